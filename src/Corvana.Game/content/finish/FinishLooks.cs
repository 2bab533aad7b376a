using Corvana.Engine;
using Corvana.Engine.Rendering;

namespace Corvana.Game.Content.Finish;

/// <summary>
/// The finish's colours: a rainbow of floor rims, the claim gold the floors passed light up in, the hot pink the
/// floor reached blinks in and the mint the best floor flashes in.
/// </summary>
public static class FinishLooks
{
    public static readonly Color Plate = Color.Hex("#5B2A86");
    public static readonly Color Number = Color.Hex("#FFFFFF");
    public static readonly Color Ribbon = Color.Hex("#FF5FA2");
    public static readonly Color RibbonDark = Color.Hex("#D63384");
    public static readonly Color Pillar = Color.Hex("#FFF4FA");
    public static readonly Color PlatformTop = Color.Hex("#FFE3F1");
    public static readonly Color PlatformRim = Color.Hex("#FFC93C");
    public static readonly Color Glass = new(0.86f, 0.95f, 1f, 0.28f);
    public static readonly Color CheckerDark = Color.Hex("#3A2140");
    public static readonly Color CheckerLight = Color.Hex("#FFFFFF");

    /// <summary>Floor rims run through these, one floor after another.</summary>
    public static readonly Color[] Rims =
    {
        Color.Hex("#FF5FA2"), Color.Hex("#FF8A5B"), Color.Hex("#FFC93C"), Color.Hex("#3DD17B"),
        Color.Hex("#36C5F0"), Color.Hex("#5B7CFA"), Color.Hex("#9D4EDD"),
    };

    public static readonly Material Claim = new("FinishClaim")
    {
        Color = Color.Hex("#FFC93C"), EmissionColor = new Color(0.55f, 0.36f, 0.02f),
    };

    public static readonly Material Blink = new("FinishBlink")
    {
        Color = Color.Hex("#FF3D8B"), EmissionColor = new Color(0.85f, 0.12f, 0.42f),
    };

    public static readonly Material HighScoreBlink = new("HighScoreBlink")
    {
        Color = Color.Hex("#3DE8B0"), EmissionColor = new Color(0.1f, 0.6f, 0.4f),
    };

    public static Color RimFor(int floor) => Rims[((floor % Rims.Length) + Rims.Length) % Rims.Length];
}
