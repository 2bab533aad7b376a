using System.Text.Json;

namespace Corvana.Cloud.Api;

/// <summary>
/// What a text parameter may hold. Both stores must take every event the service accepts: PostgreSQL's jsonb
/// refuses a NUL character and a lone surrogate half, so they are refused here, for SQLite too, with a reason
/// the client can act on rather than a retry that can never succeed.
/// </summary>
internal static class TextValue
{
    /// <summary>Null when the text can be stored; else why not, to follow the parameter's name.</summary>
    public static string? Problem(JsonElement value)
    {
        string text;
        try
        {
            text = value.GetString()!;
        }
        catch (InvalidOperationException)
        {
            // Bytes that are not UTF-8, or an escaped surrogate half without its partner.
            return ": not valid UTF-8 text";
        }
        if (text.Length > EventRules.MaxTextValueLength) return $" is a text over {EventRules.MaxTextValueLength} characters";
        return Problem(text);
    }

    /// <summary>Null when every character of <paramref name="text"/> can be stored; else why not.</summary>
    public static string? Problem(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\0') return ": holds a NUL character (\\u0000), which the store cannot keep";
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (char.IsSurrogate(c)) return ": not valid UTF-8 text";
        }
        return null;
    }
}
