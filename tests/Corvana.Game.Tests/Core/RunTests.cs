/*
 * Checks Run.After, which calls an action once after a delay of game time and returns a handle
 * with isDone and Abort. Frames last 0.1 seconds here, so step counts translate directly into
 * elapsed time.
 */
using Corvana.Engine;
using Corvana.Game.Content;
using Corvana.Game.Core;

namespace Corvana.Game.Tests.Core;

public class RunTests
{
    [Fact]
    public void The_action_runs_once_after_its_delay_of_game_time()
    {
        var game = GameTestHost.Create(frameDelta: 0.1f);
        var ran = 0;
        var run = Run.After(0.3f, () => ran++);

        // Two frames make 0.2 seconds, short of the 0.3 delay. The five that follow pass it with
        // frames to spare, which would expose a second run.
        game.Step(2);
        Assert.Equal(0, ran);
        Assert.False(run.isDone);
        game.Step(5);
        Assert.Equal(1, ran);
        Assert.True(run.isDone);
    }

    [Fact]
    public void An_aborted_action_never_runs_and_aborting_after_it_ran_changes_nothing()
    {
        var game = GameTestHost.Create(frameDelta: 0.1f);
        var aborted = false;
        var done = false;
        var early = Run.After(0.3f, () => aborted = true);
        var late = Run.After(0.1f, () => done = true);

        game.Step();
        early.Abort();
        game.Step(2);
        late.Abort();
        game.Step(5);

        Assert.False(aborted);
        // An aborted run also reports isDone, so isDone alone does not mean that the action ran.
        Assert.True(early.isDone);
        Assert.True(done);
    }

    [Fact]
    public void The_delay_stands_still_while_the_clock_is_paused()
    {
        var game = GameTestHost.Create(frameDelta: 0.1f);
        var ran = false;
        Run.After(0.3f, () => ran = true);
        Engine.Time.TimeScale = 0f;

        // Twenty frames would be 2 seconds on a running clock, far beyond the delay.
        game.Step(20);
        Assert.False(ran);
        Engine.Time.TimeScale = 1f;
        game.Step(4);
        Assert.True(ran);
    }

    [Fact]
    public void A_pending_action_dies_with_its_scene()
    {
        var game = GameTestHost.Create(frameDelta: 0.1f);
        var ran = false;
        Run.After(0.3f, () => ran = true);
        // The ten frames cover both the scene change and the whole delay, so the action had time
        // to fire if it had survived.
        game.Host.LoadScene(MainScene.Name);

        game.Step(10);
        Assert.False(ran);
        var after = Run.After(0.1f, null); // an empty action is allowed and still finishes
        game.Step(3);
        Assert.True(after.isDone);
    }
}
