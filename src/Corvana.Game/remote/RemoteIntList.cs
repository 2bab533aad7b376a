using System.Globalization;

namespace Corvana.Game.Remote;

/// <summary>Remote lists are whole numbers joined by "-" ("2-3-5-3-2"), so their entries cannot be negative.</summary>
public static class RemoteIntList
{
    /// <summary>False when the text is missing or any piece (an empty one included) is not a whole number.</summary>
    public static bool TryParse(string? text, out int[] values)
    {
        values = Array.Empty<int>();
        if (text is null) return false;
        var pieces = text.Split('-');
        var parsed = new int[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            if (!int.TryParse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out parsed[i])) return false;
        }
        values = parsed;
        return true;
    }

    /// <summary>The list's text: its entries joined by "-".</summary>
    public static string Join(IEnumerable<int> values) =>
        string.Join('-', values.Select(v => v.ToString(CultureInfo.InvariantCulture)));

    /// <summary>The parsed list, or an empty one when the text is not a list.</summary>
    public static int[] ParseOrEmpty(string? text) => TryParse(text, out var values) ? values : Array.Empty<int>();
}
