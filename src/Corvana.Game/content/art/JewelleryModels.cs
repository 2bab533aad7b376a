using System.Numerics;
using Corvana.Engine.Rendering;
using Corvana.Engine;
using Corvana.Game.Core;

namespace Corvana.Game.Content.Art;

/// <summary>
/// The looks of every ring and bracelet: a band with a small stone at level 0, a raised stone at level 1, and a
/// large cut gem with small side stones at level 2. Rings are about 0.25 units across to fit a finger; bracelets are
/// wide bangles for the wrist. Every model hangs with its hole facing +z, top up, so a finger pointing forward
/// goes through it. Meshes are built once per look and shared by every copy.
/// </summary>
public static class JewelleryModels
{
    public const float RingInnerRadius = 0.086f;
    public const float RingWidth = 0.046f;
    public const float RingThickness = 0.02f;
    public const float BangleInnerRadius = 0.2f;
    public const float BangleWidth = 0.13f;
    public const float BangleThickness = 0.03f;

    private static readonly Dictionary<(CollectableType, int), (Mesh Mesh, Material[] Materials)> Cache = new();
    private static readonly object Gate = new();

    /// <summary>The visual object tree of a piece at an upgrade look (clamped to 0..2); nothing else is attached.</summary>
    public static GameObject Build(CollectableType type, int look)
    {
        var (mesh, materials) = Model(type, look);
        return JewelleryPiece.Instantiate(type + "_Look" + Math.Clamp(look, 0, 2), mesh, materials);
    }

    /// <summary>The shared mesh and materials of a look.</summary>
    public static (Mesh Mesh, Material[] Materials) Model(CollectableType type, int look)
    {
        look = Math.Clamp(look, 0, 2);
        lock (Gate)
        {
            if (Cache.TryGetValue((type, look), out var built)) return built;
            built = BuildModel(type, look);
            // Coarser stand-ins for when the piece shows small: half and a quarter of the segments round, made when
            // the piece is first drawn.
            var share = RoundShare(built.Mesh);
            built.Mesh.WithLodsMadeOnUse(() =>
            [
                new MeshLod(JewelleryMeshes.Coarser(1, () => BuildModel(type, look)).Mesh, MeshLod.RoundDiameter(BandSegments(type) / 2) / share),
                new MeshLod(JewelleryMeshes.Coarser(2, () => BuildModel(type, look)).Mesh, MeshLod.RoundDiameter(BandSegments(type) / 4) / share),
            ]);
            Cache[(type, look)] = built;
            return built;
        }
    }

    private static (Mesh Mesh, Material[] Materials) BuildModel(CollectableType type, int look)
    {
        var piece = new JewelleryPiece();
        if (IsRing(type)) BuildRing(piece, (int)type - (int)CollectableType.Ring1, look);
        else if (IsBracelet(type)) BuildBracelet(piece, (int)type - (int)CollectableType.Bracelet1, look);
        else if (IsSpecialRing(type)) SpecialRingDesigns.Build(piece, (int)type - (int)CollectableType.SpecialRing1, look);
        else BuildRing(piece, 0, look);
        return piece.Build(type + "_Look" + look);
    }

    /// <summary>Segments round the band of a kind of piece at full detail.</summary>
    private static int BandSegments(CollectableType type) => IsBracelet(type) ? 40 : 28;

    /// <summary>
    /// The band's outer diameter (its width across, x) over the diagonal of the model's bounds, which is what the
    /// renderer measures on screen: the round outline is this share of it.
    /// </summary>
    private static float RoundShare(Mesh mesh) =>
        Math.Clamp(mesh.Bounds.Extents.X / MathF.Max(1e-5f, mesh.Bounds.Extents.Length()), 0.2f, 1f);

    public static bool IsRing(CollectableType t) => t >= CollectableType.Ring1 && t <= CollectableType.Ring11;
    public static bool IsBracelet(CollectableType t) => t >= CollectableType.Bracelet1 && t <= CollectableType.Bracelet8;
    public static bool IsSpecialRing(CollectableType t) => t >= CollectableType.SpecialRing1 && t <= CollectableType.SpecialRing18;

    /// <summary>
    /// Ring i (0-based): its band kind, metal and stone cycle independently, so all eleven differ. Every look shows
    /// its stone big enough to read from behind the hand: a small flush stone at level 0, a raised stone in a collar
    /// at level 1, a large cut gem on prongs with shoulder stones at level 2; each stone carries a white glint.
    /// </summary>
    private static void BuildRing(JewelleryPiece piece, int i, int look)
    {
        var metal = ArtMaterials.Metals[i % 3];
        var gem = ArtMaterials.Gems[i % 5];
        var top = AddBand(piece, metal, (BandKind)(i % 4));
        if (look == 0)
        {
            piece.Add(metal, Shapes.Collar, Matrix4x4.CreateScale(0.029f, 0.009f, 0.029f) * Matrix4x4.CreateTranslation(0, top, 0));
            piece.Add(gem, Shapes.SmallBrilliant, JewelleryMeshes.GemAt(new Vector3(0, top + 0.007f, 0), 0.05f, Vec.Up, 0.7f));
            AddGlint(piece, new Vector3(0, top + 0.007f, 0), 0.05f);
        }
        else if (look == 1)
        {
            // A round stone in a metal collar on top of the band.
            piece.Add(metal, Shapes.Collar, Matrix4x4.CreateScale(0.034f, 0.016f, 0.034f) * Matrix4x4.CreateTranslation(0, top + 0.005f, 0));
            piece.Add(gem, Shapes.Brilliant, JewelleryMeshes.GemAt(new Vector3(0, top + 0.02f, 0), 0.06f, Vec.Up));
            AddGlint(piece, new Vector3(0, top + 0.02f, 0), 0.06f);
        }
        else if (look == 2)
        {
            AddSolitaire(piece, metal, gem, top, 0.094f, (GemCut)(i % 3));
            AddGlint(piece, new Vector3(0, top + 0.094f * 0.45f, 0), 0.094f);
            AddShoulderStones(piece, ArtMaterials.Diamond, RingInnerRadius + RingThickness, 0.03f, 0.45f);
        }
    }

    /// <summary>A tiny bright spark on the upper front edge of a stone's table, the glint that catches the eye.</summary>
    public static void AddGlint(JewelleryPiece piece, Vector3 stoneCentre, float stoneWidth)
    {
        var at = stoneCentre + new Vector3(-stoneWidth * 0.18f, stoneWidth * 0.3f, -stoneWidth * 0.18f);
        piece.Add(ArtMaterials.Glint, Shapes.LowBead, Matrix4x4.CreateScale(stoneWidth * 0.09f) * Matrix4x4.CreateTranslation(at));
    }

    private static void BuildBracelet(JewelleryPiece piece, int i, int look)
    {
        var metal = ArtMaterials.Metals[(i + 1) % 3];
        var gem = ArtMaterials.Gems[(i + 2) % 5];
        var r = BangleInnerRadius;
        var t = BangleThickness;
        switch (i % 4)
        {
            case 0: piece.Add(metal, Band(r, BangleWidth, t, 0.012f, 40)); break;
            case 1: // a flat cuff with raised rims
                piece.Add(metal, Band(r, BangleWidth, t * 0.8f, 0f, 40));
                piece.Add(metal, JewelleryMeshes.Wire(r + t * 0.8f, 0.008f, 40, 8), Matrix4x4.CreateTranslation(0, 0, BangleWidth * 0.45f));
                piece.Add(metal, JewelleryMeshes.Wire(r + t * 0.8f, 0.008f, 40, 8), Matrix4x4.CreateTranslation(0, 0, -BangleWidth * 0.45f));
                break;
            case 2: // three wires side by side
                for (var k = -1; k <= 1; k++) piece.Add(metal, JewelleryMeshes.Wire(r + 0.016f, 0.016f, 40, 10), Matrix4x4.CreateTranslation(0, 0, k * 0.038f));
                break;
            default: // a domed bangle with a contrasting middle line
                piece.Add(metal, Band(r, BangleWidth, t, 0.018f, 40));
                piece.Add(ArtMaterials.Metals[(i + 2) % 3], JewelleryMeshes.Wire(r + t + 0.016f, 0.007f, 40, 8));
                break;
        }
        var top = r + t + 0.012f;
        if (look == 1)
        {
            piece.Add(metal, Shapes.Collar, Matrix4x4.CreateScale(0.05f, 0.02f, 0.05f) * Matrix4x4.CreateTranslation(0, top - 0.004f, 0));
            piece.Add(gem, Shapes.Brilliant, JewelleryMeshes.GemAt(new Vector3(0, top + 0.01f, 0), 0.08f, Vec.Up));
        }
        else if (look == 2)
        {
            AddSolitaire(piece, metal, gem, top - 0.006f, 0.12f, (GemCut)(i % 3));
            // A row of small stones round the front of the bangle.
            for (var k = 1; k <= 6; k++)
            {
                foreach (var side in new[] { -1f, 1f })
                {
                    var a = side * k * 0.24f;
                    var p = JewelleryMeshes.OnCircle(top - 0.002f, a);
                    piece.Add(ArtMaterials.Diamond, Shapes.SmallBrilliant, JewelleryMeshes.GemAt(p, 0.034f, Vector3.Normalize(p)));
                }
            }
        }
    }

    public enum BandKind { Domed, Flat, Wire, DoubleWire }

    public enum GemCut { Brilliant, Emerald, Heart }

    /// <summary>Adds a ring band; returns the height of its top surface.</summary>
    public static float AddBand(JewelleryPiece piece, Material metal, BandKind kind)
    {
        switch (kind)
        {
            case BandKind.Flat:
                piece.Add(metal, Band(RingInnerRadius, RingWidth * 1.25f, RingThickness * 0.8f, 0f));
                return RingInnerRadius + RingThickness * 0.8f;
            case BandKind.Wire:
                piece.Add(metal, JewelleryMeshes.Wire(RingInnerRadius + 0.012f, 0.012f));
                return RingInnerRadius + 0.024f;
            case BandKind.DoubleWire:
                piece.Add(metal, JewelleryMeshes.Wire(RingInnerRadius + 0.009f, 0.009f, 28, 8), Matrix4x4.CreateTranslation(0, 0, -0.012f));
                piece.Add(metal, JewelleryMeshes.Wire(RingInnerRadius + 0.009f, 0.009f, 28, 8), Matrix4x4.CreateTranslation(0, 0, 0.012f));
                return RingInnerRadius + 0.018f;
            default:
                piece.Add(metal, Band(RingInnerRadius, RingWidth, RingThickness, 0.006f));
                return RingInnerRadius + RingThickness + 0.004f;
        }
    }

    /// <summary>A large gem raised on four prongs above the band top.</summary>
    public static void AddSolitaire(JewelleryPiece piece, Material metal, Material gem, float top, float width, GemCut cut)
    {
        var lift = width * 0.45f;
        var centre = new Vector3(0, top + lift, 0);
        var mesh = cut switch { GemCut.Emerald => Shapes.EmeraldCut, GemCut.Heart => Shapes.HeartCut, _ => Shapes.Brilliant };
        var scale = cut == GemCut.Emerald ? 0.8f : 1f;
        // The emerald cut lies across the finger; the heart points down the finger.
        var turn = cut == GemCut.Emerald ? Matrix4x4.CreateRotationY(MathF.PI / 2) : Matrix4x4.Identity;
        piece.Add(gem, mesh, turn * JewelleryMeshes.GemAt(centre, width * scale, Vec.Up));
        piece.Add(metal, Shapes.Collar, Matrix4x4.CreateScale(width * 0.32f, lift * 0.9f, width * 0.32f) * Matrix4x4.CreateTranslation(0, top + lift * 0.4f, 0));
        for (var k = 0; k < 4; k++)
        {
            var a = MathF.PI / 4 + k * MathF.PI / 2;
            var p = new Vector3(MathF.Cos(a) * width * 0.46f, top + lift * 0.75f, MathF.Sin(a) * width * 0.46f);
            piece.Add(metal, Shapes.Prong, Matrix4x4.CreateScale(width * 0.06f, lift * 1.2f, width * 0.06f) * Matrix4x4.CreateTranslation(p));
        }
    }

    /// <summary>Two small stones on the band's shoulders, either side of the top.</summary>
    public static void AddShoulderStones(JewelleryPiece piece, Material gem, float radius, float width, float angle)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var p = JewelleryMeshes.OnCircle(radius + width * 0.1f, side * angle);
            piece.Add(gem, Shapes.SmallBrilliant, JewelleryMeshes.GemAt(p, width, Vector3.Normalize(p)));
        }
    }

    public static Mesh Band(float inner, float width, float thickness, float dome, int segments = 28) =>
        BandCache.Get(inner, width, thickness, dome, segments);

    /// <summary>Meshes reused by many models.</summary>
    public static class Shapes
    {
        public static readonly Mesh Brilliant = GemCuts.Brilliant(12);
        public static readonly Mesh SmallBrilliant = GemCuts.Brilliant(8);
        public static readonly Mesh EmeraldCut = GemCuts.Emerald(1.35f);
        public static readonly Mesh HeartCut = GemCuts.Heart(20);
        public static readonly Mesh Collar = Primitives.Cylinder(1f, 1f, 12);
        public static readonly Mesh Prong = Primitives.Cylinder(1f, 1f, 6);
        public static readonly Mesh Bead = Primitives.Sphere(1f, 10, 6);
        public static readonly Mesh LowBead = Primitives.Sphere(1f, 7, 4);
        public static readonly Mesh Pearl = Primitives.Sphere(1f, 16, 10);
    }

    private static class BandCache
    {
        private static readonly Dictionary<(float, float, float, float, int, int), Mesh> Meshes = new();

        public static Mesh Get(float inner, float width, float thickness, float dome, int segments)
        {
            lock (Meshes)
            {
                var key = (inner, width, thickness, dome, segments, JewelleryMeshes.Coarseness);
                if (!Meshes.TryGetValue(key, out var mesh))
                {
                    mesh = JewelleryMeshes.Lathe("Band", JewelleryMeshes.BandProfile(inner, width, thickness, dome), segments);
                    Meshes[key] = mesh;
                }
                return mesh;
            }
        }
    }
}
