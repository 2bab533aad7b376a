using System.Diagnostics;
using Corvana.Game.Shell.Settings;

namespace Corvana.Desktop;

/// <summary>Opens a web address in the desktop's own browser (the game hands it only checked http(s) addresses).</summary>
internal sealed class BrowserLinks : IExternalLinks
{
    public void Open(string url)
    {
        if (!ExternalLinks.IsWebAddress(url)) return;
        using var _ = Process.Start(new ProcessStartInfo(url) { UseShellExecute = true });
    }
}
