using System.Numerics;
using Corvana.Engine.Hosting;
using Corvana.Engine.UI;
using static Corvana.Engine.Tests.UI.UiTestKit;

namespace Corvana.Engine.Tests.UI;

public class PagedScrollViewTests
{
    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>A full-width view of three pages (1080 units apart), each holding a button, with three dots.</summary>
    private static (HeadlessHost host, PagedScrollView view, List<string> clicks) Build(bool endless = false)
    {
        var host = Host();
        var canvas = Canvas();
        var viewRect = Image(canvas, "view", Vector2.Zero);
        viewRect.RectTransform.Stretch();
        viewRect.GameObject.AddComponent<Mask>();
        var view = viewRect.GameObject.AddComponent<PagedScrollView>();
        view.Endless = endless;
        var content = Rect(viewRect, "content", Vector2.Zero);
        content.Stretch();
        view.Content = content;
        var clicks = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            var page = Rect(content, $"page{i}", new Vector2(1080, 1200));
            Button(page, $"item{i}", new Vector2(300, 300), Vector2.Zero, clicks);
            view.PageDots.Add(Image(canvas, $"dot{i}", new Vector2(20, 20), new Vector2(-40 + 40 * i, -800)));
        }
        host.Step();
        return (host, view, clicks);
    }

    private static void Drag(HeadlessHost host, float dx, int steps = 5)
    {
        host.PointerDown(Centre);
        host.Step();
        for (var i = 1; i <= steps; i++)
        {
            host.PointerMove(Centre + new Vector2(dx * i / steps, 0));
            host.Step();
        }
        host.PointerUp(Centre + new Vector2(dx, 0));
        host.Step();
        host.StepSeconds(1f);
    }

    [Theory]
    [InlineData(false, 0, -700, 1)]  // past halfway: next page
    [InlineData(false, 0, -100, 1)]  // short but over the swipe threshold: next page
    [InlineData(false, 0, -40, 0)]   // under the threshold: back to where it was
    [InlineData(false, 1, 100, 0)]   // backwards
    [InlineData(false, 0, 100, 0)]   // nothing before the first page
    [InlineData(false, 2, -100, 2)]  // nothing after the last
    [InlineData(true, 0, 100, 2)]    // endless: before the first is the last
    [InlineData(true, 2, -100, 0)]   // endless: after the last is the first
    [InlineData(true, 2, -1700, 1)]  // endless: a drag of 1.6 pages past the end lands two on, wrapped
    public void A_drag_snaps_to_a_page(bool endless, int start, float dx, int expected)
    {
        var (host, view, clicks) = Build(endless);
        view.GoToPage(start, animate: false);
        Drag(host, dx);

        Assert.Equal(expected, view.CurrentPage);
        Assert.True(view.IsSettled);
        Assert.Equal(expected, view.Position);
        Assert.Equal(0f, view.Pages[expected].AnchoredPosition.X, 3);
        Assert.Empty(clicks); // a swipe over a page's button does not press it
        Assert.Equal(view.DotSelectedColor, view.PageDots[expected].Color);
        Assert.Equal(view.DotColor, view.PageDots[(expected + 1) % 3].Color);
    }

    [Fact]
    public void Endless_pages_wrap_round_the_visible_one()
    {
        var (host, view, _) = Build(endless: true);
        view.GoToPage(0, animate: false);
        host.Step();
        Assert.Equal(new[] { 0f, 1080f, -1080f }, view.Pages.Select(p => p.AnchoredPosition.X).ToArray());
    }

    [Fact]
    public void GoToPage_moves_there_and_reports_each_change_once()
    {
        var (host, view, clicks) = Build();
        var changes = new List<int>();
        view.PageChanged += changes.Add;

        view.GoToPage(2, animate: false);
        Assert.Equal(2f, view.Position);
        view.GoToPage(2);
        view.GoToPage(9); // clamped to the last page: no change
        view.GoToPage(1);
        Assert.Equal(1, view.CurrentPage);
        Assert.False(view.IsSettled);
        host.StepSeconds(1f);
        Assert.True(view.IsSettled);
        Assert.Equal(new[] { 2, 1 }, changes.ToArray());

        host.Tap(Centre); // the page's own button is under the pointer once settled
        Assert.Equal(new[] { "item1" }, clicks.ToArray());
    }

    [Fact]
    public void Hiding_a_page_drops_it_from_the_count()
    {
        var (host, view, _) = Build();
        view.GoToPage(2, animate: false);
        view.Pages[2].GameObject.SetActive(false);
        host.Step();
        Assert.Equal(2, view.PageCount);
        Assert.Equal(1, view.CurrentPage);
    }

    [Fact]
    public void The_mask_clips_pages_outside_the_view_for_hits()
    {
        var (host, view, clicks) = Build();
        view.GoToPage(0, animate: false);
        host.Step();
        // Page 1's button sits at x = 540 + 1080, off screen: a tap at the right edge reaches nothing of it.
        host.Tap(new Vector2(1079, 960));
        Assert.Empty(clicks);
        Assert.Contains(Ui(host).DrawList.Commands.ToArray(), c => c.Kind == Corvana.Engine.Rendering.DrawCommandKind.PushClip);
    }
}
