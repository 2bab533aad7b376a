using Raylib_cs;
using Pad = Raylib_cs.GamepadButton;

namespace Corvana.Engine.Raylib;

/// <summary>Copies the mouse (as the first touch, y from the bottom), the keyboard and the first gamepad into the runtime's input.</summary>
internal static class RaylibInput
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyMap();
    private static readonly HashSet<KeyboardKey> TappedKeys = new();

    private static readonly (GamepadButton Button, Pad Raylib)[] PadButtons =
    [
        (GamepadButton.A, Pad.RightFaceDown), (GamepadButton.B, Pad.RightFaceRight),
        (GamepadButton.X, Pad.RightFaceLeft), (GamepadButton.Y, Pad.RightFaceUp),
        (GamepadButton.DPadUp, Pad.LeftFaceUp), (GamepadButton.DPadDown, Pad.LeftFaceDown),
        (GamepadButton.DPadLeft, Pad.LeftFaceLeft), (GamepadButton.DPadRight, Pad.LeftFaceRight),
        (GamepadButton.Start, Pad.MiddleRight), (GamepadButton.Back, Pad.MiddleLeft),
    ];

    /// <summary>With <paramref name="pointerAndKeys"/> false only the screen size is copied (a bot drives the rest).</summary>
    public static void Feed(InputState input, bool pointerAndKeys = true)
    {
        var w = RL.GetScreenWidth();
        var h = RL.GetScreenHeight();
        var dpi = 96f * RL.GetWindowScaleDPI().X;
        input.SetScreen(w, h, dpi);
        if (!pointerAndKeys) return;
        var m = RL.GetMousePosition();
        // A click pressed and let go between two frames (a touchpad's tap) still holds for one frame, as a key does.
        input.SetPointer(new System.Numerics.Vector2(m.X, h - m.Y), RL.IsMouseButtonDown(MouseButton.Left) || RL.IsMouseButtonPressed(MouseButton.Left));
        var wheel = RL.GetMouseWheelMove();
        if (wheel != 0f) input.AddScroll(wheel);
        // A key tapped between two frames (pressed and let go before the frame looked) is down for one frame, so
        // the game sees the press: raylib queues every press, however short.
        TappedKeys.Clear();
        for (var k = RL.GetKeyPressed(); k != 0; k = RL.GetKeyPressed()) TappedKeys.Add((KeyboardKey)k);
        foreach (var (key, raylib) in Keys) input.SetKey(key, RL.IsKeyDown(raylib) || TappedKeys.Contains(raylib));
        FeedGamepad(input.Gamepad);
    }

    private static void FeedGamepad(GamepadState pad)
    {
        var there = RL.IsGamepadAvailable(0);
        // Raylib's stick y grows downwards; the game's grows up, as on the screen.
        pad.SetStick(there
            ? new System.Numerics.Vector2(RL.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -RL.GetGamepadAxisMovement(0, GamepadAxis.LeftY))
            : default);
        foreach (var (button, raylib) in PadButtons)
            pad.SetButton(button, there && (RL.IsGamepadButtonDown(0, raylib) || RL.IsGamepadButtonPressed(0, raylib)));
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var list = new List<(Key, KeyboardKey)>();
        // Adding an offset to the first key relies on both enums numbering the letters
        // consecutively, as the digit and function key loops do for theirs.
        for (var i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) list.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        list.Add((Key.Space, KeyboardKey.Space));
        list.Add((Key.Enter, KeyboardKey.Enter));
        list.Add((Key.Escape, KeyboardKey.Escape));
        list.Add((Key.Backspace, KeyboardKey.Backspace));
        list.Add((Key.Tab, KeyboardKey.Tab));
        list.Add((Key.Left, KeyboardKey.Left));
        list.Add((Key.Right, KeyboardKey.Right));
        list.Add((Key.Up, KeyboardKey.Up));
        list.Add((Key.Down, KeyboardKey.Down));
        list.Add((Key.LeftShift, KeyboardKey.LeftShift));
        list.Add((Key.RightShift, KeyboardKey.RightShift));
        list.Add((Key.LeftControl, KeyboardKey.LeftControl));
        list.Add((Key.RightControl, KeyboardKey.RightControl));
        return list.ToArray();
    }
}
