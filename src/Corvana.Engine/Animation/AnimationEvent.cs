namespace Corvana.Engine.Animation;

/// <summary>
/// A call at a time of a clip: the method named <see cref="FunctionName"/> on the animator object's components runs
/// when playback passes <see cref="Time"/>. A handler takes no argument or one int, float, string or the event itself.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName)
    {
        Time = float.IsFinite(time) ? MathF.Max(0f, time) : 0f;
        FunctionName = functionName;
    }

    public float Time { get; }
    public string FunctionName { get; }
    public int IntParameter { get; init; }
    public float FloatParameter { get; init; }
    public string StringParameter { get; init; } = "";
    public AnimationEventArgument Argument { get; init; }

    public override string ToString() => $"{FunctionName}@{Time}";
}
