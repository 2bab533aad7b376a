/*
 * Feeds rings through SlotFixture with a limit of two per finger and reads ActiveShape after each
 * change, forwards by filling and backwards by Drop.
 */
using Corvana.Game.Core;

namespace Corvana.Game.Tests.Hand;

/// <summary>The shape walks along the fingers as they fill, and back as they empty.</summary>
public class ShapeCycleTests
{
    [Fact]
    public void Each_full_finger_opens_the_next_and_a_full_pinky_opens_the_rock_shape()
    {
        var rig = new SlotFixture(ringLimit: 2);
        var opened = new List<FingerType>();

        foreach (var finger in rig.Fingers)
        {
            // Checked before feeding, so each finger must already have been opened by the one
            // filled before it.
            Assert.Equal(finger.type, rig.ActiveShape);
            for (var i = 0; i < 2; i++) rig.Feed(finger, rig.Piece());
            opened.Add(rig.ActiveShape);
        }

        Assert.Equal(new[] { FingerType.MiddleFinger, FingerType.RingFinger, FingerType.PinkyFinger, FingerType.RockShape }, opened);
    }

    [Theory]
    [InlineData(FingerType.MiddleFinger, FingerType.IndexFinger)]
    [InlineData(FingerType.RingFinger, FingerType.MiddleFinger)]
    [InlineData(FingerType.PinkyFinger, FingerType.RingFinger)]
    public void An_emptied_finger_hands_the_shape_back_to_the_one_before_it(FingerType emptied, FingerType before)
    {
        var rig = new SlotFixture(ringLimit: 2);
        // The enum value serves both as the number of fingers to fill and as the slot index: for
        // RingFinger, 2, the index and middle fingers are filled and slot 2 is open but empty.
        // Drop on that empty finger is enough to step back.
        foreach (var finger in rig.Fingers.Take((int)emptied))
            for (var i = 0; i < 2; i++) rig.Feed(finger, rig.Piece());
        Assert.Equal(emptied, rig.ActiveShape);

        rig.Fingers[(int)emptied].Drop();

        Assert.Equal(before, rig.ActiveShape);
    }
}
