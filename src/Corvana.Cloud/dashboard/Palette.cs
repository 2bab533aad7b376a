namespace Corvana.Cloud.Dashboard;

/// <summary>The game's colours, so the back office looks like the game it measures.</summary>
internal static class Palette
{
    public const string Pink = "#FF5FA2";
    public const string Violet = "#8B5CF6";
    public const string Green = "#3DD17B";
    public const string WarmWhite = "#FFF6F0";
    public const string Rose = "#F7A1C4";
    public const string Ink = "#3B2A4A";
    public const string Muted = "#6A5A78";

    // Text shades of the bright colours, dark enough to read on white (WCAG AA, 4.5:1 and more); the bright
    // ones stay for fills and lines.
    public const string PinkText = "#B8266A";
    public const string VioletText = "#6D28D9";
    public const string GreenText = "#1F7A45";
    public const string Grid = "#F1E4EA";

    /// <summary>Series colours in order of use; services past these share the last two.</summary>
    public static readonly string[] Series = [Violet, Pink, Green, Rose, "#F5B841", "#5AB8F0"];

    public static string ForSeries(int index) => Series[Math.Min(index, Series.Length - 1)];
}
