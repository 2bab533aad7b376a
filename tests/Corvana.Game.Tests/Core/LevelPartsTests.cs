/*
 * Checks how LevelParts.Find resolves an interface to a part of the level. With nothing provided
 * it returns the matching scene component; a factory registered through Provide on the runtime's
 * parts takes precedence, and the game's own level resolves to its hand and finish.
 */
using Corvana.Engine;
using Corvana.Game.Core;

namespace Corvana.Game.Tests.Core;

public class LevelPartsTests
{
    private sealed class Runner : Behaviour, ITrackRunner { }

    [Fact]
    public void A_rig_without_the_wiring_finds_the_scene_component_and_a_provided_part_takes_over()
    {
        var host = TestHost.WithScene(_ => new GameObject("runner").AddComponent<Runner>());
        var inScene = Behaviour.FindObjectOfType<Runner>();
        Assert.Same(inScene, LevelParts.Find<ITrackRunner>());

        var standIn = new GameObject("stand-in").AddComponent<Runner>();
        // Both runners are in the scene by now, so the factory is what settles which of them Find
        // returns.
        LevelParts.Of(host.Runtime).Provide<ITrackRunner>(() => standIn);
        Assert.Same(standIn, LevelParts.Find<ITrackRunner>());
    }

    [Fact]
    public void The_game_wires_the_level_parts_to_the_built_hand_and_finish()
    {
        var level = new FinishFixture(start: false);
        Assert.Same(level.Hand, LevelParts.Find<ITrackRunner>());
        Assert.Same(level.Finish, LevelParts.Find<IFinishLine>());
    }
}
