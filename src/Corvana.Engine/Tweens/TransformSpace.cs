namespace Corvana.Engine.Tweens;

/// <summary>Whether a transform tween works on world values or on values relative to the parent.</summary>
internal enum TransformSpace
{
    World,
    Local,
}
