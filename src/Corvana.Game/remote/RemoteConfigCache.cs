using Corvana.Engine.Services;

namespace Corvana.Game.Remote;

/// <summary>
/// The parameters fetched by the previous run, kept in the persistent data folder so that a run whose fetch fails
/// still plays with the last values the server sent.
/// </summary>
public static class RemoteConfigCache
{
    public const string REMOTE_CONFIG_FILE = "REMOTE_CONFIG_DATA";

    public static bool Exists()
    {
        try { return Settings.Files.Exists(REMOTE_CONFIG_FILE); }
        catch (Exception e)
        {
            EngineLog.Exception(e, "The remote parameter cache could not be checked");
            return false;
        }
    }

    /// <summary>
    /// Loads the cache into <paramref name="config"/> when it exists. An unreadable or malformed cache loads nothing
    /// and is left on disk as it is: only a successful fetch replaces it.
    /// </summary>
    public static void LoadInto(CorvanaRemoteConfig config)
    {
        if (!Exists()) return;
        string text;
        try { text = Settings.Files.ReadAllText(REMOTE_CONFIG_FILE); }
        catch (Exception e)
        {
            EngineLog.Exception(e, "The remote parameter cache could not be read");
            return;
        }
        config.Initialize(text);
    }

    /// <summary>Replaces the cache with <paramref name="parameters"/>; an empty set leaves the old cache in place.</summary>
    public static void Save(RemoteParameters parameters)
    {
        if (parameters.remoteParams.Count == 0) return;
        try { Settings.Files.WriteAllText(REMOTE_CONFIG_FILE, parameters.ToJson()); }
        catch (Exception e)
        {
            EngineLog.Exception(e, "The remote parameter cache could not be written");
        }
    }
}
