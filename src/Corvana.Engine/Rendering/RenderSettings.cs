namespace Corvana.Engine.Rendering;

/// <summary>
/// The look of the world shared by every camera of a runtime: sky gradient, distance fog, ambient light and
/// the height that soft blob shadows fall on.
/// </summary>
public sealed class RenderSettings
{
    public static RenderSettings Current => Of(Runtime.Current);

    public static RenderSettings Of(Runtime runtime) => runtime.GetOrAddService(() => new RenderSettings());

    // Neutral daylight until a game sets its own look.
    public Color SkyTopColor { get; set; } = Color.Hex("#9DC3E6");
    public Color SkyHorizonColor { get; set; } = Color.Hex("#E8EEF4");

    public bool Fog { get; set; } = true;
    public Color FogColor { get; set; } = Color.Hex("#E8EEF4");
    public float FogStartDistance { get; set; } = 40f;
    public float FogEndDistance { get; set; } = 140f;

    /// <summary>Cool light from everywhere, added to every lit surface.</summary>
    public Color AmbientLight { get; set; } = new(0.56f, 0.56f, 0.66f);

    /// <summary>World height of the surface that blob shadows are drawn on.</summary>
    public float ShadowPlaneHeight { get; set; }

    /// <summary>Darkness of a blob shadow right under its caster, 0 to 1.</summary>
    public float ShadowStrength { get; set; } = 0.35f;

    /// <summary>A caster this far above the shadow plane or more leaves no shadow.</summary>
    public float ShadowFadeHeight { get; set; } = 6f;
}
