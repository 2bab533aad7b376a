/*
 * A tap asks the shop controller for the make-ring panel, then slides the button up from the
 * position Awake recorded; ButtonActive(false) slides it back.
 */
using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Tweens;
using Corvana.Engine.UI;

namespace Corvana.Game.Shop;

/// <summary>The shop's make-ring button: it swaps the grid for the make-ring panel and rises while that is up.</summary>
public sealed class WorkShopButton : Behaviour
{
    public const float Rise = 15f;

    private Vector2 restingPosition;
    private RectTransform? rect;

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>();
        restingPosition = rect?.AnchoredPosition ?? Vector2.Zero;
        GetComponent<Button>()?.OnClick.AddListener(ButtonEvent);
    }

    public void ButtonEvent()
    {
        ShopController.Instance?.SetMakeRing();
        ButtonActive(true);
    }

    public void ButtonActive(bool isActive)
    {
        if (rect is null) return;
        // Stops this button's running tween first, so two never write the same position.
        Tweens.Kill(this);
        var target = rect;
        // Measured from rest, not from the current position, so repeated calls don't add up: a
        // rest y of 10 always rises to 25.
        var to = restingPosition + new Vector2(0f, isActive ? Rise : 0f);
        Tweens.To(() => target.AnchoredPosition, v => target.AnchoredPosition = v, to, TabButton.MoveSeconds)
            .SetEase(Ease.Linear).SetUpdate(TweenUpdate.Fixed).SetTarget(this);
    }
}
