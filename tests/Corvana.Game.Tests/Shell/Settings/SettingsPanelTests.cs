/*
 * Drives the settings panel and what it controls: the clock, the three saved switches, restart,
 * exit and the rating link. Tests build a MoveFixture, open the panel by a tap on the gear, by
 * Escape or by a direct call, then read the panel, the store and static state such as
 * Time.TimeScale. Restart and exit load the scene again and bring a new SettingPanelController, so
 * Instance has to be read again afterwards. The clock is held by counted stop requests, so an
 * unbalanced open or close would leave it standing.
 */
using Corvana.Engine;
using Corvana.Engine.Audio;
using Corvana.Engine.Haptics;
using Corvana.Game.Core;
using Corvana.Game.Finish;
using Corvana.Game.Shell.Settings;

namespace Corvana.Game.Tests.Shell.Settings;

public class SettingsPanelTests
{
    /// <summary>
    /// Opens the panel through a real tap on the gear's centre, so the gear has to be visible and
    /// within reach. The returned controller is valid until the next scene load.
    /// </summary>
    private static SettingPanelController Open(MoveFixture f)
    {
        var settings = SettingPanelController.Instance!;
        f.Game.Host.Tap(BotFingerCentre(settings.setttingButton!));
        // The card pops in on real time before anything on it can be hit.
        f.Game.Host.StepSeconds(0.4f);
        return settings;
    }

    private static System.Numerics.Vector2 BotFingerCentre(GameObject go) =>
        Game.Autoplay.BotFinger.CentreOf(go.GetComponent<Engine.UI.RectTransform>()!);

    private static void TapButton(MoveFixture f, Engine.UI.Button? button) => f.Game.Host.Tap(BotFingerCentre(button!.GameObject));

    [Fact]
    public void The_gear_opens_the_panel_and_stops_the_clock_and_the_close_button_or_the_background_let_it_go_once()
    {
        var f = new MoveFixture();
        var settings = Open(f);
        Assert.True(settings.IsOpen);
        Assert.True(settings.settingPanel!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        // The dimmed background, beside the card.
        f.Game.Host.Tap(new System.Numerics.Vector2(40f, 1880f));
        Assert.False(settings.settingMenuPanel!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);

        // Opened while the settings already wait: one close still restarts the clock.
        settings.ActivateSettingPanel();
        settings.ActivateSettingPanel();
        settings.ClosePopUpButton();
        // This close finds the panel already closed and must not release a second request; the
        // count has to end at 0.
        settings.ClosePopUpButton();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0, EngineObject.FindObjectOfType<TimeScaleController>()!.StopRequestCount);
    }

    [Fact]
    public void Each_switch_is_saved_the_moment_it_flips_and_the_next_level_reads_it_back()
    {
        var f = new MoveFixture();
        var settings = Open(f);
        Assert.Equal(new[] { "ON", "ON", "ON" }, new[] { settings.soundText!.Value, settings.musicText!.Value, settings.vibrationText!.Value });

        TapButton(f, settings.soundButton);
        TapButton(f, settings.musicButton);
        TapButton(f, settings.vibrateButton);
        // Read straight after the taps, with the panel still open, so the zeros cannot come from a
        // save made on closing or restarting.
        Assert.Equal((0, 0, 0), (f.Game.Store.GetInt("Sound"), f.Game.Store.GetInt("Music"), f.Game.Store.GetInt("Vibration")));
        Assert.Equal(new[] { "OFF", "OFF", "OFF" }, new[] { settings.soundText.Value, settings.musicText.Value, settings.vibrationText.Value });
        Assert.Same(settings.soundOffSprite, settings.soundImage!.Sprite);
        // Each switch looks like one: its knob has slid to the off side and its track has greyed.
        foreach (var caption in new[] { settings.soundText, settings.musicText, settings.vibrationText })
        {
            var toggle = caption.GetComponent<SwitchToggle>()!;
            Assert.False(toggle.IsOn);
            // The clock stands while the panel is open, so the slide has to run on real time to
            // finish here. Off is the negative end of the knob's travel.
            f.Game.Host.StepSeconds(SwitchToggle.SlideSeconds + 0.05f);
            Assert.Equal(-toggle.knobTravel, toggle.knob!.AnchoredPosition.X, 2);
            Assert.Equal(toggle.offColor, toggle.track!.Color);
        }
        // One global switch, set when the switch flips.
        Assert.False(Haptic.Enabled);

        // The new panel's music flag and sprite and the listener volume are checked before it is
        // opened, so the saved values have to be applied at load and not on opening.
        settings.RestartButton();
        f.Step(2);
        var next = SettingPanelController.Instance!;
        Assert.NotSame(settings, next);
        Assert.Equal(0f, AudioListener.Volume);
        Assert.False(next.isMusicActive);
        Assert.Same(next.musicOffSprite, next.musicImage!.Sprite);
        next.ActivateSettingPanel();
        Assert.Equal(new[] { "OFF", "OFF", "OFF" }, new[] { next.soundText!.Value, next.musicText!.Value, next.vibrationText!.Value });
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_damaged_switch_reads_as_on(int stored)
    {
        // Stored before the level loads, so the damaged value is what the panel starts from. Zero
        // is off, as the switch test shows; 7 and -1 must fall to on, with the volume at 1.
        var f = new MoveFixture(beforeLoad: m => m.Game.Store.SetInt("Sound", stored));
        var settings = Open(f);
        Assert.Equal("ON", settings.soundText!.Value);
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Fact]
    public void Restart_replays_the_level_at_full_speed_and_exit_leaves_it_for_the_start_screen()
    {
        var f = new MoveFixture(level: 4);
        f.TapPlay();
        var settings = Open(f);
        // Exit is offered during a run; after the restart below, with play not yet tapped, it is
        // hidden.
        Assert.True(settings.exitButton!.ActiveSelf);
        var load = f.Game.SceneLoad;

        TapButton(f, SettingsButton(settings, "RestartButton"));
        f.Step();
        Assert.Equal(load + 1, f.Game.SceneLoad);
        Assert.Equal(1f, Time.TimeScale);
        // Restart leaves the by-pass flag set and the level at 4, so the same level is played
        // again.
        Assert.True(PrefManager.IsByPass);
        Assert.Equal(4, PrefManager.GetLevel);
        Assert.False(SettingPanelController.Instance!.exitButton!.ActiveSelf);

        f.TapPlay();
        settings = Open(f);
        Assert.True(settings.exitButton!.ActiveSelf);
        TapButton(f, SettingsButton(settings, "ExitButton"));
        f.Step();
        Assert.Equal(load + 2, f.Game.SceneLoad);
        Assert.Equal(1f, Time.TimeScale);
        // Exit ends with no run started and the level still 4, so leaving counts neither as
        // progress nor as a loss of it.
        Assert.False(f.Manager.IsGameStarted);
        Assert.Equal(4, PrefManager.GetLevel);
    }

    [Fact]
    public void The_settings_cannot_be_opened_once_the_hand_is_in_the_finish()
    {
        var f = new MoveFixture();
        f.TapPlay();
        var settings = SettingPanelController.Instance!;
        // Invoked by hand to reach the finish without playing the run. Hiding the gear is not
        // enough, because Escape is another way in and has to be refused too.
        FinishController.Instance!.FinishEnter!.Invoke();
        Assert.False(settings.setttingButton!.ActiveSelf);
        Assert.False(settings.CanOpen);
        EscapeKey.Press();
        Assert.False(settings.IsOpen);
    }

    [Fact]
    public void Escape_opens_the_settings_and_closes_the_panel_on_top()
    {
        var f = new MoveFixture();
        var settings = SettingPanelController.Instance!;
        // Steps a frame after the press and another after the release, so two calls in a row are
        // two presses and not one held key.
        void Escape()
        {
            f.Game.Host.Key(Key.Escape, true);
            f.Step();
            f.Game.Host.Key(Key.Escape, false);
            f.Step();
        }
        Escape();
        Assert.True(settings.IsOpen);
        Escape();
        Assert.False(settings.IsOpen);
        Assert.Equal(1f, Time.TimeScale);

        var card = EngineObject.FindObjectOfType<RatingCard>(true)!;
        // Starts at -1 so that the 0 reported by a dismissed card can be told from a callback that
        // never came.
        var chosen = -1;
        card.Show(stars => chosen = stars);
        Escape();
        Assert.False(card.IsOpen);
        Assert.Equal(0, chosen);
        // The press that dismissed the card must not go on to open the settings.
        Assert.False(settings.IsOpen);
    }

    [Fact]
    public void Escape_over_the_shop_closes_the_shop_and_opens_nothing_else()
    {
        var f = new MoveFixture();
        var shop = Game.Shop.ShopManager.Instance!;
        shop.OpenShopAction!.Invoke();
        f.Game.Host.StepSeconds(0.5f);
        Assert.True(shop.IsOpen);

        f.Game.Host.Key(Key.Escape, true);
        f.Step();
        f.Game.Host.Key(Key.Escape, false);
        // Half a second lets the shop finish closing, and gives settings opened late by the same
        // press time to show up.
        f.Game.Host.StepSeconds(0.5f);
        Assert.False(shop.IsOpen);
        Assert.False(SettingPanelController.Instance!.IsOpen);
    }

    /// <summary>
    /// Searches inactive children as well, and First throws when no button has the name, so a
    /// renamed button fails here and not at the tap.
    /// </summary>
    private static Engine.UI.Button SettingsButton(SettingPanelController settings, string name) =>
        settings.GetComponentsInChildren<Engine.UI.Button>(true).First(b => b.GameObject.Name == name);

    /// <summary>
    /// Records links instead of opening them, so a test can check which were asked for and how
    /// many.
    /// </summary>
    private sealed class Links : IExternalLinks
    {
        public readonly List<string> Opened = new();
        public void Open(string url) => Opened.Add(url);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Rate_opens_the_store_where_the_platform_reviews_there_and_the_game_s_own_card_on_the_desktop(bool storeReview)
    {
        var links = new Links();
        var f = new MoveFixture(beforeLoad: m =>
        {
            m.Game.Runtime.SetService<IExternalLinks>(links);
            // Removing the review service makes the desktop case. Both service changes are made
            // before the level loads.
            if (!storeReview) m.Game.Runtime.RemoveService<IReviewService>();
        });
        var settings = Open(f);
        var rate = settings.Transform.FindDeep(Corvana.Game.Content.Shell.SettingsView.RateButtonName)!.GameObject.GetComponent<Engine.UI.Button>();
        TapButton(f, rate);
        var card = EngineObject.FindObjectOfType<RatingCard>(true)!;
        Assert.Equal(!storeReview, card.IsOpen);
        // The two outcomes exclude each other: one store link and no card, or an open card and an
        // empty list.
        Assert.Equal(storeReview ? new[] { settings.googlePlayURL } : Array.Empty<string>(), links.Opened);
        if (storeReview) return;
        // The card's stars thank the player and hand the clock back to the settings, still open.
        card.Choose(5);
        Assert.True(settings.IsOpen);
        // The settings still hold their own stop, so closing the card must not restart the clock.
        Assert.Equal(0f, Time.TimeScale);
    }
}
