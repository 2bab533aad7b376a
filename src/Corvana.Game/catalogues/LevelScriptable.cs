using Corvana.Engine;

namespace Corvana.Game.Catalogues;

/// <summary>
/// A level asset ("Levels/Level7"): the track template whose root carries the level controller, and its scenery.
/// </summary>
public sealed class LevelScriptable
{
    public Template? levelPrefab;
    public EnviromentScriptable? environmentData;

    public LevelScriptable(string name) => Name = name;

    /// <summary>The asset name, "Level" and its number; the level's analytics id is read from it.</summary>
    public string Name { get; }

    public EnviromentScriptable? EnvironmentData => environmentData;

    public override string ToString() => Name;
}
