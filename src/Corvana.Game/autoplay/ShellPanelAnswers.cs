using Corvana.Engine;
using Corvana.Engine.UI;
using Corvana.Game.Core;
using Corvana.Game.Shell.Network;
using Corvana.Game.Shell.Settings;
using Corvana.Game.Shell.Startup;

namespace Corvana.Game.Autoplay;

/// <summary>The shell's panels as the bot meets them: it waits out the loading panel, rates the game and retries the connection.</summary>
public sealed class ShellPanelAnswers
{
    /// <summary>Frames between two retries while the connection panel stays.</summary>
    public int retryEvery = 120;

    private readonly BotPointer pointer;
    private readonly BotFinger panelFinger;
    private int panelFrames;
    private Selectable? tapNext;

    /// <param name="pointer">The finger that steers, lifted before a panel is tapped.</param>
    /// <param name="panelFinger">The finger that taps the panels' buttons.</param>
    public ShellPanelAnswers(BotPointer pointer, BotFinger panelFinger)
    {
        this.pointer = pointer;
        this.panelFinger = panelFinger;
    }

    /// <summary>
    /// True while a shell panel holds the screen, after doing what a player would about it this frame: nothing
    /// while the level loads, a star on the rating card, retry on the connection panel.
    /// </summary>
    public bool Handle()
    {
        panelFinger.Update();
        if (tapNext is { } waiting)
        {
            tapNext = null;
            panelFinger.Tap(waiting);
        }
        // Looked at every frame, and there is one of each: found without a search of the whole scene.
        if (EngineObject.FindSoleObjectOfType<SplashCanvasController>() is { IsShowing: true }) return Hold();
        if (EngineObject.FindSoleObjectOfType<NetworkErrorPanel>() is { IsOpen: true } network)
        {
            if (ReadFor(out var frames) && (frames - EndButtonTapper.EndButtonReadFrames) % retryEvery == 0) TapPanel(network.retryConnectionButton);
            return true;
        }
        if (EngineObject.FindSoleObjectOfType<RatingCard>() is { IsOpen: true } card)
        {
            if (ReadFor(out _) && !panelFinger.IsDown) TapPanel(card.starButtons[^1]);
            return true;
        }
        if (LevelParts.Find<SettingPanelController>() is { IsOpen: true } settings)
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
        return frames >= EndButtonTapper.EndButtonReadFrames;
    }

    private void TapPanel(Selectable? button)
    {
        // A finger that steers comes off the screen first and taps in the next frame.
        if (pointer.IsDown)
        {
            pointer.Release();
            tapNext = button;
            return;
        }
        panelFinger.Tap(button);
    }

    /// <summary>The shell panel on screen, in words; null when none is.</summary>
    public static string? Describe()
    {
        if (EngineObject.FindObjectOfType<SplashCanvasController>() is { IsShowing: true }) return "the loading panel";
        if (EngineObject.FindObjectOfType<NetworkErrorPanel>() is { IsOpen: true }) return "the connection panel";
        if (EngineObject.FindObjectOfType<RatingCard>() is { IsOpen: true }) return "the rating card";
        return null;
    }
}
