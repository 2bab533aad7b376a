using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Engine.Services;
using Corvana.Engine.Tweens;

namespace Corvana.Game.Track.Obstacles;

/// <summary>
/// A hammer that strikes the floor: the crack under it sits on the side the hammer first swings to, fades out
/// and shows again once every round swing, and stays on the floor while the hammer moves.
/// </summary>
public sealed class Hammer : Behaviour
{
    public SpriteRenderer? crackSprite;

    protected override void Start()
    {
        crackSprite ??= GameObject.GetComponentInChildren<SpriteRenderer>(true);
        var motion = GameObject.GetComponentInChildren<TweenController>(true);
        if (crackSprite is null || motion is null) return;

        var crack = crackSprite.Transform;
        var side = MathF.Abs(crack.LocalPosition.X);
        crack.LocalPosition = crack.LocalPosition.WithX(CrackSide(motion.MaxDegree) * side);

        var sprite = crackSprite;
        var cycle = 2f * motion.LegTime;
        Tweens.To(() => sprite.Color.A, a => sprite.Color = sprite.Color.WithAlpha(a), 0f, cycle)
            .From(1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart)
            .SetDelay(motion.LegTime + motion.SafeDelay).SetTarget(sprite);

        // A spin in its own plane, so a row of cracks does not repeat one picture.
        crack.LocalRotation *= Rotation.Euler(0f, 0f, Rng.Range(0, 360));
        crack.SetParent(Transform.Parent, true);
    }

    /// <summary>-1 (the negative-x side) for a hammer that swings to a positive angle first, +1 otherwise.</summary>
    public static float CrackSide(float maxDegree) => maxDegree > 0f ? -1f : 1f;
}
