namespace Corvana.Engine.Animation;

public enum AnimatorConditionMode
{
    Equals,
    NotEqual,
    Greater,
    Less,
    /// <summary>A bool is on or a trigger is set.</summary>
    If,
    IfNot,
}
