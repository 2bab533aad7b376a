using System.Runtime.InteropServices;

namespace Corvana.Engine.Raylib;

/// <summary>
/// Raylib carries on into GL set-up after its window fails and then crashes, so on Linux we first make sure the X
/// display can be reached and offers OpenGL, and hold that connection until the window is open: an X server whose
/// last client leaves resets itself (a virtual display does), and the window's own connection, made a moment after
/// ours closed, would meet a server that refuses it.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>A display that refuses a connection is asked this many times, a little apart, before the window gives up.</summary>
    public const int Tries = 5;

    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(200);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    /// <summary>
    /// A held connection to the display the window will open on (nothing to hold off Linux), or null with the
    /// reason the window cannot open.
    /// </summary>
    public static IDisposable? Hold(out string? reason)
    {
        reason = null;
        if (!OperatingSystem.IsLinux()) return new Held(IntPtr.Zero);
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            reason = "no display to open a window on (DISPLAY is not set; try xvfb-run)";
            return null;
        }
        try
        {
            var display = Connect();
            if (display == IntPtr.Zero)
            {
                reason = $"the display {name} cannot be opened";
                return null;
            }
            if (XQueryExtension(display, "GLX", out _, out _, out _) == 0)
            {
                XCloseDisplay(display);
                reason = $"the display {name} offers no OpenGL (no GLX)";
                return null;
            }
            return new Held(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = "the X11 library (libX11.so.6) is missing";
            return null;
        }
    }

    private static IntPtr Connect()
    {
        for (var attempt = 1; ; attempt++)
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display != IntPtr.Zero || attempt == Tries) return display;
            Thread.Sleep(Pause);
        }
    }

    private sealed class Held(IntPtr display) : IDisposable
    {
        private IntPtr display = display;

        public void Dispose()
        {
            if (display == IntPtr.Zero) return;
            XCloseDisplay(display);
            display = IntPtr.Zero;
        }
    }
}
