using Corvana.Engine.Services;

namespace Corvana.Engine.UI;

/// <summary>
/// Turns the one pointer into UI events. A press goes to the nearest object from the topmost hit upwards
/// that handles down (or else click); up returns to it, and click follows when the release is over that same
/// object. Once the pointer travels <see cref="DragThreshold"/> pixels the drag handler found at the press
/// begins a drag; if that is another object than the pressed one, the press is released without a click
/// (a swipe over a button in a scroll view scrolls instead of pressing).
/// </summary>
internal sealed class PointerRouter
{
    private readonly PointerEventData data = new();
    private bool pressed;

    public float DragThreshold { get; set; } = 10f;

    public PointerEventData Data => data;

    public bool Active => pressed;

    public void Route(InputState input, UISystem ui)
    {
        data.Position = input.PointerPosition;
        data.Delta = input.PointerDelta;

        if (input.PointerDown)
        {
            data.Reset();
            var hit = ui.RaycastTop(data.Position);
            data.PointerCurrentRaycast = hit;
            data.PointerPressRaycast = hit;
            data.PressPosition = data.Position;
            data.EligibleForClick = true;
            data.PointerPress = Bubble<IPointerDownHandler>(hit, static (h, d) => h.OnPointerDown(d))
                ?? HandlerOf<IPointerClickHandler>(hit);
            data.PointerDrag = HandlerOf<IDragHandler>(hit);
            pressed = true;
            return;
        }
        if (!pressed) return;

        if (data.PointerDrag is { } drag && (input.PointerHeld || input.PointerUp))
        {
            if (!data.Dragging && (data.Position - data.PressPosition).Length() >= DragThreshold)
            {
                data.Dragging = true;
                Execute<IBeginDragHandler>(drag, static (h, d) => h.OnBeginDrag(d));
                if (data.PointerPress is { } press && press != drag)
                {
                    Execute<IPointerUpHandler>(press, static (h, d) => h.OnPointerUp(d));
                    data.EligibleForClick = false;
                    data.PointerPress = null;
                }
            }
            if (data.Dragging && data.Delta != System.Numerics.Vector2.Zero)
                Execute<IDragHandler>(drag, static (h, d) => h.OnDrag(d));
        }

        if (input.PointerUp || !input.PointerHeld)
        {
            var hit = ui.RaycastTop(data.Position);
            data.PointerCurrentRaycast = hit;
            if (data.PointerPress is { } press)
            {
                Execute<IPointerUpHandler>(press, static (h, d) => h.OnPointerUp(d));
                if (data.EligibleForClick && HandlerOf<IPointerClickHandler>(hit) == press)
                    Execute<IPointerClickHandler>(press, static (h, d) => h.OnPointerClick(d));
            }
            if (data.Dragging && data.PointerDrag is { } d2)
                Execute<IEndDragHandler>(d2, static (h, d) => h.OnEndDrag(d));
            data.Reset();
            pressed = false;
        }
    }

    /// <summary>The nearest object from <paramref name="go"/> upwards with a live handler of type T.</summary>
    internal static GameObject? HandlerOf<T>(GameObject? go) where T : class
    {
        for (var t = go?.Transform; t is not null; t = t.Parent)
            if (HasHandler<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    private static bool HasHandler<T>(GameObject go) where T : class
    {
        var cs = go.Components;
        for (var i = 0; i < cs.Count; i++)
            if (cs[i] is T && cs[i] is Behaviour { IsActiveAndEnabled: true }) return true;
        return false;
    }

    private GameObject? Bubble<T>(GameObject? go, Action<T, PointerEventData> call) where T : class
    {
        var target = HandlerOf<T>(go);
        if (target is not null) Execute(target, call);
        return target;
    }

    /// <summary>Calls every live handler of type T on the object; a throwing handler is logged and the rest still run.</summary>
    private void Execute<T>(GameObject go, Action<T, PointerEventData> call) where T : class
    {
        if (go.IsDestroyed) return;
        var cs = go.Components;
        for (var i = 0; i < cs.Count; i++)
        {
            if (cs[i] is not T h || cs[i] is not Behaviour { IsActiveAndEnabled: true } b) continue;
            if (go.Runtime.RethrowCallbackExceptions) { call(h, data); continue; }
            try { call(h, data); }
            catch (Exception e) { EngineLog.Exception(e, $"{b.GetType().Name} pointer handler on {b.Name}"); }
        }
    }
}
