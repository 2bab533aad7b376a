using System.Collections;
using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.UI;

namespace Corvana.Game.Autoplay;

/// <summary>
/// The finger the bot steers and taps with: where it is on the screen and whether it is down. The steering drag,
/// the play tap, the end buttons and the shop's buttons all go through it, so only one finger is ever on the glass.
/// </summary>
public sealed class BotPointer
{
    private static InputState Input => Runtime.Current.Input;

    /// <summary>Where the finger is (or was last lifted).</summary>
    public Vector2 Position { get; private set; }

    public bool IsDown { get; private set; }

    public void Press(Vector2 at)
    {
        Position = at;
        IsDown = true;
        Input.SetPointer(at, true);
    }

    public void Release()
    {
        IsDown = false;
        Input.SetPointer(Position, false);
    }

    /// <summary>Drags the finger that is down to <paramref name="at"/>.</summary>
    public void DragTo(Vector2 at)
    {
        Position = at;
        Input.SetPointer(at, true);
    }

    /// <summary>Puts the lifted finger back over the middle of the screen, where a drag starts.</summary>
    public void Centre() => Position = ScreenCentre();

    public static Vector2 ScreenCentre() => new(Input.ScreenWidth / 2f, Input.ScreenHeight * 0.3f);

    /// <summary>Presses and, a frame later, lets go over the middle of a button, as a tap does.</summary>
    public IEnumerator Tap(Component target)
    {
        var rect = target.GetComponent<RectTransform>();
        if (rect is null) yield break;
        Press(BotFinger.CentreOf(rect));
        yield return null;
        Release();
        yield return null;
    }
}
