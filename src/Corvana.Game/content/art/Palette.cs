/*
 * Holds shared colour constants as static fields, set once when the class is first used and read
 * by the art code beside it, such as the particle bursts, shell icons and hand skins. Some entries
 * are aliases that take their value from another entry, so changing the source colour changes them
 * too. Two small helpers derive colours instead of storing them: one dims a gem's colour for
 * emission, the other blends the two sky colours.
 */
using Corvana.Engine;

namespace Corvana.Game.Content.Art;

/// <summary>
/// Every colour of the game in one place, so the track, the jewellery, the hazards and the interface agree.
/// Pastel world, warm jewellery metals, candy-bright buttons.
/// </summary>
public static class Palette
{
    // World.
    public static readonly Color SkyTop = Color.Hex("#FFB3D9");
    /// <summary>
    /// Also the lower end of the blend in Sky and the source of Fog, so a change here moves both
    /// together.
    /// </summary>
    public static readonly Color SkyHorizon = Color.Hex("#FBE8FF");
    /// <summary>
    /// Static fields initialise in textual order, so this must stay below SkyHorizon; placed above
    /// it, it would copy a default value.
    /// </summary>
    public static readonly Color Fog = SkyHorizon;
    public static readonly Color Track = Color.Hex("#FFF6F0");
    public static readonly Color TrackEdge = Color.Hex("#F7A1C4");
    public static readonly Color Water = Color.Hex("#8FE3E8");
    public static readonly Color Cloud = Color.Hex("#FFFFFF");
    public static readonly Color CloudShade = Color.Hex("#FBE1F1");
    public static readonly Color KeyLight = Color.Hex("#FFF3E6");
    public static readonly Color Ambient = Color.Hex("#C9D4F2");

    // Metals.
    public static readonly Color Gold = Color.Hex("#FFC93C");
    public static readonly Color Silver = Color.Hex("#E3E8EF");
    public static readonly Color RoseGold = Color.Hex("#F4B3A0");
    public static readonly Color Bronze = Color.Hex("#D9955B");
    public static readonly Color DarkSteel = Color.Hex("#3B4150");
    public static readonly Color Steel = Color.Hex("#8A93A6");

    // Gems; each glints a little with its own colour.
    public static readonly Color Ruby = Color.Hex("#E0115F");
    public static readonly Color Sapphire = Color.Hex("#2F5BEA");
    public static readonly Color Emerald = Color.Hex("#1DBF73");
    public static readonly Color Amethyst = Color.Hex("#9D4EDD");
    public static readonly Color Diamond = Color.Hex("#EAF6FF");
    public static readonly Color Pearl = Color.Hex("#FFF4EC");
    /// <summary>
    /// Fraction of each colour channel that GlintOf keeps: a channel of 0.8 gives an emission of
    /// 0.16. Alpha is left out of the scaling and stays 1.
    /// </summary>
    public const float GemGlint = 0.2f;

    // Interface.
    public static readonly Color UiGreen = Color.Hex("#3DD17B");
    public static readonly Color UiViolet = Color.Hex("#8B5CF6");
    public static readonly Color UiPink = Color.Hex("#FF5FA2");
    public static readonly Color UiWhite = Color.Hex("#FFFFFF");
    public static readonly Color UiText = Color.Hex("#4A2E4F");
    public static readonly Color UiShadow = new(0.29f, 0.12f, 0.27f, 0.25f);
    public static readonly Color Outline = Color.Hex("#3A2140");
    /// <summary>
    /// Follows Gold, which must be initialised earlier in the class; CoinEdge is its own value and
    /// has to be retuned by hand if Gold changes.
    /// </summary>
    public static readonly Color Coin = Gold;
    public static readonly Color CoinEdge = Color.Hex("#E09A12");

    // Track objects.
    public static readonly Color HazardSteel = DarkSteel;
    public static readonly Color HazardRed = Color.Hex("#FF3B47");
    public static readonly Color Vacuum = Color.Hex("#7B3FE4");
    /// <summary>
    /// Same value as UiGreen but written separately, so recolouring the buttons leaves the gate as
    /// it is.
    /// </summary>
    public static readonly Color UpgradeGate = Color.Hex("#3DD17B");
    public static readonly Color ShapeGate = new(1f, 1f, 1f, 0.35f);
    public static readonly Color ShapeGatePanel = new(0.55f, 0.8f, 1f, 0.4f);
    public static readonly Color ShapeGateTrim = Color.Hex("#8B5CF6");
    public static readonly Color MagnetRed = Color.Hex("#E8394A");

    // Skins.
    public static readonly Color SkinLight = Color.Hex("#F9D3B9");
    public static readonly Color SkinDark = Color.Hex("#8A5A3C");
    public static readonly Color SkinDeep = Color.Hex("#3E2A22");
    public static readonly Color NailPink = Color.Hex("#FF7EB6");
    public static readonly Color NailRed = Color.Hex("#E5213B");
    public static readonly Color NailBlack = Color.Hex("#1D1A22");

    /// <summary>The emission that gives a gem its glint.</summary>
    public static Color GlintOf(Color gem) => new(gem.R * GemGlint, gem.G * GemGlint, gem.B * GemGlint, 1f);

    /// <summary>The sky colour at a height from 0 (horizon) to 1 (top).</summary>
    public static Color Sky(float height) => Color.Lerp(SkyHorizon, SkyTop, height);
}
