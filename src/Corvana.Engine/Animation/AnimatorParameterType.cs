namespace Corvana.Engine.Animation;

public enum AnimatorParameterType
{
    Int,
    Float,
    Bool,
    /// <summary>A bool that switches itself off when a state change it asked for happens.</summary>
    Trigger,
}
