using Raylib_cs;

namespace Corvana.Engine.Raylib;

/// <summary>The picture the window manager shows for the window, in its title bar and the taskbar.</summary>
internal static class WindowIcon
{
    /// <summary>A missing or unreadable file leaves the system's default icon; the game opens either way.</summary>
    public static void Set(string? path)
    {
        if (path is null || !File.Exists(path)) return;
        var image = RL.LoadImage(path);
        if (image.Width == 0) return;
        try
        {
            // The window manager takes 32-bit RGBA.
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            RL.SetWindowIcon(image);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
