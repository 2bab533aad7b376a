/*
 * Replays a 2D command list through raylib: Draw turns culling and the depth test off, hands each
 * command to a helper by its kind, then turns both back on. Quads, rounded shapes and text go
 * through raylib's own shape, texture and text calls, while pies are sent vertex by vertex through
 * RlGl. The clip commands share one stack of rectangles, whose top is the scissor in force for
 * whatever is drawn next. Pictures are fetched from the texture cache as they are drawn, which may
 * upload them on the spot and marks uploaded ones as used by the current scene.
 */
using System.Numerics;
using Raylib_cs;
using Corvana.Engine.Rendering;

namespace Corvana.Engine.Raylib;

/// <summary>Draws a frame's 2D command list over the 3D view, in order, in window pixels from the top-left.</summary>
internal sealed class UiDrawer
{
    // Quads, not triangles: raylib's batch drops the texture when the primitive changes, so each fan
    // triangle goes out as a quad with its last corner doubled.
    private const int Quads = 0x0007;

    private readonly TextureCache textures;
    private readonly FontLibrary fonts;
    /// <summary>
    /// Each entry is already cut down to the ones below it, so the top alone is the visible area
    /// and a pop only has to reapply the new top.
    /// </summary>
    private readonly Stack<Rect> clips = new();
    private readonly RoundedLayers layers = new();

    public UiDrawer(TextureCache textures, FontLibrary fonts)
    {
        this.textures = textures;
        this.fonts = fonts;
    }

    /// <summary>Draws the commands from <paramref name="from"/> on (those before it are hidden under it).</summary>
    public void Draw(DrawList2D list, int from = 0)
    {
        if (list.Count == 0) return;
        // Batched geometry is drawn with the state in force when it is flushed, so what is still
        // queued must go out before culling and depth testing change.
        RlGl.DrawRenderBatchActive();
        RlGl.DisableBackfaceCulling();
        RlGl.DisableDepthTest();
        clips.Clear();
        var commands = list.Commands;
        // A negative start, such as the -1 ScreenCover.Find gives when nothing covers, draws the
        // whole list. Find picks only commands outside any clip, so starting at its index loses no
        // open clip.
        for (var i = Math.Max(0, from); i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            switch (c.Kind)
            {
                case DrawCommandKind.Quad: Quad(c); break;
                case DrawCommandKind.RoundedRect:
                    var run = RoundedLayers.RunLength(commands, i);
                    if (run == 1) Rounded(c);
                    else layers.Draw(commands, i, run, textures.White);
                    // The loop's own step adds the last one: a run of 3 at index 5 moves i to 7,
                    // then on to 8.
                    i += run - 1;
                    break;
                case DrawCommandKind.RoundedFrame: Frame(c); break;
                case DrawCommandKind.Text: Text(c); break;
                case DrawCommandKind.RadialQuad: Radial(c); break;
                case DrawCommandKind.PushClip: PushClip(c.Rect); break;
                case DrawCommandKind.PopClip: PopClip(); break;
            }
        }
        // A push without its pop would otherwise leave the scissor on for later drawing.
        if (clips.Count > 0) RL.EndScissorMode();
        RlGl.DrawRenderBatchActive();
        RlGl.EnableBackfaceCulling();
        RlGl.EnableDepthTest();
    }

    private void Quad(in DrawCommand c)
    {
        var tint = Convert.ToRl(c.Color);
        // Raylib puts the origin point of the rectangle at dest's position, so both move by the
        // same offset. With the corner at (100, 50) and the pivot at (150, 70), origin is (50, 20)
        // and dest starts at (150, 70): the unturned corner still falls on (100, 50).
        var origin = c.Rotation != 0f ? c.Pivot - c.Rect.Min : Vector2.Zero;
        var dest = new Rectangle(c.Rect.X + origin.X, c.Rect.Y + origin.Y, c.Rect.Width, c.Rect.Height);
        if (c.Sprite is null)
        {
            RL.DrawRectanglePro(dest, origin, c.Rotation, tint);
            return;
        }
        var tex = textures.Get(c.Sprite.Texture);
        var src = SourceRect(c.Sprite, c.Uv);
        if (c.Sprite.HasBorder && IsWhole(c.Uv))
        {
            var b = c.Sprite.Border; // left, bottom, right, top
            var info = new NPatchInfo { Source = src, Left = (int)b.X, Bottom = (int)b.Y, Right = (int)b.Z, Top = (int)b.W, Layout = NPatchLayout.NinePatch };
            RL.DrawTextureNPatch(tex, info, dest, origin, c.Rotation, tint);
        }
        else
        {
            // A negative source height makes raylib flip the picture vertically, needed because a
            // render target's rows are stored bottom-up.
            if (c.Sprite.Texture.IsRenderTarget) src = src with { Y = tex.Height - src.Y, Height = -src.Height };
            RL.DrawTexturePro(tex, src, dest, origin, c.Rotation, tint);
        }
    }

    private static bool IsWhole(Rect uv) => uv.X <= 0f && uv.Y <= 0f && uv.Width >= 1f && uv.Height >= 1f;

    private static Rectangle SourceRect(Sprite sprite, Rect uv)
    {
        var r = sprite.PixelRect;
        // An empty Uv stands for the whole sprite. Otherwise it is a fraction of the sprite's
        // pixels: (0.5, 0, 0.5, 1) of a 32 by 32 sprite at (64, 0) gives (80, 0, 16, 32).
        if (uv.Width <= 0f && uv.Height <= 0f) uv = new Rect(0, 0, 1, 1);
        return new Rectangle(r.X + uv.X * r.Width, r.Y + uv.Y * r.Height, uv.Width * r.Width, uv.Height * r.Height);
    }

    private static void Rounded(in DrawCommand c)
    {
        var shortest = MathF.Max(1f, MathF.Min(c.Rect.Width, c.Rect.Height));
        // Raylib wants the radius as a share of half the shorter side: radius 10 on 200 by 40
        // gives 0.5, and 20 or more gives fully round ends.
        var roundness = Math.Clamp(c.CornerRadius * 2f / shortest, 0f, 1f);
        // Radii below 14 get 6 segments a corner, those from 48 up get 24.
        var segments = Math.Clamp((int)(c.CornerRadius / 2f), 6, 24);
        var turned = BeginTurn(c);
        RL.DrawRectangleRounded(Convert.ToRl(c.Rect), roundness, segments, Convert.ToRl(c.Color));
        EndTurn(turned);
    }

    private static void Frame(in DrawCommand c)
    {
        var shortest = MathF.Max(1f, MathF.Min(c.Rect.Width, c.Rect.Height));
        var roundness = Math.Clamp(c.CornerRadius * 2f / shortest, 0f, 1f);
        // Raylib draws the line outside the rectangle; the command's frame lies inside it.
        var w = c.OutlineWidth;
        // A 2-pixel line on 100 by 40 leaves 96 by 36 here, and the line grows back out to the
        // command's edge. A line too thick for the rectangle stops at size 0 rather than going
        // negative.
        var r = new Rect(c.Rect.X + w, c.Rect.Y + w, MathF.Max(0f, c.Rect.Width - 2f * w), MathF.Max(0f, c.Rect.Height - 2f * w));
        RL.DrawRectangleRoundedLinesEx(Convert.ToRl(r), roundness, Math.Clamp((int)(c.CornerRadius / 2f), 6, 24), w, Convert.ToRl(c.Color));
    }

    /// <summary>Turns what is drawn next about the command's pivot (clockwise on the window); false when unturned.</summary>
    private static bool BeginTurn(in DrawCommand c)
    {
        if (c.Rotation == 0f) return false;
        RlGl.PushMatrix();
        // The last call acts on the vertices first: the pivot goes to zero, the turn happens
        // there, then the pivot goes back.
        RlGl.Translatef(c.Pivot.X, c.Pivot.Y, 0f);
        RlGl.Rotatef(c.Rotation, 0f, 0f, 1f);
        RlGl.Translatef(-c.Pivot.X, -c.Pivot.Y, 0f);
        return true;
    }

    private static void EndTurn(bool turned)
    {
        if (turned) RlGl.PopMatrix();
    }

    private void Text(in DrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0f) return;
        var font = fonts[c.Weight];
        var size = c.FontSize;
        var spacing = FontLibrary.Spacing(size);
        RL.SetTextLineSpacing((int)MathF.Round(size * 1.2f));
        // Glyphs fill one size; the measured line is 1.2 sizes, so centre them in it.
        var topLeft = new Vector2(c.Rect.X, c.Rect.Y + size * 0.1f);
        var origin = c.Rotation != 0f ? c.Pivot - topLeft : Vector2.Zero;
        var at = topLeft + origin;
        if (c.OutlineWidth > 0f && c.OutlineColor.A > 0f)
        {
            // The outline fades along with the text's own alpha.
            var outline = Convert.ToRl(c.OutlineColor with { A = c.OutlineColor.A * c.Color.A });
            var steps = c.OutlineWidth <= 2f ? 8 : 16;
            // The outline is the same text stamped around a circle, every 45 degrees up to 2
            // pixels wide and every 22.5 beyond. The fill must come after, to cover the middle of
            // the stamps.
            for (var i = 0; i < steps; i++)
            {
                var a = 2f * MathF.PI * i / steps;
                var offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * c.OutlineWidth;
                RL.DrawTextPro(font, c.Text, at + offset, origin, c.Rotation, size, spacing, outline);
            }
        }
        RL.DrawTextPro(font, c.Text, at, origin, c.Rotation, size, spacing, Convert.ToRl(c.Color));
    }

    /// <summary>
    /// A pie over the rectangle, as a fan of textured triangles: from the command's start angle (clockwise from
    /// 12 o'clock), running clockwise or counter-clockwise, turned with the rectangle about its pivot.
    /// </summary>
    private void Radial(in DrawCommand c)
    {
        var fill = Math.Clamp(c.Fill, 0f, 1f);
        // Written this way round so that NaN, which passes through Clamp, is rejected too.
        if (!(fill > 0f)) return;
        var tex = c.Sprite is null ? textures.White : textures.Get(c.Sprite.Texture);
        var src = c.Sprite is null ? new Rectangle(0, 0, tex.Width, tex.Height) : SourceRect(c.Sprite, c.Uv);
        var r = c.Rect;
        var centre = r.Center;
        // No step spans more than 1/64 of a turn: a quarter pie takes 16.
        var steps = Math.Max(2, (int)MathF.Ceiling(fill * 64f));
        var start = float.IsFinite(c.FillStart) ? c.FillStart / 360f : 0f;
        var sweep = c.FillCounterClockwise ? -fill : fill;
        var color = Convert.ToRl(c.Color);
        var turned = BeginTurn(c);
        RlGl.SetTexture(tex.Id);
        RlGl.Begin(Quads);
        RlGl.Color4ub(color.R, color.G, color.B, color.A);
        var prev = Edge(r, start);
        for (var i = 1; i <= steps; i++)
        {
            var next = Edge(r, start + sweep * i / steps);
            // Counter-clockwise runs keep the triangles' winding the same as clockwise ones.
            var (a, b) = c.FillCounterClockwise ? (next, prev) : (prev, next);
            Vertex(centre, r, src, tex);
            Vertex(a, r, src, tex);
            Vertex(b, r, src, tex);
            Vertex(b, r, src, tex);
            prev = next;
        }
        RlGl.End();
        RlGl.SetTexture(0);
        EndTurn(turned);
    }

    /// <summary>Where the ray from the centre at a fraction of a full turn (clockwise from up) meets the rectangle.</summary>
    private static Vector2 Edge(Rect r, float turn)
    {
        var a = turn * 2f * MathF.PI;
        var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        var hw = r.Width * 0.5f;
        var hh = r.Height * 0.5f;
        // Distance along the ray to the left or right side; a ray parallel to them gets a huge
        // value, so the other axis wins. On 100 by 40 at turn 0.125, tx is about 70.7 and ty 28.3,
        // so the ray meets the top edge 20 pixels right of centre.
        var tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue;
        var ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue;
        return r.Center + d * MathF.Min(tx, ty);
    }

    private static void Vertex(Vector2 p, Rect r, Rectangle src, Texture2D tex)
    {
        // The point's place in the unturned rectangle picks the texel, as any turn is applied by
        // the matrix afterwards. The lower bound avoids dividing by zero on an empty rectangle.
        var u = (src.X + (p.X - r.X) / MathF.Max(1e-3f, r.Width) * src.Width) / tex.Width;
        var v = (src.Y + (p.Y - r.Y) / MathF.Max(1e-3f, r.Height) * src.Height) / tex.Height;
        // The coordinate must be set first, since a vertex takes the one current when it is sent.
        RlGl.TexCoord2f(u, v);
        RlGl.Vertex2f(p.X, p.Y);
    }

    private void PushClip(Rect rect)
    {
        if (clips.Count > 0)
        {
            var outer = clips.Peek();
            var min = Vector2.Max(outer.Min, rect.Min);
            var max = Vector2.Min(outer.Max, rect.Max);
            // Clips that don't meet become empty instead of inverted: outer 0 to 100 and inner 150
            // to 200 give 150 to 150.
            rect = Rect.MinMax(min, Vector2.Max(min, max));
        }
        clips.Push(rect);
        Scissor(rect);
    }

    private void PopClip()
    {
        // A pop with nothing open is ignored, matching how ScreenCover counts clips.
        if (clips.Count == 0) return;
        clips.Pop();
        if (clips.Count == 0) RL.EndScissorMode();
        else Scissor(clips.Peek());
    }

    /// <summary>
    /// Raylib flushes its batch before changing the scissor, so commands already queued keep the
    /// clip they were issued under.
    /// </summary>
    private static void Scissor(Rect r) =>
        RL.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
}
