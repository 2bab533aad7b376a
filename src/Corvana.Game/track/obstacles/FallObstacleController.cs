using Corvana.Engine;
using Corvana.Engine.Physics;
using Corvana.Game.Core;

namespace Corvana.Game.Track.Obstacles;

/// <summary>The space under a falling weight: whatever relays falling obstacles hears when it comes in and goes out.</summary>
public sealed class FallObstacleController : Behaviour, IHazardPart
{
    public string Kind { get; set; } = "other";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.IsAlive) other.GameObject.GetComponent<IFallObstacleInteract>()?.OnFallObstacleInteractEnter();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.IsAlive) other.GameObject.GetComponent<IFallObstacleInteract>()?.OnFallObstacleInteractExit();
    }
}
