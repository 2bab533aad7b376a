/*
 * Checks Run.After, which runs an action once after a delay of game time and returns a handle with
 * isDone and Abort. Hosts step 0.1 s a frame, so delays can be counted in frames. A scene is set
 * up each time because a pending action belongs to it and is dropped on a reload.
 */
namespace Corvana.Engine.Tests.Coroutines;

public class RunTests
{
    [Fact]
    public void The_action_runs_once_after_its_delay_of_game_time()
    {
        var host = TestHost.WithScene(_ => { }, frameDelta: 0.1f);
        var ran = 0;
        var run = Run.After(0.3f, () => ran++);

        host.Step(2);
        Assert.Equal(0, ran);
        Assert.False(run.isDone);
        // Two frames fall short of 0.3 s, while seven go well past it, so a count of 1 also rules
        // out a repeat.
        host.Step(5);
        Assert.Equal(1, ran);
        Assert.True(run.isDone);
    }

    [Fact]
    public void An_aborted_action_never_runs_and_aborting_after_it_ran_changes_nothing()
    {
        var host = TestHost.WithScene(_ => { }, frameDelta: 0.1f);
        var aborted = false;
        var done = false;
        var early = Run.After(0.3f, () => aborted = true);
        var late = Run.After(0.1f, () => done = true);

        host.Step();
        early.Abort();
        host.Step(2);
        // By now 0.3 s have passed and the 0.1 s action has run, so this abort comes too late to
        // matter.
        late.Abort();
        host.Step(5);

        Assert.False(aborted);
        // Aborting also sets isDone, so the flag means that nothing is pending, not that the
        // action ran.
        Assert.True(early.isDone);
        Assert.True(done);
    }

    [Fact]
    public void The_delay_stands_still_while_the_clock_is_paused()
    {
        var host = TestHost.WithScene(_ => { }, frameDelta: 0.1f);
        var ran = false;
        Run.After(0.3f, () => ran = true);
        Time.TimeScale = 0f;

        // Unpaused, these frames would be 2 s, far beyond the delay.
        host.Step(20);
        Assert.False(ran);
        Time.TimeScale = 1f;
        host.Step(4);
        Assert.True(ran);
    }

    [Fact]
    public void A_pending_action_dies_with_its_scene()
    {
        var host = TestHost.WithScene(_ => { }, frameDelta: 0.1f);
        var ran = false;
        Run.After(0.3f, () => ran = true);
        host.LoadScene("Test");

        // One second of game time, enough for the 0.3 s action to have run if it had survived the
        // reload.
        host.Step(10);
        Assert.False(ran);
        var after = Run.After(0.1f, null); // an empty action is allowed and still finishes
        host.Step(3);
        Assert.True(after.isDone);
    }
}
