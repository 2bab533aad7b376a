/*
 * Build makes one root object under the given parent, names and scales it, then hangs coloured
 * solids on it according to the cleaned-up kind text. Part positions are local to that root, with
 * y 0 as the prop's base, so the caller's position and scale move and size the whole prop
 * together. Neighbouring parts overlap slightly in height, which keeps gaps from showing between
 * them.
 */
using System.Numerics;
using Corvana.Engine;

namespace Corvana.Game.Content.Level;

/// <summary>Scenery props made of simple solids; an unknown kind gets a rock.</summary>
public static class PropBuilder
{
    private static readonly Color Sand = Color.Hex("#FBE3C4");
    private static readonly Color Trunk = Color.Hex("#C89A6A");
    private static readonly Color Leaves = Color.Hex("#7ED6A5");
    private static readonly Color Stone = Color.Hex("#E6D6CF");
    private static readonly Color ShellPink = Color.Hex("#F9C5D5");
    private static readonly Color Coral = Color.Hex("#FF9AA2");
    private static readonly Color BuoyRed = Color.Hex("#FF7F8E");
    private static readonly Color BuoyWhite = Color.Hex("#FFFFFF");
    private static readonly Color Lamp = Color.Hex("#FFE08A");

    public static GameObject Build(Transform parent, string? kind, Vector3 at, float scale)
    {
        var key = (kind ?? "").Trim().ToLowerInvariant();
        var prop = LevelGeometry.Empty(parent, "Prop", at);
        // An empty kind is named "rock", but an unknown one keeps its own text as its name even
        // though it gets the rock's shapes.
        prop.Name = key.Length == 0 ? "rock" : key;
        // Scaling the root also scales the offsets between parts, so the overlaps hold at other
        // sizes.
        prop.Transform.LocalScale = new Vector3(scale);
        var t = prop.Transform;
        switch (key)
        {
            case "palm":
                LevelGeometry.Shape(t, "Island", ShapeKind.Cylinder, new Vector3(0, 0.1f, 0), new Vector3(1.6f, 0.3f, 1.6f), Sand);
                // Centred at 1.3 and 2.2 tall, the trunk runs from 0.2 to 2.4: it starts inside
                // the island, whose top is 0.25, and ends inside the crown, whose underside is
                // 2.25.
                LevelGeometry.Shape(t, "Trunk", ShapeKind.Cylinder, new Vector3(0, 1.3f, 0), new Vector3(0.18f, 2.2f, 0.18f), Trunk);
                LevelGeometry.Shape(t, "Crown", ShapeKind.Sphere, new Vector3(0, 2.5f, 0), new Vector3(1.4f, 0.5f, 1.4f), Leaves);
                break;
            case "shell":
                LevelGeometry.Shape(t, "Island", ShapeKind.Cylinder, new Vector3(0, 0.1f, 0), new Vector3(1.2f, 0.3f, 1.2f), Sand);
                LevelGeometry.Shape(t, "Shell", ShapeKind.Sphere, new Vector3(0, 0.4f, 0), new Vector3(0.7f, 0.35f, 0.6f), ShellPink);
                break;
            case "coral":
                // A low sand bar with a few rounded coral fingers of differing heights.
                LevelGeometry.Shape(t, "Island", ShapeKind.Cylinder, new Vector3(0, 0.08f, 0), new Vector3(1.1f, 0.22f, 0.9f), Sand);
                for (var i = 0; i < 3; i++)
                {
                    var x = -0.26f + i * 0.26f;
                    // Heights come out as 0.35, 0.6 and 0.51 for i 0, 1 and 2, so the middle
                    // finger is the tallest.
                    var h = 0.35f + (i == 1 ? 0.25f : 0.08f * i);
                    // Adding half the height to 0.18 puts each finger's foot at 0.18, just under
                    // the sand's top at 0.19, whatever its height.
                    LevelGeometry.Shape(t, "Branch", ShapeKind.Cylinder, new Vector3(x, 0.18f + h / 2f, i == 1 ? 0.08f : -0.04f),
                        new Vector3(0.14f, h, 0.14f), Coral);
                    LevelGeometry.Shape(t, "Tip", ShapeKind.Sphere, new Vector3(x, 0.18f + h, i == 1 ? 0.08f : -0.04f),
                        new Vector3(0.2f), Coral);
                }
                break;
            case "buoy":
                // A striped float with a little lamp on its mast.
                LevelGeometry.Shape(t, "Float", ShapeKind.Cylinder, new Vector3(0, 0.12f, 0), new Vector3(0.55f, 0.32f, 0.55f), BuoyRed);
                LevelGeometry.Shape(t, "Band", ShapeKind.Cylinder, new Vector3(0, 0.32f, 0), new Vector3(0.5f, 0.1f, 0.5f), BuoyWhite);
                LevelGeometry.Shape(t, "Cap", ShapeKind.Sphere, new Vector3(0, 0.38f, 0), new Vector3(0.46f, 0.26f, 0.46f), BuoyRed);
                // The mast spans 0.425 to 0.975, from inside the cap to inside the lamp; changing
                // its height means moving the lamp too.
                LevelGeometry.Shape(t, "Mast", ShapeKind.Cylinder, new Vector3(0, 0.7f, 0), new Vector3(0.05f, 0.55f, 0.05f), BuoyWhite);
                LevelGeometry.Shape(t, "Lamp", ShapeKind.Sphere, new Vector3(0, 1f, 0), new Vector3(0.13f), Lamp);
                break;
            // "rock" has no case of its own and lands here with empty and unknown kinds.
            default:
                LevelGeometry.Shape(t, "Rock", ShapeKind.Sphere, new Vector3(0, 0.2f, 0), new Vector3(1.1f, 0.6f, 0.9f), Stone);
                LevelGeometry.Shape(t, "Pebble", ShapeKind.Sphere, new Vector3(0.5f, 0.08f, -0.3f), new Vector3(0.5f, 0.3f, 0.45f), Stone);
                break;
        }
        return prop;
    }
}
