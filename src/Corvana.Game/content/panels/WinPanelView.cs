using Corvana.Game.Shell.Language;
using System.Numerics;
using Corvana.Engine.UI;
using Corvana.Engine;
using Corvana.Game.Content.Art;
using Corvana.Game.Finish;
using Corvana.Game.Shell;

namespace Corvana.Game.Content.Panels;

/// <summary>The win screen: a card with the money earned, the reward dial, the video claim and the plain claim.</summary>
internal static class WinPanelView
{
    public const string ClaimButtonName = "ClaimButton";
    public const string VideoClaimButtonName = "VideoClaimButton";

    public static GameObject Build(Transform parent, GameEndPanel panels)
    {
        var root = UiParts.Node(parent, "WinPanel", Vector2.Zero);
        root.Stretch();
        // Built hidden, so nothing on it wakes before the level is won.
        root.GameObject.SetActive(false);
        // The veil is added before the card because siblings draw in order: added later, it would
        // cover the card and take its presses.
        Dim(root.Transform);

        var card = UiParts.Card(root.Transform, "WinCard", new Vector2(960f, 1480f), new Vector2(0f, -40f));
        card.GameObject.AddComponent<PopIn>();
        var c = card.Transform;
        // Half the card's height of 1480 is 740, so the ribbon sits centred on the card's top
        // edge. Change one and the other must follow.
        Ribbon(c, TextName.SUCCESS_TEXT, Palette.UiPink, new Vector2(0f, 740f));

        var money = UiParts.Node(c, "Money", new Vector2(800f, 260f), new Vector2(0f, 500f));
        UiParts.Coin(money.Transform, "Coin", 104f, new Vector2(-150f, -48f));
        var earned = UiParts.Label(money.Transform, "EarnedText", GameEndPanel.EarnedText(0), 56f, new Vector2(560f, 240f),
            new Vector2(30f, 0f), Palette.UiText);
        var count = earned.GameObject.AddComponent<CountUpText>();
        // Read through a delegate because the sum is not known at build time; with no finish
        // platform it counts to 0.
        count.amount = () => FinishPlatformController.Instance?.EarnedMoney ?? 0;
        count.format = GameEndPanel.EarnedText;
        panels.moneyText = earned;
        panels.moneyGO = money.GameObject;

        var dial = root.GameObject.AddComponent<DynamicRewardedController>();
        var reward = UiParts.Node(c, "RewardArea", Vector2.Zero, Vector2.Zero);
        RewardDialView.Build(reward.Transform, new Vector2(0f, -270f), dial);
        VideoClaim(reward.Transform, dial);
        PlainClaim(c, dial);
        return root.GameObject;
    }

    /// <summary>A dark veil over the game that also keeps presses from reaching it.</summary>
    public static void Dim(Transform panel)
    {
        var veil = UiParts.Box(panel, "Veil", Vector2.Zero, Vector2.Zero, new Color(0.16f, 0.05f, 0.2f, 0.55f));
        veil.RectTransform.Stretch();
        // Box turns raycasts off, so the veil has to turn them back on to catch presses.
        veil.RaycastTarget = true;
    }

    /// <summary>A ribbon whose title speaks the active language.</summary>
    public static void Ribbon(Transform card, TextName title, Color face, Vector2 position) =>
        Shell.ShellParts.Localize(Ribbon(card, "", face, position), title);

    /// <summary>
    /// Returns the label so that the TextName overload can build the ribbon with empty text and
    /// then bind the title to the active language.
    /// </summary>
    public static Text Ribbon(Transform card, string title, Color face, Vector2 position)
    {
        var ribbon = UiParts.Box(card, "Ribbon", new Vector2(700f, 140f), position, face, 70f);
        UiParts.SoftShadow(ribbon, 10f, 16f, 0.3f);
        UiParts.Box(ribbon.Transform, "Gloss", new Vector2(600f, 30f), new Vector2(0f, 36f), Color.White with { A = 0.25f }, 15f);
        var label = UiParts.BoldWhite(ribbon.Transform, "Title", title, 68f, new Vector2(660f, 120f), new Vector2(0f, 2f));
        // Titles differ in length by language, so the text may shrink from 68 to 34 to stay inside
        // the 660 x 120 box.
        label.BestFit = true;
        label.MaxSize = 68f;
        label.MinSize = 34f;
        return label;
    }

    /// <summary>How much larger than its markup the video claim's caption is drawn.</summary>
    public const float ClaimScale = 1.4f;

    private static void VideoClaim(Transform area, DynamicRewardedController dial)
    {
        var button = UiParts.Pill(area, VideoClaimButtonName, new Vector2(720f, 180f), new Vector2(0f, -470f), Palette.UiViolet);
        button.GameObject.AddComponent<DynamicRWButton>();
        var t = button.Transform;
        UiParts.Picture(t, "PlayIcon", SpriteArt.VideoPlay, new Vector2(120f), new Vector2(-250f, 0f));
        // The caption's markup sets "Claim" in a fixed small size; the label is drawn larger as a whole so the word
        // reads beside the amount (the amount keeps its size).
        var label = UiParts.BoldWhite(t, "Label", DynamicRewardedController.ClaimText(0), 76f / ClaimScale, new Vector2(460f, 170f) / ClaimScale, new Vector2(50f, 0f));
        label.Transform.LocalScale = new Vector3(ClaimScale, ClaimScale, 1f);
        label.LineSpacing = 0.9f;
        dial.dynamicRWButton = button.GetComponent<RectTransform>();
        dial.dynamicRWButtonText = label;
    }

    private static void PlainClaim(Transform card, DynamicRewardedController dial)
    {
        var button = UiParts.Pill(card, ClaimButtonName, new Vector2(440f, 130f), new Vector2(0f, -655f), Palette.UiGreen);
        // Enter takes the money as it is: a key never starts a video unasked.
        button.GameObject.AddComponent<DefaultButton>();
        var t = button.Transform;
        UiParts.Coin(t, "Coin", 76f, new Vector2(-120f, 2f));
        var label = UiParts.BoldWhite(t, "Label", "$0", 60f, new Vector2(300f, 110f), new Vector2(40f, 2f));
        button.OnClick.AddListener(() => dial.GetButton());
        dial.getButton = button.GetComponent<RectTransform>();
        dial.getButtonText = label;
    }
}
