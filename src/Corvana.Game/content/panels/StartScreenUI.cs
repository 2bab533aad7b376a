using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Tweens;
using Corvana.Engine.UI;
using Corvana.Game.Content.Art;
using Corvana.Game.Core;
using Corvana.Game.Shell;
using Corvana.Game.Shell.Language;

namespace Corvana.Game.Content.Panels;

/// <summary>What the start screen is made of, for the scene and for the bot that taps play.</summary>
public sealed record StartScreenHandles(PlayButton PlayButton, MoneyUIController Money, Text Caption);

/// <summary>
/// Builds the start screen under a canvas: the level caption at the top, the money counter at the top right and the
/// full-screen play area with its "Tap to play" pill and the swaying hand. Sizes are in the 1080 x 1920 reference.
/// </summary>
public static class StartScreenUI
{
    public const string PlayButtonName = "PlayButton";
    public const string PlayText = "Tap to play";

    /// <summary>The play pill's centre above the screen's bottom edge; low, so the hand above it stays in view.</summary>
    public const float PillHeightFromBottom = 150f;

    public static StartScreenHandles Build(Transform canvasRoot)
    {
        // The play area goes first so that everything built later (shop, rewards) sits above it and takes its own taps.
        var play = BuildPlayArea(canvasRoot);
        var caption = BuildCaption(canvasRoot);
        var money = BuildMoneyCounter(canvasRoot);
        return new StartScreenHandles(play, money, caption);
    }

    private static PlayButton BuildPlayArea(Transform canvasRoot)
    {
        var area = UiParts.Node(canvasRoot, PlayButtonName, Vector2.Zero);
        area.Stretch();
        // A clear image catches a tap anywhere on the screen.
        var catcher = area.GameObject.AddComponent<Image>();
        catcher.Color = Color.White with { A = 0f };
        catcher.RaycastTarget = true;
        var button = area.GameObject.AddComponent<PlayButton>();
        var enter = area.GameObject.AddComponent<DefaultButton>();

        var pillSize = new Vector2(560f, 150f);
        var pill = UiParts.Node(area.Transform, "PlayPill", pillSize);
        Anchor(pill, new Vector2(0.5f, 0f), new Vector2(0f, PillHeightFromBottom));
        // The whole screen takes the tap; the ring goes round the pill that says so.
        enter.Ring = pill;
        // Drawn in order: the darker lip under the face, the face, then its gloss and label.
        var lip = UiParts.Box(pill.Transform, "Lip", pillSize, new Vector2(0f, -12f), UiParts.Darker(Palette.UiGreen, 0.78f), pillSize.Y / 2f);
        UiParts.SoftShadow(lip, 12f, 24f, 0.3f);
        var face = UiParts.Box(pill.Transform, "Face", pillSize, Vector2.Zero, Palette.UiGreen, pillSize.Y / 2f);
        UiParts.Box(face.Transform, "Gloss", new Vector2(pillSize.X - 90f, 30f), new Vector2(0f, 38f), Color.White with { A = 0.25f }, 15f);
        var label = Shell.ShellParts.BoldWhite(face.Transform, "PlayText", TextName.TAP_TO_PLAY_TEXT, 70f, pillSize - new Vector2(60f, 0f), new Vector2(0f, 4f));
        label.BestFit = true;
        label.MaxSize = 70f;
        label.MinSize = 40f;

        var hand = UiParts.Picture(area.Transform, "SwipeHand", SpriteArt.HandIcon, new Vector2(170f), Vector2.Zero);
        Anchor(hand.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 820f));
        hand.GameObject.AddComponent<SwipeHint>();
        return button;
    }

    /// <summary>How far the level's ribbon swells as it breathes, and how long one breath takes.</summary>
    public const float CaptionBreath = 1.05f, CaptionBreathSeconds = 1.1f;

    /// <summary>The level caption; the interface canvas writes it and takes it away when the run starts.</summary>
    private static Text BuildCaption(Transform canvasRoot)
    {
        var holder = UiParts.Node(canvasRoot, "LevelCaption", new Vector2(520f, 150f));
        Anchor(holder, new Vector2(0.5f, 1f), new Vector2(0f, -200f));
        // A violet ribbon under the level, breathing slowly, so the top of the start screen has something alive.
        var ribbon = UiParts.Box(holder.Transform, "Ribbon", new Vector2(430f, 140f), Vector2.Zero, Palette.UiViolet, 70f);
        UiParts.SoftShadow(ribbon, 10f, 18f, 0.3f);
        UiParts.Box(ribbon.Transform, "Gloss", new Vector2(340f, 30f), new Vector2(0f, 38f), Color.White with { A = 0.25f }, 15f);
        var text = UiParts.BoldWhite(holder.Transform, "LevelText", "", 96f, new Vector2(400f, 140f), new Vector2(0f, 2f));
        text.OutlineWidth = 6f;
        text.BestFit = true;
        text.MaxSize = 96f;
        text.MinSize = 48f;
        holder.Transform.DOScale(CaptionBreath, CaptionBreathSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        return text;
    }

    private static MoneyUIController BuildMoneyCounter(Transform canvasRoot)
    {
        var size = new Vector2(340f, 112f);
        var pill = UiParts.Box(canvasRoot, "MoneyCounter", size, Vector2.Zero, Palette.UiWhite with { A = 0.94f }, size.Y / 2f);
        Anchor(pill.RectTransform, new Vector2(1f, 1f), new Vector2(-210f, -100f));
        UiParts.SoftShadow(pill, 8f, 18f, 0.22f);
        UiParts.Coin(pill.Transform, "Coin", 124f, new Vector2(-size.X / 2f + 34f, 0f));
        var amount = UiParts.Label(pill.Transform, "MoneyText", PrefManager.GetMoney.ToString(), 66f,
            new Vector2(size.X - 120f, size.Y), new Vector2(42f, 2f), Palette.UiText);
        amount.Alignment = TextAnchor.MiddleCenter;
        return pill.GameObject.AddComponent<MoneyUIController>();
    }

    private static void Anchor(RectTransform rect, Vector2 anchor, Vector2 position)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
    }
}
