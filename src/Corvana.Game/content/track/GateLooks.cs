using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Game.Content.Art;

namespace Corvana.Game.Content.Track;

/// <summary>The gate panels' materials: the clear tinted pane of a shape gate and the candy rainbow of a rainbow gate.</summary>
public static class GateLooks
{
    /// <summary>A gate picture's width in world units at scale 1.</summary>
    public const float IconUnits = 1.28f;

    private static readonly Lazy<Texture> RainbowTexture = new(DrawRainbow);

    /// <summary>A shape gate's pane: see-through, a cool tint against the warm track, with a soft sheen.</summary>
    public static Material Panel() => new("ShapeGatePanel")
    {
        Color = Palette.ShapeGatePanel,
        EmissionColor = new Color(0.12f, 0.16f, 0.22f),
        RenderMode = RenderMode.Fade,
        DoubleSided = true,
        SpecularStrength = 0.5f,
        Shininess = 30f,
    };

    /// <summary>The rainbow pane: slanted bands in the six rainbow colours, see-through, scrolled by the gate.</summary>
    public static Material Rainbow() => new("RainbowGate")
    {
        MainTexture = RainbowTexture.Value,
        RenderMode = RenderMode.Fade,
        Unlit = true,
        DoubleSided = true,
    };

    private static Texture DrawRainbow()
    {
        const int width = 128, height = 64;
        var p = new IconPainter(width, height);
        Color[] bands = { Color.Hex("#FF4D6D"), Color.Hex("#FF9F1C"), Color.Hex("#FFE14D"), Color.Hex("#3DD17B"), Color.Hex("#3DA9FF"), Color.Hex("#9D6BFF") };
        // Each band leans as it climbs; the pattern wraps in both directions, so the scroll never shows a seam.
        p.Pattern((x, y) =>
        {
            var u = (x + y * (width / (float)height) * 0.5f) / width;
            var band = (int)MathF.Floor((u - MathF.Floor(u)) * bands.Length) % bands.Length;
            return bands[band].WithAlpha(0.62f);
        });
        var texture = p.ToTexture("RainbowGate");
        texture.Repeat = true;
        return texture;
    }
}
