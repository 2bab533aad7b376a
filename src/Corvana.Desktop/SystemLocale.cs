using System.Runtime.InteropServices;
using Corvana.Engine;

namespace Corvana.Desktop;

/// <summary>
/// The language of the desktop's locale settings. The game runs with invariant globalisation, so this reads the
/// settings themselves: the locale variables on Linux and macOS (LANGUAGE's list first, then LC_ALL, LC_MESSAGES
/// and LANG, as gettext does), the user's UI language on Windows. Unknown when none names a language the game has.
/// </summary>
public static partial class SystemLocale
{
    public static SystemLanguage Language(Func<string, string?>? environment = null)
    {
        var env = environment ?? Environment.GetEnvironmentVariable;
        if (environment is null && OperatingSystem.IsWindows() && FromWindows() is { } windows) return windows;
        foreach (var name in new[] { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = env(name);
            if (string.IsNullOrWhiteSpace(value)) continue;
            foreach (var entry in value.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                var language = DeviceLanguage.FromCode(entry);
                if (language != SystemLanguage.Unknown) return language;
            }
            // "C" or "POSIX" (no language chosen) in a more important variable stops the search there, as it does for gettext.
            if (name != "LANGUAGE") return SystemLanguage.Unknown;
        }
        return SystemLanguage.Unknown;
    }

    private static SystemLanguage? FromWindows()
    {
        try
        {
            var buffer = new char[85];
            var length = GetUserDefaultLocaleName(buffer, buffer.Length);
            return length > 1 ? DeviceLanguage.FromCode(new string(buffer, 0, length - 1)) : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("kernel32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int GetUserDefaultLocaleName([Out] char[] localeName, int length);
}
