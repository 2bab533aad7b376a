using System.Numerics;

namespace Corvana.Engine;

/// <summary>Everything fed to the input for one frame: the screen's size, the pointer, its button, the wheel, the keys held and the gamepad.</summary>
public sealed record RawInput(int ScreenWidth, int ScreenHeight, Vector2 Pointer, bool Pressed, float Scroll, Key[] Keys)
{
    /// <summary>The first gamepad's stick and the buttons held on it.</summary>
    public Vector2 Stick { get; init; }
    public GamepadButton[] Buttons { get; init; } = Array.Empty<GamepadButton>();

    /// <summary>The same input, keys and gamepad included.</summary>
    public bool SameAs(RawInput? other) =>
        other is not null && ScreenWidth == other.ScreenWidth && ScreenHeight == other.ScreenHeight && Pointer == other.Pointer
        && Pressed == other.Pressed && Scroll == other.Scroll && Keys.AsSpan().SequenceEqual(other.Keys)
        && Stick == other.Stick && Buttons.AsSpan().SequenceEqual(other.Buttons);
}

/// <summary>Called at the start of every frame with the input fed for it, before the frame reads it.</summary>
public interface IFrameInputTap
{
    void OnFrameInput(InputState input);
}
