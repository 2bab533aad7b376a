using System.Globalization;
using Corvana.Engine;
using Corvana.Engine.Audio;

namespace Corvana.Desktop;

/// <summary>
/// The --audio-out recording: every sound the run plays, mixed as the frames go by into a 48 kHz mono WAV. It is
/// written to a temporary file beside the target and put in place whole when the run ends, so a run stopped
/// halfway leaves no half-written file under the name. A disk that fills up ends the recording, said once.
/// </summary>
public sealed class AudioOutFile : IDisposable
{
    private readonly string path;
    private readonly string temporary;
    private readonly FileStream stream;
    private readonly WavWriter writer;
    private bool failed;

    private AudioOutFile(string path, string temporary, FileStream stream)
    {
        this.path = path;
        this.temporary = temporary;
        this.stream = stream;
        writer = new WavWriter(stream, Mixer.SampleRate);
    }

    public AudioMixer Mixer { get; } = new();

    public long SampleCount => writer.SampleCount;

    /// <summary>The recording to <paramref name="path"/>, or null with the reason when the file cannot be made.</summary>
    public static AudioOutFile? Open(string path, out string? error)
    {
        error = null;
        try
        {
            var full = Path.GetFullPath(path);
            var temporary = Path.Combine(Path.GetDirectoryName(full) ?? ".", $".{Path.GetFileName(full)}.{Environment.ProcessId}.tmp");
            return new AudioOutFile(full, temporary, new FileStream(temporary, FileMode.Create, FileAccess.ReadWrite, FileShare.None));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot write the sound to '{path}' ({e.Message})";
            return null;
        }
    }

    /// <summary>
    /// Makes the runtime's sounds go into the recording, and to <paramref name="speakers"/> as well when there are
    /// some (the window's device).
    /// </summary>
    public void Attach(Runtime runtime, IAudioDevice? speakers)
    {
        runtime.SetService<IAudioDevice>(speakers is null ? Mixer : new TeeAudioDevice(speakers, Mixer));
        runtime.AddSystem(new AudioRecorder(Mixer, Write));
    }

    private void Write(ReadOnlySpan<float> samples)
    {
        if (failed) return;
        try { writer.Write(samples); }
        catch (IOException e)
        {
            failed = true;
            Console.Error.WriteLine($"Corvana.Desktop: the sound recording stopped at {writer.SampleCount / (double)Mixer.SampleRate:0.0} s ({e.Message})");
        }
    }

    /// <summary>Finishes the file and puts it in place; false (said once) when it could not be.</summary>
    public bool Complete()
    {
        try
        {
            writer.Finish();
            stream.Flush(flushToDisk: true);
            stream.Dispose();
            File.Move(temporary, path, overwrite: true);
            WriteCues();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Corvana.Desktop: the sound could not be saved to '{path}' ({e.Message})");
            return false;
        }
    }

    /// <summary>The cue list beside the sound: one line per sound played, its second, frame (of 1/60 s), name, volume and pitch.</summary>
    public string CuesPath => path + ".cues.tsv";

    private void WriteCues()
    {
        var lines = new List<string> { "seconds\tframe\tsound\tvolume\tpitch" };
        foreach (var cue in Mixer.Cues)
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{cue.Time:0.000}\t{(int)Math.Round(cue.Time * 60)}\t{cue.Name}\t{cue.Volume:0.###}\t{cue.Pitch:0.###}"));
        var temporaryCues = CuesPath + $".{Environment.ProcessId}.tmp";
        using (var file = new FileStream(temporaryCues, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var text = new StreamWriter(file))
        {
            foreach (var line in lines) text.WriteLine(line);
            text.Flush();
            file.Flush(flushToDisk: true);
        }
        File.Move(temporaryCues, CuesPath, overwrite: true);
    }

    public void Dispose()
    {
        stream.Dispose();
        try { if (File.Exists(temporary)) File.Delete(temporary); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
