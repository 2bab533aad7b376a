/*
 * Offers shorthand for moving and scaling a transform. Plain moves and scales pass a getter and a
 * setter to Tweens.To, then go through On, which ties the tween to its transform; jumps and paths
 * build their own tweener and pass it to Tweens.Add. DOKill ends tweens by looking them up through
 * the transform.
 */
using System.Numerics;

namespace Corvana.Engine.Tweens;

/// <summary>Moves and scales of transforms. Each tween has the transform as its target.</summary>
public static class TransformMoveTweens
{
    /// <summary>Kills every tween whose target or id is this transform.</summary>
    public static int DOKill(this Transform t, bool complete = false) => Tweens.Kill(t, complete);

    /// <summary>
    /// The lambdas hide the transform from the tween, so the target must be set here. Without it
    /// DOKill could not match the tween by target, and Advance could not notice that the transform
    /// had been destroyed.
    /// </summary>
    private static Tweener<T> On<T>(Transform t, Tweener<T> tween) => tween.SetTarget(t);

    public static Tweener<Vector3> DOMove(this Transform t, Vector3 end, float duration) =>
        On(t, Tweens.To(() => t.Position, v => t.Position = v, end, duration));

    /// <summary>
    /// The setter reads the position afresh on each step and replaces X alone, so this can run
    /// beside DOMoveY or DOMoveZ. A DOMove running at the same time writes all three axes, and
    /// whichever steps last wins on X.
    /// </summary>
    public static Tweener<float> DOMoveX(this Transform t, float end, float duration) =>
        On(t, Tweens.To(() => t.Position.X, v => t.Position = t.Position.WithX(v), end, duration));

    public static Tweener<float> DOMoveY(this Transform t, float end, float duration) =>
        On(t, Tweens.To(() => t.Position.Y, v => t.Position = t.Position.WithY(v), end, duration));

    public static Tweener<float> DOMoveZ(this Transform t, float end, float duration) =>
        On(t, Tweens.To(() => t.Position.Z, v => t.Position = t.Position.WithZ(v), end, duration));

    /// <summary>
    /// The end point is in the parent's space, so a parent that moves meanwhile carries the
    /// transform along.
    /// </summary>
    public static Tweener<Vector3> DOLocalMove(this Transform t, Vector3 end, float duration) =>
        On(t, Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration));

    /// <summary>
    /// X here runs along the parent's axis, which differs from the world X of DOMoveX once the
    /// parent is turned.
    /// </summary>
    public static Tweener<float> DOLocalMoveX(this Transform t, float end, float duration) =>
        On(t, Tweens.To(() => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition.WithX(v), end, duration));

    public static Tweener<float> DOLocalMoveY(this Transform t, float end, float duration) =>
        On(t, Tweens.To(() => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition.WithY(v), end, duration));

    public static Tweener<float> DOLocalMoveZ(this Transform t, float end, float duration) =>
        On(t, Tweens.To(() => t.LocalPosition.Z, v => t.LocalPosition = t.LocalPosition.WithZ(v), end, duration));

    /// <summary>
    /// The end is the local scale to reach, not a factor: from a scale of 2, an end of 3 gives 3,
    /// not 6, unless the tween is made relative.
    /// </summary>
    public static Tweener<Vector3> DOScale(this Transform t, Vector3 end, float duration) =>
        On(t, Tweens.To(() => t.LocalScale, v => t.LocalScale = v, end, duration));

    /// <summary>A uniform scale.</summary>
    public static Tweener<Vector3> DOScale(this Transform t, float end, float duration) => t.DOScale(new Vector3(end), duration);

    /// <summary>
    /// Leaves Y and Z as they are at each step, so a squash can pair DOScaleX to 1.2 with DOScaleY
    /// to 0.8.
    /// </summary>
    public static Tweener<float> DOScaleX(this Transform t, float end, float duration) =>
        On(t, Tweens.To(() => t.LocalScale.X, v => t.LocalScale = t.LocalScale.WithX(v), end, duration));

    public static Tweener<float> DOScaleY(this Transform t, float end, float duration) =>
        On(t, Tweens.To(() => t.LocalScale.Y, v => t.LocalScale = t.LocalScale.WithY(v), end, duration));

    public static Tweener<float> DOScaleZ(this Transform t, float end, float duration) =>
        On(t, Tweens.To(() => t.LocalScale.Z, v => t.LocalScale = t.LocalScale.WithZ(v), end, duration));

    /// <summary>Moves in hops of height <paramref name="power"/> to a world point.</summary>
    public static JumpTweener DOJump(this Transform t, Vector3 end, float power, int jumps, float duration) =>
        Tweens.Add(new JumpTweener(t, end, power, jumps, duration, TransformSpace.World));

    /// <summary>
    /// Differs from DOJump only in the space: the end point is relative to the parent.
    /// </summary>
    public static JumpTweener DOLocalJump(this Transform t, Vector3 end, float power, int jumps, float duration) =>
        Tweens.Add(new JumpTweener(t, end, power, jumps, duration, TransformSpace.Local));

    /// <summary>Moves through world points (starting from where the transform is when the tween begins).</summary>
    public static PathTweener DOPath(this Transform t, IEnumerable<Vector3> points, float duration, PathType type = PathType.Linear, int resolution = 10) =>
        Tweens.Add(new PathTweener(t, points.ToArray(), duration, type, resolution, TransformSpace.World));

    /// <summary>Moves through points in the parent's space.</summary>
    public static PathTweener DOLocalPath(this Transform t, IEnumerable<Vector3> points, float duration, PathType type = PathType.Linear, int resolution = 10) =>
        Tweens.Add(new PathTweener(t, points.ToArray(), duration, type, resolution, TransformSpace.Local));
}
