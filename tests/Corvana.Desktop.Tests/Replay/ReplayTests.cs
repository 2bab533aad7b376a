using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Hosting;
using Corvana.Engine.Services;
using Corvana.Engine.UI;
using Corvana.Game.Content.Panels;
using Corvana.Game.Shell.Startup;

namespace Corvana.Desktop.Tests.Replay;

/// <summary>
/// A recorded run played back in another process reaches the same states frame for frame: the hand, what it
/// collected and every physics body, as the two runs' traces show.
/// </summary>
public class ReplayTests
{
    /// <summary>Room for a long run on a loaded machine; a safety net, not a timing check.</summary>
    private static readonly TimeSpan LongRun = TimeSpan.FromMinutes(15);

    [Fact]
    public async Task A_recorded_twenty_level_bot_run_replays_frame_for_frame_in_another_process()
    {
        var dataDir = GameRun.NewDataDir();
        Directory.CreateDirectory(dataDir);
        var (recording, recorded, replayed) = (Path.Combine(dataDir, "run.replay"), Path.Combine(dataDir, "recorded.trace"), Path.Combine(dataDir, "replayed.trace"));
        try
        {
            var run = await GameRun.Run(LongRun, "--headless", "--autoplay", "--autoplay-shop", "--autoplay-ads", "--ad-seconds", "1", "--levels", "20",
                "--seed", "7", "--data-dir", dataDir, "--record", recording, "--trace", recorded);
            Assert.True(run.Exit == 0, $"exit {run.Exit}: {run.Errors}");
            Assert.Equal(20, run.Lines.Count(l => l.StartsWith("{\"level\":", StringComparison.Ordinal)));

            var replay = await GameRun.Run(LongRun, "--headless", "--replay", recording, "--trace", replayed);
            Assert.True(replay.Exit == 0, $"exit {replay.Exit}: {replay.Errors}");
            AssertSameFrames(recorded, replayed);
            // Small enough to attach to a bug report.
            Assert.InRange(new FileInfo(recording).Length, 1, 1_000_000);
        }
        finally
        {
            GameRun.Remove(dataDir);
        }
    }

    /// <summary>
    /// A player's run, scripted: taps play, drags the hand to and fro with an unsteady finger, lets go, and taps the
    /// claim button when the win panel shows. Recorded in this process, replayed in another.
    /// </summary>
    [Fact]
    public async Task A_recorded_human_like_run_replays_frame_for_frame_in_another_process()
    {
        var dataDir = GameRun.NewDataDir();
        Directory.CreateDirectory(dataDir);
        var (recording, recorded, replayed) = (Path.Combine(dataDir, "run.replay"), Path.Combine(dataDir, "recorded.trace"), Path.Combine(dataDir, "replayed.trace"));
        try
        {
            RecordScriptedRun(new DesktopOptions { DataDir = dataDir, Seed = 11, Headless = true, RecordPath = recording }, recorded, frames: 2600);

            var replay = await GameRun.Run(LongRun, "--headless", "--replay", recording, "--trace", replayed);
            Assert.True(replay.Exit == 0, $"exit {replay.Exit}: {replay.Errors}");
            AssertSameFrames(recorded, replayed);
            // The script really played: the hand moved sideways and collected.
            Assert.Contains(File.ReadLines(recorded), l => l.Split(' ') is [_, var x, _, _, var c, _] && x is not ("-" or "0") && c is not ("-" or "0"));
        }
        finally
        {
            GameRun.Remove(dataDir);
        }
    }

    [Theory]
    [InlineData("not a recording at all")]
    [InlineData("")]
    public async Task A_file_that_is_no_recording_is_named_and_plays_nothing(string content)
    {
        var path = Path.Combine(Path.GetTempPath(), $"corvana-bad-replay-{Guid.NewGuid():N}");
        File.WriteAllText(path, content);
        try
        {
            var run = await GameRun.Run("--headless", "--replay", path);
            Assert.Equal(1, run.Exit);
            Assert.Contains(path, run.Errors);
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static void RecordScriptedRun(DesktopOptions options, string tracePath, int frames)
    {
        using var cloud = DesktopCloud.Begin(options);
        var host = new HeadlessHost(log: new MemoryLogSink(), screenWidth: 540, screenHeight: 960);
        host.Runtime.DrawsInterface = false;
        using var trace = FrameTrace.Open(tracePath, out _)!;
        try
        {
            GameSetup.Install(host.Runtime, options);
            host.Runtime.Input.Tap = GameSetup.Replay!.Tap;
            host.LoadScene(GameSetup.FirstScene);
            var hand = new Random(5);
            var x = 270f;
            for (var frame = 1; frame <= frames; frame++)
            {
                StartupGate.AwaitAnswers(host.Runtime);
                var input = host.Runtime.Input;
                if (frame is >= 400 and < 406) input.SetPointer(new Vector2(270f, 300f), true);
                else if (frame == 406) input.SetPointer(new Vector2(270f, 300f), false);
                else if (frame is >= 440 and < 1700)
                {
                    // A drag to and fro, its finger never quite steady.
                    x = Math.Clamp(270f + 150f * MathF.Sin(frame / 70f) + (float)(hand.NextDouble() - 0.5) * 6f, 40f, 500f);
                    input.SetPointer(new Vector2(x, 300f), true);
                }
                else if (frame == 1700) input.SetPointer(new Vector2(x, 300f), false);
                else if (frame > 1700 && frame % 90 == 0 && VisibleButton(PanelsUI.ClaimButtonName) is { } claim) input.SetPointer(claim, true);
                else if (frame > 1700 && frame % 90 == 4) input.SetPointer(input.Raw.Pointer, false);
                host.Step();
                trace.Write(frame);
            }
            Assert.Null(GameSetup.Replay.Finish(options));
        }
        finally
        {
            GameSetup.Shutdown(host.Runtime);
            GameSetup.Replay = null;
        }
    }

    /// <summary>Where a player would tap a button that shows, or null.</summary>
    private static Vector2? VisibleButton(string name)
    {
        var button = EngineObject.FindObjectsOfType<Button>().FirstOrDefault(b => b.GameObject.Name == name && b.IsInteractable());
        if (button?.GetComponent<RectTransform>() is not { } rect) return null;
        var world = rect.Transform.TransformPoint(new Vector3(rect.Rect.Center, 0f));
        return new Vector2(world.X, world.Y);
    }

    private static void AssertSameFrames(string recordedPath, string replayedPath)
    {
        var recorded = File.ReadAllLines(recordedPath);
        var replayed = File.ReadAllLines(replayedPath);
        for (var i = 0; i < Math.Min(recorded.Length, replayed.Length); i++)
            Assert.True(recorded[i] == replayed[i], $"the replay parts from the recording at frame {i + 1}:\n  {recorded[i]}\n  {replayed[i]}");
        Assert.Equal(recorded.Length, replayed.Length);
    }
}
