/*
 * Draws a text as quads laid out in font pixels and scaled only when corners are placed. Draw
 * measures the lines, anchors the block, picks the plane's axes and leaves early when the text is
 * out of view; otherwise Glyphs runs twelve times for a visible outline and once for the fill.
 * Glyphs reads the line widths Draw has just stored, so measuring comes first and both must split
 * the text alike.
 */
using System.Numerics;
using Raylib_cs;
using Corvana.Engine.Rendering;

namespace Corvana.Engine.Raylib;

/// <summary>3D text as one textured quad per glyph from the font atlas, in the text's plane or facing the camera.</summary>
internal sealed unsafe class WorldTextDrawer
{
    private readonly FontLibrary fonts;
    /// <summary>
    /// Line widths in font pixels, in text order; the list is reused between texts, so Draw calls
    /// must not overlap.
    /// </summary>
    private readonly List<float> lineWidths = new();

    public WorldTextDrawer(FontLibrary fonts) => this.fonts = fonts;

    /// <summary>Draws a text unless it lies wholly outside the camera's view (behind it, off to a side, past its far plane).</summary>
    public void Draw(TextMesh text, Camera camera)
    {
        var cameraRight = camera.Transform.Right;
        var cameraUp = camera.Transform.Up;
        var font = fonts[text.Weight];
        // Units per font pixel before the object's own scale: a line height of 0.5 with a base
        // size of 50 gives 0.01.
        var scale = text.LineHeight / font.BaseSize;
        if (scale <= 0f) return;
        var lineAdvance = font.BaseSize * 1.2f * text.LineSpacing;
        var spacing = FontLibrary.Spacing(font.BaseSize);

        lineWidths.Clear();
        var width = 0f;
        // Lines are cut as spans: a text is walked thirteen times a frame with its outline, and split strings were garbage each time.
        var all = text.Text.AsSpan();
        foreach (var range in all.Split('\n'))
        {
            var line = all[range];
            var w = 0f;
            foreach (var ch in line) w += Advance(font, ch) + spacing;
            // Each glyph added a gap after itself, so the last gap comes off: three 10-pixel
            // glyphs with gaps of 2 measure 34. An empty line stays at 0.
            if (line.Length > 0) w -= spacing;
            lineWidths.Add(w);
            width = MathF.Max(width, w);
        }
        var height = font.BaseSize + lineAdvance * (lineWidths.Count - 1);

        // The anchor's number is read as a 3 by 3 grid, so this depends on the enum's order: 5
        // gives column 2, row 1, which puts the middle of the right edge on the origin.
        var column = (int)text.Anchor % 3;
        var row = (int)text.Anchor / 3;
        var originX = column switch { 0 => 0f, 1 => -width * 0.5f, _ => -width };
        var originY = row switch { 0 => 0f, 1 => height * 0.5f, _ => height };

        var m = text.Transform.LocalToWorldMatrix;
        Vector3 origin = m.Translation, ax, ay, az;
        if (text.Billboard)
        {
            var s = text.Transform.LossyScale;
            ax = cameraRight * s.X;
            ay = cameraUp * s.Y;
            // Right cross up matches the matrix branch, where az is the Z axis; the outline's
            // offset relies on it.
            az = Vector3.Cross(cameraRight, cameraUp).Normalized();
        }
        else
        {
            // The matrix rows keep the object's scale in ax and ay, while az is made unit length
            // so depth scale can't change the outline's offset.
            ax = new Vector3(m.M11, m.M12, m.M13);
            ay = new Vector3(m.M21, m.M22, m.M23);
            az = new Vector3(m.M31, m.M32, m.M33).Normalized();
        }

        // A ball round the letters and their outline: the column's floor labels and the track's signs mostly stand out of view.
        var reach = (text.OutlineWidth > 0f ? text.OutlineWidth * font.BaseSize : 0f) + font.BaseSize;
        var halfX = ax * ((width * 0.5f + reach) * scale);
        var halfY = ay * ((height * 0.5f + reach) * scale);
        var centre = origin + ax * ((originX + width * 0.5f) * scale) + ay * ((originY - height * 0.5f) * scale);
        // The two half lengths together are never shorter than the half diagonal, so the ball
        // covers the block even when the axes are skewed.
        var radius = halfX.Length() + halfY.Length();
        if (!camera.MayShow(new Bounds(centre, new Vector3(radius / MathF.Sqrt(3f))), camera.FarClipPlane)) return;

        ImmediateBatch.Begin(font.Texture);
        if (text.OutlineWidth > 0f && text.OutlineColor.A > 0f)
        {
            // Multiplying the alphas makes the outline fade with its text.
            var outline = Convert.ToRl(text.OutlineColor with { A = text.OutlineColor.A * text.Color.A });
            var r = text.OutlineWidth * font.BaseSize;
            for (var i = 0; i < 12; i++)
            {
                var a = 2f * MathF.PI * i / 12;
                // A hair behind the letters, so the fill always wins.
                Glyphs(text, font, scale, spacing, lineAdvance, originX + MathF.Cos(a) * r, originY + MathF.Sin(a) * r, origin + az * 0.002f * scale * font.BaseSize, ax, ay, outline);
            }
        }
        Glyphs(text, font, scale, spacing, lineAdvance, originX, originY, origin, ax, ay, Convert.ToRl(text.Color));
        ImmediateBatch.End();
    }

    private void Glyphs(TextMesh text, Font font, float scale, float spacing, float lineAdvance, float originX, float originY, Vector3 origin, Vector3 ax, Vector3 ay, RColor color)
    {
        var widest = 0f;
        foreach (var w in lineWidths) widest = MathF.Max(widest, w);
        var pad = font.GlyphPadding;
        var texW = (float)font.Texture.Width;
        var texH = (float)font.Texture.Height;
        var lineIndex = 0;
        var y = 0f;
        var all = text.Text.AsSpan();
        foreach (var range in all.Split('\n'))
        {
            var line = all[range];
            var lw = lineWidths[lineIndex++];
            // With widths 100 and 60, the shorter line starts at 20 when centred and 40 when
            // right-aligned.
            var x = text.Alignment switch
            {
                TextAlignment.Center => (widest - lw) * 0.5f,
                TextAlignment.Right => widest - lw,
                _ => 0f,
            };
            foreach (var ch in line)
            {
                var gi = RL.GetGlyphIndex(font, ch);
                var info = font.Glyphs[gi];
                var rec = font.Recs[gi];
                if (ch != ' ')
                {
                    // Font pixels (y down) to the text's plane (y up), anchored.
                    var x0 = x + info.OffsetX - pad;
                    var y0 = y + info.OffsetY - pad;
                    var x1 = x0 + rec.Width + 2 * pad;
                    var y1 = y0 + rec.Height + 2 * pad;
                    var p00 = Point(origin, ax, ay, (originX + x0) * scale, (originY - y0) * scale);
                    var p10 = Point(origin, ax, ay, (originX + x1) * scale, (originY - y0) * scale);
                    var p11 = Point(origin, ax, ay, (originX + x1) * scale, (originY - y1) * scale);
                    var p01 = Point(origin, ax, ay, (originX + x0) * scale, (originY - y1) * scale);
                    // The atlas rectangle grows by the same padding as the quad, so glyphs are not
                    // stretched.
                    var u0 = (rec.X - pad) / texW;
                    var v0 = (rec.Y - pad) / texH;
                    var u1 = (rec.X + rec.Width + pad) / texW;
                    var v1 = (rec.Y + rec.Height + pad) / texH;
                    ImmediateBatch.Quad(p01, p11, p10, p00, color, u0, v1, u1, v0);
                }
                x += Advance(font, ch) + spacing;
            }
            y += lineAdvance;
        }
    }

    private static Vector3 Point(Vector3 origin, Vector3 ax, Vector3 ay, float x, float y) => origin + ax * x + ay * y;

    /// <summary>
    /// Measuring and drawing share this, which keeps alignment true; a glyph with no advance uses
    /// its atlas width.
    /// </summary>
    private static float Advance(Font font, char ch)
    {
        var gi = RL.GetGlyphIndex(font, ch);
        var info = font.Glyphs[gi];
        return info.AdvanceX != 0 ? info.AdvanceX : font.Recs[gi].Width;
    }
}
