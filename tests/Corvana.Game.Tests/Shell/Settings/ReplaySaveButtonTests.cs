/*
 * Swaps the replay saver for a fake that notes the levels it is asked to save, then opens the
 * settings panel and taps the record button as a finger would. A saver registered before the level
 * loads makes the button show, and the path it returns decides the toast.
 */
using Corvana.Engine;
using Corvana.Game.Content.Shell;
using Corvana.Game.Core;
using Corvana.Game.Shell.Settings;

namespace Corvana.Game.Tests.Shell.Settings;

/// <summary>The settings panel's record button: there only while the run is recorded; a tap saves and the toast says how it went.</summary>
public class ReplaySaveButtonTests
{
    private sealed class FakeSaver(string? path) : IReplaySaver
    {
        public List<int> Levels { get; } = new();

        /// <summary>
        /// Success returns the path with a null error; failure returns null with an error text.
        /// </summary>
        public string? Save(int level, out string? error)
        {
            Levels.Add(level);
            error = path is null ? "the disk is full" : null;
            return path;
        }
    }

    private static (MoveFixture Fixture, List<string> Toasts) Panel(IReplaySaver? saver)
    {
        var f = new MoveFixture(level: 4, beforeLoad: m => { if (saver is not null) m.Game.Runtime.SetService(saver); });
        var toasts = new List<string>();
        // Added with += so that handlers already subscribed keep running.
        ActionManager.ShowToastMessage += toasts.Add;
        SettingPanelController.Instance!.ActivateSettingPanel();
        f.Game.Host.StepSeconds(0.4f);
        return (f, toasts);
    }

    /// <summary>
    /// Inactive objects are searched too, so a hidden button can be found and checked.
    /// SingleOrDefault gives null for none and throws for more than one.
    /// </summary>
    private static GameObject? Button() =>
        EngineObject.FindObjectsOfType<ReplaySaveButton>(includeInactive: true).SingleOrDefault()?.GameObject;

    [Theory]
    [InlineData("/tmp/run-level4.replay", "Replay saved;run-level4.replay")]
    [InlineData(null, "The replay could not be saved")]
    public void A_tap_saves_the_replay_of_the_level_on_screen_and_the_toast_says_so(string? savedTo, string toast)
    {
        var saver = new FakeSaver(savedTo);
        var (f, toasts) = Panel(saver);
        var button = Button()!;
        Assert.True(button.ActiveInHierarchy);

        f.Game.Host.Tap(Game.Autoplay.BotFinger.CentreOf(button.GetComponent<Engine.UI.RectTransform>()!));

        Assert.Equal(new[] { 4 }, saver.Levels);
        // The toast cuts the path down to its file name, and on failure it leaves out the saver's
        // own text, "the disk is full".
        Assert.Equal(new[] { toast }, toasts);
    }

    [Fact]
    public void A_run_that_is_not_recorded_shows_no_record_button()
    {
        Panel(null);
        Assert.Equal(SettingsView.SaveReplayButtonName, Button()!.Name);
        Assert.False(Button()!.ActiveSelf);
    }
}
