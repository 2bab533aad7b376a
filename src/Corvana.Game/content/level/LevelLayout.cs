/*
 * Turns a parsed level file into the numbers the level is built from. From settles the track's
 * length, width and lanes first, because everything placed later is clamped against them. Rings
 * and bracelets are then laid out and cut to their totals, and gates are placed only after that,
 * against the patterns that remain. One LayoutFixes counter and one warnings list travel through
 * the steps and end up in the result, which callers can read but not reassign.
 */
using System.Numerics;

namespace Corvana.Game.Content.Level;

/// <summary>
/// A level file laid out on the track: every value pulled into range, every piece at a reachable spot (rings in
/// the finger band, bracelets in the wrist band, inside the edges, clear of the start and the finish).
/// </summary>
public sealed class LevelLayout
{
    public float Length { get; private init; }
    public float Width { get; private init; }
    public IReadOnlyList<float> Lanes { get; private init; } = Array.Empty<float>();
    /// <summary>
    /// No pattern here is without points. A gate's Pattern number is matched against the position
    /// in this list when the level is built, not against the position in the file: if patterns[0]
    /// has no "z", the file's patterns[1] stands here at 0.
    /// </summary>
    public IReadOnlyList<PatternLayout> Patterns { get; private init; } = Array.Empty<PatternLayout>();
    public IReadOnlyList<Vector3> Bracelets { get; private init; } = Array.Empty<Vector3>();
    public IReadOnlyList<GatePlacement> Gates { get; private init; } = Array.Empty<GatePlacement>();
    public IReadOnlyList<ObstacleLayout> Obstacles { get; private init; } = Array.Empty<ObstacleLayout>();
    public IReadOnlyList<PropSpec> Props { get; private init; } = Array.Empty<PropSpec>();
    public IReadOnlyList<VacuumLayout> Vacuums { get; private init; } = Array.Empty<VacuumLayout>();
    public IReadOnlyList<Vector3> Upgrades { get; private init; } = Array.Empty<Vector3>();
    public int FloorCount { get; private init; }
    public LevelLook Look { get; private init; } = LevelLook.Default;
    public Vector3 MagnetPoint { get; private init; }
    public Vector3 RainbowGatePoint { get; private init; }
    public Vector3 FinishPoint { get; private init; }

    /// <summary>How many values of the file were out of range (0 for a clean file).</summary>
    public int Fixes { get; private init; }

    /// <summary>What was wrong with the file's elements, one line each, naming the element (logged once when the file is read).</summary>
    public IReadOnlyList<string> Warnings { get; private init; } = Array.Empty<string>();

    public float ReachLimit => TrackGeometry.ReachLimit(Width);

    /// <summary>
    /// Walks the patterns anew on each enumeration, in pattern order.
    /// </summary>
    public IEnumerable<Vector3> Rings => Patterns.SelectMany(p => p.Points).Select(p => p.Position);

    public const int MaxFloorCount = 200;

    /// <param name="fileName">Names the file in the log lines about its bad elements.</param>
    public static LevelLayout From(LevelFile file, string fileName = "level file")
    {
        var fixes = new LayoutFixes();
        var track = file.track ?? new TrackSpec();
        var length = fixes.Clamp(track.length, TrackGeometry.MinTrackLength, TrackGeometry.MaxTrackLength);
        var width = fixes.Clamp(track.width, TrackGeometry.MinTrackWidth, TrackGeometry.MaxTrackWidth);
        var reach = TrackGeometry.ReachLimit(width);
        // A missing or empty list falls back to the lanes of a new TrackSpec. ToList matters: left
        // lazy, the query would run the clamps, and their effect on the fix count, again at each
        // use.
        var lanes = (track.lanes is { Count: > 0 } l ? l : new TrackSpec().lanes)
            .Select(x => fixes.Clamp(x, -reach, reach)).ToList();
        float zMin = TrackGeometry.StartClearance, zMax = length - TrackGeometry.FinishClearance;

        Vector3 Place(Vector3 p, float low, float high) => new(
            fixes.Clamp(p.X, -reach, reach), fixes.Clamp(p.Y, low, high), fixes.Clamp(p.Z, zMin, zMax));

        // Copied, so that lines added during layout do not end up in the file's own list.
        var warnings = new List<string>(file.ReadWarnings);
        var patterns = new List<PatternLayout>();
        var patternSpecs = file.patterns ?? new List<PatternSpec>();
        for (var i = 0; i < patternSpecs.Count; i++)
        {
            var spec = patternSpecs[i];
            // A null entry only counts as a fix, while a missing "z" only adds a warning; both
            // leave the pattern out.
            if (spec is null) { fixes.Note(); continue; }
            if (spec.z is null) { warnings.Add(MissingZ.Line($"patterns[{i}]")); continue; }
            var points = PatternShapes.Expand(spec, lanes, fixes, warnings, $"patterns[{i}]")
                .Select(p => p with { Position = Place(p.Position, TrackGeometry.FingerBandLow, TrackGeometry.FingerBandHigh) })
                .ToList();
            // Dropping empty patterns here shifts the later ones down, so i names the file's
            // element and not the place in this list.
            if (points.Count > 0) patterns.Add(new PatternLayout(spec.shape ?? "", points));
        }

        var bracelets = new List<Vector3>();
        var rows = file.bracelets ?? new List<BraceletRowSpec>();
        for (var r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            if (row is null) { fixes.Note(); continue; }
            if (row.z is not { } rowZ) { warnings.Add(MissingZ.Line($"bracelets[{r}]")); continue; }
            // A row that names no lanes gets one bracelet in each lane of the track.
            var rowLanes = row.lanes is { Count: > 0 } rl ? rl : Enumerable.Range(0, lanes.Count).ToList();
            foreach (var lane in rowLanes)
            {
                // Lane numbers are indexes into the clamped lanes, not x values: with 4 lanes, a
                // row naming lane 6 uses index 3.
                var x = lanes[fixes.Clamp(lane, 0, lanes.Count - 1)];
                bracelets.Add(Place(new Vector3(x, row.y ?? TrackGeometry.BraceletHeight, rowZ),
                    TrackGeometry.WristBandLow, TrackGeometry.WristBandHigh));
            }
        }

        // Must come before the gates are placed, since the cut can remove whole patterns from the
        // end of the list.
        patterns = KeepRings(patterns, warnings);
        if (LevelLimits.Keep("bracelets", bracelets.Count, LevelLimits.MaxBracelets, warnings) is var keptBracelets && keptBracelets < bracelets.Count)
            bracelets.RemoveRange(keptBracelets, bracelets.Count - keptBracelets);

        var gates = GateLayout.Place(file.gates, length, width, patterns, fixes, warnings);

        // A negative or non-finite z means "not given" and takes a share of the length without
        // counting as a fix: 0.25 of a length of 100 gives 25.
        float AlongOr(float z, float share) => z < 0 || !float.IsFinite(z) ? length * share : fixes.Clamp(z, 0f, length);

        // Initializers run from top to bottom, so Fixes has to stay below the entries that still
        // clamp values; moved up, it would miss their fixes.
        return new LevelLayout
        {
            Length = length,
            Width = width,
            Lanes = lanes,
            Patterns = patterns,
            Bracelets = bracelets,
            Gates = gates,
            Obstacles = ObstacleLayout.From(file.obstacles, lanes, zMin, zMax, width, fixes, fileName),
            Props = KeptProps(file.props, warnings),
            Vacuums = BonusLayout.Vacuums(file, lanes, width, zMin, zMax, fixes, warnings),
            Upgrades = BonusLayout.Upgrades(file, lanes, zMin, zMax, fixes, warnings),
            FloorCount = fixes.Clamp(file.floorCount, 1, MaxFloorCount),
            Look = LevelLook.From(file.environment, fixes),
            MagnetPoint = new Vector3(0f, TrackGeometry.RingHeight, AlongOr(track.magnetZ, 0.25f)),
            RainbowGatePoint = new Vector3(0f, 0f, AlongOr(track.rainbowGateZ, 0.5f)),
            FinishPoint = new Vector3(0f, 0f, length),
            Fixes = fixes.Count,
            Warnings = warnings,
        };
    }

    /// <summary>The patterns with their first <see cref="LevelLimits.MaxRings"/> rings, in the file's order.</summary>
    private static List<PatternLayout> KeepRings(List<PatternLayout> patterns, List<string> warnings)
    {
        // With a limit of 1000, patterns of 600, 300 and 200 rings keep 600, 300 and 100; a fourth
        // would be dropped whole, so no empty pattern is left behind.
        var total = patterns.Sum(p => p.Points.Count);
        var left = LevelLimits.Keep("rings", total, LevelLimits.MaxRings, warnings);
        if (left == total) return patterns;
        var kept = new List<PatternLayout>();
        foreach (var pattern in patterns)
        {
            if (left == 0) break;
            var points = pattern.Points.Take(left).ToList();
            left -= points.Count;
            kept.Add(pattern with { Points = points });
        }
        return kept;
    }

    /// <summary>
    /// A null list gives an empty result, and null entries are passed over without a warning; kept
    /// props are the file's own specs, in file order.
    /// </summary>
    private static List<PropSpec> KeptProps(List<PropSpec>? specs, List<string> warnings)
    {
        var kept = new List<PropSpec>();
        for (var i = 0; i < (specs?.Count ?? 0); i++)
        {
            if (specs![i] is not { } prop) continue;
            if (prop.z is null) warnings.Add(MissingZ.Line($"props[{i}]"));
            else kept.Add(prop);
        }
        return kept;
    }
}
