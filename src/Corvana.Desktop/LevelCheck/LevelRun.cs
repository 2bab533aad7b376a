using System.Text.Json;

namespace Corvana.Desktop;

/// <summary>One play of a level by the bot, as its level line and its notes line told it.</summary>
public sealed record LevelRun(bool Won, int Collected, int Floor, int Earned, int Frames, int Lost,
    IReadOnlyDictionary<string, int> LostTo, IReadOnlyList<string> Gates)
{
    /// <summary>The runs in a bot's output: each level line paired with the notes line after it.</summary>
    public static List<LevelRun> Parse(IEnumerable<string> lines)
    {
        var runs = new List<LevelRun>();
        JsonElement? level = null;
        foreach (var line in lines)
        {
            if (!line.StartsWith('{')) continue;
            using var json = JsonDocument.Parse(line);
            var root = json.RootElement.Clone();
            if (root.TryGetProperty("level", out _)) level = root;
            else if (root.TryGetProperty("notes", out _) && level is { } l)
            {
                runs.Add(new LevelRun(l.GetProperty("outcome").GetString() == "win", l.GetProperty("collected").GetInt32(),
                    l.GetProperty("floor").GetInt32(), l.GetProperty("earned").GetInt32(), l.GetProperty("frames").GetInt32(),
                    l.GetProperty("lost").GetInt32(),
                    root.GetProperty("lostTo").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32()),
                    root.GetProperty("gates").EnumerateArray().Select(g => g.GetString() ?? "").ToList()));
                level = null;
            }
        }
        return runs;
    }
}
