using Corvana.Engine.Services;
using Corvana.Game.Core;
using Corvana.Game.Level;

namespace Corvana.Game.Content.Level;

/// <summary>
/// Serves the level files as level assets: every assets/levels/LevelN.json becomes "Levels/LevelN". A file that
/// cannot be read is named in one log line and left out, so the level funnel treats it like a missing asset.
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
            string text;
            try { text = File.ReadAllText(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.Error($"Level file '{name}.json' skipped: {e.Message.ReplaceLineEndings(" ")}");
                continue;
            }
            if (RegisterText(registry, name, text)) count++;
        }
        return count;
    }

    /// <summary>Registers one level from its file text under "Levels/" + name; false (and one log line) when it does not read.</summary>
    public static bool RegisterText(ResourceRegistry registry, string name, string json)
    {
        LevelLayout layout;
        try
        {
            if (!LevelFileReader.TryRead(json, out var file, out var error))
            {
                EngineLog.Error($"Level file '{name}.json' skipped: {error}");
                return false;
            }
            layout = LevelLayout.From(file, name + ".json");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            EngineLog.Error($"Level file '{name}.json' skipped: {e.Message.ReplaceLineEndings(" ")}");
            return false;
        }
        // Each load makes a fresh asset around the one laid-out file, as every scene gets its own assets.
        registry.RegisterFactory(LevelManager.LevelsFolder + "/" + name, () => LevelAssets.Create(name, layout));
        return true;
    }

    /// <summary>"Level" followed by decimal digits only.</summary>
    public static bool IsLevelName(string name) =>
        name.Length > 5 && name.StartsWith("Level", StringComparison.Ordinal) && name[5..].All(char.IsAsciiDigit);
}
