using System.Numerics;

namespace Corvana.Engine;

/// <summary>
/// What the player does this frame. The backend (or a test) writes the raw pointer and keys between frames;
/// at the start of each frame the edges (down, up) and the first touch's phase are worked out from them.
/// The mouse plays the first touch.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> rawKeys = new();
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> down = new();
    private readonly HashSet<Key> up = new();
    private Vector2 rawPointer;
    private bool rawPressed;
    private bool wasPressed;
    private Vector2 lastPointer;

    public int ScreenWidth { get; private set; } = 1080;
    public int ScreenHeight { get; private set; } = 1920;
    public float Dpi { get; private set; } = 96f;

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }
    public float ScrollDelta { get; private set; }
    private float rawScroll;
    private Vector2? tapAt;
    private bool tapReleasing;

    /// <summary>The first gamepad's stick and buttons.</summary>
    public GamepadState Gamepad { get; } = new();

    /// <summary>0 or 1: the mouse held (or just released) is the one touch.</summary>
    public int TouchCount => PointerHeld || PointerUp ? 1 : 0;

    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index));
        var phase = PointerDown ? TouchPhase.Began
            : PointerUp ? TouchPhase.Ended
            : PointerDelta.LengthSquared() > 0f ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new Touch(0, PointerPosition, PointerDelta, phase);
    }

    public bool GetKey(Key key) => held.Contains(key);
    public bool GetKeyDown(Key key) => down.Contains(key);
    public bool GetKeyUp(Key key) => up.Contains(key);

    // --- feeding, between frames ---

    public void SetScreen(int width, int height, float dpi)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
        Dpi = dpi > 0 ? dpi : 96f;
    }

    /// <summary>The pointer in pixels from the bottom-left corner, and whether its button (or finger) is down.</summary>
    public void SetPointer(Vector2 position, bool pressed)
    {
        rawPointer = position;
        rawPressed = pressed;
    }

    public void SetKey(Key key, bool pressed)
    {
        if (pressed) rawKeys.Add(key);
        else rawKeys.Remove(key);
    }

    public void AddScroll(float delta) => rawScroll += delta;

    /// <summary>
    /// A tap at a point as the pointer would make it, pressed next frame and released the one after, whatever the
    /// mouse does meanwhile: how a key presses a button, through the same path as a click.
    /// </summary>
    public void QueueTap(Vector2 position)
    {
        tapAt = position;
        tapReleasing = false;
    }

    /// <summary>
    /// Sees (and may replace) what was fed for the coming frame, just before its edges are worked out: a recording
    /// keeps it, a replay puts back what was recorded.
    /// </summary>
    public IFrameInputTap? Tap { get; set; }

    /// <summary>What has been fed for the coming frame.</summary>
    public RawInput Raw => new(ScreenWidth, ScreenHeight, rawPointer, rawPressed, rawScroll, rawKeys.Order().ToArray())
    {
        Stick = Gamepad.RawStick,
        Buttons = Gamepad.RawButtons,
    };

    /// <summary>Replaces everything fed for the coming frame (a replay's recorded frame).</summary>
    public void SetRaw(RawInput raw)
    {
        ScreenWidth = Math.Max(1, raw.ScreenWidth);
        ScreenHeight = Math.Max(1, raw.ScreenHeight);
        rawPointer = raw.Pointer;
        rawPressed = raw.Pressed;
        rawScroll = raw.Scroll;
        rawKeys.Clear();
        rawKeys.UnionWith(raw.Keys);
        Gamepad.SetRaw(raw.Stick, raw.Buttons);
    }

    internal void BeginFrame()
    {
        Tap?.OnFrameInput(this);
        Gamepad.BeginFrame();
        if (tapAt is { } tap)
        {
            // Pressed for one frame, released the next; then the real pointer again.
            rawPointer = tap;
            rawPressed = !tapReleasing;
            if (tapReleasing) tapAt = null;
            tapReleasing = true;
        }
        PointerDown = rawPressed && !wasPressed;
        PointerUp = !rawPressed && wasPressed;
        PointerHeld = rawPressed;
        PointerDelta = PointerDown ? Vector2.Zero : rawPointer - lastPointer;
        PointerPosition = rawPointer;
        lastPointer = rawPointer;
        wasPressed = rawPressed;
        ScrollDelta = rawScroll;
        rawScroll = 0f;

        down.Clear();
        up.Clear();
        foreach (var k in rawKeys) if (!held.Contains(k)) down.Add(k);
        foreach (var k in held) if (!rawKeys.Contains(k)) up.Add(k);
        held.Clear();
        held.UnionWith(rawKeys);
    }
}
