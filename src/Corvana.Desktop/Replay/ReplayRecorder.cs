using Corvana.Engine;

namespace Corvana.Desktop;

/// <summary>
/// Keeps the input of every frame of a run, as the frame reads it: the frames where it changed, each with all of
/// it. The recording so far can be saved at any moment (the settings panel's button) and is saved at the end.
/// </summary>
public sealed class ReplayRecorder : IFrameInputTap
{
    private readonly List<ReplayFrame> changes = new();
    private RawInput? last;

    public ReplayRecorder(ReplayStart start) => Start = start;

    public ReplayStart Start { get; }

    /// <summary>Frames recorded so far.</summary>
    public int Frames { get; private set; }

    public void OnFrameInput(InputState input)
    {
        Frames++;
        var raw = input.Raw;
        // A wheel turn is an event of its frame: two alike in a row are two turns.
        if (raw.SameAs(last) && raw.Scroll == 0f) return;
        changes.Add(new ReplayFrame(Frames, raw));
        last = raw;
    }

    /// <summary>Writes the recording so far to <paramref name="path"/>; null, or why it could not be written.</summary>
    public string? Save(string path) => ReplayFile.Write(path, Start, changes, Frames);
}
