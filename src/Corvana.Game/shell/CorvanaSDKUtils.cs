using Corvana.Engine.Services;

namespace Corvana.Game.Shell;

/// <summary>
/// The SDK layer's small files in the persistent data folder, and its diagnostic sink. File failures go to the
/// engine log and are swallowed; every write is atomic (the data folder's write: a temporary file, flushed,
/// renamed over the old one), so a crash mid-save leaves the previous file whole.
/// </summary>
public static class CorvanaSDKUtils
{
    public static bool IsFileExists(string filename)
    {
        try { return Corvana.Engine.Services.Settings.Files.Exists(filename); }
        catch (Exception e)
        {
            EngineLog.Exception(e, $"Could not check for {filename}");
            return false;
        }
    }

    /// <summary>The file's whole text, or null (logged) when it cannot be read.</summary>
    public static string? ReadFile(string filename)
    {
        try { return Corvana.Engine.Services.Settings.Files.ReadAllText(filename); }
        catch (Exception e)
        {
            EngineLog.Exception(e, $"Could not read {filename}");
            return null;
        }
    }

    /// <summary>Replaces the file with <paramref name="text"/>; a failure is logged and the old file stays as it was.</summary>
    public static void SaveFile(string filename, string text)
    {
        try { Corvana.Engine.Services.Settings.Files.WriteAllText(filename, text); }
        catch (Exception e)
        {
            EngineLog.Exception(e, $"Could not save {filename}");
        }
    }

    /// <summary>The SDK's diagnostic sink: messages are built for it and dropped in the shipped game.</summary>
    public static void LogMessage(string message) { }
}
