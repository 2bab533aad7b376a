using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Tweens;
using Corvana.Engine.UI;
using Corvana.Game.Core;

namespace Corvana.Game.Shell.Network;

/// <summary>
/// Covers play when a check finds no connection: the clock stops and only a retry that finds one closes the
/// panel and starts checking again; a failed retry says so in a toast.
/// </summary>
public sealed class NetworkErrorPanel : Behaviour
{
    public GameObject? dimeBG;
    public GameObject? panelGO;
    public Button? retryConnectionButton;
    public Vector3 panelDefaultScale = Vector3.One;
    public float currentTimeScale = 1f;

    private bool holdingClock;

    public bool IsOpen => panelGO is { ActiveSelf: true };

    protected override void Awake()
    {
        if (panelGO is not null) panelDefaultScale = panelGO.Transform.LocalScale;
        retryConnectionButton?.OnClick.AddListener(OnRetryConnectionButtonClick);
        ActionManager.OnInternetConnectionFailed += OnInternetConnectionFailed;
    }

    public void OnInternetConnectionFailed() => ControlPanel(true);

    public void ControlPanel(bool active)
    {
        dimeBG?.SetActive(active);
        panelGO?.SetActive(active);
        if (panelGO is not null) Tweens.Kill(panelGO.GetHashCode());
        if (active)
        {
            HoldClock(true);
            if (panelGO is null) return;
            var t = panelGO.Transform;
            t.LocalScale = Vector3.Zero;
            t.DOScale(panelDefaultScale, 0.4f).SetEase(Ease.OutBack).SetUpdate(true).SetId(panelGO.GetHashCode());
            return;
        }
        HoldClock(false);
    }

    /// <summary>
    /// The clock stops through the same pause requests as the settings panel and videos, so that whichever of
    /// them ends first cannot restart it under the panel; without anyone counting requests it is set directly.
    /// </summary>
    private void HoldClock(bool hold)
    {
        if (hold == holdingClock) return;
        holdingClock = hold;
        if (ActionManager.ChangeTimeScaleStatus is { } pause)
        {
            pause(hold);
            return;
        }
        if (hold)
        {
            currentTimeScale = Time.TimeScale;
            Time.TimeScale = 0f;
        }
        else Time.TimeScale = currentTimeScale;
    }

    public void OnRetryConnectionButtonClick() => ConnectionRetry.Check(this, retryConnectionButton,
        () =>
        {
            ControlPanel(false);
            ActionManager.OnInternetConnectionSuccess?.Invoke();
        },
        text => ActionManager.ShowToastMessage?.Invoke(text));
}
