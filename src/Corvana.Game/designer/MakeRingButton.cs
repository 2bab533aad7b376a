/*
 * Gates the designer behind two remote flags and keeps its start button in step with the panel.
 * Start subscribes Show to the panel's ClosePanel and Hide to GameStart, ButtonListener hides the
 * button and opens the panel, and closing the panel brings the button back.
 */
using Corvana.Engine;
using Corvana.Engine.UI;
using Corvana.Game.Analytics;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Remote;

namespace Corvana.Game.Designer;

/// <summary>The start screen's way into the designer, shown on designer levels until the run starts.</summary>
public sealed class MakeRingButton : Behaviour
{
    public RingDesignPanelController? designPanelController;
    private Button? button;
    private GameManager? gameManager;

    protected override void Start()
    {
        var remote = RemoteManager.Instance;
        designPanelController ??= RingDesignPanelController.Instance;
        // Nothing is subscribed on this early exit, so gameManager stays null and OnDestroy skips
        // it; removing Show from ClosePanel when it was not added does nothing.
        if (!(remote.IsDesignRingFrequency && remote.IsDesignRingStartLevel) || designPanelController is null)
        {
            GameObject.SetActive(false);
            return;
        }
        designPanelController.ClosePanel += Show;
        gameManager = GameManager.Instance;
        gameManager.GameStart += Hide;
        button = GetComponent<Button>();
        button?.OnClick.AddListener(ButtonListener);
    }

    protected override void OnDestroy()
    {
        if (designPanelController is not null) designPanelController.ClosePanel -= Show;
        if (gameManager is not null) gameManager.GameStart -= Hide;
    }

    private void Show() => GameObject.SetActive(true);

    private void Hide() => GameObject.SetActive(false);

    public void ButtonListener()
    {
        Hide();
        designPanelController?.OpenDesignPanel();
        AnalyticsHub.Instance.CustomEvent("design_ring_panel_button", PrefManager.GetLevel);
    }
}
