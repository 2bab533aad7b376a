using System.Numerics;

namespace Corvana.Game.Content.Level;

/// <summary>A vacuum laid out: its tower's foot at the track's edge, the side it stands on (-1 left, +1 right), its floor button if any.</summary>
public sealed record VacuumLayout(Vector3 Position, float Side, Vector3? Button);

/// <summary>
/// Lays out a level file's vacuums, floor buttons and upgrade gates: along the track between the start and the
/// finish clearances, in its lanes. An unknown side takes the right; a button after its vacuum is brought to
/// just before it, as the hand must meet the button first to be spared.
/// </summary>
public static class BonusLayout
{
    /// <summary>How far outside the slab's edge a vacuum's tower stands.</summary>
    public const float TowerOutset = 0.12f;

    /// <summary>A floor button stands at least this far before its vacuum's field.</summary>
    public const float ButtonLead = 2.5f;

    public static List<VacuumLayout> Vacuums(LevelFile file, IReadOnlyList<float> lanes, float width, float zMin, float zMax, LayoutFixes fixes, List<string> warnings)
    {
        var list = new List<VacuumLayout>();
        var specs = file.vacuums ?? new List<VacuumSpec>();
        for (var i = 0; i < specs.Count; i++)
        {
            var spec = specs[i];
            if (spec is null) { fixes.Note(); continue; }
            if (spec.z is not { } specZ) { warnings.Add(MissingZ.Line($"vacuums[{i}]")); continue; }
            var side = SideOf(spec.side, fixes);
            var z = fixes.Clamp(specZ, zMin, zMax);
            Vector3? button = null;
            if (spec.button is { z: null }) warnings.Add(MissingZ.Line($"vacuums[{i}].button"));
            else if (spec.button is { } b)
            {
                var x = lanes[fixes.Clamp(b.lane, 0, lanes.Count - 1)];
                button = new Vector3(x, 0f, fixes.Clamp(b.z!.Value, zMin, MathF.Max(zMin, z - ButtonLead)));
            }
            list.Add(new VacuumLayout(new Vector3(side * (width / 2f + TowerOutset), 0f, z), side, button));
        }
        return list;
    }

    public static List<Vector3> Upgrades(LevelFile file, IReadOnlyList<float> lanes, float zMin, float zMax, LayoutFixes fixes, List<string> warnings)
    {
        var list = new List<Vector3>();
        var specs = file.upgrades ?? new List<UpgradeSpec>();
        for (var i = 0; i < specs.Count; i++)
        {
            var spec = specs[i];
            if (spec is null) { fixes.Note(); continue; }
            if (spec.z is not { } z) { warnings.Add(MissingZ.Line($"upgrades[{i}]")); continue; }
            list.Add(new Vector3(lanes[fixes.Clamp(spec.lane, 0, lanes.Count - 1)], 0f, fixes.Clamp(z, zMin, zMax)));
        }
        return list;
    }

    private static float SideOf(string? side, LayoutFixes fixes)
    {
        switch ((side ?? "").Trim().ToLowerInvariant())
        {
            case "left": return -1f;
            case "right": return 1f;
            default:
                fixes.Note();
                return 1f;
        }
    }
}
