namespace Corvana.Engine.Animation;

/// <summary>What a state is doing: its name, passes so far (the integer part counts completed loops), clip length.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop)
{
    public static readonly AnimatorStateInfo None = new("", 0f, 0f, false);

    public bool IsName(string name) => Name == name;
}
