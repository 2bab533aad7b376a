using System.Numerics;
using Corvana.Engine;

namespace Corvana.Game.Track.Obstacles;

/// <summary>
/// A row of saws sliding across the track, as the level laid it out. At start each saw's rail (its second child)
/// is sized to the saw's travel.
/// </summary>
public sealed class SawPatternController : Behaviour
{
    public List<GameObject> saws = new();
    public int howManySaws;
    public float distanceBetween;
    public float delayTime;
    public float tweenTime;
    public float range;
    public Template? sawPrefab;

    /// <summary>The rail's scale along x per unit of travel; the rail's model is made to this measure.</summary>
    public const float RailLengthPerRange = 1.8f;

    protected override void Start()
    {
        saws.RemoveAll(s => s is null || !s.IsAlive);
        foreach (var saw in saws)
        {
            if (saw.Transform.ChildCount < 2) continue;
            saw.Transform.GetChild(1).LocalScale = RailScale(range);
        }
    }

    public static Vector3 RailScale(float range) => new(range * RailLengthPerRange, 0.5f, 0.5f);
}
