namespace Corvana.Engine.Services;

/// <summary>The engine's seeded random source. Range(int, int) excludes the upper bound; Range(float, float) includes it.</summary>
public interface IRandomSource
{
    int Range(int minInclusive, int maxExclusive);
    float Range(float minInclusive, float maxInclusive);
    /// <summary>A float in [0, 1].</summary>
    float Value { get; }
}
