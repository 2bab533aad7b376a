/*
 * Plays tweens on a real Transform under a headless host and checks where it stands after a chosen
 * number of frames. Make creates the host and then the object, the test starts a tween, and Step
 * or StepSeconds moves time on, so nothing depends on the wall clock. Sixty steps make one second,
 * which is how the frame counts in the tests turn into tween times. OnUpdate callbacks record
 * peaks and closest distances between the checks, and Near compares positions with a small
 * tolerance.
 */
using System.Numerics;
using Corvana.Engine.Hosting;
using Corvana.Engine.Services;
using Corvana.Engine.Tweens;

namespace Corvana.Engine.Tests.Tweens;

// The namespace of these tests hides the engine's Tweens entry point.
using Tweens = Corvana.Engine.Tweens.Tweens;

public class TransformTweenTests
{
    private static (HeadlessHost host, Transform t) Make()
    {
        var host = TestHost.Create();
        return (host, new GameObject("target").Transform);
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_linear_path_passes_its_points_at_even_speed()
    {
        var (host, t) = Make();
        var points = new[] { new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(2, 1, 0) };
        t.DOPath(points, 1.5f).SetEase(Ease.Linear);
        for (var i = 0; i < points.Length; i++)
        {
            host.Step(30); // each leg is one unit long: half a second
            Near(points[i], t.Position);
        }
    }

    [Fact]
    public void A_curved_path_goes_through_every_point_and_ends_on_the_last()
    {
        var (host, t) = Make();
        var points = new[] { new Vector3(2, 1, 0), new Vector3(4, -1, 1), new Vector3(6, 0, 3) };
        var closest = new float[points.Length];
        // Starts at the largest float so that the first measured distance replaces it.
        Array.Fill(closest, float.MaxValue);
        t.DOLocalPath(points, 3f, PathType.CatmullRom, 10).SetEase(Ease.InOutSine).SetUpdate(TweenUpdate.Fixed).SetLookAhead()
            .OnUpdate(() =>
            {
                // Frames rarely land exactly on a point, so the smallest distance to each is kept
                // and 0.1 is accepted below.
                for (var i = 0; i < points.Length; i++) closest[i] = MathF.Min(closest[i], Vector3.Distance(points[i], t.LocalPosition));
            });
        // A little longer than the tween, so that it has finished when the end position is
        // checked.
        host.StepSeconds(3.1f);
        Assert.All(closest, d => Assert.True(d < 0.1f, $"passed {d} away"));
        Near(points[^1], t.LocalPosition);
        Assert.True(Vector3.Dot(t.Forward, points[^1] - points[^2]) > 0f); // faces along the path
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shake_moves_the_transform_and_returns_to_its_origin(bool fadeOut)
    {
        var (host, t) = Make();
        var origin = new Vector3(3, 2, 1);
        t.LocalPosition = origin;
        var furthest = 0f;
        t.DOShakePosition(0.5f, 0.1f, 10, 90f, false, fadeOut).SetEase(Ease.Linear)
            .OnUpdate(() => furthest = MathF.Max(furthest, Vector3.Distance(origin, t.LocalPosition)));
        host.StepSeconds(0.6f);
        // The lower bound proves that it moved at all; the upper one is the strength of 0.1 plus
        // room for rounding.
        Assert.InRange(furthest, 0.01f, 0.1001f);
        Near(origin, t.LocalPosition, 1e-5f);
    }

    [Fact]
    public void Shakes_repeat_exactly_with_the_same_seed()
    {
        // Each run has its own host and a new source with seed 42, so the second starts from the
        // same state as the first.
        Vector3 Run()
        {
            var (host, t) = Make();
            host.Runtime.SetService<IRandomSource>(new SeededRandom(42));
            t.DOShakePosition(1f, new Vector3(1, 2, 0), 10, 45f);
            // Stops in the middle of the shake. At its end the transform is back at its origin,
            // and two runs would match whatever the seed.
            host.Step(17);
            return t.LocalPosition;
        }
        var first = Run();
        Assert.NotEqual(Vector3.Zero, first);
        Assert.Equal(first, Run());
    }

    /// <summary>
    /// Fast turns 0 to 350 as -10 degrees, so it is at 355 halfway, while FastBeyond360 is at 175.
    /// Both end at 350, so only the halfway angle tells them apart. LocalAxisAdd adds to the start:
    /// 90 goes through 135 to 180.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Fast, 0f, 350f, -10f)]
    [InlineData(RotateMode.FastBeyond360, 0f, 350f, 350f)]
    [InlineData(RotateMode.LocalAxisAdd, 90f, 90f, 90f)]
    public void Rotations_turn_the_short_way_or_the_whole_way(RotateMode mode, float startY, float angle, float turnedBy)
    {
        var (host, t) = Make();
        t.LocalEulerAngles = new Vector3(0, startY, 0);
        t.DOLocalRotate(new Vector3(0, angle, 0), 1f, mode).SetEase(Ease.Linear);
        host.Step(30);
        var halfway = t.LocalEulerAngles.Y;
        host.Step(30);
        Assert.Equal(Mathf.Repeat(startY + turnedBy / 2f, 360f), halfway, 2);
        Assert.Equal(Mathf.Repeat(startY + turnedBy, 360f) % 360f, t.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void A_relative_spin_with_incremental_loops_keeps_turning()
    {
        var (host, t) = Make();
        t.DOLocalRotate(new Vector3(0, 0, 30f), 1f).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        host.StepSeconds(2.5f);
        // Each loop starts where the last one ended: two full turns of 30 and half of a third make
        // 75.
        Assert.Equal(75f, t.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void Scale_from_zero_with_out_back_overshoots_then_settles()
    {
        var (host, t) = Make();
        var peak = 0f;
        t.DOScale(2f, 0.2f).From(Vector3.Zero).SetEase(Ease.OutBack, 3f).OnUpdate(() => peak = MathF.Max(peak, t.LocalScale.X));
        // From takes effect at once, before the first step.
        Assert.Equal(Vector3.Zero, t.LocalScale);
        host.StepSeconds(0.25f);
        // The curve tops out at 2 x 1.25 = 2.5 with an overshoot of 3; 2.3 leaves room for the
        // peak falling between frames.
        Assert.True(peak > 2.3f, $"peak {peak}");
        Assert.Equal(new Vector3(2f), t.LocalScale);
    }

    [Fact]
    public void Jumps_and_punches_end_where_they_should()
    {
        var (host, t) = Make();
        var other = new GameObject("other").Transform;
        var highest = 0f;
        t.DOJump(new Vector3(4, 0, 0), 2f, 2, 1f).SetEase(Ease.Linear).OnUpdate(() => highest = MathF.Max(highest, t.Position.Y));
        other.DOPunchScale(new Vector3(0.5f), 0.5f);
        // Two hops in one second give each 30 frames, so frame 15 is the top of the first.
        host.Step(15);
        Assert.Equal(2f, t.Position.Y, 3); // top of the first hop
        Assert.NotEqual(Vector3.One, other.LocalScale);
        host.Step(50);
        Near(new Vector3(4, 0, 0), t.Position);
        Near(Vector3.One, other.LocalScale);
        Assert.Equal(2f, highest, 3);
    }

    [Fact]
    public void A_sequence_plays_appended_joined_and_inserted_parts_on_time()
    {
        var (host, t) = Make();
        var log = new List<string>();
        // Before the last call the move and scale run from 0 to 0.5, "moved" falls at 0.5, the
        // lift runs from 0.75 to 1, and "inserted" falls at 0.1 + 0.1 = 0.2. Prepending 0.5 shifts
        // all of it, so "inserted" comes at 0.7, "moved" at 1, and the end at 1.5.
        var s = Tweens.Sequence()
            .Append(t.DOMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .Join(t.DOScale(2f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add("moved"))
            .AppendInterval(0.25f)
            .Append(t.DOMoveY(1f, 0.25f).SetEase(Ease.Linear).OnComplete(() => log.Add("lifted")))
            .Insert(0.1f, Tweens.DelayedCall(0.1f, () => log.Add("inserted")))
            .PrependInterval(0.5f);
        s.OnComplete(() => log.Add("done"));
        Assert.Equal(1.5f, s.Duration, 4);
        Assert.Equal(0, Tweens.System.Count - 1); // the parts belong to the sequence
        host.Step(30);
        Assert.Equal(0f, t.Position.X, 4);
        // Now at 0.75 seconds, halfway through the move and the scale and just past "inserted".
        host.Step(15);
        Assert.Equal(0.5f, t.Position.X, 3);
        Assert.Equal(1.5f, t.LocalScale.X, 3);
        Assert.Equal(new[] { "inserted" }, log);
        // Now at 1.25 seconds: the pause is over and the lift is only about to begin.
        host.Step(30);
        Assert.Equal(1f, t.Position.X, 4);
        Assert.Equal(0f, t.Position.Y, 4);
        Assert.Equal(new[] { "inserted", "moved" }, log);
        host.Step(15);
        Assert.Equal(1f, t.Position.Y, 4);
        Assert.Equal(new[] { "inserted", "moved", "lifted", "done" }, log);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void A_yoyo_sequence_plays_its_parts_back_in_reverse()
    {
        var (host, t) = Make();
        Tweens.Sequence()
            .Append(t.DOMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .Append(t.DOMoveY(1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        host.Step(60);
        Near(new Vector3(1, 1, 0), t.Position);
        // A quarter second into the way back the lift is undone first, so Y is halfway down while
        // X still stands at 1.
        host.Step(15);
        Near(new Vector3(1, 0.5f, 0), t.Position);
        host.Step(45);
        Near(Vector3.Zero, t.Position);
    }

    [Fact]
    public void Killing_a_sequence_by_id_stops_its_parts()
    {
        var (host, t) = Make();
        Tweens.Sequence().Append(t.DOMoveX(1f, 1f)).SetId(t.GameObject.GetHashCode());
        host.Step(10);
        var x = t.Position.X;
        // The count is 1 because the sequence is killed as one tween; its part is not counted
        // separately.
        Assert.Equal(1, Tweens.Kill(t.GameObject.GetHashCode()));
        host.Step(30);
        // Compared without tolerance, since a stopped part must not move the transform at all.
        Assert.Equal(x, t.Position.X);
    }
}
