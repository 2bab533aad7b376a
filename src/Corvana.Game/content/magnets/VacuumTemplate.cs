using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Physics;
using Corvana.Engine.Rendering;
using Corvana.Game.Content.Art;
using Corvana.Game.Hand;

namespace Corvana.Game.Content.Magnets;

/// <summary>
/// The vacuum: a violet tower standing at the track's right edge with a tank on top, and a ribbed trunk arching
/// over the track to a nozzle that hangs over the lanes on its side. Under the nozzle a see-through violet cone of
/// swirling bands and rising sparks shows the suction field down to its footprint on the track. Built for the
/// right side; turned half round it stands at the left. Its root is the tower's foot.
/// </summary>
public static class VacuumTemplate
{
    public const string Name = "Vacuum";

    /// <summary>How far the nozzle hangs in from the tower, and how high its mouth is.</summary>
    public const float Reach = 1.72f;
    public const float MouthHeight = 2.3f;
    /// <summary>Pulled rings gather a little under the mouth, where the player sees them caught.</summary>
    public const float GatherHeight = 2.02f;
    /// <summary>The field under the nozzle: across the track and along it.</summary>
    public const float FieldWidth = 1.7f;
    public const float FieldDepth = 4f;
    public const int TrunkSegments = 9;

    public static readonly Vector3 Mouth = new(-Reach, MouthHeight, 0f);
    public static readonly Vector3 Gather = new(-Reach, GatherHeight, 0f);

    public static Template Template { get; } = new(Name, Build);

    public static GameObject Build()
    {
        var root = new GameObject(Name);
        var body = MagnetArt.Plastic("VacuumBody", Palette.Vacuum, 0.55f);
        var deep = MagnetArt.Plastic("VacuumDeep", MagnetArt.VacuumDeep, 0.35f);
        var light = MagnetArt.Plastic("VacuumLight", MagnetArt.VacuumLight, 0.5f);
        var steel = ArtMaterials.Steel;
        Tower(root.Transform, body, deep, steel);

        // The field's object is where pulled rings end up; its trigger reaches from there down to the track.
        var field = Solids.Empty(root.Transform, "Field", Gather);
        var trigger = field.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, -GatherHeight / 2f, 0f);
        trigger.Size = new Vector3(FieldWidth, GatherHeight, FieldDepth);
        var vacuum = field.AddComponent<VacuumController>();
        vacuum.fieldSprite = FieldLook(field.Transform);
        Suction(field.Transform);

        var trunk = Solids.Empty(field.Transform, "Trunk", -Gather);
        var parts = Trunk(trunk.Transform, body, light, deep);
        trunk.AddComponent<MagnetTrunkControl>().children = parts.ToArray();
        return root;
    }

    private static void Tower(Transform root, Material body, Material deep, Material steel)
    {
        Solids.Part(root, "Plinth", Solids.Cylinder.Value, deep, new Vector3(0f, 0.15f, 0f), new Vector3(0.8f, 0.3f, 0.8f));
        Solids.Part(root, "Column", Solids.Cylinder.Value, deep, new Vector3(0f, 1.2f, 0f), new Vector3(0.26f, 1.9f, 0.26f));
        Solids.Part(root, "Tank", Solids.Ball.Value, body, new Vector3(0f, 2.55f, 0f), new Vector3(0.72f, 1f, 0.72f));
        foreach (var y in new[] { 2.35f, 2.75f })
            Solids.Part(root, "Band", Solids.Rib.Value, steel, new Vector3(0f, y, 0f), new Vector3(0.68f), shadows: false);
        var lamp = new Material("VacuumLamp") { Color = Palette.UiPink, EmissionColor = Palette.UiPink * 0.8f };
        Solids.Part(root, "Lamp", Solids.Ball.Value, lamp, new Vector3(0f, 3.1f, 0f), new Vector3(0.16f), shadows: false);
    }

    // The trunk follows a curve from the tank's top up over the track and down to the nozzle; each ribbed length
    // and the nozzle are separate parts so they can fly apart.
    private static List<GameObject> Trunk(Transform trunk, Material body, Material rib, Material deep)
    {
        var p0 = new Vector3(-0.22f, 2.9f, 0f);
        var p1 = new Vector3(-0.95f, 3.95f, 0f);
        var p2 = new Vector3(-Reach, MouthHeight + 0.62f, 0f);
        Vector3 At(float t) => (1 - t) * (1 - t) * p0 + 2 * (1 - t) * t * p1 + t * t * p2;

        var parts = new List<GameObject>();
        for (var i = 0; i < TrunkSegments; i++)
        {
            float t0 = i / (float)TrunkSegments, t1 = (i + 1) / (float)TrunkSegments;
            Vector3 a = At(t0), b = At(t1);
            var along = b - a;
            var radius = 0.15f - 0.035f * t0;
            var segment = Solids.Empty(trunk, "Segment" + i, (a + b) / 2f);
            segment.Transform.LocalRotation = JewelleryMeshes.RotationFromUp(Vector3.Normalize(along));
            var length = along.Length();
            Solids.Part(segment.Transform, "Hose", Solids.Cylinder.Value, body, Vector3.Zero,
                new Vector3(radius * 2f, length * 1.05f, radius * 2f));
            Solids.Part(segment.Transform, "Rib", Solids.Rib.Value, rib, new Vector3(0f, -length / 2f, 0f), new Vector3(radius * 2.3f), shadows: false);
            parts.Add(segment);
        }

        var nozzle = Solids.Empty(trunk, "Nozzle", Mouth);
        Solids.Part(nozzle.Transform, "Bell", Bell.Value, body, Vector3.Zero, Vector3.One, Rotation.Euler(-90f, 0f, 0f));
        Solids.Part(nozzle.Transform, "Lip", Solids.Rib.Value, deep, new Vector3(0f, 0.02f, 0f), new Vector3(0.74f), shadows: false);
        var glow = new Material("NozzleGlow") { Color = MagnetArt.VacuumLight, EmissionColor = Palette.Vacuum * 0.9f, Unlit = true };
        Solids.Part(nozzle.Transform, "Throat", Solids.Cylinder.Value, glow, new Vector3(0f, 0.12f, 0f), new Vector3(0.44f, 0.02f, 0.44f), shadows: false);
        parts.Add(nozzle);
        return parts;
    }

    /// <summary>The nozzle: a bell flaring down to its mouth, made about its own axis (z) as a thin shell.</summary>
    private static readonly Lazy<Mesh> Bell = new(() => MeshLod.Round(n => JewelleryMeshes.Lathe("VacuumBell", new[]
    {
        new Vector2(0.36f, 0f), new Vector2(0.3f, 0.08f), new Vector2(0.22f, 0.22f), new Vector2(0.16f, 0.45f), new Vector2(0.15f, 0.64f),
        new Vector2(0.11f, 0.64f), new Vector2(0.12f, 0.45f), new Vector2(0.18f, 0.22f), new Vector2(0.26f, 0.08f), new Vector2(0.32f, 0f),
    }, n), 28, MeshLod.SphereShare, 14, 8));

    /// <summary>The see-through cone from the footprint up to the mouth, made about z and stood up.</summary>
    private static readonly Lazy<Mesh> ConeMesh = new(() =>
    {
        const int steps = 10;
        const float bottom = 0.85f, top = 0.3f, height = MouthHeight - 0.06f, shell = 0.015f;
        var profile = new List<Vector2>();
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            profile.Add(new Vector2(bottom + (top - bottom) * t, height * t));
        }
        for (var i = steps; i >= 0; i--)
        {
            var t = i / (float)steps;
            profile.Add(new Vector2(bottom + (top - bottom) * t - shell, height * t));
        }
        // Its round outline (the footprint) over the diagonal of its bounds.
        var share = 2f * bottom / MathF.Sqrt(8f * bottom * bottom + height * height);
        return MeshLod.Round(n => JewelleryMeshes.Lathe("SuctionCone", profile, n), 32, share, 16, 8);
    });

    private static GameObject FieldLook(Transform field)
    {
        var look = Solids.Empty(field, "FieldLook", new Vector3(0f, -GatherHeight, 0f));
        Solids.FlatSprite(look.Transform, "Footprint", MagnetArt.Field, new Vector3(0f, 0.025f, 0f), new Vector2(FieldWidth, FieldDepth), Color.White);
        var material = MagnetArt.Cone();
        material.MainTextureScale = new Vector2(2f, 1f);
        // Made about z and stood up: its local y runs along the track, stretched to the field's length.
        var cone = Solids.Part(look.Transform, "Cone", ConeMesh.Value, material, new Vector3(0f, 0.02f, 0f),
            new Vector3(1f, FieldDepth / FieldWidth, 1f), Rotation.Euler(-90f, 0f, 0f), shadows: false);
        var swirl = cone.AddComponent<TextureScroll>();
        swirl.material = material;
        swirl.speed = new Vector2(0.35f, -0.6f);
        return look;
    }

    private static void Suction(Transform field)
    {
        var go = Solids.Empty(field, "Suction", new Vector3(0f, 0.05f - GatherHeight, 0f));
        go.Transform.LocalRotation = Rotation.Euler(-90f, 0f, 0f);
        var s = go.AddComponent<ParticleSystem>();
        s.Main.Duration = 2f;
        s.Main.Loop = true;
        s.Main.StartLifetime = new MinMaxCurve(0.8f, 1.1f);
        s.Main.StartSpeed = new MinMaxCurve(1.7f, 2.4f);
        s.Main.StartSize = new MinMaxCurve(0.07f, 0.15f);
        s.Main.StartColor = new MinMaxGradient(MagnetArt.VacuumLight, Color.White);
        s.Main.GravityModifier = -0.05f;
        s.Shape.ShapeType = ParticleSystemShapeType.Cone;
        s.Shape.Angle = -12f;
        s.Shape.Radius = 0.75f;
        s.Emission.RateOverTime = 36f;
        s.ColorOverLifetime.Enabled = true;
        s.ColorOverLifetime.Color = new Gradient(
            new[] { new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f) },
            new[] { new GradientAlphaKey(0f, 0f), new GradientAlphaKey(1f, 0.2f), new GradientAlphaKey(0f, 1f) });
        s.SizeOverLifetime.Enabled = true;
        s.SizeOverLifetime.Size = LinearCurve.Linear(1f, 0.3f);
        var renderer = s.Renderer;
        renderer.Additive = true;
        renderer.Texture = ParticleArt.Sparkle;
        renderer.SharedMaterial = new Material("Suction") { Unlit = true, RenderMode = RenderMode.Fade };
        renderer.ShadowCastingMode = ShadowCastingMode.Off;
    }
}
