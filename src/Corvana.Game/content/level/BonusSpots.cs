using System.Numerics;
using Corvana.Engine;
using Corvana.Game.Catalogues;
using Corvana.Game.Track;

namespace Corvana.Game.Content.Level;

/// <summary>
/// The spots where the catalogue's vacuums, floor buttons and upgrade gates stand. A vacuum with a button stands
/// under its button's spot, so the button knows which vacuum it switches off; a vacuum at the left is turned
/// half round, its trunk reaching in from that side.
/// </summary>
public static class BonusSpots
{
    public static void Build(Transform level, LevelLayout layout)
    {
        if (layout.Vacuums.Count > 0)
        {
            var vacuums = LevelGeometry.Empty(level, "Vacuums", Vector3.Zero).Transform;
            foreach (var vacuum in layout.Vacuums)
            {
                var holder = vacuums;
                if (vacuum.Button is { } at) holder = Spot(level, vacuums, TrackPieceKind.FloorButton, at).Transform;
                var spot = Spot(level, holder, TrackPieceKind.Vacuum, vacuum.Position);
                if (vacuum.Side < 0f) spot.Transform.Rotation = Rotation.Euler(0f, 180f, 0f);
            }
        }
        if (layout.Upgrades.Count > 0)
        {
            var upgrades = LevelGeometry.Empty(level, "Upgrades", Vector3.Zero).Transform;
            foreach (var gate in layout.Upgrades) Spot(level, upgrades, TrackPieceKind.UpgradeGate, gate);
        }
    }

    // Spots keep their place on the track whatever they hang under: a vacuum's spot sits under its button's.
    private static GameObject Spot(Transform level, Transform parent, TrackPieceKind kind, Vector3 position)
    {
        var go = new GameObject(kind + "Spot");
        go.Transform.SetParent(parent, false);
        go.Transform.Position = level.TransformPoint(position);
        go.AddComponent<TrackPieceSpot>().kind = kind;
        return go;
    }
}
