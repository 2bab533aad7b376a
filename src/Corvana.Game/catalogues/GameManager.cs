using Corvana.Engine;
using Corvana.Engine.Services;
using Corvana.Game.Analytics;
using Corvana.Game.Core;
using Corvana.Game.Util;

namespace Corvana.Game.Catalogues;

/// <summary>
/// The spine of a level: the game-flow callbacks and flags and the nine manager assets. One per scene load,
/// created by the first object that asks for it, so its own handlers come first in every callback.
/// </summary>
public sealed class GameManager : Behaviour
{
    public const string ManagersFolder = "ScriptableManagers";
    public const string LevelScene = "Main";

    public bool IsGameFinish;
    public bool IsGameStarted;
    public Action? GameInit;
    public Action? GameStart;
    public Action? FinishEnter;
    public Action? ShakeHand;
    public Action? GameWin;
    public Action? GameFail;
    public ScriptableBase[] managers = Array.Empty<ScriptableBase>();
    public AudioManager? AudioManager;
    public ColorManager? ColorManager;
    public DataManager? DataManager;
    public LevelManager? LevelManager;
    public ParticleManager? ParticleManager;
    public PrefabManager? PrefabManager;
    public SpriteManager? SpriteManager;
    public SystemControlManager? SystemControlManager;
    public MaterialManager? MaterialManager;

    /// <summary>Hand and camera run only between the start tap and the finish.</summary>
    public bool ExecuteGame => IsGameStarted && !IsGameFinish;

    /// <summary>The scene's manager, created on first use.</summary>
    public static GameManager Instance
    {
        get
        {
            var cache = SceneCache<GameManager>.Current;
            if (cache.Value is { IsAlive: true } cached) return cached;
            // One placed in the scene by hand is taken as it is, without loading or wiring.
            var placed = FindObjectOfType<GameManager>();
            if (placed is not null)
            {
                cache.Value = placed;
                return placed;
            }
            var made = new GameObject("GameManager") { HideInHierarchy = true }.AddComponent<GameManager>();
            cache.Value = made;
            made.managers = Resources.LoadAll<ScriptableBase>(ManagersFolder).ToArray();
            made.WakeUp();
            return made;
        }
    }

    private void WakeUp()
    {
        SetManagers();
        if (LevelManager is not null) LevelManager.Initialize();
        else Log.Message("Level Manager Scriptable not found!", "red");
        DataManager?.Initialize();
        ParticleManager?.Initialize();
        GameStart += Initialize;
        GameWin += Game_Win;
        GameFail += Game_Fail;
        FinishEnter += () => IsGameFinish = true;
    }

    private void SetManagers()
    {
        AudioManager = Find<AudioManager>();
        ColorManager = Find<ColorManager>();
        DataManager = Find<DataManager>();
        LevelManager = Find<LevelManager>();
        ParticleManager = Find<ParticleManager>();
        PrefabManager = Find<PrefabManager>();
        SpriteManager = Find<SpriteManager>();
        SystemControlManager = Find<SystemControlManager>();
        MaterialManager = Find<MaterialManager>();
    }

    /// <summary>The first asset whose name holds the class name.</summary>
    private T? Find<T>() where T : ScriptableBase =>
        managers.FirstOrDefault(m => m.Name.Contains(typeof(T).Name, StringComparison.Ordinal)) as T;

    private void Initialize()
    {
        IsGameStarted = true;
        AnalyticsHub.Instance.StartLevelEvent(PrefManager.GetLevel);
    }

    // Emptying the callback makes a level end at most once; handlers of the running raise still run.
    private void Game_Win()
    {
        AnalyticsHub.Instance.CompletedLevelEvent(PrefManager.GetLevel);
        GameWin = null;
    }

    private void Game_Fail()
    {
        AnalyticsHub.Instance.FailedLevelEvent(PrefManager.GetLevel);
        GameFail = null;
    }

    public void NextLevel()
    {
        PrefManager.IncrementLevel();
        LoadCommittedNextLevel();
    }

    /// <summary>Loads the next level after a win whose commit already moved the level number on.</summary>
    public void LoadCommittedNextLevel()
    {
        PrefManager.SetByPass(true);
        ActionManager.ClearActionData();
        LoadLevelScene();
    }

    public void PreviousLevel()
    {
        PrefManager.SetByPass(true);
        PrefManager.DecrementLevel();
        ActionManager.ClearActionData();
        LoadLevelScene();
    }

    /// <summary>Plays the same level again; level number and by-pass flag stay as they are.</summary>
    public void RestartLevel()
    {
        ActionManager.ClearActionData();
        Time.TimeScale = 1f;
        LoadLevelScene();
    }

    /// <summary>The reload happens at the end of this frame.</summary>
    private static void LoadLevelScene()
    {
        var scenes = Runtime.Current.Scenes;
        if (!scenes.IsRegistered(LevelScene))
        {
            EngineLog.Error($"Scene '{LevelScene}' is not registered; the level cannot be reloaded");
            return;
        }
        scenes.LoadScene(LevelScene);
    }
}
