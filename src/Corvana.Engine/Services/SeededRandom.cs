/*
 * Wraps one System.Random that every draw advances, so results repeat only when the calls come in
 * the same order.
 */
namespace Corvana.Engine.Services;

/// <summary>A repeatable random source: the same seed gives the same game.</summary>
public sealed class SeededRandom : IRandomSource
{
    private readonly Random random;

    public SeededRandom(int seed) => random = new Random(seed);

    /// <summary>
    /// An empty or reversed range returns minInclusive without drawing: Range(5, 3) gives 5.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (float)random.NextDouble() * (maxInclusive - minInclusive);

    public float Value => (float)random.NextDouble();
}
