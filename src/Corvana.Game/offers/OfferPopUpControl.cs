using Corvana.Engine;
using Corvana.Engine.Services;
using Corvana.Engine.UI;
using Corvana.Game.Analytics;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Remote;
using Corvana.Game.Inventory;

namespace Corvana.Game.Offers;

/// <summary>
/// After a won level's money has flown in, it may offer one shop item for a rewarded video: a ring in a gift box,
/// a hand skin on a turning hand, or a special hand shape. Accepting unlocks and equips the item; declining, a
/// failed video or nothing to offer moves on to the next level. It opens at most once per won level.
/// </summary>
public sealed class OfferPopUpControl : Singleton<OfferPopUpControl>
{
    public enum OfferType
    {
        Ring = 0,
        Hand = 1,
        SpecialHand = 2,
    }

    /// <summary>The items of one category that can be offered.</summary>
    public sealed record OfferData(List<string> itemInfo, OfferType offerType);

    public const string Source = "offer_pop_up_rw_button";

    /// <summary>Seconds between a grant (or a failed video) and the next level.</summary>
    public const float MoveOnDelay = 1.5f;

    public GameObject? panelGO;
    public GameObject? transparentBG;
    public OfferPanelRWButtons? offerPanelRWButtons;
    public GameObject? lightGO;
    public GameObject?[] offerPanels = new GameObject?[3];
    public Transform? jewelleryGiftBoxTR;
    public Transform? jewelleryGiftBoxCoverTR;
    public Button?[] popUpButtons = Array.Empty<Button?>();
    public int offerFrequency = 1;
    public int expressionHandFrequency = 1;
    /// <summary>The item on offer, as the presenter picked it; empty while none is.</summary>
    public string offeredItem = "";
    public ShopType shopType;
    public GameManager? gameManager;
    public OfferType[] offerOrder = { OfferType.Ring, OfferType.Ring, OfferType.Hand };
    public List<OfferData> shopItemInfos = new();

    /// <summary>Raised when the pop-up has opened, with the type on show.</summary>
    public event Action<OfferType>? Opened;

    /// <summary>The item this offer granted; null before (or when declined).</summary>
    public string? GrantedItem { get; private set; }

    private int playedLevel = 1;
    private bool offered;
    private bool answered;
    private bool movingOn;

    /// <summary>How this scene's offer went: "none" (nothing offered), "open", "declined", "skipped" or "accepted:" + the item.</summary>
    public string Outcome => GrantedItem is { } item ? "accepted:" + item
        : Showing is null ? "none" : !answered ? "open" : declined ? "declined" : "skipped";

    /// <summary>True once the next level has been asked for.</summary>
    public bool IsMovingOn => movingOn;

    private bool declined;

    /// <summary>The type on show; null while the pop-up is closed.</summary>
    public OfferType? Showing { get; private set; }

    /// <summary>The pop-up's buttons wait for a video that is running.</summary>
    public bool WaitingForVideo { get; private set; }

    protected override void Start()
    {
        shopItemInfos = new List<OfferData>();
        gameManager = GameManager.Instance;
        offerFrequency = RemoteManager.Instance.OfferItemFrequency;
        expressionHandFrequency = RemoteManager.Instance.ExpressionHandOfferFrequency;
        // The level this scene plays: the win's commit moves the saved number on before the offer comes.
        playedLevel = PrefManager.GetLevel;
    }

    /// <summary>The level the offer rules look at.</summary>
    public int PlayedLevel => playedLevel;

    /// <summary>The type a level's rules ask for, or null for no offer.</summary>
    public OfferType? RuleFor(int level, int offerIndex)
    {
        if (LevelMultiple.Test(level, expressionHandFrequency)) return OfferType.SpecialHand;
        if (!LevelMultiple.Test(level, offerFrequency) || offerOrder.Length == 0) return null;
        var i = offerIndex % offerOrder.Length;
        return offerOrder[i < 0 ? i + offerOrder.Length : i];
    }

    /// <summary>Called at the end of a win's money flight: opens an offer or goes on to the next level.</summary>
    public void Offer()
    {
        if (offered) return;
        offered = true;
        var type = RuleFor(playedLevel, PrefManager.GetOfferIndex);
        if (type is null)
        {
            NextLevel();
            return;
        }
        shopItemInfos = new List<OfferData>
        {
            new(ShopPrefManager.GetOfferItems(ShopType.Ring), OfferType.Ring),
            new(ShopPrefManager.GetOfferItems(ShopType.Hand), OfferType.Hand),
            new(ShopPrefManager.GetOfferItems(ShopType.SpecialHandShape), OfferType.SpecialHand),
        };
        if (shopItemInfos.All(d => d.itemInfo.Count == 0))
        {
            NextLevel();
            return;
        }
        GetAvailableItemType(type.Value, (chosen, shouldLoadNewLevel) =>
        {
            if (shouldLoadNewLevel) NextLevel();
            else Open(chosen);
        });
    }

    /// <summary>The asked type when it has items, else the first category that has (ring, hand, special hand).</summary>
    public void GetAvailableItemType(OfferType offeredType, Action<OfferType, bool> callback)
    {
        if (ItemsOf(offeredType).Count > 0)
        {
            callback(offeredType, false);
            return;
        }
        foreach (var data in shopItemInfos)
            if (data.itemInfo.Count > 0)
            {
                callback(data.offerType, false);
                return;
            }
        callback(offeredType, true);
    }

    /// <summary>The offerable items of a type, as gathered for this offer.</summary>
    public List<string> ItemsOf(OfferType type) =>
        shopItemInfos.FirstOrDefault(d => d.offerType == type)?.itemInfo ?? new List<string>();

    private void Open(OfferType type)
    {
        if (type == OfferType.SpecialHand) shopType = ShopType.SpecialHandShape;
        else
        {
            PrefManager.IncrementOfferIndex();
            shopType = type == OfferType.Ring ? ShopType.Ring : ShopType.Hand;
            offerPanelRWButtons?.Init();
        }
        // The shared button row serves the ring and hand panels; the special-shape panel brings its own.
        offerPanelRWButtons?.GameObject.SetActive(type != OfferType.SpecialHand);
        Showing = type;
        foreach (var panel in offerPanels) panel?.SetActive(false);
        lightGO?.SetActive(true);
        if ((int)type < offerPanels.Length) offerPanels[(int)type]?.SetActive(true);
        panelGO?.SetActive(true);
        transparentBG?.SetActive(true);
        GameSounds.Play(AudioType.OfferOpen);
        Opened?.Invoke(type);
    }

    /// <summary>The presenter's pick; an item the catalogue no longer has is refused.</summary>
    public bool SetOfferedItem(string itemName)
    {
        if (!ShopCatalogue.IsItem(itemName)) return false;
        offeredItem = itemName;
        return true;
    }

    /// <summary>The video button: a watched video grants the item, anything else moves on without it.</summary>
    public void RWButton()
    {
        if (answered || WaitingForVideo) return;
        var request = ActionManager.ShowRewardedAd;
        if (request is null)
        {
            OnNoVideo();
            return;
        }
        request(available =>
        {
            if (!available)
            {
                OnNoVideo();
                return;
            }
            WaitingForVideo = true;
            ActiveButtons()?.IgnoreLoseButtonActivation();
            SetVideoButtons(false);
        }, result =>
        {
            WaitingForVideo = false;
            if (result == RewardedAdResult.Succeeded) OnRWCompleted();
            else OnRWSkipped();
        });
    }

    /// <summary>No video to show: every button stays usable and the decline button shows at once.</summary>
    private void OnNoVideo()
    {
        foreach (var button in popUpButtons)
            if (button is { IsAlive: true }) button.Interactable = true;
        ActiveButtons()?.ActivateLoseButton();
    }

    /// <summary>The decline button: reported, then straight on to the next level; nothing is changed.</summary>
    public void LoseItButton()
    {
        if (answered || WaitingForVideo) return;
        answered = true;
        declined = true;
        ReportOffer(false);
        NextLevel();
    }

    /// <summary>The special-shape gate's collect button, when no video is asked for.</summary>
    public void CollectWithoutRWAD()
    {
        if (answered || WaitingForVideo) return;
        ActiveButtons()?.IgnoreLoseButtonActivation();
        OnRWCompleted();
    }

    public void OnRWCompleted()
    {
        if (answered) return;
        answered = true;
        var name = offeredItem;
        if (!ShopCatalogue.IsItem(name))
        {
            Log.Message($"Offer skipped: no shop item named '{name}'");
            Run.After(MoveOnDelay, NextLevel);
            return;
        }
        ShopPrefManager.SetBuy(name);
        ShopPrefManager.SetActiveItem(shopType, name);
        ReportOffer(true);
        AnalyticsHub.Instance.ShopEquippedEvent((int)shopType, name, Source, playedLevel);
        ShopPrefManager.SetLastOffer(shopType, name);
        GrantedItem = name;
        // The prize is the player's: a burst of confetti and the purchase chime.
        FindObjectOfType<ICanvasConfetti>()?.Celebrate();
        GameSounds.Play(AudioType.ShopPurchase);
        Run.After(MoveOnDelay, NextLevel);
    }

    public void OnRWSkipped()
    {
        if (answered) return;
        answered = true;
        Run.After(MoveOnDelay, NextLevel);
    }

    private void ReportOffer(bool accepted) =>
        AnalyticsHub.Instance.OfferEvent((int)shopType, offeredItem,
            ShopPrefManager.GetProductsCount(shopType, ItemStatusType.UnPurchased), Source, accepted, playedLevel);

    /// <summary>The button row of the panel on show.</summary>
    private OfferPanelRWButtons? ActiveButtons()
    {
        if (Showing is OfferType.SpecialHand)
        {
            var panel = offerPanels.Length > 2 ? offerPanels[2] : null;
            return panel?.GetComponentInChildren<ExpressionGateOffer>()?.bottomRWButtons ?? offerPanelRWButtons;
        }
        return offerPanelRWButtons;
    }

    private void SetVideoButtons(bool interactable)
    {
        if (popUpButtons.Length > 0 && popUpButtons[0] is { IsAlive: true } main) main.Interactable = interactable;
        foreach (var button in popUpButtons)
            if (button is { IsAlive: true } && button.GameObject.Name == popUpButtons[0]?.GameObject.Name) button.Interactable = interactable;
    }

    /// <summary>On to the next level, once; the win that led here is already saved.</summary>
    public void NextLevel()
    {
        if (movingOn || !IsAlive) return;
        movingOn = true;
        (gameManager ?? GameManager.Instance).LoadCommittedNextLevel();
    }

    /// <summary>A random pick for the presenters of one offer: the same level and offer count give the same pick,
    /// so presenters sharing a panel agree, and the game's own random draws are left as they were.</summary>
    public string? Pick(List<string> items)
    {
        if (items.Count == 0) return null;
        var random = new SeededRandom(unchecked(playedLevel * 7919 + PrefManager.GetOfferIndex * 104729 + items.Count));
        return items[random.Range(0, items.Count)];
    }
}
