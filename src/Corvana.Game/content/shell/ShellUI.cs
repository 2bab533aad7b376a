using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.UI;
using Corvana.Game.Content.Finish;
using Corvana.Game.Content.Panels;
using Corvana.Game.Shell;
using Corvana.Game.Shell.Network;
using Corvana.Game.Shell.Settings;
using Corvana.Game.Shell.Startup;

namespace Corvana.Game.Content.Shell;

/// <summary>What the level scene's shell is made of, for the scene and for anyone who needs to find a part.</summary>
public sealed record ShellHandles(CanvasManager Canvas, SettingPanelController Settings, NetworkErrorPanel NetworkPanel,
    RatingCard RatingCard, SplashCanvasController Splash, CorvanaNetworkListener Listener);

/// <summary>
/// Builds the level scene's shell over the game's own screens: the settings, the rating card, the connection
/// panel, the toast and the loading panel (in that order, so each covers the ones before), and the watchers
/// behind them: the connectivity check, the rating request, Escape and the pause on focus loss.
/// </summary>
public static class ShellUI
{
    /// <summary>Seconds of real time between two connectivity checks during play.</summary>
    public const float ListeningWaitTime = 10f;

    public static ShellHandles Build(Canvas canvas, Text levelCaption, Transform? camera)
    {
        var root = canvas.Transform;
        var blocker = ShellParts.Veil(root, "Blocker", 0f);
        blocker.GameObject.SetActive(false);

        var settings = SettingsView.Build(root);
        var rating = RatingCardView.Build(root);
        var network = NetworkPanelView.BuildMain(root);
        var (toast, toastText) = ShellParts.Toast(root, new Vector2(0.5f, 0f), new Vector2(0f, 420f));
        var splash = SplashView.Build(root);

        var manager = canvas.GameObject.AddComponent<CanvasManager>();
        manager.levelText = levelCaption;
        manager.toastMessageGO = toast;
        manager.toastMessageText = toastText;
        manager.blocker = blocker.GameObject;
        if (camera is not null)
        {
            // In front of the camera, so the burst fills the screen wherever the finish has swung it.
            var confetti = FinishEffects.Confetti(camera, new Vector3(0f, -1.2f, 4f));
            confetti.SetActive(false);
            manager.confetti = confetti;
        }

        var listener = new GameObject(nameof(CorvanaNetworkListener)).AddComponent<CorvanaNetworkListener>();
        listener.listeningWaitTime = ListeningWaitTime;
        new GameObject(nameof(RateUsRequest)).AddComponent<RateUsRequest>();
        var desk = new GameObject("DesktopKeys");
        desk.AddComponent<EscapeKey>();
        desk.AddComponent<PauseOnFocusLoss>();
        return new ShellHandles(manager, settings, network, rating, splash, listener);
    }
}
