using Corvana.Engine.UI;
using Corvana.Game.Analytics;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;

namespace Corvana.Game.Designer;

/// <summary>
/// The collect button of a finished design: after a rewarded video the design is stored (and worn when it is
/// new) and the level starts again with it. Without a video service the press does nothing.
/// </summary>
public sealed class DesignPanelRWButton : Singleton<DesignPanelRWButton>
{
    public Button? rwButton;

    protected override void Awake()
    {
        rwButton ??= GetComponent<Button>();
        rwButton?.OnClick.AddListener(GetItemRWButton);
    }

    public void GetItemRWButton()
    {
        var show = ActionManager.ShowRewardedAd;
        if (show is null) return;
        show(ready => { if (ready && rwButton is not null) rwButton.Interactable = false; },
            result => { if (result == RewardedAdResult.Succeeded) OnRWComplete(); else OnRWSkip(); });
    }

    public void OnRWComplete()
    {
        RingDesignPanelController.Instance?.StoreDesignedRing();
        PrefManager.SetDesignOfferClicked(DesignPanelOfferPanel.DesignOfferClicked);
        AnalyticsHub.Instance.CustomEvent("collect_designed_ring_rw_button", PrefManager.GetLevel);
        GameManager.Instance.RestartLevel();
    }

    public void OnRWSkip()
    {
        if (rwButton is not null) rwButton.Interactable = true;
    }
}
