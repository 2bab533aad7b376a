/*
 * Runs the game without a window and checks the sound file it records. The first test plays one
 * seeded level and compares the WAV with the frame trace of the same run, then reads the cue list.
 * The second gives a path that cannot be written and expects an error exit. Both remove their
 * folders even on failure.
 */
using System.Buffers.Binary;

namespace Corvana.Desktop.Tests;

/// <summary>A bot level recorded with --audio-out: a WAV exactly as long as the run, below full scale, with its cue list beside it.</summary>
public class AudioOutTests
{
    [Fact]
    public async Task A_recorded_bot_level_is_as_long_as_the_run_never_clips_and_lists_its_sounds()
    {
        var dataDir = GameRun.NewDataDir();
        var folder = Directory.CreateTempSubdirectory("corvana-sound-").FullName;
        var wav = Path.Combine(folder, "level.wav");
        var trace = Path.Combine(folder, "level.trace");
        try
        {
            var (exit, lines, errors) = await GameRun.Run("--data-dir", dataDir, "--headless", "--autoplay", "--levels", "1",
                "--seed", "7", "--audio-out", wav, "--trace", trace);
            Assert.True(exit == 0, errors);
            Assert.Single(lines, l => l.StartsWith("{\"level\":1", StringComparison.Ordinal));

            var bytes = await File.ReadAllBytesAsync(wav);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            // In a WAV header the sample rate is at byte 24.
            Assert.Equal(48000u, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(24)));
            // Leaves out the 44-byte header and counts two bytes a sample: 60 frames would give
            // 48000 samples in 96044 bytes.
            var samples = (bytes.Length - 44) / 2;
            var frames = File.ReadLines(trace).Count();
            // Each 1/60 s frame adds 800 samples (a sample's rounding may carry over).
            Assert.InRange(samples, frames * 800 - 1, frames * 800 + 1);
            var peak = 0;
            // Widened to int first, because Math.Abs throws on the lowest 16-bit value, -32768.
            for (var i = 44; i + 1 < bytes.Length; i += 2) peak = Math.Max(peak, Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(i))));
            // The lower bound rules out a silent file, the upper one a peak at full scale, 32767.
            Assert.InRange(peak, 1000, 32000);

            // Skips the heading row. Column 1 is checked as a frame number, column 2 as the
            // sound's name.
            var cues = File.ReadAllLines(wav + ".cues.tsv").Skip(1).Select(l => l.Split('\t')).ToList();
            Assert.Contains(cues, c => c[2] == "Music");
            Assert.True(cues.Count(c => c[2] == "RingCatch") >= 10);
            Assert.Contains(cues, c => c[2] == "Win");
            Assert.All(cues, c => Assert.InRange(int.Parse(c[1]), 0, frames));
            Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
        }
        finally
        {
            GameRun.Remove(dataDir);
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task A_sound_file_that_cannot_be_made_stops_the_run_with_status_1()
    {
        var dataDir = GameRun.NewDataDir();
        try
        {
            // The data folder has no such subfolders, so the file cannot be created.
            var (exit, _, errors) = await GameRun.Run("--data-dir", dataDir, "--headless", "--frames", "5",
                "--audio-out", Path.Combine(dataDir, "no", "such", "folder", "x.wav"));
            Assert.Equal(1, exit);
            Assert.Contains("cannot write the sound", errors);
        }
        finally
        {
            GameRun.Remove(dataDir);
        }
    }
}
