/*
 * Covers the path of a text from a language file to the screen: LanguageLibrary reads the JSON,
 * LanguageInitializer holds the active language and answers lookups, and TextLanguageUpdater
 * writes the result into UI texts or text meshes. Some tests load the whole level through
 * MoveFixture, while the others read small files given inline and check the fallback to English
 * and the log. A file that is damaged or incomplete must leave the game with English words and a
 * single log line.
 */
using Corvana.Engine;
using Corvana.Engine.Services;
using Corvana.Engine.UI;
using Corvana.Game.Content.Language;
using Corvana.Game.Shell.Language;
using Corvana.Game.Shell.Settings;

namespace Corvana.Game.Tests.Shell.Language;

public class LanguageTests
{
    private static string ShippedFolder => LanguageLibrary.DefaultDirectory;

    [Theory]
    [InlineData(SystemLanguage.Turkish, "Oynamak için dokun", "Sv.5")]
    [InlineData(SystemLanguage.German, "Tippen zum Spielen", "Lv.5")]
    [InlineData(SystemLanguage.Unknown, "Tap to play", "Lv.5")]
    public void The_device_s_language_speaks_on_the_start_screen_and_an_unknown_one_falls_back_to_english(SystemLanguage device, string play, string caption)
    {
        // The device language is set before the scene loads, so the start screen is built with it
        // already in place.
        var f = new MoveFixture(level: 5, beforeLoad: m => DeviceLanguage.Of(m.Game.Runtime).Language = device);
        Assert.Equal(play, PlayText().Value);
        Assert.Equal(caption, CanvasManager.Instance!.levelText!.Value);
    }

    [Fact]
    public void A_language_switch_rewrites_every_text_on_screen_and_in_the_hidden_panels()
    {
        var f = new MoveFixture(level: 5);
        var languages = LanguageInitializer.Instance;
        var spanish = languages.Languages.Single(l => l.Language == SystemLanguage.Spanish);
        var updaters = EngineObject.FindObjectsOfType<TextLanguageUpdater>(true);
        // Guards the loop below, which would pass without checking anything if the search found no
        // updaters.
        Assert.True(updaters.Count > 20);
        var before = updaters.ToDictionary(u => u, u => Shown(u));

        // Init makes Spanish the active language and RefreshTexts rewrites the texts already on
        // show. A plain lookup needs only Init, as the key by key test relies on.
        languages.Init(spanish);
        languages.RefreshTexts();

        foreach (var updater in updaters)
        {
            // Rebuilds the caption in order: the lookup, then the line breaks, then the updater's
            // own format if it has one.
            var expected = TextLanguageUpdater.Lines(languages.Text(updater.textName));
            if (updater.format is { } format) expected = format(expected);
            Assert.Equal(expected, Shown(updater));
        }
        Assert.Contains(updaters, u => Shown(u) != before[u]);
        Assert.Equal("Toca para jugar", PlayText().Value);
        Assert.Equal("Nv.5", CanvasManager.Instance!.levelText!.Value);
        Assert.Equal("¡Falló la conexión a internet!", Localization.Text(TextName.INTERNET_FAILED_TEXT));
        Assert.Equal("SÍ", SettingPanelController.Instance!.soundText!.Value);
        // A message raised below the shell in the game's English shows in the language spoken.
        CanvasManager.Instance!.ToastMessage("You Need More Money");
        Assert.Equal("Necesitas más dinero", CanvasManager.Instance.toastMessageText!.Value);
    }

    [Fact]
    public void Every_shipped_language_has_every_text()
    {
        var registry = new ResourceRegistry();
        var game = GameTestHost.Create(load: false);
        Assert.True(LanguageLibrary.RegisterFolder(registry, ShippedFolder) >= 6);
        var keys = Enum.GetValues<TextName>().Where(n => n != TextName.Default).ToArray();
        foreach (var language in registry.LoadAll<LocalizationBase>(LanguageInitializer.LanguagesFolder))
        {
            // Find gives null for a key the file lacks. Looking up through LanguageInitializer
            // would hide the gap behind the English fallback.
            var missing = keys.Where(k => language.Find(k) is null).ToArray();
            Assert.True(missing.Length == 0, $"{language} lacks {string.Join(", ", missing)}");
        }
        Assert.DoesNotContain(game.Log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_file_that_lacks_keys_falls_back_to_english_key_by_key()
    {
        var game = GameTestHost.Create(load: false);
        // Two entries are ignored here: NOPE is not a TextName, and CLAIM holds a number where a
        // text is needed. CLAIM therefore falls back just like a key that is absent.
        var french = LanguageLibrary.Read("fr", "{ \"language\": \"French\", \"texts\": { \"RETRY_TEXT\": \"REJOUER\", \"NOPE\": \"?\", \"CLAIM\": 5 } }")!;
        var english = LanguageLibrary.Read("en", "{ \"language\": \"English\", \"texts\": { \"RETRY_TEXT\": \"TRY AGAIN\" } }")!;
        var languages = new GameObject("Languages").AddComponent<LanguageInitializer>();
        languages.Languages = new[] { english, french };
        languages.Init(french);

        Assert.Equal("REJOUER", languages.Text(TextName.RETRY_TEXT));
        // Neither inline file has a usable CLAIM, so this word comes from an English fallback
        // beyond the languages in the list.
        Assert.Equal("Claim", languages.Text(TextName.CLAIM));
        languages.Init(english);
        Assert.Equal("TRY AGAIN", languages.Text(TextName.RETRY_TEXT));
        Assert.Equal("Not now", languages.Text(TextName.NOT_NOW_TEXT));
        Assert.Single(game.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("2 entries ignored"));
    }

    [Theory]
    [InlineData("tr", "{ not json", "Turkish")]
    [InlineData("de", "[1, 2]", "German")]
    public void A_damaged_file_is_named_once_and_its_language_speaks_english(string code, string text, string language)
    {
        var game = GameTestHost.Create(load: false);
        var damaged = LanguageLibrary.Read(code, text)!;
        // Nothing in the text names a language, so it comes from the file's code: "tr" gives
        // Turkish. The list "[1, 2]" is valid JSON but counts as damaged too.
        Assert.Equal(language, damaged.Language.ToString());
        Assert.Empty(damaged.Texts);
        var languages = new GameObject("Languages").AddComponent<LanguageInitializer>();
        // The damaged file is the only language in the list, so the English answer below cannot
        // come from a neighbour.
        languages.Languages = new[] { damaged };
        languages.Init(damaged);
        Assert.Equal("Tap to play", languages.Text(TextName.TAP_TO_PLAY_TEXT));
        Assert.Single(game.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains($"'{code}.json' is damaged"));
    }

    /// <summary>A file whose texts are not an object of texts by key is named once; its language speaks English.</summary>
    [Theory]
    [InlineData("{ \"language\": \"Italian\", \"texts\": [ \"GIOCA\" ] }", "\"texts\" is a list, not an object")]
    [InlineData("{ \"language\": \"Italian\", \"texts\": \"GIOCA\" }", "\"texts\" is a text, not an object")]
    [InlineData("{ \"language\": \"Italian\" }", "has no \"texts\"")]
    public void A_file_whose_texts_are_not_texts_by_key_is_named_once(string text, string said)
    {
        var game = GameTestHost.Create(load: false);
        var italian = LanguageLibrary.Read("it", text)!;
        Assert.Empty(italian.Texts);
        // Exactly one line at warning level or above may appear, so one fault is not reported
        // twice.
        var line = Assert.Single(game.Log.Lines, l => l.Level >= LogLevel.Warning);
        Assert.Contains(said, line.Message);
        Assert.Contains("'it.json'", line.Message);
    }

    [Fact]
    public void A_file_for_a_language_the_game_does_not_know_is_skipped()
    {
        var game = GameTestHost.Create(load: false);
        // An unknown language gives null, unlike a damaged file, which still gives a language with
        // no texts. Callers have to handle both results.
        Assert.Null(LanguageLibrary.Read("xx", "{ \"language\": \"Klingon\", \"texts\": {} }"));
        Assert.Single(game.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("'xx.json' skipped"));
    }

    [Fact]
    public void A_semicolon_breaks_a_caption_into_two_lines_and_the_new_content_is_set_tighter()
    {
        var game = GameTestHost.Create(load: false);
        var go = new GameObject("Label");
        go.AddComponent<RectTransform>();
        var text = go.AddComponent<Text>();
        var updater = go.AddComponent<TextLanguageUpdater>();
        updater.texts = new[] { text };
        updater.textName = TextName.Default;
        updater.UpdateText();
        Assert.Equal("Default", text.Value);

        // Only the first two parts are kept, so "three" is dropped. Setting new content also
        // changes the line spacing and the maximum size.
        updater.SetNewTextContent("one;two;three");
        Assert.Equal("one\ntwo", text.Value);
        Assert.Equal(0.85f, text.LineSpacing);
        Assert.Equal(55f, text.MaxSize);
    }

    private static Text PlayText() =>
        EngineObject.FindObjectsOfType<Text>(true).First(t => t.GameObject.Name == "PlayText");

    /// <summary>
    /// Reads the first UI text, or the first text mesh when there are none; an updater with neither
    /// fails here.
    /// </summary>
    private static string Shown(TextLanguageUpdater u) => u.texts.Length > 0 ? u.texts[0].Value : u.textMeshes[0].Text;
}
