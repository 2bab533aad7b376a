namespace Corvana.Engine;

/// <summary>The languages a device can be set to, as far as the game tells them apart.</summary>
public enum SystemLanguage
{
    Unknown = 0,
    English,
    Spanish,
    Portuguese,
    German,
    French,
    Turkish,
    Italian,
}

/// <summary>
/// The language the device is set to. The platform fills it in from the desktop's locale settings (or from a
/// command-line choice) before the first scene; a runtime nobody told reports <see cref="SystemLanguage.Unknown"/>.
/// </summary>
public sealed class DeviceLanguage
{
    private DeviceLanguage() { }

    public static DeviceLanguage Of(Runtime runtime) => runtime.GetOrAddService(() => new DeviceLanguage());

    public SystemLanguage Language { get; set; } = SystemLanguage.Unknown;

    /// <summary>The current runtime's device language.</summary>
    public static SystemLanguage Current => Runtime.CurrentOrNull is { } r ? Of(r).Language : SystemLanguage.Unknown;

    private static readonly (string Code, SystemLanguage Language)[] Codes =
    {
        ("en", SystemLanguage.English), ("es", SystemLanguage.Spanish), ("pt", SystemLanguage.Portuguese),
        ("de", SystemLanguage.German), ("fr", SystemLanguage.French), ("tr", SystemLanguage.Turkish),
        ("it", SystemLanguage.Italian),
    };

    /// <summary>
    /// The language of a locale or language code ("tr", "pt_BR.UTF-8", "de-AT"), ignoring case; Unknown for
    /// anything else (empty, "C", "POSIX", a language the game does not know).
    /// </summary>
    public static SystemLanguage FromCode(string? code)
    {
        if (string.IsNullOrWhiteSpace(code)) return SystemLanguage.Unknown;
        var s = code.Trim();
        var end = s.IndexOfAny(new[] { '_', '-', '.', '@' });
        var language = end < 0 ? s : s[..end];
        foreach (var (c, l) in Codes)
            if (string.Equals(c, language, StringComparison.OrdinalIgnoreCase)) return l;
        return SystemLanguage.Unknown;
    }

    /// <summary>The two-letter code of a language ("" for Unknown).</summary>
    public static string CodeOf(SystemLanguage language)
    {
        foreach (var (c, l) in Codes)
            if (l == language) return c;
        return "";
    }
}
