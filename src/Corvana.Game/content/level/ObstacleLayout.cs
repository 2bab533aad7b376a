using System.Globalization;
using System.Numerics;
using Corvana.Engine.Services;

namespace Corvana.Game.Content.Level;

/// <summary>
/// A hazard row of a level file laid out on the track: its kind, where its first one stands (lane x, floor, z), how
/// many, how far apart, and its motion's times, every value in range.
/// </summary>
public sealed record ObstacleLayout(
    ObstacleKind Kind, Vector3 Position, int Count, float Spacing, float Range, float TweenTime, float Delay, float Stagger)
{
    public const int MaxCount = 12;
    public const float MinSpacing = 1f;
    public const float MaxSpacing = 20f;
    public const float MinRange = 0.2f;
    public const float MinTweenTime = 0.1f;
    public const float MaxSeconds = 30f;
    public const float DefaultSpacing = 2f;
    public const float DefaultRange = 1.5f;

    /// <summary>
    /// Lays out a level file's hazards. One that cannot be placed (no kind or an unknown one, no z) is left out; an
    /// out-of-range value is pulled into range. Each element with a problem gets one log line naming the file and
    /// the element, and counts towards <paramref name="fixes"/>.
    /// </summary>
    public static List<ObstacleLayout> From(IReadOnlyList<ObstacleSpec?>? specs, IReadOnlyList<float> lanes,
        float zMin, float zMax, float trackWidth, LayoutFixes fixes, string file)
    {
        var laid = new List<ObstacleLayout>();
        if (specs is null) return laid;
        for (var i = 0; i < specs.Count; i++)
        {
            var problems = new List<string>();
            var placed = Place(specs[i], lanes, zMin, zMax, trackWidth, problems);
            if (placed is not null) laid.Add(placed);
            if (problems.Count == 0) continue;
            fixes.Note();
            EngineLog.Warning($"Level file '{file}', obstacles[{i}]: {string.Join("; ", problems)}" + (placed is null ? "; left out" : ""));
        }
        return laid;
    }

    private static ObstacleLayout? Place(ObstacleSpec? spec, IReadOnlyList<float> lanes, float zMin, float zMax, float trackWidth, List<string> problems)
    {
        if (spec is null)
        {
            problems.Add("not an obstacle");
            return null;
        }
        var kind = ObstacleKind.Parse(spec.kind);
        if (kind is null) problems.Add(spec.kind is null ? "no \"kind\"" : $"unknown kind \"{spec.kind}\"");
        if (spec.z is null) problems.Add("no \"z\"");
        if (kind is null || spec.z is null) return null;

        var lane = Clamp("lane", spec.lane ?? 1, 0, lanes.Count - 1, problems);
        var count = Clamp("count", spec.count ?? 1, 1, MaxCount, problems);
        var spacing = Clamp("spacing", spec.spacing ?? DefaultSpacing, MinSpacing, MaxSpacing, problems);
        var range = Clamp("range", spec.range ?? DefaultRange, MinRange, Obstacles.ObstacleRows.MaxSawRange(trackWidth), problems);
        var tweenTime = Clamp("tweenTime", spec.tweenTime ?? kind.DefaultTweenTime, MinTweenTime, MaxSeconds, problems);
        var delay = Clamp("delay", spec.delay ?? 0f, 0f, MaxSeconds, problems);
        var stagger = Clamp("stagger", spec.stagger ?? tweenTime / 2f, 0f, MaxSeconds, problems);
        var z = Clamp("z", spec.z.Value, zMin, zMax, problems);
        // The whole row stands on the track: a row running past the finish loses its last ones.
        var fit = Math.Max(1, (int)MathF.Floor((zMax - z) / spacing + 1e-4f) + 1);
        if (count > fit)
        {
            problems.Add($"count {count} runs past the finish, using {fit}");
            count = fit;
        }
        return new ObstacleLayout(kind, new Vector3(lanes[lane], 0f, z), count, spacing, range, tweenTime, delay, stagger);
    }

    private static int Clamp(string name, int value, int min, int max, List<string> problems)
    {
        var v = Math.Clamp(value, min, Math.Max(min, max));
        if (v != value) problems.Add($"{name} {value} is out of range, using {v}");
        return v;
    }

    private static float Clamp(string name, float value, float min, float max, List<string> problems)
    {
        var v = float.IsFinite(value) ? Math.Clamp(value, min, Math.Max(min, max)) : min;
        if (v != value) problems.Add($"{name} {Text(value)} is out of range, using {Text(v)}");
        return v;
    }

    private static string Text(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
