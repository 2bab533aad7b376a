using System.Numerics;

namespace Corvana.Engine;

/// <summary>The current runtime's input, for game code. Button 0 is the mouse's left button (the finger).</summary>
public static class Input
{
    private static InputState S => Runtime.Current.Input;

    public static int TouchCount => S.TouchCount;
    public static Touch GetTouch(int index) => S.GetTouch(index);
    public static Vector2 MousePosition => S.PointerPosition;
    public static bool GetMouseButtonDown(int button) => button == 0 && S.PointerDown;
    public static bool GetMouseButton(int button) => button == 0 && S.PointerHeld;
    public static bool GetMouseButtonUp(int button) => button == 0 && S.PointerUp;
    public static bool GetKey(Key key) => S.GetKey(key);
    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);
    public static Vector2 GamepadStick => S.Gamepad.Stick;
    public static bool GetGamepadButton(GamepadButton button) => S.Gamepad.GetButton(button);
    public static bool GetGamepadButtonDown(GamepadButton button) => S.Gamepad.GetButtonDown(button);

    /// <summary>Escape or the gamepad's B: close what is on top.</summary>
    public static bool BackDown => MenuKeys.Back(S);
}
