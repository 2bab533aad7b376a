/*
 * Turns an image's settings into a single draw command for its rectangle, once for the picture and
 * once for each shadow layer. Both entry points lead to one routine, which grows and shifts the
 * local rectangle, fits it to the sprite's proportions, cuts it to the fill amount and only then
 * maps it through the placement. That order matters: the fill is a fraction of the fitted picture,
 * and offset and spread are in canvas units, before scaling.
 */
using System.Numerics;
using Corvana.Engine.Rendering;

namespace Corvana.Engine.UI;

/// <summary>
/// A sprite or a flat colour filling the rectangle: plain, nine-sliced, or filled part way (horizontal,
/// vertical or radial). Without a sprite a positive <see cref="CornerRadius"/> draws a rounded panel.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;
    public float FillAmount { get => fillAmount; set => fillAmount = Mathf.Clamp01(value); }
    public bool PreserveAspect { get; set; }

    /// <summary>Corner radius in canvas units for a sprite-less rounded panel (0: square).</summary>
    public float CornerRadius { get; set; }

    /// <summary>Sizes the rectangle to the sprite's pixels (at 100 pixels per unit, one pixel a canvas unit).</summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        var rt = RectTransform;
        // A sprite 256 pixels wide at 200 pixels per unit gets k = 0.5 and a width of 128; the
        // floor keeps a zero setting from dividing by zero.
        var k = 100f / MathF.Max(1e-3f, Sprite.PixelsPerUnit);
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = Sprite.Size * k;
    }

    internal override void Populate(DrawList2D list, in ScreenPlacement place, Color color, Vector2 offset, bool shadowPass) =>
        Emit(list, place, color, offset, 0f);

    internal override void PopulateShadow(DrawList2D list, in ScreenPlacement place, Color color, Vector2 offset, float spread) =>
        Emit(list, place, color, offset, spread);

    private void Emit(DrawList2D list, in ScreenPlacement place, Color color, Vector2 offset, float spread)
    {
        if (color.A <= 0f) return;
        var local = RectTransform.Rect;
        // Spread grows all four sides, so the size rises by twice the spread while the centre only
        // moves by the offset.
        local = new Rect(local.X + offset.X - spread, local.Y + offset.Y - spread, local.Width + 2 * spread, local.Height + 2 * spread);
        if (PreserveAspect && Sprite is not null) local = FitAspect(local, Sprite.Size);
        var cmd = new DrawCommand
        {
            Kind = DrawCommandKind.Quad, Color = color, Sprite = Sprite, Uv = new Rect(0, 0, 1, 1),
            Rotation = place.Rotation, Pivot = place.Pivot, Fill = 1f,
        };

        if (Type == ImageType.Filled)
        {
            switch (FillMethod)
            {
                case FillMethod.Horizontal:
                    if (fillAmount <= 0f) return;
                    var w = local.Width * fillAmount;
                    var fromRight = FillOrigin == UI.FillOrigin.Right;
                    // The rectangle and its texture range are cut alike, so the picture is cropped
                    // and not squashed: a 200 wide image filled 0.25 from the right keeps its last
                    // 50 units and u from 0.75 to 1.
                    local = new Rect(fromRight ? local.XMax - w : local.X, local.Y, w, local.Height);
                    cmd.Uv = new Rect(fromRight ? 1f - fillAmount : 0f, 0f, fillAmount, 1f);
                    break;
                case FillMethod.Vertical:
                    if (fillAmount <= 0f) return;
                    var h = local.Height * fillAmount;
                    var fromTop = FillOrigin == UI.FillOrigin.Top;
                    local = new Rect(local.X, fromTop ? local.YMax - h : local.Y, local.Width, h);
                    // Sprite rows run top-down, so the bottom of the picture is the end of its v range.
                    cmd.Uv = new Rect(0f, fromTop ? 0f : 1f - fillAmount, 1f, fillAmount);
                    break;
                case FillMethod.Radial360:
                    if (fillAmount <= 0f) return;
                    // A radial fill keeps the full rectangle and texture range, and passes the
                    // fraction, start angle and direction on in the command.
                    cmd.Kind = DrawCommandKind.RadialQuad;
                    cmd.Fill = fillAmount;
                    // Angles run clockwise from the top; any other origin value starts at the
                    // bottom.
                    cmd.FillStart = FillOrigin switch { UI.FillOrigin.RadialRight => 90f, UI.FillOrigin.RadialTop => 0f, UI.FillOrigin.RadialLeft => 270f, _ => 180f };
                    cmd.FillCounterClockwise = !FillClockwise;
                    break;
            }
        }

        cmd.Rect = place.Map(local);
        // Only a plain quad becomes a rounded panel, so a radial fill keeps its own kind.
        if (Sprite is null && CornerRadius > 0f && cmd.Kind == DrawCommandKind.Quad)
        {
            cmd.Kind = DrawCommandKind.RoundedRect;
            // Adding the spread keeps a shadow's corners parallel to the panel's: radius 10 with
            // spread 4 gives 14. The smaller scale is used because one radius serves both axes.
            cmd.CornerRadius = (CornerRadius + spread) * MathF.Min(place.Scale.X, place.Scale.Y);
        }
        list.Add(cmd);
    }

    private static Rect FitAspect(Rect r, Vector2 sprite)
    {
        // An empty sprite or rectangle has no usable ratio, so the rectangle is returned as it
        // came, before any division.
        if (sprite.X <= 0 || sprite.Y <= 0 || r.Width <= 0 || r.Height <= 0) return r;
        var aspect = sprite.X / sprite.Y;
        // Too wide a rectangle loses width, otherwise height, and the rest is split evenly: a
        // square sprite in 200 by 100 becomes 100 by 100, moved 50 to the right.
        if (r.Width / r.Height > aspect)
        {
            var w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) / 2f, r.Y, w, r.Height);
        }
        var h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) / 2f, r.Width, h);
    }
}
