/*
 * Expands one pattern spec into a flat list of ring positions. Expand first settles the start,
 * count, spacing and height, then the shape picks a branch that adds rings through the local
 * helpers, except "points", which builds them from listed coordinates. Unusable entries and
 * unknown shapes are recorded in the caller's fixes or warnings and skipped, so the list can come
 * back empty.
 */
using System.Numerics;

namespace Corvana.Game.Content.Level;

/// <summary>Turns a pattern's shape and counts into ring points. Lane indices out of range take the nearest lane.</summary>
public static class PatternShapes
{
    public const int MaxCount = 60;

    /// <param name="name">Names the pattern in <paramref name="warnings"/> ("patterns[3]").</param>
    public static List<PiecePoint> Expand(PatternSpec spec, IReadOnlyList<float> lanes, LayoutFixes fixes, List<string> warnings, string name)
    {
        var z0 = spec.z ?? 0f;
        var count = fixes.Clamp(spec.count, 1, MaxCount);
        var spacing = fixes.Clamp(spec.spacing, TrackGeometry.MinPieceSpacing, 20f);
        var y = spec.y ?? TrackGeometry.RingHeight;
        var list = new List<PiecePoint>();
        void Add(float x, float z) => list.Add(new PiecePoint(new Vector3(x, y, z), spec.specialSpots));
        float Lane(int index) => lanes[fixes.Clamp(index, 0, lanes.Count - 1)];
        // An empty list counts as missing, which also keeps the zigzag's modulo from dividing by
        // zero.
        List<int> LanesOr(List<int> fallback) => spec.lanes is { Count: > 0 } l ? l : fallback;
        var allLanes = Enumerable.Range(0, lanes.Count).ToList();

        switch ((spec.shape ?? "").Trim().ToLowerInvariant())
        {
            case "row":
                foreach (var lane in LanesOr(allLanes)) Add(Lane(lane), z0);
                break;
            case "zigzag":
                var sides = LanesOr(new List<int> { 0, lanes.Count - 1 });
                // Lanes are taken in a cycle, not there and back: lanes 0, 1, 2 with count 5 give
                // 0, 1, 2, 0, 1.
                for (var i = 0; i < count; i++) Add(Lane(sides[i % sides.Count]), z0 + i * spacing);
                break;
            case "arc":
                float from = Lane(spec.from), to = Lane(spec.to);
                for (var i = 0; i < count; i++)
                {
                    // Eased at both ends so the sweep leaves and joins its lanes smoothly.
                    var t = count == 1 ? 0f : i / (float)(count - 1);
                    // Five rings from x -1.5 to 1.5 get s of about 0, 0.15, 0.5, 0.85, 1, so x
                    // runs -1.5, -1.06, 0, 1.06, 1.5.
                    var s = (1f - MathF.Cos(MathF.PI * t)) / 2f;
                    Add(from + (to - from) * s, z0 + i * spacing);
                }
                break;
            case "points":
                var points = spec.points ?? new List<PointSpec>();
                // The pattern's z, count and spacing play no part here; x is a track position, not
                // a lane index.
                for (var i = 0; i < points.Count; i++)
                {
                    var p = points[i];
                    if (p is null) fixes.Note();
                    else if (p.z is not { } z) warnings.Add(MissingZ.Line($"{name}.points[{i}]"));
                    else list.Add(new PiecePoint(new Vector3(p.x, p.y ?? y, z), p.special ?? spec.specialSpots));
                }
                break;
            case "lane":
                for (var i = 0; i < count; i++) Add(Lane(spec.lane), z0 + i * spacing);
                break;
            default:
                fixes.Note();
                warnings.Add($"{name}: unknown shape \"{spec.shape}\" (not lane, row, zigzag, arc or points); left out");
                break;
        }
        return list;
    }
}
