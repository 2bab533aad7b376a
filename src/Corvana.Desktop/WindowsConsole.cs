using System.Runtime.InteropServices;

namespace Corvana.Desktop;

/// <summary>
/// A player's Windows build is a windowed program, which starts with no console; started from one (for --help,
/// --version or the bot's lines) it writes to that console instead, as a console program would.
/// </summary>
internal static partial class WindowsConsole
{
    private const int ParentProcess = -1;

    /// <summary>
    /// Before anything is written. Output sent to a file or a pipe keeps going there; without a console to join (a
    /// start from Explorer, or the console build, which has its own) nothing changes.
    /// </summary>
    public static void AttachToParent()
    {
        if (OperatingSystem.IsWindows()) AttachConsole(ParentProcess);
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
