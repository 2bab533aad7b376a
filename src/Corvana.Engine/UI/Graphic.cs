using Corvana.Engine.Rendering;

namespace Corvana.Engine.UI;

/// <summary>
/// Something a UI object draws (image, text). Its colour is multiplied by the tint a button gives it and by
/// the alpha of the canvas groups above. A raycast target catches the pointer (and so blocks what lies under).
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint of a button's state (normal, pressed, disabled); white when none.</summary>
    public Color Tint { get; internal set; } = Color.White;

    public RectTransform RectTransform => GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"{GameObject.Name} has a UI graphic but no rect transform");

    /// <summary>Sets the colour's alpha, keeping its hue.</summary>
    public void SetAlpha(float alpha) => Color = Color with { A = alpha };

    /// <summary>The colour drawn: own colour, state tint and group alpha.</summary>
    protected Color DrawColor(float groupAlpha)
    {
        var c = Color * Tint;
        return c with { A = c.A * groupAlpha };
    }

    /// <summary>Adds this graphic's commands to the list; <paramref name="offset"/> shifts it (shadows) in canvas units.</summary>
    internal abstract void Populate(DrawList2D list, in ScreenPlacement place, Color color, System.Numerics.Vector2 offset, bool shadowPass);

    internal void Draw(DrawList2D list, in ScreenPlacement place, float groupAlpha, Shadow? shadow)
    {
        if (shadow is { IsActiveAndEnabled: true })
        {
            var layers = Math.Max(1, shadow.Layers);
            for (var i = layers; i >= 1; i--)
            {
                var spread = shadow.Softness * i / layers;
                var c = shadow.EffectColor with { A = shadow.EffectColor.A * groupAlpha * Color.A / layers };
                PopulateShadow(list, place, c, shadow.EffectDistance, spread);
            }
        }
        Populate(list, place, DrawColor(groupAlpha), default, false);
    }

    /// <summary>A shadow copy grown by <paramref name="spread"/> canvas units; texts and sprites just offset.</summary>
    internal virtual void PopulateShadow(DrawList2D list, in ScreenPlacement place, Color color, System.Numerics.Vector2 offset, float spread) =>
        Populate(list, place, color, offset, true);
}
