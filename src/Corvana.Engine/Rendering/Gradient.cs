/*
 * Blends colour and alpha over 0..1 from two separate key lists, so each can have its own number
 * of keys and its own times. SetKeys sorts both lists and never leaves one empty, which Evaluate
 * relies on when it reads the first and last key. Evaluate takes red, green and blue from the
 * colour keys, then replaces the alpha with the result of EvaluateAlpha.
 */
namespace Corvana.Engine.Rendering;

public readonly record struct GradientColorKey(Color Color, float Time);

public readonly record struct GradientAlphaKey(float Alpha, float Time);

/// <summary>Colour (and separately alpha) along 0..1, blended linearly between keys.</summary>
public sealed class Gradient
{
    private GradientColorKey[] colorKeys = { new(Color.White, 0f), new(Color.White, 1f) };
    private GradientAlphaKey[] alphaKeys = { new(1f, 0f), new(1f, 1f) };

    public Gradient() { }

    public Gradient(GradientColorKey[] colors, GradientAlphaKey[] alphas) => SetKeys(colors, alphas);

    /// <summary>From one colour to another, alpha included.</summary>
    public static Gradient Between(Color from, Color to) =>
        new(new[] { new GradientColorKey(from, 0f), new GradientColorKey(to, 1f) }, new[] { new GradientAlphaKey(from.A, 0f), new GradientAlphaKey(to.A, 1f) });

    public IReadOnlyList<GradientColorKey> ColorKeys => colorKeys;
    public IReadOnlyList<GradientAlphaKey> AlphaKeys => alphaKeys;

    public void SetKeys(GradientColorKey[] colors, GradientAlphaKey[] alphas)
    {
        // Sorting makes a new array, so later changes to the caller's array have no effect here.
        // The sort is stable: keys with equal times keep their given order and form a step.
        colorKeys = colors.Length > 0 ? colors.OrderBy(k => k.Time).ToArray() : new[] { new GradientColorKey(Color.White, 0f) };
        alphaKeys = alphas.Length > 0 ? alphas.OrderBy(k => k.Time).ToArray() : new[] { new GradientAlphaKey(1f, 0f) };
    }

    public Color Evaluate(float t)
    {
        t = Mathf.Clamp01(t);
        var c = colorKeys[0].Color;
        if (t >= colorKeys[^1].Time) c = colorKeys[^1].Color;
        else
        {
            for (var i = 0; i + 1 < colorKeys.Length; i++)
            {
                var a = colorKeys[i];
                var b = colorKeys[i + 1];
                // Only true before the first key, whose colour c already holds.
                if (t < a.Time) break;
                if (t <= b.Time)
                {
                    // With keys at 0.2 and 0.6, t = 0.3 blends by 0.1 / 0.4 = 0.25; keys that
                    // share a time use 0 rather than divide by zero.
                    c = Color.LerpUnclamped(a.Color, b.Color, b.Time > a.Time ? (t - a.Time) / (b.Time - a.Time) : 0f);
                    break;
                }
            }
        }
        return c with { A = EvaluateAlpha(t) };
    }

    private float EvaluateAlpha(float t)
    {
        if (t <= alphaKeys[0].Time) return alphaKeys[0].Alpha;
        for (var i = 0; i + 1 < alphaKeys.Length; i++)
        {
            var a = alphaKeys[i];
            var b = alphaKeys[i + 1];
            if (t <= b.Time) return b.Time > a.Time ? Mathf.Lerp(a.Alpha, b.Alpha, (t - a.Time) / (b.Time - a.Time)) : b.Alpha;
        }
        return alphaKeys[^1].Alpha;
    }
}
