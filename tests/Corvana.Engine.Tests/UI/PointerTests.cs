/*
 * Checks which object receives a pointer press, and that drawing order and hit order agree. The
 * tests build a small interface with the shared kit, send pointer events through the host and read
 * the results from a click list, a probe's journal or the draw commands. Clicks arise from a press
 * and a release, which Tap sends together and some tests send apart with a step between them.
 * Siblings later in the hierarchy and canvases with a higher sort order lie on top, so they draw
 * last and are hit first.
 */
using System.Numerics;
using Corvana.Engine.Rendering;
using Corvana.Engine.UI;
using static Corvana.Engine.Tests.UI.UiTestKit;

namespace Corvana.Engine.Tests.UI;

public class PointerTests
{
    /// <summary>
    /// The middle of a 1080 x 1920 window, where an element with zero offset sits. Pointer
    /// positions count Y up from the bottom, unlike draw rectangles.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);

    // A button at the centre, and over it (drawn later) a full-screen overlay set up as the case says.
    [Theory]
    [InlineData("none", true)]
    [InlineData("overlay", false)]
    [InlineData("overlay-group-lets-through", true)]
    [InlineData("overlay-not-a-target", true)]
    [InlineData("overlay-inactive", true)]
    [InlineData("button-not-interactable", false)]
    [InlineData("button-group-not-interactable", false)]
    [InlineData("overlay-sent-behind", true)]
    public void The_topmost_raycast_target_takes_the_press(string setup, bool clicked)
    {
        var host = Host();
        var canvas = Canvas();
        var clicks = new List<string>();
        var button = Button(canvas, "play", new Vector2(300, 120), Vector2.Zero, clicks);
        // The setup names steer the test: those that begin with "overlay" add the cover, the
        // "button-" ones change the button alone, and "none" leaves it uncovered.
        if (setup.StartsWith("overlay"))
        {
            var overlay = Image(canvas, "overlay", Vector2.Zero);
            overlay.RectTransform.Stretch();
            overlay.Color = Color.Clear; // an invisible blocker still blocks
            if (setup == "overlay-group-lets-through") overlay.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
            if (setup == "overlay-not-a-target") overlay.RaycastTarget = false;
            if (setup == "overlay-inactive") overlay.GameObject.SetActive(false);
            // The first sibling is drawn before the button, which leaves the button on top to take
            // the press.
            if (setup == "overlay-sent-behind") overlay.Transform.SetAsFirstSibling();
        }
        if (setup == "button-not-interactable") button.Interactable = false;
        // The group switches the button off from outside; its own Interactable stays true, so both
        // have to be consulted.
        if (setup == "button-group-not-interactable") button.GameObject.AddComponent<CanvasGroup>().Interactable = false;

        host.Tap(Centre);
        Assert.Equal(clicked ? new[] { "play" } : Array.Empty<string>(), clicks.ToArray());
    }

    [Theory]
    [InlineData(0, 0, 0, 0, true)]      // down and up inside
    [InlineData(0, 0, 400, 0, false)]   // slid off before release
    [InlineData(400, 0, 0, 0, false)]   // pressed outside, released inside
    public void A_click_needs_down_and_up_on_the_same_button(float downDx, float downDy, float upDx, float upDy, bool clicked)
    {
        var host = Host();
        var canvas = Canvas();
        var clicks = new List<string>();
        Button(canvas, "b", new Vector2(300, 120), Vector2.Zero, clicks);
        // The button reaches 150 units either side of the centre, so an offset of 400 is well
        // outside it.
        host.PointerDown(Centre + new Vector2(downDx, downDy));
        host.Step();
        host.PointerUp(Centre + new Vector2(upDx, upDy));
        host.Step();
        Assert.Equal(clicked ? 1 : 0, clicks.Count);
    }

    [Fact]
    public void Down_up_and_click_reach_the_nearest_handler_above_the_hit_once_each()
    {
        var host = Host();
        var canvas = Canvas();
        var card = Image(canvas, "card", new Vector2(400, 400));
        // Only the card has handlers. The label is hit first, and the event has to climb from it
        // to its parent.
        var probe = card.GameObject.AddComponent<PointerProbe>();
        Image(card, "label", new Vector2(100, 40)); // a child graphic on top takes the hit; the card handles it

        host.Tap(Centre);
        // Comparing the whole journal checks order and count together: a second delivery, say to
        // both the label's and the card's level, would add an entry.
        Assert.Equal(new[] { "down", "up", "click" }, probe.Journal.ToArray());
    }

    [Fact]
    public void A_button_tints_its_graphic_while_pressed_and_when_disabled()
    {
        var host = Host();
        var canvas = Canvas();
        var button = Button(canvas, "b", new Vector2(300, 120), Vector2.Zero, new List<string>());
        // Reads the colour of the last stepped frame, so each change of state needs a step before
        // the next call. It also fails if the button draws anything but exactly one quad.
        Color Drawn() => Assert.Single(Commands(host, DrawCommandKind.Quad)).Color;

        host.Step();
        Assert.Equal(button.NormalColor, Drawn());
        host.PointerDown(Centre);
        host.Step();
        Assert.Equal(button.PressedColor, Drawn());
        host.PointerUp(Centre);
        host.Step();
        Assert.Equal(button.NormalColor, Drawn());
        button.Interactable = false;
        host.Step();
        Assert.Equal(button.DisabledColor, Drawn());
    }

    [Fact]
    public void Siblings_draw_in_order_and_canvases_by_sort_order()
    {
        var host = Host();
        // The canvases are created in reverse order, so only the sort order can put "bottom"
        // first.
        var top = Canvas(sortOrder: 5, name: "top");
        var bottom = Canvas(sortOrder: 0, name: "bottom");
        // The popup is moved 300 units aside; at the centre it would take the hit checked at the
        // end.
        Image(top, "popup", new Vector2(10, 10), new Vector2(300, 0)).Color = Color.Red;
        var a = Image(bottom, "a", new Vector2(10, 10));
        a.Color = Color.Green;
        var b = Image(bottom, "b", new Vector2(10, 10));
        b.Color = Color.Blue;
        // The group's alpha is carried into the drawn colour, so blue is expected at half alpha.
        b.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        host.Step();
        Assert.Equal(new[] { Color.Green, Color.Blue.WithAlpha(0.5f), Color.Red }, Commands(host).Select(c => c.Color).ToArray());

        // This reorders the image within its own canvas only, so the red popup still draws last.
        a.Transform.SetAsLastSibling();
        host.Step();
        Assert.Equal(new[] { Color.Blue.WithAlpha(0.5f), Color.Green, Color.Red }, Commands(host).Select(c => c.Color).ToArray());
        Assert.Equal(a.GameObject, Ui(host).RaycastTop(Centre));
    }
    [Fact]
    public void An_undrawn_interface_still_lays_out_and_takes_taps_but_makes_no_drawing()
    {
        var host = Host();
        // Turning drawing off must stop only the commands; layout and input still have to run, or
        // the tap below would miss.
        host.Runtime.DrawsInterface = false;
        var canvas = Canvas();
        var clicks = new List<string>();
        var button = Button(canvas, "play", new Vector2(300, 120), new Vector2(0, 200), clicks);
        host.Step();
        Assert.Empty(Commands(host));
        // Laid out as if drawn: the button sits 200 above the centre, and a tap there lands on it.
        var corners = new Vector3[4];
        // Corners 0 and 2 are diagonally opposite, so their mean is the button's centre. World Y
        // counts up from the bottom, which makes it 960 + 200 = 1160.
        button.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        Near(540, (corners[0].X + corners[2].X) / 2);
        Near(960 + 200, (corners[0].Y + corners[2].Y) / 2);
        host.Tap(new Vector2(540, 1160));
        Assert.Equal(new[] { "play" }, clicks);
    }
}

/// <summary>
/// Records pointer events in the order they arrive. Each handler only appends its word, so the
/// journal shows missing, repeated and misplaced calls alike.
/// </summary>
internal sealed class PointerProbe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>
    /// Entries pile up for the life of the component and are not cleared between taps.
    /// </summary>
    public List<string> Journal { get; } = new();
    public void OnPointerDown(PointerEventData e) => Journal.Add("down");
    public void OnPointerUp(PointerEventData e) => Journal.Add("up");
    public void OnPointerClick(PointerEventData e) => Journal.Add("click");
}
