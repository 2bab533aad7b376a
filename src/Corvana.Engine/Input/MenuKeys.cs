namespace Corvana.Engine;

/// <summary>The keys and gamepad buttons that work the interface without a pointer.</summary>
public static class MenuKeys
{
    /// <summary>Press what has the focus: Enter, Space or the gamepad's A.</summary>
    public static bool Confirm(InputState input) =>
        input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.Gamepad.GetButtonDown(GamepadButton.A);

    /// <summary>Close what is on top: Escape or the gamepad's B.</summary>
    public static bool Back(InputState input) =>
        input.GetKeyDown(Key.Escape) || input.Gamepad.GetButtonDown(GamepadButton.B);

    /// <summary>Move the focus on: Tab, Down, or the pad's down.</summary>
    public static bool Next(InputState input) =>
        (input.GetKeyDown(Key.Tab) && !Shift(input)) || input.GetKeyDown(Key.Down) || input.Gamepad.GetButtonDown(GamepadButton.DPadDown);

    /// <summary>Move the focus back: Shift+Tab, Up, or the pad's up.</summary>
    public static bool Previous(InputState input) =>
        (input.GetKeyDown(Key.Tab) && Shift(input)) || input.GetKeyDown(Key.Up) || input.Gamepad.GetButtonDown(GamepadButton.DPadUp);

    private static bool Shift(InputState input) => input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
}
