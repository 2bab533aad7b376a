/*
 * Builds the lower card of the shop and wires up the components that later drive it. Build works
 * from the card's top edge downwards: sub-tabs, the masked pager with its cells, the dots, then
 * the side arrows and the highlight. The PagedScrollView made in Build is the shared piece: it
 * receives the content node, the page spacing and the dots, and is then passed to Arrows. Sizes
 * come from the ShopLayout, with positions measured from the card's centre. Anchor is also used by
 * the other shop views to pin their parts to a frame edge.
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
/// The white card at the foot of the shop: the strip of sub-tabs, the paged grid of six cells a page with its
/// page dots and arrows, and the info line above it.
/// </summary>
internal static class ShopGridView
{
    /// <summary>
    /// Drives both the page loop and the dot loop, so pages and dots stay equal in number; the dots
    /// are centred from it as well.
    /// </summary>
    public const int Pages = 3;

    /// <summary>
    /// The rows sit this far above the page's middle: the lower row's video pill hangs below its cell, and the page
    /// clips what leaves it.
    /// </summary>
    public const float RowsLift = 10f;

    public static void Build(RectTransform frame, ShopLayout layout)
    {
        var card = UiParts.Card(frame.Transform, "GridCard", new Vector2(layout.CardWidth, layout.CardHeight), Vector2.Zero);
        // The position is that of the card's middle, hence the half height: on LowPhone 240 + 800
        // / 2 = 640 above the frame's foot.
        Anchor(card.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, layout.CardBottom + layout.CardHeight / 2f));
        var c = card.Transform;
        var top = layout.CardHeight / 2f;

        SubTabs(c, layout, top - 70f);

        var scrollerSize = new Vector2(layout.PageWidth, layout.PageHeight);
        // Starts 140 below the card's top, clear of the sub-tabs. On LowPhone top is 400 and the
        // page is 614 tall, so the middle is 400 - 140 - 307 = -47.
        var scrollerY = top - 140f - scrollerSize.Y / 2f;
        var scroller = UiParts.Box(c, "Pages", scrollerSize, new Vector2(0f, scrollerY), Color.Clear);
        // The box is clear but still takes pointer input, so a touch between two cells lands on
        // the pager.
        scroller.RaycastTarget = true;
        scroller.GameObject.AddComponent<Mask>();
        var view = scroller.GameObject.AddComponent<PagedScrollView>();
        var content = UiParts.Node(scroller.Transform, "Content", scrollerSize);
        view.Content = content;
        // Pages are created without an offset of their own; the view gets the distance between
        // them instead. On LowPhone it is 918 + 80 = 998, leaving 80 units between neighbours.
        view.PageSpacing = scrollerSize.X + 80f;
        for (var p = 0; p < Pages; p++)
        {
            var page = UiParts.Node(content.Transform, "Page" + p, scrollerSize);
            for (var i = 0; i < ShopController.PageItemCount; i++)
            {
                var col = i % 3;
                var row = i / 3;
                var step = layout.Cell + layout.Gap;
                // On LowPhone the step is 304, so columns stand at -304, 0 and 304 and rows at 162
                // and -142. The lower pill then ends at -142 - 160 = -302, just inside the page's
                // edge at -307; without the lift it would reach -312 and be cut. The formula
                // centres two rows, so more than six items a page would fall below the page.
                ShopCellView.Build(page.Transform, i, new Vector2((col - 1) * step, (0.5f - row) * step + RowsLift), layout.Cell);
            }
        }

        var dots = UiParts.Node(c, "PageDots", new Vector2(200f, 40f), new Vector2(0f, scrollerY - scrollerSize.Y / 2f - 30f));
        for (var p = 0; p < Pages; p++)
        {
            var dot = UiParts.Circle(dots.Transform, "Dot" + p, 26f, new Vector2((p - (Pages - 1) / 2f) * 46f, 0f), Color.White);
            view.PageDots.Add(dot);
        }

        Arrows(c, view, layout, scrollerY);

        // The frame round the worn item; the screen moves it onto that item's cell.
        var light = UiParts.Picture(c, "LightImage", ShopArt.Highlight, new Vector2(ShopCellView.Size + 44f), Vector2.Zero);
        light.PreserveAspect = false;
        light.GameObject.SetActive(false);
    }

    /// <summary>
    /// Lays three equal tabs over the strip. The names, captions, SubShopType values and
    /// StripColors are matched by index alone, so a reordering must be made in each of them
    /// together.
    /// </summary>
    private static void SubTabs(Transform card, ShopLayout layout, float y)
    {
        var strip = UiParts.Box(card, "TabBox", new Vector2(layout.CardWidth - 90f, 100f), new Vector2(0f, y), Color.White);
        strip.Sprite = ShopArt.TabBox(0);
        strip.Type = ImageType.Sliced;
        var row = UiParts.Node(card, "SubTabs", new Vector2(layout.CardWidth - 90f, 100f), new Vector2(0f, y));
        string[] names = { "TRENDY", "HOT", "STAR" };
        TextName[] captions = { TextName.TRENDY_TEXT, TextName.HOT_TEXT, TextName.STAR_TEXT };
        var width = (layout.CardWidth - 130f) / 3f;
        var fit = row.GameObject.AddComponent<SubTabStrip>();
        fit.row = row;
        fit.strip = strip.RectTransform;
        fit.slot = width;
        for (var i = 0; i < names.Length; i++)
        {
            var position = new Vector2((i - 1) * width, 0f);
            var tab = UiParts.Box(row.Transform, names[i], new Vector2(width - 14f, 78f), position, Color.Clear, 39f);
            tab.RaycastTarget = true;
            tab.GameObject.AddButton().TargetGraphic = tab;
            var face = UiParts.Box(tab.Transform, "Face", new Vector2(width - 14f, 78f), Vector2.Zero, Color.White, 39f);
            var label = Shell.ShellParts.Localize(UiParts.Label(tab.Transform, "Label", names[i], 44f, new Vector2(width - 20f, 76f), new Vector2(0f, 2f), Color.White), captions[i], fit: true);
            label.OutlineColor = Palette.Outline with { A = 0.35f };
            var sub = tab.GameObject.AddComponent<SubTabButton>();
            sub.subShopType = (SubShopType)i;
            // The active position is the resting one raised by 4 units; it is derived from the
            // same vector so the two cannot drift apart.
            sub.activeAnchorPos = new Vector3(position, 0f) + new Vector3(0f, 4f, 0f);
            var look = tab.GameObject.AddComponent<SubTabLook>();
            look.face = face;
            look.label = label;
            look.selectedText = ShopArt.StripColors[i];
        }
    }

    /// <summary>
    /// Puts one round button on each side edge of the card. The local function returns the button
    /// for PageArrows and, on the way, hands the chevron to the SlideForMoreTextController, so that
    /// component gets the glyph and not the touch circle.
    /// </summary>
    private static void Arrows(Transform card, PagedScrollView view, ShopLayout layout, float y)
    {
        var holder = UiParts.Node(card, "SlideForMore", new Vector2(layout.CardWidth, 120f), new Vector2(0f, y));
        var lean = holder.GameObject.AddComponent<SlideForMoreTextController>();
        lean.distance = 8f;
        var arrows = holder.GameObject.AddComponent<PageArrows>();
        arrows.scroller = view;
        Button Arrow(string name, bool right)
        {
            var x = (layout.CardWidth / 2f - 4f) * (right ? 1f : -1f);
            var hit = UiParts.Circle(holder.Transform, name, 96f, new Vector2(x, 0f), Palette.UiWhite);
            hit.RaycastTarget = true;
            UiParts.SoftShadow(hit, 5f, 10f, 0.25f);
            var chevron = UiParts.Picture(hit.Transform, "Chevron", ShopArt.Chevron(right), new Vector2(34f, 52f), new Vector2(right ? 3f : -3f, 0f));
            chevron.Color = Palette.UiPink;
            if (right) lean.rightArrow = chevron.Transform;
            else lean.leftArrow = chevron.Transform;
            return hit.GameObject.AddButton();
        }
        arrows.left = Arrow("PreviousPage", false);
        arrows.right = Arrow("NextPage", true);
    }

    /// <summary>
    /// Sets both anchors to the same point, so the rect keeps its own size and position is an
    /// offset from that point of the parent. With a top anchor, downward offsets are therefore
    /// negative.
    /// </summary>
    public static void Anchor(RectTransform rect, Vector2 anchor, Vector2 position)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
    }
}
