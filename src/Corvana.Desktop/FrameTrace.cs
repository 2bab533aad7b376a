using System.Globalization;
using Corvana.Engine;
using Corvana.Engine.Physics;
using Corvana.Game.Hand;

namespace Corvana.Desktop;

/// <summary>
/// One line per headless frame, so that two runs can be compared frame for frame: the frame number, the hand's
/// position (round-trip precision, dashes while there is no hand), the value it has collected, and a digest of
/// every physics body's pose, which shows a drifting simulation long before it reaches the hand.
/// </summary>
public sealed class FrameTrace : IDisposable
{
    private readonly StreamWriter writer;
    private readonly List<Rigidbody> bodies = new();
    private bool failed;

    private FrameTrace(StreamWriter writer) => this.writer = writer;

    /// <summary>The trace writing to <paramref name="path"/>, or null with the reason when the file cannot be made.</summary>
    public static FrameTrace? Open(string path, out string? error)
    {
        error = null;
        try { return new FrameTrace(new StreamWriter(path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot write the trace to '{path}' ({e.Message})";
            return null;
        }
    }

    public void Write(int frame)
    {
        if (failed) return;
        var hand = HandController.Instance;
        var digest = BodyDigest();
        var p = hand?.Transform.Position ?? default;
        var line = hand is null
            ? string.Create(CultureInfo.InvariantCulture, $"{frame} - - - - {digest:x16}")
            : string.Create(CultureInfo.InvariantCulture, $"{frame} {p.X:R} {p.Y:R} {p.Z:R} {hand.CollectedRingValue} {digest:x16}");
        try { writer.WriteLine(line); }
        catch (IOException e)
        {
            // A full disk ends the trace, said once; the run itself goes on.
            failed = true;
            Console.Error.WriteLine($"Corvana.Desktop: the trace stopped at frame {frame} ({e.Message})");
        }
    }

    /// <summary>FNV-1a over the bits of every live body's position and rotation, in scene order.</summary>
    private ulong BodyDigest()
    {
        EngineObject.FindObjectsOfType(bodies);
        var hash = 14695981039346656037UL;
        void Mix(float v)
        {
            hash ^= (uint)BitConverter.SingleToInt32Bits(v);
            hash *= 1099511628211UL;
        }
        foreach (var body in bodies)
        {
            var t = body.Transform;
            var p = t.Position;
            var q = t.Rotation;
            Mix(p.X); Mix(p.Y); Mix(p.Z);
            Mix(q.X); Mix(q.Y); Mix(q.Z); Mix(q.W);
        }
        return hash;
    }

    public void Dispose()
    {
        try { writer.Dispose(); }
        catch (IOException) { }
    }
}
