using Corvana.Engine;
using Corvana.Engine.UI;

namespace Corvana.Game.Shell.Network;

/// <summary>The start-up's connection panel: it holds the start-up until a retry finds a connection.</summary>
public sealed class SDKNetworkFailedPanel : Behaviour
{
    public GameObject? dimeBG;
    public GameObject? panelGO;
    public Button? retryConnectionButton;

    /// <summary>Builds the panel's look the first time it is shown (most starts never need it); content sets it.</summary>
    public Action<SDKNetworkFailedPanel>? buildView;

    public bool IsOpen => panelGO is { ActiveSelf: true };

    private bool bound;

    protected override void Awake()
    {
        BindRetry();
        SDKActions.OnSDKNetworkConnectionFailed += OnSDKNetworkConnectionFailed;
    }

    private void BindRetry()
    {
        // Awake finds no button when the view is yet to be built; the flag keeps a later call from
        // adding the listener twice.
        if (bound || retryConnectionButton is null) return;
        retryConnectionButton.OnClick.AddListener(OnRetryConnectionButtonClick);
        bound = true;
    }

    protected override void OnDestroy() => SDKActions.OnSDKNetworkConnectionFailed -= OnSDKNetworkConnectionFailed;

    public void OnSDKNetworkConnectionFailed() => ControlPanel(true);

    public void ControlPanel(bool active)
    {
        if (active && panelGO is null && buildView is { } build)
        {
            // Cleared before the call, so a builder that leads back here cannot build twice.
            buildView = null;
            build(this);
            BindRetry();
        }
        dimeBG?.SetActive(active);
        panelGO?.SetActive(active);
    }

    public void OnRetryConnectionButtonClick() => ConnectionRetry.Check(this, retryConnectionButton,
        () =>
        {
            ControlPanel(false);
            SDKActions.OnSDKNetworkConnectionSuccess?.Invoke();
        },
        text => SDKActions.SDKToastMessage?.Invoke(text));
}
