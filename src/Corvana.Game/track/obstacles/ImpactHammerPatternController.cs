using Corvana.Engine;

namespace Corvana.Game.Track.Obstacles;

/// <summary>A row of hammers that strike the floor (each leaves its crack), as the level laid it out.</summary>
public sealed class ImpactHammerPatternController : Behaviour
{
    public List<GameObject> hammers = new();
    public int howManyHammers;
    public float distanceBetween;
    public float delayTime;
    public float tweenTime;
    public Template? hammerPrefab;
}
