using Corvana.Engine;
using Corvana.Engine.UI;
using Corvana.Game.Analytics;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Level;
using Corvana.Game.Remote;

namespace Corvana.Game.Offers;

/// <summary>
/// The full hand offered for a video before the run: a watched video raises the big rainbow gate just ahead of
/// the hand; a skipped or failed one gives the button back. From a remote level on, and only before the run.
/// </summary>
public sealed class FullHandRWButton : Singleton<FullHandRWButton>
{
    public GameManager? gameManager;
    public Button? fullHandButton;

    protected override void Start()
    {
        gameManager = GameManager.Instance;
        fullHandButton ??= GetComponent<Button>();
        var remote = RemoteManager.Instance;
        if (PrefManager.GetLevel < remote.FullHandButtonStartLevel)
        {
            Hide();
            return;
        }
        GameObject.SetActive(remote.FullHandRWButton);
        fullHandButton?.OnClick.AddListener(RWButton);
        gameManager.GameStart += Hide;
    }

    protected override void OnDestroy()
    {
        if (gameManager is not null) gameManager.GameStart -= Hide;
    }

    private void Hide()
    {
        if (IsAlive) GameObject.SetActive(false);
    }

    public void RWButton()
    {
        if (fullHandButton is { IsAlive: true, Interactable: false }) return;
        var request = ActionManager.ShowRewardedAd;
        if (request is null) return;
        request(available =>
        {
            if (available) SetInteractable(false);
        }, result =>
        {
            if (result == RewardedAdResult.Succeeded) OnRWComplete();
            else OnRWSkip();
        });
    }

    public void OnRWComplete()
    {
        if (!IsAlive) return;
        Hide();
        AnalyticsHub.Instance.CustomEvent("full_hand_rw_button", PrefManager.GetLevel);
        ActionManager.OpenFullHandRWButtonClicked?.Invoke();
        var hand = LevelParts.Find<ITrackRunner>();
        if (hand is not null) LevelParts.Find<LevelController>()?.AddRainbowGate(hand.Transform);
    }

    public void OnRWSkip()
    {
        if (!IsAlive) return;
        SetInteractable(true);
        ActionManager.OpenFullHandSkipped?.Invoke();
    }

    private void SetInteractable(bool interactable)
    {
        if (fullHandButton is { IsAlive: true }) fullHandButton.Interactable = interactable;
    }
}
