namespace Corvana.Engine.Tweens;

/// <summary>
/// Fast turns the short way to the target angles; FastBeyond360 turns through the full difference of angles;
/// the axis modes add the angles to the current rotation about the world or the local axes.
/// </summary>
public enum RotateMode
{
    Fast,
    FastBeyond360,
    WorldAxisAdd,
    LocalAxisAdd,
}
