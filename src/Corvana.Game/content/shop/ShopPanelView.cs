/*
 * Assembles the whole shop screen as a hidden object tree for a given ShopLayout. Template wraps
 * Build so that a panel is made on demand; Build lays down the sky, then the frame with its
 * sections, then the full-window overlays, and adds the ShopController to the root at the end.
 * Sections pin themselves to the frame's top or bottom edge, while the stand area is tied to both
 * and so absorbs changes in height. Creation order matters, since later siblings lie over earlier
 * ones, and object names matter because the screen looks parts up by them.
 */
using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.UI;
using Corvana.Game.Content.Art;
using Corvana.Game.Content.Panels;
using Corvana.Game.Shell.Language;
using Corvana.Game.Shop;
using Corvana.Game.Inventory;

namespace Corvana.Game.Content.Shop;

/// <summary>
/// One shop panel layout: the sky of the list on show, then a frame fitted to the window holding the close button,
/// the title and the money at the top, the two category tabs, the preview stand with its upgrade button, the grid
/// card and the random-unlock and video-money buttons at the foot; above all of it the coin burst's place and the
/// blocker that holds input while the random unlock plays. Every part the screen finds by name is named so.
/// </summary>
public static class ShopPanelView
{
    public const string RootName = "ShopPanel";

    /// <summary>
    /// The layout's name goes into the template's name, for example ShopPanelTablet, which keeps
    /// the layouts apart. The lambda delays Build until an instance is wanted.
    /// </summary>
    public static Template Template(ShopLayout layout) => new(RootName + layout.Name, () => Build(layout));

    public static GameObject Build(ShopLayout layout)
    {
        var root = new GameObject(RootName + layout.Name);
        // Built hidden, so nothing on it wakes before the shop opens.
        root.SetActive(false);
        var rect = root.AddComponent<RectTransform>();
        rect.Stretch();

        var sky = UiParts.Box(root.Transform, "Sky", Vector2.Zero, Vector2.Zero, Color.White);
        sky.RectTransform.Stretch();
        sky.Sprite = ShopArt.Sky(0);
        // Makes the background take pointer input, so touches that miss the shop's controls stop
        // here and do not reach what lies behind the panel.
        sky.RaycastTarget = true;

        // The size is only a starting value: ShopFrameFit rewrites it from the parent's size. With
        // LowPhone in a parent of 1080 by 2400 the scale is min(1, 1.25) = 1 and the frame becomes
        // 2400 tall.
        var frame = UiParts.Node(root.Transform, "Frame", new Vector2(layout.Width, layout.MinHeight));
        var fit = frame.GameObject.AddComponent<ShopFrameFit>();
        fit.width = layout.Width;
        fit.minHeight = layout.MinHeight;

        TopBar(frame);
        Tabs(frame);
        Stand(frame, layout);
        ShopGridView.Build(frame, layout);
        Buttons(frame, layout);
        MakeRingPanelView.Build(frame, layout);
        WorkShop(frame, layout);

        var coins = UiParts.Node(root.Transform, "CoinAnimation", Vector2.Zero);
        coins.Stretch();
        // Created after the frame and the coin layer so that it covers both. It is left active
        // here with input on, so the controls below can be reached only while something else keeps
        // it switched off.
        var blocker = UiParts.Box(root.Transform, "ClickBlocker", Vector2.Zero, Vector2.Zero, Color.Clear);
        blocker.RectTransform.Stretch();
        blocker.RaycastTarget = true;

        // Added once the tree is complete. The root is still inactive, so the fields below are
        // filled before the component wakes.
        var screen = root.AddComponent<ShopController>();
        screen.coinAnimationPrefab = ShopCoinBurst.Template;
        screen.shopObjectValues = ShopStand.Values;
        screen.adInfo = Localization.Text(TextName.AD_INFO_TEXT);
        screen.progressInfo = Localization.Text(TextName.PROGRESS_INFO_TEXT);
        screen.playMoreText = Localization.Text(TextName.PLAY_MORE_TEXT);
        return root;
    }

    /// <summary>
    /// Places the close button, title and money pill on one line, 95 units below the frame's top.
    /// Exit and money are pinned to opposite corners, each with 40 units to the frame's side: 100 -
    /// 60 on the left, 200 - 160 on the right.
    /// </summary>
    private static void TopBar(RectTransform frame)
    {
        var y = -ShopLayout.TopBar;
        var exit = UiParts.Circle(frame.Transform, "ExitButton", 120f, Vector2.Zero, Palette.UiWhite);
        ShopGridView.Anchor(exit.RectTransform, new Vector2(0f, 1f), new Vector2(100f, y));
        exit.RaycastTarget = true;
        UiParts.SoftShadow(exit, 8f, 14f, 0.25f);
        exit.GameObject.AddButton();
        UiParts.Picture(exit.Transform, "Cross", ShopArt.Cross, new Vector2(72f), Vector2.Zero);

        var title = Shell.ShellParts.Localize(UiParts.BoldWhite(frame.Transform, "Title", "SHOP", 100f, new Vector2(420f, 140f), Vector2.Zero), TextName.SHOP, fit: true);
        title.OutlineWidth = 7f;
        ShopGridView.Anchor(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, y));

        var size = new Vector2(320f, 108f);
        var pill = UiParts.Box(frame.Transform, "Money", size, Vector2.Zero, Palette.UiWhite, size.Y / 2f);
        ShopGridView.Anchor(pill.RectTransform, new Vector2(1f, 1f), new Vector2(-200f, y));
        UiParts.SoftShadow(pill, 8f, 16f, 0.22f);
        // The coin hangs over the pill's left end: its centre is at -130, so it reaches from -189
        // to -71, past the pill's edge at -160. The label's box starts at -65, which keeps long
        // amounts off the coin.
        UiParts.Coin(pill.Transform, "Coin", 118f, new Vector2(-size.X / 2f + 30f, 0f));
        UiParts.Label(pill.Transform, "MoneyText", "0", 62f, new Vector2(size.X - 110f, size.Y), new Vector2(40f, 2f), Palette.UiText);
    }

    private static void Tabs(RectTransform frame)
    {
        Tab(frame, ShopType.Hand, TextName.HANDS_TEXT, SpriteArt.HandIcon, -230f, ShopLook.HandLists);
        Tab(frame, ShopType.Ring, TextName.RINGS_TEXT, ShopArt.RingIcon, 230f, ShopLook.RingLists);
    }

    /// <summary>
    /// Builds one category tab and gives its TabButton the lists it offers. The object is named
    /// from the enum value, such as HandTab, so renaming a ShopType member also changes the name
    /// used for lookup.
    /// </summary>
    private static void Tab(RectTransform frame, ShopType type, TextName name, Engine.Rendering.Sprite icon, float x, BuyType[] lists)
    {
        var size = new Vector2(420f, 132f);
        var position = new Vector2(x, -ShopLayout.TabsY);
        var face = UiParts.Box(frame.Transform, type + "Tab", size, Vector2.Zero, Palette.UiPink with { A = 0.55f }, size.Y / 2f);
        ShopGridView.Anchor(face.RectTransform, new Vector2(0.5f, 1f), position);
        face.RaycastTarget = true;
        UiParts.SoftShadow(face, 8f, 14f, 0.2f);
        face.GameObject.AddButton();
        UiParts.Box(face.Transform, "Gloss", new Vector2(size.X - 90f, 26f), new Vector2(0f, 36f), Color.White with { A = 0.22f }, 13f);
        UiParts.Picture(face.Transform, "Icon", icon, new Vector2(92f), new Vector2(-size.X / 2f + 78f, 2f));
        Shell.ShellParts.Localize(UiParts.BoldWhite(face.Transform, "Label", "", 64f, new Vector2(280f, 120f), new Vector2(46f, 2f)), name, fit: true);
        var tab = face.GameObject.AddComponent<TabButton>();
        tab.shopType = type;
        // ToList gives the tab a list of its own, so a change made through the tab leaves the
        // shared ShopLook array as it was.
        tab.buyTypes = lists.ToList();
        // Uses the same top-centre anchor as the resting position, so the active tab stands 12
        // units higher: -238 instead of -250.
        tab.activeAnchorPos = new Vector3(position.X, position.Y + 12f, 0f);
    }

    /// <summary>The stand takes the height between the tabs and the grid card, square and centred, with its glow behind.</summary>
    private static void Stand(RectTransform frame, ShopLayout layout)
    {
        var area = UiParts.Node(frame.Transform, "StandArea", Vector2.Zero);
        area.AnchorMin = Vector2.Zero;
        area.AnchorMax = Vector2.One;
        // Anchored to both frame edges, the area takes its height from what is left. On LowPhone
        // at its minimum height that is 1920 - 345 - (1040 + 105) = 430 units, and each unit the
        // frame gains goes to the stand.
        area.OffsetMin = new Vector2(40f, layout.CardTop + 105f);
        area.OffsetMax = new Vector2(-40f, -ShopLayout.StandTop);

        var glow = UiParts.Picture(area.Transform, "Glow", ShopArt.Glow, Vector2.Zero, Vector2.Zero);
        glow.RectTransform.Stretch();
        glow.Color = Color.White with { A = 0.85f };
        var picture = UiParts.Picture(area.Transform, "StandPicture", ShopStand.Picture, Vector2.Zero, Vector2.Zero);
        picture.RectTransform.Stretch();

        var info = UiParts.Label(frame.Transform, "InfoText", "", 44f, new Vector2(layout.CardWidth, 60f), Vector2.Zero, Palette.UiText);
        ShopGridView.Anchor(info.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, layout.CardTop + 36f));
        info.OutlineWidth = 0f;
        var progress = UiParts.Label(frame.Transform, "ProgressText", "", 40f, new Vector2(layout.CardWidth, 56f), Vector2.Zero,
            UiParts.Darker(Palette.UiViolet, 0.85f));
        // Shares the exact spot of the info line, so the two texts would overlap if both were
        // filled while visible.
        ShopGridView.Anchor(progress.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, layout.CardTop + 36f));

        var upgrade = UiParts.Pill(frame.Transform, "UpgradeArea", new Vector2(440f, 120f), Vector2.Zero, Palette.UiGreen);
        // The pill is 120 tall, so it starts 68 above the card, just clear of the info line, which
        // ends at 66. It reaches into the stand area, which begins at 105, and is created after
        // the stand so that it lies in front.
        ShopGridView.Anchor(upgrade.GetComponent<RectTransform>()!, new Vector2(0.5f, 0f), new Vector2(0f, layout.CardTop + 128f));
        var u = upgrade.Transform;
        UiParts.Picture(u, "Arrow", ShopArt.Upgrade(1), new Vector2(86f), new Vector2(-160f, 2f));
        Shell.ShellParts.Localize(UiParts.BoldWhite(u, "Label", "UPGRADE", 46f, new Vector2(240f, 60f), new Vector2(-10f, 20f)), TextName.UPGRADE_TEXT, fit: true);
        UiParts.Coin(u, "Coin", 50f, new Vector2(-60f, -26f));
        UiParts.BoldWhite(u, ShopUpgradeButton.PriceTextName, "200", 40f, new Vector2(140f, 50f), new Vector2(20f, -24f));
        var chip = UiParts.Box(u, "LevelChip", new Vector2(110f, 64f), new Vector2(170f, 0f), UiParts.Darker(Palette.UiGreen, 0.7f), 32f);
        var levelText = UiParts.BoldWhite(chip.Transform, ShopUpgradeButton.LevelTextName, "", 36f, new Vector2(104f, 60f), new Vector2(0f, 2f));
        levelText.BestFit = true;
        levelText.MaxSize = 36f;
        levelText.MinSize = 22f;
        var upgradeButton = upgrade.GameObject.AddComponent<ShopUpgradeButton>();
        upgradeButton.upgradeButtonType = UpgradeButtonType.PrevieArea;
        // The prefix is assigned before SetLevelText is called, so it is already there when the
        // text is set.
        upgradeButton.levelPrefix = Localization.Text(TextName.LVL_TEXT);
        upgradeButton.SetLevelText(2);
    }

    /// <summary>
    /// Sets the two foot buttons side by side, mirrored about the frame's middle. On LowPhone each
    /// is 470 wide with its centre 249 from the middle, leaving the 28-unit gap between them; they
    /// end at 205 above the foot, below the card's edge at 240.
    /// </summary>
    private static void Buttons(RectTransform frame, ShopLayout layout)
    {
        var size = new Vector2(layout.ButtonWidth, 150f);
        var gap = 28f;
        var random = UiParts.Pill(frame.Transform, "RandomUnlockButton", size, Vector2.Zero, Palette.UiPink);
        ShopGridView.Anchor(random.GetComponent<RectTransform>()!, new Vector2(0.5f, 0f), new Vector2(-(size.X + gap) / 2f, layout.BottomRow));
        // The CanvasGroup lets the button and its children be faded or blocked as one, without
        // touching each label and picture.
        random.GameObject.AddComponent<CanvasGroup>();
        var r = random.Transform;
        Shell.ShellParts.Localize(UiParts.BoldWhite(r, "Label", "UNLOCK", 50f, new Vector2(size.X - 60f, 60f), new Vector2(0f, 30f)), TextName.UNLOCK_TEXT, fit: true);
        UiParts.Coin(r, "Coin", 58f, new Vector2(-70f, -30f));
        UiParts.BoldWhite(r, "RandomUnlockText", "0", 48f, new Vector2(200f, 60f), new Vector2(40f, -28f));

        var ad = UiParts.Pill(frame.Transform, "AdMoneyButton", size, Vector2.Zero, Palette.UiViolet);
        ShopGridView.Anchor(ad.GetComponent<RectTransform>()!, new Vector2(0.5f, 0f), new Vector2((size.X + gap) / 2f, layout.BottomRow));
        ad.GameObject.AddComponent<CanvasGroup>();
        var a = ad.Transform;
        UiParts.Picture(a, "PlayIcon", SpriteArt.VideoPlay, new Vector2(96f), new Vector2(-size.X / 2f + 82f, 2f));
        Shell.ShellParts.Localize(UiParts.BoldWhite(a, "Label", "FREE", 44f, new Vector2(220f, 56f), new Vector2(48f, 30f)), TextName.FREE_TEXT, fit: true);
        UiParts.Coin(a, "Coin", 56f, new Vector2(-14f, -28f));
        UiParts.BoldWhite(a, "AdMoneyText", "+0", 48f, new Vector2(200f, 60f), new Vector2(90f, -26f));
    }

    /// <summary>The make-ring button, shown on the rings tab once the designer is there.</summary>
    private static void WorkShop(RectTransform frame, ShopLayout layout)
    {
        var button = UiParts.Pill(frame.Transform, "WorkShopButton", new Vector2(300f, 100f), Vector2.Zero, Palette.UiViolet);
        ShopGridView.Anchor(button.GetComponent<RectTransform>()!, new Vector2(1f, 0f), new Vector2(-190f, layout.CardTop + 130f));
        Shell.ShellParts.Localize(UiParts.BoldWhite(button.Transform, "Label", "MAKE", 48f, new Vector2(260f, 90f), new Vector2(0f, 2f)), TextName.MAKE_TEXT, fit: true);
        button.GameObject.AddComponent<WorkShopButton>();
        // Needs its own inactive flag although the root is hidden as well: activating the root
        // would otherwise show this button together with the rest of the panel.
        button.GameObject.SetActive(false);
    }
}
