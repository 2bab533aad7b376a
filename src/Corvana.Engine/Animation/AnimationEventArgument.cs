namespace Corvana.Engine.Animation;

/// <summary>Which argument an event was given, so a handler overloaded by type gets the intended one.</summary>
public enum AnimationEventArgument
{
    None,
    Int,
    Float,
    String,
}
