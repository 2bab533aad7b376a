namespace Corvana.Engine.Tweens;

/// <summary>Which part of a transform a shake or a punch moves.</summary>
internal enum ShakeKind
{
    Position,
    Rotation,
    Scale,
}
