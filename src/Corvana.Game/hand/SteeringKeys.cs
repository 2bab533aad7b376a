using Corvana.Engine;

namespace Corvana.Game.Hand;

/// <summary>Which way the keys and the gamepad steer: -1 (left) to 1 (right); 0 when nothing is held.</summary>
public static class SteeringKeys
{
    public static float Axis()
    {
        var keys = (Held(Key.Right, Key.D, GamepadButton.DPadRight) ? 1f : 0f) - (Held(Key.Left, Key.A, GamepadButton.DPadLeft) ? 1f : 0f);
        // The stick steers as far as it is pushed; a key held with it wins.
        return keys != 0f ? keys : Input.GamepadStick.X;
    }

    private static bool Held(Key arrow, Key letter, GamepadButton pad) =>
        Input.GetKey(arrow) || Input.GetKey(letter) || Input.GetGamepadButton(pad);
}
