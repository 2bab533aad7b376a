using Corvana.Engine;
using Corvana.Engine.Services;
using Corvana.Game.Core;
using Corvana.Game.Remote;

namespace Corvana.Game.Catalogues;

/// <summary>
/// Chooses and builds the level for the saved level number when the game manager wakes. Which asset a level
/// number plays comes from the level funnel; after its first pass the levels loop through the loop list.
/// </summary>
public class LevelManager : ScriptableBase
{
    public const string LevelsFolder = "Levels";

    public LevelScriptable? activeLevel;
    public GameObject? level;
    public int totalLevelCount;

    /// <summary>"Levels/Level" and the asset number.</summary>
    public static string LevelPath(int assetNumber) => LevelsFolder + "/Level" + assetNumber;

    public override void Initialize()
    {
        // A level left over in the scene (a hand-placed one) makes way for the chosen one.
        foreach (var stage in EngineObject.FindObjectsOfType<ILevelStage>(includeInactive: true))
            EngineObject.Destroy(stage.GameObject);
        SetLevel();
    }

    public void SetLevel()
    {
        totalLevelCount = Resources.LoadAll<LevelScriptable>(LevelsFolder).Count;
        activeLevel = GetLevel();
        InitializeLevel();
    }

    public LevelScriptable? GetLevel() =>
        Resources.Load<LevelScriptable>(LevelPath(GetRemoteFunnel()))
        ?? Resources.Load<LevelScriptable>(LevelPath(GetLoopLevelIndex()));

    public void InitializeLevel()
    {
        if (activeLevel?.levelPrefab is null) return;
        level = EngineObject.Instantiate(activeLevel.levelPrefab);
        var stage = level.GetComponent<ILevelStage>();
        if (stage is not null) stage.ActiveLevelScriptable = activeLevel;
    }

    /// <summary>The funnel entry for the current level, or -1 once the level is past the funnel's end.</summary>
    public int GetRemoteFunnel() => FunnelEntry(PrefManager.GetLevel, RemoteFunnel.LevelFunnel(LevelExists));

    /// <summary>The loop entry for the current level: the loop list repeats for ever.</summary>
    public int GetLoopLevelIndex() => LoopEntry(PrefManager.GetLevel, RemoteFunnel.LoopLevelFunnel(LevelExists));

    /// <summary>Whether the game has a level asset of that number.</summary>
    public static bool LevelExists(int assetNumber) => Resources.Registry.Contains(LevelPath(assetNumber));

    internal static int FunnelEntry(int level, int[] funnel)
    {
        if (funnel.Length == 0 || level > funnel.Length) return -1;
        return funnel[Wrap(level - 1, funnel.Length)];
    }

    internal static int LoopEntry(int level, int[] funnel) =>
        funnel.Length == 0 ? -1 : funnel[Wrap(level - 1, funnel.Length)];

    // A stored level below 1 (a damaged store) still lands inside the list.
    private static int Wrap(int index, int length) => ((index % length) + length) % length;
}
