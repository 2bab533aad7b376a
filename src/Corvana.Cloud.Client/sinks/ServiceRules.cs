using System.Security.Cryptography;
using System.Text;

namespace Corvana.Cloud.Client.Sinks;

/// <summary>
/// What the service takes: event and service names of 1 to 64 of a-z, 0-9 and _, parameter keys of 1 to 128 of
/// A-Z, a-z, 0-9 and _, texts of at most 1024 characters, at most 50 parameters. A batch holding anything else
/// is refused whole, so events are brought within these rules before they are queued, never after.
/// </summary>
internal static class ServiceRules
{
    public const int MaxNameLength = 64;
    public const int MaxKeyLength = 128;
    public const int MaxTextLength = 1024;
    public const int MaxParameters = 50;

    /// <summary>The parameter every event carries: the game's build, so the dashboard can tell one release from another.</summary>
    public const string VersionKey = "app_version";

    /// <summary>The parameter that keeps an event's own name when it had to be shortened or cleaned.</summary>
    public const string FullNameKey = "event_name";

    /// <summary>
    /// The name itself when it fits; otherwise lower-cased, other characters as _, and a name too long cut to leave
    /// room for _ and 8 hex digits of its hash, so two long names that share a beginning stay apart.
    /// </summary>
    public static string EventName(string name)
    {
        if (Fits(name, MaxNameLength, allowUpper: false)) return name;
        var clean = Clean(name.ToLowerInvariant(), allowUpper: false);
        return clean.Length <= MaxNameLength && clean.Length > 0 ? clean : Shorten(clean, name, MaxNameLength);
    }

    public static string ParameterKey(string key)
    {
        if (Fits(key, MaxKeyLength, allowUpper: true)) return key;
        var clean = Clean(key, allowUpper: true);
        return clean.Length <= MaxKeyLength && clean.Length > 0 ? clean : Shorten(clean, key, MaxKeyLength);
    }

    public static string Text(string text) => text.Length <= MaxTextLength ? text : text[..MaxTextLength];

    private static bool Fits(string text, int max, bool allowUpper)
    {
        if (text.Length is 0 || text.Length > max) return false;
        foreach (var c in text)
            if (!Allowed(c, allowUpper)) return false;
        return true;
    }

    private static bool Allowed(char c, bool allowUpper) =>
        c is >= 'a' and <= 'z' or >= '0' and <= '9' or '_' || (allowUpper && c is >= 'A' and <= 'Z');

    private static string Clean(string text, bool allowUpper)
    {
        var chars = text.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
            if (!Allowed(chars[i], allowUpper)) chars[i] = '_';
        return new string(chars);
    }

    private static string Shorten(string clean, string original, int max)
    {
        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(original)))[..8];
        var keep = Math.Min(clean.Length, max - hash.Length - 1);
        return (keep > 0 ? clean[..keep] + "_" : "") + hash;
    }
}
