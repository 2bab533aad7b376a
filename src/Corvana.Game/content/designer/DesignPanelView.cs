using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Engine.UI;
using Corvana.Game.Content.Art;
using Corvana.Game.Content.Panels;
using Corvana.Game.Content.Shop;
using Corvana.Game.Designer;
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
    public static readonly string[] StepTitles = { "Choose a band", "Choose a setting", "Choose a stone" };
    public const float CellSize = 250f;
    public const float CellSpacing = 280f;

    public static void Build(Transform canvasRoot)
    {
        var makeRing = UiParts.Pill(canvasRoot, "MakeRingButton", new Vector2(330f, 120f), Vector2.Zero, Palette.UiViolet);
        ShopGridView.Anchor(makeRing.GetComponent<RectTransform>()!, new Vector2(0f, 0.5f), new Vector2(200f, 260f));
        UiParts.BoldWhite(makeRing.Transform.FindDeep("Face")!, "Label", "MAKE RING", 52f, new Vector2(330f, 120f), new Vector2(0f, 2f));
        makeRing.GameObject.AddComponent<MakeRingButton>();

        DesignOfferPanelView.Build(canvasRoot);
        Template.Instantiate(canvasRoot);
        DesignStudio.Build();
    }

    public static readonly Template Template = new(RootName, BuildPanel);

    private static GameObject BuildPanel()
    {
        var root = new GameObject(RootName);
        root.AddComponent<RectTransform>().Stretch();
        var all = UiParts.Node(root.Transform, "AllPanel", Vector2.Zero);
        all.Stretch();
        all.GameObject.SetActive(false);

        var sky = UiParts.Box(all.Transform, "Sky", Vector2.Zero, Vector2.Zero, Color.White);
        sky.RectTransform.Stretch();
        sky.Sprite = ShopArt.Sky(2);
        sky.RaycastTarget = true;

        var stage = UiParts.Picture(all.Transform, "Stage", DesignStudio.Picture, new Vector2(1000f), Vector2.Zero);
        ShopGridView.Anchor(stage.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -700f));

        var title = UiParts.BoldWhite(all.Transform, "Title", "MY RING", 96f, new Vector2(700f, 140f), Vector2.Zero);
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
        var stepTitle = UiParts.Label(card.Transform, "StepTitle", StepTitles[0], 58f, new Vector2(900f, 90f), new Vector2(0f, 215f), Palette.UiText);

        var panel = root.AddComponent<RingDesignPanelController>();
        panel.allPanelGO = all.GameObject;
        panel.stepTitleText = stepTitle;
        panel.stepTitles = StepTitles.ToList();
        panel.closeButton = closeButton;
        var kinds = new[] { ContentItemType.Circle, ContentItemType.Mounter, ContentItemType.Top };
        foreach (var kind in kinds)
            panel.stepScrollers.Add(Row(card.Transform, "Step" + kind, kind, new Vector2(0f, -20f), CellSize, panel));
        panel.stepScrollers[0].hasMaterialProperty = true;

        var paletteCard = UiParts.Box(all.Transform, "Palette", new Vector2(560f, 150f), Vector2.Zero, Palette.UiWhite with { A = 0.96f }, 75f);
        ShopGridView.Anchor(paletteCard.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 800f));
        UiParts.SoftShadow(paletteCard, 8f, 16f, 0.22f);
        panel.materialStepScroller = Row(paletteCard.Transform, "MaterialStep", ContentItemType.Material, Vector2.Zero, 110f, panel, 130f);
        panel.materialPaletteLineGO = paletteCard.GameObject;
        paletteCard.GameObject.SetActive(false);
        panel.materialStepScroller.GameObject.SetActive(false);

        var next = UiParts.Pill(all.Transform, "NextButton", new Vector2(420f, 140f), Vector2.Zero, Palette.UiGreen);
        ShopGridView.Anchor(next.GetComponent<RectTransform>()!, new Vector2(0.5f, 0f), new Vector2(120f, 130f));
        panel.nextPanelText = UiParts.BoldWhite(next.Transform.FindDeep("Face")!, "Label", RingDesignPanelController.NextText, 66f, new Vector2(420f, 140f), new Vector2(0f, 4f));
        panel.nextPanelButton = next;
        var back = UiParts.Circle(all.Transform, "BackButton", 140f, Vector2.Zero, Palette.UiWhite);
        ShopGridView.Anchor(back.RectTransform, new Vector2(0.5f, 0f), new Vector2(-260f, 130f));
        back.RaycastTarget = true;
        UiParts.SoftShadow(back, 8f, 14f, 0.25f);
        UiParts.Picture(back.Transform, "Chevron", ShopArt.Chevron(false), new Vector2(70f), Vector2.Zero);
        panel.prevPanelButton = back.GameObject.AddButton();

        var hint = UiParts.BoldWhite(all.Transform, "TapHint", "Tap a part to put it on", 54f, new Vector2(800f, 90f), Vector2.Zero);
        ShopGridView.Anchor(hint.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 1040f));
        panel.tutorialTextGO = hint.GameObject;

        var collect = UiParts.Pill(all.Transform, "CollectButton", new Vector2(560f, 160f), Vector2.Zero, Palette.UiViolet);
        ShopGridView.Anchor(collect.GetComponent<RectTransform>()!, new Vector2(0.5f, 0f), new Vector2(0f, 330f));
        var face = collect.Transform.FindDeep("Face")!;
        UiParts.Picture(face, "Video", SpriteArt.VideoPlay, new Vector2(92f), new Vector2(-190f, 2f));
        UiParts.BoldWhite(face, "Label", "COLLECT", 70f, new Vector2(380f, 160f), new Vector2(50f, 4f));
        collect.GameObject.AddComponent<DesignPanelRWButton>().rwButton = collect;
        collect.GameObject.SetActive(false);

        panel.designFinishActiveObjects.Add(collect.GameObject);
        panel.designFinishDeActiveObjects.AddRange(new[] { card.GameObject, next.GameObject, back.GameObject, hint.GameObject, paletteCard.GameObject });
        panel.designOnCloseActionDeActivateObjects.Add(collect.GameObject);
        panel.designOnCloseActionActivateObjects.AddRange(new[] { card.GameObject, next.GameObject });
        return root;
    }


    /// <summary>One step's snapping row of cells.</summary>
    private static RingDesignContentSetter Row(Transform parent, string name, ContentItemType kind, Vector2 position, float cell, RingDesignPanelController panel, float spacing = CellSpacing)
    {
        var view = UiParts.Box(parent, name, new Vector2(1000f, cell + 40f), position, Color.Clear);
        view.RaycastTarget = true;
        var content = UiParts.Node(view.Transform, "Content", new Vector2(1000f, cell));
        var scroll = view.GameObject.AddComponent<PagedScrollView>();
        scroll.Content = content;
        scroll.PageSpacing = spacing;
        var setter = view.GameObject.AddComponent<RingDesignContentSetter>();
        setter.contentType = kind;
        setter.contentItemParent = content;
        setter.scrollSnap = scroll;
        setter.ringDesignPanelController = panel;
        setter.contentItemHolder = kind == ContentItemType.Material ? Swatch(cell) : Cell(cell);
        if (kind != ContentItemType.Circle) view.GameObject.SetActive(false);
        return setter;
    }

    private static Func<Transform, Sprite?, Color, RectTransform> Cell(float size) => (parent, picture, _) =>
    {
        var card = UiParts.Box(parent, "Cell", new Vector2(size), Vector2.Zero, Color.Hex("#F3EEFF"), 44f);
        card.RaycastTarget = true;
        UiParts.SoftShadow(card, 6f, 12f, 0.16f);
        if (picture is not null) UiParts.Picture(card.Transform, "Picture", picture, new Vector2(size - 16f), Vector2.Zero);
        return card.RectTransform;
    };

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
