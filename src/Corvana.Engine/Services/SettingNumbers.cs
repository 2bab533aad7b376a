using System.Globalization;

namespace Corvana.Engine.Services;

/// <summary>
/// How a stored value reads as an integer. Saved files outlive versions and hands, so the reading is lenient: a
/// whole number stored as text or as a real reads as that number, a fraction is cut towards zero, and a value past
/// the integer range reads as the nearest bound instead of wrapping round.
/// </summary>
public static class SettingNumbers
{
    /// <summary>The integer a stored value stands for, or null when it holds no number.</summary>
    public static int? ReadInt(object? stored) => stored switch
    {
        long l => Saturating.ToInt(l),
        int i => i,
        double d => FromReal(d),
        string s => FromText(s),
        _ => null,
    };

    private static int? FromReal(double d)
    {
        if (!double.IsFinite(d)) return null;
        if (d >= int.MaxValue) return int.MaxValue;
        if (d <= int.MinValue) return int.MinValue;
        return (int)Math.Truncate(d);
    }

    private static int? FromText(string text)
    {
        var t = text.Trim();
        if (long.TryParse(t, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var l)) return Saturating.ToInt(l);
        return double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? FromReal(d) : null;
    }
}
