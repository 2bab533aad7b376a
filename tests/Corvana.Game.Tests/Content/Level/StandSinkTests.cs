/*
 * Builds one narrow stand at z 5 in a hosted game and moves the hand along z to see the bar hold,
 * sink and come back. Thirty frames follow each move, so the stand has time to react and settle
 * before it is measured.
 */
using System.Numerics;
using Corvana.Engine;
using Corvana.Game.Content.Level;
using Corvana.Game.Hand;

namespace Corvana.Game.Tests.Content.Level;

public class StandSinkTests
{
    [Fact]
    public void A_stand_keeps_its_bar_up_while_ahead_and_drops_under_the_track_once_the_hand_is_past()
    {
        var game = GameTestHost.Create();
        var hand = FindOrMakeHand();
        hand.Transform.Position = Vector3.Zero;
        var root = new GameObject("Frames").Transform;
        var stand = TrackBuilder.Frame(root, new Vector3(0.4f, 0.6f, 5f), wide: false, Color.White);
        var bar = stand.Transform.Find("Bar")!;
        game.Step(30);
        Assert.Equal(new Vector3(0.4f, TrackGeometry.FrameBarHeight, 5f), bar.Position);

        // The hand at z 6 is one unit past the stand at z 5, which counts as passed.
        hand.Transform.Position = new Vector3(0f, 0f, 6f);
        game.Step(30);
        Assert.True(stand.Transform.FindDeep("Finial")!.Position.Y < 0f, "a passed stand still shows above the track");

        // A restarted run puts the hand back at the start: the stand rises again.
        hand.Transform.Position = Vector3.Zero;
        game.Step(30);
        Assert.Equal(TrackGeometry.FrameBarHeight, bar.Position.Y, 4);
    }

    /// <summary>
    /// Uses the scene's hand if there is one and makes one only when Instance is null.
    /// </summary>
    private static HandController FindOrMakeHand() =>
        HandController.Instance ?? new GameObject("Hand").AddComponent<HandController>();
}
