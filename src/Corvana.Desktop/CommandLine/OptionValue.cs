/*
 * Turns option text into typed values, pairing each reader with the phrase that completes "--name
 * needs ..." when it refuses. ValueOption calls TryRead during parsing and uses the out value only
 * on true, so a reader may leave anything there on false.
 */
using System.Globalization;
using Corvana.Engine;
using Corvana.Game.Autoplay;

namespace Corvana.Desktop;

/// <summary>Reads an option's text into its value; false when the text will not do.</summary>
public delegate bool TryReadOption<T>(string text, out T value);

/// <summary>How one option's text becomes a value, and what the option needs when the text will not do.</summary>
public sealed record OptionValue<T>(string Needs, TryReadOption<T> TryRead);

/// <summary>The kinds of value the options take.</summary>
public static class OptionValues
{
    public static readonly OptionValue<string> Path = new("a path", (string s, out string v) =>
    {
        v = s;
        return !string.IsNullOrWhiteSpace(s);
    });

    /// <summary>
    /// The minimum is inclusive and appears in the message only when set; text too large for an int
    /// is refused like any other non-number.
    /// </summary>
    public static OptionValue<int> WholeNumber(int min = int.MinValue) =>
        new($"a whole number{(min > int.MinValue ? $" of at least {min}" : "")}", (string s, out int n) =>
            int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n) && n >= min);

    public static OptionValue<float> NumberUpTo(double max) =>
        new($"a number from 0 to {max.ToString(CultureInfo.InvariantCulture)}", (string s, out float v) =>
        {
            // The range is checked as a double, before narrowing: with a maximum of 1,
            // "1.00000001" is refused although it would round to 1 as a float. Signs and exponents
            // are refused too.
            var ok = double.TryParse(s, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var x) && x >= 0 && x <= max;
            v = (float)x;
            return ok;
        });

    public static readonly OptionValue<Uri> HttpUrl = new("an http:// or https:// address", (string s, out Uri v) =>
    {
        var ok = Uri.TryCreate(s, UriKind.Absolute, out var url) && url.Scheme is "http" or "https";
        v = url!;
        return ok;
    });

    /// <summary>
    /// Enum.TryParse also accepts numbers, hence the last test: only names count.
    /// </summary>
    public static readonly OptionValue<AimSkill> AimSkill = new("perfect, decent or sloppy", (string s, out AimSkill v) =>
        Enum.TryParse(s, ignoreCase: true, out v) && Enum.IsDefined(v) && !int.TryParse(s, out _));

    public static readonly OptionValue<SystemLanguage> LanguageCode =
        new($"one of {string.Join(", ", Enum.GetValues<SystemLanguage>().Where(l => l != SystemLanguage.Unknown).Select(DeviceLanguage.CodeOf))}",
            (string s, out SystemLanguage v) =>
            {
                // The length test refuses "tr-TR" whatever FromCode makes of it.
                v = DeviceLanguage.FromCode(s);
                return v != SystemLanguage.Unknown && s.Trim().Length == 2;
            });
}
