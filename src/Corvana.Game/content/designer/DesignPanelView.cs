/*
 * Builds the ring designer's screen, the start screen's button that leads to it, and the offer
 * panel. BuildPanel lays out the whole screen and hands its parts to a RingDesignPanelController,
 * which owns the behaviour: the rows of parts, the navigation buttons, and lists of objects to
 * switch on or off when a design finishes or closes. Row makes each list of parts, using Cell or
 * Swatch as the factory for its entries. Much of the tree starts inactive, and the controller sits
 * on the root, outside the hidden "AllPanel", so it stays active while the screen is closed.
 */
using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Engine.UI;
using Corvana.Game.Content.Art;
using Corvana.Game.Content.Panels;
using Corvana.Game.Content.Shop;
using Corvana.Game.Content.Shell;
using Corvana.Game.Designer;
using Corvana.Game.Shell.Language;
using Corvana.Game.Rings;

namespace Corvana.Game.Content.Designer;

/// <summary>
/// The designer's screen: the platform's picture over a soft sky, a white rounded card at the foot holding the
/// step's title and its snapping row of parts, the band metals above the card once a band is on, the green
/// NEXT/FINISH pill and the round back button, a close cross, and the violet COLLECT video pill that pops in when
/// the ring is finished. Also the start screen's MAKE RING pill. Sizes are in the 1080 x 1920 reference.
/// </summary>
public static class DesignPanelView
{
    public const string RootName = "DesignPanel";
    /// <summary>
    /// The order is that of the steps: band, setting, stone. It has to match the order in which
    /// BuildPanel adds the rows, since titles and rows are both lists kept per step.
    /// </summary>
    public static readonly TextName[] StepTitles = { TextName.CHOOSE_BAND_TEXT, TextName.CHOOSE_SETTING_TEXT, TextName.CHOOSE_STONE_TEXT };
    public const float CellSize = 250f;
    public const float CellSpacing = 280f;
    /// <summary>The parts' rows fill the picker card but for its rounded corners.</summary>
    public const float RowWidth = 1000f;

    /// <summary>
    /// The order of these calls sets the layering among siblings on the canvas: the offer covers
    /// the MAKE RING pill, and the designer covers both.
    /// </summary>
    public static void Build(Transform canvasRoot)
    {
        var makeRing = UiParts.Pill(canvasRoot, "MakeRingButton", new Vector2(330f, 120f), Vector2.Zero, Palette.UiViolet);
        ShopGridView.Anchor(makeRing.GetComponent<RectTransform>()!, new Vector2(0f, 0.5f), new Vector2(200f, 260f));
        ShellParts.Localize(UiParts.BoldWhite(makeRing.Transform.FindDeep("Face")!, "Label", "", 52f, new Vector2(300f, 120f), new Vector2(0f, 2f)), TextName.MAKE_RING_TEXT, fit: true);
        makeRing.GameObject.AddComponent<MakeRingButton>();

        DesignOfferPanelView.Build(canvasRoot);
        Template.Instantiate(canvasRoot);
        DesignStudio.Build();
    }

    /// <summary>
    /// Holds the recipe and not a finished object: BuildPanel makes a complete tree, and the
    /// closures inside it refer to that tree's own objects.
    /// </summary>
    public static readonly Template Template = new(RootName, BuildPanel);

    private static GameObject BuildPanel()
    {
        var root = new GameObject(RootName);
        root.AddComponent<RectTransform>().Stretch();
        var all = UiParts.Node(root.Transform, "AllPanel", Vector2.Zero);
        all.Stretch();
        // The root above stays active; showing or hiding the designer is a matter of switching
        // this one child.
        all.GameObject.SetActive(false);

        var sky = UiParts.Box(all.Transform, "Sky", Vector2.Zero, Vector2.Zero, Color.White);
        sky.RectTransform.Stretch();
        sky.Sprite = ShopArt.Sky(2);
        // The full-screen sky also catches taps that miss the controls, so nothing behind the
        // designer reacts.
        sky.RaycastTarget = true;

        // The ring is not drawn by the UI itself: this square shows the picture supplied by
        // DesignStudio.
        var stage = UiParts.Picture(all.Transform, "Stage", DesignStudio.Picture, new Vector2(1000f), Vector2.Zero);
        ShopGridView.Anchor(stage.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -700f));

        var title = ShellParts.Localize(UiParts.BoldWhite(all.Transform, "Title", "", 96f, new Vector2(700f, 140f), Vector2.Zero), TextName.MY_RING_TEXT, fit: true);
        title.OutlineWidth = 7f;
        ShopGridView.Anchor(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -150f));

        var close = UiParts.Circle(all.Transform, "CloseButton", 120f, Vector2.Zero, Palette.UiWhite);
        ShopGridView.Anchor(close.RectTransform, new Vector2(0f, 1f), new Vector2(100f, -150f));
        close.RaycastTarget = true;
        UiParts.SoftShadow(close, 8f, 14f, 0.25f);
        var closeButton = close.GameObject.AddButton();
        UiParts.Picture(close.Transform, "Cross", ShopArt.Cross, new Vector2(72f), Vector2.Zero);

        var card = UiParts.Card(all.Transform, "PickerCard", new Vector2(1040f, 560f), Vector2.Zero);
        ShopGridView.Anchor(card.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 420f));
        var stepTitle = UiParts.Label(card.Transform, "StepTitle", Localization.Text(StepTitles[0]), 58f, new Vector2(900f, 90f), new Vector2(0f, 215f), Palette.UiText);

        var panel = root.AddComponent<RingDesignPanelController>();
        panel.allPanelGO = all.GameObject;
        panel.stepTitleText = stepTitle;
        // Titles are resolved to plain strings here, as are the NEXT and FINISH texts below, so
        // the controller can swap them without looking up keys.
        panel.stepTitles = StepTitles.Select(Localization.Text).ToList();
        panel.nextText = Localization.Text(TextName.NEXT_TEXT);
        panel.finishText = Localization.Text(TextName.FINISH_DESIGN_TEXT);
        panel.closeButton = closeButton;
        var kinds = new[] { ContentItemType.Circle, ContentItemType.Mounter, ContentItemType.Top };
        // The position in this array becomes the step's index in stepScrollers, so reordering the
        // kinds reorders the steps and must be matched in StepTitles.
        foreach (var kind in kinds)
            panel.stepScrollers.Add(Row(card.Transform, "Step" + kind, kind, new Vector2(0f, -20f), CellSize, panel));
        // Index 0 is the band row, the step whose part takes a metal from the palette.
        panel.stepScrollers[0].hasMaterialProperty = true;

        var paletteCard = UiParts.Box(all.Transform, "Palette", new Vector2(560f, 150f), Vector2.Zero, Palette.UiWhite with { A = 0.96f }, 75f);
        ShopGridView.Anchor(paletteCard.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 800f));
        UiParts.SoftShadow(paletteCard, 8f, 16f, 0.22f);
        // The palette uses the same row builder with smaller numbers: swatches of 110 at a spacing
        // of 130, in a view as wide as its card. It is kept apart from stepScrollers because it
        // accompanies a step and is not one.
        panel.materialStepScroller = Row(paletteCard.Transform, "MaterialStep", ContentItemType.Material, Vector2.Zero, 110f, panel, 130f, 560f);
        panel.materialPaletteLineGO = paletteCard.GameObject;
        // The card and the row inside it are switched off separately, so both have to be switched
        // on before the swatches show.
        paletteCard.GameObject.SetActive(false);
        panel.materialStepScroller.GameObject.SetActive(false);

        // Back and NEXT share a centred line, so NEXT stands alone in the middle on the first step.
        var buttons = UiParts.Node(all.Transform, "StepButtons", new Vector2(1000f, 160f));
        ShopGridView.Anchor(buttons, new Vector2(0.5f, 0f), new Vector2(0f, 130f));
        // The layout group places the two buttons, which is why they are created at zero. Together
        // they take 140 + 40 + 420 = 600 of the line's 1000.
        var line = buttons.GameObject.AddComponent<HorizontalLayoutGroup>();
        line.ChildAlignment = TextAnchor.MiddleCenter;
        line.Spacing = 40f;
        var back = UiParts.Circle(buttons.Transform, "BackButton", 140f, Vector2.Zero, Palette.UiWhite);
        var next = UiParts.Pill(buttons.Transform, "NextButton", new Vector2(420f, 140f), Vector2.Zero, Palette.UiGreen);
        panel.nextPanelText = UiParts.BoldWhite(next.Transform.FindDeep("Face")!, "Label", panel.nextText, 66f, new Vector2(380f, 140f), new Vector2(0f, 4f));
        // The label changes between two translated texts of different length, so it may shrink
        // from 66 down to 36 to stay inside the pill.
        panel.nextPanelText.BestFit = true;
        panel.nextPanelText.MaxSize = 66f;
        panel.nextPanelText.MinSize = 36f;
        panel.nextPanelButton = next;
        back.RaycastTarget = true;
        UiParts.SoftShadow(back, 8f, 14f, 0.25f);
        UiParts.Picture(back.Transform, "Chevron", ShopArt.Chevron(false), new Vector2(70f), Vector2.Zero);
        panel.prevPanelButton = back.GameObject.AddButton();

        var hint = ShellParts.Localize(UiParts.BoldWhite(all.Transform, "TapHint", "", 54f, new Vector2(960f, 90f), Vector2.Zero), TextName.TAP_PART_TEXT, fit: true);
        ShopGridView.Anchor(hint.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 1040f));
        panel.tutorialTextGO = hint.GameObject;

        var collect = UiParts.Pill(all.Transform, "CollectButton", new Vector2(560f, 160f), Vector2.Zero, Palette.UiViolet);
        ShopGridView.Anchor(collect.GetComponent<RectTransform>()!, new Vector2(0.5f, 0f), new Vector2(0f, 330f));
        var face = collect.Transform.FindDeep("Face")!;
        UiParts.Picture(face, "Video", SpriteArt.VideoPlay, new Vector2(92f), new Vector2(-190f, 2f));
        ShellParts.Localize(UiParts.BoldWhite(face, "Label", "", 70f, new Vector2(380f, 160f), new Vector2(50f, 4f)), TextName.COLLECT_TEXT, fit: true);
        // The component sits on the same object as the pill and needs the reference to it, so it
        // is set before the object is switched off.
        collect.GameObject.AddComponent<DesignPanelRWButton>().rwButton = collect;
        collect.GameObject.SetActive(false);

        // The finished ring is named at once, so the wait before COLLECT pops in reads as the ring's moment.
        var ready = ShellParts.Localize(UiParts.BoldWhite(all.Transform, "ReadyText", "", 72f, new Vector2(960f, 110f), Vector2.Zero), TextName.RING_READY_TEXT, fit: true);
        ShopGridView.Anchor(ready.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 600f));
        ready.GameObject.AddComponent<PopIn>();
        ready.GameObject.SetActive(false);
        // The ready text follows the panel's events directly and is not put in the lists below, so
        // it can appear ahead of COLLECT. Both handlers capture this panel's own text, and the
        // second one clears it for the next design.
        panel.OnDesignFinish += () => ready.GameObject.SetActive(true);
        panel.ClosePanel += () => ready.GameObject.SetActive(false);

        panel.designFinishActiveObjects.Add(collect.GameObject);
        // Everything used for picking parts goes away once the ring is finished, leaving the ring,
        // its title and the collect button.
        panel.designFinishDeActiveObjects.AddRange(new[] { card.GameObject, next.GameObject, back.GameObject, hint.GameObject, paletteCard.GameObject });
        panel.designOnCloseActionDeActivateObjects.Add(collect.GameObject);
        // Closing undoes the finished state, so the next visit finds the picker. Only the card and
        // NEXT come back through this list; the back button, hint and palette card are not
        // switched on by it.
        panel.designOnCloseActionActivateObjects.AddRange(new[] { card.GameObject, next.GameObject });
        return root;
    }


    /// <summary>
    /// One step's snapping row of cells, clipped to the card it sits on; the palette's few swatches instead stand
    /// still in a centred line, since they all fit.
    /// </summary>
    private static RingDesignContentSetter Row(Transform parent, string name, ContentItemType kind, Vector2 position, float cell, RingDesignPanelController panel, float spacing = CellSpacing, float width = RowWidth)
    {
        // The view is taller than its cells because the mask cuts off whatever passes its edge: a
        // cell of 250 gets a view of 320, which leaves 35 above and below for shadows.
        var view = UiParts.Box(parent, name, new Vector2(width, cell * 1.2f + 20f), position, Color.Clear);
        // The box is invisible but still takes touches, so a drag that begins between two cells
        // also reaches the row.
        view.RaycastTarget = true;
        var content = UiParts.Node(view.Transform, "Content", new Vector2(width, cell));
        PagedScrollView? scroll = null;
        if (kind == ContentItemType.Material)
        {
            var line = content.GameObject.AddComponent<HorizontalLayoutGroup>();
            line.ChildAlignment = TextAnchor.MiddleCenter;
            // Spacing is given from centre to centre, while the layout group wants the gap between
            // edges: 130 - 110 = 20. The paged view below takes the centre distance as it is.
            line.Spacing = spacing - cell;
        }
        else
        {
            view.GameObject.AddComponent<Mask>();
            scroll = view.GameObject.AddComponent<PagedScrollView>();
            scroll.Content = content;
            scroll.PageSpacing = spacing;
        }
        var setter = view.GameObject.AddComponent<RingDesignContentSetter>();
        setter.contentType = kind;
        setter.contentItemParent = content;
        // Null for the palette, which has nothing to scroll; code that uses the setter has to
        // allow for that.
        setter.scrollSnap = scroll;
        setter.ringDesignPanelController = panel;
        // A factory is passed and not finished entries, so the setter can make one per item. Both
        // factories share one signature, which lets a row be filled without knowing its look.
        setter.contentItemHolder = kind == ContentItemType.Material ? Swatch(cell) : Cell(cell);
        // Only the band row starts active, as it is the first step; the others, the palette's
        // included, wait to be switched on.
        if (kind != ContentItemType.Circle) view.GameObject.SetActive(false);
        return setter;
    }

    /// <summary>
    /// The colour argument is ignored because a part is shown by its picture. With no picture the
    /// cell stays a blank card, still tappable.
    /// </summary>
    private static Func<Transform, Sprite?, Color, RectTransform> Cell(float size) => (parent, picture, _) =>
    {
        var card = UiParts.Box(parent, "Cell", new Vector2(size), Vector2.Zero, Color.Hex("#F3EEFF"), 44f);
        card.RaycastTarget = true;
        UiParts.SoftShadow(card, 6f, 12f, 0.16f);
        if (picture is not null) UiParts.Picture(card.Transform, "Picture", picture, new Vector2(size - 16f), Vector2.Zero);
        return card.RectTransform;
    };

    /// <summary>
    /// The white circle behind is 18 larger than the metal dot, which shows as a rim of 9 all
    /// round. The colour always applies to the dot; a sprite, when given, replaces the dot's plain
    /// disc.
    /// </summary>
    private static Func<Transform, Sprite?, Color, RectTransform> Swatch(float size) => (parent, sprite, colour) =>
    {
        var ring = UiParts.Circle(parent, "Swatch", size, Vector2.Zero, Palette.UiWhite);
        ring.RaycastTarget = true;
        UiParts.SoftShadow(ring, 4f, 8f, 0.2f);
        var dot = UiParts.Circle(ring.Transform, "Metal", size - 18f, Vector2.Zero, colour);
        if (sprite is not null) dot.Sprite = sprite;
        return ring.RectTransform;
    };
}
