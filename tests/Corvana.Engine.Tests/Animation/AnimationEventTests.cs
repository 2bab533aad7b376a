/*
 * Checks when clip events fire: on time, once per pass, and according to speed, time scale and
 * state changes. Each test builds an AnimationFixture, advances its host by fixed frames and reads
 * the calls recorded by the EventJournal on the animated root. Events reach the journal by method
 * name, so the strings given to AddEvent must match its methods. Event times lie between frame
 * boundaries, which keeps float rounding from deciding the frame.
 */
using Corvana.Engine.Animation;

namespace Corvana.Engine.Tests.Animation;

public class AnimationEventTests
{
    /// <summary>A one-second wave with events at 0.25 s and 0.55 s, looping or once.</summary>
    private static AnimationFixture Waving(bool loop, float frameDelta = 0.1f) => new(frameDelta, c =>
    {
        var wave = new AnimationClip("Wave", loop) { Length = 1f }
            .AddEvent(0.25f, "Count", 7)
            .AddEvent(0.55f, "Say", "hi");
        c.AddState("Wave", wave);
    });

    [Fact]
    public void Events_fire_once_at_their_time_and_again_on_each_loop_with_their_argument()
    {
        var rig = Waving(loop: true);
        // Two frames reach 0.2 s, short of the event at 0.25 s; the third reaches 0.3 s and passes
        // it.
        rig.Host.Step(2);
        Assert.Empty(rig.Journal.Calls);
        rig.Host.Step();
        Assert.Equal(new[] { "Count 7" }, rig.Journal.Calls);

        rig.Host.Step(7); // end of the first pass
        Assert.Equal(new[] { "Count 7", "Say hi" }, rig.Journal.Calls);
        // Ten more frames of 0.1 s make exactly one more pass, so each event is added once.
        rig.Host.Step(10);
        Assert.Equal(new[] { "Count 7", "Say hi", "Count 7", "Say hi" }, rig.Journal.Calls);
    }

    [Fact]
    public void A_clip_that_plays_once_fires_its_events_once()
    {
        var rig = Waving(loop: false);
        rig.Host.Step(30);
        Assert.Equal(new[] { "Count 7", "Say hi" }, rig.Journal.Calls);
    }

    [Fact]
    public void A_long_frame_fires_every_pass_it_covers_in_order()
    {
        var rig = Waving(loop: true, frameDelta: 0.25f);
        // A frame of 0.25 s at speed 8 advances the clip by 2 s, twice its length of 1 s.
        rig.Animator.Speed = 8f; // two passes a frame
        rig.Host.Step();
        Assert.Equal(new[] { "Count 7", "Say hi", "Count 7", "Say hi" }, rig.Journal.Calls);
    }

    /// <summary>
    /// At speed 1 the clip gains 0.1 s a frame and passes 0.55 s on frame 6; at speed 2 it gains
    /// 0.2 s and passes it on frame 3.
    /// </summary>
    [Theory]
    [InlineData(1f, 6)]
    [InlineData(2f, 3)]
    [InlineData(0f, -1)] // frozen: never reached
    public void Speed_scales_the_time_to_an_event(float speed, int expectedFrame)
    {
        var rig = new AnimationFixture(0.1f, c =>
            c.AddState("Bend", new AnimationClip("Bend") { Length = 1f }
                .Euler("Palm/Index", 0f, System.Numerics.Vector3.Zero)
                .Euler("Palm/Index", 1f, new System.Numerics.Vector3(90f, 0f, 0f))
                .AddEvent(0.55f, "Ping")));
        rig.Animator.Speed = speed;

        // Stays -1 if no call arrives within 20 frames, which is the result expected at speed 0.
        var frame = -1;
        for (var i = 1; i <= 20 && frame < 0; i++)
        {
            rig.Host.Step();
            if (rig.Journal.Calls.Count > 0) frame = i;
        }
        Assert.Equal(expectedFrame, frame);
        if (speed == 0f) Assert.Equal(0f, rig.FingerBend, 0.01f);
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, false)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, true)]
    public void Paused_game_time_stops_only_animators_on_scaled_time(AnimatorUpdateMode mode, bool fires)
    {
        var rig = Waving(loop: false);
        rig.Animator.UpdateMode = mode;
        // Five frames would reach 0.5 s, enough for the event at 0.25 s, so only the zero time
        // scale can hold it back.
        rig.Host.Runtime.Time.TimeScale = 0f;
        rig.Host.Step(5);
        Assert.Equal(fires, rig.Journal.Calls.Count > 0);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Leaving_a_clip_before_an_event_skips_it(bool leaveEarly, int expectedCalls)
    {
        var rig = new AnimationFixture(0.1f, c =>
        {
            c.AddState("Index", AnimationFixture.FingerPose("Index", 0f, 0f)).When(AnimationFixture.Mode, 0);
            c.AddState("Shake", new AnimationClip("Shake") { Length = 1f }.AddEvent(0.8f, "Ping")).When(AnimationFixture.Mode, 8);
        });
        rig.Host.Step();
        rig.Animator.SetInteger(AnimationFixture.Mode, 8);
        // Half a second into Shake, still before its event at 0.8 s. Going on for 20 frames fires
        // it once, since the clip does not loop; leaving now must drop it.
        rig.Host.Step(5);
        if (leaveEarly) rig.Animator.SetInteger(AnimationFixture.Mode, 0);
        rig.Host.Step(20);
        Assert.Equal(expectedCalls, rig.Journal.Calls.Count);
    }

    [Fact]
    public void A_pose_fires_its_events_when_entered_and_an_event_without_receiver_only_warns()
    {
        // Both events sit at time 0 of a pose. Scale fires on entry and is not repeated in the
        // later frames, and the missing method Nobody does not stop it.
        var rig = new AnimationFixture(0.1f, c =>
            c.AddState("Hold", AnimationClip.Pose("Hold").AddEvent(0f, "Scale", 1.5f).AddEvent(0f, "Nobody")));
        rig.Host.Step(5);
        Assert.Equal(new[] { "Scale 1.5" }, rig.Journal.Calls);
        Assert.True(rig.Host.Log!.Contains("Nobody"));
    }
}
