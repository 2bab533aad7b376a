/*
 * Assembles the offer pop-up in code and returns the finished parts as OfferHandles. Build makes
 * the holder with its OfferPopUpControl first, then the veil and the hidden panel, and fills the
 * card through helpers that create an item, add its controller and set that controller's fields.
 * The shape panel and the shared button row add to one button list, so the order of those two
 * calls decides the order of popUpButtons. Once built, clicks go straight to the pop-up control,
 * and the controllers fetch their pictures through the lookups given to them here.
 */
using System.Numerics;
using Corvana.Game.Shell.Language;
using Corvana.Engine;
using Corvana.Engine.UI;
using Corvana.Game.Content.Art;
using Corvana.Game.Content.Panels;
using Corvana.Game.Content.Shop;
using Corvana.Game.Offers;
using Corvana.Game.Shop;
using Corvana.Game.Inventory;

namespace Corvana.Game.Content.Offers;

/// <summary>What the offer pop-up is made of, for the scene, the bot and tests.</summary>
public sealed record OfferHandles(OfferPopUpControl PopUp, JewelleryGiftBoxController GiftBox, OfferPanelHandController Hand,
    ExpressionGateOffer Gate, ExpressionHandOffer ShapeHand);

/// <summary>
/// Builds the offer pop-up under a canvas: a veil, turning light, and a white card holding one panel per offer
/// type (the gift box, the turning hand, the shape gate with the hand making its shape) and their buttons: the
/// violet video pill and the "No thanks" that comes later. Sizes are in the 1080 x 1920 reference.
/// </summary>
public static class OfferPanelView
{
    /// <summary>
    /// Object names are not unique in the finished tree: two video pills carry this name (the
    /// shared row and the shape panel's row) and three decline buttons carry the next one, so a
    /// search by name must also look at the parent or at what is active.
    /// </summary>
    public const string VideoButtonName = "OfferVideoButton";
    public const string LoseButtonName = "OfferLoseButton";
    public const string CollectButtonName = "OfferCollectButton";

    // A little larger than the win card it opens over, so that card does not show round its edges.
    private static readonly Vector2 CardSize = new(1000f, 1540f);

    /// <summary>
    /// Leaves the veil, the panel, the light and the three offer panels inactive, so a freshly
    /// built pop-up shows nothing. The holder stays active, which keeps OfferPopUpControl enabled
    /// while its contents are hidden.
    /// </summary>
    public static OfferHandles Build(Transform canvasRoot)
    {
        var holder = UiParts.Node(canvasRoot, "OfferPopUp", Vector2.Zero);
        holder.Stretch();
        var popUp = holder.GameObject.AddComponent<OfferPopUpControl>();

        var veil = UiParts.Box(holder.Transform, "TransparentBG", Vector2.Zero, Vector2.Zero, new Color(0.16f, 0.05f, 0.2f, 0.6f));
        veil.RectTransform.Stretch();
        // The veil catches taps that miss the card, so they do not reach the screen below.
        veil.RaycastTarget = true;
        veil.GameObject.SetActive(false);
        popUp.transparentBG = veil.GameObject;

        var panel = UiParts.Node(holder.Transform, "Panel", Vector2.Zero);
        panel.Stretch();
        // Has to be inactive before the card gets its PopIn: that animates in OnEnable, so the
        // card grows when the panel is shown and not during the build.
        panel.GameObject.SetActive(false);
        popUp.panelGO = panel.GameObject;

        var card = UiParts.Card(panel.Transform, "OfferCard", CardSize, new Vector2(0f, -40f));
        card.GameObject.AddComponent<PopIn>();
        var c = card.Transform;
        // Made before the offer panels, so the rays lie behind whichever item is on show.
        popUp.lightGO = BuildLight(c, new Vector2(0f, 200f)).GameObject;

        // One list for all rows, filled by ShapePresenters and then by ButtonRow, and copied to an
        // array only after both have run.
        var buttons = new List<Button?>();
        var sprites = ShopThumbnails.Sprites();
        var ringPanel = Panel(c, "RingPanel", TextName.FREE_RING_TEXT);
        var gift = GiftBox(ringPanel, sprites);
        var handPanel = Panel(c, "HandPanel", TextName.NEW_HAND_TEXT);
        var hand = TurningHand(handPanel, sprites);
        var specialPanel = Panel(c, "SpecialHandPanel", TextName.NEW_SHAPE_TEXT);
        var (gate, shapeHand) = ShapePresenters(specialPanel, popUp, buttons);
        // The control receives these by position only: ring, hand, shape. Moving an entry changes
        // which offer an index opens.
        popUp.offerPanels = new GameObject?[] { ringPanel.GameObject, handPanel.GameObject, specialPanel.GameObject };

        // Built last so the shared row lies over the panels. The list already holds the shape
        // panel's video, decline, collect and decline; first puts this row's video at index 0 and
        // its decline goes to the end, which makes six buttons.
        var row = ButtonRow(c, "RWButtons", popUp, buttons, first: true);
        popUp.offerPanelRWButtons = row;
        popUp.popUpButtons = buttons.ToArray();
        return new OfferHandles(popUp, gift, hand, gate, shapeHand);
    }

    /// <summary>
    /// Makes one hidden offer page as large as the card. Its ribbon is centred on the card's top
    /// edge, 1540 / 2 = 770 above the middle, so it follows a change of CardSize.
    /// </summary>
    private static Transform Panel(Transform card, string name, TextName title)
    {
        var panel = UiParts.Node(card, name, CardSize);
        panel.GameObject.SetActive(false);
        Panels.WinPanelView.Ribbon(panel.Transform, title, Palette.UiPink, new Vector2(0f, CardSize.Y / 2f));
        return panel.Transform;
    }

    /// <summary>Soft rays and a glow behind the item on offer.</summary>
    private static RectTransform BuildLight(Transform card, Vector2 at)
    {
        // Parent of all the rays and circles, so LightRays turns the whole light by rotating this
        // one node.
        var light = UiParts.Node(card, "Light", new Vector2(760f), at);
        for (var i = 0; i < 8; i++)
        {
            var ray = UiParts.Box(light.Transform, "Ray" + i, new Vector2(90f, 760f), Vector2.Zero, Palette.Gold with { A = 0.13f }, 45f);
            // Each bar runs through the centre and shows on both sides, so eight bars 22.5 degrees
            // apart (0 to 157.5) give sixteen even rays; a ninth at 180 would cover the first.
            ray.Transform.LocalRotation = Rotation.Euler(0f, 0f, i * 22.5f);
        }
        UiParts.Circle(light.Transform, "Glow", 520f, Vector2.Zero, Palette.Gold with { A = 0.16f });
        UiParts.Circle(light.Transform, "Core", 340f, Vector2.Zero, Color.White with { A = 0.5f });
        light.GameObject.AddComponent<LightRays>();
        light.GameObject.SetActive(false);
        return light;
    }

    /// <summary>
    /// Builds the box from separate siblings so the controller can move the lid and the ring
    /// without the body. Child order is draw order here: ring, body, cover, sparkles.
    /// </summary>
    private static JewelleryGiftBoxController GiftBox(Transform panel, ShopSprites sprites)
    {
        var box = UiParts.Node(panel, "GiftBox", new Vector2(460f, 460f), new Vector2(0f, 170f));
        var b = box.Transform;
        // Comes before the body and the cover so that both hide the ring's lower part, as if it
        // sat inside the box.
        var ringPoint = UiParts.Node(b, "RingPoint", new Vector2(300f), new Vector2(0f, 170f));
        var ring = UiParts.Picture(ringPoint.Transform, "Ring", sprites.noThumbnail ?? SpriteArt.Circle, new Vector2(300f), Vector2.Zero);
        var body = UiParts.Box(b, "Body", new Vector2(380f, 270f), new Vector2(0f, -80f), Palette.UiPink, 34f);
        UiParts.SoftShadow(body, 14f, 26f, 0.3f);
        UiParts.Box(body.Transform, "Shade", new Vector2(380f, 70f), new Vector2(0f, -100f), UiParts.Darker(Palette.UiPink, 0.85f), 34f);
        UiParts.Box(body.Transform, "Ribbon", new Vector2(70f, 270f), Vector2.Zero, Palette.Gold, 10f);
        // The cover's lower edge is at 100 - 50 = 50 and the body's top at -80 + 135 = 55, so they
        // overlap by 5 and leave no gap. The bow is parented to the cover and travels with it.
        var cover = UiParts.Box(b, "Cover", new Vector2(430f, 100f), new Vector2(0f, 100f), UiParts.Darker(Palette.UiPink, 0.92f), 30f);
        UiParts.SoftShadow(cover, 8f, 16f, 0.25f);
        UiParts.Box(cover.Transform, "Ribbon", new Vector2(76f, 100f), Vector2.Zero, Palette.Gold, 10f);
        UiParts.Circle(cover.Transform, "BowLeft", 90f, new Vector2(-52f, 70f), Palette.Gold);
        UiParts.Circle(cover.Transform, "BowRight", 90f, new Vector2(52f, 70f), Palette.Gold);
        UiParts.Circle(cover.Transform, "Knot", 50f, new Vector2(0f, 58f), UiParts.Darker(Palette.Gold, 0.85f));

        var sparkles = UiParts.Node(b, "Sparkles", new Vector2(460f), new Vector2(0f, 140f));
        Vector2[] spots = { new(-190f, 90f), new(180f, 150f), new(-120f, 230f), new(150f, 10f), new(0f, 290f), new(-210f, -10f) };
        for (var i = 0; i < spots.Length; i++)
            UiParts.Circle(sparkles.Transform, "Sparkle" + i, i % 2 == 0 ? 26f : 16f, spots[i], Color.White with { A = 0.95f });

        // The badge and the caption below hang on the panel, not on the box, so moving or scaling
        // the box leaves them in place.
        var arrow = UiParts.Box(panel, "ValueBadge", new Vector2(210f, 96f), new Vector2(300f, 330f), Palette.UiGreen, 48f);
        UiParts.SoftShadow(arrow, 8f, 14f, 0.25f);
        UiParts.Picture(arrow.Transform, "Arrow", SpriteArt.ArrowUp, new Vector2(64f), new Vector2(-62f, 2f));
        var arrowText = UiParts.BoldWhite(arrow.Transform, "Value", "$20", 50f, new Vector2(130f, 90f), new Vector2(30f, 2f));
        var earn = UiParts.Label(panel, "EarnMore", Localization.Text(TextName.WORTH_MORE_TEXT), 52f, new Vector2(860f, 80f), new Vector2(0f, -270f), Palette.UiText);

        var gift = box.GameObject.AddComponent<JewelleryGiftBoxController>();
        gift.boxCover = cover.Transform;
        gift.ringParentPoint = ringPoint.Transform;
        gift.ringImage = ring;
        gift.loopParticle = sparkles.GameObject;
        gift.jewelleryArrowGO = arrow.GameObject;
        gift.jewelleryArrowText = arrowText;
        gift.EarnMoreTextGO = earn.GameObject;
        // The lookup runs when the controller calls it with a ring name, so the ring picture can
        // be chosen after the pop-up is built.
        gift.pictureOf = name => sprites.GetSprite(ShopType.Ring, name, 0);
        return gift;
    }

    /// <summary>
    /// Same pattern as GiftBox, with the hand's picture looked up by name under ShopType.Hand.
    /// </summary>
    private static OfferPanelHandController TurningHand(Transform panel, ShopSprites sprites)
    {
        var stage = UiParts.Circle(panel, "Stage", 560f, new Vector2(0f, 200f), Palette.UiViolet with { A = 0.1f });
        // A node of its own between stage and hand: the controller can turn it while the stage
        // circle keeps still.
        var turntable = UiParts.Node(stage.Transform, "Turntable", new Vector2(520f), Vector2.Zero);
        var hand = UiParts.Picture(turntable.Transform, "Hand", sprites.noThumbnail ?? SpriteArt.HandIcon, new Vector2(520f), Vector2.Zero);
        UiParts.Label(panel, "Caption", Localization.Text(TextName.WEAR_IT_TEXT), 52f, new Vector2(860f, 80f), new Vector2(0f, -270f), Palette.UiText);
        var controller = stage.GameObject.AddComponent<OfferPanelHandController>();
        controller.handMesh = hand;
        controller.turntable = turntable.Transform;
        controller.pictureOf = name => sprites.GetSprite(ShopType.Hand, name, 0);
        return controller;
    }

    /// <summary>
    /// Builds the gate above and the hand below it. Unlike the other two panels this one has
    /// buttons of its own, so it needs the pop-up control for their clicks and the shared list to
    /// register them.
    /// </summary>
    private static (ExpressionGateOffer, ExpressionHandOffer) ShapePresenters(Transform panel, OfferPopUpControl popUp, List<Button?> buttons)
    {
        var gateNode = UiParts.Node(panel, "ShapeGate", new Vector2(430f), new Vector2(0f, 380f));
        var shadow = UiParts.Picture(gateNode.Transform, "Shadow", SpriteArt.Circle, new Vector2(430f), Vector2.Zero);
        var gateImage = UiParts.Picture(gateNode.Transform, "Gate", SpriteArt.Circle, new Vector2(430f), Vector2.Zero);
        var particle = UiParts.Node(gateNode.Transform, "Twinkles", new Vector2(430f));
        Vector2[] spots = { new(-200f, 170f), new(210f, 120f), new(-170f, -160f), new(190f, -190f) };
        for (var i = 0; i < spots.Length; i++)
            UiParts.Circle(particle.Transform, "Twinkle" + i, i % 2 == 0 ? 28f : 18f, spots[i], Palette.UiViolet with { A = 0.8f });
        particle.GameObject.SetActive(false);

        var handNode = UiParts.Circle(panel, "ShapeHand", 250f, new Vector2(0f, -60f), Palette.UiViolet with { A = 0.12f });
        var turntable = UiParts.Node(handNode.Transform, "Turntable", new Vector2(230f));
        var handImage = UiParts.Picture(turntable.Transform, "Hand", SpriteArt.HandIcon, new Vector2(230f), Vector2.Zero);

        // This row and the collect row put their main pill at the same spot, 420 below the middle,
        // so only one of them may be visible at a time. The collect row starts hidden.
        var rw = ButtonRow(panel, "BottomRWButtons", popUp, buttons, first: false);
        var noRw = UiParts.Node(panel, "BottomNORWButtons", new Vector2(CardSize.X, 360f));
        var collect = UiParts.Pill(noRw.Transform, CollectButtonName, new Vector2(560f, 160f), new Vector2(0f, -420f), Palette.UiGreen);
        collect.GameObject.AddComponent<DefaultButton>();
        Shell.ShellParts.Localize(UiParts.BoldWhite(collect.TargetGraphic!.Transform, "Label", "", 68f, new Vector2(520f, 150f), new Vector2(0f, 3f)), TextName.COLLECT_TEXT, fit: true);
        collect.OnClick.AddListener(popUp.CollectWithoutRWAD);
        buttons.Add(collect);
        // This decline button is not hidden by itself; it appears together with its row, whereas
        // the ones made in ButtonRow start inactive.
        buttons.Add(LoseButton(noRw.Transform, popUp));
        noRw.GameObject.SetActive(false);

        var gate = gateNode.GameObject.AddComponent<ExpressionGateOffer>();
        gate.shadowImage = shadow;
        gate.gateImage = gateImage;
        gate.particle = particle.GameObject;
        // The gate holds both rows, so it is the place from which one can be swapped for the
        // other.
        gate.bottomRWButtons = rw;
        gate.bottomNORWButtons = noRw.GameObject;

        var shapeHand = handNode.GameObject.AddComponent<ExpressionHandOffer>();
        shapeHand.handMesh = handImage;
        shapeHand.turntable = turntable.Transform;
        shapeHand.pictureOf = shape => SpriteArt.ShapeIcon(shape);
        return (gate, shapeHand);
    }

    /// <summary>The violet video pill with its play mark, and the decline button under it that shows later.</summary>
    private static OfferPanelRWButtons ButtonRow(Transform parent, string name, OfferPopUpControl popUp, List<Button?> buttons, bool first)
    {
        var row = UiParts.Node(parent, name, new Vector2(CardSize.X, 360f));
        var video = UiParts.Pill(row.Transform, VideoButtonName, new Vector2(620f, 170f), new Vector2(0f, -420f), Palette.UiViolet);
        // Icon and label are children of the pill's face, so they follow it if it moves. The
        // label's box is shifted 55 to the right to make room for the icon on the left.
        var face = video.TargetGraphic!.Transform;
        UiParts.Picture(face, "PlayIcon", SpriteArt.VideoPlay, new Vector2(110f), new Vector2(-215f, 0f));
        Shell.ShellParts.Localize(UiParts.BoldWhite(face, "Label", "", 64f, new Vector2(440f, 150f), new Vector2(55f, 3f)), TextName.GET_IT_FREE_TEXT, fit: true);
        video.OnClick.AddListener(popUp.RWButton);
        // Only the position in the list differs; both rows send the click to the same RWButton.
        if (first) buttons.Insert(0, video);
        else buttons.Add(video);
        var lose = LoseButton(row.Transform, popUp);
        buttons.Add(lose);
        var rw = row.GameObject.AddComponent<OfferPanelRWButtons>();
        // Handed over before it is hidden, so the row's component can show it later.
        rw.loseButton = lose.GameObject;
        lose.GameObject.SetActive(false);
        return rw;
    }

    /// <summary>
    /// Places the link 180 below the main pill and wires it to LoseItButton. AddButton also
    /// attaches the click sound, which a bare Button would lack.
    /// </summary>
    private static Button LoseButton(Transform parent, OfferPopUpControl popUp)
    {
        var (root, label) = Shell.ShellParts.DeclineLink(parent, LoseButtonName, new Vector2(0f, -600f));
        var button = root.GameObject.AddButton();
        // The link has no plate behind it, so its text serves as the button's graphic.
        button.TargetGraphic = label;
        button.OnClick.AddListener(popUp.LoseItButton);
        return button;
    }
}
