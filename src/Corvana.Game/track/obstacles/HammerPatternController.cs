using Corvana.Engine;

namespace Corvana.Game.Track.Obstacles;

/// <summary>A row of swinging hammers as the level laid it out: how many, how far apart, their stagger and swing time.</summary>
public sealed class HammerPatternController : Behaviour
{
    public List<GameObject> hammers = new();
    public int howManyHammers;
    public float distanceBetween;
    public float delayTime;
    public float tweenTime;
    public Template? hammerPrefab;
}
