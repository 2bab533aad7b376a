using Corvana.Engine;

namespace Corvana.Game.Shell.Language;

/// <summary>
/// One language's texts, from its language file. A text the file lacks is not here: the game falls back to the
/// default language for it, key by key.
/// </summary>
public sealed class LocalizationBase
{
    private readonly Dictionary<TextName, string> texts;

    public LocalizationBase(SystemLanguage language, string code, string displayName, IReadOnlyDictionary<TextName, string>? texts = null)
    {
        this.language = language;
        Code = code;
        DisplayName = displayName;
        this.texts = texts is null ? new() : new Dictionary<TextName, string>(texts);
    }

    public readonly SystemLanguage language;

    public SystemLanguage Language => language;

    /// <summary>The two-letter code the file is named after ("tr").</summary>
    public string Code { get; }

    /// <summary>The language's name in itself ("Türkçe").</summary>
    public string DisplayName { get; }

    public IReadOnlyDictionary<TextName, string> Texts => texts;

    /// <summary>This language's own text, or null when its file does not have it.</summary>
    public string? Find(TextName name) => texts.TryGetValue(name, out var text) ? text : null;

    public override string ToString() => $"{DisplayName} ({Code})";
}
