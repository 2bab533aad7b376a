/*
 * Checks two things that run through the whole shell: the clock's reaction to window focus, and
 * the background music. The focus tests set ApplicationFocus directly and read Time.TimeScale,
 * with and without the settings panel also holding the clock. The music tests follow MusicPlayer
 * from making its clip in the background to playing on a fake speaker, and examine the samples of
 * the real tune.
 */
using Corvana.Engine;
using Corvana.Engine.Audio;
using Corvana.Game.Content.Art;
using Corvana.Game.Shell;
using Corvana.Game.Shell.Settings;

namespace Corvana.Game.Tests.Shell.Settings;

public class FocusAndMusicTests
{
    [Fact]
    public void Play_pauses_while_the_window_has_no_focus_and_goes_on_when_it_comes_back()
    {
        var f = new MoveFixture();
        f.TapPlay();
        var focus = ApplicationFocus.Of(f.Game.Runtime);
        focus.Set(false);
        // The clock stops as soon as focus is lost, with no frame in between; the 30 frames below
        // then move the hand by nothing.
        Assert.Equal(0f, Time.TimeScale);
        var z = f.HandPosition.Z;
        f.Step(30);
        Assert.Equal(z, f.HandPosition.Z);

        focus.Set(true);
        Assert.Equal(1f, Time.TimeScale);
        f.Step(10);
        Assert.True(f.HandPosition.Z > z);
    }

    [Fact]
    public void Coming_back_to_the_window_leaves_the_open_settings_holding_the_clock()
    {
        var f = new MoveFixture();
        var settings = SettingPanelController.Instance!;
        settings.ActivateSettingPanel();
        var focus = ApplicationFocus.Of(f.Game.Runtime);
        focus.Set(false);
        focus.Set(true);
        // Focus gives back only its own hold. The settings opened earlier keep the clock at zero
        // until they are closed.
        Assert.Equal(0f, Time.TimeScale);
        settings.ClosePopUpButton();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_tune_is_made_off_the_main_thread_loops_and_follows_the_music_switch()
    {
        var game = GameTestHost.Create(load: false);
        var speaker = new FakeAudioDevice();
        game.Runtime.SetService<IAudioDevice>(speaker);
        // The tune function is assigned after AddComponent returns, so the player must not call it
        // while it is being added. The short silent clip replaces the real tune to keep the test
        // quick.
        game.Runtime.Scenes.Register("Music", 0, _ => new GameObject("Music").AddComponent<MusicPlayer>().tune = () => new AudioClip("Tune", 100, new float[100]));
        game.Host.LoadScene("Music");
        var player = MusicPlayer.Current!;
        // The finished clip is posted back to the main thread. Waiting up to 50 ms for that post
        // in each try keeps the frames from running out before the other thread is done.
        Assert.True(game.Host.StepUntil(() =>
        {
            Engine.Services.MainThreadDispatcher.Of(game.Runtime).WaitForPost(TimeSpan.FromMilliseconds(50));
            return player.IsReady;
        }, 100));
        game.Step();
        Assert.True(player.IsPlaying);
        Assert.Equal(new[] { "Tune" }, speaker.Sounding);

        player.Follow(false);
        Assert.Empty(speaker.Sounding);
        player.Follow(true);
        Assert.True(player.IsPlaying);

        // A new level keeps the same tune playing.
        game.Runtime.Scenes.Register("Other", 1, _ => { });
        game.Host.LoadScene("Other");
        // The same player survives the scene change, so the tune is neither restarted nor played
        // twice.
        Assert.Same(player, MusicPlayer.Current);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void The_tune_loops_without_a_seam()
    {
        var tune = MusicArt.Tune();
        var s = tune.Samples;
        Assert.InRange(tune.Length, 15f, 20f);
        // The peak stays clear of silence at the low end and of full scale, 1, at the high end.
        Assert.InRange(s.Max(MathF.Abs), 0.6f, 0.71f);
        // The last sample runs on into the first as any two neighbours do.
        var steps = s.Zip(s.Skip(1), (a, b) => MathF.Abs(b - a)).ToArray();
        // On looping, playback jumps from the last sample to the first. That jump may be no larger
        // than the biggest step inside the tune, or it could be heard as a click; 1e-4 allows for
        // rounding.
        Assert.True(MathF.Abs(s[0] - s[^1]) <= steps.Max() + 1e-4f);
    }
}
