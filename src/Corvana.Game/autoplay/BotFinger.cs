using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.UI;

namespace Corvana.Game.Autoplay;

/// <summary>
/// The bot's finger on an interface button: down on its middle this frame, up a few frames later, as a tap; it
/// stays off the screen for a frame after, so the next tap is a new press.
/// </summary>
public sealed class BotFinger
{
    public const int HoldFrames = 3;
    private const int RestFrames = 2;

    private int releaseIn;
    private Vector2 at;

    /// <summary>A tap is under way (down, or just lifted).</summary>
    public bool IsDown => releaseIn > 0;

    /// <summary>Presses the middle of <paramref name="button"/>; false when it cannot be pressed now.</summary>
    public bool Tap(Selectable? button)
    {
        if (button is not { IsAlive: true } || !button.IsInteractable() || IsDown) return false;
        if (button.GetComponent<RectTransform>() is not { } rect) return false;
        at = CentreOf(rect);
        Runtime.Current.Input.SetPointer(at, true);
        releaseIn = HoldFrames + RestFrames;
        return true;
    }

    /// <summary>Once a frame: lets go when the tap has been held long enough.</summary>
    public void Update()
    {
        if (releaseIn <= 0) return;
        if (--releaseIn == RestFrames) Runtime.Current.Input.SetPointer(at, false);
    }

    public static Vector2 CentreOf(RectTransform rect)
    {
        var centre = rect.Rect.Center;
        var world = rect.Transform.TransformPoint(new Vector3(centre, 0f));
        return new Vector2(world.X, world.Y);
    }
}
