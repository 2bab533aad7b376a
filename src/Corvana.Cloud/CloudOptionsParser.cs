/*
 * Turns the command-line arguments into a CloudOptions by walking them as pairs of name and value,
 * starting from the record's defaults and copying it with one property changed per option. The
 * first bad argument ends the walk with null and a one-line error, so half-read options never
 * reach the caller. A request for help takes the same way out with Usage as its error, which is
 * how Program tells it from a mistake.
 */
using System.Globalization;

namespace Corvana.Cloud;

/// <summary>Reads the service's command line; anything it does not know is an error, never silently ignored.</summary>
public static class CloudOptionsParser
{
    public const string Usage =
        "usage: Corvana.Cloud [--urls URL[;URL...]] [--data-dir DIR] [--postgres CONNECTION] " +
        "[--max-batch N] [--max-body BYTES] [--rate-limit N] [--rate-burst N]";

    /// <summary>
    /// Checked before the switch, which has no default case: a name listed here without a case
    /// would be swallowed together with its value, and a case without an entry here would be
    /// refused as unknown.
    /// </summary>
    private static readonly HashSet<string> Known =
        ["--urls", "--data-dir", "--postgres", "--max-batch", "--max-body", "--rate-limit", "--rate-burst"];

    /// <summary>The options, or null with <paramref name="error"/> set to a one-line reason.</summary>
    public static CloudOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new CloudOptions();
        // Kept apart until the loop ends, so the two rate options may come in either order. With
        // no burst given, a rate of 50 yields a burst of 100, and a rate of 0 yields 1.
        int? burstGiven = null;
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (name is "--help" or "-h") { error = Usage; return null; }
            if (!Known.Contains(name)) { error = $"unknown option {name}"; return null; }
            if (i + 1 >= args.Count) { error = $"{name} needs a value"; return null; }
            // Moves i onto the value, so the loop's own step lands on the next name. An option
            // given twice keeps its last value.
            var value = args[++i];
            switch (name)
            {
                case "--urls":
                    var urls = value.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                    if (urls.Length == 0 || urls.Any(u => !Uri.TryCreate(u, UriKind.Absolute, out _)))
                    {
                        error = $"--urls: not a list of addresses: {value}";
                        return null;
                    }
                    options = options with { Urls = urls };
                    break;
                case "--data-dir":
                    if (string.IsNullOrWhiteSpace(value)) { error = "--data-dir needs a folder"; return null; }
                    options = options with { DataDir = value };
                    break;
                case "--postgres":
                    if (string.IsNullOrWhiteSpace(value)) { error = "--postgres needs a connection string"; return null; }
                    options = options with { Postgres = value };
                    break;
                case "--max-batch":
                    if (!Positive(value, out var batch)) { error = "--max-batch needs a whole number above 0"; return null; }
                    options = options with { MaxBatchEvents = batch };
                    break;
                case "--max-body":
                    if (!Positive(value, out var body) || body < 1024) { error = "--max-body needs at least 1024 bytes"; return null; }
                    options = options with { MaxRequestBytes = body };
                    break;
                case "--rate-limit":
                    if (!NotNegative(value, out var rate)) { error = "--rate-limit needs a whole number, 0 for none"; return null; }
                    options = options with { RateLimit = rate };
                    break;
                case "--rate-burst":
                    if (!Positive(value, out var burst)) { error = "--rate-burst needs a whole number above 0"; return null; }
                    burstGiven = burst;
                    break;
            }
        }
        // Without its own burst a client may spend two seconds' worth at once.
        return options with { RateBurst = burstGiven ?? Math.Max(1, options.RateLimit * 2) };
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so "-1", "+5", " 5" and "1,000" fail, as does a number
    /// beyond int's range.
    /// </summary>
    private static bool Positive(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;

    private static bool NotNegative(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
