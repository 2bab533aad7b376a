using System.Numerics;

namespace Corvana.Engine.Animation;

/// <summary>
/// A pose (keys at time 0 only) or a short keyed motion of a transform tree, with events at given times.
/// Bones are named by paths relative to the animator's object; bones a clip does not key keep their rest pose.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<BoneCurve> curves = new();
    private readonly List<AnimationEvent> events = new();
    private float? length;

    public AnimationClip(string name, bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    /// <summary>A clip that holds one pose: key it at time 0.</summary>
    public static AnimationClip Pose(string name) => new(name);

    public string Name { get; }
    public bool Loop { get; set; }
    public KeyInterpolation Interpolation { get; set; } = KeyInterpolation.Linear;

    /// <summary>Seconds of one pass: as set, else the last key or event time (0 for a pose).</summary>
    public float Length
    {
        get
        {
            if (length is { } l) return l;
            var last = 0f;
            foreach (var c in curves) last = MathF.Max(last, c.LastTime);
            foreach (var e in events) last = MathF.Max(last, e.Time);
            return last;
        }
        set => length = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    public IReadOnlyList<BoneCurve> Curves => curves;

    /// <summary>Sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationClip Position(string path, float time, Vector3 localPosition)
    {
        Curve(path).PositionKeys.Add(time, localPosition);
        return this;
    }

    public AnimationClip Rotation(string path, float time, Quaternion localRotation)
    {
        Curve(path).RotationKeys.Add(time, Quaternion.Normalize(localRotation));
        return this;
    }

    /// <summary>A rotation key from Euler degrees (z, then x, then y).</summary>
    public AnimationClip Euler(string path, float time, Vector3 localEulerDegrees) =>
        Rotation(path, time, Engine.Rotation.Euler(localEulerDegrees));

    public AnimationClip Scale(string path, float time, Vector3 localScale)
    {
        Curve(path).ScaleKeys.Add(time, localScale);
        return this;
    }

    public AnimationClip AddEvent(AnimationEvent e)
    {
        var i = events.Count;
        while (i > 0 && events[i - 1].Time > e.Time) i--;
        events.Insert(i, e);
        return this;
    }

    public AnimationClip AddEvent(float time, string functionName) => AddEvent(new AnimationEvent(time, functionName));

    public AnimationClip AddEvent(float time, string functionName, int argument) =>
        AddEvent(new AnimationEvent(time, functionName) { IntParameter = argument, FloatParameter = argument, Argument = AnimationEventArgument.Int });

    public AnimationClip AddEvent(float time, string functionName, float argument) =>
        AddEvent(new AnimationEvent(time, functionName) { FloatParameter = argument, Argument = AnimationEventArgument.Float });

    public AnimationClip AddEvent(float time, string functionName, string argument) =>
        AddEvent(new AnimationEvent(time, functionName) { StringParameter = argument, Argument = AnimationEventArgument.String });

    private BoneCurve Curve(string path)
    {
        foreach (var c in curves)
            if (c.Path == path) return c;
        var made = new BoneCurve(path);
        curves.Add(made);
        return made;
    }

    /// <summary>Writes the clip's keyed channels at <paramref name="time"/> over a pose that starts as the rest pose.</summary>
    internal void SampleInto(float time, int[] map, PoseBuffer pose)
    {
        for (var i = 0; i < curves.Count && i < map.Length; i++)
        {
            var b = map[i];
            if (b < 0) continue;
            var c = curves[i];
            if (c.Position is { Count: > 0 } p) pose.Positions[b] = BoneCurve.Sample(p, time, Interpolation);
            if (c.Rotation is { Count: > 0 } r) pose.Rotations[b] = BoneCurve.Sample(r, time, Interpolation);
            if (c.Scale is { Count: > 0 } s) pose.Scales[b] = BoneCurve.Sample(s, time, Interpolation);
        }
    }

    public override string ToString() => Name;
}
