using Corvana.Engine.Services;
using Corvana.Game.Ads;

namespace Corvana.Game.Content.Ads;

/// <summary>
/// Serves the build's ad settings (the mediation key and the rewarded units) from assets/ads as the asset
/// "AdvertisementSystemSettings". Each deployment ships its own file; a missing or unreadable one leaves the
/// asset out, which switches rewarded videos off with one log line.
/// </summary>
public static class AdSettingsFile
{
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "assets", "ads", AdvertisementManager.DefaultSettingsPath + ".json");

    public static bool Register(ResourceRegistry registry, string path)
    {
        string text;
        try
        {
            if (!File.Exists(path)) return false;
            if (new FileInfo(path).Length > 64 * 1024)
            {
                EngineLog.Error($"Ad settings file '{Path.GetFileName(path)}' skipped: too large");
                return false;
            }
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Ad settings file '{Path.GetFileName(path)}' skipped: {e.Message}");
            return false;
        }
        var settings = AdvertisementSystemSettings.Parse(text);
        if (settings is null)
        {
            EngineLog.Error($"Ad settings file '{Path.GetFileName(path)}' skipped: not a settings object");
            return false;
        }
        registry.Register(AdvertisementManager.DefaultSettingsPath, settings);
        return true;
    }
}
