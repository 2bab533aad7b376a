namespace Corvana.Game.Core;

/// <summary>A finger part an obstacle knocks rings off; <c>onObstacleHit</c> is the obstacle's own reaction.</summary>
public interface IObstacleInteract
{
    void OnObstacleEnter(Action onObstacleHit);
}
