using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Game.Content.Art;

namespace Corvana.Game.Content.Finish;

/// <summary>
/// The finish's colours: a rainbow of floor rims, the green the floors passed light up in, the gold the floor
/// reached blinks in and the pink the best floor flashes in. The material manager hands out these same looks.
/// </summary>
public static class FinishLooks
{
    public static readonly Color Plate = Color.Hex("#5B2A86");
    public static readonly Color Number = Palette.UiWhite;
    public static readonly Color Ribbon = Palette.UiPink;
    public static readonly Color RibbonDark = Color.Hex("#D63384");
    public static readonly Color Pillar = Color.Hex("#FFF4FA");
    public static readonly Color PlatformTop = Color.Hex("#FFE3F1");
    public static readonly Color PlatformRim = Palette.Gold;
    public static readonly Color Glass = new(0.86f, 0.95f, 1f, 0.28f);
    public static readonly Color CheckerDark = Palette.Outline;
    public static readonly Color CheckerLight = Palette.UiWhite;

    /// <summary>Floor rims run through these, one floor after another.</summary>
    public static readonly Color[] Rims =
    {
        Palette.UiPink, Color.Hex("#FF8A5B"), Palette.Gold, Palette.UiGreen,
        Color.Hex("#36C5F0"), Color.Hex("#5B7CFA"), Palette.Amethyst,
    };

    public static readonly Material Claim = new("FinishClaim")
    {
        Color = Palette.UiGreen, EmissionColor = new Color(0.1f, 0.35f, 0.18f),
    };

    public static readonly Material Blink = new("FinishBlink")
    {
        Color = Palette.Gold, EmissionColor = new Color(0.6f, 0.45f, 0.1f),
    };

    public static readonly Material HighScoreBlink = new("HighScoreBlink")
    {
        Color = Palette.UiPink, EmissionColor = new Color(0.6f, 0.2f, 0.35f),
    };

    public static Color RimFor(int floor) => Rims[((floor % Rims.Length) + Rims.Length) % Rims.Length];
}
