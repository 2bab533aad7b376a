using Corvana.Engine.Services;
using Corvana.Game.Catalogues;

namespace Corvana.Game.Content.Level;

/// <summary>
/// A level file a designer is editing, played as every level of the game. The watch looks at the file's size and
/// write time every few frames; once a change has held still for one look (an editor may write in several goes),
/// the file is laid out again and serves every level, and <see cref="Poll"/> says the level should reload. A
/// version that does not lay out keeps the last good one playing and is named in one log line.
/// </summary>
public sealed class LevelFileWatch
{
    /// <summary>Frames between two looks at the file: a tenth of a second at 60 frames a second.</summary>
    public const int PollFrames = 6;

    private readonly ResourceRegistry registry;
    private readonly List<string> slots;
    private Stamp applied;
    private Stamp? pending;
    private int wait;

    public string FilePath { get; }

    /// <summary>Times the file changed and was played again.</summary>
    public int Reloads { get; private set; }

    private LevelFileWatch(ResourceRegistry registry, string path, List<string> slots, Stamp stamp)
    {
        this.registry = registry;
        FilePath = path;
        this.slots = slots;
        applied = stamp;
    }

    /// <summary>
    /// Puts the file in place of every level the registry holds (level 1 when it holds none) and watches it; null
    /// with the reason when the file cannot be played, and then the registry holds no level.
    /// </summary>
    public static LevelFileWatch? Install(ResourceRegistry registry, string path, out string error)
    {
        var slots = registry.PathsIn(LevelManager.LevelsFolder).ToList();
        if (slots.Count == 0) slots.Add(LevelManager.LevelPath(1));
        var stamp = Stamp.Of(path);
        if (!TryLayOut(path, out var layout, out error))
        {
            foreach (var slot in slots) registry.Unregister(slot);
            return null;
        }
        var watch = new LevelFileWatch(registry, path, slots, stamp);
        watch.Serve(layout!);
        EngineLog.Info($"Playing the level file '{path}' as every level; an edit saved to it reloads the level");
        return watch;
    }

    /// <summary>Called once a frame; true when the file changed and its new version now serves the levels.</summary>
    public bool Poll()
    {
        if (++wait < PollFrames) return false;
        wait = 0;
        var now = Stamp.Of(FilePath);
        if (now == applied)
        {
            pending = null;
            return false;
        }
        // A change is taken once it has held still from one look to the next.
        if (pending != now)
        {
            pending = now;
            return false;
        }
        pending = null;
        applied = now;
        if (!TryLayOut(FilePath, out var layout, out var error))
        {
            EngineLog.Error($"Level file '{FilePath}' not reloaded: {error}; the last good version plays on");
            return false;
        }
        Serve(layout!);
        Reloads++;
        EngineLog.Info($"Level file '{FilePath}' changed; the level reloads");
        return true;
    }

    private void Serve(LevelLayout layout)
    {
        var fileName = Path.GetFileName(FilePath);
        if (layout.Fixes > 0) EngineLog.Warning($"Level file '{fileName}': {layout.Fixes} out-of-range values were pulled into range");
        foreach (var warning in layout.Warnings) EngineLog.Warning($"Level file '{fileName}': {warning}");
        foreach (var slot in slots)
        {
            // Each slot keeps its own name, so the level number, its analytics and the funnel stay as they were.
            var name = slot[(LevelManager.LevelsFolder.Length + 1)..];
            registry.RegisterFactory(slot, () => LevelAssets.Create(name, layout));
        }
    }

    private static bool TryLayOut(string path, out LevelLayout? layout, out string error)
    {
        layout = null;
        var text = LevelLibrary.ReadBounded(path, out error);
        if (text is null) return false;
        try
        {
            if (LevelLibrary.LayOut(text, Path.GetFileName(path), out layout) is not { } refusal) return true;
            error = refusal;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            error = e.Message.ReplaceLineEndings(" ");
        }
        layout = null;
        return false;
    }

    /// <summary>What the watch compares: whether the file is there, its size and its last write.</summary>
    private readonly record struct Stamp(bool Exists, long Length, long WriteTicks)
    {
        public static Stamp Of(string path)
        {
            try
            {
                var info = new FileInfo(path);
                return info.Exists ? new Stamp(true, info.Length, info.LastWriteTimeUtc.Ticks) : default;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return default;
            }
        }
    }
}
