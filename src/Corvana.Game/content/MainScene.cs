using Corvana.Engine;
using Corvana.Game.Core;

namespace Corvana.Game.Content;

/// <summary>The level scene: one load of it is one level.</summary>
public static class MainScene
{
    public const string Name = GameManager.LevelScene;
    public const int BuildIndex = 1;

    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, BuildIndex, Build);

    /// <summary>The scene's standing objects; the level itself is built when the game manager wakes.</summary>
    public static void Build(Scene scene)
    {
        new GameObject("TimeScaleController").AddComponent<TimeScaleController>();
    }
}
