namespace Corvana.Game.Core;

/// <summary>Something the hand's trigger touches and reacts to (pick-ups, floor buttons, the finish).</summary>
public interface ICollisionInteractEnter
{
    void OnInteractEnter();
}
