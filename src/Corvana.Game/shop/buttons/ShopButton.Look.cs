using System.Globalization;
using Corvana.Engine;
using Corvana.Game.Remote;
using Corvana.Game.Inventory;

namespace Corvana.Game.Shop;

// How a cell looks: opened on an item or closed past the list's end, filled by its unlock mode.
public sealed partial class ShopButton
{
    public const string FreeText = "FREE";

    /// <summary>The badge's word for an item free to take, in the player's language.</summary>
    public string freeText = FreeText;
    /// <summary>The name of the stand-in thumbnail that takes its sub-shop's tint.</summary>
    public const string NullSpriteName = "Null";
    public const float ClosedAlpha = 0.6f;

    /// <summary>Shows the item at this place in a list (or closes the cell past the list's end).</summary>
    public void SetButton(ShopType shopType, SubShopType subShopType, BuyType buyType, Color color)
    {
        this.shopType = shopType;
        this.subShopType = subShopType;
        this.buyType = buyType;
        buttonColor = color;
        if (buttonImage is not null) buttonImage.Color = color;
        if (adImage is not null) adImage.Color = color;
        if (questionImage is not null) questionImage.Color = Color.White;

        if (buttonIndex > ShopPrefManager.GetShopTypeEntries(shopType, subShopType) - 1)
        {
            CloseButton();
            return;
        }
        OpenButton();
        UpdateButton();

        var remote = remoteManager ?? RemoteManager.Instance;
        if (shopType != ShopType.Ring) shopController?.SetUpgradeButton(null);
        if (ShopPrefManager.GetActiveItem(shopType) != GetItemName()) return;
        shopController?.SetLighter(Transform);
        if (shopType == ShopType.Ring) shopController?.SetUpgradeButton(remote.UpgradeRingButtonAtPreviewArea ? this : null);
    }

    public void OpenButton()
    {
        adGo?.SetActive(true);
        upgradeGo?.SetActive(false);
        upgradeArrow?.SetActive(false);
        if (questionImage is not null)
        {
            questionImage.Enabled = true;
            questionImage.Color = Color.White;
        }
        if (adText is not null) adText.FontWeight = shopManager?.shopButtonInfo?.defaultAdFont ?? adText.FontWeight;
        if (button is not null) button.Interactable = true;
        if (buttonImage is not null) buttonImage.SetAlpha(1f);
        isActive = true;
        lockImage?.SetActive(true);
        if (Transform.GetSiblingIndex() == 0) Transform.Parent?.GameObject.SetActive(true);
    }

    public void CloseButton()
    {
        adGo?.SetActive(false);
        if (questionImage is not null) questionImage.Enabled = false;
        if (button is not null) button.Interactable = false;
        if (buttonImage is not null) buttonImage.SetAlpha(ClosedAlpha);
        isActive = false;
        lockImage?.SetActive(false);
        upgradeGo?.SetActive(false);
        upgradeArrow?.SetActive(false);
        if (Transform.GetSiblingIndex() == 0) Transform.Parent?.GameObject.SetActive(false);
    }

    /// <summary>Fills the cell from the records: thumbnail, fade, lock, badge and upgrade marks.</summary>
    public void UpdateButton()
    {
        if (!isActive) return;
        var itemName = GetItemName();
        isBuy = ShopPrefManager.GetIsBuy(itemName);
        var sprites = shopManager?.shopSpriteScriptable;
        var colors = shopManager?.shopColors;
        if (questionImage is not null)
        {
            questionImage.Sprite = sprites?.GetSprite(shopType, itemName, -1);
            if (questionImage.Sprite is not null) questionImage.SetNativeSize();
            var tint = Color.White;
            if (!isBuy && buyType != BuyType.Ad) tint = (colors?.FadeImageColor ?? Color.White) with { A = 0.5f };
            if (questionImage.Sprite?.Name == NullSpriteName) tint = (colors?.GetNoThumbnailColor((int)subShopType) ?? Color.White) with { A = tint.A };
            questionImage.Color = tint;
        }
        // Locked items wear the lock; owned ones never do.
        lockImage?.SetActive(!isBuy);
        upgradeArrow?.SetActive(false);
        if (!isBuy) upgradeGo?.SetActive(false);

        var remote = remoteManager ?? RemoteManager.Instance;
        if (isBuy)
        {
            adGo?.SetActive(false);
            if (buyType == BuyType.ProgressAd)
            {
                CheckUpgrade(UpgradeButtonType.ShopButton);
                var arrow = ShopPrefManager.GetUpgradeLevel(itemName) <= 1 && remote.UpgradeRingsFromShop
                    && remote.UpgradeRingButtonAtPreviewArea && remote.IsRingUpgradeArrowActive;
                upgradeArrow?.SetActive(arrow);
            }
            return;
        }

        // The badge of each mode: "FREE" when one ad unlocks, else the ads watched against the target. (The
        // random-ad list asks the ring count whether it is free but counts against the trendy-hand target.)
        (bool Free, int Target)? badge = buyType switch
        {
            BuyType.Ad => (remote.ShopHandADCount == 1, remote.ShopHandADCount),
            BuyType.ProgressAd => (remote.ShopRingADCount == 1, remote.ShopRingADCount),
            BuyType.RandomAd => (remote.ShopRingADCount == 1, remote.ShopTrendyHandADCount),
            _ => null,
        };
        adGo?.SetActive(badge is not null);
        if (badge is not { } b || adText is null) return;
        if (b.Free)
        {
            adText.Value = freeText;
            adText.FontWeight = shopManager?.shopButtonInfo?.getFreeFont ?? adText.FontWeight;
        }
        else
        {
            adText.Value = ShopPrefManager.GetAdCount(itemName).ToString(CultureInfo.InvariantCulture) + "/" + b.Target.ToString(CultureInfo.InvariantCulture);
            adText.FontWeight = shopManager?.shopButtonInfo?.defaultAdFont ?? adText.FontWeight;
        }
    }
}
