using Corvana.Engine;
using Corvana.Engine.UI;
using Corvana.Game.Shell.Language;

namespace Corvana.Game.Shell.Network;

/// <summary>
/// A connection panel's retry: the button stays off while its check runs (so presses do not pile up checks), and
/// the answer reaches the panel only while it still exists.
/// </summary>
internal static class ConnectionRetry
{
    public static void Check(Behaviour panel, Button? button, Action connected, Action<string> failed)
    {
        if (button is not null)
        {
            if (!button.Interactable) return;
            button.Interactable = false;
        }
        CorvanaNetworkConnection.CheckInternetConnection(ok =>
        {
            if (!panel.IsAlive) return;
            if (ok) connected();
            else failed(Localization.Text(TextName.INTERNET_FAILED_TEXT));
            if (button is not null) button.Interactable = true;
        });
    }
}
