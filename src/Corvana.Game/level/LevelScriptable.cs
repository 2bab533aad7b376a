using Corvana.Engine;
using Corvana.Game.Content.Level;

namespace Corvana.Game.Level;

/// <summary>
/// A level asset ("Levels/Level7"): the track template whose root carries the level controller, and its scenery.
/// Level assets are made from the level files, so each also keeps the laid-out file it came from.
/// </summary>
public sealed class LevelScriptable
{
    public Template? levelPrefab;
    public EnviromentScriptable? environmentData;

    public LevelScriptable(string name) => Name = name;

    /// <summary>The asset name, "Level" and its number; the level's analytics id is read from it.</summary>
    public string Name { get; }

    public EnviromentScriptable? EnvironmentData => environmentData;

    /// <summary>The level file as laid out on the track (finish column depth, piece spots); null for hand-made assets.</summary>
    public LevelLayout? Layout { get; init; }

    public override string ToString() => Name;
}
