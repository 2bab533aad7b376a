using Corvana.Engine;
using Corvana.Engine.Services;
using Corvana.Game.Shell.Settings;

namespace Corvana.Desktop;

/// <summary>
/// The recording or the replay of one run: what it feeds to (or keeps from) the input at the start of every frame,
/// how many frames a replay lasts, and the temporary data folder a replay plays in, removed when it ends.
/// </summary>
public sealed class ReplaySession : IDisposable, IReplaySaver
{
    private readonly string? tempFolder;

    private ReplaySession(IFrameInputTap tap, int? frames, string? tempFolder)
    {
        Tap = tap;
        Frames = frames;
        this.tempFolder = tempFolder;
    }

    public IFrameInputTap Tap { get; }

    /// <summary>A replay's length in frames; null while recording.</summary>
    public int? Frames { get; }

    public ReplayRecorder? Recorder => Tap as ReplayRecorder;

    /// <summary>Where the settings panel's button saves the recording so far: beside the run's own, named after the level.</summary>
    public string? RecordPath { get; private set; }

    public string? Save(int level, out string? error)
    {
        error = "this run is not recorded";
        if (Recorder is not { } recorder || RecordPath is not { } own) return null;
        var path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(own)) ?? ".",
            $"{Path.GetFileNameWithoutExtension(own)}-level{level.ToString(System.Globalization.CultureInfo.InvariantCulture)}{Path.GetExtension(own)}");
        error = recorder.Save(path);
        return error is null ? path : null;
    }

    /// <summary>
    /// The options a replay runs with: the recording's own, on its seed, in a fresh temporary data folder with its
    /// progress played from memory; null with the reason when the recording cannot be read.
    /// </summary>
    public static (DesktopOptions Options, ReplaySession Session)? OpenReplay(DesktopOptions asked, out string? error)
    {
        var read = ReplayFile.Read(asked.ReplayPath!, out error);
        if (read is not { } recording) return null;
        var start = recording.Start;
        var options = DesktopOptionsParser.Parse(start.Options, out var optionError);
        if (options is null)
        {
            error = $"the recording '{asked.ReplayPath}' holds options this build does not take ({optionError})";
            return null;
        }
        if (start.Version != BuildVersion.Text)
            Console.Error.WriteLine($"Corvana.Desktop: the recording was made by version {start.Version}, this is {BuildVersion.Text}; it may play differently");
        var folder = Path.Combine(Path.GetTempPath(), $"corvana-replay-{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        string? remote = null;
        if (start.RemoteConfig is { } values) File.WriteAllText(remote = Path.Combine(folder, "remote-config.json"), values);
        options = options with
        {
            Seed = start.Seed, Headless = asked.Headless, TracePath = asked.TracePath, DataDir = folder, RemoteConfigFile = remote,
            ReplayPath = asked.ReplayPath, StartFrom = start,
        };
        return (options, new ReplaySession(new ReplayPlayer(recording.Changes, recording.Frames), recording.Frames, folder));
    }

    /// <summary>The recording of a run that has just opened its storage.</summary>
    public static ReplaySession Record(DesktopOptions options, int seed, Runtime runtime)
    {
        var start = ReplayStart.Capture(options, seed, runtime.GetService<ISettingsStore>()!, runtime.GetService<IPersistentFiles>()!);
        var session = new ReplaySession(new ReplayRecorder(start), null, null) { RecordPath = options.RecordPath };
        runtime.SetService<IReplaySaver>(session);
        return session;
    }

    /// <summary>Saves a recording at the end of its run; the one-line reason when it cannot be written.</summary>
    public string? Finish(DesktopOptions options) => Recorder is { } recorder && options.RecordPath is { } path ? recorder.Save(path) : null;

    public void Dispose()
    {
        if (tempFolder is null) return;
        try { Directory.Delete(tempFolder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
