using System.Globalization;
using System.Numerics;
using Corvana.Game.Content.Art;
using Corvana.Game.Core;

namespace Corvana.Game.Content.Level;

/// <summary>
/// Lays out a level file's gates on the track. A gate of an unknown kind or shape is left out with a warning that
/// names it; a gate off the track is pulled back on, with a warning too.
/// </summary>
public static class GateLayout
{
    public const string ShapeKind = "shape";
    public const string RainbowKind = "rainbow";
    public const FingerType DefaultShape = FingerType.PeaceShape;
    public const float MinWidth = 1f;

    /// <summary>Gates closer than this along the track stand side by side and share it.</summary>
    public const float SideBySide = 0.5f;

    public static List<GatePlacement> Place(IReadOnlyList<GateSpec?>? specs, float length, float trackWidth,
        IReadOnlyList<PatternLayout> patterns, LayoutFixes fixes, List<string> warnings)
    {
        var kept = new List<(int Index, GateSpec Spec, FingerType Shape, float Z)>();
        float zMin = TrackGeometry.StartClearance, zMax = length - TrackGeometry.FinishClearance;
        for (var i = 0; i < (specs?.Count ?? 0); i++)
        {
            var spec = specs![i];
            if (spec is null) { fixes.Note(); warnings.Add($"gates[{i}] is empty; left out"); continue; }
            if (spec.z is not { } specZ) { warnings.Add(MissingZ.Line($"gates[{i}]")); continue; }
            var name = Describe(i, spec);
            if (!TryShape(spec, out var shape, out var problem))
            {
                fixes.Note();
                warnings.Add($"{name}: {problem}; left out");
                continue;
            }
            if (spec.shape is null && shape != FingerType.FullHandShape)
            {
                // The schema asks every shape gate for its shape; one without shows the default and says so.
                fixes.Note();
                warnings.Add($"{name}: no \"shape\"; {DefaultShape} is shown");
            }
            var z = Clamp(specZ, zMin, zMax, fixes, warnings, name, "z");
            kept.Add((i, spec, shape, z));
        }

        var starts = patterns.Select(p => p.Points.Count == 0 ? float.MaxValue : p.Points.Min(q => q.Position.Z)).ToList();
        var placed = new List<GatePlacement>(kept.Count);
        foreach (var (index, spec, shape, z) in kept)
        {
            var name = Describe(index, spec);
            var row = kept.Count(k => MathF.Abs(k.Z - z) < SideBySide);
            var width = spec.width is { } w ? Clamp(w, MinWidth, trackWidth, fixes, warnings, name, "width") : trackWidth / row;
            var reach = MathF.Max(0f, (trackWidth - width) / 2f);
            var x = Clamp(spec.x, -reach, reach, fixes, warnings, name, "x");
            placed.Add(new GatePlacement(shape, new Vector3(x, 0f, z), width, PatternOf(z, starts)));
        }
        return placed;
    }

    /// <summary>The pattern a gate leads into: the first whose first ring is at or beyond it, else the last one.</summary>
    public static int PatternOf(float z, IReadOnlyList<float> patternStarts)
    {
        var best = -1;
        for (var i = 0; i < patternStarts.Count; i++)
            if (patternStarts[i] >= z && (best < 0 || patternStarts[i] < patternStarts[best])) best = i;
        return best >= 0 ? best : patternStarts.Count - 1;
    }

    private static bool TryShape(GateSpec spec, out FingerType shape, out string problem)
    {
        shape = DefaultShape;
        problem = "";
        var kind = (spec.kind ?? ShapeKind).Trim().ToLowerInvariant();
        if (kind == RainbowKind)
        {
            shape = FingerType.FullHandShape;
            return true;
        }
        if (kind != ShapeKind)
        {
            problem = $"unknown kind \"{spec.kind}\" (\"{ShapeKind}\" or \"{RainbowKind}\")";
            return false;
        }
        if (spec.shape is null) return true;
        var text = spec.shape.Trim();
        // Only names count: a number would pick whatever shape happens to have that value.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
            && Enum.TryParse(text, ignoreCase: true, out shape) && SpriteArt.Shapes.Contains(shape))
            return true;
        problem = $"unknown shape \"{spec.shape}\"";
        return false;
    }

    private static float Clamp(float value, float min, float max, LayoutFixes fixes, List<string> warnings, string name, string field)
    {
        var clamped = fixes.Clamp(value, min, max);
        if (clamped != value)
            warnings.Add($"{name}: {field} {value.ToString(CultureInfo.InvariantCulture)} is off the track; set to {clamped.ToString(CultureInfo.InvariantCulture)}");
        return clamped;
    }

    private static string Describe(int index, GateSpec spec) =>
        $"gates[{index}] at z {spec.z?.ToString(CultureInfo.InvariantCulture)}";
}
