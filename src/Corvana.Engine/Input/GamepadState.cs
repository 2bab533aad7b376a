using System.Numerics;

namespace Corvana.Engine;

/// <summary>
/// The first gamepad: its left stick (x right, y up, each -1..1, inside the dead zone 0) and its buttons, with
/// their presses and releases worked out at the start of each frame as the keys' are.
/// </summary>
public sealed class GamepadState
{
    /// <summary>Stick travel that counts as resting: a worn stick never quite centres.</summary>
    public const float DeadZone = 0.2f;

    private readonly HashSet<GamepadButton> raw = new();
    private readonly HashSet<GamepadButton> held = new();
    private readonly HashSet<GamepadButton> down = new();
    private Vector2 rawStick;

    public Vector2 Stick { get; private set; }

    public bool GetButton(GamepadButton button) => held.Contains(button);
    public bool GetButtonDown(GamepadButton button) => down.Contains(button);

    // --- feeding, between frames ---

    public void SetStick(Vector2 stick) => rawStick = stick;

    public void SetButton(GamepadButton button, bool pressed)
    {
        if (pressed) raw.Add(button);
        else raw.Remove(button);
    }

    /// <summary>What has been fed for the coming frame (a recording keeps it).</summary>
    public Vector2 RawStick => rawStick;

    public GamepadButton[] RawButtons => raw.Order().ToArray();

    /// <summary>Replaces what was fed for the coming frame (a replay's recorded frame).</summary>
    public void SetRaw(Vector2 stick, IEnumerable<GamepadButton> buttons)
    {
        rawStick = stick;
        raw.Clear();
        raw.UnionWith(buttons);
    }

    internal void BeginFrame()
    {
        Stick = new Vector2(OutsideDeadZone(rawStick.X), OutsideDeadZone(rawStick.Y));
        down.Clear();
        foreach (var b in raw) if (!held.Contains(b)) down.Add(b);
        held.Clear();
        held.UnionWith(raw);
    }

    /// <summary>0 inside the dead zone, then rising evenly to 1 at full travel, so a small push steers a little.</summary>
    private static float OutsideDeadZone(float v)
    {
        var a = MathF.Abs(v);
        if (!(a > DeadZone)) return 0f;
        return MathF.Sign(v) * MathF.Min(1f, (a - DeadZone) / (1f - DeadZone));
    }
}
