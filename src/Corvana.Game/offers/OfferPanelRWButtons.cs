using Corvana.Engine;
using Corvana.Game.Remote;

namespace Corvana.Game.Offers;

/// <summary>The button row of an offer: the decline button shows only after a remote delay, so the video is seen first.</summary>
public sealed class OfferPanelRWButtons : Behaviour
{
    public GameObject? loseButton;
    public Run? loseButtonRun;

    public void Init()
    {
        loseButtonRun?.Abort();
        loseButton?.SetActive(false);
        loseButtonRun = Run.After(RemoteManager.Instance.LoseButtonDelay, ActivateLoseButton);
    }

    public void IgnoreLoseButtonActivation() => loseButtonRun?.Abort();

    public void ActivateLoseButton()
    {
        if (loseButton is { IsAlive: true }) loseButton.SetActive(true);
    }
}
