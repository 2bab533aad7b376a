namespace Corvana.Engine;

/// <summary>A gamepad's buttons by where they sit (A is the lower face button), whatever the pad prints on them.</summary>
public enum GamepadButton
{
    A, B, X, Y,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    Start, Back,
}
