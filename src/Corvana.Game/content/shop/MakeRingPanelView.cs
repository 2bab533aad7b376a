using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Engine.UI;
using Corvana.Game.Content.Art;
using Corvana.Game.Content.Panels;
using Corvana.Game.Shell.Language;
using Corvana.Game.Shop;

namespace Corvana.Game.Content.Shop;

/// <summary>
/// The shop's make-ring panel, laid over the stand and the grid card: above, a glowing ring beside the way to the
/// designer with its pointing hand; below, a card with the carousel of stored designs (a picture of the carousel's own set), its
/// arrows, the value line and the select button or the "selected" badge. Built hidden; the workshop button opens it.
/// </summary>
public static class MakeRingPanelView
{
    public const string RootName = "ShopMakeRingPanelController";
    /// <summary>Where the ring emblem and the go-to-designer pill stand in the area above the card (its middle is 0).</summary>
    private static readonly Vector2 EmblemAt = new(-290f, 10f);
    private static readonly Vector2 GoButtonAt = new(170f, -50f);
    public static readonly Vector3 SetPosition = new(0f, -2000f, 0f);
    public const int PictureSize = 768;
    /// <summary>Set units per canvas unit: at rest the neighbouring rings stand just outside the picture.</summary>
    public const float SetUnitsPerCanvasUnit = 0.0085f;
    /// <summary>A designed ring at the page scale fills most of the picture's height.</summary>
    public const float RingUnitsPerPageScale = 0.026f;

    private static readonly Lazy<Texture> picture = new(() => Texture.RenderTarget("MakeRingPicture", PictureSize, PictureSize));
    private static readonly Lazy<Sprite> pictureSprite = new(() => new Sprite("MakeRingPicture", picture.Value));

    public static void Build(RectTransform frame, ShopLayout layout)
    {
        var root = UiParts.Node(frame.Transform, RootName, Vector2.Zero);
        root.Stretch();
        var top = UiParts.Node(root.Transform, "TopArea", Vector2.Zero);
        top.AnchorMin = Vector2.Zero;
        top.AnchorMax = Vector2.One;
        top.OffsetMin = new Vector2(40f, layout.CardTop + 105f);
        top.OffsetMax = new Vector2(-40f, -ShopLayout.StandTop);

        // The stand is away in this mode: a glowing ring fills its place beside the way to the designer.
        var t = top.Transform;
        UiParts.Circle(t, "Glow", 360f, EmblemAt, Palette.Gold with { A = 0.2f });
        UiParts.Circle(t, "Core", 250f, EmblemAt, Palette.UiWhite with { A = 0.35f });
        UiParts.Picture(t, "RingEmblem", ShopArt.RingIcon, new Vector2(220f), EmblemAt + new Vector2(0f, 6f));
        var go = UiParts.Pill(t, "GoDesignRoomButton", new Vector2(460f, 130f), GoButtonAt, Palette.UiPink);
        Shell.ShellParts.Localize(UiParts.BoldWhite(go.Transform, "Label", "", 52f, new Vector2(420f, 110f), new Vector2(0f, 2f)), TextName.DESIGN_A_RING_TEXT, fit: true);
        // The hint's beat moves it down and to the right: it starts above the pill and comes down onto its end.
        var hand = UiParts.Picture(t, "Hand", SpriteArt.HandIcon, new Vector2(130f), GoButtonAt + new Vector2(110f, 170f));

        // The view covers the grid card below its sub-tab strip, so the sub-tabs stay the way back to the grid.
        var height = layout.CardHeight - 130f;
        var view = UiParts.Box(root.Transform, "ViewArea", new Vector2(layout.CardWidth, height), Vector2.Zero, Palette.UiWhite, 64f);
        ShopGridView.Anchor(view.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, layout.CardBottom + height / 2f));
        view.RaycastTarget = true;
        var v = view.Transform;

        var side = height - 230f;
        var shown = UiParts.Picture(v, "CarouselPicture", pictureSprite.Value, new Vector2(side), new Vector2(0f, 40f));
        shown.RaycastTarget = false;
        // The picture's sides melt into the card, so a ring turning the page slides out softly instead of being
        // cut by the picture's edge.
        var fade = side * EdgeFadeShare;
        foreach (var right in new[] { false, true })
        {
            var edge = UiParts.Picture(v, right ? "FadeRight" : "FadeLeft", EdgeFade(right), new Vector2(fade + 4f, side + 4f),
                new Vector2((right ? 1f : -1f) * (side - fade) / 2f, 40f));
            edge.PreserveAspect = false;
            edge.Color = Palette.UiWhite;
            edge.RaycastTarget = false;
        }
        var scroller = UiParts.Node(v, "Carousel", new Vector2(layout.CardWidth - 260f, side), new Vector2(0f, 40f));
        var catcher = scroller.GameObject.AddComponent<Image>();
        catcher.Color = Color.Clear;
        catcher.RaycastTarget = true;
        var content = UiParts.Node(scroller.Transform, "Content", new Vector2(side, side));
        var snap = scroller.GameObject.AddComponent<PagedScrollView>();
        snap.Content = content;
        snap.PageSpacing = side;

        var none = UiParts.Label(v, "NoRingText", Localization.Text(TextName.NO_DESIGNS_TEXT), 56f, new Vector2(700f, 200f), new Vector2(0f, 40f), Palette.UiText);
        none.OutlineWidth = 0f;
        var value = UiParts.Label(v, "ValueText", "", 46f, new Vector2(500f, 60f), new Vector2(0f, height / 2f - 50f),
            UiParts.Darker(Palette.UiViolet, 0.85f));
        value.OutlineWidth = 0f;

        var prev = Arrow(v, "PrevButton", false, new Vector2(-layout.CardWidth / 2f + 90f, 40f));
        var next = Arrow(v, "NextButton", true, new Vector2(layout.CardWidth / 2f - 90f, 40f));

        var buttonY = -height / 2f + 95f;
        var select = UiParts.Pill(v, "SelectButton", new Vector2(380f, 120f), new Vector2(0f, buttonY), Palette.UiGreen);
        Shell.ShellParts.Localize(UiParts.BoldWhite(select.Transform, "Label", "", 56f, new Vector2(340f, 100f), new Vector2(0f, 2f)), TextName.SELECT_TEXT, fit: true);
        var badge = UiParts.Box(v, "SelectedBadge", new Vector2(380f, 120f), new Vector2(0f, buttonY), UiParts.Darker(Palette.UiGreen, 0.75f), 60f);
        Shell.ShellParts.Localize(UiParts.BoldWhite(badge.Transform, "Label", "", 56f, new Vector2(340f, 100f), new Vector2(0f, 2f)), TextName.SELECTED_TEXT, fit: true);

        var set = BuildSet();
        var controller = root.GameObject.AddComponent<ShopMakeRingPanelController>();
        controller.topArea = top.GameObject;
        controller.viewArea = view.GameObject;
        controller.prevButton = prev;
        controller.nextButton = next;
        controller.goDesignRoomButton = go;
        controller.select = select;
        controller.selected = badge.GameObject;
        controller.hand = hand.RectTransform;
        controller.content = content;
        controller.scrollSnap = snap;
        controller.noRingText = none.GameObject;
        controller.valueText = value;
        controller.valuePrefix = Localization.Text(TextName.VALUE_TEXT);
        controller.modelRow = set.Transform.GetChild(0);
        controller.unitsPerCanvasUnit = SetUnitsPerCanvasUnit;
        controller.ringUnitsPerPageScale = RingUnitsPerPageScale;
        set.Transform.SetParent(root.Transform, false);
        set.Transform.Position = SetPosition;
        root.GameObject.SetActive(false);
    }

    /// <summary>How much of the picture's width each soft side takes.</summary>
    public const float EdgeFadeShare = 0.3f;

    private static readonly Lazy<Sprite>[] edgeFades = { new(() => Fade(false)), new(() => Fade(true)) };

    private static Sprite EdgeFade(bool right) => edgeFades[right ? 1 : 0].Value;

    /// <summary>White from fully there at the outer side to gone at the inner one, eased so the blend has no seam.</summary>
    private static Sprite Fade(bool right)
    {
        const int w = 64;
        var texture = new Texture(right ? "EdgeFadeRight" : "EdgeFadeLeft", w, 2);
        for (var x = 0; x < w; x++)
        {
            var t = (x + 0.5f) / w;
            var a = right ? t : 1f - t;
            a = a * a * (3f - 2f * a);
            for (var y = 0; y < 2; y++) texture.SetPixel(x, y, Color.White with { A = a });
        }
        return new Sprite(texture.Name, texture);
    }

    private static Button Arrow(Transform parent, string name, bool right, Vector2 position)
    {
        var face = UiParts.Circle(parent, name, 110f, position, Palette.UiViolet);
        face.RaycastTarget = true;
        UiParts.SoftShadow(face, 6f, 12f, 0.22f);
        UiParts.Picture(face.Transform, "Chevron", ShopArt.Chevron(right), new Vector2(64f), Vector2.Zero);
        return face.GameObject.AddButton();
    }

    /// <summary>The carousel's set: a soft pedestal under the middle ring, the row of rings and a camera that sees only the set.</summary>
    private static GameObject BuildSet()
    {
        var root = new GameObject("MakeRingSet") { Layer = Layers.UI };
        var row = new GameObject("ModelRow") { Layer = Layers.UI };
        row.Transform.SetParent(root.Transform, false);
        row.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);

        PictureCamera.Add(root.Transform, "MakeRingCamera", new Vector3(0f, 2.2f, -7.5f), 5f, 30f, 1f, 20f, picture.Value);
        return root;
    }
}
