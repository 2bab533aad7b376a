using Corvana.Engine;
using Corvana.Engine.UI;

namespace Corvana.Game.Shop;

/// <summary>The ad badge on a shop cell: its tap starts the rewarded ad toward the cell's item.</summary>
public sealed class ShopItemAdButton : Behaviour
{
    public ShopButton? shopButton;

    protected override void Start()
    {
        shopButton ??= GameObject.GetComponentInParent<ShopButton>();
        GetComponent<Button>()?.OnClick.AddListener(Click);
    }

    public void Click()
    {
        if (shopButton is { IsActive: true, IsBuy: false }) shopButton.shopController?.WatchAd(shopButton);
    }
}
