using Corvana.Engine;
using Corvana.Engine.Services;

namespace Corvana.Game.Shell.Settings;

/// <summary>Opens a web address in the system's browser or store; the platform provides it.</summary>
public interface IExternalLinks
{
    void Open(string url);
}

/// <summary>Opening addresses for game code: only absolute http(s) addresses go out, and only where the platform can open them.</summary>
public static class ExternalLinks
{
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);

    public static void Open(string? url)
    {
        if (!IsWebAddress(url))
        {
            EngineLog.Warning($"Not a web address, not opened: '{url}'");
            return;
        }
        if (Runtime.Current.GetService<IExternalLinks>() is not { } links)
        {
            EngineLog.Info($"No browser on this platform to open {url}");
            return;
        }
        try { links.Open(url!); }
        catch (Exception e) { EngineLog.Exception(e, $"Could not open {url}"); }
    }
}
