using Corvana.Engine;

namespace Corvana.Desktop;

/// <summary>Puts a recording's input back, frame for frame, in place of whatever the window or anything else fed.</summary>
public sealed class ReplayPlayer : IFrameInputTap
{
    private readonly IReadOnlyList<ReplayFrame> changes;
    private int next;
    private int frame;
    private RawInput current = new(540, 960, default, false, 0f, Array.Empty<Key>());

    public ReplayPlayer(IReadOnlyList<ReplayFrame> changes, int frames)
    {
        this.changes = changes;
        Frames = frames;
    }

    /// <summary>Frames the recording holds.</summary>
    public int Frames { get; }

    public void OnFrameInput(InputState input)
    {
        frame++;
        var turned = false;
        while (next < changes.Count && changes[next].Frame <= frame)
        {
            current = changes[next++].Input;
            turned = true;
        }
        input.SetRaw(turned ? current : current with { Scroll = 0f });
    }
}
