using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;

namespace Corvana.Game.Content.Finish;

/// <summary>
/// One floor of the finish column: a glowing number plate facing back down the track (its first child, the one
/// that lights up), a rainbow rim the platform sinks through, and the four glass posts up to the floor above.
/// </summary>
public static class FloorTemplate
{
    public const string LabelName = "Label";

    private static readonly Lazy<Mesh> PlateMesh = new(() => Primitives.Box(new Vector3(1.7f, 0.82f, 0.14f)));

    public static Template For(float platformRadius, float floorOffset) =>
        new("Multiplier", () => Build(platformRadius, floorOffset, "", withPosts: true));

    public static GameObject Build(float platformRadius, float floorOffset, string number, bool withPosts)
    {
        var floor = new GameObject("Multiplier");
        var t = floor.Transform;

        // First child: the plate whose material the glows tween; the number rides just in front of it.
        var label = FinishSolids.Empty(t, LabelName, new Vector3(0f, 0f, platformRadius + 0.45f));
        label.Transform.LocalRotation = Rotation.Euler(0f, 180f, 0f);
        label.AddComponent<MeshFilter>().Mesh = PlateMesh.Value;
        var plate = label.AddComponent<MeshRenderer>();
        plate.SharedMaterial = new Material("FloorPlate")
        {
            Color = FinishLooks.Plate, EmissionColor = new Color(0.08f, 0.02f, 0.12f), SpecularStrength = 0.5f, Shininess = 40f,
        };
        plate.ShadowCastingMode = ShadowCastingMode.Off;
        var text = FinishSolids.Text(label.Transform, "Number", number, new Vector3(0f, 0f, -0.09f), 0.62f, FinishLooks.Number,
            facingTrack: true);
        var glow = label.AddComponent<FloorLabelGlow>();
        glow.plate = plate;
        glow.number = text;

        var rimSize = 2f * (platformRadius + 0.32f);
        var rim = FinishSolids.Solid(t, "Rim", FinishSolids.Rim.Value, Vector3.Zero, new Vector3(rimSize), FinishLooks.Rims[0],
            shadows: false);
        var look = floor.AddComponent<FloorLook>();
        look.rim = rim.GetComponent<MeshRenderer>();
        look.number = text;

        if (withPosts)
        {
            var r = (platformRadius + 0.32f) * 0.7071f;
            foreach (var (x, z) in new[] { (-r, -r), (r, -r), (-r, r), (r, r) })
                FinishSolids.Solid(t, "Post", FinishSolids.Post.Value, new Vector3(x, floorOffset / 2f, z),
                    new Vector3(0.16f, floorOffset, 0.16f), FinishLooks.Glass, shadows: false, glass: true);
        }
        return floor;
    }
}
