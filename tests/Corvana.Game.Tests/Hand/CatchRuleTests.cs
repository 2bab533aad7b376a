/*
 * Tests the two decisions in CatchRule without running a catch: whether a slot takes a piece,
 * given the shape shown, and which open finger a magnet draws to. SlotFixture supplies the slots
 * and pieces.
 */
using Corvana.Game.Core;
using Corvana.Game.Hand;

namespace Corvana.Game.Tests.Hand;

public class CatchRuleTests
{
    [Theory]
    // slot: finger 0 (index) or the wrist; shape: the fingers open, or none shown yet
    [InlineData("index", false, "none", true)]
    [InlineData("index", false, "index", true)]
    [InlineData("index", false, "middle", false)]
    [InlineData("index", true, "index", false)]
    [InlineData("wrist", true, "middle", true)]
    [InlineData("wrist", false, "none", false)]
    public void Fingers_take_rings_while_open_in_the_shape_shown_and_the_wrist_takes_bracelets(
        string slotName, bool bracelet, string shown, bool takes)
    {
        var rig = new SlotFixture();
        CollectableSlotBaseController slot = slotName == "wrist" ? rig.Arm : rig.Fingers[0];
        // "none" becomes null, which does not stop an open finger from taking a ring.
        var shape = shown switch
        {
            "index" => new FingerData(FingerType.IndexFinger, rig.Fingers[0]),
            "middle" => new FingerData(FingerType.MiddleFinger, rig.Fingers[1]),
            _ => null,
        };

        Assert.Equal(takes, CatchRule.Takes(slot, rig.Piece(bracelet: bracelet), shape));
    }

    [Fact]
    public void A_magnet_draws_to_the_emptiest_open_finger_the_first_on_a_tie()
    {
        var rig = new SlotFixture();
        var open = new[] { rig.Fingers[0], rig.Fingers[1], rig.Fingers[2] };
        Assert.Same(rig.Fingers[0], CatchRule.EmptiestOpen(open));

        // One ring on the first finger leaves the other two tied at zero, so the earlier of them
        // wins.
        rig.Feed(rig.Fingers[0], rig.Piece());
        Assert.Same(rig.Fingers[1], CatchRule.EmptiestOpen(open));
        // With no open finger there is no target, and the answer is null.
        Assert.Null(CatchRule.EmptiestOpen([]));
    }
}
