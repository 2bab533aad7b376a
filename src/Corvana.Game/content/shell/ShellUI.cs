using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.UI;
using Corvana.Game.Content.Finish;
using Corvana.Game.Shell;
using Corvana.Game.Shell.Network;
using Corvana.Game.Shell.Settings;
using Corvana.Game.Shell.Startup;

namespace Corvana.Game.Content.Shell;

/// <summary>What the level scene's shell is made of, for the scene and for anyone who needs to find a part.</summary>
public sealed record ShellHandles(CanvasManager Canvas, SettingPanelController Settings, NetworkErrorPanel NetworkPanel,
    RatingCard RatingCard, SplashCanvasController Splash, CorvanaNetworkListener Listener);

/// <summary>
/// Builds the level scene's shell: the gear (and the input blocker, unless it was built apart) on the game's canvas, and on a canvas of its own
/// drawn over every other one (the shop's screens included) the settings, the rating card, the connection panel,
/// the toast and the loading panel, in that order, so each covers the ones before. Then the watchers behind them:
/// the connectivity check, the rating request, Escape and the pause on focus loss.
/// </summary>
public static class ShellUI
{
    /// <summary>Seconds of real time between two connectivity checks during play.</summary>
    public const float ListeningWaitTime = 10f;

    /// <summary>The shell's canvas draws after the game's (0).</summary>
    public const int ShellSortOrder = 10;

    /// <summary>The full-screen input blocker the canvas shows while the ring designer holds the screen; built hidden.</summary>
    public static GameObject BuildBlocker(Canvas canvas)
    {
        var blocker = ShellParts.Veil(canvas.Transform, "Blocker", 0f);
        blocker.GameObject.SetActive(false);
        return blocker.GameObject;
    }

    public static ShellHandles Build(Canvas canvas, Text levelCaption, Transform? camera, GameObject? blocker = null)
    {
        blocker ??= BuildBlocker(canvas);

        var overlay = new GameObject("ShellCanvas") { Layer = Layers.UI };
        var shellCanvas = overlay.AddComponent<Canvas>();
        shellCanvas.SortOrder = ShellSortOrder;
        var scaler = overlay.AddComponent<CanvasScaler>();
        var gameScaler = canvas.GetComponent<CanvasScaler>();
        scaler.ReferenceWidth = gameScaler?.ReferenceWidth ?? 1080f;
        scaler.ReferenceHeight = gameScaler?.ReferenceHeight ?? 1920f;
        scaler.Mode = gameScaler?.Mode ?? CanvasScaleMode.Expand;
        var root = shellCanvas.Transform;

        var settings = SettingsView.Build(canvas.Transform, root);
        var rating = RatingCardView.Build(root);
        var network = NetworkPanelView.BuildMain(root);
        var (toast, toastText) = ShellParts.Toast(root, new Vector2(0.5f, 0f), new Vector2(0f, 420f));
        var splash = SplashView.Build(root);

        var manager = canvas.GameObject.AddComponent<CanvasManager>();
        manager.levelText = levelCaption;
        manager.toastMessageGO = toast;
        manager.toastMessageText = toastText;
        manager.blocker = blocker;
        if (camera is not null)
        {
            // In front of the camera, so the burst fills the screen wherever the finish has swung it.
            var confetti = FinishEffects.Confetti(camera, new Vector3(0f, -1.2f, 4f));
            confetti.SetActive(false);
            manager.confetti = confetti;
            var celebration = FinishEffects.Celebration(camera, new Vector3(0f, -1.4f, 4f));
            celebration.SetActive(false);
            manager.celebration = celebration;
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
