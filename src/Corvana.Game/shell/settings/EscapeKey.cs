using Corvana.Engine;
using Corvana.Game.Shell.Network;

namespace Corvana.Game.Shell.Settings;

/// <summary>
/// Escape, as on any desktop game: it closes the panel on top (the rating card, then the settings) and
/// otherwise opens the settings where their button shows. The connection panel only closes by its retry.
/// </summary>
public sealed class EscapeKey : Behaviour
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) Press();
    }

    public static void Press()
    {
        if (FindObjectOfType<NetworkErrorPanel>(true) is { IsOpen: true }) return;
        if (FindObjectOfType<RatingCard>(true) is { IsOpen: true } card)
        {
            card.Dismiss();
            return;
        }
        var settings = SettingPanelController.Instance;
        if (settings is null) return;
        if (settings.IsOpen) settings.ClosePopUpButton();
        else if (settings.CanOpen) settings.ActivateSettingPanel();
    }
}
