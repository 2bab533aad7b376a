using System.Numerics;

namespace Corvana.Engine.Services;

/// <summary>The engine's seeded random source. Range(int, int) excludes the upper bound; Range(float, float) includes it.</summary>
public interface IRandomSource
{
    int Range(int minInclusive, int maxExclusive);
    float Range(float minInclusive, float maxInclusive);
    /// <summary>A float in [0, 1].</summary>
    float Value { get; }

    /// <summary>True with the given probability: 0 never, 1 always.</summary>
    bool Chance(float probability) => probability >= 1f || Value < probability;

    /// <summary>A point spread evenly over the disc of radius 1.</summary>
    Vector2 InsideUnitCircle
    {
        get
        {
            var angle = Range(0f, MathF.Tau);
            var radius = MathF.Sqrt(Value);
            return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
    }

    /// <summary>A point spread evenly through the ball of radius 1.</summary>
    Vector3 InsideUnitSphere
    {
        get
        {
            var z = Range(-1f, 1f);
            var angle = Range(0f, MathF.Tau);
            var ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            var radius = MathF.Cbrt(Value);
            return new Vector3(ring * MathF.Cos(angle), ring * MathF.Sin(angle), z) * radius;
        }
    }
}
