/*
 * Builds shake and punch tweens for a transform and hands them to Tweens.Add. The float overloads
 * only widen the strength to a vector and call the Vector3 overload. The chosen ShakeKind later
 * decides which local value TransformOffset captures at start and offsets on each step.
 */
using System.Numerics;

namespace Corvana.Engine.Tweens;

/// <summary>Shakes and punches of transforms; they work on local values and end where they began.</summary>
public static class TransformEffectTweens
{
    public static ShakeTweener DOShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        t.DOShakePosition(duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    /// <summary>
    /// Vibrato is a rate here: 10 over 0.5 seconds gives 5 offsets, the last of them zero. At least
    /// two are made, however short the duration.
    /// </summary>
    public static ShakeTweener DOShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Tweens.Add(new ShakeTweener(t, ShakeKind.Position, duration, strength, vibrato, randomness, snapping, fadeOut));

    /// <summary>Strength in degrees.</summary>
    public static ShakeTweener DOShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        t.DOShakeRotation(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// Passes false for snapping, since TransformOffset rounds positions only.
    /// </summary>
    public static ShakeTweener DOShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Tweens.Add(new ShakeTweener(t, ShakeKind.Rotation, duration, strength, vibrato, randomness, false, fadeOut));

    public static ShakeTweener DOShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        t.DOShakeScale(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// Strength is added to the local scale, not multiplied: strength 1 on a scale of 1 keeps each
    /// axis between 0 and 2.
    /// </summary>
    public static ShakeTweener DOShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Tweens.Add(new ShakeTweener(t, ShakeKind.Scale, duration, strength, vibrato, randomness, false, fadeOut));

    /// <summary>
    /// Vibrato counts half swings over the whole duration, not per second: 10 gives five towards
    /// the punch and five back. Elasticity 0 flattens the backward ones to nothing.
    /// </summary>
    public static PunchTweener DOPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Add(new PunchTweener(t, ShakeKind.Position, punch, duration, vibrato, elasticity));

    /// <summary>
    /// The punch is added to the starting scale, and the fade keeps the peak below the full amount:
    /// 0.5 on a scale of 1 stays under 1.5.
    /// </summary>
    public static PunchTweener DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Add(new PunchTweener(t, ShakeKind.Scale, punch, duration, vibrato, elasticity));

    /// <summary>Punch in Euler degrees.</summary>
    public static PunchTweener DOPunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Add(new PunchTweener(t, ShakeKind.Rotation, punch, duration, vibrato, elasticity));
}
