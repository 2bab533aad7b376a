namespace Corvana.Game.Core;

/// <summary>The hand's relay for falling obstacles passing over it.</summary>
public interface IFallObstacleInteract
{
    void OnFallObstacleInteractEnter();
    void OnFallObstacleInteractExit();
}
