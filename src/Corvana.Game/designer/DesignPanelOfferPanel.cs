namespace Corvana.Game.Designer;

/// <summary>The level's invitation to try the designer; remembers whether the designer was opened from it this level.</summary>
public sealed class DesignPanelOfferPanel
{
    /// <summary>The designer was opened from the offer in this level.</summary>
    public static bool DesignOfferClicked { get; set; }
}
