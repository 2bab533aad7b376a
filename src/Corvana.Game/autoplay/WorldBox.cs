using System.Numerics;
using Corvana.Engine.Physics;

namespace Corvana.Game.Autoplay;

/// <summary>The world-space box around a collider as the bot sees it: where a gate, a hazard or a field stands right now.</summary>
public readonly record struct WorldBox(Vector3 Min, Vector3 Max)
{
    /// <summary>A box collider's eight corners carried into the world; any other collider as a small box round its centre.</summary>
    public static WorldBox Of(Collider collider)
    {
        var t = collider.Transform;
        if (collider is not BoxCollider box) return Around(t.TransformPoint(collider.Center), 0.3f);
        var half = box.Size / 2f;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = box.Center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            var world = t.TransformPoint(corner);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }
        return new WorldBox(min, max);
    }

    public static WorldBox Around(Vector3 centre, float half) => new(centre - new Vector3(half), centre + new Vector3(half));

    public WorldBox Union(WorldBox other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public bool OverlapsY(float low, float high) => Max.Y >= low && Min.Y <= high;

    public bool OverlapsZ(float low, float high) => Max.Z >= low && Min.Z <= high;
}
