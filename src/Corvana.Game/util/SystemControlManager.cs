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

    internal static bool IsTablet(int width, int height, float dpi)
    {
        if (width <= 0 || height <= 0 || !(dpi > 0f)) return false;
        var diagonal = Math.Sqrt(Math.Pow(width / dpi, 2) + Math.Pow(height / dpi, 2));
        var ratio = Math.Max(width, height) / Math.Min(width, height);
        return diagonal > 6.5 && ratio < 2;
    }
}
