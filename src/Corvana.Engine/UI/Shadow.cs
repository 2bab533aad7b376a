using System.Numerics;

namespace Corvana.Engine.UI;

/// <summary>
/// A drop shadow under the graphic of the same object: a copy in <see cref="EffectColor"/> shifted by
/// <see cref="EffectDistance"/> (canvas units, y up). Rounded panels soften it over <see cref="Layers"/> copies
/// growing to <see cref="Softness"/> units.
/// </summary>
public sealed class Shadow : Behaviour
{
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.25f);
    public Vector2 EffectDistance { get; set; } = new(0f, -8f);
    public float Softness { get; set; }
    public int Layers { get; set; } = 1;
}
