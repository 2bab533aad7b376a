/*
 * Checks when coroutines resume: after scaled or real time, on the next frame, in a given phase,
 * or not at all once their owner is deactivated. Make supplies a host and an owner behaviour, the
 * test starts routines on the owner, and host.Step moves them on. Most tests use the Wait helper,
 * which yields one instruction and then runs an action that leaves a trace.
 */
using System.Collections;

namespace Corvana.Engine.Tests.Coroutines;

public class CoroutineTests
{
    private sealed class Host : Behaviour { }

    private static (Corvana.Engine.Hosting.HeadlessHost host, Host owner) Make(float frame = 0.1f)
    {
        var host = TestHost.Create(frame);
        var owner = new GameObject("owner").AddComponent<Host>();
        // Gets the owner's first frame out of the way, so that the frames a test counts begin
        // after it.
        host.Step();
        return (host, owner);
    }

    [Fact]
    public void Scaled_waits_stop_with_the_clock_but_real_waits_do_not()
    {
        var (host, owner) = Make();
        bool scaledDone = false, realDone = false;
        owner.StartCoroutine(Wait(new WaitForSeconds(0.5f), () => scaledDone = true));
        owner.StartCoroutine(Wait(new WaitForSecondsRealtime(0.5f), () => realDone = true));
        // Six frames of 0.1 s now add 0.6 s of real time but no game time, so only the real wait
        // of 0.5 s can end. Another six at normal speed finish the scaled one.
        host.Runtime.Time.TimeScale = 0f;
        host.Step(6);
        Assert.False(scaledDone);
        Assert.True(realDone);
        host.Runtime.Time.TimeScale = 1f;
        host.Step(6);
        Assert.True(scaledDone);
    }

    private static IEnumerator Wait(object instruction, Action then)
    {
        yield return instruction;
        then();
    }

    [Fact]
    public void Null_waits_a_frame_and_nested_routines_run_inline()
    {
        var (host, owner) = Make();
        var log = new List<int>();
        owner.StartCoroutine(Outer(log));
        Assert.Equal(new[] { 1 }, log); // runs to its first yield at once
        host.Step();
        Assert.Equal(new[] { 1, 2 }, log);
        host.Step();
        Assert.Equal(new[] { 1, 2, 3, 4 }, log);
    }

    private static IEnumerator Outer(List<int> log)
    {
        log.Add(1);
        yield return null;
        log.Add(2);
        // Inner runs to its own yield within this same frame. On the next step it logs 3 and ends,
        // and Outer goes on at once to log 4 without losing a frame.
        yield return Inner(log);
        log.Add(4);
    }

    private static IEnumerator Inner(List<int> log)
    {
        yield return null;
        log.Add(3);
    }

    [Fact]
    public void Until_fixed_step_and_end_of_frame_resume_in_their_phases()
    {
        // Frames of 0.02 s match the physics step, so the single step below includes a FixedUpdate
        // phase.
        var (host, owner) = Make(0.02f);
        var flag = false;
        var order = new List<string>();
        owner.StartCoroutine(Wait(new WaitUntil(() => flag), () => order.Add("until")));
        owner.StartCoroutine(Wait(WaitForFixedUpdate.Instance, () => order.Add("fixed")));
        owner.StartCoroutine(Wait(WaitForEndOfFrame.Instance, () => order.Add("end")));
        host.Step();
        Assert.Equal(new[] { "fixed", "end" }, order); // the frame's physics step comes before its end
        flag = true;
        host.Step();
        // The other two routines have already finished, so the only new entry is the one released
        // by the flag.
        Assert.Equal("until", order[^1]);
    }

    [Fact]
    public void Deactivating_the_owner_stops_its_coroutines()
    {
        var (host, owner) = Make();
        var ran = false;
        owner.StartCoroutine(Wait(new WaitForSeconds(0.2f), () => ran = true));
        // Off and on again before any frame passes. The 0.5 s that follow exceed the 0.2 s wait,
        // so a routine that was merely paused would have run.
        owner.GameObject.SetActive(false);
        owner.GameObject.SetActive(true);
        host.Step(5);
        Assert.False(ran);
    }
}
