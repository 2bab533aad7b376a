/*
 * Sorts its keys once, then blends between the two around t; with no keys given it is a constant
 * 1.
 */
namespace Corvana.Engine.Rendering;

/// <summary>A value along 0..1 through keys (time, value), straight between them and flat outside them.</summary>
public sealed class LinearCurve
{
    private readonly (float Time, float Value)[] keys;

    public LinearCurve(params (float Time, float Value)[] keys) =>
        this.keys = keys.Length > 0 ? keys.OrderBy(k => k.Time).ToArray() : new[] { (0f, 1f) };

    public static LinearCurve Constant(float value) => new((0f, value));

    public static LinearCurve Linear(float from, float to) => new((0f, from), (1f, to));

    public float Evaluate(float t)
    {
        if (t <= keys[0].Time) return keys[0].Value;
        for (var i = 0; i + 1 < keys.Length; i++)
        {
            var a = keys[i];
            var b = keys[i + 1];
            // Linear(2, 6) at 0.25 gives 2 + 4 * 0.25 = 3. Where two keys share a time, the
            // earlier one applies at exactly that time.
            if (t <= b.Time) return b.Time > a.Time ? a.Value + (b.Value - a.Value) * (t - a.Time) / (b.Time - a.Time) : b.Value;
        }
        return keys[^1].Value;
    }
}
