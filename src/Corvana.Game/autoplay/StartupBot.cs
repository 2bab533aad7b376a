using Corvana.Engine;
using Corvana.Game.Shell.Network;

namespace Corvana.Game.Autoplay;

/// <summary>
/// The bot in the start-up scene: it watches the logo like a player, and when the connection panel holds the
/// start it reads it, taps retry, and taps again every couple of seconds until a retry gets through.
/// </summary>
public sealed class StartupBot : Behaviour
{
    /// <summary>Frames the bot looks at the panel before its first tap.</summary>
    public int readFrames = 45;

    /// <summary>Frames between two retries while the panel stays.</summary>
    public int retryEvery = 120;

    private readonly BotFinger finger = new();
    private int panelFrames;

    /// <summary>Retries tapped so far.</summary>
    public int Retries { get; private set; }

    protected override void Update()
    {
        finger.Update();
        var panel = FindObjectOfType<SDKNetworkFailedPanel>();
        if (panel is not { IsOpen: true })
        {
            panelFrames = 0;
            return;
        }
        panelFrames++;
        if (panelFrames < readFrames || (panelFrames - readFrames) % retryEvery != 0) return;
        if (finger.Tap(panel.retryConnectionButton)) Retries++;
    }

    /// <summary>The start-up, in words, for a run that stops there.</summary>
    public static string Screen() =>
        FindObjectOfType<SDKNetworkFailedPanel>() is { IsOpen: true } ? "the start-up's connection panel" : "the start-up logo";
}
