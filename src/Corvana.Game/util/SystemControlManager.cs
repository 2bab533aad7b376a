using Corvana.Engine;
using Corvana.Game.Core;

namespace Corvana.Game.Util;

/// <summary>Device checks for interface sizing.</summary>
public sealed class SystemControlManager : ScriptableBase
{
    /// <summary>
    /// A tablet: a diagonal of more than 6.5 inches and a screen less than twice as long as it is wide.
    /// A screen that reports no size or no density counts as a phone.
    /// </summary>
    public static bool IsIpad => IsTablet(Screen.Width, Screen.Height, Screen.Dpi);

    /// <summary>The flags a developer could set to try the layouts; the logic does not read them.</summary>
    public bool isIpadDebug;
    public bool isAboveDebug;

    /// <summary>A tall phone: anything but a screen between 16:9.4 and 16:8.9 (the older, shorter phones).</summary>
    public static bool AboveIphone8 => CheckAboveIphone8(Screen.Width, Screen.Height);

    /// <summary>False when height over width lies strictly between 1.7 and 1.8; true otherwise (a screen with no width included).</summary>
    public static bool CheckAboveIphone8(int width, int height)
    {
        if (width <= 0) return true;
        var ratio = (double)height / width;
        return !(ratio > (double)1.7f && ratio < (double)1.8f);
    }

    internal static bool IsTablet(int width, int height, float dpi)
    {
        if (width <= 0 || height <= 0 || !(dpi > 0f)) return false;
        var diagonal = Math.Sqrt(Math.Pow(width / dpi, 2) + Math.Pow(height / dpi, 2));
        var ratio = Math.Max(width, height) / Math.Min(width, height);
        return diagonal > 6.5 && ratio < 2;
    }
}
