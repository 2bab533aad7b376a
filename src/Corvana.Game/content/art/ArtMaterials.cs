using Corvana.Engine;
using Corvana.Engine.Rendering;

namespace Corvana.Game.Content.Art;

/// <summary>
/// The shared materials of the jewellery and the track props: polished metals with a strong highlight of their
/// own colour, gems with a sharp white highlight and a small glint of their colour. Made once, shared by every
/// copy (renderers copy them on first write, so a tinted ring never tints its siblings).
/// </summary>
public static class ArtMaterials
{
    public static readonly Material Gold = Metal("Gold", Palette.Gold);
    public static readonly Material Silver = Metal("Silver", Palette.Silver);
    public static readonly Material RoseGold = Metal("RoseGold", Palette.RoseGold);
    public static readonly Material Bronze = Metal("Bronze", Palette.Bronze);
    public static readonly Material Steel = Metal("Steel", Palette.Steel);

    public static readonly Material Ruby = Gem("Ruby", Palette.Ruby);
    public static readonly Material Sapphire = Gem("Sapphire", Palette.Sapphire);
    public static readonly Material EmeraldGem = Gem("Emerald", Palette.Emerald);
    public static readonly Material Amethyst = Gem("Amethyst", Palette.Amethyst);
    public static readonly Material Diamond = Gem("Diamond", Palette.Diamond);
    public static readonly Material Pearl = new("Pearl") { Color = Palette.Pearl, EmissionColor = new Color(0.08f, 0.07f, 0.07f), SpecularStrength = 0.7f, Shininess = 20f };

    /// <summary>The spark on a stone: unlit white, so it stays bright whatever the light.</summary>
    public static readonly Material Glint = new("Glint") { Color = Color.White, EmissionColor = Color.White, Unlit = true };

    public static readonly Material MagnetRed = new("MagnetRed") { Color = Palette.MagnetRed, SpecularStrength = 0.6f, Shininess = 40f };

    /// <summary>The metals in the order the ring numbers cycle through them.</summary>
    public static readonly Material[] Metals = { Gold, Silver, RoseGold };

    /// <summary>The coloured gems in the order the ring numbers cycle through them.</summary>
    public static readonly Material[] Gems = { Ruby, Sapphire, EmeraldGem, Amethyst, Diamond };

    public static Material Metal(string name, Color color) => new(name)
    {
        Color = color,
        Metallic = 1f,
        SpecularStrength = 1.1f,
        Shininess = 72f,
        EmissionColor = new Color(color.R * 0.06f, color.G * 0.06f, color.B * 0.06f),
    };

    public static Material Gem(string name, Color color) => new(name)
    {
        Color = color,
        // Half mirror: facets facing down show the stone's own deep colour, facets facing up catch the sky.
        Metallic = 0.55f,
        SpecularStrength = 1.6f,
        Shininess = 140f,
        EmissionColor = Palette.GlintOf(color),
    };
}
