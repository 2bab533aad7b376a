using System.Numerics;

namespace Corvana.Engine.Rendering;

/// <summary>
/// How a surface looks under the lit shader: base colour (times the main texture), emission (added, may
/// exceed 1 for a flash), Blinn-Phong specular (strength, shininess) and how metallic the highlight is.
/// Tweens reach the colours by their shader names "_Color" and "_EmissionColor".
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string EmissionColorProperty = "_EmissionColor";
    public const string MainTextureProperty = "_MainTex";

    private Dictionary<string, Color>? extraColors;
    private Dictionary<string, float>? floats;

    public Material(string name = "Material") => Name = name;

    /// <summary>A copy of another material (its own colours from now on, same texture).</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Color = source.Color;
        EmissionColor = source.EmissionColor;
        MainTexture = source.MainTexture;
        MainTextureOffset = source.MainTextureOffset;
        MainTextureScale = source.MainTextureScale;
        Metallic = source.Metallic;
        SpecularStrength = source.SpecularStrength;
        Shininess = source.Shininess;
        RenderMode = source.RenderMode;
        Unlit = source.Unlit;
        DoubleSided = source.DoubleSided;
        if (source.extraColors is not null) extraColors = new Dictionary<string, Color>(source.extraColors);
        if (source.floats is not null) floats = new Dictionary<string, float>(source.floats);
    }

    public string Name { get; set; }
    public Color Color { get; set; } = Color.White;
    public Color EmissionColor { get; set; } = Color.Black;
    public Texture? MainTexture { get; set; }
    public Vector2 MainTextureOffset { get; set; }
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    /// <summary>0: the highlight is white (plastic, skin); 1: the highlight takes the base colour (gold).</summary>
    public float Metallic { get; set; }

    /// <summary>Brightness of the specular highlight, 0 for matte.</summary>
    public float SpecularStrength { get; set; } = 0.25f;

    /// <summary>Blinn-Phong exponent: higher is a smaller, sharper highlight.</summary>
    public float Shininess { get; set; } = 24f;

    public RenderMode RenderMode { get; set; } = RenderMode.Opaque;

    /// <summary>Unlit: colour and texture as they are (clouds, icons, sky cards).</summary>
    public bool Unlit { get; set; }

    public bool DoubleSided { get; set; }

    public bool IsTransparent => RenderMode == RenderMode.Fade;

    public Material Copy() => new(this);

    public bool HasProperty(string name) =>
        name is ColorProperty or EmissionColorProperty or MainTextureProperty ||
        (extraColors?.ContainsKey(name) ?? false) || (floats?.ContainsKey(name) ?? false);

    public Color GetColor(string name) => name switch
    {
        ColorProperty => Color,
        EmissionColorProperty => EmissionColor,
        _ => extraColors is not null && extraColors.TryGetValue(name, out var c) ? c : Color.Clear,
    };

    public void SetColor(string name, Color value)
    {
        switch (name)
        {
            case ColorProperty: Color = value; break;
            case EmissionColorProperty: EmissionColor = value; break;
            default: (extraColors ??= new())[name] = value; break;
        }
    }

    public float GetFloat(string name) => name switch
    {
        "_Metallic" => Metallic,
        "_Glossiness" or "_Shininess" => Shininess,
        "_SpecularStrength" => SpecularStrength,
        _ => floats is not null && floats.TryGetValue(name, out var f) ? f : 0f,
    };

    public void SetFloat(string name, float value)
    {
        switch (name)
        {
            case "_Metallic": Metallic = value; break;
            case "_Glossiness" or "_Shininess": Shininess = value; break;
            case "_SpecularStrength": SpecularStrength = value; break;
            default: (floats ??= new())[name] = value; break;
        }
    }

    public Vector2 GetTextureOffset(string name) => MainTextureOffset;
    public void SetTextureOffset(string name, Vector2 offset) => MainTextureOffset = offset;
    public Vector2 GetTextureScale(string name) => MainTextureScale;
    public void SetTextureScale(string name, Vector2 scale) => MainTextureScale = scale;

    public override string ToString() => Name;
}
