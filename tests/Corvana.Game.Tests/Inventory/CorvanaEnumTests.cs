/*
 * Pins how CorvanaEnum reads numbers out of names and groups finger types, with the groupings run
 * over the whole enum so that an extra member in either group fails.
 */
using Corvana.Game.Core;
using Corvana.Game.Inventory;

namespace Corvana.Game.Tests.Inventory;

public class CorvanaEnumTests
{
    [Theory]
    [InlineData("12a3", 123)]
    [InlineData("Level7", 7)]
    [InlineData("no digits", 0)]
    [InlineData("", 0)]
    [InlineData("Level99999999999", 0)] // too large for an integer
    public void The_numeric_part_joins_every_digit(string text, int expected) =>
        Assert.Equal(expected, CorvanaEnum.GetNumericPart(text));

    [Fact]
    public void Exactly_three_finger_types_are_effect_clips_and_exactly_three_shape_clips()
    {
        // GetValues returns members in order of their numeric value, so the expected arrays must
        // keep that order too.
        var all = Enum.GetValues<FingerType>();
        Assert.Equal(new[] { FingerType.ObstacleHit, FingerType.UpgradeCollectable, FingerType.FallObstacleAnim },
            all.Where(CorvanaEnum.IsEffectAnimation));
        Assert.Equal(new[] { FingerType.RockShape, FingerType.PeaceShape, FingerType.Shape_34 },
            all.Where(CorvanaEnum.IsShapeAnimation));
    }
}
