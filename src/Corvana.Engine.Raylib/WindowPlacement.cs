namespace Corvana.Engine.Raylib;

/// <summary>Where the window sat and how big it was when the player last left it, and whether it filled the screen.</summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    /// <summary>Smallest window the game keeps: anything smaller is a damaged setting.</summary>
    public const int MinSize = 200;
}

/// <summary>Puts a remembered placement back, as far as the screens of today allow.</summary>
internal static class WindowPlacer
{
    /// <summary>
    /// Moves the window to the remembered place when a good part of its top edge lands on a screen; otherwise
    /// (a screen since unplugged, a damaged setting) it is centred on the primary screen. The size is capped to
    /// that screen. Filling the screen is the caller's last step.
    /// </summary>
    public static void Apply(WindowPlacement placement)
    {
        var monitors = RL.GetMonitorCount();
        var (x, y) = (placement.X, placement.Y);
        var onScreen = false;
        for (var m = 0; m < monitors && !onScreen; m++) onScreen = Visible(m, x, y, placement.Width);
        var primary = monitors > 0 ? 0 : -1;
        var width = placement.Width;
        var height = placement.Height;
        if (primary >= 0)
        {
            width = Math.Clamp(width, WindowPlacement.MinSize, Math.Max(WindowPlacement.MinSize, RL.GetMonitorWidth(primary)));
            height = Math.Clamp(height, WindowPlacement.MinSize, Math.Max(WindowPlacement.MinSize, RL.GetMonitorHeight(primary)));
        }
        if (width != RL.GetScreenWidth() || height != RL.GetScreenHeight()) RL.SetWindowSize(width, height);
        if (!onScreen && primary >= 0)
        {
            var origin = RL.GetMonitorPosition(primary);
            x = (int)origin.X + Math.Max(0, (RL.GetMonitorWidth(primary) - width) / 2);
            y = (int)origin.Y + Math.Max(0, (RL.GetMonitorHeight(primary) - height) / 2);
        }
        RL.SetWindowPosition(x, y);
    }

    /// <summary>At least 80 pixels of the window's top edge (where it is dragged from) lie on monitor <paramref name="m"/>.</summary>
    private static bool Visible(int m, int x, int y, int width)
    {
        var origin = RL.GetMonitorPosition(m);
        var (left, top) = ((int)origin.X, (int)origin.Y);
        var (right, bottom) = (left + RL.GetMonitorWidth(m), top + RL.GetMonitorHeight(m));
        var overlap = Math.Min(x + width, right) - Math.Max(x, left);
        return overlap >= 80 && y >= top && y < bottom - 40;
    }
}
