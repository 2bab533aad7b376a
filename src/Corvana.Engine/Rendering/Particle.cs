using System.Numerics;

namespace Corvana.Engine.Rendering;

/// <summary>One live particle. Position and velocity are in the system's simulation space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color StartColor;
    public Color Color;
    public float StartSize;
    public float Size;
    public float Lifetime;
    public float Age;
    /// <summary>Degrees about the view axis, for billboards.</summary>
    public float Rotation;

    public float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
