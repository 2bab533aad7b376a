using Corvana.Engine;
using Corvana.Game.Core;
using Corvana.Game.Designer;
using Corvana.Game.Shell.Network;
using Corvana.Game.Shop;

namespace Corvana.Game.Shell.Settings;

/// <summary>
/// Escape (or a gamepad's B), as on any desktop game: it closes the panel on top (the rating card, then the settings, then the ring
/// designer, as its close button does) and otherwise opens the settings where their button shows. The shop closes itself on Escape, and the connection
/// panel only closes by its retry, so over either of them Escape does nothing here.
/// </summary>
public sealed class EscapeKey : Behaviour
{
    private bool shopWasOpen;

    protected override void Update()
    {
        // The shop may have closed on this very press earlier in the frame: it was on top when the key went down.
        if (Input.BackDown && !shopWasOpen && !ShopOpen) Press();
    }

    protected override void LateUpdate() => shopWasOpen = ShopOpen;

    private static bool ShopOpen => LevelParts.Find<ShopManager>() is { IsOpen: true };

    public static void Press()
    {
        if (FindObjectOfType<NetworkErrorPanel>(true) is { IsOpen: true }) return;
        if (FindObjectOfType<RatingCard>(true) is { IsOpen: true } card)
        {
            card.Dismiss();
            return;
        }
        var settings = SettingPanelController.Instance;
        if (settings is { IsOpen: true })
        {
            settings.ClosePopUpButton();
            return;
        }
        if (LevelParts.Find<RingDesignPanelController>() is { IsOpen: true } designer)
        {
            designer.CloseDesignPanel();
            return;
        }
        if (settings is { CanOpen: true }) settings.ActivateSettingPanel();
    }
}
