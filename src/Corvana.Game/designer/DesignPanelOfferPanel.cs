/*
 * Decides once, in Start, whether the offer shows, then animates it until a button closes it. Two
 * flags work together: the running game's flag is set by the try-free button, and
 * DesignPanelRWButton copies it to PrefManager just before restarting the level. The next Start
 * finds the saved flag, hides the panel and clears it, so one collected ring suppresses one start.
 */
using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Tweens;
using Corvana.Engine.UI;
using Corvana.Game.Analytics;
using Corvana.Game.Core;
using Corvana.Game.Remote;

namespace Corvana.Game.Designer;

/// <summary>
/// The start screen's invitation to try the designer, on offer levels. It stays away on the offer level right
/// after a ring was collected through it. Its try-free button and title pulse; the decline comes a little later.
/// </summary>
public sealed class DesignPanelOfferPanel : Behaviour
{
    public const float PulseSeconds = 0.4f;
    public const float ButtonPulse = 1.025f;
    public const float TextPulse = 1.08f;
    public const float LoseButtonSeconds = 0.2f;

    public GameObject? loseButtonGO, tryFreeButtonGO, designRingTextGO, allPanelGO;

    /// <summary>The designer was opened from the offer in this level (kept by the running game, not the scene).</summary>
    public static bool DesignOfferClicked
    {
        get => Runtime.Current.GetOrAddService(() => new OfferState()).Clicked;
        set => Runtime.Current.GetOrAddService(() => new OfferState()).Clicked = value;
    }

    private sealed class OfferState
    {
        public bool Clicked;
    }

    /// <summary>True while the offer is on screen.</summary>
    public bool IsShown => allPanelGO is { ActiveSelf: true } && GameObject.ActiveInHierarchy;

    private Vector3 loseScale = Vector3.One;

    protected override void Awake()
    {
        // Kept before Start shrinks the button to zero, as the target of its later growth.
        if (loseButtonGO is not null) loseScale = loseButtonGO.Transform.LocalScale;
        tryFreeButtonGO?.GetComponent<Button>()?.OnClick.AddListener(() => TryFreeButton(allPanelGO));
        loseButtonGO?.GetComponent<Button>()?.OnClick.AddListener(() => LoseButton(allPanelGO));
    }

    protected override void Start()
    {
        // Cleared at each start, so only a try-free press made since then can reach the saved
        // flag.
        DesignOfferClicked = false;
        if (!RemoteManager.Instance.IsDesignPanelOfferLevel || PrefManager.DesignOfferClicked || RingDesignPanelController.Instance is null)
        {
            allPanelGO?.SetActive(false);
            // Cleared on this path too, even when the level is no offer level; otherwise the offer
            // would stay hidden.
            PrefManager.SetDesignOfferClicked(false);
            return;
        }
        PrefManager.SetDesignOfferClicked(false);
        allPanelGO?.SetActive(true);
        Pulse(tryFreeButtonGO, ButtonPulse);
        Pulse(designRingTextGO, TextPulse);

        if (loseButtonGO is null) return;
        var lose = loseButtonGO.Transform;
        lose.LocalScale = Vector3.Zero;
        loseButtonGO.SetActive(false);
        // After the delay the button is activated at zero scale and grows to its kept size in 0.2
        // seconds. The id lets Close and OnDestroy cancel it.
        Tweens.Sequence().AppendInterval(RemoteManager.Instance.LoseButtonDelay)
            .AppendCallback(() => loseButtonGO.SetActive(true))
            .Append(lose.DOScale(loseScale, LoseButtonSeconds).SetEase(Ease.Linear))
            .SetId(this);
    }

    protected override void OnDestroy() => Tweens.Kill(this);

    private void Pulse(GameObject? go, float factor)
    {
        if (go is null) return;
        var t = go.Transform;
        // The factor applies to the current scale: a title at 1 swings between 1 and 1.08, 0.4
        // seconds each way, until killed by id.
        t.DOScale(t.LocalScale * factor, PulseSeconds).SetEase(Ease.InSine).SetLoops(-1, LoopType.Yoyo).SetId(this);
    }

    public void TryFreeButton(GameObject? panel)
    {
        Close(panel);
        DesignOfferClicked = true;
        AnalyticsHub.Instance.CustomEvent("design_ring_panel_try_free_button", PrefManager.GetLevel);
        RingDesignPanelController.Instance?.OpenDesignPanel();
    }

    public void LoseButton(GameObject? panel)
    {
        AnalyticsHub.Instance.CustomEvent("design_ring_panel_lose_button", PrefManager.GetLevel);
        Close(panel);
    }

    private void Close(GameObject? panel)
    {
        // Also cancels a decline button still waiting to appear.
        Tweens.Kill(this);
        (panel ?? allPanelGO)?.SetActive(false);
    }
}
