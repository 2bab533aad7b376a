/*
 * Turns linear progress into eased progress with stateless arithmetic. Evaluate settles both ends
 * first and then picks one formula per ease: most are written in place, while Elastic, Bounce and
 * Flash go through private helpers. InBounce and OutElastic are their opposites mirrored as 1 -
 * f(1 - t), so a change to a helper reaches its whole family.
 */
namespace Corvana.Engine.Tweens;

/// <summary>
/// Evaluates the named eases. Every curve gives exactly 0 at 0 and 1 at 1; between them Back and Elastic overshoot.
/// </summary>
public static class EaseCurves
{
    /// <summary>Overshoot of the Back eases when none is given.</summary>
    public const float DefaultOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// The last two arguments change meaning with the ease: overshoot for Back, amplitude and
    /// period for Elastic, flash count and fade strength for Flash. The remaining eases ignore
    /// both.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshootOrAmplitude = DefaultOvershoot, float period = 0f)
    {
        // These guards make the ends exact where a formula is not: InExpo alone would give 2^-10,
        // about 0.001, at 0.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        var s = overshootOrAmplitude;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return -t * (t - 2f);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t;
            case Ease.InCubic: return t * t * t;
            // t - 1 is negative here and an odd power keeps the sign, hence + 1: t = 0.5 gives
            // -0.125 + 1 = 0.875. Even powers lose the sign and are subtracted from 1 instead.
            case Ease.OutCubic: return Pow(t - 1f, 3) + 1f;
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 0.5f * Pow(2f * t - 2f, 3) + 1f;
            case Ease.InQuart: return Pow(t, 4);
            case Ease.OutQuart: return 1f - Pow(t - 1f, 4);
            case Ease.InOutQuart: return t < 0.5f ? 8f * Pow(t, 4) : 1f - 0.5f * Pow(2f * t - 2f, 4);
            case Ease.InQuint: return Pow(t, 5);
            case Ease.OutQuint: return Pow(t - 1f, 5) + 1f;
            case Ease.InOutQuint: return t < 0.5f ? 16f * Pow(t, 5) : 0.5f * Pow(2f * t - 2f, 5) + 1f;
            case Ease.InExpo: return MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t))
                    : 0.5f * (MathF.Sqrt(1f - (2f * t - 2f) * (2f * t - 2f)) + 1f);
            case Ease.InElastic: return InElastic(t, s, period);
            case Ease.OutElastic: return 1f - InElastic(1f - t, s, period);
            case Ease.InOutElastic:
                // Must be set before the call, or InElastic would put in its own 0.3.
                if (period == 0f) period = 0.45f;
                return t < 0.5f ? 0.5f * InElastic(2f * t, s, period) : 1f - 0.5f * InElastic(2f - 2f * t, s, period);
            case Ease.InBack: return t * t * ((s + 1f) * t - s);
            case Ease.OutBack:
                t -= 1f;
                return t * t * ((s + 1f) * t + s) + 1f;
            case Ease.InOutBack:
                s *= 1.525f;
                // Progress now runs from 0 to 2, one unit per half; at the middle the second
                // branch gives 0.5 * (-1 + 2) = 0.5.
                t *= 2f;
                if (t < 1f) return 0.5f * (t * t * ((s + 1f) * t - s));
                t -= 2f;
                return 0.5f * (t * t * ((s + 1f) * t + s) + 2f);
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * OutBounce(2f * t - 1f) + 0.5f;
            case Ease.Flash: return Flash(t, t, s, period);
            case Ease.InFlash: return Flash(t, t * t, s, period);
            case Ease.OutFlash: return Flash(t, -t * (t - 2f), s, period);
            case Ease.InOutFlash: return Flash(t, t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t, s, period);
            default: return t;
        }
    }

    /// <summary>
    /// Needs n of at least 1, since r already holds the first factor.
    /// </summary>
    private static float Pow(float v, int n)
    {
        var r = v;
        for (var i = 1; i < n; i++) r *= v;
        return r;
    }

    private static float InElastic(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        // InOutElastic arrives here with exactly 1 at its midpoint, giving 0.5.
        if (t >= 1f) return 1f;
        if (period == 0f) period = 0.3f;
        float shift;
        // Asin(1 / amplitude) is NaN below 1, so amplitude is raised to 1, whose arcsine makes the
        // shift a quarter period. Either shift makes the wave end at 1.
        if (amplitude < 1f)
        {
            amplitude = 1f;
            shift = period / 4f;
        }
        else shift = period / TwoPi * MathF.Asin(1f / amplitude);
        t -= 1f;
        return -(amplitude * MathF.Pow(2f, 10f * t) * MathF.Sin((t - shift) * TwoPi / period));
    }

    private static float OutBounce(float t)
    {
        // Four parabolas with low points at 0.75, 0.9375 and 0.984375 after the first landing; t =
        // 0.5 falls in the second and gives 0.015625 + 0.75 = 0.765625.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    /// <summary>
    /// A base curve with whole-number flashes laid over it: the value swings back towards the start and forth
    /// again <paramref name="flashes"/> times, fading out by <paramref name="power"/> (0 = none, 1 = fully).
    /// </summary>
    private static float Flash(float t, float baseCurve, float flashes, float power)
    {
        // Rounding to a whole count brings the sine back to zero at t = 1; the default overshoot
        // of 1.70158 becomes 2 flashes.
        var n = MathF.Max(1f, MathF.Round(flashes));
        var fade = 1f - Mathf.Clamp01(MathF.Abs(power)) * t;
        // At most 0.5, so a flash takes away no more than half the base curve: linear, 2 flashes,
        // no fade, t = 0.25 gives 0.125.
        var swing = MathF.Abs(MathF.Sin(MathF.PI * n * t)) * 0.5f * fade;
        return baseCurve - swing * baseCurve;
    }
}
