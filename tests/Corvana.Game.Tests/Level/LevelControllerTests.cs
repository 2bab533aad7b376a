/*
 * Checks what LevelController adds to a level: rings set up frame by frame, the collectable
 * magnet, and the level's own rainbow gate. Placement depends on the level number, a setting and a
 * saved flag. The scene tests therefore prepare the game, catalogue or flags first, then fetch the
 * level through GameManager and step before reading the controller.
 */
using Corvana.Game.Catalogues;
using Corvana.Game.Content.Level;
using Corvana.Game.Core;
using Corvana.Game.Hand;
using Corvana.Game.Level;

namespace Corvana.Game.Tests.Level;

public class LevelControllerTests
{
    /// <summary>
    /// A level qualifies when the frequency divides it, so 6 passes for 3 while 4 does not. Both 1
    /// and -1 accept level 7, 0 places nothing, and a cleared flag refuses even a matching level.
    /// </summary>
    [Theory]
    [InlineData(3, 3, true, true)]
    [InlineData(6, 3, true, true)]
    [InlineData(4, 3, true, false)]
    [InlineData(3, 3, false, false)]
    [InlineData(6, 3, false, false)]
    [InlineData(7, 1, true, true)]
    [InlineData(7, -1, true, true)]
    [InlineData(5, 0, true, false)]
    public void The_magnet_goes_to_every_F_th_level_while_the_flag_is_set(int level, int frequency, bool flag, bool placed) =>
        Assert.Equal(placed, LevelController.ShouldPlaceMagnet(level, frequency, flag));

    [Fact]
    public void Rings_are_hung_one_per_frame_at_the_end_of_the_frame()
    {
        var game = LevelTestKit.Game();
        // The catalogue and the level text are both in place before the level is fetched below, so
        // the level is built from these four rings.
        var catalogue = FakeCatalogue.Install(game);
        Assert.True(LevelLibrary.RegisterText(game.Resources, "Level1",
            """{ "patterns": [ { "shape": "lane", "z": 10, "count": 4 } ] }"""));
        var root = GameManager.Instance.LevelManager!.level!;
        var controller = root.GetComponent<LevelController>()!;
        var rings = root.GetComponentsInChildren<CollectableInteractController>();
        Assert.Equal(4, rings.Count);

        for (var frame = 1; frame <= 4; frame++)
        {
            game.Step();
            // The counter and the number of rings with a joint must grow together: after frame 2,
            // two rings hang on springs and two still wait.
            Assert.Equal(frame, controller.InitializedRingCount);
            Assert.Equal(frame, rings.Count(r => r.joint is not null));
        }
        // A ring that arrives after the start is not the routine's business.
        catalogue.GetRandomRing(new System.Numerics.Vector3(0, 0.7f, 30), root.Transform, null);
        game.Step(3);
        Assert.Equal(4, controller.InitializedRingCount);
    }

    [Theory]
    [InlineData(3, true, true)]
    [InlineData(6, true, true)]
    [InlineData(4, true, false)]
    [InlineData(3, false, false)]
    [InlineData(6, false, false)]
    public void The_collectable_magnet_stands_at_the_magnet_point_in_every_third_level(int level, bool flag, bool placed)
    {
        var game = LevelTestKit.Game(level, ("collectable_magnet_frequency", "3"));
        FakeCatalogue.Install(game);
        // The flag is saved before the level is fetched, so it already holds when the controller
        // decides about the magnet.
        PrefManager.SetShouldAddMagnet(flag);
        var controller = GameManager.Instance.LevelManager!.level!.GetComponent<LevelController>()!;
        game.Step();

        Assert.Equal(placed, controller.CollectableMagnet is not null);
        // The magnet must be a child of the level's magnet point, not merely exist somewhere in
        // the scene.
        if (placed) Assert.Same(controller.magnetPoint, controller.CollectableMagnet!.Transform.Parent);
    }

    [Fact]
    public void Opening_the_full_hand_clears_the_rainbow_gate_flag()
    {
        var game = LevelTestKit.Game();
        // Reading Instance brings up the manager before the event is raised; with no listener the
        // invoke would do nothing and the flag would stay set.
        _ = GameManager.Instance;
        game.Step();
        Assert.True(PrefManager.ShouldAddFullHandGate);
        ActionManager.OpenFullHand?.Invoke();
        Assert.False(PrefManager.ShouldAddFullHandGate);
    }

    [Theory]
    [InlineData(4, true, true)]
    [InlineData(5, true, true)]
    [InlineData(6, true, false)]
    [InlineData(4, false, false)]
    public void The_levels_own_rainbow_gate_stands_at_its_point_in_the_rainbow_levels_until_the_full_hand_has_opened(
        int level, bool flag, bool placed)
    {
        // The setting 4-5 takes in levels 4 and 5 and leaves out 6.
        var game = LevelTestKit.Game(level, ("full_hand_expression_levels", "4-5"));
        PrefManager.SetShouldAddFullHandGate(flag);
        var controller = GameManager.Instance.LevelManager!.level!.GetComponent<LevelController>()!;
        game.Step();

        Assert.Equal(placed, controller.RainbowGate is not null);
        // Without a gate there is nothing further to inspect, and the lines below would
        // dereference null.
        if (!placed) return;
        Assert.True(controller.RainbowGate!.IsLevelRainbowGate);
        Assert.Equal(FingerType.FullHandShape, controller.RainbowGate.FingerType);
        Assert.Same(controller.rainbowGatePoint, controller.RainbowGate.Transform.Parent);
        // Sharing the point's world position as well as its parent shows that the gate stands
        // there without an offset.
        Assert.Equal(controller.rainbowGatePoint!.Position, controller.RainbowGate.Transform.Position);
    }
}
