using System.Numerics;

namespace Corvana.Engine.Tweens;

/// <summary>
/// Moves a transform along a path that begins where the transform is when the tween starts and runs through
/// the given points at an even speed; optionally turns it to face along the path.
/// </summary>
public sealed class PathTweener : Tweener
{
    private readonly Transform transform;
    private readonly Vector3[] points;
    private readonly PathType type;
    private readonly int resolution;
    private readonly TransformSpace space;
    private bool orient;
    private float lookAhead = 0.01f;
    private Vector3 up = Vec.Up;

    internal PathTweener(Transform transform, Vector3[] points, float duration, PathType type, int resolution, TransformSpace space)
        : base(duration)
    {
        this.transform = transform;
        this.points = points;
        this.type = type;
        this.resolution = resolution;
        this.space = space;
        Target = transform;
    }

    /// <summary>The path built when the tween started; null before.</summary>
    public TweenPath? Path { get; private set; }

    /// <summary>Turns the transform to face a point a little ahead on the path (a fraction of its length).</summary>
    public PathTweener SetLookAhead(float fractionAhead = 0.01f, Vector3? upAxis = null)
    {
        orient = true;
        lookAhead = MathF.Max(1e-4f, fractionAhead);
        up = upAxis ?? Vec.Up;
        return this;
    }

    private Vector3 Position
    {
        get => space == TransformSpace.World ? transform.Position : transform.LocalPosition;
        set
        {
            if (space == TransformSpace.World) transform.Position = value;
            else transform.LocalPosition = value;
        }
    }

    protected override void Startup()
    {
        var start = Position;
        var all = new Vector3[points.Length + 1];
        all[0] = start;
        for (var i = 0; i < points.Length; i++) all[i + 1] = relative ? start + points[i] : points[i];
        Path = new TweenPath(all, type, resolution);
    }

    protected override void Evaluate(float eased, float linear, int increments)
    {
        var path = Path!;
        var at = path.PointAt(eased);
        if (increments != 0) at += (path.End - path.Start) * increments;
        Position = at;
        if (!orient) return;
        var ahead = eased + lookAhead <= 1f ? path.PointAt(eased + lookAhead) - path.PointAt(eased) : path.PointAt(eased) - path.PointAt(eased - lookAhead);
        if (ahead.LengthSquared() < 1e-12f) return;
        var look = Rotation.LookRotation(ahead, up);
        if (space == TransformSpace.World) transform.Rotation = look;
        else transform.LocalRotation = look;
    }
}
