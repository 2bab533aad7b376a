using System.Numerics;

using Corvana.Engine;
using Corvana.Engine.Rendering;

namespace Corvana.Game.Content.Art;

/// <summary>
/// Faceted gems, flat shaded so each facet catches the light on its own. A gem is a stack of scaled copies
/// of one outline (table, crown, girdle, pavilion) joined by flat facets; the table is up (+y) and the
/// girdle is about one unit across.
/// </summary>
public static class GemCuts
{
    /// <summary>A round brilliant: wide table, shallow crown, deep pavilion to a point.</summary>
    public static Mesh Brilliant(int facets = 16) =>
        FromOutline("Brilliant", Circle(Math.Max(6, facets)), new[]
        {
            new GemStep(0.56f, 0.22f), new GemStep(0.82f, 0.14f), new GemStep(1f, 0.03f), new GemStep(1f, -0.03f),
            new GemStep(0.55f, -0.32f), new GemStep(0f, -0.6f),
        });

    /// <summary>An emerald (step) cut: a rectangle with clipped corners, in terraces.</summary>
    public static Mesh Emerald(float length = 1.4f)
    {
        var hx = 0.5f;
        var hz = length * 0.5f;
        var c = 0.16f;
        var outline = new Vector2[]
        {
            new(hx, hz - c), new(hx, -hz + c), new(hx - c, -hz), new(-hx + c, -hz),
            new(-hx, -hz + c), new(-hx, hz - c), new(-hx + c, hz), new(hx - c, hz),
        };
        return FromOutline("Emerald", outline, new[]
        {
            new GemStep(0.62f, 0.24f), new GemStep(0.82f, 0.17f), new GemStep(1f, 0.04f), new GemStep(1f, -0.04f),
            new GemStep(0.72f, -0.2f), new GemStep(0.42f, -0.36f), new GemStep(0.12f, -0.46f),
        });
    }

    /// <summary>A heart: the classic two-lobed outline, point towards +z.</summary>
    public static Mesh Heart(int points = 28)
    {
        points = Math.Max(12, points);
        var outline = new Vector2[points];
        for (var i = 0; i < points; i++)
        {
            var t = 2f * MathF.PI * i / points;
            var x = 16f * MathF.Pow(MathF.Sin(t), 3);
            var y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2 * t) - 2f * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            outline[i] = new Vector2(x, -y - 2.5f) / 32f;
        }
        return FromOutline("Heart", outline, new[]
        {
            new GemStep(0.6f, 0.2f), new GemStep(1f, 0.04f), new GemStep(1f, -0.04f), new GemStep(0.5f, -0.3f), new GemStep(0.08f, -0.45f),
        });
    }

    /// <summary>One terrace of a gem: the outline scaled by <see cref="Scale"/> at height <see cref="Y"/>.</summary>
    public readonly record struct GemStep(float Scale, float Y);

    /// <summary>Joins scaled copies of a closed outline (xz, round the origin) from the top step down.</summary>
    public static Mesh FromOutline(string name, IReadOnlyList<Vector2> outline, IReadOnlyList<GemStep> steps)
    {
        var b = new MeshBuilder();
        var n = outline.Count;
        Vector3 At(int step, int i) => new(outline[i % n].X * steps[step].Scale, steps[step].Y, outline[i % n].Y * steps[step].Scale);

        var top = new Vector3[n];
        for (var i = 0; i < n; i++) top[i] = At(0, i);
        b.AddFlatPolygon(top, Vec.Up);

        Span<Vector3> quad = stackalloc Vector3[4];
        Span<Vector3> tri = stackalloc Vector3[3];
        for (var s = 0; s + 1 < steps.Count; s++)
        {
            var midY = (steps[s].Y + steps[s + 1].Y) * 0.5f;
            for (var i = 0; i < n; i++)
            {
                var a = At(s, i);
                var bb = At(s, i + 1);
                var c = At(s + 1, i + 1);
                var d = At(s + 1, i);
                var mid = (a + bb + c + d) * 0.25f;
                var outward = new Vector3(mid.X, 0, mid.Z) + Vec.Up * (mid.Y - midY) * 0.01f;
                if (steps[s + 1].Scale <= 1e-4f)
                {
                    tri[0] = a; tri[1] = bb; tri[2] = d;
                    b.AddFlatPolygon(tri, outward + Vec.Down * 0.5f);
                }
                else if (steps[s].Scale <= 1e-4f)
                {
                    tri[0] = a; tri[1] = c; tri[2] = d;
                    b.AddFlatPolygon(tri, outward + Vec.Up * 0.5f);
                }
                else
                {
                    quad[0] = a; quad[1] = bb; quad[2] = c; quad[3] = d;
                    b.AddFlatPolygon(quad, outward);
                }
            }
        }

        var last = steps.Count - 1;
        if (steps[last].Scale > 1e-4f)
        {
            var bottom = new Vector3[n];
            for (var i = 0; i < n; i++) bottom[i] = At(last, i);
            b.AddFlatPolygon(bottom, Vec.Down);
        }
        return b.Build(name);
    }

    private static Vector2[] Circle(int n)
    {
        var o = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var a = 2f * MathF.PI * i / n;
            o[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.5f;
        }
        return o;
    }
}
