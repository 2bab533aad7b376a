using Corvana.Engine;
using Corvana.Engine.Tweens;
using Corvana.Engine.UI;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Remote;
using Corvana.Game.Inventory;

namespace Corvana.Game.Offers;

/// <summary>
/// The special-shape offer as a shape gate: the gate of the shape on offer fills in over its shadow, then the
/// buttons come: a video and a decline, or a plain collect when the shape is given without a video.
/// </summary>
public sealed class ExpressionGateOffer : OfferPresenter
{
    public Image? shadowImage;
    public Image? gateImage;
    public OfferPanelRWButtons? bottomRWButtons;
    public GameObject? bottomNORWButtons;
    public GameObject? particle;

    public bool IsFilled { get; private set; }

    protected override void Start()
    {
        var picked = PickItem(ShopType.SpecialHandShape, OfferPopUpControl.OfferType.SpecialHand);
        if (picked is null || !Enum.TryParse<FingerType>(picked, out var shape)) return;
        var info = GameManager.Instance.SpriteManager?.GetOfferGateInfo(shape);
        if (shadowImage is not null && info?.shapeOfferGateShadow is { } shadow) shadowImage.Sprite = shadow;
        if (gateImage is null) return;
        if (info?.shapeOfferGate is { } gate) gateImage.Sprite = gate;
        gateImage.Type = ImageType.Filled;
        gateImage.FillMethod = FillMethod.Vertical;
        gateImage.FillAmount = 0f;
        bottomRWButtons?.GameObject.SetActive(false);
        bottomNORWButtons?.SetActive(false);
        var image = gateImage;
        Tweens.Float(0f, 1f, 0.75f, v => image.FillAmount = v)
            .SetEase(Ease.Linear).SetUpdate(TweenUpdate.Fixed).SetDelay(0.5f).SetTarget(image.Transform)
            .OnComplete(Filled);
    }

    private void Filled()
    {
        if (!IsAlive) return;
        IsFilled = true;
        if (RemoteManager.Instance.OfferedGateUnlockWithRW)
        {
            bottomRWButtons?.GameObject.SetActive(true);
            bottomRWButtons?.Init();
        }
        else bottomNORWButtons?.SetActive(true);
        particle?.SetActive(true);
    }
}
