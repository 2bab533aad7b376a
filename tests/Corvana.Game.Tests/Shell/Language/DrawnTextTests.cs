using System.Text.RegularExpressions;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Engine.UI;
using Corvana.Game.Autoplay;
using Corvana.Game.Content.Ads;
using Corvana.Game.Content.Shell;
using Corvana.Game.Core;
using Corvana.Game.Designer;
using Corvana.Game.Hand;
using Corvana.Game.Inventory;
using Corvana.Game.Rings;
using Corvana.Game.Shell.Language;
using Corvana.Game.Shell.Settings;
using Corvana.Game.Shop;

namespace Corvana.Game.Tests.Shell.Language;

/// <summary>
/// Walks the screens a player meets in each language (the start screen with the designer's offer, the designer's
/// steps, the shop's tabs and make-ring carousel, settings, praise words, the sponsor card, and every panel the
/// level scene holds hidden) and fails on any text that does not come from that language's file. Numbers and
/// prices are left out; the only other words allowed are the game's and the sponsor's names and the build's version.
/// </summary>
public partial class DrawnTextTests
{
    public static TheoryData<SystemLanguage> Languages => new()
    {
        SystemLanguage.English, SystemLanguage.Spanish, SystemLanguage.Portuguese, SystemLanguage.German,
        SystemLanguage.French, SystemLanguage.Turkish, SystemLanguage.Italian,
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_on_every_screen_comes_from_the_language_s_file(SystemLanguage language)
    {
        var f = new MoveFixture(level: 3, beforeLoad: m =>
        {
            DeviceLanguage.Of(m.Game.Runtime).Language = language;
            DesignerTestKit.Store(DesignerTestKit.ThreeParts("101"), DesignerTestKit.ThreeParts("102", MaterialType.Yellow),
                DesignerTestKit.ThreeParts("103", MaterialType.Bronz));
        });
        var file = LanguageInitializer.Instance.ActiveLanguage;
        Assert.Equal(language, file.Language);
        var allowed = new Phrases(Enum.GetValues<TextName>().Where(n => n != TextName.Default).Select(n => LanguageInitializer.Instance.Text(n)));
        var wrong = new SortedDictionary<string, string>();
        var drawn = new HashSet<string>();
        void Look(string screen, int frames = 1)
        {
            f.Step(frames);
            foreach (var text in Held()) if (!allowed.Allow(text)) wrong.TryAdd(text, screen);
            foreach (var text in Drawn())
            {
                drawn.Add(text);
                if (!allowed.Allow(text)) wrong.TryAdd(text, screen);
            }
        }

        Look("start screen", 30);
        // The designer, step by step, to the finished ring.
        var showcase = new GameObject("DesignerShowcase").AddComponent<DesignerShowcase>();
        for (var s = 0; s < 9; s++) Look("designer step " + s, 50);
        showcase.Enabled = false;
        RingDesignPanelController.Instance!.CloseDesignPanel();

        // The shop's tabs and lists, then the make-ring carousel turning its pages.
        ShopManager.Instance!.OpenShopAction?.Invoke();
        Look("shop", 10);
        var screen = ShopController.Instance!;
        foreach (var tab in screen.tabButtons)
        {
            screen.TabButton(tab, false);
            Look("shop tab " + tab.ShopType, 5);
            foreach (var sub in screen.subTabButtons.Where(s => s.GameObject.ActiveSelf))
            {
                screen.SubTabButton(sub, false);
                Look($"shop tab {tab.ShopType} list {sub.Index}", 5);
            }
        }
        screen.TabButton(screen.tabButtons.First(t => t.ShopType == ShopType.Ring), false);
        screen.workShopButton?.ButtonEvent();
        var carousel = screen.shopMakeRingPanelController!.GetComponent<ShopMakeRingPanelController>()!;
        for (var page = 0; page < 3; page++)
        {
            Look("make-ring carousel", 40);
            carousel.scrollSnap?.NextPage();
        }
        ShopManager.Instance.CloseShopAction?.Invoke();

        SettingPanelController.Instance!.ActivateSettingPanel();
        Look("settings", 5);
        SettingPanelController.Instance.ClosePopUpButton();

        var praise = FeedbackController.Instance!;
        for (var i = 0; i < FeedbackController.WordCount; i++)
        {
            praise.SetFeedBackText(true, FeedBackType.Awesome);
            Look("praise word", 3);
        }

        var card = SponsorCardView.Build();
        card.Begin(2f, _ => { });
        Look("sponsor card", 30);
        Look("sponsor card", 200);

        // The walk went where it meant to: the designer's last step, the carousel, the sponsor's end, the last praise word.
        foreach (var name in new[] { TextName.FINISH_DESIGN_TEXT, TextName.SELECT_TEXT, TextName.SPONSORED_TEXT, TextName.PRAISE_CLASSY, TextName.SETTINGS_TEXT })
            Assert.Contains(TextLanguageUpdater.Lines(LanguageInitializer.Instance.Text(name)), drawn);
        Assert.True(wrong.Count == 0, $"{language}: texts not from its file:\n" + string.Join("\n", wrong.Select(w => $"\"{w.Key}\" (first on the {w.Value})")));
    }

    /// <summary>Every text the scene holds, shown or waiting in a hidden panel.</summary>
    private static IEnumerable<string> Held() =>
        EngineObject.FindObjectsOfType<Text>(true).Select(t => t.Value).Concat(EngineObject.FindObjectsOfType<TextMesh>(true).Select(t => t.Text));

    /// <summary>What the interface draws this frame, and the world's texts in sight.</summary>
    private static List<string> Drawn()
    {
        var ui = Runtime.Current.GetSystem<UISystem>()!;
        ui.Refresh();
        var drawn = EngineObject.FindObjectsOfType<TextMesh>()
            .Where(t => t.GameObject.ActiveInHierarchy && t.GetComponent<Renderer>() is not { Enabled: false })
            .Select(t => t.Text).ToList();
        foreach (var command in ui.DrawList.Commands)
            if (command.Kind == DrawCommandKind.Text && command.Text is { } text) drawn.Add(text);
        return drawn;
    }

    /// <summary>The word runs of a language's texts; a shown text passes when its words run together in one of them.</summary>
    private sealed partial class Phrases(IEnumerable<string> texts)
    {
        // Names, not words of a language: the wordmark, the sponsor, the build's version in the settings' corner.
        private static readonly string[] Names = { Wordmark.Word, Wordmark.Tagline, SponsorCardView.Sponsor, "v" + BuildVersion.Text };
        private readonly List<string[]> runs = texts.Select(t => Words(TextLanguageUpdater.Lines(t))).ToList();

        public bool Allow(string shown)
        {
            // The build's version in the settings' corner is a name for a bug report, the same in every language.
            if (shown == "v" + BuildVersion.Text) return true;
            var words = Words(shown);
            if (words.Length == 0) return true;
            var joined = string.Concat(words);
            if (Names.Any(n => n.Contains(joined, StringComparison.Ordinal) || string.Concat(Words(n)) == joined)) return true;
            return runs.Any(run => Contains(run, words));
        }

        private static bool Contains(string[] run, string[] words)
        {
            for (var i = 0; i + words.Length <= run.Length; i++)
                if (run.AsSpan(i, words.Length).SequenceEqual(words)) return true;
            return false;
        }

        /// <summary>The words, leaving out markup, numbers, prices and multipliers ("x2").</summary>
        private static string[] Words(string text) =>
            Word().Matches(Markup().Replace(Multiplier().Replace(text, " "), " ")).Select(m => m.Value).ToArray();

        [GeneratedRegex(@"<[^>]*>")]
        private static partial Regex Markup();

        [GeneratedRegex(@"\bx\d+")]
        private static partial Regex Multiplier();

        [GeneratedRegex(@"\p{L}+")]
        private static partial Regex Word();
    }
}
