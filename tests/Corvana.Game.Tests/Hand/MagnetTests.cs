/*
 * Checks the ring magnet from pick-up to closing. A magnet starts either from the collectable on
 * the track, which runs a timer, or from the rewarded video button, which shows no timer and lasts
 * until the finish. While open, its area draws rings towards the finger that is active and
 * bracelets towards the arm. Other tests cover when the button is offered and the limits on
 * remotely set time and size.
 */
using System.Numerics;
using Corvana.Engine;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Hand;
using Corvana.Game.Level;
using Corvana.Game.Remote;

namespace Corvana.Game.Tests.Hand;

public class MagnetTests
{
    /// <summary>
    /// Inactive children are included because the area's object is switched off while the magnet is
    /// closed.
    /// </summary>
    private static MagnetController Area(MoveFixture f) => f.Hand.GetComponentInChildren<MagnetController>(true)!;

    private static GameObject PickUp(MoveFixture f) =>
        GameManager.Instance.PrefabManager!.GetCollectableMagnet(LevelController.Instance!.magnetPoint)!;

    [Fact]
    public void Taking_a_second_magnet_restarts_the_timer_from_full_and_the_magnet_closes_when_it_runs_out()
    {
        var f = new MoveFixture();
        var timer = MagnetEffectTimer.Instance!;
        Assert.False(Area(f).GameObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, timer.allObjectGO!.Transform.LocalScale);

        PickUp(f).GetComponent<CollectableMagnet>()!.OnInteractEnter();
        Assert.True(Area(f).GameObject.ActiveSelf);
        // About half the time has run after 85 steps, so one magnet lasts roughly 170.
        f.Step(85);
        Assert.True(timer.IsShowing);
        Assert.InRange(timer.fillImage!.FillAmount, 0.45f, 0.55f);

        PickUp(f).GetComponent<CollectableMagnet>()!.OnInteractEnter();
        Assert.Equal(1f, timer.fillImage.FillAmount);
        // Past the first magnet's end the second still holds.
        f.Step(100);
        Assert.True(Area(f).GameObject.ActiveSelf);
        Assert.Equal(timer.defaultAllObjectScale, timer.allObjectGO.Transform.LocalScale);

        // The earlier 100 steps bring the count to 185 since the first magnet, past its end, yet
        // the area was still open. These 75 make 175 since the second, which closes it.
        f.Step(75);
        Assert.False(Area(f).GameObject.ActiveSelf);
        // The timer display goes a little after the area closes, and its fill is put back to 1
        // ready for the next magnet.
        f.Step(20);
        Assert.False(timer.IsShowing);
        Assert.Equal(1f, timer.fillImage.FillAmount);
        Assert.Equal(2, f.Game.Analytics.Events.Count(e => e == "magnet_collected"));
        Assert.False(PrefManager.ShouldAddMagnet);
    }

    [Fact]
    public void Only_a_watched_video_opens_the_magnet_and_that_one_shows_no_timer_and_lasts_until_the_finish()
    {
        var f = new MoveFixture(level: 6);
        var button = MagnetUIButton.Instance!;
        var pickUp = PickUp(f);
        LevelController.Instance!.CollectableMagnet = pickUp;
        Assert.True(button.GameObject.ActiveSelf);

        // Nothing answers the request: nothing happens.
        button.MagnetButton();
        Assert.False(Area(f).GameObject.ActiveSelf);

        var result = RewardedAdResult.Failed;
        // Plays the part of the video service: it reports ready, then the outcome. The lambda
        // captures the variable itself, so changing result later changes what the same handler
        // answers.
        ActionManager.ShowRewardedAd = (ready, done) =>
        {
            ready?.Invoke(true);
            // The button is locked between ready and done, so a second press cannot ask for
            // another video; a failed one unlocks it again.
            Assert.False(button.magnetButton!.Interactable);
            done?.Invoke(result);
        };
        button.MagnetButton();
        Assert.True(button.magnetButton!.Interactable);
        Assert.False(Area(f).GameObject.ActiveSelf);

        result = RewardedAdResult.Succeeded;
        button.MagnetButton();
        f.Step();
        Assert.False(button.GameObject.ActiveSelf);
        Assert.False(pickUp.IsAlive);
        Assert.False(PrefManager.ShouldAddMagnet);
        Assert.Contains("magnet_rw_button", f.Game.Analytics.Events);
        Assert.True(Area(f).GameObject.ActiveSelf);

        f.TapPlay();
        // 500 steps are far beyond the life of a timed magnet, so one that is still drawing has no
        // time limit.
        f.Step(500);
        Assert.True(Area(f).IsDrawing);
        Assert.False(MagnetEffectTimer.Instance!.IsShowing);
        f.Hand.FinishMove();
        Assert.False(Area(f).GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(3, "true", false)]
    [InlineData(6, "false", false)]
    [InlineData(6, "true", true)]
    public void The_magnet_button_is_offered_from_its_level_on_while_switched_on_and_only_before_the_run(int level, string on, bool shown)
    {
        // The remote values are set before the scene loads, as the offer depends on them and on
        // the level: level 3 is too early even when switched on, and level 6 needs the switch.
        var f = new MoveFixture(level, _ => CorvanaRemoteConfig.Instance.Initialize(RemoteTestKit.SceneParams(("magnet_rw_button_active", on))));
        // The search includes inactive objects, or the cases where the button is hidden would find
        // nothing.
        var button = Engine.EngineObject.FindObjectOfType<MagnetUIButton>(includeInactive: true)!;
        Assert.Equal(shown, button.GameObject.ActiveSelf);
        f.TapPlay();
        f.Step();
        Assert.False(button.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_drawn_ring_whose_finger_fills_up_flies_on_to_the_next_finger_and_a_bracelet_keeps_to_the_wrist()
    {
        // With a limit of 1, a single fed ring fills the index finger while the drawn ring is
        // still on its way.
        var rig = new SlotFixture(ringLimit: 1);
        var drawn = rig.Piece(new Vector3(4f, 0f, 3f));
        var bracelet = rig.Piece(new Vector3(-4f, -3f, 3f), bracelet: true);
        drawn.OnMagnetInteractEnter();
        bracelet.OnMagnetInteractEnter();
        var pull = drawn.GetComponent<RingInMagnetArea>()!;
        Assert.Same(rig.Fingers[0].FingerTipPoint, pull.Target);

        rig.Feed(rig.Fingers[0], rig.Piece());
        Assert.Equal(FingerType.MiddleFinger, rig.ActiveShape);
        // The pull must follow the change of active finger in flight; otherwise the ring would
        // arrive at a finger with no room.
        Assert.Same(rig.Fingers[1].FingerTipPoint, pull.Target);
        Assert.Same(rig.Arm.FingerTipPoint, bracelet.GetComponent<RingInMagnetArea>()!.Target);

        rig.Seconds(1f);
        Assert.Contains(drawn, rig.Fingers[1].collectedObjects);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void The_magnet_pick_up_opens_the_magnet_and_it_draws_rings_from_the_next_lane(bool takeIt, int caught)
    {
        // The rings stand at z 18, 19.5 and 21, well after the magnet at z 10, so the choice to
        // take it is settled before the first ring.
        var run = new TrackRunFixture("""
            {
              "track": { "length": 80, "magnetZ": 10 },
              "patterns": [ { "shape": "lane", "z": 18, "count": 3, "spacing": 1.5, "lane": 0 } ]
            }
            """, ("collectable_magnet_frequency", "1"));
        Assert.NotNull(LevelController.Instance!.CollectableMagnet);
        run.HoldLane(takeIt ? 0f : 1.5f);
        run.RunTo(12f);
        // Both runs pass the rings on the same line, so the difference between 3 and 0 caught
        // comes from the magnet alone.
        run.HoldLane(0f);
        run.RunTo(30f);

        Assert.Equal(caught, run.WornPieces.Count());
        Assert.Equal(caught * 10, run.Hand.CollectedRingValue);
    }

    /// <summary>
    /// Whole seconds are held between 1 and 60: 0 and -1 become 1, 3 passes unchanged and 100000
    /// becomes 60.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-1, 1)]
    [InlineData(3, 3)]
    [InlineData(100000, 60)]
    public void A_timed_magnet_lasts_a_sound_time_whatever_the_remote_says(int remote, int seconds) =>
        Assert.Equal(seconds, MagnetEffectTimer.EffectSeconds(remote));

    /// <summary>
    /// The percentage is divided by 100 and held between 0.1 and 5: 150 gives 1.5, while 100000
    /// would give 1000 and is cut to 5. The lower limit keeps a zero or negative setting from
    /// collapsing or mirroring the area.
    /// </summary>
    [Theory]
    [InlineData("0", 0.1f)]
    [InlineData("-50", 0.1f)]
    [InlineData("150", 1.5f)]
    [InlineData("100000", 5f)]
    public void The_magnet_area_keeps_a_sound_size_whatever_the_remote_says(string percent, float scale)
    {
        var f = new MoveFixture(beforeLoad: _ => CorvanaRemoteConfig.Instance.Initialize(RemoteTestKit.SceneParams(("magnet_effect_area", percent))));
        Assert.Equal(scale, Area(f).Transform.LocalScale.X, 4);
    }
}
