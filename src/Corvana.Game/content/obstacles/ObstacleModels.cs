using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Game.Content.Art;
using static Corvana.Game.Content.Obstacles.ObstacleGeometry;

namespace Corvana.Game.Content.Obstacles;

/// <summary>
/// The hazards' models, each merged into one mesh with a slot per material and made once: the swinging mallet,
/// the floor-striking sledgehammer and its hinge, the saw blade, its rail, and the press with its piston.
/// </summary>
public static class ObstacleModels
{
    private static readonly Lazy<(Mesh, Material[])> mallet = new(MakeMallet);
    private static readonly Lazy<(Mesh, Material[])> sledge = new(MakeSledge);
    private static readonly Lazy<(Mesh, Material[])> hinge = new(MakeHinge);
    private static readonly Lazy<(Mesh, Material[])> blade = new(MakeBlade);
    private static readonly Lazy<(Mesh, Material[])> rail = new(MakeRail);
    private static readonly Lazy<(Mesh, Material[])> press = new(MakePress);
    private static readonly Lazy<(Mesh, Material[])> cylinder = new(MakeCylinder);

    /// <summary>The swinging mallet hanging from its hub at the origin, head down.</summary>
    public static GameObject Mallet() => Make("MalletMesh", mallet.Value);

    /// <summary>The sledgehammer standing up from its pin at the origin.</summary>
    public static GameObject Sledge() => Make("SledgeMesh", sledge.Value);

    /// <summary>The sledgehammer's hinge block, standing on the floor at the origin.</summary>
    public static GameObject Hinge() => Make("HingeMesh", hinge.Value);

    /// <summary>The saw blade about the origin, in the xy plane.</summary>
    public static GameObject Blade() => Make("BladeMesh", blade.Value);

    /// <summary>The rail at unit scale along x, standing on the floor at the origin.</summary>
    public static GameObject Rail() => Make("RailMesh", rail.Value);

    /// <summary>The press weight with its face at the origin and its piston rising out of its top.</summary>
    public static GameObject Press() => Make("PressMesh", press.Value);

    /// <summary>The hydraulic cylinder the piston slides in, standing on the gantry's beam at the origin.</summary>
    public static GameObject PressCylinder() => Make("CylinderMesh", cylinder.Value);

    private static GameObject Make(string name, (Mesh Mesh, Material[] Materials) model) =>
        JewelleryPiece.Instantiate(name, model.Mesh, model.Materials);

    private static readonly Matrix4x4 AlongX = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
    private static readonly Matrix4x4 AlongZ = Matrix4x4.CreateRotationX(MathF.PI / 2f);

    private static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    private static (Mesh, Material[]) MakeMallet()
    {
        var piece = new JewelleryPiece();
        piece.Add(ObstacleLooks.Red, Primitives.Cylinder(0.15f, 0.34f, 20), AlongZ);
        piece.Add(ObstacleLooks.Steel, Primitives.Box(new Vector3(0.2f, 0.34f, 0.22f)), At(0f, 0.17f, 0f));
        var handle = MalletLength - MalletHeadRadius;
        piece.Add(ObstacleLooks.Steel, Primitives.Cylinder(0.065f, handle, 14), At(0f, -handle / 2f, 0f));
        Head(piece, MalletHeadLength, MalletHeadRadius, At(0f, -MalletLength, 0f));
        return piece.Build("Mallet");
    }

    private static (Mesh, Material[]) MakeSledge()
    {
        var piece = new JewelleryPiece();
        piece.Add(ObstacleLooks.Red, Primitives.Cylinder(0.1f, 0.6f, 18), AlongZ);
        var handle = SledgeLength - SledgeHeadRadius;
        piece.Add(ObstacleLooks.Steel, Primitives.Cylinder(0.075f, handle, 14), At(0f, handle / 2f, 0f));
        piece.Add(ObstacleLooks.Red, Primitives.Cylinder(0.09f, 0.14f, 14), At(0f, handle * 0.55f, 0f));
        Head(piece, SledgeHeadLength, SledgeHeadRadius, At(0f, SledgeLength, 0f));
        return piece.Build("Sledge");
    }

    /// <summary>A barrel head across the handle: dark steel, bright steel bands, red striking faces.</summary>
    private static void Head(JewelleryPiece piece, float length, float radius, Matrix4x4 at)
    {
        var face = 0.12f;
        piece.Add(ObstacleLooks.Steel, Primitives.Cylinder(radius, length - 2f * face, 24), AlongX * at);
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (length / 2f - face / 2f);
            piece.Add(ObstacleLooks.Red, Primitives.Cylinder(radius * 1.03f, face, 24), AlongX * At(x, 0f, 0f) * at);
            piece.Add(ObstacleLooks.BrightSteel, Primitives.Cylinder(radius * 1.06f, 0.05f, 24),
                AlongX * At(side * (length / 2f - face - 0.06f), 0f, 0f) * at);
        }
    }

    private static (Mesh, Material[]) MakeHinge()
    {
        var piece = new JewelleryPiece();
        piece.Add(ObstacleLooks.Steel, Primitives.Box(new Vector3(0.42f, SledgePinHeight, 0.7f)), At(0f, SledgePinHeight / 2f, 0f));
        piece.Add(ObstacleLooks.BrightSteel, Primitives.Box(new Vector3(0.52f, 0.06f, 0.8f)), At(0f, 0.03f, 0f));
        foreach (var side in new[] { -1f, 1f })
            piece.Add(ObstacleLooks.Red, Primitives.Box(new Vector3(0.3f, 0.22f, 0.06f)), At(0f, SledgePinHeight, side * 0.33f));
        return piece.Build("Hinge");
    }

    /// <summary>A toothed disc of bright steel with a dark centre and a red hub; the teeth lean so the spin reads.</summary>
    private static (Mesh, Material[]) MakeBlade()
    {
        var piece = new JewelleryPiece();
        piece.Add(ObstacleLooks.BrightSteel, ToothedDisc(BladeRadius, BladeRadius - 0.1f, 20, BladeThickness));
        piece.Add(ObstacleLooks.Steel, Primitives.Cylinder(BladeRadius * 0.72f, BladeThickness + 0.012f, 32), AlongZ);
        piece.Add(ObstacleLooks.Red, Primitives.Cylinder(BladeRadius * 0.26f, BladeThickness + 0.07f, 24), AlongZ);
        piece.Add(ObstacleLooks.BrightSteel, Primitives.Cylinder(BladeRadius * 0.09f, BladeThickness + 0.1f, 12), AlongZ);
        return piece.Build("Blade");
    }

    private static Mesh ToothedDisc(float tip, float root, int teeth, float thickness)
    {
        var outline = new List<Vector2>();
        for (var i = 0; i < teeth; i++)
        {
            var a = i * MathF.Tau / teeth;
            outline.Add(new Vector2(MathF.Cos(a), MathF.Sin(a)) * tip);
            var b = a + MathF.Tau / teeth * 0.8f;
            outline.Add(new Vector2(MathF.Cos(b), MathF.Sin(b)) * root);
        }
        var builder = new MeshBuilder();
        var h = thickness / 2f;
        foreach (var side in new[] { -1f, 1f })
        {
            var normal = new Vector3(0f, 0f, side);
            var centre = builder.AddVertex(new Vector3(0f, 0f, side * h), normal, new Vector2(0.5f, 0.5f));
            var first = builder.VertexCount;
            foreach (var p in outline) builder.AddVertex(new Vector3(p, side * h), normal, p / (2f * tip) + new Vector2(0.5f));
            for (var i = 0; i < outline.Count; i++)
                builder.AddTriangle(centre, first + i, first + (i + 1) % outline.Count);
        }
        for (var i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Count];
            var edge = b - a;
            var n = Vector3.Normalize(new Vector3(edge.Y, -edge.X, 0f));
            if (Vector3.Dot(n, new Vector3(a + b, 0f)) < 0f) n = -n;
            var i0 = builder.AddVertex(new Vector3(a, -h), n, Vector2.Zero);
            var i1 = builder.AddVertex(new Vector3(b, -h), n, Vector2.UnitX);
            var i2 = builder.AddVertex(new Vector3(b, h), n, Vector2.One);
            var i3 = builder.AddVertex(new Vector3(a, h), n, Vector2.UnitY);
            builder.AddQuad(i0, i1, i2, i3);
        }
        return builder.Build("ToothedDisc");
    }

    /// <summary>A low steel housing with the slot along its top and red end caps, made one unit of scale long.</summary>
    private static (Mesh, Material[]) MakeRail()
    {
        var piece = new JewelleryPiece();
        var l = RailUnitLength;
        piece.Add(ObstacleLooks.Steel, Primitives.Box(new Vector3(l, RailUnitHeight, RailUnitDepth)), At(0f, RailUnitHeight / 2f, 0f));
        piece.Add(ObstacleLooks.Slot, Primitives.Box(new Vector3(l * 0.94f, 0.02f, BladeThickness * 3f)), At(0f, RailUnitHeight + 0.005f, 0f));
        piece.Add(ObstacleLooks.BrightSteel, Primitives.Box(new Vector3(l * 0.96f, 0.03f, RailUnitDepth * 1.04f)), At(0f, 0.015f, 0f));
        foreach (var side in new[] { -1f, 1f })
            piece.Add(ObstacleLooks.Red, Primitives.Box(new Vector3(0.05f, RailUnitHeight * 1.1f, RailUnitDepth * 1.06f)),
                At(side * (l / 2f - 0.025f), RailUnitHeight * 0.55f, 0f));
        return piece.Build("Rail");
    }

    /// <summary>A heavy block: bright steel face, dark steel body with a red and steel warning band, a cap and the piston.</summary>
    private static (Mesh, Material[]) MakePress()
    {
        var piece = new JewelleryPiece();
        var w = PressWidth;
        piece.Add(ObstacleLooks.BrightSteel, Primitives.Box(new Vector3(w, 0.14f, w)), At(0f, 0.07f, 0f));
        piece.Add(ObstacleLooks.Steel, Primitives.Box(new Vector3(w * 0.9f, PressHeight - 0.14f, w * 0.9f)), At(0f, 0.14f + (PressHeight - 0.14f) / 2f, 0f));
        piece.Add(ObstacleLooks.Stripes, Primitives.Box(new Vector3(w * 0.92f, 0.16f, w * 0.92f)), At(0f, PressHeight * 0.5f, 0f));
        piece.Add(ObstacleLooks.Steel, Primitives.Box(new Vector3(w * 0.55f, 0.14f, w * 0.55f)), At(0f, PressHeight + 0.07f, 0f));
        piece.Add(ObstacleLooks.Red, Primitives.Cylinder(0.2f, 0.12f, 20), At(0f, PressHeight + 0.2f, 0f));
        piece.Add(ObstacleLooks.BrightSteel, Primitives.Cylinder(0.11f, PistonLength, 16), At(0f, PressHeight + 0.2f + PistonLength / 2f, 0f));
        return piece.Build("Press");
    }

    private static (Mesh, Material[]) MakeCylinder()
    {
        var piece = new JewelleryPiece();
        var h = CylinderHeight;
        piece.Add(ObstacleLooks.Steel, Primitives.Cylinder(0.24f, h, 24), At(0f, h / 2f, 0f));
        piece.Add(ObstacleLooks.Red, Primitives.Cylinder(0.27f, 0.14f, 24), At(0f, 0.07f, 0f));
        piece.Add(ObstacleLooks.Red, Primitives.Cylinder(0.26f, 0.1f, 24), At(0f, h * 0.6f, 0f));
        piece.Add(ObstacleLooks.BrightSteel, Primitives.Cylinder(0.27f, 0.12f, 24), At(0f, h, 0f));
        return piece.Build("PressCylinder");
    }
}
