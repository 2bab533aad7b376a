using Corvana.Game.Core;
using Corvana.Game.Level;

namespace Corvana.Game.Content.Level;

/// <summary>Makes the level asset of a laid-out level file: its track template and its scenery.</summary>
public static class LevelAssets
{
    public static LevelScriptable Create(string name, LevelLayout layout) => new(name)
    {
        levelPrefab = LevelTemplate.For(name, layout),
        environmentData = new EnviromentScriptable
        {
            hasCloud = layout.Look.Clouds,
            environment = EnvironmentTemplate.For(name, layout),
            skyBoxColor = layout.Look.Sky,
            fogColor = layout.Look.Fog,
        },
        Layout = layout,
    };
}
