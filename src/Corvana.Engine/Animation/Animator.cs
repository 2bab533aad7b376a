using System.Numerics;
using Corvana.Engine.Services;

namespace Corvana.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the transform tree under its object. Each step (after the frame
/// update, from <see cref="AnimationSystem"/>) it first follows parameter changes into a new state, then advances
/// the play heads, writes the pose (blended across a cross-fade) and finally calls the events the step passed.
/// A state being faded out plays on but fires no more events.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly StatePlayback current = new();
    private readonly StatePlayback outgoing = new();
    private readonly PoseBuffer outgoingPose = new();
    private readonly PoseBuffer pose = new();
    private readonly PoseBuffer frozenPose = new();
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private AnimatorController? controller;
    private double[] values = Array.Empty<double>();
    private BoneBindings? bones;
    private AnimationEventReceivers? receivers;
    private List<AnimationEvent> fired = new();
    private List<AnimationEvent> dispatching = new();
    private bool hasState, fading, outgoingFrozen;
    private float fadeDuration, fadeElapsed, speed = 1f;
    private int poseCount, frozenCount;

    public Animator() { }

    public Animator(AnimatorController controller) => Controller = controller;

    /// <summary>Setting a controller resets parameters to their defaults and starts over in its default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            hasState = fading = false;
            warned.Clear();
            values = Array.Empty<double>();
            if (value is not null) GrowValues();
        }
    }

    /// <summary>Playback speed: 2 plays twice as fast, 0 holds the pose. Negative values count as 0.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>Raised when a state is entered (by a parameter, <see cref="Play"/> or <see cref="CrossFade(string, float, float)"/>).</summary>
    public event Action<AnimatorState>? StateEntered;

    /// <summary>The state playing, or being faded in during a cross-fade.</summary>
    public AnimatorState? State => hasState ? current.State : null;

    public bool IsInTransition => fading;

    /// <summary>How far the cross-fade has gone, 0 to 1 (1 when none runs).</summary>
    public float TransitionProgress => fading && fadeDuration > 0f ? Mathf.Clamp01(fadeElapsed / fadeDuration) : 1f;

    /// <summary>The state playing; during a cross-fade the one being left.</summary>
    public AnimatorStateInfo GetCurrentStateInfo() => fading ? Info(outgoing) : hasState ? Info(current) : AnimatorStateInfo.None;

    /// <summary>During a cross-fade, the state being faded in; otherwise none.</summary>
    public AnimatorStateInfo GetNextStateInfo() => fading ? Info(current) : AnimatorStateInfo.None;

    private static AnimatorStateInfo Info(StatePlayback p) =>
        new(p.State.Name, p.NormalizedTime, p.State.Clip.Length, p.State.Clip.Loop);

    // --- parameters ---

    public bool HasParameter(string name) => controller?.IndexOfParameter(name) >= 0;

    public void SetInteger(string name, int value) => Set(name, value);
    public int GetInteger(string name) => (int)Get(name);
    public void SetFloat(string name, float value) => Set(name, value);
    public float GetFloat(string name) => (float)Get(name);
    public void SetBool(string name, bool value) => Set(name, value ? 1 : 0);
    public bool GetBool(string name) => Get(name) != 0;

    /// <summary>Sets a trigger: it stays set until a state it leads to is entered.</summary>
    public void SetTrigger(string name) => Set(name, 1);
    public void ResetTrigger(string name) => Set(name, 0);

    private void Set(string name, double value)
    {
        var i = IndexOf(name);
        if (i >= 0) values[i] = value;
    }

    private double Get(string name)
    {
        var i = IndexOf(name);
        return i >= 0 ? values[i] : 0;
    }

    private int IndexOf(string name)
    {
        var i = controller?.IndexOfParameter(name) ?? -1;
        if (i < 0)
        {
            // As in the engine the game was made for: an unknown parameter is a warning, never an error.
            if (warned.Add(name)) EngineLog.Warning($"Animator on {Name}: no parameter '{name}'");
            return -1;
        }
        if (i >= values.Length) GrowValues();
        return i;
    }

    private void GrowValues()
    {
        var ps = controller!.Parameters;
        var old = values.Length;
        if (old >= ps.Count) return;
        Array.Resize(ref values, ps.Count);
        for (var i = old; i < ps.Count; i++) values[i] = ps[i].DefaultValue;
    }

    private double ValueOf(string name)
    {
        var i = controller!.IndexOfParameter(name);
        if (i < 0) return double.NaN;
        if (i >= values.Length) GrowValues();
        return values[i];
    }

    // --- states ---

    /// <summary>Jumps to a state at once (no fade), at a fraction of its clip.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (Find(stateName) is { } state) Enter(state, normalizedTime);
    }

    /// <summary>Fades from the present pose to a state over <paramref name="seconds"/> of animator time.</summary>
    public void CrossFade(string stateName, float seconds, float normalizedTime = 0f)
    {
        if (Find(stateName) is { } state) CrossFade(state, seconds, normalizedTime);
    }

    private AnimatorState? Find(string stateName)
    {
        var state = controller?.FindState(stateName);
        if (state is null && warned.Add("state:" + stateName)) EngineLog.Warning($"Animator on {Name}: no state '{stateName}'");
        return state;
    }

    private void Enter(AnimatorState state, float normalizedTime)
    {
        fading = false;
        current.Enter(state, StartTime(state, normalizedTime));
        hasState = true;
        StateEntered?.Invoke(state);
    }

    private void CrossFade(AnimatorState state, float seconds, float normalizedTime)
    {
        if (!hasState || !(seconds > 0f))
        {
            Enter(state, normalizedTime);
            return;
        }
        if (fading && bones is not null)
        {
            // A fade interrupted by another: fade on from the pose it had reached, held still.
            frozenPose.FillRest(bones);
            frozenPose.CopyFrom(pose, poseCount);
            frozenCount = bones.Count;
            outgoingFrozen = true;
        }
        else outgoingFrozen = false;
        outgoing.CopyFrom(current);
        current.Enter(state, StartTime(state, normalizedTime));
        fading = true;
        fadeElapsed = 0f;
        fadeDuration = seconds;
        StateEntered?.Invoke(state);
    }

    private static float StartTime(AnimatorState state, float normalizedTime) =>
        float.IsFinite(normalizedTime) ? MathF.Max(0f, normalizedTime) * state.Clip.Length : 0f;

    /// <summary>The first state (in order) whose conditions all hold and that is not already playing, if any.</summary>
    // Runs every frame for every animator: indexed loops, as foreach over the read-only lists boxes an enumerator.
    private void FollowParameters()
    {
        var states = controller!.States;
        for (var si = 0; si < states.Count; si++)
        {
            var state = states[si];
            var conditions = state.Conditions;
            if (conditions.Count == 0) continue;
            var holds = true;
            for (var ci = 0; ci < conditions.Count; ci++)
                if (!conditions[ci].Holds(ValueOf(conditions[ci].Parameter))) { holds = false; break; }
            if (!holds) continue;
            if (state == current.State) return;
            foreach (var c in conditions)
            {
                var i = controller.IndexOfParameter(c.Parameter);
                if (controller.Parameters[i].Type == AnimatorParameterType.Trigger) values[i] = 0;
            }
            CrossFade(state, state.FadeDuration ?? controller.DefaultFadeDuration, 0f);
            return;
        }
    }

    /// <summary>Finds the bones again (after the tree under the animator changed); their present pose becomes the rest pose.</summary>
    public void Rebind() => bones = null;

    // --- playback ---

    /// <summary>Advances by <paramref name="deltaTime"/> seconds (before <see cref="Speed"/>). The animation system calls this each frame.</summary>
    public void Step(float deltaTime)
    {
        if (controller is null) return;
        if (!hasState)
        {
            if (controller.DefaultState is not { } start) return;
            Enter(start, 0f);
        }
        var dt = float.IsFinite(deltaTime) && deltaTime > 0f ? deltaTime * speed : 0f;

        FollowParameters();
        current.Advance(dt * current.State.Speed, fired);
        if (fading)
        {
            if (!outgoingFrozen) outgoing.Advance(dt * outgoing.State.Speed, null);
            fadeElapsed += dt;
        }
        ApplyPose();
        if (fading && fadeElapsed >= fadeDuration) fading = false;
        DispatchEvents();
    }

    private void ApplyPose()
    {
        bones ??= new BoneBindings(Transform);
        var inMap = bones.MapOf(current.State.Clip);
        var outMap = fading && !outgoingFrozen ? bones.MapOf(outgoing.State.Clip) : null;
        var n = bones.Count;

        pose.FillRest(bones);
        current.State.Clip.SampleInto(current.ClipTime, inMap, pose);
        if (fading)
        {
            PoseBuffer from;
            if (outgoingFrozen)
            {
                if (frozenCount < n) frozenPose.FillRest(bones, frozenCount);
                frozenCount = n;
                from = frozenPose;
            }
            else
            {
                outgoingPose.FillRest(bones);
                outgoing.State.Clip.SampleInto(outgoing.ClipTime, outMap!, outgoingPose);
                from = outgoingPose;
            }
            var w = TransitionProgress;
            for (var i = 0; i < n; i++)
            {
                pose.Positions[i] = Vector3.Lerp(from.Positions[i], pose.Positions[i], w);
                pose.Rotations[i] = Quaternion.Slerp(from.Rotations[i], pose.Rotations[i], w);
                pose.Scales[i] = Vector3.Lerp(from.Scales[i], pose.Scales[i], w);
            }
        }
        poseCount = n;

        for (var i = 0; i < n; i++)
        {
            var b = bones[i];
            if (b.Target is not { } t) continue;
            if ((b.Driven & PoseChannels.Position) != 0) t.LocalPosition = pose.Positions[i];
            if ((b.Driven & PoseChannels.Rotation) != 0) t.LocalRotation = pose.Rotations[i];
            if ((b.Driven & PoseChannels.Scale) != 0) t.LocalScale = pose.Scales[i];
        }
    }

    private void DispatchEvents()
    {
        if (fired.Count == 0) return;
        // Handlers may play other states; whatever they cause fills the other list for the next step.
        (fired, dispatching) = (dispatching, fired);
        receivers ??= new AnimationEventReceivers(GameObject);
        try
        {
            foreach (var e in dispatching) receivers.Send(e);
        }
        finally { dispatching.Clear(); }
    }

    protected internal override void OnAttach() => GameObject.Runtime.GetOrAddSystem(() => new AnimationSystem()).Add(this);

    protected internal override void OnDetach() => GameObject.Runtime.GetSystem<AnimationSystem>()?.Remove(this);
}
