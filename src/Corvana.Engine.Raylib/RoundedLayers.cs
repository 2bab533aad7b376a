using System.Numerics;
using Raylib_cs;
using Corvana.Engine.Rendering;

namespace Corvana.Engine.Raylib;

/// <summary>
/// A soft shadow comes as a stack of translucent rounded rectangles of one colour, each the last grown by the same
/// margin. Blended one over another they cover the middle many times over; drawn here as rings between neighbouring
/// outlines plus the innermost fill, each carrying the opacity its pixels would have built up, every pixel is blended
/// once and the picture is the same. Neighbouring rings share their outline's vertices, so no seam shows.
/// </summary>
internal sealed class RoundedLayers
{
    // Quads, not triangles: raylib's batch drops the texture when the primitive changes.
    private const int Quads = 0x0007;
    private const float Tolerance = 0.05f;

    private Vector2[] outer = new Vector2[4 * 25];
    private Vector2[] inner = new Vector2[4 * 25];

    /// <summary>How many commands from <paramref name="start"/> form one stack (1 when the first stands alone).</summary>
    public static int RunLength(ReadOnlySpan<DrawCommand> commands, int start)
    {
        var end = start + 1;
        while (end < commands.Length && Nested(commands[end - 1], commands[end])) end++;
        return end - start;
    }

    /// <summary>The next layer lies inside the last by one margin all round, its corners by the same margin tighter.</summary>
    private static bool Nested(in DrawCommand a, in DrawCommand b)
    {
        if (b.Kind != DrawCommandKind.RoundedRect || a.Kind != DrawCommandKind.RoundedRect) return false;
        if (a.Rotation != 0f || b.Rotation != 0f || !a.Color.Equals(b.Color) || !(a.Color.A < 1f)) return false;
        var margin = b.Rect.X - a.Rect.X;
        if (!(margin > Tolerance)) return false;
        return MathF.Abs(b.Rect.Y - a.Rect.Y - margin) < Tolerance
            && MathF.Abs(a.Rect.XMax - b.Rect.XMax - margin) < Tolerance
            && MathF.Abs(a.Rect.YMax - b.Rect.YMax - margin) < Tolerance
            && MathF.Abs(Radius(a) - Radius(b) - margin) < Tolerance;
    }

    /// <summary>Draws <paramref name="count"/> stacked layers from <paramref name="start"/>, outermost first.</summary>
    public void Draw(ReadOnlySpan<DrawCommand> commands, int start, int count, Texture2D white)
    {
        var segments = Segments(commands[start]);
        var color = commands[start].Color;
        var alone = 1f - Math.Clamp(color.A, 0f, 1f);
        RlGl.CheckRenderBatchLimit(count * 4 * 4 * (segments + 1));
        RlGl.SetTexture(white.Id);
        RlGl.Begin(Quads);
        Outline(commands[start], segments, ref outer);
        var through = alone;
        for (var i = 1; i < count; i++)
        {
            // A pixel of this ring lies under i layers.
            Outline(commands[start + i], segments, ref inner);
            Shade(color, 1f - through);
            Ring(outer, inner, 4 * (segments + 1));
            (outer, inner) = (inner, outer);
            through *= alone;
        }
        Shade(color, 1f - through);
        Fill(commands[start + count - 1].Rect.Center, outer, 4 * (segments + 1));
        RlGl.End();
        RlGl.SetTexture(0);
    }

    private static float Radius(in DrawCommand c) =>
        Math.Clamp(c.CornerRadius, 0f, MathF.Max(0f, MathF.Min(c.Rect.Width, c.Rect.Height) * 0.5f));

    private static int Segments(in DrawCommand c) => Math.Clamp((int)(c.CornerRadius / 2f), 6, 24);

    private static void Shade(Color c, float alpha)
    {
        var rl = Convert.ToRl(c with { A = alpha });
        RlGl.Color4ub(rl.R, rl.G, rl.B, rl.A);
    }

    /// <summary>The rounded outline clockwise from the top-left corner's start, <paramref name="segments"/> steps a corner.</summary>
    private static void Outline(in DrawCommand c, int segments, ref Vector2[] points)
    {
        var n = 4 * (segments + 1);
        if (points.Length < n) points = new Vector2[n];
        var r = c.Rect;
        var radius = Radius(c);
        Span<Vector2> centres =
        [
            new(r.X + radius, r.Y + radius), new(r.XMax - radius, r.Y + radius),
            new(r.XMax - radius, r.YMax - radius), new(r.X + radius, r.YMax - radius),
        ];
        var k = 0;
        for (var corner = 0; corner < 4; corner++)
        {
            // Screen y runs down: the top-left arc sweeps from pointing left to pointing up, and so on clockwise.
            var from = MathF.PI + corner * MathF.PI / 2f;
            for (var s = 0; s <= segments; s++)
            {
                var a = from + s * (MathF.PI / 2f) / segments;
                points[k++] = centres[corner] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            }
        }
    }

    private static void Ring(Vector2[] a, Vector2[] b, int n)
    {
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            RlGl.Vertex2f(a[i].X, a[i].Y);
            RlGl.Vertex2f(b[i].X, b[i].Y);
            RlGl.Vertex2f(b[j].X, b[j].Y);
            RlGl.Vertex2f(a[j].X, a[j].Y);
        }
    }

    private static void Fill(Vector2 centre, Vector2[] outline, int n)
    {
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            RlGl.Vertex2f(centre.X, centre.Y);
            RlGl.Vertex2f(outline[i].X, outline[i].Y);
            RlGl.Vertex2f(outline[j].X, outline[j].Y);
            RlGl.Vertex2f(outline[j].X, outline[j].Y);
        }
    }
}
