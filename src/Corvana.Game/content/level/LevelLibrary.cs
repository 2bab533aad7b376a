using System.Text;
using Corvana.Engine.Services;
using Corvana.Game.Catalogues;

namespace Corvana.Game.Content.Level;

/// <summary>
/// Serves the level files as level assets: every assets/levels/LevelN.json becomes "Levels/LevelN". A file that
/// cannot be read, is over the <see cref="LevelLimits"/> or has nothing to collect is named in one log line with
/// the reason and left out, so the level funnel treats it like a missing asset. A file whose out-of-range values
/// were pulled into range says how many, once.
/// </summary>
public static class LevelLibrary
{
    public const string FilePattern = "Level*.json";

    /// <summary>The level files shipped next to the game.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "assets", "levels");

    /// <summary>Registers every level file of the folder; returns how many were registered.</summary>
    public static int RegisterFolder(ResourceRegistry registry, string directory)
    {
        if (!Directory.Exists(directory))
        {
            EngineLog.Warning($"No level folder at '{directory}'; the game has no levels");
            return 0;
        }
        var count = 0;
        foreach (var path in Directory.EnumerateFiles(directory, FilePattern).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            if (!IsLevelName(name)) continue;
            var text = ReadBounded(path, out var error);
            if (text is null)
            {
                EngineLog.Error($"Level file '{name}.json' skipped: {error}");
                continue;
            }
            if (RegisterText(registry, name, text)) count++;
        }
        return count;
    }

    /// <summary>Registers one level from its file text under "Levels/" + name; false (and one log line) when it does not read.</summary>
    public static bool RegisterText(ResourceRegistry registry, string name, string json)
    {
        string? error;
        LevelLayout? layout;
        try { error = LayOut(json, name + ".json", out layout); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            (error, layout) = (e.Message.ReplaceLineEndings(" "), null);
        }
        if (error is not null || layout is null)
        {
            EngineLog.Error($"Level file '{name}.json' skipped: {error}");
            return false;
        }
        if (layout.Fixes > 0)
            EngineLog.Warning($"Level file '{name}.json': {layout.Fixes} out-of-range values were pulled into range");
        foreach (var warning in layout.Warnings) EngineLog.Warning($"Level file '{name}.json': {warning}");
        // Each load makes a fresh asset around the one laid-out file, as every scene gets its own assets.
        registry.RegisterFactory(LevelManager.LevelsFolder + "/" + name, () => LevelAssets.Create(name, layout));
        return true;
    }

    /// <summary>The level laid out, or the reason it cannot be: unreadable, over the limits, nothing to collect.</summary>
    public static string? LayOut(string? json, string fileName, out LevelLayout? layout)
    {
        layout = null;
        var error = LevelLimits.TextRefusal(Encoding.UTF8.GetByteCount(json ?? ""));
        if (error is not null || !LevelFileReader.TryRead(json, out var file, out error)) return error;
        if (LevelLimits.FileRefusal(file) is { } tooMuch) return tooMuch;
        layout = LevelLayout.From(file, fileName);
        return LevelLimits.LayoutRefusal(layout);
    }

    /// <summary>The file's text, or null with the reason when it cannot be read or is over the size limit.</summary>
    public static string? ReadBounded(string path, out string error)
    {
        error = "";
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            // A file of known length over the limit is not read at all; any other is read no further than the limit.
            if (stream.CanSeek && LevelLimits.TextRefusal(stream.Length) is { } tooLarge)
            {
                error = tooLarge;
                return null;
            }
            var bytes = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int n;
            while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                bytes.Write(chunk, 0, n);
                if (bytes.Length <= LevelLimits.MaxFileBytes) continue;
                error = $"the file is more than the {LevelLimits.MaxFileBytes} bytes a level file may hold";
                return null;
            }
            bytes.Position = 0;
            using var reader = new StreamReader(bytes, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return reader.ReadToEnd();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message.ReplaceLineEndings(" ");
            return null;
        }
    }

    /// <summary>"Level" followed by decimal digits only.</summary>
    public static bool IsLevelName(string name) =>
        name.Length > 5 && name.StartsWith("Level", StringComparison.Ordinal) && name[5..].All(char.IsAsciiDigit);
}
