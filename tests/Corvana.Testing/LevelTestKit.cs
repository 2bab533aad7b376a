using Corvana.Game.Core;
using Corvana.Game.Remote;

namespace Corvana.Testing;

public static class LevelTestKit
{
    /// <summary>The level scene with the shipped content, at the given saved level, with these remote values.</summary>
    public static GameTestHost Game(int level = 1, params (string Key, string Value)[] remote)
    {
        var game = GameTestHost.Create();
        CorvanaRemoteConfig.Instance.Initialize(RemoteTestKit.SceneParams(remote));
        PrefManager.SetLevel(level);
        return game;
    }
}
