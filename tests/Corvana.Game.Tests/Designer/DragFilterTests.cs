/*
 * Checks how DragController tells letting go of a part from scrolling sideways. Up to and
 * including 20 units of horizontal movement between press and release, the part is released and
 * cleared; beyond that it stays active and the gesture counts as scrolling. Vertical movement
 * plays no role, as the 300-unit row shows.
 */
using System.Numerics;
using Corvana.Game.Designer;
using Corvana.Game.Rings;

namespace Corvana.Game.Tests.Designer;

public class DragFilterTests
{
    private sealed class Part : IDraggable
    {
        public int Released;
        public DesignRingType DesingRingType => DesignRingType.RingCircle1;
        public bool Placed { get; set; }
        public void OnDragStart() { }
        public void MouseUp() => Released++;
    }

    [Theory]
    [InlineData(15f, 0f, 1)]
    [InlineData(-20f, 0f, 1)]
    [InlineData(25f, 0f, 0)]
    [InlineData(-25f, 0f, 0)]
    [InlineData(5f, 300f, 1)]
    public void A_release_near_the_press_lets_go_of_the_part_and_a_sideways_scroll_does_not(float dx, float dy, int released)
    {
        var f = new MoveFixture();
        var drag = DragController.Instance!;
        var part = new Part();
        drag.ActiveDragObject = part;
        var from = new Vector2(400f, 900f);

        f.Press(from);
        // For a 25-unit drag this halfway point is only 12.5 units out, within the limit, so it is
        // the release point that turns the gesture into a scroll.
        f.DragTo(from + new Vector2(dx / 2f, dy / 2f));
        f.Release(from + new Vector2(dx, dy));

        Assert.Equal(released, part.Released);
        Assert.Equal(released == 1 ? null : part, drag.ActiveDragObject);
        Assert.Equal(MathF.Abs(dx) > 20f, drag.IsScrolling);
    }
}
