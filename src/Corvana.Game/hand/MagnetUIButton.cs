using Corvana.Engine;
using Corvana.Engine.UI;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Remote;

namespace Corvana.Game.Hand;

/// <summary>
/// The magnet offered for a rewarded video before the run: a watched video opens the magnet until the finish
/// and takes the track's magnet pick-up away. The button is offered from a remote level on, and only before the run.
/// </summary>
public sealed class MagnetUIButton : Singleton<MagnetUIButton>
{
    public GameManager? gameManager;
    public Button? magnetButton;

    /// <summary>The magnet a watched video gives lasts until the finish.</summary>
    public const int UntilFinish = -1;

    protected override void Start()
    {
        gameManager = GameManager.Instance;
        magnetButton ??= GetComponent<Button>();
        magnetButton?.OnClick.AddListener(MagnetButton);
        var remote = RemoteManager.Instance;
        if (PrefManager.GetLevel < remote.MagnetButtonStartLevel)
        {
            Hide();
            return;
        }
        GameObject.SetActive(remote.MagnetRWButton);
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

    public void MagnetButton()
    {
        var request = ActionManager.ShowRewardedAd;
        if (request is null) return;
        request(available =>
        {
            if (available) SetInteractable(false);
            else OnRWSkip();
        }, result =>
        {
            if (result == RewardedAdResult.Succeeded) OnRWComplete();
            else OnRWSkip();
        });
    }

    public void OnRWComplete()
    {
        Hide();
        PrefManager.SetShouldAddMagnet(false);
        MagnetEvents.Send("magnet_rw_button");
        var pickUp = ILevelStage.Current?.CollectableMagnet;
        if (pickUp is { IsAlive: true }) Destroy(pickUp);
        ActionManager.MagnetOpen?.Invoke(UntilFinish);
    }

    public void OnRWSkip() => SetInteractable(true);

    private void SetInteractable(bool interactable)
    {
        if (magnetButton is { IsAlive: true }) magnetButton.Interactable = interactable;
    }
}
