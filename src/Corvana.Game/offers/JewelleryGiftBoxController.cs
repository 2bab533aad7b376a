using System.Globalization;
using System.Numerics;
using Corvana.Engine;
using Corvana.Game.Core;
using Corvana.Engine.Rendering;
using Corvana.Engine.Tweens;
using Corvana.Engine.UI;
using Corvana.Game.Remote;
using Corvana.Game.Inventory;

namespace Corvana.Game.Offers;

/// <summary>
/// The ring offer: a gift box pops up and turns to face the player, tips forward and opens its lid, and the ring
/// on offer rises out of it among sparkles, with what a special ring is worth beside it.
/// </summary>
public sealed class JewelleryGiftBoxController : OfferPresenter
{
    public Transform? boxCover;
    public Transform? ringParentPoint;
    public GameObject? loopParticle;
    public GameObject? lightGO;
    public GameObject? EarnMoreTextGO;
    public GameObject? jewelleryArrowGO;
    public Text? jewelleryArrowText;
    public Vector3 defaultScale = Vector3.One;
    /// <summary>The ring's picture inside the box.</summary>
    public Image? ringImage;
    /// <summary>The picture of a ring by name.</summary>
    public Func<string, Sprite?>? pictureOf;

    private bool scaleKnown;
    private string? offeredRing;
    private Vector3 coverRest;
    private Vector3 arrowScale = Vector3.One;
    private Vector3 earnScale = Vector3.One;

    /// <summary>True once the lid is fully open.</summary>
    public bool IsOpen { get; private set; }

    protected override void OnEnable()
    {
        var values = RemoteManager.Instance.SpecialRingCollectValues;
        if (jewelleryArrowText is not null)
            jewelleryArrowText.Value = "$" + (values.Length > 0 ? values[0] : 0).ToString(CultureInfo.InvariantCulture);
        var t = Transform;
        if (!scaleKnown)
        {
            defaultScale = t.LocalScale;
            coverRest = boxCover?.LocalPosition ?? Vector3.Zero;
            arrowScale = jewelleryArrowGO?.Transform.LocalScale ?? Vector3.One;
            earnScale = EarnMoreTextGO?.Transform.LocalScale ?? Vector3.One;
            scaleKnown = true;
        }
        IsOpen = false;
        // The ring is chosen as the box appears, so the video button always has an item to grant; it shows once the lid opens.
        offeredRing = PickItem(ShopType.Ring, OfferPopUpControl.OfferType.Ring);
        jewelleryArrowGO?.SetActive(false);
        EarnMoreTextGO?.SetActive(false);
        loopParticle?.SetActive(false);
        ringParentPoint?.GameObject.SetActive(false);
        if (boxCover is not null)
        {
            boxCover.LocalPosition = coverRest;
            boxCover.LocalRotation = Quaternion.Identity;
        }
        t.LocalScale = Vector3.Zero;
        t.LocalRotation = Rotation.Euler(0f, 0f, -18f);
        lightGO?.SetActive(true);
        t.DOScale(defaultScale, 0.65f).SetEase(Ease.OutBack).SetUpdate(TweenUpdate.Fixed);
        t.DOLocalRotate(Vector3.Zero, 0.65f).SetEase(Ease.Linear).SetUpdate(TweenUpdate.Fixed).OnComplete(Open);
    }

    private void Open()
    {
        if (!IsAlive) return;
        Transform.DOLocalRotate(new Vector3(0f, 0f, 4f), 0.5f).SetEase(Ease.Linear).SetUpdate(TweenUpdate.Fixed);
        loopParticle?.SetActive(true);
        GameSounds.Play(AudioType.GiftOpen);
        Run.After(0.25f, ShowRing);
        if (boxCover is null)
        {
            Opened();
            return;
        }
        boxCover.DOLocalMove(coverRest + new Vector3(-70f, 150f, 0f), 0.75f).SetEase(Ease.InOutQuart).SetUpdate(TweenUpdate.Fixed);
        boxCover.DOLocalRotate(new Vector3(0f, 0f, 28f), 0.75f).SetEase(Ease.InOutQuart).SetUpdate(TweenUpdate.Fixed).OnComplete(Opened);
    }

    private void ShowRing()
    {
        if (!IsAlive) return;
        var ring = offeredRing;
        if (ring is null || ringParentPoint is null) return;
        if (ringImage is not null && pictureOf?.Invoke(ring) is { } picture) ringImage.Sprite = picture;
        var point = ringParentPoint;
        var rest = point.LocalPosition;
        point.GameObject.SetActive(true);
        point.LocalScale = new Vector3(0.3f);
        point.LocalPosition = rest - new Vector3(0f, 120f, 0f);
        point.DOScale(1f, 0.5f).SetEase(Ease.OutBack).SetUpdate(TweenUpdate.Fixed);
        point.DOLocalMove(rest, 0.5f).SetEase(Ease.OutBack).SetUpdate(TweenUpdate.Fixed);
    }

    private void Opened()
    {
        if (!IsAlive) return;
        IsOpen = true;
        PopInto(jewelleryArrowGO, arrowScale);
        PopInto(EarnMoreTextGO, earnScale);
    }

    private static void PopInto(GameObject? go, Vector3 scale)
    {
        if (go is null) return;
        go.SetActive(true);
        go.Transform.LocalScale = Vector3.Zero;
        go.Transform.DOScale(scale, 0.2f).SetEase(Ease.OutBack);
    }
}
