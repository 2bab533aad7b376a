using System.Numerics;

namespace Corvana.Engine.UI;

/// <summary>
/// Works the interface from the keyboard or a gamepad. The focus goes from button to button of what is on top (a
/// button a panel covers is not reachable: a press at its middle would land on the panel), in reading order; Enter
/// presses the focused button, or the default one while none has the focus, as a tap at its middle, so it does
/// exactly what a click there does. The ring shows once the keys have moved the focus and hides at a pointer press.
/// </summary>
internal sealed class KeyboardFocus
{
    private readonly List<Selectable> selectables = new();
    private readonly List<DefaultButton> defaults = new();
    private readonly List<GameObject> reachable = new();
    private readonly List<GameObject> reachableDefaults = new();
    private GameObject? focused;

    /// <summary>What the ring is drawn around, while it shows.</summary>
    public GameObject? Ringed => RingShown ? focused : null;

    private bool RingShown { get; set; }

    /// <summary>
    /// After the frame's layout: a focused button that went away or that a panel now covers loses the focus (and its
    /// ring), so the next key starts on the panel on top.
    /// </summary>
    public void Recheck(UISystem ui)
    {
        if (focused is null) return;
        if (focused is { IsDestroyed: false, ActiveInHierarchy: true } && Reachable(focused, ui)) return;
        focused = null;
        RingShown = false;
    }

    public void Follow(InputState input, UISystem ui)
    {
        if (input.PointerDown) RingShown = false;
        var next = MenuKeys.Next(input);
        var previous = MenuKeys.Previous(input);
        var confirm = MenuKeys.Confirm(input);
        if (!next && !previous && !confirm) return;

        ui.RefreshTargets();
        FindReachable(ui);
        if (focused is not null && !reachable.Contains(focused)) focused = null;
        if (confirm)
        {
            // The default button on top (the last drawn) is the one a player sees.
            var target = focused ?? (reachableDefaults.Count > 0 ? reachableDefaults[^1] : null);
            if (target is not null) input.QueueTap(Middle(target));
            return;
        }
        if (reachable.Count == 0) return;
        if (focused is null)
            focused = reachableDefaults.Count > 0 ? reachableDefaults[^1] : next ? reachable[0] : reachable[^1];
        else
        {
            var at = reachable.IndexOf(focused) + (next ? 1 : -1);
            focused = reachable[(at + reachable.Count) % reachable.Count];
        }
        RingShown = true;
    }

    private void FindReachable(UISystem ui)
    {
        reachable.Clear();
        reachableDefaults.Clear();
        EngineObject.FindObjectsOfType(selectables);
        EngineObject.FindObjectsOfType(defaults);
        foreach (var s in selectables)
            if (s.IsInteractable() && Reachable(s.GameObject, ui) && !reachable.Contains(s.GameObject)) reachable.Add(s.GameObject);
        foreach (var d in defaults)
        {
            if (!d.IsActiveAndEnabled || !Reachable(d.GameObject, ui)) continue;
            reachableDefaults.Add(d.GameObject);
            if (!reachable.Contains(d.GameObject)) reachable.Add(d.GameObject);
        }
        reachable.Sort(ReadingOrder);
    }

    /// <summary>A press at its middle would go to it: nothing drawn over it takes the pointer there first.</summary>
    private static bool Reachable(GameObject go, UISystem ui)
    {
        if (go.GetComponent<RectTransform>() is null) return false;
        var hit = ui.RaycastTop(Middle(go));
        return (PointerRouter.HandlerOf<IPointerDownHandler>(hit) ?? PointerRouter.HandlerOf<IPointerClickHandler>(hit)) == go;
    }

    /// <summary>Top to bottom, and left to right within a row (middles less than 10 pixels apart in height).</summary>
    private static int ReadingOrder(GameObject a, GameObject b)
    {
        var (pa, pb) = (Middle(a), Middle(b));
        if (MathF.Abs(pa.Y - pb.Y) >= 10f) return pb.Y.CompareTo(pa.Y);
        return pa.X.CompareTo(pb.X);
    }

    /// <summary>The middle of its rectangle in screen pixels from the bottom left.</summary>
    private static Vector2 Middle(GameObject go)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        go.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        var m = (corners[0] + corners[2]) * 0.5f;
        return new Vector2(m.X, m.Y);
    }
}
