/*
 * Measures the first ring page at several screen sizes and compares the bounds of its cells and
 * their video pills with those of the clipping area. Bounds turns a rectangle's corners into a
 * minimum and a maximum in world space, so parts with different parents can be compared.
 */
using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.UI;
using Corvana.Game.Inventory;
using Corvana.Game.Shop;

namespace Corvana.Game.Tests.Shop.Screen;

/// <summary>The grid's page clips what leaves it: no cell of the page in view, nor its video pill, is cut off.</summary>
public class ShopGridFitTests
{
    [Theory]
    [InlineData(540, 960, 400f)]   // a 16:9 phone
    [InlineData(540, 1170, 400f)]  // a taller phone
    [InlineData(540, 960, 96f)]    // a tablet-sized screen
    public void Every_cell_in_view_and_its_video_pill_lie_inside_the_page(int width, int height, float dpi)
    {
        // The size and density are set before the load, so the shop is laid out for this screen
        // from the start.
        var f = new ShopFixture(beforeLoad: () => Runtime.Current.Input.SetScreen(width, height, dpi));
        f.Open();
        f.ShowTab(ShopType.Ring);

        var page = f.Screen.pageScroller!.Pages[0];
        // The clipping area is two levels above the page.
        var clip = Bounds(page.ParentRect!.ParentRect!);
        var cells = page.GameObject.GetComponentsInChildren<ShopButton>();
        // The count guards the loop below, which would pass without checking anything if no cell
        // were found.
        Assert.Equal(6, cells.Count);
        foreach (var cell in cells)
        {
            var pill = cell.Transform.Find(ShopButton.AdButtonName)!.GetComponent<RectTransform>()!;
            foreach (var part in new[] { cell.GetComponent<RectTransform>()!, pill })
            {
                var (min, max) = Bounds(part);
                // The margin of 0.01 absorbs floating-point rounding at edges that touch.
                Assert.True(min.X >= clip.Min.X - 0.01f && min.Y >= clip.Min.Y - 0.01f && max.X <= clip.Max.X + 0.01f && max.Y <= clip.Max.Y + 0.01f,
                    $"{part.GameObject.Name} of {cell.GameObject.Name} spans {min}..{max}, the page {clip.Min}..{clip.Max}");
            }
        }
    }

    /// <summary>
    /// Returns the smallest upright box around a rectangle, whatever order its corners come in.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // Starting from the opposite extremes makes the first corner replace both values.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            min = Vector2.Min(min, new Vector2(c.X, c.Y));
            max = Vector2.Max(max, new Vector2(c.X, c.Y));
        }
        return (min, max);
    }
}
