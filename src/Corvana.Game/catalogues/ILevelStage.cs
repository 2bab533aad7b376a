using Corvana.Engine;

namespace Corvana.Game.Catalogues;

/// <summary>
/// The root of the level being played, as the level loader and the pieces on its track see it: found in the scene
/// by those that may not name the level controller.
/// </summary>
public interface ILevelStage
{
    GameObject GameObject { get; }

    /// <summary>The level asset the root was made from.</summary>
    LevelScriptable? ActiveLevelScriptable { get; set; }

    /// <summary>The collectable magnet placed on this level's track, if any.</summary>
    GameObject? CollectableMagnet { get; }

    /// <summary>True while the current rainbow gate is the level's own (not one the full-hand reward summoned).</summary>
    bool IsLevelRainbowGateCurrent { get; }

    /// <summary>The level root of the loaded scene; nothing when the scene has none.</summary>
    static ILevelStage? Current => EngineObject.FindObjectOfType<ILevelStage>();
}
