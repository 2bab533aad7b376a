using System.Globalization;
using Corvana.Engine;
using Corvana.Engine.Tweens;
using Corvana.Engine.UI;
using Corvana.Game.Core;
using Corvana.Game.Remote;
using Corvana.Game.Inventory;

namespace Corvana.Game.Shop;

/// <summary>
/// The shop screen: category tabs with up to three sub-tabs, a paged grid of six item buttons a page, the random
/// unlock, the watch-an-ad-for-money button, the money, an info line and the exit. It keeps the list of categories
/// changed during one visit, which the hand and the track read when the shop closes. The tabs (<see cref="ShopTabs"/>),
/// the random unlock (<see cref="RandomUnlock"/>) and the videos (<see cref="ShopVideos"/>) are classes of their own
/// the screen owns; this one holds the parts it finds under the screen, its opening, the highlight, the money and
/// the exit.
/// </summary>
public sealed partial class ShopController : Singleton<ShopController>
{
    public const int PageItemCount = 6;

    public List<ShopButton> shopButtons = new();
    public List<ShopButton> activeShopButtons = new();
    public List<TabButton> tabButtons = new();
    public List<SubTabButton> subTabButtons = new();
    public TabButton? activeTabButton;
    public SubTabButton? activeSubTabButton;
    public ShopButton? activeAdButton;
    public List<ShopType> changeList = new();

    public Image? skyImage, tabImage, lightImage;
    public Text? infoText, randomUnlockText, adMoneyText, moneyText, progressText;
    public Button? exitButton, randomUnlockButton, adMoneyButton;
    public GameObject? clickBlocker, upgradeArea, shopMakeRingPanelController;
    /// <summary>Where coin bursts fly (the holder "CoinAnimation"), and the burst they are made from.</summary>
    public Transform? coinAnimationHolder;
    public Template? coinAnimationPrefab;
    public ShopObjectValues shopObjectValues = new();
    public CanvasGroup? randomUnlockButtonGO, adMoneyButtonGO;
    public PagedScrollView? pageScroller;
    public WorkShopButton? workShopButton;

    public int randomUnlockPrice;
    public int adMoneyPrice;
    public bool isStart;
    public int pageItemCount = PageItemCount;
    public ShopType activeShopType;
    public SubShopType activeSubShopType;

    public ShopManager? shopManager;
    /// <summary>The picture of the preview stand, put away while the make-ring panel is up.</summary>
    public GameObject? standPicture;
    public RemoteManager? remoteManager;

    private Tween? moneyCounter;
    private readonly ShopTabs tabs;
    private readonly RandomUnlock randomUnlock;
    private readonly ShopVideos videos;

    public ShopController()
    {
        tabs = new ShopTabs(this);
        randomUnlock = new RandomUnlock(this);
        videos = new ShopVideos(this);
    }

    /// <summary>The categories changed during this visit, in the order they changed.</summary>
    public IReadOnlyList<ShopType> ChangeList => changeList;

    public ShopObjectsController? Preview => ShopObjectsController.Instance;

    protected override void Awake()
    {
        Instance = this;
        shopManager = ShopManager.Instance;
        remoteManager = RemoteManager.Instance;
        var root = Transform;
        skyImage = Find<Image>(root, "Sky");
        tabImage = Find<Image>(root, "TabBox");
        lightImage = Find<Image>(root, "LightImage");
        exitButton = Find<Button>(root, "ExitButton");
        randomUnlockButton = Find<Button>(root, "RandomUnlockButton");
        adMoneyButton = Find<Button>(root, "AdMoneyButton");
        randomUnlockButtonGO = randomUnlockButton?.GetComponent<CanvasGroup>();
        adMoneyButtonGO = adMoneyButton?.GetComponent<CanvasGroup>();
        clickBlocker = root.FindDeep("ClickBlocker")?.GameObject;
        coinAnimationHolder = root.FindDeep("CoinAnimation");
        upgradeArea = root.FindDeep("UpgradeArea")?.GameObject;
        shopMakeRingPanelController = root.FindDeep("ShopMakeRingPanelController")?.GameObject;
        standPicture ??= root.FindDeep("StandPicture")?.GameObject;
        moneyText = Find<Text>(root, "MoneyText");
        adMoneyText = Find<Text>(root, "AdMoneyText");
        randomUnlockText = Find<Text>(root, "RandomUnlockText");
        infoText = Find<Text>(root, "InfoText");
        progressText = Find<Text>(root, "ProgressText");
        pageScroller = GameObject.GetComponentInChildren<PagedScrollView>(true);
        workShopButton = GameObject.GetComponentInChildren<WorkShopButton>(true);
        shopButtons = GameObject.GetComponentsInChildren<ShopButton>(true);
        tabButtons = GameObject.GetComponentsInChildren<TabButton>(true);
        subTabButtons = GameObject.GetComponentsInChildren<SubTabButton>(true);

        exitButton?.OnClick.AddListener(ExitButton);
        randomUnlockButton?.OnClick.AddListener(RandomUnlockButton);
        adMoneyButton?.OnClick.AddListener(WatchMoneyAd);
        if (pageScroller is not null) pageScroller.PageChanged += OnPageChanged;
        clickBlocker?.SetActive(false);
        upgradeArea?.SetActive(false);
    }

    protected override void OnEnable()
    {
        Instance = this;
        if (!isStart) return;
        // A later visit starts afresh; the tab is chosen once the screen has settled.
        changeList.Clear();
        ShowPrices();
        UpdateMoneyUI(0f, 0f);
        Run.After(0.02f, () =>
        {
            if (IsActiveAndEnabled && tabButtons.Count > 0) TabButton(tabButtons[0], false);
        });
    }

    protected override void Start()
    {
        if (tabButtons.Count > 0) TabButton(tabButtons[0], false);
        ShowPrices();
        UpdateMoneyUI(0f, 0f);
        isStart = true;
        CheckRandom(CurrentPage());
    }

    protected override void OnDisable()
    {
        // A random unlock cut short by closing is already paid and owned; only the screen's own state resets.
        randomUnlock.Stop();
    }

    protected override void OnDestroy()
    {
        moneyCounter?.Kill();
        if (pageScroller is not null) pageScroller.PageChanged -= OnPageChanged;
    }

    protected override void Update()
    {
        if (IsBusy) return;
        var input = Runtime.Current.Input;
        if (MenuKeys.Back(input))
        {
            ExitButton();
            return;
        }
        if (pageScroller is null) return;
        if (input.GetKeyDown(Key.Right) || input.Gamepad.GetButtonDown(GamepadButton.DPadRight) || input.ScrollDelta < 0f) pageScroller.NextPage();
        else if (input.GetKeyDown(Key.Left) || input.Gamepad.GetButtonDown(GamepadButton.DPadLeft) || input.ScrollDelta > 0f) pageScroller.PreviousPage();
    }

    // --- change list ---

    /// <summary>Notes a changed category; a special ring and a designed ring never stand in the list together.</summary>
    public void AddChangeList(ShopType shopType)
    {
        if (changeList.Contains(shopType)) return;
        changeList.Add(shopType);
        if (shopType == ShopType.Ring) changeList.Remove(ShopType.DesignedRing);
        else if (shopType == ShopType.DesignedRing) changeList.Remove(ShopType.Ring);
    }

    // --- highlight, upgrade area, blocking ---

    /// <summary>Moves the highlight onto a button (it rides along with the button's page).</summary>
    public void SetLighter(Transform buttonTransform)
    {
        if (lightImage is null) return;
        var light = lightImage.Transform;
        light.SetParent(buttonTransform, false);
        light.SetAsFirstSibling();
        lightImage.RectTransform.AnchoredPosition = System.Numerics.Vector2.Zero;
        lightImage.GameObject.SetActive(true);
    }

    public void HideLighter() => lightImage?.GameObject.SetActive(false);

    /// <summary>Shows the preview-area upgrade button for a ring cell that can still be upgraded, else hides it.</summary>
    public void SetUpgradeButton(ShopButton? shopButton)
    {
        if (upgradeArea is null) return;
        var show = shopButton is not null && remoteManager!.UpgradeRingsFromShop && shopButton.CheckUpgrade(UpgradeButtonType.PrevieArea);
        upgradeArea.SetActive(show);
        if (!show) return;
        var upgrade = upgradeArea.GetComponent<ShopUpgradeButton>();
        if (upgrade is null) return;
        upgrade.Init(shopButton!);
        upgrade.SetLevelText(ShopPrefManager.GetUpgradeLevel(shopButton!.GetItemName()) + 2);
    }

    /// <summary>False blocks the screen (the click blocker on, the two buttons faded); true lets it go.</summary>
    public void SetActiveControl(bool isActive)
    {
        clickBlocker?.SetActive(!isActive);
        var alpha = isActive ? 1f : 0.5f;
        if (adMoneyButtonGO is not null) adMoneyButtonGO.Alpha = alpha;
        if (randomUnlockButtonGO is not null) randomUnlockButtonGO.Alpha = alpha;
    }

    public void UpdateAllButtons()
    {
        foreach (var button in shopButtons) button.UpdateButton();
    }

    // --- money ---

    /// <summary>Counts the money text from what it shows to the saved money over <paramref name="time"/> seconds.</summary>
    public void UpdateMoneyUI(float time, float delay)
    {
        moneyCounter?.Kill();
        moneyCounter = null;
        var target = PrefManager.GetMoney;
        if (moneyText is null) return;
        if (time <= 0f && delay <= 0f)
        {
            ShowMoney(target);
            return;
        }
        var from = int.TryParse(moneyText.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var shown) ? shown : 0;
        moneyCounter = Tweens.To(() => from, v => { from = v; ShowMoney(v); }, target, MathF.Max(0f, time))
            .SetDelay(MathF.Max(0f, delay))
            .SetEase(Ease.Linear)
            .SetTarget(this)
            .OnComplete(() => moneyCounter = null);
    }

    private void ShowMoney(int money)
    {
        if (moneyText is not null) moneyText.Value = money.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowPrices()
    {
        randomUnlockPrice = remoteManager!.ShopUnlockItemPrice;
        adMoneyPrice = remoteManager.ShopFreeMoneyButton;
        if (randomUnlockText is not null) randomUnlockText.Value = Math.Max(0, randomUnlockPrice).ToString(CultureInfo.InvariantCulture);
        if (adMoneyText is not null) adMoneyText.Value = "+" + Math.Max(0, adMoneyPrice).ToString(CultureInfo.InvariantCulture);
    }

    // --- exit ---

    public void ExitButton()
    {
        if (IsBusy) return;
        shopManager?.CloseShopAction?.Invoke();
    }

    private static T? Find<T>(Transform root, string name) where T : class => root.FindDeep(name)?.GameObject.GetComponent<T>();
}
