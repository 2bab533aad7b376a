/*
 * Checks how a falling weight makes the hand shed rings while the two overlap. The first test goes
 * through physics: a weight with a trigger volume is moved onto the hand and away again, and the
 * rings left are counted. The second calls the relay component directly, to separate its falling
 * weight switch from the vacuum calls it passes on in either case.
 */
using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Physics;
using Corvana.Game.Hand;
using Corvana.Game.Track.Obstacles;

namespace Corvana.Game.Tests.Track.Obstacles;

public class FallObstacleTests
{
    private static readonly Vector3 Away = new(0f, 40f, 0f);

    /// <summary>
    /// The frequency is in hundredths of a second. With 75, rings go at about 0.2 and 0.95 seconds,
    /// so 1.1 seconds inside costs two and a third would be due at 1.7.
    /// </summary>
    [Theory]
    [InlineData(75, 0.5f, 1)] // 0.2 s in, one ring; the next would come 0.75 s later
    [InlineData(75, 1.1f, 2)]
    [InlineData(0, 0.5f, 6)] // no wait at all is kept to 0.02 s: the finger empties in a tenth of a second
    [InlineData(-40, 0.5f, 6)]
    [InlineData(5000, 3f, 1)] // fifty seconds is kept to ten
    public void Under_a_falling_weight_every_finger_sheds_rings_at_the_kept_rate_until_the_hand_is_out(int frequency, float inside, int lost)
    {
        var rig = new SlotFixture();
        rig.Remote.RingThrowFrequency = frequency;
        var index = rig.Fingers[0];
        for (var i = 0; i < 6; i++) rig.Feed(index, rig.Piece());
        var trigger = rig.Hand.GameObject.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(0.5f);
        rig.Hand.GameObject.AddComponent<FallObstacleInteract>().controlFallObstacle = true;

        var weight = new GameObject("Weight");
        weight.Transform.Position = Away;
        // A kinematic body lets the weight be placed by hand, without gravity pulling it down from
        // its parking height.
        weight.AddComponent<Rigidbody>().IsKinematic = true;
        var volume = weight.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(1f);
        weight.AddComponent<FallObstacleController>();
        rig.Seconds(0.1f);

        weight.Transform.Position = rig.Hand.Transform.Position;
        rig.Seconds(inside);
        Assert.True(rig.Hand.IsDropping);
        weight.Transform.Position = Away;
        rig.Seconds(0.1f);

        Assert.False(rig.Hand.IsDropping);
        Assert.Equal(6 - lost, index.collectedObjects.Count);
        // Waits well past the 0.75 second interval, so a drop still scheduled after the exit would
        // show up here.
        rig.Seconds(2f);
        Assert.Equal(6 - lost, index.collectedObjects.Count);
        Assert.Equal(10 * (6 - lost), rig.Hand.CollectedRingValue);
    }

    [Fact]
    public void Only_a_collider_set_to_feel_falling_weights_starts_the_shedding_but_any_relays_the_vacuum()
    {
        var rig = new SlotFixture();
        // The falling weight switch is left at its default, so the enter call below must do
        // nothing.
        var relay = rig.Hand.GameObject.AddComponent<FallObstacleInteract>();
        rig.Seconds(0.1f);

        relay.OnFallObstacleInteractEnter();
        Assert.False(rig.Hand.IsDropping);
        relay.OnVacuumInteractEnter(new GameObject("Vacuum"));
        Assert.True(rig.Hand.IsPulled);
        relay.OnVacuumInteractExit();
        Assert.False(rig.Hand.IsPulled);
    }
}
