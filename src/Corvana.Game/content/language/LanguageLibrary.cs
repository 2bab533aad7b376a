using System.Text;
using System.Text.Json;
using Corvana.Engine;
using Corvana.Engine.Services;
using Corvana.Game.Shell.Language;

namespace Corvana.Game.Content.Language;

/// <summary>
/// Serves the language files as language assets: every assets/languages/CODE.json becomes "Languages/CODE". A
/// file holds the language's name and its texts by key. A damaged file is named once and its language speaks
/// English; keys it lacks (or does not know) fall back to English one by one, and unknown ones are named once.
/// </summary>
public static class LanguageLibrary
{
    public const long MaxFileBytes = 256 * 1024;

    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "assets", "languages");

    private static readonly JsonDocumentOptions Reading = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Registers every language file of the folder; returns how many languages were registered.</summary>
    public static int RegisterFolder(ResourceRegistry registry, string directory)
    {
        if (!Directory.Exists(directory))
        {
            EngineLog.Warning($"No language folder at '{directory}'; the game speaks its built-in English");
            return 0;
        }
        var count = 0;
        foreach (var path in Directory.EnumerateFiles(directory, "*.json").Order(StringComparer.Ordinal))
        {
            var code = Path.GetFileNameWithoutExtension(path);
            string? text = null;
            string? error = null;
            try
            {
                var info = new FileInfo(path);
                if (info.Length > MaxFileBytes) error = $"it is larger than {MaxFileBytes / 1024} KB";
                else text = File.ReadAllText(path, Encoding.UTF8);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = e.Message;
            }
            var language = text is null ? Damaged(code, error!) : Read(code, text);
            if (language is null) continue;
            registry.Register(LanguageInitializer.LanguagesFolder + "/" + code, language);
            count++;
        }
        return count;
    }

    /// <summary>The language of one file's text; null (one log line) for a file that names no language the game knows.</summary>
    public static LocalizationBase? Read(string code, string json)
    {
        JsonDocument document;
        try { document = JsonDocument.Parse(json, Reading); }
        catch (JsonException e) { return Damaged(code, e.Message.ReplaceLineEndings(" ")); }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Damaged(code, "it is not a JSON object");
            var language = LanguageOf(code, root);
            if (language == SystemLanguage.Unknown)
            {
                EngineLog.Error($"Language file '{code}.json' skipped: it names no language the game knows");
                return null;
            }
            var name = root.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String && n.GetString() is { Length: > 0 } s
                ? s : language.ToString();
            var texts = new Dictionary<TextName, string>();
            var unknown = new List<string>();
            var hasTexts = root.TryGetProperty("texts", out var list);
            if (hasTexts && list.ValueKind != JsonValueKind.Object)
                EngineLog.Warning($"Language file '{code}.json': \"texts\" is {Describe(list.ValueKind)}, not an object of texts by key; {language} uses the English texts");
            else if (!hasTexts)
                EngineLog.Warning($"Language file '{code}.json' has no \"texts\"; {language} uses the English texts");
            if (hasTexts && list.ValueKind == JsonValueKind.Object)
            {
                foreach (var entry in list.EnumerateObject())
                {
                    if (Enum.TryParse<TextName>(entry.Name, false, out var key) && key != TextName.Default && Enum.IsDefined(key)
                        && entry.Value.ValueKind == JsonValueKind.String && entry.Value.GetString() is { Length: > 0 } value)
                        texts[key] = value;
                    else unknown.Add(entry.Name);
                }
            }
            if (unknown.Count > 0)
                EngineLog.Warning($"Language file '{code}.json': {unknown.Count} entries ignored (unknown key or not a text): {string.Join(", ", unknown.Take(5))}");
            return new LocalizationBase(language, DeviceLanguage.CodeOf(language), name, texts);
        }
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.Null => "null",
        _ => "true or false",
    };

    /// <summary>The language a file names ("language": "Turkish"), else the one its file name is the code of.</summary>
    private static SystemLanguage LanguageOf(string code, JsonElement root)
    {
        if (root.TryGetProperty("language", out var l) && l.ValueKind == JsonValueKind.String
            && Enum.TryParse<SystemLanguage>(l.GetString(), true, out var named) && Enum.IsDefined(named) && named != SystemLanguage.Unknown)
            return named;
        return DeviceLanguage.FromCode(code);
    }

    /// <summary>A file that does not read still stands for its language, with every text from English; said once.</summary>
    private static LocalizationBase? Damaged(string code, string why)
    {
        var language = DeviceLanguage.FromCode(code);
        if (language == SystemLanguage.Unknown)
        {
            EngineLog.Error($"Language file '{code}.json' skipped: {why}");
            return null;
        }
        EngineLog.Error($"Language file '{code}.json' is damaged ({why}); {language} uses the English texts");
        return new LocalizationBase(language, code, language.ToString());
    }
}
