/*
 * Runs the start-up scene against fake cloud, web and file services, and checks when the main
 * scene opens and which values it gets. A test sets up a StartupFixture, using the callback for
 * what must hold from the first frame, then steps frames until InMain. The logo and the remote
 * values can finish in either order, and the main scene waits for the later one. The values come
 * from the server, the cached file or the built-in defaults, depending on how the services answer.
 */
using Corvana.Engine;
using Corvana.Engine.Services;
using Corvana.Game.Content.Shell;
using Corvana.Game.Remote;
using Corvana.Game.Shell.Startup;

namespace Corvana.Game.Tests.Shell.Startup;

public class StartupSequenceTests
{
    /// <summary>
    /// Holds 9 where the server cases send 8 and the built-in value is 7, so the hand speed a test
    /// reads tells which source was used.
    /// </summary>
    private const string CachedHandSpeed = "{\"tag\":\"NO_TAG\",\"remoteParams\":[{\"key\":\"hand_speed\",\"value\":\"9\"}]}";

    [Fact]
    public void Values_ready_before_the_logo_ends_open_the_main_scene_at_the_logo_s_end()
    {
        var f = new StartupFixture(s => s.Cloud.Values = new() { ("hand_speed", "8") });
        Assert.True(f.StepUntil(() => CorvanaRemoteConfig.Instance.Count > 0, 30));
        Assert.Equal(8, CorvanaRemoteConfig.Instance.GetInt("hand_speed", 7));
        // The values are in but the logo still plays, so the scene must not open yet; opening
        // between 1.0 and 1.15 s ties it to the logo's end.
        Assert.False(f.InMain);

        Assert.True(f.StepUntil(() => f.InMain));
        var opened = f.Loads.Last().At;
        Assert.InRange(opened, 1.0f, 1.15f);
        Assert.Equal(f.Cloud.Values.Count, CorvanaRemoteConfig.Instance.Count);
    }

    [Fact]
    public void A_logo_that_ends_first_waits_for_the_values_and_the_main_scene_opens_as_soon_as_they_are_active()
    {
        var f = new StartupFixture(s =>
        {
            s.Cloud.HoldDependencyCheck = true;
            s.Cloud.Values = new() { ("hand_speed", "8") };
        });
        // Two seconds outlast the logo, so the held dependency check is what keeps the main scene
        // closed.
        f.Seconds(2f);
        Assert.True(f.Core!.isLogoAnimated);
        Assert.False(f.InMain);

        f.Cloud.ReleaseDependencyCheck();
        // The 0.15 s limit counts from the release, on unscaled time, so it bounds the wait after
        // the values and not the whole start.
        var released = f.Game.Runtime.Time.UnscaledElapsed;
        Assert.True(f.StepUntil(() => f.InMain, 20));
        Assert.InRange(f.Loads.Last().At - released, 0f, 0.15f);
        Assert.Equal(8, RemoteManager.Instance.HandForwardSpeed);
    }

    [Fact]
    public void Offline_at_launch_reads_no_cache_and_calls_no_cloud_until_a_retry_finds_a_connection()
    {
        var f = new StartupFixture(s =>
        {
            s.Online = false;
            s.Files.WriteAllText(CorvanaCore.REMOTE_CONFIG_FILE, CachedHandSpeed);
        });
        f.Seconds(2f);
        Assert.True(f.Panel!.IsOpen);
        Assert.Empty(f.Cloud.Calls);
        // The cache file exists, so a count of 0 shows that it was not loaded while offline.
        Assert.Equal(0, CorvanaRemoteConfig.Instance.Count);

        // A retry while still offline only says so.
        f.Panel.OnRetryConnectionButtonClick();
        f.Step(2);
        Assert.True(f.Panel.IsOpen);
        Assert.Equal("Internet connection failed!", f.Toast!.toastMessageText!.Value);
        Assert.Empty(f.Cloud.Calls);

        f.Online = true;
        f.Panel.OnRetryConnectionButtonClick();
        f.Step(2);
        Assert.False(f.Panel.IsOpen);
        // With the connection back, the retry resumes the start: the player with a cache file
        // counts as an old user, the cloud check is called and the main scene follows.
        Assert.True(f.Core!.isOldUser);
        Assert.Contains("CheckAndFixDependencies", f.Cloud.Calls);
        Assert.True(f.StepUntil(() => f.InMain, 60));
    }

    [Fact]
    public void A_server_that_sends_no_keys_starts_on_built_in_values_and_leaves_the_cache_as_it_was()
    {
        var f = new StartupFixture(s => s.Files.WriteAllText(CorvanaCore.REMOTE_CONFIG_FILE, CachedHandSpeed));
        f.StepUntil(() => f.Core!.isOldUser, 10);
        f.Step(2);
        Assert.True(f.StepUntil(() => f.InMain));

        // 7 is the built-in speed, so an empty answer does not bring in the cached 9. The
        // unchanged file shows that the empty answer was not saved over it either.
        Assert.Equal(7, RemoteManager.Instance.HandForwardSpeed);
        Assert.Equal(CachedHandSpeed, f.Files.ReadAllText(CorvanaCore.REMOTE_CONFIG_FILE));
    }

    [Fact]
    public void Cloud_services_that_cannot_start_still_open_the_game_on_the_cached_values()
    {
        var f = new StartupFixture(s =>
        {
            s.Cloud.Dependency = DependencyStatus.UnavailableOther;
            s.Files.WriteAllText(CorvanaCore.REMOTE_CONFIG_FILE, CachedHandSpeed);
        });
        Assert.True(f.StepUntil(() => f.InMain));
        // Unlike an empty answer, a failed dependency check falls back to the cache, hence 9 and
        // not 7. The failure is logged as an error without stopping the start.
        Assert.Equal(9, RemoteManager.Instance.HandForwardSpeed);
        Assert.Contains(f.Game.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("dependencies"));
    }

    [Fact]
    public void The_core_outlives_the_start_up_scene_and_a_second_one_goes_away()
    {
        var f = new StartupFixture();
        var core = f.Core!;
        Assert.True(f.StepUntil(() => f.InMain));
        Assert.True(core.IsAlive);

        f.Game.Host.LoadScene(StartupScene.Name);
        f.Step();
        // Going back to the start-up scene must not replace the core: the first one stays the
        // instance and is the one left alive.
        Assert.Same(core, CorvanaCore.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<CorvanaCore>());
    }

    [Fact]
    public void The_loading_panel_covers_the_first_level_for_about_half_a_second_and_a_reload_hides_it_at_once()
    {
        var f = new StartupFixture();
        Assert.True(f.StepUntil(() => f.InMain));
        f.Step();
        var splash = EngineObject.FindObjectOfType<SplashCanvasController>()!;
        Assert.True(splash.IsShowing);
        f.Seconds(0.45f);
        // 0.45 s is still inside the panel's time and 0.65 s is past it. By now the bar must be at
        // least 0.6 full, so the panel does not vanish from a nearly empty bar.
        Assert.True(splash.IsShowing);
        Assert.InRange(splash.loadingBar!.FillAmount, 0.6f, 1f);
        f.Seconds(0.2f);
        Assert.False(splash.IsShowing);

        Game.Catalogues.GameManager.Instance.RestartLevel();
        // The reload happens at the end of this frame; the new level's first frame already shows no panel.
        f.Step(2);
        // Inactive objects are included because the new panel is expected to be hidden already.
        // Its being a different object shows that the reload took place.
        var again = EngineObject.FindObjectOfType<SplashCanvasController>(true)!;
        Assert.NotSame(splash, again);
        Assert.False(again.IsShowing);
    }

    [Fact]
    public async Task The_start_up_holds_its_frames_until_an_answer_comes_back()
    {
        var f = new StartupFixture(s => s.Web.HoldAnswers = true);
        f.Step(3);
        Assert.True(CorvanaCore.IsWaitingForAnswer);

        // Answered from another thread while the frame waits: the next frame runs only once it has come in.
        var answer = Task.Run(async () =>
        {
            await Task.Delay(50);
            f.Web.AnswerPending();
        });
        // Blocks this thread until the answer has come in. The pending count shows work queued for
        // the main thread, and the Step below runs it, which leads on to the cloud check.
        StartupGate.AwaitAnswers(f.Game.Runtime);
        Assert.True(Engine.Services.MainThreadDispatcher.Of(f.Game.Runtime).PendingCount > 0);
        // Awaiting the task makes an exception thrown inside it fail the test.
        await answer;
        f.Step();
        Assert.Contains("CheckAndFixDependencies", f.Cloud.Calls);
    }
}
