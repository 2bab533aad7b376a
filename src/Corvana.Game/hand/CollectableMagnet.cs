using Corvana.Engine;

namespace Corvana.Game.Hand;

/// <summary>The track pick-up that opens the hand's magnet.</summary>
public sealed class CollectableMagnet : Behaviour, ICollisionInteractEnter
{
    public void OnInteractEnter() { }

    public void SendNotCollectedEvent() { }
}
