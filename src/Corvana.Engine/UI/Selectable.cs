namespace Corvana.Engine.UI;

/// <summary>
/// Something the player can press: interactable or not (by itself and by the canvas groups above), tinting its
/// target graphic by state (normal, pressed, disabled). The tint is instant.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by state; the object's own graphic when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Whether the pointer is down on it right now.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Interactable by itself and by every canvas group above it.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Transform);

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnDisable()
    {
        IsPressed = false;
        RefreshTint(true);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) IsPressed = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    /// <summary>Applies the state's tint; <paramref name="groupsAllow"/> is what the canvas groups above say.</summary>
    internal void RefreshTint(bool groupsAllow)
    {
        var g = TargetGraphic ?? GetComponent<Graphic>();
        if (g is null) return;
        g.Tint = !(Interactable && groupsAllow) ? DisabledColor : IsPressed ? PressedColor : NormalColor;
    }
}
