using Corvana.Engine;
using Corvana.Engine.UI;

namespace Corvana.Game.Content.Shop;

/// <summary>Arrow buttons either side of the grid that turn its pages; each shows only while there is a page its way.</summary>
public sealed class PageArrows : Behaviour
{
    public PagedScrollView? scroller;
    public Button? left;
    public Button? right;

    protected override void Start()
    {
        left?.OnClick.AddListener(() => scroller?.PreviousPage());
        right?.OnClick.AddListener(() => scroller?.NextPage());
    }

    protected override void LateUpdate()
    {
        if (scroller is null) return;
        var page = scroller.CurrentPage;
        var count = scroller.PageCount;
        Show(left, scroller.GameObject.ActiveSelf && page > 0);
        Show(right, scroller.GameObject.ActiveSelf && page < count - 1);
    }

    private static void Show(Button? button, bool visible)
    {
        if (button is not null && button.GameObject.ActiveSelf != visible) button.GameObject.SetActive(visible);
    }
}
