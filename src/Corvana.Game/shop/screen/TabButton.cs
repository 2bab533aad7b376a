using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Tweens;
using Corvana.Engine.UI;
using Corvana.Game.Inventory;

namespace Corvana.Game.Shop;

/// <summary>
/// A category tab. Its unlock modes, one per sub-tab it shows, say how each of its lists unlocks. Selected, it
/// rises to its active place, grows a little and shows at full strength.
/// </summary>
public sealed class TabButton : Behaviour
{
    public const float MoveSeconds = 0.2f;
    public const float ActiveScale = 1.05f;

    public ShopType shopType;
    public List<BuyType> buyTypes = new();
    public Vector3 activeAnchorPos;

    private Vector3 initialAnchorPos;
    private Vector3 initialScale = Vector3.One;
    private float initialAlpha = 1f;
    private RectTransform? rect;
    private Image? image;

    public ShopType ShopType => shopType;
    public IReadOnlyList<BuyType> BuyTypes => buyTypes;

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>();
        image = GetComponent<Image>();
        initialAnchorPos = rect?.AnchoredPosition3D ?? Vector3.Zero;
        initialScale = Transform.LocalScale;
        initialAlpha = image?.Color.A ?? 1f;
        GetComponent<Button>()?.OnClick.AddListener(() => ShopController.Instance?.TabButton(this, true));
    }

    /// <summary>Selects this tab as the player's tap would.</summary>
    public void TabButtonFunction(bool isEventable) => ShopController.Instance?.TabButton(this, isEventable);

    public void ButtonActive(bool isActive)
    {
        if (rect is null) return;
        Tweens.Kill(this);
        var target = rect;
        var toPos = isActive ? activeAnchorPos : initialAnchorPos;
        var toScale = isActive ? initialScale * ActiveScale : initialScale;
        Tweens.To(() => target.AnchoredPosition3D, v => target.AnchoredPosition3D = v, toPos, MoveSeconds)
            .SetEase(Ease.Linear).SetUpdate(TweenUpdate.Fixed).SetTarget(this);
        Transform.DOScale(toScale, MoveSeconds).SetEase(Ease.Linear).SetUpdate(TweenUpdate.Fixed).SetTarget(this);
        if (image is not null) image.SetAlpha(isActive ? 1f : initialAlpha);
    }
}
