using Corvana.Engine;

namespace Corvana.Game.Track.Obstacles;

/// <summary>A row of hammers as the level laid it out: how many, how far apart, their stagger and swing time.</summary>
public abstract class HammerRow : Behaviour
{
    public List<GameObject> hammers = new();
    public int howManyHammers;
    public float distanceBetween;
    public float delayTime;
    public float tweenTime;
    public Template? hammerPrefab;
}
