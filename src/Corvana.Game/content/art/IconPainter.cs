using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;

namespace Corvana.Game.Content.Art;

/// <summary>
/// Paints smooth icons into a texture from distance functions: each shape covers a pixel by how far the pixel's
/// centre lies inside its edge, so every edge is anti-aliased. Coordinates are pixels, origin top-left, y down.
/// </summary>
public sealed class IconPainter
{
    private readonly Color[] pixels;

    public IconPainter(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        pixels = new Color[Width * Height];
    }

    public int Width { get; }
    public int Height { get; }

    public Texture ToTexture(string name) => new(name, Width, Height, pixels);

    /// <summary>A texture of this size that <paramref name="paint"/> paints the first time its pixels are wanted.</summary>
    public static Texture PaintedOnUse(string name, int width, int height, Action<IconPainter> paint) =>
        Texture.PaintedOnUse(name, width, height, () =>
        {
            var painter = new IconPainter(width, height);
            paint(painter);
            return painter.pixels;
        });

    public Sprite ToSprite(string name, float pixelsPerUnit = 100f) => new(name, ToTexture(name), pixelsPerUnit: pixelsPerUnit);

    public Color this[int x, int y] => pixels[y * Width + x];

    public void Circle(float cx, float cy, float r, Color c) =>
        Fill(cx - r, cy - r, cx + r, cy + r, (x, y) => r - Vector2.Distance(new Vector2(x, y), new Vector2(cx, cy)), c);

    public void Ring(float cx, float cy, float r, float thickness, Color c) =>
        Fill(cx - r - thickness, cy - r - thickness, cx + r + thickness, cy + r + thickness,
            (x, y) => thickness * 0.5f - MathF.Abs(Vector2.Distance(new Vector2(x, y), new Vector2(cx, cy)) - r), c);

    /// <summary>A line with round ends (a stadium) of the given half-width.</summary>
    public void Capsule(Vector2 a, Vector2 b, float radius, Color c)
    {
        var min = Vector2.Min(a, b) - new Vector2(radius);
        var max = Vector2.Max(a, b) + new Vector2(radius);
        var ab = b - a;
        var len2 = MathF.Max(1e-6f, ab.LengthSquared());
        Fill(min.X, min.Y, max.X, max.Y, (x, y) =>
        {
            var p = new Vector2(x, y);
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
            return radius - Vector2.Distance(p, a + ab * t);
        }, c);
    }

    public void RoundedRect(float x0, float y0, float x1, float y1, float radius, Color c)
    {
        var cx = (x0 + x1) * 0.5f;
        var cy = (y0 + y1) * 0.5f;
        var hx = (x1 - x0) * 0.5f;
        var hy = (y1 - y0) * 0.5f;
        radius = MathF.Min(radius, MathF.Min(hx, hy));
        Fill(x0, y0, x1, y1, (x, y) =>
        {
            var qx = MathF.Abs(x - cx) - (hx - radius);
            var qy = MathF.Abs(y - cy) - (hy - radius);
            var outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length();
            return radius - (outside + MathF.Min(MathF.Max(qx, qy), 0f));
        }, c);
    }

    /// <summary>A filled polygon (any winding, may be concave).</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Color c)
    {
        if (points.Length < 3) return;
        var pts = points.ToArray();
        var min = pts[0];
        var max = pts[0];
        foreach (var p in pts)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        Fill(min.X - 1, min.Y - 1, max.X + 1, max.Y + 1, (x, y) => SignedPolygonDistance(pts, new Vector2(x, y)), c);
    }

    /// <summary>
    /// Any shape given by how far a point lies inside its edge (negative outside), within a bounding box: for shapes
    /// whose distance is cheap to say directly (a ring sector), where a many-sided polygon would cost a pass over all
    /// its edges for every pixel.
    /// </summary>
    public void Shape(float x0, float y0, float x1, float y1, Func<float, float, float> inside, Color c) => Fill(x0, y0, x1, y1, inside, c);

    /// <summary>A vertical gradient over the whole texture, covering what was there.</summary>
    public void VerticalGradient(Color top, Color bottom)
    {
        for (var y = 0; y < Height; y++)
        {
            var c = Color.Lerp(top, bottom, Height == 1 ? 0f : y / (float)(Height - 1));
            for (var x = 0; x < Width; x++) pixels[y * Width + x] = c;
        }
    }

    /// <summary>Sets every pixel from a function of its coordinates (patterns drawn in code).</summary>
    public void Pattern(Func<int, int, Color> colorAt)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++) pixels[y * Width + x] = colorAt(x, y);
    }

    private void Fill(float x0, float y0, float x1, float y1, Func<float, float, float> inside, Color c)
    {
        var ix0 = Math.Max(0, (int)MathF.Floor(x0) - 1);
        var iy0 = Math.Max(0, (int)MathF.Floor(y0) - 1);
        var ix1 = Math.Min(Width - 1, (int)MathF.Ceiling(x1) + 1);
        var iy1 = Math.Min(Height - 1, (int)MathF.Ceiling(y1) + 1);
        for (var y = iy0; y <= iy1; y++)
        {
            for (var x = ix0; x <= ix1; x++)
            {
                var coverage = Math.Clamp(inside(x + 0.5f, y + 0.5f) + 0.5f, 0f, 1f);
                if (coverage <= 0f) continue;
                Blend(x, y, c, coverage);
            }
        }
    }

    private void Blend(int x, int y, Color c, float coverage)
    {
        ref var dst = ref pixels[y * Width + x];
        var a = c.A * coverage;
        var outA = a + dst.A * (1f - a);
        if (outA <= 1e-6f) { dst = Color.Clear; return; }
        dst = new Color(
            (c.R * a + dst.R * dst.A * (1f - a)) / outA,
            (c.G * a + dst.G * dst.A * (1f - a)) / outA,
            (c.B * a + dst.B * dst.A * (1f - a)) / outA,
            outA);
    }

    private static float SignedPolygonDistance(Vector2[] v, Vector2 p)
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var sign = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / MathF.Max(1e-6f, e.LengthSquared()), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
        }
        return -sign * MathF.Sqrt(d); // positive inside
    }
}
