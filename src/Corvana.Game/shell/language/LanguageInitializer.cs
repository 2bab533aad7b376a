using Corvana.Engine;
using Corvana.Engine.Services;

namespace Corvana.Game.Shell.Language;

/// <summary>
/// Picks the language the game speaks (the one chosen, else the device's, else English) and hands every
/// fixed text out in it, falling back key by key to English and then to the built-in English.
/// </summary>
public sealed class LanguageInitializer : Behaviour
{
    public const string LanguagesFolder = "Languages";

    private LocalizationBase? activeLanguage;
    public TextLanguageUpdater[] textUpdaters = Array.Empty<TextLanguageUpdater>();

    public LocalizationBase[] Languages { get; set; } = Array.Empty<LocalizationBase>();

    public LocalizationBase ActiveLanguage => activeLanguage ??= Pick(null);

    /// <summary>Raised after the texts have been rewritten, for texts that code writes (the switches' ON and OFF).</summary>
    public event Action? LanguageChanged;

    /// <summary>The scene's initializer: the one placed there, or one made with every language asset loaded.</summary>
    public static LanguageInitializer Instance
    {
        get
        {
            var cache = SceneCache<LanguageInitializer>.Current;
            if (cache.Value is { IsAlive: true } cached) return cached;
            var found = FindObjectOfType<LanguageInitializer>(true);
            if (found is null)
            {
                found = new GameObject(nameof(LanguageInitializer)).AddComponent<LanguageInitializer>();
                found.Languages = Resources.LoadAll<LocalizationBase>(LanguagesFolder).ToArray();
            }
            cache.Value = found;
            return found;
        }
    }

    /// <summary>Makes <paramref name="selectedLanguage"/> the active language; none picks by the device's language.</summary>
    public void Init(LocalizationBase? selectedLanguage) => activeLanguage = Pick(selectedLanguage);

    /// <summary>Picks again by the device's language and rewrites every text updater of the scene.</summary>
    public void UpdateActiveLanguage()
    {
        Init(null);
        RefreshTexts();
    }

    /// <summary>Rewrites every text updater of the scene in the active language.</summary>
    public void RefreshTexts()
    {
        textUpdaters = FindObjectsOfType<TextLanguageUpdater>(true).ToArray();
        foreach (var updater in textUpdaters) updater.UpdateText();
        LanguageChanged?.Invoke();
    }

    /// <summary>A text in the active language, else in English, else the built-in English.</summary>
    public string Text(TextName name)
    {
        if (name == TextName.Default) return nameof(TextName.Default);
        return ActiveLanguage.Find(name) ?? English?.Find(name) ?? DefaultTexts.Of(name);
    }

    private LocalizationBase? English => Languages.FirstOrDefault(l => l.Language == SystemLanguage.English);

    private LocalizationBase Pick(LocalizationBase? selected)
    {
        if (selected is not null) return selected;
        var device = DeviceLanguage.Current;
        return Languages.FirstOrDefault(l => l.Language == device && device != SystemLanguage.Unknown)
            ?? English
            ?? Languages.FirstOrDefault()
            ?? new LocalizationBase(SystemLanguage.English, "en", "English");
    }
}
