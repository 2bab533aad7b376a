using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Tweens;
using Corvana.Engine.UI;
using Corvana.Game.Inventory;

namespace Corvana.Game.Shop;

/// <summary>One of a tab's lists (Trendy, Hot, Star): its place among its siblings is its index.</summary>
public sealed class SubTabButton : Behaviour
{
    public SubShopType subShopType;
    public Vector3 activeAnchorPos;

    private int index;
    private Vector3 initialAnchorPos;
    private RectTransform? rect;

    public SubShopType SubShopType => subShopType;
    public int Index => index;

    /// <summary>Raised with the new state whenever the sub-tab is selected or set to rest (its look follows).</summary>
    public event Action<bool>? ActiveChanged;

    protected override void Awake()
    {
        index = Transform.GetSiblingIndex();
        rect = GetComponent<RectTransform>();
        initialAnchorPos = rect?.AnchoredPosition3D ?? Vector3.Zero;
        GetComponent<Button>()?.OnClick.AddListener(() => ShopController.Instance?.SubTabButton(this, true));
    }

    public void TabButtonFunction(bool isEventable) => ShopController.Instance?.SubTabButton(this, isEventable);

    public void ButtonActive(bool isActive)
    {
        ActiveChanged?.Invoke(isActive);
        if (rect is null) return;
        Tweens.Kill(this);
        var target = rect;
        Tweens.To(() => target.AnchoredPosition3D, v => target.AnchoredPosition3D = v, isActive ? activeAnchorPos : initialAnchorPos, TabButton.MoveSeconds)
            .SetEase(Ease.Linear).SetUpdate(TweenUpdate.Fixed).SetTarget(this);
    }
}
