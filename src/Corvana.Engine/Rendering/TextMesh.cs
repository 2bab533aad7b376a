namespace Corvana.Engine.Rendering;

/// <summary>
/// Text in the world, in the object's xy plane facing -z (or facing the camera when <see cref="Billboard"/>).
/// A line is <see cref="CharacterSize"/> x <see cref="FontSize"/> / 10 world units tall. When the object
/// also has a renderer, the text shows only while that renderer is enabled (games hide a label that way).
/// </summary>
public sealed class TextMesh : Behaviour
{
    public string Text { get; set; } = "";
    public int FontSize { get; set; } = 10;
    public float CharacterSize { get; set; } = 1f;
    public Color Color { get; set; } = Color.White;
    public FontWeight Weight { get; set; } = FontWeight.Bold;
    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Outline thickness as a fraction of the line height (0 for none) and its colour.</summary>
    public float OutlineWidth { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;

    public bool Billboard { get; set; }

    /// <summary>Drawn after the world and over it, never hidden by what stands between it and the camera (a label that belongs to the player).</summary>
    public bool DrawOnTop { get; set; }

    /// <summary>Height of one line in local units.</summary>
    public float LineHeight => CharacterSize * FontSize / 10f;

    /// <summary>Whether the text shows: active and enabled, and its object's renderer (if any) enabled.</summary>
    public bool IsVisible
    {
        get
        {
            if (!IsActiveAndEnabled || string.IsNullOrEmpty(Text)) return false;
            var r = GetComponent<Renderer>();
            return r is null || r.Enabled;
        }
    }

    protected internal override void OnAttach() => RenderRegistry.Of(GameObject.Runtime).Texts.Add(this);
    protected internal override void OnDetach() => RenderRegistry.Of(GameObject.Runtime).Texts.Remove(this);
}
