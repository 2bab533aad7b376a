/*
 * Follows the connection check during play, with web answers replaced by the fixture. The listener
 * asks once per interval; a failed check stops it, opens the error panel and sets the time scale
 * to 0, and only a retry that gets through undoes all three. Focus changes also stop and start the
 * listener, and the settings panel shares the hold on the clock.
 */
using Corvana.Engine;
using Corvana.Engine.Services;
using Corvana.Game.Shell.Network;
using Corvana.Game.Shell.Settings;

namespace Corvana.Game.Tests.Shell.Network;

public class NetworkPanelTests
{
    private static readonly WebResponse Up = WebResponse.Answer(200);

    /// <summary>
    /// Starts play and hands back the listener and the panel. The panel is searched for among
    /// inactive objects too, since it begins closed.
    /// </summary>
    private static (MoveFixture F, CorvanaNetworkListener Listener, NetworkErrorPanel Panel) Playing()
    {
        var f = new MoveFixture();
        f.TapPlay();
        return (f, EngineObject.FindObjectOfType<CorvanaNetworkListener>()!, EngineObject.FindObjectOfType<NetworkErrorPanel>(true)!);
    }

    [Fact]
    public void Play_checks_again_every_interval_and_a_failed_check_stops_the_clock_behind_the_panel_until_a_retry_gets_through()
    {
        var (f, listener, panel) = Playing();
        var web = f.Game.Web;
        var checks = web.Requests.Count;
        // The extra 0.2 seconds carries the run past one interval but not a second, so exactly one
        // request is added to the count taken before.
        f.Game.Host.StepSeconds(listener.listeningWaitTime + 0.2f);
        Assert.Equal(checks + 1, web.Requests.Count);
        Assert.False(panel.IsOpen);

        web.Respond = _ => WebResponse.Failed("offline");
        f.Game.Host.StepSeconds(listener.listeningWaitTime + 0.2f);
        Assert.True(panel.IsOpen);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(listener.IsListening);
        var failed = web.Requests.Count;
        // Two intervals pass without a request, which shows the listener has stopped rather than
        // being merely late.
        f.Game.Host.StepSeconds(listener.listeningWaitTime * 2);
        Assert.Equal(failed, web.Requests.Count);

        // A retry that fails says so and keeps the panel.
        panel.OnRetryConnectionButtonClick();
        f.Step(2);
        Assert.True(panel.IsOpen);
        Assert.Equal("Internet connection failed!", CanvasManager.Instance!.toastMessageText!.Value);
        Assert.True(CanvasManager.Instance.toastMessageGO!.ActiveSelf);

        web.Respond = _ => Up;
        panel.OnRetryConnectionButtonClick();
        f.Step(2);
        Assert.False(panel.IsOpen);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(listener.IsListening);
    }

    [Fact]
    public void Regaining_focus_after_a_failed_check_does_not_check_again_only_the_retry_does()
    {
        var (f, listener, panel) = Playing();
        var web = f.Game.Web;
        web.Respond = _ => WebResponse.Failed("offline");
        f.Game.Host.StepSeconds(listener.listeningWaitTime + 0.2f);
        Assert.True(panel.IsOpen);

        var focus = ApplicationFocus.Of(f.Game.Runtime);
        focus.Set(false);
        f.Step();
        focus.Set(true);
        // Focus is back by now, yet the failed check still rules: no request, and the panel and
        // stopped clock remain.
        var asked = web.Requests.Count;
        f.Game.Host.StepSeconds(listener.listeningWaitTime * 2);
        Assert.Equal(asked, web.Requests.Count);
        Assert.False(listener.IsListening);
        Assert.True(panel.IsOpen);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void Losing_focus_stops_checking_and_coming_back_after_a_good_check_starts_again()
    {
        var (f, listener, _) = Playing();
        var web = f.Game.Web;
        var focus = ApplicationFocus.Of(f.Game.Runtime);
        focus.Set(false);
        var asked = web.Requests.Count;
        f.Game.Host.StepSeconds(listener.listeningWaitTime * 2);
        Assert.Equal(asked, web.Requests.Count);
        Assert.False(listener.IsListening);

        focus.Set(true);
        f.Step(2);
        // The new check comes within two frames of regaining focus, not after a full interval.
        Assert.Equal(asked + 1, web.Requests.Count);
        Assert.True(listener.IsListening);
    }

    [Fact]
    public void The_panel_and_the_settings_hold_the_clock_together_so_closing_one_does_not_restart_it_under_the_other()
    {
        var (f, listener, panel) = Playing();
        var settings = SettingPanelController.Instance!;
        settings.ActivateSettingPanel();
        f.Game.Web.Respond = _ => WebResponse.Failed("offline");
        f.Game.Host.StepSeconds(listener.listeningWaitTime + 0.2f);
        Assert.True(panel.IsOpen);

        settings.ClosePopUpButton();
        // Settings has let go but the error panel still holds the clock, so it stays at 0 until
        // the retry succeeds.
        Assert.Equal(0f, Time.TimeScale);
        f.Game.Web.Respond = _ => Up;
        panel.OnRetryConnectionButtonClick();
        f.Step(2);
        Assert.Equal(1f, Time.TimeScale);
    }
}
