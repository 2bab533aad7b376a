using System.Runtime.InteropServices;

namespace Corvana.Bench;

/// <summary>
/// Presses and releases the X server's pointer as a player's mouse would (through the XTEST extension), so a
/// start-up measurement taps the real window through the real input path.
/// </summary>
internal static partial class XTestPointer
{
    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, nuint delay);

    /// <summary>Moves the pointer to (x, y) on the screen and presses (or releases) the left button; false without a display.</summary>
    public static bool Button(int x, int y, bool press)
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            XTestFakeMotionEvent(display, -1, x, y, 0);
            XTestFakeButtonEvent(display, 1, press ? 1 : 0, 0);
            XFlush(display);
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
