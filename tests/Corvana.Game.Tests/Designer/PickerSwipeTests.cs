/*
 * Separates a tap on a picker cell from a swipe that starts on it, by sending raw pointer events
 * instead of the fixture's Tap. The horizontal travel between press and release decides: 0 and 12
 * place a part, 60 and -160 place none.
 */
using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.UI;
using Corvana.Game.Designer;

namespace Corvana.Game.Tests.Designer;

public class PickerSwipeTests
{
    private static RingDesignPanelController Panel => RingDesignPanelController.Instance!;

    private static Vector2 Centre(Component target)
    {
        var rect = target.GetComponent<RectTransform>()!;
        // Starting from the rectangle's centre rather than its origin keeps the press inside the
        // cell whatever its pivot.
        var centre = rect.Transform.TransformPoint(new Vector3(rect.Rect.Center, 0f));
        return new Vector2(centre.X, centre.Y);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(12f, 1)]
    [InlineData(60f, 0)]
    [InlineData(-160f, 0)]
    public void A_press_released_near_where_it_began_places_the_part_and_a_sideways_swipe_only_scrolls(float dx, int placed)
    {
        var f = new ShopFixture(level: 3);
        f.Tap(EngineObject.FindObjectOfType<MakeRingButton>()!);
        var cell = Panel.ActiveDesignPanel!.ContentItemButtons[1];
        var from = Centre(cell);

        f.Game.Host.PointerDown(from);
        f.Step();
        // The travel is spread over four frames, so 60 arrives as 15, 30, 45 and 60, like a real
        // drag.
        for (var k = 1; k <= 4; k++)
        {
            f.Game.Host.PointerMove(from + new Vector2(dx * k / 4f, 0f));
            f.Step();
        }
        f.Game.Host.PointerUp(from + new Vector2(dx, 0f));
        f.Step();
        f.Seconds(DraggableObjectController.FlightSeconds + 0.2f);

        Assert.Equal(placed, Panel.ringParts.Count);
        Assert.Equal(placed, EngineObject.FindObjectsOfType<DraggableObjectController>().Count);
    }
}
