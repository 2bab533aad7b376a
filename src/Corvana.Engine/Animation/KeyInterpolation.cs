namespace Corvana.Engine.Animation;

public enum KeyInterpolation
{
    Linear,
    /// <summary>Eases out of each key and into the next (no velocity at the keys).</summary>
    Smooth,
}
