/*
 * Checks moving through the UI without a pointer: keyboard and gamepad move a focus between
 * buttons, press the focused or the default one, and bring up a ring around it. Screen builds the
 * shared scene with its panel hidden, and Press and Pad send one full press and run enough frames
 * for the resulting click to arrive. The tests then compare the click list, the focused object's
 * name or the ring's draw commands. The last two tests need no buttons and look at the input state
 * itself.
 */
using System.Numerics;
using Corvana.Engine.Hosting;
using Corvana.Engine.Rendering;
using Corvana.Engine.UI;
using static Corvana.Engine.Tests.UI.UiTestKit;

namespace Corvana.Engine.Tests.UI;

public class KeyboardFocusTests
{
    // A key's tap goes down the frame after the key and up the frame after that.
    private static void Press(HeadlessHost host, Key key)
    {
        // One step with the key down and two with it up cover the frame of the key, the tap going
        // down and the tap going up; with fewer, the click would not yet be in the list.
        host.Key(key, true);
        host.Step();
        host.Key(key, false);
        host.Step(2);
    }

    private static void Pad(HeadlessHost host, GamepadButton button)
    {
        host.Runtime.Input.Gamepad.SetButton(button, true);
        host.Step();
        host.Runtime.Input.Gamepad.SetButton(button, false);
        host.Step(2);
    }

    /// <summary>Behind: a row of two buttons over a third; in front, a panel with its veil and two buttons of its own.</summary>
    private static (HeadlessHost Host, List<string> Clicks, GameObject Panel) Screen()
    {
        var host = Host();
        var clicks = new List<string>();
        var canvas = Canvas();
        Button(canvas, "shop", new Vector2(200, 100), new Vector2(-300, 700), clicks);
        Button(canvas, "gear", new Vector2(200, 100), new Vector2(300, 700), clicks);
        Button(canvas, "play", new Vector2(400, 120), new Vector2(0, -700), clicks).GameObject.AddComponent<DefaultButton>();
        // The panel is made last, so it lies over the buttons, and its stretched veil covers the
        // whole window.
        var panel = Rect(canvas, "panel", Vector2.Zero);
        panel.Stretch();
        Image(panel, "veil", Vector2.Zero).RectTransform.Stretch();
        Button(panel, "close", new Vector2(100, 100), new Vector2(350, 300), clicks);
        Button(panel, "claim", new Vector2(400, 120), new Vector2(0, -200), clicks).GameObject.AddComponent<DefaultButton>();
        panel.GameObject.SetActive(false);
        host.Step();
        return (host, clicks, panel.GameObject);
    }

    [Fact]
    public void Enter_space_and_the_pads_A_press_the_default_button_on_top_as_a_click_would()
    {
        var (host, clicks, panel) = Screen();
        Press(host, Key.Enter);
        Press(host, Key.Space);
        Pad(host, GamepadButton.A);
        Assert.Equal(new[] { "play", "play", "play" }, clicks);

        panel.SetActive(true);
        host.Step();
        Press(host, Key.Enter);
        Assert.Equal("claim", clicks[^1]);
        Assert.Equal(4, clicks.Count);
    }

    [Fact]
    public void The_focus_goes_round_the_buttons_on_top_in_reading_order_and_enter_presses_the_focused_one()
    {
        var (host, clicks, panel) = Screen();
        var focused = new List<string>();
        void Note() => focused.Add(Ui(host).KeyboardFocused?.Name ?? "-");

        // Nothing has the focus at first: Down starts at the default button, then reads on, wrapping round.
        Press(host, Key.Down); Note();
        // Layout y grows upwards, so shop and gear at 700 are read before play at -700; play is
        // the last, and Down wraps from it to shop.
        Press(host, Key.Down); Note();
        Press(host, Key.Tab); Note();
        Press(host, Key.Up); Note();
        Pad(host, GamepadButton.DPadUp); Note();
        Assert.Equal(new[] { "play", "shop", "gear", "shop", "play" }, focused);

        // A panel covers the buttons behind it: only its own take the focus.
        panel.SetActive(true);
        host.Step();
        focused.Clear();
        for (var i = 0; i < 3; i++) { Press(host, Key.Down); Note(); }
        Assert.Equal(new[] { "claim", "close", "claim" }, focused);
        // The focus is on claim here, so Down wraps to close, and Enter presses that and not the
        // default button.
        Press(host, Key.Down);
        Press(host, Key.Enter);
        Assert.Equal(new[] { "close" }, clicks);
    }

    [Fact]
    public void The_ring_shows_round_the_focused_button_once_keys_move_the_focus_and_hides_at_a_pointer_press()
    {
        var (host, _, _) = Screen();
        Assert.Empty(Commands(host, DrawCommandKind.RoundedFrame));

        Press(host, Key.Down);
        var rings = Commands(host, DrawCommandKind.RoundedFrame);
        Assert.Equal(2, rings.Count);
        var play = Ui(host).KeyboardFocused!.GetComponent<RectTransform>()!.ScreenPlacement.Rect;
        Assert.All(rings, r => Assert.True(r.Rect.X < play.X && r.Rect.XMax > play.XMax && r.Rect.Y < play.Y && r.Rect.YMax > play.YMax));

        // This point lies outside the buttons, so it is the press itself that hides the ring, not
        // a click.
        host.Tap(new Vector2(10, 10));
        Assert.Empty(Commands(host, DrawCommandKind.RoundedFrame));
    }

    [Fact]
    public void A_panel_opening_over_the_focused_button_takes_its_ring_and_the_next_key_starts_on_the_panel()
    {
        var (host, _, panel) = Screen();
        Press(host, Key.Down);
        Press(host, Key.Down);
        Assert.Equal("shop", Ui(host).KeyboardFocused?.Name);

        panel.SetActive(true);
        host.Step();
        // Covering the button drops the focus altogether, which is why the next Down starts at
        // claim and not at a neighbour of shop.
        Assert.Null(Ui(host).KeyboardFocused);
        Assert.Empty(Commands(host, DrawCommandKind.RoundedFrame));
        Press(host, Key.Down);
        Assert.Equal("claim", Ui(host).KeyboardFocused?.Name);
    }

    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(-1f, -1f)]
    [InlineData(1.4f, 1f)]
    public void The_stick_rests_inside_its_dead_zone_and_rises_evenly_past_it(float raw, float read)
    {
        var host = Host();
        // The axes get opposite signs to check both directions in one row. The rows fit a dead
        // zone of 0.2 on each axis with the rest stretched to 1: (0.6 - 0.2) / (1 - 0.2) = 0.5,
        // while 1.4 is held at 1.
        host.Runtime.Input.Gamepad.SetStick(new Vector2(raw, -raw));
        host.Step();
        Near(read, host.Runtime.Input.Gamepad.Stick.X, 1e-4f);
        Near(-read, host.Runtime.Input.Gamepad.Stick.Y, 1e-4f);
    }

    [Fact]
    public void Escape_and_the_pads_B_are_both_back()
    {
        var host = Host();
        var backs = 0;
        host.Runtime.Input.SetKey(Key.Escape, true);
        host.Step();
        if (MenuKeys.Back(host.Runtime.Input)) backs++;
        host.Runtime.Input.SetKey(Key.Escape, false);
        // Escape is released and B pressed before the same step, so the second back can come only
        // from B.
        host.Runtime.Input.Gamepad.SetButton(GamepadButton.B, true);
        host.Step();
        if (MenuKeys.Back(host.Runtime.Input)) backs++;
        // B is still held in this frame and must not count again, so the total stays 2.
        host.Step();
        if (MenuKeys.Back(host.Runtime.Input)) backs++;
        Assert.Equal(2, backs);
    }
}
