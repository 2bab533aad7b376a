using Corvana.Engine;
using Corvana.Game.Core;
using Corvana.Game.Designer;
using Corvana.Game.Shop;
using Corvana.Game.Inventory;

namespace Corvana.Game.Autoplay;

/// <summary>
/// Builds a ring in the designer by itself, one step a second, for pictures of each step: opens the designer,
/// puts on a band in silver, a setting and a stone, finishes, and once the finished ring has popped up collects it
/// (through the rewarded video, as a player would; the level then starts again wearing it). It presses what a
/// player would, through the designer's own operations. On the start screen after that (<see cref="showShop"/>)
/// it opens the shop's make-ring panel on the rings tab and turns its carousel one page a second.
/// </summary>
public sealed class DesignerShowcase : Behaviour
{
    public const float StepSeconds = 1f;
    public bool showShop;
    private float clock;
    private int step;

    /// <summary>
    /// True while it still has steps to take, or the video it asked for runs: a bot playing the same run waits
    /// for it on the start screen rather than starting the level under it.
    /// </summary>
    public bool IsWorking => IsAlive && (Enabled || LevelParts.Find<Ads.AdvertisementManager>() is { IsShowingAd: true });

    protected override void Update()
    {
        clock += Time.DeltaTime;
        // The showcase opens the designer itself, so it turns the designer's offer down.
        if (FindObjectOfType<DesignPanelOfferPanel>() is { IsShown: true } offer) offer.LoseButton(offer.allPanelGO);
        if (clock < StepSeconds * (step + 1)) return;
        if (showShop)
        {
            ShowShop();
            step++;
            return;
        }
        var panel = LevelParts.Find<RingDesignPanelController>();
        if (panel is null) return;
        if (step == 0) panel.OpenDesignPanel();
        else if (step <= RingDesignSteps.Count) RingDesignSteps.Do(panel, step - 1);
        else if (step == RingDesignSteps.Count + 2)
        {
            LevelParts.Find<DesignPanelRWButton>()?.GetItemRWButton();
            Enabled = false;
        }
        step++;
    }

    private void ShowShop()
    {
        var screen = LevelParts.Find<ShopController>();
        switch (step)
        {
            case 0: LevelParts.Find<ShopManager>()?.OpenShopAction?.Invoke(); break;
            case 1:
                if (screen?.tabButtons.Find(t => t.ShopType == ShopType.Ring) is { } rings) screen.TabButton(rings, false);
                break;
            case 2: screen?.workShopButton?.ButtonEvent(); break;
            default:
                if (step > 6) Enabled = false;
                else screen?.shopMakeRingPanelController?.GetComponent<ShopMakeRingPanelController>()?.scrollSnap?.NextPage();
                break;
        }
    }
}
