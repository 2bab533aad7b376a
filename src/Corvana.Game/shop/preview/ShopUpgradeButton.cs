using System.Globalization;
using Corvana.Engine;
using Corvana.Engine.UI;
using Corvana.Game.Core;
using Corvana.Game.Remote;
using Corvana.Game.Inventory;

namespace Corvana.Game.Shop;

/// <summary>
/// Buys a ring's next upgrade look: the button under the preview stand, or the small one on an owned ring's cell.
/// The price is taken and the level raised in one purchase; a press with too little money says so and changes
/// nothing, and a press on a ring already at its top look does nothing.
/// </summary>
public sealed class ShopUpgradeButton : Behaviour
{
    public const string PriceTextName = "PriceText";
    public const string LevelTextName = "UpgradeLevelText";

    public UpgradeButtonType upgradeButtonType;
    public ShopButton? shopButton;
    public RemoteManager? remoteManager;
    public ShopController? shopController;
    public Text? upgradeText;
    public int price;

    private Text? levelText;

    protected override void Awake()
    {
        upgradeText = Transform.FindDeep(PriceTextName)?.GameObject.GetComponent<Text>();
        levelText = Transform.FindDeep(LevelTextName)?.GameObject.GetComponent<Text>();
        GetComponent<Button>()?.OnClick.AddListener(Upgrade);
    }

    protected override void OnEnable()
    {
        remoteManager ??= RemoteManager.Instance;
        price = remoteManager.RingUpgradePriceInShop;
        if (upgradeText is not null) upgradeText.Value = Math.Max(0, price).ToString(CultureInfo.InvariantCulture);
    }

    public void Init(ShopButton button) => shopButton = button;

    /// <summary>What goes before the level number, in the player's language.</summary>
    public string levelPrefix = "Lv.";

    public void SetLevelText(int level)
    {
        if (levelText is not null) levelText.Value = levelPrefix + level.ToString(CultureInfo.InvariantCulture);
    }

    public void Upgrade()
    {
        if (shopButton is null || price < 0) return;
        shopController ??= ShopController.Instance;
        if (shopController is { IsBusy: true }) return;
        var itemName = shopButton.GetItemName();
        if (ShopPrefManager.GetUpgradeLevel(itemName) >= ShopPrefManager.MaxUpgradeLevel) return;
        if (!ShopPurchase.CanAfford(price))
        {
            ActionManager.ShowToastMessage?.Invoke(ShopController.NeedMoreMoney);
            return;
        }
        if (!ShopPurchase.Upgrade(itemName, price)) return;
        shopButton.UpgradeItem(upgradeButtonType);
        shopController?.UpdateMoneyUI(0f, 0f);
    }
}
