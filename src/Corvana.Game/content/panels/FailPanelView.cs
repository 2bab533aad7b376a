/*
 * Builds the hidden fail screen: a dimmed background and a card with ribbon, small picture, two
 * lines of text and the retry button. Build returns only the root object; PanelsUI stores it in
 * GameEndPanel's list and finds the retry button inside it by name. No click handler is attached
 * here, since GameEndButtonController is told by its type which button it serves.
 */
using Corvana.Game.Shell.Language;
using System.Numerics;
using Corvana.Engine.UI;
using Corvana.Engine;
using Corvana.Game.Content.Art;
using Corvana.Game.Shell;

namespace Corvana.Game.Content.Panels;

/// <summary>The fail screen: a card that says so kindly and a big retry button.</summary>
internal static class FailPanelView
{
    /// <summary>
    /// PanelsUI searches the built screen for a Button with this name and throws if there is none,
    /// so the pill has to keep it.
    /// </summary>
    public const string RetryButtonName = "RetryButton";

    public static GameObject Build(Transform parent)
    {
        var root = UiParts.Node(parent, "FailPanel", Vector2.Zero);
        root.Stretch();
        // Hidden before the card receives PopIn, so the card grows each time the screen is shown
        // and not while it is built.
        root.GameObject.SetActive(false);
        WinPanelView.Dim(root.Transform);

        var card = UiParts.Card(root.Transform, "FailCard", new Vector2(900f, 1100f), Vector2.Zero);
        card.GameObject.AddComponent<PopIn>();
        var c = card.Transform;
        // Half the card's height of 1100, which centres the ribbon on the top edge; change both
        // together.
        WinPanelView.Ribbon(c, TextName.YOU_FAILED_TEXT, Palette.HazardRed, new Vector2(0f, 550f));
        Picture(c, new Vector2(0f, 300f));
        Shell.ShellParts.Label(c, "Message", TextName.NO_RINGS_TEXT, 58f, new Vector2(800f, 200f), new Vector2(0f, 30f),
            Palette.UiText, Engine.Rendering.FontWeight.SemiBold);
        var hint = Shell.ShellParts.Label(c, "Hint", TextName.FAIL_HINT_TEXT, 42f, new Vector2(800f, 140f),
            new Vector2(0f, -130f), Palette.UiText with { A = 0.7f }, Engine.Rendering.FontWeight.Regular);
        hint.LineSpacing = 1.1f;

        var retry = UiParts.Pill(c, RetryButtonName, new Vector2(560f, 170f), new Vector2(0f, -370f), Palette.UiGreen);
        retry.GameObject.AddComponent<DefaultButton>();
        var label = Shell.ShellParts.BoldWhite(retry.Transform, "Label", TextName.RETRY_TEXT, 80f, new Vector2(500f, 150f), new Vector2(0f, 2f));
        // Longer translations shrink to fit the pill, down to size 40.
        label.BestFit = true;
        label.MaxSize = 80f;
        label.MinSize = 40f;
        retry.GameObject.AddComponent<GameEndButtonController>().type = ButtonType.RetryButton;
        return root.GameObject;
    }

    /// <summary>The empty platform the rings missed: a pale stand under a lone ring tipped over on its side, with a
    /// few sparkles gone grey, so the card shows what happened before it says so.</summary>
    private static void Picture(Transform card, Vector2 at)
    {
        // Every other part is a child of the glow, so at moves the whole picture and the offsets
        // below count from its centre.
        var glow = UiParts.Circle(card, "Glow", 380f, at, Palette.HazardRed with { A = 0.08f });
        UiParts.Circle(glow.Transform, "Halo", 280f, Vector2.Zero, Palette.UiViolet with { A = 0.08f });
        UiParts.Box(glow.Transform, "StandRim", new Vector2(300f, 64f), new Vector2(0f, -92f), Palette.UiWhite, 32f);
        // Smaller than the rim and drawn over it, which leaves 20 of the rim showing at each side.
        UiParts.Box(glow.Transform, "Stand", new Vector2(260f, 46f), new Vector2(0f, -86f), UiParts.Darker(Palette.UiPink, 0.95f) with { A = 0.55f }, 23f);
        var ring = UiParts.Picture(glow.Transform, "LostRing", Shop.ShopArt.RingIcon, new Vector2(190f), new Vector2(10f, 12f));
        ring.Color = Color.White with { A = 0.55f };
        // About 29 degrees clockwise, in radians.
        ring.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.5f);
        Vector2[] spots = { new(-150f, 90f), new(140f, 120f), new(-120f, -20f), new(160f, -10f) };
        for (var i = 0; i < spots.Length; i++)
            UiParts.Circle(glow.Transform, "Spark" + i, i % 2 == 0 ? 22f : 14f, spots[i], Palette.UiText with { A = 0.14f });
    }
}
