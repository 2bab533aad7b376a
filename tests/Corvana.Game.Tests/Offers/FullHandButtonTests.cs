/*
 * Drives the full-hand video button through a fixture that sets the level and remote values, taps
 * by element name and plays out the ad. A hidden button has no element to find, so a null lookup
 * stands for hidden. A tap makes the button non-interactable while the ad is open; watching to the
 * end removes it, and closing early hands it back.
 */
using Corvana.Game.Content.Offers;
using Corvana.Game.Core;
using Corvana.Game.Offers;

namespace Corvana.Game.Tests.Offers;

public class FullHandButtonTests
{
    [Theory]
    [InlineData(3, "5", true, false)]
    [InlineData(5, "5", true, true)]
    [InlineData(6, "5", false, false)]
    public void The_button_shows_from_its_start_level_when_switched_on(int level, string startLevel, bool switchedOn, bool shown)
    {
        // With start level 5, level 3 is too early and level 5 already counts; level 6 stays
        // hidden because the switch is false.
        var kit = new OffersFixture(level, remote: new[]
        {
            ("fullhand_rw_button_start_level", startLevel), ("fullhand_rw_button_active", switchedOn ? "true" : "false"),
        });

        Assert.Equal(shown, kit.Find(FullHandButtonUI.Name) is not null);
    }

    [Fact]
    public void A_watched_video_summons_the_rainbow_gate_ahead_of_the_hand_and_hides_the_button()
    {
        var kit = new OffersFixture(level: 6);
        var clicked = 0;
        ActionManager.OpenFullHandRWButtonClicked += () => clicked++;

        kit.Tap(FullHandButtonUI.Name);
        Assert.False(FullHandRWButton.Instance!.fullHandButton!.Interactable);
        kit.Sdk.WatchToEnd();

        // The summoned gate must be told from the level's own rainbow gate, hence the flag check
        // as well.
        var gate = Corvana.Game.Level.LevelController.Instance!.RainbowGate;
        Assert.NotNull(gate);
        Assert.False(gate!.IsLevelRainbowGate);
        Assert.Equal(1, clicked);
        Assert.Null(kit.Find(FullHandButtonUI.Name));
        Assert.Contains("full_hand_rw_button", kit.Game.Analytics.Events);
    }

    [Fact]
    public void A_skipped_video_gives_the_button_back_and_says_so()
    {
        var kit = new OffersFixture(level: 6);
        var skipped = 0;
        ActionManager.OpenFullHandSkipped += () => skipped++;

        kit.Tap(FullHandButtonUI.Name);
        kit.Sdk.SendClose();

        Assert.True(FullHandRWButton.Instance!.fullHandButton!.Interactable);
        Assert.Equal(1, skipped);
        Assert.NotNull(kit.Find(FullHandButtonUI.Name));
    }
}
