using Corvana.Engine;
using Corvana.Game.Catalogues;

namespace Corvana.Game.Track;

/// <summary>Sits on the clouds of the scenery: at start they stay only if the current level's environment has clouds.</summary>
public sealed class CloudActivator : Behaviour
{
    protected override void Start() => GameObject.SetActive(LevelHasClouds());

    /// <summary>The level this scenery belongs to decides; with no level known, clouds show (the environment's default).</summary>
    private static bool LevelHasClouds()
    {
        var level = ILevelStage.Current?.ActiveLevelScriptable;
        // A manager already in the scene is asked; none is made just to answer.
        level ??= FindObjectOfType<GameManager>()?.LevelManager?.activeLevel;
        return level?.environmentData?.hasCloud ?? true;
    }
}
