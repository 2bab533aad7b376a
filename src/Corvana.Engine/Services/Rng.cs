/*
 * Forwards each draw to the current runtime's IRandomSource, looked up on every call, so all
 * callers under one runtime share one sequence.
 */
using System.Numerics;

namespace Corvana.Engine.Services;

/// <summary>The current runtime's seeded random source, for game code.</summary>
public static class Rng
{
    /// <summary>
    /// Without a registered source, seed 0 is used, so such runs repeat the same numbers.
    /// </summary>
    private static IRandomSource Source => Runtime.Current.GetOrAddService<IRandomSource>(() => new SeededRandom(0));

    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);
    public static float Range(float minInclusive, float maxInclusive) => Source.Range(minInclusive, maxInclusive);
    public static float Value => Source.Value;
    public static bool Chance(float probability) => Source.Chance(probability);
    public static Vector2 InsideUnitCircle => Source.InsideUnitCircle;
    public static Vector3 InsideUnitSphere => Source.InsideUnitSphere;
}
