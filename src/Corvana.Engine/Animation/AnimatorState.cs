namespace Corvana.Engine.Animation;

/// <summary>
/// One state of a controller: a clip to play and the conditions under which the animator moves to it. A state with
/// conditions is entered from any other state as soon as they all hold; one without is reached only by
/// <see cref="Animator.Play"/>, <see cref="Animator.CrossFade(string, float, float)"/> or as the default state.
/// </summary>
public sealed class AnimatorState
{
    private readonly AnimatorController controller;
    private readonly List<AnimatorCondition> conditions = new();

    internal AnimatorState(AnimatorController controller, string name, AnimationClip clip)
    {
        this.controller = controller;
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimationClip Clip { get; set; }

    /// <summary>Multiplies the animator's speed for this state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds of the cross-fade into this state when its conditions fire; null takes the controller's default.</summary>
    public float? FadeDuration { get; set; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    public AnimatorState When(AnimatorCondition condition)
    {
        var type = condition.Mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot
            ? AnimatorParameterType.Bool
            : AnimatorParameterType.Int;
        controller.EnsureParameter(condition.Parameter, type);
        conditions.Add(condition);
        return this;
    }

    /// <summary>Entered while the integer parameter equals <paramref name="value"/> (the hand's pose per mode).</summary>
    public AnimatorState When(string parameter, int value) =>
        When(new AnimatorCondition(parameter, AnimatorConditionMode.Equals, value));

    public AnimatorState WhenTrigger(string trigger)
    {
        controller.EnsureParameter(trigger, AnimatorParameterType.Trigger);
        conditions.Add(new AnimatorCondition(trigger, AnimatorConditionMode.If));
        return this;
    }

    public AnimatorState WithFade(float seconds)
    {
        FadeDuration = seconds;
        return this;
    }

    public AnimatorState WithSpeed(float speed)
    {
        Speed = speed;
        return this;
    }

    public override string ToString() => Name;
}
