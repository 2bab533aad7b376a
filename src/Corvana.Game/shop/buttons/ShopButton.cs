using Corvana.Engine;
using Corvana.Engine.UI;
using Corvana.Game.Analytics;
using Corvana.Game.Core;
using Corvana.Game.Remote;
using Corvana.Game.Inventory;

namespace Corvana.Game.Shop;

/// <summary>
/// One cell of the shop grid: the thumbnail of the item at its place in the current list, faded and locked while
/// it is not owned, with the ad badge of its unlock mode ("FREE" or ads watched / target) and, for owned rings, a
/// small upgrade button. A tap on an owned item puts it on; on a locked one it previews it or starts its ad.
/// The building and filling of the cell is in ShopButton.Look.cs.
/// </summary>
public sealed partial class ShopButton : Behaviour
{
    public const string AdButtonName = "ADButton";
    public const string LockImageName = "LockImage";
    public const string UpgradeButtonName = "UpgradeButton";
    public const string UpgradeArrowName = "UpgradeArrow";

    public ShopController? shopController;
    public ShopManager? shopManager;
    public int buttonIndex;
    public ShopType shopType;
    public SubShopType subShopType;
    public BuyType buyType;
    public Color buttonColor = Color.White;
    public bool isBuy;
    public bool isActive;
    public GameObject? adGo, lockImage, upgradeGo, upgradeArrow;
    public ShopItemAdButton? shopItemAdButton;
    public ShopUpgradeButton? shopUpgradeButton;
    public Text? adText;
    public Image? adImage;
    public Image? upgradeImage;
    public Button? adButton;
    public RemoteManager? remoteManager;
    public Button? button;
    public Image? buttonImage, questionImage;
    public int pageItemCount = ShopController.PageItemCount;
    public int hotHandRWCount, trendyHandRWCount, ringRWCount;

    public BuyType BuyType => buyType;
    public bool IsBuy => isBuy;
    public bool IsActive => isActive;

    private ShopObjectsController? Preview => ShopObjectsController.Instance;

    protected override void Awake()
    {
        shopController = GameObject.GetComponentInParent<ShopController>() ?? ShopController.Instance;
        shopManager = ShopManager.Instance;
        remoteManager = RemoteManager.Instance;
        button = GetComponent<Button>();
        buttonImage = GetComponent<Image>();
        adGo = Transform.Find(AdButtonName)?.GameObject;
        lockImage = Transform.Find(LockImageName)?.GameObject;
        upgradeGo = Transform.Find(UpgradeButtonName)?.GameObject;
        upgradeArrow = Transform.Find(UpgradeArrowName)?.GameObject;
        questionImage = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<Image>() : null;
        if (adGo is not null)
        {
            shopItemAdButton = adGo.GetComponent<ShopItemAdButton>();
            adButton = adGo.GetComponent<Button>();
            var badge = adGo.Transform;
            adImage = badge.ChildCount > 0 ? badge.GetChild(0).GameObject.GetComponent<Image>() : null;
            adText = badge.ChildCount > 1 ? badge.GetChild(1).GameObject.GetComponentInChildren<Text>(true) : null;
        }
        if (upgradeGo is not null)
        {
            upgradeImage = upgradeGo.GetComponent<Image>();
            shopUpgradeButton = upgradeGo.GetComponent<ShopUpgradeButton>();
            shopUpgradeButton?.Init(this);
        }
        var page = Transform.Parent;
        buttonIndex = Transform.GetSiblingIndex() + (page?.GetSiblingIndex() ?? 0) * pageItemCount;
    }

    protected override void OnEnable()
    {
        var remote = remoteManager ?? RemoteManager.Instance;
        hotHandRWCount = remote.ShopHandADCount;
        trendyHandRWCount = remote.ShopTrendyHandADCount;
        ringRWCount = remote.ShopRingADCount;
    }

    protected override void Start()
    {
        button?.OnClick.AddListener(ButtonClick);
        if (adButton is not null) adButton.Interactable = (remoteManager ?? RemoteManager.Instance).ShopItemPreview;
    }

    /// <summary>The item at this cell's place in the current list.</summary>
    public string GetItemName() => ShopPrefManager.GetProductName(shopType, subShopType, buttonIndex);

    /// <summary>A tap: an owned item is put on; a locked one is previewed, or its ad starts when previews are off.</summary>
    public void ButtonClick()
    {
        if (!isActive || shopController is { IsBusy: true }) return;
        switch (buyType)
        {
            case BuyType.RandomUnlock or BuyType.Progress:
                if (isBuy) SelectItem();
                else GameSounds.Play(AudioType.LockedTap);
                break;
            default:
                if (isBuy)
                {
                    SelectItem();
                    break;
                }
                // A locked item answers with a dull knock before it is shown or offered for a video.
                GameSounds.Play(AudioType.LockedTap);
                if (!(remoteManager ?? RemoteManager.Instance).ShopItemPreview) shopController?.WatchAd(this);
                else Preview?.CreatePrefab(shopType, GetItemName());
                break;
        }
    }

    /// <summary>Puts the item on, unless it is on already (then nothing at all happens).</summary>
    public void SelectItem()
    {
        var itemName = GetItemName();
        if (itemName.Length == 0 || ShopPrefManager.GetActiveItem(shopType) == itemName) return;
        ShopPrefManager.SetActiveItem(shopType, itemName);
        GameSounds.Play(AudioType.Equip);
        shopController?.AddChangeList(shopType);
        shopController?.SetLighter(Transform);
        var upgradesHere = shopType == ShopType.Ring && (remoteManager ?? RemoteManager.Instance).UpgradeRingButtonAtPreviewArea;
        shopController?.SetUpgradeButton(upgradesHere ? this : null);
        Preview?.CreatePrefab(shopType, itemName);
        AnalyticsHub.Instance.ShopEquippedEvent((int)shopType, itemName, "shop");
    }

    /// <summary>A watched ad counts toward the item; at the target it is unlocked and put on.</summary>
    public void RewardAd()
    {
        var itemName = GetItemName();
        if (itemName.Length == 0) return;
        ShopPrefManager.IncrementAdCount(itemName);
        var count = ShopPrefManager.GetAdCount(itemName);
        AnalyticsHub.Instance.CustomEvent("shop_product_rw_watched", PrefManager.GetLevel);
        int? target = shopType switch
        {
            ShopType.Hand when subShopType == SubShopType.Hot => hotHandRWCount,
            ShopType.Hand when subShopType == SubShopType.Trendy => trendyHandRWCount,
            ShopType.Hand => null,
            _ => ringRWCount,
        };
        if (target is { } needed && count >= needed && !ShopPrefManager.GetIsBuy(itemName))
        {
            ShopPrefManager.SetBuy(itemName);
            GameSounds.Play(AudioType.ShopPurchase);
            SendUnlock(itemName);
            SelectItem();
        }
        UpdateButton();
    }

    /// <summary>The random unlock's prize (already paid for and owned): put it on and show it owned.</summary>
    public ShopType Unlock()
    {
        var itemName = GetItemName();
        ShopPrefManager.SetBuy(itemName);
        SelectItem();
        UpdateButton();
        SendUnlock(itemName);
        return shopType;
    }

    /// <summary>After a paid upgrade (the purchase has raised the level): the cell, the stand and the hand follow.</summary>
    public void UpgradeItem(UpgradeButtonType buttonType)
    {
        GameSounds.Play(AudioType.ShopPurchase);
        CheckUpgrade(buttonType);
        UpdateButton();
        shopController?.AddChangeList(ShopType.Ring);
        Preview?.CreatePrefab(shopType, GetItemName());
        if (buttonType == UpgradeButtonType.PrevieArea) shopController?.SetUpgradeButton(this);
    }

    /// <summary>Whether the item can go up a look from here; the cell's own small button follows the answer.</summary>
    public bool CheckUpgrade(UpgradeButtonType buttonType)
    {
        var remote = remoteManager ?? RemoteManager.Instance;
        var level = ShopPrefManager.GetUpgradeLevel(GetItemName());
        if (buttonType == UpgradeButtonType.PrevieArea) return level <= 1 && remote.UpgradeRingsFromShop;
        var answer = level <= 1 && remote.UpgradeRingsFromShop && !remote.UpgradeRingButtonAtPreviewArea;
        if (upgradeImage is not null) upgradeImage.Sprite = shopManager?.shopSpriteScriptable?.GetUpgradeSprite(level + 1) ?? upgradeImage.Sprite;
        upgradeGo?.SetActive(answer);
        return answer;
    }

    private void SendUnlock(string itemName) =>
        AnalyticsHub.Instance.ShopUnlockEvent((int)shopType, itemName,
            ShopPrefManager.GetProductsCount(shopType, ItemStatusType.UnPurchased), "shop");
}
