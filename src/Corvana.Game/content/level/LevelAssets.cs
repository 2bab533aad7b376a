using System.Runtime.CompilerServices;
using Corvana.Game.Catalogues;

namespace Corvana.Game.Content.Level;

/// <summary>
/// Makes the level asset of a laid-out level file: its track template and its scenery. The runtime's level asset
/// knows nothing of files, so the laid-out file each asset came from is looked up here.
/// </summary>
public static class LevelAssets
{
    private static readonly ConditionalWeakTable<LevelScriptable, LevelLayout> Layouts = new();

    /// <summary>The level file as laid out on the track (finish column depth, piece spots); null for hand-made assets.</summary>
    public static LevelLayout? LayoutOf(LevelScriptable? level) =>
        level is not null && Layouts.TryGetValue(level, out var layout) ? layout : null;

    public static LevelScriptable Create(string name, LevelLayout layout)
    {
        var level = Make(name, layout);
        Layouts.AddOrUpdate(level, layout);
        return level;
    }

    private static LevelScriptable Make(string name, LevelLayout layout) => new(name)
    {
        levelPrefab = LevelTemplate.For(name, layout),
        environmentData = new EnviromentScriptable
        {
            hasCloud = layout.Look.Clouds,
            environment = EnvironmentTemplate.For(name, layout),
            skyBoxColor = layout.Look.Sky,
            fogColor = layout.Look.Fog,
        },
    };
}
