/*
 * Checks tween timing by stepping a headless host frame by frame and comparing the driven value
 * with the fraction of the duration that has passed. Each test creates its host before any tween,
 * then sets the tween up, steps the host and reads the value back. Linear easing makes the
 * expected numbers plain arithmetic: at the default rate 60 frames are one second, so 30 frames of
 * a one-second tween from 0 to 1 give 0.5. Tests of delays, physics steps and time scale change
 * which clock feeds the tween; others use the static Tweens calls to find it by id or target.
 */
using Corvana.Engine.Hosting;
using Corvana.Engine.Tweens;

namespace Corvana.Engine.Tests.Tweens;

// The namespace of these tests hides the engine's Tweens entry point.
using Tweens = Corvana.Engine.Tweens.Tweens;

public class TweenTimingTests
{
    /// <summary>
    /// The value lives in a one-element array so that the tween's getter and setter and the
    /// returned reader all share the same storage. With linear easing the reader gives elapsed time
    /// divided by duration, times the end value.
    /// </summary>
    private static (HeadlessHost host, Func<float> value, Tweener<float> tween) Counter(float end = 1f, float duration = 1f)
    {
        var host = TestHost.Create();
        var box = new float[1];
        var tween = Tweens.To(() => box[0], v => box[0] = v, end, duration).SetEase(Ease.Linear);
        return (host, () => box[0], tween);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(30, 0.5f)]
    [InlineData(60, 1f)]
    [InlineData(90, 1f)]
    public void A_one_second_tween_runs_over_sixty_frames(int frames, float expected)
    {
        var (host, value, tween) = Counter();
        host.Step(frames);
        Assert.Equal(expected, value(), 3);
        Assert.Equal(frames >= 60, !tween.IsActive);
    }

    [Fact]
    public void A_delay_holds_the_start_and_start_values_are_read_when_it_ends()
    {
        var host = TestHost.Create();
        var t = new GameObject("mover").Transform;
        // The delay does not eat into the duration: 30 frames of waiting are followed by 60 of
        // movement, so the end is reached at frame 90. At frame 60 the tween is halfway from 1 to
        // 2, hence 1.5.
        t.DOMoveX(2f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        host.Step(15);
        t.Position = t.Position.WithX(1f); // moved during the delay: the tween starts from here
        host.Step(15);
        Assert.Equal(1f, t.Position.X, 3);
        host.Step(30);
        Assert.Equal(1.5f, t.Position.X, 3);
        host.Step(30);
        Assert.Equal(2f, t.Position.X, 4);
    }

    // One-second legs of 0 -> 1; values after each whole or half second.
    [Theory]
    [InlineData(LoopType.Restart, 3, 1.5f, 0.5f)]
    [InlineData(LoopType.Restart, 3, 3f, 1f)]
    [InlineData(LoopType.Yoyo, 2, 1.25f, 0.75f)]
    [InlineData(LoopType.Yoyo, 2, 2f, 0f)]
    [InlineData(LoopType.Incremental, 3, 2.5f, 2.5f)]
    [InlineData(LoopType.Incremental, 3, 4f, 3f)]
    [InlineData(LoopType.Yoyo, -1, 10.5f, 0.5f)]
    [InlineData(LoopType.Incremental, -1, 7.5f, 7.5f)]
    public void Loops_restart_go_back_or_carry_on(LoopType type, int loops, float seconds, float expected)
    {
        var (host, value, tween) = Counter();
        tween.SetLoops(loops, type);
        host.StepSeconds(seconds);
        Assert.Equal(expected, value(), 3);
        // Each leg lasts one second, so a finite tween ends once as many seconds as loops have
        // passed; a count of -1 never ends. For the values, Yoyo at 1.25 s is a quarter of the way
        // back from 1, giving 0.75, while Incremental at 2.5 s is halfway through a leg that
        // starts at 2.
        Assert.Equal(loops > 0 && seconds >= loops, !tween.IsActive);
    }

    [Fact]
    public void Callbacks_come_in_order_and_as_often_as_loops_end()
    {
        var (host, _, tween) = Counter(duration: 0.5f);
        var log = new List<string>();
        var updates = 0;
        tween.SetLoops(3).SetDelay(0.1f)
            .OnStart(() => log.Add("start"))
            .OnUpdate(() => updates++)
            .OnStepComplete(() => log.Add("step"))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));
        // The tween needs only 0.1 + 3 x 0.5 = 1.6 s; the spare time would expose callbacks that
        // fire again after the end.
        host.StepSeconds(5f);
        // The last loop fires its own step before complete, and kill follows because a finished
        // tween is removed by default.
        Assert.Equal(new[] { "start", "step", "step", "step", "complete", "kill" }, log);
        Assert.InRange(updates, 89, 91); // one a frame over the 1.5 s after the delay
    }

    [Fact]
    public void Killing_without_completing_fires_only_kill_and_leaves_the_value()
    {
        var (host, value, tween) = Counter();
        var log = new List<string>();
        tween.OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        host.Step(30);
        tween.Kill();
        // Another 60 frames would carry a live tween to 1, so a value still at 0.5 proves that it
        // stopped.
        host.Step(60);
        Assert.Equal(new[] { "kill" }, log);
        Assert.Equal(0.5f, value(), 3);
    }

    /// <summary>
    /// Ids are compared by equality, not by reference: the string built from a char array is a
    /// different object from the literal, and each 12345 is boxed separately.
    /// </summary>
    public static TheoryData<object, object, bool> Ids => new()
    {
        { "Dynamic", "Dynamic", false },
        { "Dynamic", new string("Dynamic".ToCharArray()), true },
        { 12345, 12345, true },
        { 12345, 12345, false },
    };

    [Theory]
    [MemberData(nameof(Ids))]
    public void Kill_by_id_matches_equal_ids_and_can_complete_first(object id, object killWith, bool complete)
    {
        var (host, value, tween) = Counter();
        // This call has another id and must survive, so the kill below has to report exactly 1.
        var other = Tweens.DelayedCall(5f, () => { }).SetId("other");
        tween.SetId(id).SetLoops(-1);
        host.Step(15);
        Assert.True(Tweens.IsTweening(killWith));
        Assert.Equal(1, Tweens.Kill(killWith, complete));
        Assert.False(Tweens.IsTweening(killWith));
        Assert.False(tween.IsActive);
        Assert.True(other.IsActive);
        // Fifteen frames give 0.25, which a plain kill leaves in place. Completing first writes
        // the end value 1, even though the tween loops for ever.
        Assert.Equal(complete ? 1f : 0.25f, value(), 3);
    }

    [Fact]
    public void Kill_by_target_stops_the_tweens_of_that_transform_only()
    {
        var host = TestHost.Create();
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        a.DOMoveX(1f, 1f);
        a.DOScale(2f, 1f);
        b.DOMoveX(1f, 1f);
        // Both tweens of a are found through the transform they act on, without an id being set.
        // No frame has run yet, so its X is still exactly 0.
        Assert.Equal(2, Tweens.Kill(a));
        host.Step(60);
        Assert.Equal(0f, a.Position.X);
        Assert.Equal(1f, b.Position.X, 4);
    }

    [Fact]
    public void Complete_by_id_jumps_to_the_end_and_fires_complete()
    {
        var (host, value, tween) = Counter();
        var completed = 0;
        tween.SetId("t").OnComplete(() => completed++);
        host.Step(10);
        Assert.Equal(1, Tweens.Complete("t"));
        // More frames after the jump show that complete is not fired a second time.
        host.Step(10);
        Assert.Equal(1f, value());
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Physics_step_tweens_advance_only_with_steps()
    {
        var host = TestHost.Create(frameDelta: 0.01f);
        var box = 0f;
        Tweens.To(() => box, v => box = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(TweenUpdate.Fixed);
        host.Step(1); // 0.01 s: no physics step yet
        Assert.Equal(0f, box);
        host.Step(1); // the first 0.02 s step
        Assert.Equal(0.02f, box, 4);
        host.Runtime.Time.TimeScale = 0f;
        host.Step(50);
        Assert.Equal(0.02f, box, 4);
        host.Runtime.Time.TimeScale = 1f;
        // Two frames ran before the clock stopped, and these 98 bring the total to 100 x 0.01 s,
        // the full second. The 50 stopped frames count for nothing.
        host.Step(98);
        Assert.Equal(1f, box, 4);
    }

    [Theory]
    [InlineData(TweenUpdate.Normal, true, 1f)]
    [InlineData(TweenUpdate.Normal, false, 0f)]
    public void Unscaled_tweens_run_while_the_game_clock_stands_still(TweenUpdate update, bool ignoreTimeScale, float expected)
    {
        var (host, value, tween) = Counter();
        tween.SetUpdate(update, ignoreTimeScale);
        host.Runtime.Time.TimeScale = 0f;
        // These frames cover the whole duration in real time, so a tween that ignores the time
        // scale ends at 1 and one that follows it stays at 0.
        host.Step(60);
        Assert.Equal(expected, value(), 4);
    }

    [Fact]
    public void Unscaled_physics_step_tweens_keep_real_pace_in_slow_motion()
    {
        var host = TestHost.Create(frameDelta: 0.02f);
        var box = 0f;
        Tweens.To(() => box, v => box = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(TweenUpdate.Fixed, true);
        host.Runtime.Time.TimeScale = 0.5f;
        // A tween that counted game time would show 0.4 here instead of 0.8.
        host.Step(40); // 0.8 s of real time, 0.4 s of game time
        Assert.Equal(0.8f, box, 3);
    }

    [Fact]
    public void Delayed_calls_wait_on_game_or_real_time()
    {
        var host = TestHost.Create();
        var log = new List<string>();
        Tweens.DelayedCall(0.5f, () => log.Add("game"));
        Tweens.DelayedCall(0.5f, () => log.Add("real"), ignoreTimeScale: true);
        host.Runtime.Time.TimeScale = 0f;
        // Half a second is 30 frames; the extra one keeps rounding of the summed frame times from
        // deciding the result.
        host.Step(31);
        Assert.Equal(new[] { "real" }, log);
        host.Runtime.Time.TimeScale = 1f;
        host.Step(31);
        Assert.Equal(new[] { "real", "game" }, log);
    }

    [Fact]
    public void Callbacks_may_kill_and_start_tweens_while_the_system_steps()
    {
        var host = TestHost.Create();
        var chain = 0;
        var victim = Tweens.DelayedCall(10f, () => { }).SetId("victim");
        // Each call schedules the next from inside its own callback, so the three run at about
        // 0.1, 0.2 and 0.3 s. Only the first finds the victim; the later kills match nothing and
        // must do no harm.
        void Next()
        {
            Tweens.Kill("victim");
            if (++chain < 3) Tweens.DelayedCall(0.1f, Next);
        }
        Tweens.DelayedCall(0.1f, Next);
        host.StepSeconds(1f);
        Assert.Equal(3, chain);
        Assert.False(victim.IsActive);
        // Finished calls and the killed victim must all have left the system, otherwise they would
        // pile up.
        Assert.Equal(0, Tweens.System.Count);
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_stop_silently()
    {
        var host = TestHost.Create();
        var go = new GameObject("doomed");
        var killed = false;
        var tween = go.Transform.DOMoveX(1f, 1f).OnKill(() => killed = true);
        host.Step(10);
        EngineObject.Destroy(go);
        host.Step(10);
        Assert.False(tween.IsActive);
        // Unlike an explicit Kill, losing the target does not run OnKill, so cleanup that must
        // follow a destroyed object cannot rely on that callback.
        Assert.False(killed);
    }

    [Fact]
    public void Restart_and_goto_replay_a_kept_tween()
    {
        var (host, value, tween) = Counter();
        // Without this the tween would be removed at its end and could not be replayed; with it, a
        // tween can be complete and active at once.
        tween.SetAutoKill(false);
        host.Step(60);
        Assert.True(tween.IsComplete && tween.IsActive);
        tween.Restart();
        // No frame runs in between, so Restart itself writes the start value.
        Assert.Equal(0f, value());
        host.Step(30);
        Assert.Equal(0.5f, value(), 3);
        tween.Goto(0.25f);
        Assert.Equal(0.25f, value(), 4);
        // Goto leaves the tween paused at the given time, which is why the ten frames below change
        // nothing.
        Assert.False(tween.IsPlaying);
        host.Step(10);
        Assert.Equal(0.25f, value(), 4);
    }

    [Theory]
    [InlineData(false, 0.5f, 1.25f)]
    [InlineData(true, 2.5f, 2.25f)]
    public void From_tweens_jump_to_the_end_value_and_come_back(bool relative, float jumpedTo, float atHalf)
    {
        var host = TestHost.Create();
        var box = 2f;
        Tweens.To(() => box, v => box = v, 0.5f, 1f).SetEase(Ease.Linear).From(isRelative: relative);
        // The jump happens inside From, before any frame. The box starts at 2: an absolute 0.5
        // jumps to 0.5 and is at 1.25 halfway back, a relative one jumps to 2 + 0.5 = 2.5 and is
        // at 2.25.
        Assert.Equal(jumpedTo, box);
        host.Step(30);
        Assert.Equal(atHalf, box, 3);
        host.Step(30);
        Assert.Equal(2f, box, 4);
    }

    [Fact]
    public void Relative_tweens_add_to_the_start_value()
    {
        var host = TestHost.Create();
        var t = new GameObject("button").Transform;
        t.LocalPosition = new System.Numerics.Vector3(0, 1, 0);
        // Relative makes -0.3 an offset, so the first 6 frames go from 1 to 0.7 and the Yoyo leg
        // returns to 1 in 6 more. Without it the target would be -0.3 itself.
        t.DOLocalMoveY(-0.3f, 0.1f).SetRelative().SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        host.Step(6);
        Assert.Equal(0.7f, t.LocalPosition.Y, 3);
        host.Step(6);
        Assert.Equal(1f, t.LocalPosition.Y, 4);
    }

    [Fact]
    public void An_integer_counter_rounds_every_step()
    {
        var host = TestHost.Create();
        var seen = new HashSet<int>();
        var count = 0;
        Tweens.To(() => count, v => { count = v; seen.Add(v); }, 3, 1f).SetEase(Ease.Linear);
        host.Step(60);
        // The set drops repeats, so 60 writes shrink to the four whole numbers. Zero gets in only
        // through a write, as the first frame's 3/60 = 0.05 rounds to it.
        Assert.Equal(new[] { 0, 1, 2, 3 }, seen.OrderBy(v => v));
    }
}
