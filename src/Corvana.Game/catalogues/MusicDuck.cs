using Corvana.Engine;

namespace Corvana.Game.Catalogues;

/// <summary>
/// How far the music dips under the effects: each effect asks for a dip for as long as it sounds; the music
/// follows the deepest dip asked for, sinking fast and coming back slowly, so effects stand out without the tune
/// pumping. One per runtime.
/// </summary>
public sealed class MusicDuck
{
    /// <summary>Seconds to sink into a dip and to come back out of it.</summary>
    public const float Attack = 0.03f;
    public const float Recovery = 0.35f;

    private float depth;
    private double until;
    private float gain = 1f;

    public static MusicDuck Of(Runtime runtime) => runtime.GetOrAddService(() => new MusicDuck());

    /// <summary>The music's gain now, 0 to 1.</summary>
    public float Gain => gain;

    /// <summary>An effect of <paramref name="seconds"/> started at <paramref name="now"/> dips the music by <paramref name="amount"/> (0 to 1).</summary>
    public void Duck(float amount, float seconds, double now)
    {
        if (!(amount > 0f) || !(seconds > 0f)) return;
        amount = Math.Min(amount, 1f);
        if (now >= until) depth = 0f;
        depth = Math.Max(depth, amount);
        until = Math.Max(until, now + Math.Min(seconds, 10f));
    }

    /// <summary>Moves the gain towards the dip wanted at <paramref name="now"/>, <paramref name="dt"/> seconds on.</summary>
    public float Step(double now, float dt)
    {
        var target = now < until ? 1f - depth : 1f;
        var time = target < gain ? Attack : Recovery;
        var k = dt > 0f ? 1f - MathF.Exp(-dt / time) : 0f;
        gain += (target - gain) * k;
        return gain;
    }
}
