namespace Corvana.Engine.Rendering;

/// <summary>
/// Per-renderer overrides of a shared material's colours: many renderers share one material and each shows
/// its own tint without a material copy.
/// </summary>
public sealed class MaterialPropertyBlock
{
    public Color? Color { get; set; }
    public Color? EmissionColor { get; set; }

    public bool IsEmpty => Color is null && EmissionColor is null;

    public void SetColor(string name, Color value)
    {
        if (name == Material.ColorProperty) Color = value;
        else if (name == Material.EmissionColorProperty) EmissionColor = value;
    }

    public Color GetColor(string name) => name switch
    {
        Material.ColorProperty => Color ?? Engine.Color.Clear,
        Material.EmissionColorProperty => EmissionColor ?? Engine.Color.Clear,
        _ => Engine.Color.Clear,
    };

    public void Clear()
    {
        Color = null;
        EmissionColor = null;
    }

    internal void CopyFrom(MaterialPropertyBlock other)
    {
        Color = other.Color;
        EmissionColor = other.EmissionColor;
    }
}
