using Corvana.Game.Shell.Network;
using Corvana.Game.Shell.Settings;
using Corvana.Game.Shell.Startup;

namespace Corvana.Game.Autoplay;

/// <summary>The shell's panels as the bot meets them: it waits out the loading panel, rates the game and retries the connection.</summary>
public sealed partial class AutoPlayer
{
    /// <summary>Frames between two retries while the connection panel stays.</summary>
    public int retryEvery = 120;

    private readonly BotFinger panelFinger = new();
    private int panelFrames;
    private Engine.UI.Selectable? tapNext;

    /// <summary>
    /// True while a shell panel holds the screen, after doing what a player would about it this frame: nothing
    /// while the level loads, a star on the rating card, retry on the connection panel.
    /// </summary>
    private bool HandleShellPanels()
    {
        panelFinger.Update();
        if (tapNext is { } waiting)
        {
            tapNext = null;
            panelFinger.Tap(waiting);
        }
        // Looked at every frame, and there is one of each: found without a search of the whole scene.
        if (FindSoleObjectOfType<SplashCanvasController>() is { IsShowing: true }) return Hold();
        if (FindSoleObjectOfType<NetworkErrorPanel>() is { IsOpen: true } network)
        {
            if (ReadFor(out var frames) && (frames - EndButtonReadFrames) % retryEvery == 0) TapPanel(network.retryConnectionButton);
            return true;
        }
        if (FindSoleObjectOfType<RatingCard>() is { IsOpen: true } card)
        {
            if (ReadFor(out _) && !panelFinger.IsDown) TapPanel(card.starButtons[^1]);
            return true;
        }
        if (SettingPanelController.Instance is { IsOpen: true } settings)
        {
            settings.ClosePopUpButton();
            return true;
        }
        panelFrames = 0;
        return panelFinger.IsDown;
    }

    private bool Hold()
    {
        panelFrames = 0;
        return true;
    }

    /// <summary>Counts the frames a panel has shown; true once it has been read.</summary>
    private bool ReadFor(out int frames)
    {
        frames = ++panelFrames;
        return frames >= EndButtonReadFrames;
    }

    private void TapPanel(Engine.UI.Selectable? button)
    {
        // A finger that steers comes off the screen first and taps in the next frame.
        if (pressed)
        {
            Release();
            tapNext = button;
            return;
        }
        panelFinger.Tap(button);
    }

    private string? PanelScreen()
    {
        if (FindObjectOfType<SplashCanvasController>() is { IsShowing: true }) return "the loading panel";
        if (FindObjectOfType<NetworkErrorPanel>() is { IsOpen: true }) return "the connection panel";
        if (FindObjectOfType<RatingCard>() is { IsOpen: true }) return "the rating card";
        return null;
    }
}
