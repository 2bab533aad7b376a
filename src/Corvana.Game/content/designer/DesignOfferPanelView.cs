/*
 * Assembles the design offer as a tree of UI nodes under the canvas and returns the controller
 * that runs it. The visible content hangs under "AllPanel", which is left switched off, while the
 * controller sits on the outer holder, which stays active. The controller gets references to the
 * content, the title and the two buttons; what a tap does is decided there and not here. Siblings
 * added later are drawn over earlier ones, so the order of creation is also the layering.
 */
using System.Numerics;
using Corvana.Engine;
using Corvana.Game.Content.Art;
using Corvana.Game.Content.Panels;
using Corvana.Game.Content.Shop;
using Corvana.Game.Content.Shell;
using Corvana.Game.Designer;
using Corvana.Game.Shell.Language;

namespace Corvana.Game.Content.Designer;

/// <summary>
/// The design offer over the start screen: a veil and a white card with its ribbon, a glowing ring, the pulsing
/// title, the three steps of a design, the green TRY FREE pill and the "No thanks" that comes later. Sizes are in
/// the 1080 x 1920 reference.
/// </summary>
public static class DesignOfferPanelView
{
    public const string RootName = "DesignPanelOfferPanel";
    public const string TryFreeButtonName = "DesignOfferTryFreeButton";
    public const string LoseButtonName = "DesignOfferLoseButton";
    private static readonly Vector2 CardSize = new(940f, 1180f);

    public static DesignPanelOfferPanel Build(Transform canvasRoot)
    {
        var holder = UiParts.Node(canvasRoot, RootName, Vector2.Zero);
        holder.Stretch();
        var all = UiParts.Node(holder.Transform, "AllPanel", Vector2.Zero);
        all.Stretch();
        var veil = UiParts.Box(all.Transform, "Veil", Vector2.Zero, Vector2.Zero, new Color(0.16f, 0.05f, 0.2f, 0.6f));
        veil.RectTransform.Stretch();
        // The veil takes the taps that miss the card's buttons, so they do not reach the start
        // screen beneath it.
        veil.RaycastTarget = true;

        var card = UiParts.Card(all.Transform, "OfferCard", CardSize, new Vector2(0f, -20f));
        card.GameObject.AddComponent<PopIn>();
        var c = card.Transform;
        // Positions are measured from the card's centre, so half its height, 590, puts the ribbon
        // across the top edge.
        WinPanelView.Ribbon(c, TextName.RING_DESIGNER_TEXT, Palette.UiViolet, new Vector2(0f, CardSize.Y / 2f));

        UiParts.Circle(c, "Glow", 520f, new Vector2(0f, 230f), Palette.Gold with { A = 0.16f });
        UiParts.Circle(c, "Core", 360f, new Vector2(0f, 230f), Palette.UiViolet with { A = 0.14f });
        UiParts.Picture(c, "Ring", ShopArt.RingIcon, new Vector2(330f), new Vector2(0f, 240f));

        var title = UiParts.Label(c, "DesignRingText", Localization.Text(TextName.DESIGN_OWN_RING_TEXT), 66f, new Vector2(860f, 100f), new Vector2(0f, -20f), Palette.UiText);
        title.OutlineWidth = 0f;

        TextName[] steps = { TextName.BAND_TEXT, TextName.SETTING_TEXT, TextName.STONE_TEXT };
        for (var i = 0; i < steps.Length; i++)
        {
            // The middle chip is centred and its neighbours lie 275 to either side. At 250 wide
            // that leaves gaps of 25 and outer edges at 400, inside the card's half width of 470.
            var chip = UiParts.Box(c, "Step" + i, new Vector2(250f, 84f), new Vector2((i - 1) * 275f, -150f), Palette.UiPink with { A = 0.14f }, 42f);
            UiParts.Circle(chip.Transform, "Number", 56f, new Vector2(-88f, 0f), Palette.UiPink);
            UiParts.BoldWhite(chip.Transform, "Digit", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 38f,
                new Vector2(56f, 56f), new Vector2(-88f, 2f));
            var label = ShellParts.Localize(UiParts.Label(chip.Transform, "Label", "", 36f, new Vector2(170f, 70f), new Vector2(30f, 2f), Palette.UiText), steps[i], fit: true);
            label.OutlineWidth = 0f;
        }

        var tryFree = UiParts.Pill(c, TryFreeButtonName, new Vector2(600f, 170f), new Vector2(0f, -330f), Palette.UiGreen);
        ShellParts.Localize(UiParts.BoldWhite(tryFree.Transform, "Label", "", 76f, new Vector2(560f, 150f), new Vector2(0f, 2f)), TextName.TRY_FREE_TEXT, fit: true);

        // An invisible box gives the small text a tap area of 360 by 100.
        var lose = UiParts.Box(c, LoseButtonName, new Vector2(360f, 100f), new Vector2(0f, -500f), Color.Clear);
        lose.RaycastTarget = true;
        var loseLabel = UiParts.Label(lose.Transform, "Label", Localization.Text(TextName.NO_THANKS_TEXT), 50f, new Vector2(360f, 100f), Vector2.Zero, Palette.UiText with { A = 0.55f });
        // The box has no visible colour, so the button's feedback is aimed at the label instead.
        lose.GameObject.AddButton().TargetGraphic = loseLabel;

        // Switched off only after everything is built; the holder stays on, so its component can
        // still show the panel.
        all.GameObject.SetActive(false);
        var panel = holder.GameObject.AddComponent<DesignPanelOfferPanel>();
        panel.allPanelGO = all.GameObject;
        panel.tryFreeButtonGO = tryFree.GameObject;
        panel.designRingTextGO = title.GameObject;
        panel.loseButtonGO = lose.GameObject;
        return panel;
    }
}
