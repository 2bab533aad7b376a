namespace Corvana.Game.Core;

/// <summary>A finger part an obstacle knocks rings off; <paramref name="onObstacleHit"/> is the obstacle's own reaction.</summary>
public interface IObstacleInteract
{
    void OnObstacleEnter(Action onObstacleHit);
}
