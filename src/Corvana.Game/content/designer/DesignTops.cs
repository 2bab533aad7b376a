/*
 * Builds the game object for one designer top from its index, 0 to 17, which is the key to its
 * name, ring type, colour options and shape. Build makes the root and then takes one of two paths.
 * Plain makes a still top, either a recolourable stone from StoneOf or a fixed ornament from
 * OrnamentOf. Ornament turns the list from PiecesOf into one merged preview and a hidden child for
 * each piece. IsAnimated picks the path, and its indexes must stay apart from those with Options,
 * because the animated path does not read the options.
 */
using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Game.Content.Art;
using Corvana.Game.Designer;
using Corvana.Game.Rings;
using static Corvana.Game.Content.Art.JewelleryModels;

namespace Corvana.Game.Content.Designer;

/// <summary>
/// The eighteen stones and ornaments of the designer. Cut gems and pearls come in colour options (the stone is
/// the "Stone" child, which takes the chosen option); the flower, the cluster, the star burst, the crown and the
/// rainbow cluster are ornaments whose pieces drop in one by one when they land on the design platform. Every top
/// stands on its base at the origin and is <see cref="Width"/> across before the layout sizes it to its setting.
/// </summary>
public static class DesignTops
{
    /// <summary>
    /// The catalogue makes one tool for each index below this number. A new top also needs a name,
    /// a ring type and a case on its path; without a case it takes the default shape there, so a
    /// plain one without options would come out as a second bow.
    /// </summary>
    public const int Count = 18;
    /// <summary>
    /// Sizes and offsets are fractions of this, passed on as w, so a change scales a top as a
    /// whole. The tilts made with off * 8f in PiecesOf are the exception: they grow steeper as it
    /// grows.
    /// </summary>
    public const float Width = 0.06f;

    /// <summary>
    /// Kept in index order: entry 14 is the bow that OrnamentOf draws for index 14. A name put in
    /// the middle would shift the later ones off their shapes.
    /// </summary>
    public static readonly string[] Names =
    {
        "Round brilliant", "Emerald cut", "Heart cut", "Tall brilliant", "Pearl", "Heart", "Star", "Flower",
        "Cluster", "Butterfly", "Moon and star", "Oval", "Twin pearls", "Star burst", "Bow", "Crown", "Marquise", "Rainbow cluster",
    };

    /// <summary>
    /// Tops 4 and 12 both offer this one instance, so a change to it shows on the single pearl and
    /// on the twins.
    /// </summary>
    public static readonly Material PinkPearl = new("PinkPearl") { Color = Color.Hex("#FFD9E4"), EmissionColor = new Color(0.08f, 0.06f, 0.07f), SpecularStrength = 0.7f, Shininess = 20f };
    public static readonly Material BlackPearl = new("BlackPearl") { Color = Color.Hex("#4A4E5E"), EmissionColor = new Color(0.03f, 0.03f, 0.05f), SpecularStrength = 1.1f, Shininess = 40f };

    /// <summary>The colour options of each top, none for those of one look.</summary>
    public static IReadOnlyList<Material> Options(int index) => index switch
    {
        0 => new[] { ArtMaterials.Diamond, ArtMaterials.Ruby, ArtMaterials.Sapphire },
        1 => new[] { ArtMaterials.EmeraldGem, ArtMaterials.Sapphire, ArtMaterials.Amethyst },
        2 => new[] { ArtMaterials.Ruby, ArtMaterials.Amethyst, ArtMaterials.Diamond },
        3 => new[] { ArtMaterials.Sapphire, ArtMaterials.EmeraldGem, ArtMaterials.Ruby },
        4 => new[] { ArtMaterials.Pearl, PinkPearl, BlackPearl },
        11 => new[] { ArtMaterials.EmeraldGem, ArtMaterials.Diamond, ArtMaterials.Ruby },
        12 => new[] { ArtMaterials.Pearl, PinkPearl },
        16 => new[] { ArtMaterials.Amethyst, ArtMaterials.Sapphire, ArtMaterials.Diamond },
        _ => Array.Empty<Material>(),
    };

    /// <summary>
    /// The ring types are counted in two runs, so the offset starts again at ten: index 9 gives
    /// RingTop1 + 9 and index 12 gives RingTop11 + 2. Expects an index from 0 to Count - 1.
    /// </summary>
    public static DesignRingType TypeOf(int index) =>
        index < 10 ? DesignRingType.RingTop1 + index : DesignRingType.RingTop11 + (index - 10);

    /// <summary>
    /// Must match what PiecesOf draws: 7, 8, 13 and 15 have cases there and 17 is its default. An
    /// index added only here would become another rainbow cluster.
    /// </summary>
    public static bool IsAnimated(int index) => index is 7 or 8 or 13 or 15 or 17;

    public static GameObject Build(int index)
    {
        var root = DesignPartKit.Root(TypeOf(index).ToString(), Width, Width);
        if (IsAnimated(index)) Ornament(root, index);
        else Plain(root, index);
        return root;
    }

    /// <summary>
    /// Tops with options (0 to 4, 11, 12 and 16) get a stone that can change material; the others
    /// that do not animate (5, 6, 9, 10 and 14) get an ornament in fixed materials.
    /// </summary>
    private static void Plain(GameObject root, int index)
    {
        var options = Options(index);
        var w = Width;
        if (options.Count > 0)
        {
            // The first option is the look the stone is built with, so the order inside Options
            // matters.
            var gem = options[0];
            var stone = DesignPartKit.Child(root.Transform, "Stone", "TopStone" + index, p => StoneOf(p, index, gem, w));
            // The controller goes on the stone, which is made wholly of the option material, and
            // not on the root, which also holds the glint.
            var controller = stone.AddComponent<ItemMaterialOptionController>();
            controller.materialOptions = options.ToList();
            // Cut gems only: the pearls, 4 and 12, have options but no facets to glint. The same
            // six indexes are what the catalogue allows on mounters 6 and 7.
            if (index is 0 or 1 or 2 or 3 or 11 or 16)
                DesignPartKit.Child(root.Transform, "Glint", "TopGlint" + index, p => AddGlint(p, new Vector3(0, w * 0.3f, 0), w));
            return;
        }
        DesignPartKit.Child(root.Transform, "Ornament", "TopOrnament" + index, p => OrnamentOf(p, index, w));
    }

    /// <summary>
    /// Matrices multiply from left to right, so the leftmost acts on the mesh first: a turn or
    /// squeeze written before GemAt works in the gem's own axes, before it is placed. Index 0 has
    /// no case and takes the default.
    /// </summary>
    private static void StoneOf(JewelleryPiece p, int index, Material gem, float w)
    {
        switch (index)
        {
            case 1: p.Add(gem, Shapes.EmeraldCut, Matrix4x4.CreateRotationY(MathF.PI / 2) * JewelleryMeshes.GemAt(new Vector3(0, w * 0.3f, 0), w * 0.8f, Vec.Up)); break;
            case 2: p.Add(gem, Shapes.HeartCut, Matrix4x4.CreateRotationY(MathF.PI) * JewelleryMeshes.GemAt(new Vector3(0, w * 0.3f, 0), w, Vec.Up, 0.8f)); break;
            case 3: p.Add(gem, Shapes.Brilliant, JewelleryMeshes.GemAt(new Vector3(0, w * 0.4f, 0), w * 0.85f, Vec.Up, 1.35f)); break;
            // Scale and lift are the same number, so the pearl's height follows its size; the twin
            // pearls do likewise with 0.34 and 0.3. Change both together or the pearl no longer
            // rests on its base.
            case 4: p.Add(gem, Shapes.Pearl, Matrix4x4.CreateScale(w * 0.5f) * Matrix4x4.CreateTranslation(0, w * 0.5f, 0)); break;
            // Stretches the round brilliant into an oval: 1.05 against 0.75 makes it 1.4 times as
            // long as wide. Index 16 does the same with 1.25 against 0.5, which is 2.5 times.
            case 11: p.Add(gem, Shapes.Brilliant, Matrix4x4.CreateScale(0.75f, 1f, 1.05f) * JewelleryMeshes.GemAt(new Vector3(0, w * 0.3f, 0), w, Vec.Up)); break;
            case 12:
                p.Add(gem, Shapes.Pearl, Matrix4x4.CreateScale(w * 0.34f) * Matrix4x4.CreateTranslation(-w * 0.3f, w * 0.34f, 0));
                p.Add(gem, Shapes.Pearl, Matrix4x4.CreateScale(w * 0.3f) * Matrix4x4.CreateTranslation(w * 0.32f, w * 0.3f, 0));
                break;
            case 16: p.Add(gem, Shapes.Brilliant, Matrix4x4.CreateScale(0.5f, 1f, 1.25f) * JewelleryMeshes.GemAt(new Vector3(0, w * 0.3f, 0), w, Vec.Up)); break;
            default: p.Add(gem, Shapes.Brilliant, JewelleryMeshes.GemAt(new Vector3(0, w * 0.3f, 0), w, Vec.Up)); break;
        }
    }

    /// <summary>
    /// Lazy puts off the work until a top that needs the mesh is built, so reading Options or
    /// TypeOf does not make any. After that the one mesh is shared.
    /// </summary>
    private static readonly Lazy<Mesh> HeartPlate = new(() => JewelleryMeshes.Extrude("DesignHeartPlate", JewelleryMeshes.HeartOutline(1f), 0.25f));
    /// <summary>
    /// Top 6 lays this plate flat and top 10 stands it upright.
    /// </summary>
    private static readonly Lazy<Mesh> StarPlate = new(() => JewelleryMeshes.Extrude("DesignStarPlate", JewelleryMeshes.StarOutline(5, 1f, 0.45f), 0.3f));
    private static readonly Lazy<Mesh> Moon = new(() => JewelleryMeshes.Crescent(0.5f, 0.11f, 80f, 320f));

    /// <summary>
    /// Draws the tops that neither animate nor change colour. Index 14 has no case of its own and
    /// takes the default.
    /// </summary>
    private static void OrnamentOf(JewelleryPiece p, int index, float w)
    {
        // A quarter turn about x takes the plate's y axis to z and its depth to the vertical, so
        // it lies flat. Scales written after it act on the laid plate: in the heart, w * 0.6f sets
        // the thickness.
        var flat = Matrix4x4.CreateRotationX(MathF.PI / 2);
        switch (index)
        {
            case 5:
                p.Add(ArtMaterials.RoseGold, HeartPlate.Value, flat * Matrix4x4.CreateScale(w * 1.1f, w * 0.6f, w * 1.1f) * Matrix4x4.CreateTranslation(0, w * 0.1f, 0));
                p.Add(ArtMaterials.Ruby, Shapes.HeartCut, Matrix4x4.CreateRotationY(MathF.PI) * JewelleryMeshes.GemAt(new Vector3(0, w * 0.3f, 0), w * 0.85f, Vec.Up, 0.8f));
                break;
            case 6:
                p.Add(ArtMaterials.Gold, StarPlate.Value, flat * Matrix4x4.CreateScale(w * 0.75f) * Matrix4x4.CreateTranslation(0, w * 0.12f, 0));
                p.Add(ArtMaterials.Sapphire, Shapes.Brilliant, JewelleryMeshes.GemAt(new Vector3(0, w * 0.3f, 0), w * 0.45f, Vec.Up));
                break;
            case 9:
                // Mirrors the wings: side flips the x offset and sets the turn, 90 degrees for -1
                // and 270 for 1, so the hearts on the two sides point opposite ways.
                foreach (var side in new[] { -1f, 1f })
                {
                    p.Add(ArtMaterials.Amethyst, Shapes.HeartCut, Matrix4x4.CreateRotationY(side * MathF.PI / 2 + MathF.PI) * JewelleryMeshes.GemAt(new Vector3(side * w * 0.34f, w * 0.2f, -w * 0.12f), w * 0.6f, Vec.Up, 0.6f));
                    p.Add(ArtMaterials.Ruby, Shapes.HeartCut, Matrix4x4.CreateRotationY(side * MathF.PI / 2 + MathF.PI) * JewelleryMeshes.GemAt(new Vector3(side * w * 0.26f, w * 0.2f, w * 0.22f), w * 0.4f, Vec.Up, 0.6f));
                }
                p.Add(ArtMaterials.RoseGold, Shapes.Collar, Matrix4x4.CreateScale(w * 0.08f, w * 0.2f, w * 0.35f) * Matrix4x4.CreateTranslation(0, w * 0.2f, 0));
                break;
            case 10:
                p.Add(ArtMaterials.Gold, Moon.Value, Matrix4x4.CreateScale(w) * Matrix4x4.CreateTranslation(-w * 0.05f, w * 0.5f, 0));
                // Not turned flat, so here the z scale is the star's thickness. The diamond after
                // it shares the star's x and y and is moved along z to sit off its face.
                p.Add(ArtMaterials.Silver, StarPlate.Value, Matrix4x4.CreateScale(w * 0.24f, w * 0.24f, w * 0.3f) * Matrix4x4.CreateTranslation(w * 0.2f, w * 0.6f, 0));
                p.Add(ArtMaterials.Diamond, Shapes.SmallBrilliant, JewelleryMeshes.GemAt(new Vector3(w * 0.2f, w * 0.6f, -w * 0.06f), w * 0.14f, Vec.Back));
                break;
            default: // a bow of two loops round a ruby knot
                foreach (var side in new[] { -1f, 1f })
                    p.Add(ArtMaterials.Silver, JewelleryMeshes.Wire(1f, 0.22f, 16, 6), Matrix4x4.CreateScale(w * 0.36f, w * 0.24f, w * 0.36f) * Matrix4x4.CreateRotationY(side * 0.5f) * Matrix4x4.CreateTranslation(side * w * 0.42f, w * 0.3f, 0));
                p.Add(ArtMaterials.Ruby, Shapes.Brilliant, JewelleryMeshes.GemAt(new Vector3(0, w * 0.25f, 0), w * 0.42f, Vec.Up));
                break;
        }
    }

    /// <summary>One piece of an ornament: its mesh, material and resting placement.</summary>
    private readonly record struct Piece(Material Material, Mesh Mesh, Matrix4x4 At);

    /// <summary>
    /// The order of the list is the order in which Ornament fills animatableObjects. The middle
    /// stone is added last in each case, after everything that surrounds it. The flower and the
    /// cluster have 7 pieces, the star burst and the rainbow cluster 9, and the crown 11.
    /// </summary>
    private static List<Piece> PiecesOf(int index, float w)
    {
        var list = new List<Piece>();
        switch (index)
        {
            case 7: // petals round a diamond heart
                for (var k = 0; k < 6; k++)
                {
                    var a = k * MathF.PI / 3;
                    var off = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * w * 0.36f;
                    // The turn of 90 degrees minus the petal's angle points the squeezed z axis
                    // away from the middle, so each petal is broad across and short outwards. At k
                    // = 0 the petal lies on +x and its z axis turns to +x.
                    list.Add(new(ArtMaterials.Amethyst, Shapes.Brilliant, Matrix4x4.CreateScale(1f, 1f, 0.65f) * Matrix4x4.CreateRotationY(-a + MathF.PI / 2) * JewelleryMeshes.GemAt(off + new Vector3(0, w * 0.2f, 0), w * 0.42f, Vec.Up)));
                }
                list.Add(new(ArtMaterials.Diamond, Shapes.Brilliant, JewelleryMeshes.GemAt(new Vector3(0, w * 0.3f, 0), w * 0.4f, Vec.Up)));
                break;
            case 8: // a ring of small stones round a big one
                for (var k = 0; k < 6; k++)
                {
                    var a = k * MathF.PI / 3;
                    var off = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * w * 0.38f;
                    // Adding the offset to up leans each small stone outwards. With w at 0.06, off
                    // is 0.0228 long, times 8 is about 0.18, a tilt of roughly 10 degrees.
                    list.Add(new(ArtMaterials.Diamond, Shapes.SmallBrilliant, JewelleryMeshes.GemAt(off + new Vector3(0, w * 0.15f, 0), w * 0.3f, Vec.Up + off * 8f)));
                }
                list.Add(new(ArtMaterials.Sapphire, Shapes.Brilliant, JewelleryMeshes.GemAt(new Vector3(0, w * 0.3f, 0), w * 0.5f, Vec.Up)));
                break;
            case 13: // rays of gold round a ruby
                for (var k = 0; k < 8; k++)
                {
                    var a = k * MathF.PI / 4;
                    var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                    // Scaled first, so the ray is stretched along its own length before it is
                    // turned. Adding 0.3 of up to a flat direction of length one lifts it about 17
                    // degrees.
                    list.Add(new(ArtMaterials.Gold, Shapes.Prong, Matrix4x4.CreateScale(w * 0.05f, w * 0.34f, w * 0.05f) * Matrix4x4.CreateFromQuaternion(JewelleryMeshes.RotationFromUp(dir + Vec.Up * 0.3f)) * Matrix4x4.CreateTranslation(dir * w * 0.3f + new Vector3(0, w * 0.12f, 0))));
                }
                list.Add(new(ArtMaterials.Ruby, Shapes.Brilliant, JewelleryMeshes.GemAt(new Vector3(0, w * 0.25f, 0), w * 0.45f, Vec.Up)));
                break;
            case 15: // five spikes tipped with beads, a ruby in the middle
                for (var k = 0; k < 5; k++)
                {
                    var a = k * 2f * MathF.PI / 5;
                    var at = new Vector3(MathF.Cos(a) * w * 0.36f, w * 0.3f, MathF.Sin(a) * w * 0.36f);
                    list.Add(new(ArtMaterials.Gold, Shapes.Prong, Matrix4x4.CreateScale(w * 0.05f, w * 0.6f, w * 0.05f) * Matrix4x4.CreateTranslation(at)));
                    // The lift of w * 0.3f is half the spike's height scale of w * 0.6f; change
                    // one with the other to keep the bead on the tip.
                    list.Add(new(ArtMaterials.Gold, Shapes.Bead, Matrix4x4.CreateScale(w * 0.08f) * Matrix4x4.CreateTranslation(at + new Vector3(0, w * 0.3f, 0))));
                }
                list.Add(new(ArtMaterials.Ruby, Shapes.Brilliant, JewelleryMeshes.GemAt(new Vector3(0, w * 0.3f, 0), w * 0.45f, Vec.Up)));
                break;
            default: // every colour in a round cluster
                for (var k = 0; k < 8; k++)
                {
                    var a = k * MathF.PI / 4;
                    var off = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * w * 0.4f;
                    // Four gems over eight places, so stones k and k + 4, which face each other
                    // across the ring, share a colour.
                    list.Add(new(ArtMaterials.Gems[k % 4], Shapes.SmallBrilliant, JewelleryMeshes.GemAt(off + new Vector3(0, w * 0.15f, 0), w * 0.26f, Vec.Up + off * 8f)));
                }
                list.Add(new(ArtMaterials.Diamond, Shapes.Brilliant, JewelleryMeshes.GemAt(new Vector3(0, w * 0.3f, 0), w * 0.42f, Vec.Up)));
                break;
        }
        return list;
    }

    /// <summary>The whole look for the picker, and each piece on its own child (hidden until it drops in).</summary>
    private static void Ornament(GameObject root, int index)
    {
        // One list feeds both the preview and the separate pieces, so the pieces at rest match the
        // preview exactly.
        var pieces = PiecesOf(index, Width);
        var preview = DesignPartKit.Child(root.Transform, "Preview", "TopPreview" + index, p =>
        {
            foreach (var piece in pieces) p.Add(piece.Material, piece.Mesh, piece.At);
        });
        var animate = root.AddComponent<AnimateDesignedRingTop>();
        animate.previewGO = preview;
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            // Each piece is drawn about its own centre, so it drops along its own up.
            Matrix4x4.Decompose(piece.At, out _, out _, out var centre);
            // Taking the centre out of the matrix and giving it back as the local position leaves
            // the piece where it was. The crown's first bead has its centre at (0.0216, 0.036, 0):
            // its mesh is built round zero and the child is moved there.
            var go = DesignPartKit.Child(root.Transform, "Piece" + i, "TopPiece" + index + "_" + i,
                p => p.Add(piece.Material, piece.Mesh, piece.At * Matrix4x4.CreateTranslation(-centre)));
            go.Transform.LocalPosition = centre;
            go.SetActive(false);
            animate.animatableObjects.Add(go);
        }
    }
}
