using Corvana.Engine;
using Corvana.Game.Autoplay;
using Corvana.Game.Hand;
using Corvana.Game.Track.Gates;
using Corvana.Game.Track.Obstacles;
using Corvana.Game.Shell.Network;

namespace Corvana.Game.Tests.Level;

public class SteadyRunGarbageTests
{
    /// <summary>
    /// The run itself makes no garbage: with the pieces and hazards taken off the track, the bot steering, the hand
    /// running, the camera following and the interface showing the level's progress allocate nothing frame after
    /// frame. (A catch, a knock or a burst of sparks does allocate, once, when it happens.) Bytes allocated are
    /// counted exactly, after a warm-up that lets lists reach their size; the UI is laid out only, as in a headless
    /// run, or laid out and drawn into its draw list, as in the window.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_running_level_with_nothing_to_catch_allocates_nothing(bool drawsInterface)
    {
        var f = new MoveFixture(20);
        f.Game.Runtime.DrawsInterface = drawsInterface;
        // Nothing on the track to catch, dodge or take.
        Clear<CollectableInteractController>();
        Clear<ObstacleController>();
        Clear<FallObstacleController>();
        // A hazard's sound goes with the hazard.
        Clear<HazardSound>();
        Clear<VacuumController>();
        Clear<ButtonDeactivater>();
        Clear<UpgradeHandSetter>();
        Clear<CollectableMagnet>();
        Clear<HandShapeGate>();
        // The connection check sends a request every few seconds; that is a request's cost, not frame garbage.
        Clear<CorvanaNetworkListener>();
        new GameObject("AutoPlayer").AddComponent<AutoPlayer>();
        for (var i = 0; i < 600 && !f.Manager.IsGameStarted; i++) f.Step();
        Assert.True(f.Manager.IsGameStarted);
        f.Step(400);
        var from = f.HandPosition.Z;

        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Step(200);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(f.HandPosition.Z > from + 5f, $"the hand ran from z {from} to {f.HandPosition.Z}");
        Assert.False(f.Manager.IsGameFinish);
        Assert.Equal(0, allocated);
    }

    private static void Clear<T>() where T : Component
    {
        foreach (var thing in EngineObject.FindObjectsOfType<T>()) EngineObject.Destroy(thing.GameObject);
    }
}
