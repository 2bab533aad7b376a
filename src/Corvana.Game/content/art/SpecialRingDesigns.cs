/*
 * Assembles a ring model by adding parts, each a material, a mesh and a transform, to a
 * JewelleryPiece. Build is the way in: it picks one design method by index, which lays the band
 * and its stones, and then adds the upgrade parts for the look on top. The ring stands in the XY
 * plane round the origin, with its axis along z and its crown at +y, so each height is measured up
 * from the band. Transforms multiply left to right: shape the mesh first, turn it next, move it
 * last. Meshes used again and again go through Cached, which shares them between pieces under a
 * lock.
 */
using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using static Corvana.Game.Content.Art.JewelleryModels;

namespace Corvana.Game.Content.Art;

/// <summary>
/// The eighteen special rings of the shop, each its own design. The upgrades read at a glance: look 1 frames the
/// band with guard bands of a second metal and sets two side stones in collars of that metal; look 2 adds a halo
/// of small stones round the top and a larger centre stone.
/// </summary>
public static class SpecialRingDesigns
{
    /// <summary>
    /// The position in this list is the design's index, so the order must match the switch in Build
    /// and the SecondMetal and HaloAccent tables. Its length also sets the clamp in Build: a
    /// nineteenth name without matching table entries would let index 18 through and make the table
    /// lookup throw.
    /// </summary>
    public static readonly string[] Names =
    {
        "Crown", "Heart", "Flower", "Star", "Double Band", "Pavé Eternity", "Emerald Halo", "Butterfly", "Twist",
        "Solitaire", "Stack", "Wave", "Moon and Star", "Cluster", "Bow", "Pearl", "Signet", "Rainbow Eternity",
    };

    /// <summary>How much larger the centre stone is at look 2.</summary>
    public const float BigCentre = 1.35f;

    /// <summary>The metal the upgrades add, chosen to stand apart from each design's own metal.</summary>
    private static readonly Material[] SecondMetal =
    {
        ArtMaterials.Silver, ArtMaterials.Gold, ArtMaterials.Gold, ArtMaterials.Silver, ArtMaterials.RoseGold, ArtMaterials.Gold,
        ArtMaterials.Silver, ArtMaterials.Gold, ArtMaterials.Silver, ArtMaterials.Gold, ArtMaterials.RoseGold, ArtMaterials.Gold,
        ArtMaterials.Silver, ArtMaterials.Gold, ArtMaterials.Gold, ArtMaterials.Silver, ArtMaterials.Silver, ArtMaterials.Silver,
    };

    /// <summary>The halo's small stones alternate diamond with this accent.</summary>
    private static readonly Material[] HaloAccent =
    {
        ArtMaterials.Sapphire, ArtMaterials.Diamond, ArtMaterials.Ruby, ArtMaterials.Ruby, ArtMaterials.Ruby, ArtMaterials.Sapphire,
        ArtMaterials.EmeraldGem, ArtMaterials.Sapphire, ArtMaterials.Ruby, ArtMaterials.Sapphire, ArtMaterials.Amethyst, ArtMaterials.EmeraldGem,
        ArtMaterials.Sapphire, ArtMaterials.Ruby, ArtMaterials.Amethyst, ArtMaterials.Ruby, ArtMaterials.Ruby, ArtMaterials.Amethyst,
    };

    /// <summary>
    /// Looks build on each other: 0 is the plain design, 1 adds guards and side stones, 2 or more
    /// adds the halo as well. For example, index 6 at look 2 draws the emerald at 0.062 * 1.35 =
    /// 0.0837, then silver guards, then a silver halo of diamonds and emeralds.
    /// </summary>
    public static void Build(JewelleryPiece piece, int index, int look)
    {
        // An index out of range gives the nearest design instead of failing: -3 becomes 0 (Crown)
        // and 40 becomes 17 (Rainbow Eternity). The table lookups further down rely on this too.
        index = Math.Clamp(index, 0, Names.Length - 1);
        // The upgrades use this nominal outer radius for every design, while most design methods
        // place their own parts from the height AddBand returns.
        var top = RingInnerRadius + RingThickness;
        var s = look >= 2 ? BigCentre : 1f;
        switch (index)
        {
            case 0: Crown(piece, s); break;
            case 1: Heart(piece, s); break;
            case 2: Flower(piece, s); break;
            case 3: Star(piece, s); break;
            case 4: DoubleBand(piece, s); break;
            // The two eternity designs take no size factor, as they have no centre stone to
            // enlarge; only the guards and the halo change them.
            case 5: Pave(piece, ArtMaterials.Silver, _ => ArtMaterials.Diamond); break;
            case 6: EmeraldHalo(piece, s); break;
            case 7: Butterfly(piece, s); break;
            case 8: Twist(piece, s); break;
            case 9: AddBand(piece, ArtMaterials.Silver, BandKind.Wire); AddSolitaire(piece, ArtMaterials.Silver, ArtMaterials.Diamond, RingInnerRadius + 0.022f, 0.1f * s, GemCut.Brilliant); break;
            case 10: Stack(piece, s); break;
            case 11: Wave(piece, s); break;
            case 12: MoonStar(piece, s); break;
            case 13: Cluster(piece, s); break;
            case 14: Bow(piece, s); break;
            case 15: PearlRing(piece, s); break;
            case 16: Signet(piece, s); break;
            // After the clamp only index 17 lands here. The remainder walks the stones through the
            // first five gems, so Gems needs at least five entries.
            default: Pave(piece, ArtMaterials.Gold, k => ArtMaterials.Gems[k % 5]); break;
        }
        var second = SecondMetal[index];
        // Two separate tests rather than an either-or, so look 2 keeps the guards and side stones
        // under its halo.
        if (look >= 1) AddGuardsAndSideStones(piece, second, top);
        if (look >= 2) AddHalo(piece, second, HaloAccent[index], top);
    }

    /// <summary>Thin bands of the second metal either side of the ring, and two stones in collars on its shoulders.</summary>
    private static void AddGuardsAndSideStones(JewelleryPiece p, Material metal, float top)
    {
        var guard = Cached("Guard", () => JewelleryMeshes.Wire(RingInnerRadius + 0.008f, 0.0075f, 24, 6));
        foreach (var z in new[] { -0.036f, 0.036f }) p.Add(metal, guard, Matrix4x4.CreateTranslation(0, 0, z));
        foreach (var side in new[] { -1f, 1f })
        {
            // The angle is in radians from the top of the ring, so the stones sit about 35.5
            // degrees down on either side.
            var at = JewelleryMeshes.OnCircle(top + 0.002f, side * 0.62f);
            // The ring is centred on the origin, so the normalised position is also the outward
            // direction; it tilts the collar and the stone to stand square on the curved band.
            var up = Vector3.Normalize(at);
            p.Add(metal, Shapes.Collar, Matrix4x4.CreateScale(0.019f, 0.012f, 0.019f) * Matrix4x4.CreateFromQuaternion(JewelleryMeshes.RotationFromUp(up)) * Matrix4x4.CreateTranslation(at));
            p.Add(ArtMaterials.Diamond, Shapes.Brilliant, JewelleryMeshes.GemAt(at + up * 0.01f, 0.034f, up));
        }
    }

    /// <summary>An oval frame of the second metal lying round the top, studded with small stones.</summary>
    private static void AddHalo(JewelleryPiece p, Material metal, Material accent, float top)
    {
        const float rx = 0.064f, rz = 0.042f;
        var y = top + 0.012f;
        var frame = Cached("HaloFrame", () => JewelleryMeshes.Wire(1f, 0.11f, 32, 6));
        // The wire loop is made upright with radius 1, so it is first turned flat and then
        // stretched. Scaling after the turn makes rx and rz act along the world's x and z; the
        // other way round, rz would act on the loop's thickness instead of its depth.
        p.Add(metal, frame, Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateScale(rx, 0.07f, rz) * Matrix4x4.CreateTranslation(0, y, 0));
        // An even count lets the alternation close: stone 13 is an accent and meets the diamond at
        // stone 0. An odd count would put two diamonds side by side.
        const int stones = 14;
        for (var k = 0; k < stones; k++)
        {
            var a = k * 2f * MathF.PI / stones;
            var at = new Vector3(MathF.Cos(a) * rx, y + 0.005f, MathF.Sin(a) * rz);
            p.Add(k % 2 == 0 ? ArtMaterials.Diamond : accent, Shapes.SmallBrilliant, JewelleryMeshes.GemAt(at, 0.017f, Vec.Up));
        }
    }

    private static void Crown(JewelleryPiece p, float s)
    {
        var top = AddBand(p, ArtMaterials.Gold, BandKind.Domed);
        // Five spikes fanning over the top, each tipped with a gold bead, a ruby in the middle.
        for (var k = -2; k <= 2; k++)
        {
            // The five spikes stand at -0.56, -0.28, 0, 0.28 and 0.56 radians from the top.
            var a = k * 0.28f;
            var dir = JewelleryMeshes.OnCircle(1f, a);
            var h = k == 0 ? 0.06f : 0.045f;
            // The foot is sunk 0.004 below the band's top so that no gap shows under the spike.
            var basePoint = dir * (top - 0.004f);
            var rot = JewelleryMeshes.RotationFromUp(dir);
            // The half-height shift puts the prong's foot at the origin before the rotation, so
            // the spike pivots about its foot and its tip ends at h, where the bead is placed.
            p.Add(ArtMaterials.Gold, Shapes.Prong, Matrix4x4.CreateScale(0.006f, h, 0.006f) * Matrix4x4.CreateTranslation(0, h * 0.5f, 0) * Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(basePoint));
            p.Add(ArtMaterials.Gold, Shapes.Bead, Matrix4x4.CreateScale(0.011f) * Matrix4x4.CreateTranslation(basePoint + dir * h));
        }
        p.Add(ArtMaterials.Ruby, Shapes.Brilliant, JewelleryMeshes.GemAt(new Vector3(0, top + 0.016f * s, 0), 0.04f * s, Vec.Up));
        // Arc measures its angles from the +x axis, so the top is at PI / 2 here, while OnCircle
        // counts from the top. The span of 0.6 either way reaches just past the outer spikes at
        // 0.56.
        p.Add(ArtMaterials.Gold, JewelleryMeshes.Arc(top + 0.02f, 0.006f, MathF.PI / 2 - 0.6f, MathF.PI / 2 + 0.6f, 12, 6));
    }

    private static void Heart(JewelleryPiece p, float s)
    {
        var top = AddBand(p, ArtMaterials.RoseGold, BandKind.Domed);
        var heart = Cached("HeartPlate", () => JewelleryMeshes.Extrude("HeartPlate", JewelleryMeshes.HeartOutline(1f), 0.25f));
        // A rose-gold heart frame lying on top with a ruby heart set in it.
        p.Add(ArtMaterials.RoseGold, heart, Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateScale(0.1f * s, 0.06f, 0.1f * s) * Matrix4x4.CreateTranslation(0, top + 0.006f, 0));
        // The ruby and its frame both grow with s, at 0.085 to 0.1, so the rim of rose gold keeps
        // its proportion at look 2.
        p.Add(ArtMaterials.Ruby, Shapes.HeartCut, Matrix4x4.CreateRotationY(MathF.PI) * JewelleryMeshes.GemAt(new Vector3(0, top + 0.02f, 0), 0.085f * s, Vec.Up, 0.8f));
    }

    private static void Flower(JewelleryPiece p, float s)
    {
        var top = AddBand(p, ArtMaterials.Silver, BandKind.Wire);
        var centre = new Vector3(0, top + 0.018f, 0);
        for (var k = 0; k < 6; k++)
        {
            var a = k * MathF.PI / 3;
            var off = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 0.03f;
            // The squeeze to 0.65 is made along the stone's own z before the turn, and the turn
            // points that axis away from the centre. Each petal is therefore narrow along the
            // radius and wide across it. The petals ignore s, so only the diamond grows.
            p.Add(ArtMaterials.Amethyst, Shapes.Brilliant, Matrix4x4.CreateScale(1f, 1f, 0.65f) * Matrix4x4.CreateRotationY(-a + MathF.PI / 2) * JewelleryMeshes.GemAt(centre + off - Vec.Up * 0.004f, 0.036f, Vec.Up));
        }
        p.Add(ArtMaterials.Diamond, Shapes.Brilliant, JewelleryMeshes.GemAt(centre + Vec.Up * 0.006f * s, 0.034f * s, Vec.Up));
        p.Add(ArtMaterials.Silver, Shapes.Collar, Matrix4x4.CreateScale(0.03f, 0.012f, 0.03f) * Matrix4x4.CreateTranslation(0, top + 0.004f, 0));
    }

    private static void Star(JewelleryPiece p, float s)
    {
        var top = AddBand(p, ArtMaterials.Gold, BandKind.Flat);
        // MoonStar and Signet share this mesh under the same key. Whichever runs first makes it,
        // so the outline and depth must stay identical in all three, or the shape would depend on
        // the order in which rings are built.
        var star = Cached("StarPlate", () => JewelleryMeshes.Extrude("StarPlate", JewelleryMeshes.StarOutline(5, 1f, 0.45f), 0.3f));
        p.Add(ArtMaterials.Gold, star, Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateScale(0.06f, 0.06f, 0.06f) * Matrix4x4.CreateTranslation(0, top + 0.008f, 0));
        p.Add(ArtMaterials.Sapphire, Shapes.Brilliant, JewelleryMeshes.GemAt(new Vector3(0, top + 0.022f, 0), 0.036f * s, Vec.Up));
    }

    private static void DoubleBand(JewelleryPiece p, float s)
    {
        p.Add(ArtMaterials.Gold, Band(RingInnerRadius, RingWidth * 0.5f, RingThickness, 0.004f), Matrix4x4.CreateTranslation(0, 0, -0.014f));
        p.Add(ArtMaterials.Silver, Band(RingInnerRadius, RingWidth * 0.5f, RingThickness, 0.004f), Matrix4x4.CreateTranslation(0, 0, 0.014f));
        var top = RingInnerRadius + RingThickness;
        p.Add(ArtMaterials.Diamond, Shapes.Brilliant, JewelleryMeshes.GemAt(new Vector3(0, top + 0.01f, -0.014f), 0.03f * s, Vec.Up));
        p.Add(ArtMaterials.Sapphire, Shapes.Brilliant, JewelleryMeshes.GemAt(new Vector3(0, top + 0.01f, 0.014f), 0.03f * s, Vec.Up));
    }

    /// <summary>Stones all the way round the band.</summary>
    private static void Pave(JewelleryPiece p, Material metal, Func<int, Material> gemAt)
    {
        AddBand(p, metal, BandKind.Flat);
        // Set at 0.8 of the thickness, the stones sit partly sunk in the band rather than on its
        // surface.
        var r = RingInnerRadius + RingThickness * 0.8f;
        const int count = 16;
        for (var k = 0; k < count; k++)
        {
            var pt = JewelleryMeshes.OnCircle(r, k * 2f * MathF.PI / count);
            p.Add(gemAt(k), Shapes.SmallBrilliant, JewelleryMeshes.GemAt(pt, 0.028f, Vector3.Normalize(pt)));
        }
    }

    private static void EmeraldHalo(JewelleryPiece p, float s)
    {
        var top = AddBand(p, ArtMaterials.Gold, BandKind.Domed);
        var c = new Vector3(0, top + 0.022f, 0);
        p.Add(ArtMaterials.EmeraldGem, Shapes.EmeraldCut, Matrix4x4.CreateRotationY(MathF.PI / 2) * JewelleryMeshes.GemAt(c, 0.062f * s, Vec.Up));
        p.Add(ArtMaterials.Gold, Shapes.Collar, Matrix4x4.CreateScale(0.05f, 0.02f, 0.05f) * Matrix4x4.CreateTranslation(0, top + 0.008f, 0));
        for (var k = 0; k < 12; k++)
        {
            var a = k * MathF.PI / 6;
            // The oval widens with the centre stone, from 0.058 by 0.044 to about 0.078 by 0.059
            // at look 2, so the larger emerald does not swallow the small diamonds, which keep
            // their size.
            var off = new Vector3(MathF.Cos(a) * 0.058f * s, 0, MathF.Sin(a) * 0.044f * s);
            p.Add(ArtMaterials.Diamond, Shapes.SmallBrilliant, JewelleryMeshes.GemAt(c + off - Vec.Up * 0.006f, 0.016f, Vec.Up));
        }
    }

    private static void Butterfly(JewelleryPiece p, float s)
    {
        var top = AddBand(p, ArtMaterials.RoseGold, BandKind.Wire);
        var c = new Vector3(0, top + 0.016f, 0);
        foreach (var side in new[] { -1f, 1f })
        {
            // The side flips both the offset and the quarter turn, so the wings mirror each other.
            // Offsets across the ring grow with s, which keeps larger wings from closing over the
            // body.
            p.Add(ArtMaterials.Amethyst, Shapes.HeartCut, Matrix4x4.CreateRotationY(side * MathF.PI / 2 + MathF.PI) * JewelleryMeshes.GemAt(c + new Vector3(side * 0.034f * s, 0, -0.012f), 0.06f * s, Vec.Up, 0.6f));
            p.Add(ArtMaterials.Ruby, Shapes.HeartCut, Matrix4x4.CreateRotationY(side * MathF.PI / 2 + MathF.PI) * JewelleryMeshes.GemAt(c + new Vector3(side * 0.026f * s, 0, 0.022f), 0.04f * s, Vec.Up, 0.6f));
        }
        p.Add(ArtMaterials.RoseGold, Shapes.Collar, Matrix4x4.CreateScale(0.008f, 0.012f, 0.032f) * Matrix4x4.CreateTranslation(c));
    }

    private static void Twist(JewelleryPiece p, float s)
    {
        // All 56 beads are merged into one mesh, so the piece receives a single part and the loops
        // run only when the mesh is not yet cached.
        var twist = Cached("Twist", () =>
        {
            var parts = new List<MeshPart>();
            const int beads = 28;
            for (var k = 0; k < beads; k++)
            {
                var a = k * 2f * MathF.PI / beads;
                foreach (var phase in new[] { 0f, MathF.PI })
                {
                    // Five whole turns per circuit bring each strand back to its start, so the
                    // ring closes without a jump; a fractional number would leave a break at the
                    // top. The phase of PI keeps the strands on opposite sides of the twist.
                    var w = a * 5f + phase;
                    var r = RingInnerRadius + 0.012f + MathF.Cos(w) * 0.007f;
                    var pt = JewelleryMeshes.OnCircle(r, a) + Vec.Forward * MathF.Sin(w) * 0.011f;
                    parts.Add(new MeshPart(Shapes.LowBead, Matrix4x4.CreateScale(0.0095f) * Matrix4x4.CreateTranslation(pt)));
                }
            }
            return MeshCombiner.Combine(parts, name: "Twist");
        });
        p.Add(ArtMaterials.Gold, twist);
        // With no AddBand to return a height, the stone is placed from the inner radius. At the
        // top the outer strand's bead centre is at 0.012 + 0.007 = 0.019, and the stone sits above
        // it at 0.034.
        p.Add(ArtMaterials.Diamond, Shapes.Brilliant, JewelleryMeshes.GemAt(new Vector3(0, RingInnerRadius + 0.034f, 0), 0.036f * s, Vec.Up));
    }

    private static void Stack(JewelleryPiece p, float s)
    {
        // k runs from -1 to 1 so that it gives the offset along the finger directly; k + 1 turns
        // it into metal 0, 1 or 2. The stones below repeat the same offsets, one to each wire.
        for (var k = -1; k <= 1; k++)
            p.Add(ArtMaterials.Metals[k + 1], JewelleryMeshes.Wire(RingInnerRadius + 0.008f, 0.0075f, 28, 8), Matrix4x4.CreateTranslation(0, 0, k * 0.016f));
        var top = RingInnerRadius + 0.016f;
        p.Add(ArtMaterials.Ruby, Shapes.SmallBrilliant, JewelleryMeshes.GemAt(new Vector3(0, top, -0.016f), 0.02f * s, Vec.Up));
        p.Add(ArtMaterials.Diamond, Shapes.SmallBrilliant, JewelleryMeshes.GemAt(new Vector3(0, top, 0), 0.02f * s, Vec.Up));
        p.Add(ArtMaterials.Sapphire, Shapes.SmallBrilliant, JewelleryMeshes.GemAt(new Vector3(0, top, 0.016f), 0.02f * s, Vec.Up));
    }

    private static void Wave(JewelleryPiece p, float s)
    {
        var wave = Cached("Wave", () =>
        {
            var parts = new List<MeshPart>();
            const int beads = 40;
            for (var k = 0; k < beads; k++)
            {
                var a = k * 2f * MathF.PI / beads;
                // Five whole waves close the ring, with eight beads to each. The sine is zero at
                // the top, so the band passes through the middle right under the sapphire.
                var pt = JewelleryMeshes.OnCircle(RingInnerRadius + 0.011f, a) + Vec.Forward * MathF.Sin(a * 5f) * 0.014f;
                parts.Add(new MeshPart(Shapes.LowBead, Matrix4x4.CreateScale(0.0115f) * Matrix4x4.CreateTranslation(pt)));
            }
            return MeshCombiner.Combine(parts, name: "Wave");
        });
        p.Add(ArtMaterials.Silver, wave);
        p.Add(ArtMaterials.Sapphire, Shapes.Brilliant, JewelleryMeshes.GemAt(new Vector3(0, RingInnerRadius + 0.03f, 0), 0.04f * s, Vec.Up));
    }

    /// <summary>A slim crescent standing on the band, horns to the upper right, with a small star in its curve.</summary>
    private static void MoonStar(JewelleryPiece p, float s)
    {
        var top = AddBand(p, ArtMaterials.Gold, BandKind.Wire);
        const float radius = 0.034f;
        var moon = Cached("Crescent", () => JewelleryMeshes.Crescent(radius, 0.0075f, 80f, 320f));
        var star = Cached("StarPlate", () => JewelleryMeshes.Extrude("StarPlate", JewelleryMeshes.StarOutline(5, 1f, 0.45f), 0.3f));
        // Lifting the centre by only 0.92 of the radius sinks the lowest point of the curve 0.08 *
        // 0.034, about 0.0027, below the band's top, so the crescent joins the band instead of
        // just touching it.
        var centre = new Vector3(-0.004f, top + radius * 0.92f, 0f);
        p.Add(ArtMaterials.Gold, moon, Matrix4x4.CreateTranslation(centre));
        // The star sits inside the crescent's curve, clear of both horns, with a diamond at its heart.
        var at = centre + new Vector3(radius * 0.42f, radius * 0.22f, 0f);
        // The star stays upright to face the same way as the crescent, so it needs no turn about
        // x, unlike the flat-lying plates in Star and Signet.
        p.Add(ArtMaterials.Silver, star, Matrix4x4.CreateScale(0.016f * s, 0.016f * s, 0.02f) * Matrix4x4.CreateTranslation(at));
        p.Add(ArtMaterials.Diamond, Shapes.SmallBrilliant, JewelleryMeshes.GemAt(at + new Vector3(0f, 0f, -0.004f), 0.009f * s, Vec.Back));
    }

    private static void Cluster(JewelleryPiece p, float s)
    {
        var top = AddBand(p, ArtMaterials.RoseGold, BandKind.Domed);
        var c = new Vector3(0, top + 0.012f, 0);
        p.Add(ArtMaterials.Diamond, Shapes.Brilliant, JewelleryMeshes.GemAt(c + Vec.Up * 0.008f * s, 0.04f * s, Vec.Up));
        for (var k = 0; k < 5; k++)
        {
            var a = k * 2f * MathF.PI / 5;
            var off = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 0.03f;
            // The offset is 0.03 long, so six times it leans the up direction by 0.18 to 1, about
            // 10 degrees outward, and the outer stones fan away from the diamond.
            p.Add(ArtMaterials.Gems[k % 4], Shapes.SmallBrilliant, JewelleryMeshes.GemAt(c + off, 0.026f, Vec.Up + off * 6f));
        }
    }

    private static void Bow(JewelleryPiece p, float s)
    {
        var top = AddBand(p, ArtMaterials.Silver, BandKind.Domed);
        var loop = Cached("BowLoop", () => JewelleryMeshes.Wire(1f, 0.22f, 16, 6));
        foreach (var side in new[] { -1f, 1f })
            p.Add(ArtMaterials.Silver, loop, Matrix4x4.CreateScale(0.022f, 0.014f, 0.022f) * Matrix4x4.CreateRotationY(side * 0.5f) * Matrix4x4.CreateTranslation(side * 0.026f, top + 0.02f, 0));
        p.Add(ArtMaterials.Ruby, Shapes.Brilliant, JewelleryMeshes.GemAt(new Vector3(0, top + 0.016f, 0), 0.026f * s, Vec.Up));
    }

    private static void PearlRing(JewelleryPiece p, float s)
    {
        var top = AddBand(p, ArtMaterials.Gold, BandKind.Wire);
        p.Add(ArtMaterials.Gold, Shapes.Collar, Matrix4x4.CreateScale(0.016f, 0.01f, 0.016f) * Matrix4x4.CreateTranslation(0, top + 0.003f, 0));
        // The centre rises by the pearl's own radius, so its underside stays at top + 0.002 in the
        // collar at either size: the centre is at top + 0.036 normally and about top + 0.048 at
        // look 2.
        p.Add(ArtMaterials.Pearl, Shapes.Pearl, Matrix4x4.CreateScale(0.034f * s) * Matrix4x4.CreateTranslation(0, top + 0.002f + 0.034f * s, 0));
    }

    private static void Signet(JewelleryPiece p, float s)
    {
        var top = AddBand(p, ArtMaterials.Gold, BandKind.Domed);
        p.Add(ArtMaterials.Gold, Shapes.Collar, Matrix4x4.CreateScale(0.05f, 0.016f, 0.05f) * Matrix4x4.CreateTranslation(0, top + 0.004f, 0));
        // The cap keeps the enlarged sapphire face inside the 0.05 gold collar: at look 2 it would
        // be 0.0513 and is held at 0.045, leaving a gold rim.
        p.Add(ArtMaterials.Sapphire, Shapes.Collar, Matrix4x4.CreateScale(MathF.Min(0.038f * s, 0.045f), 0.004f, MathF.Min(0.038f * s, 0.045f)) * Matrix4x4.CreateTranslation(0, top + 0.012f, 0));
        p.Add(ArtMaterials.Gold, Cached("StarPlate", () => JewelleryMeshes.Extrude("StarPlate", JewelleryMeshes.StarOutline(5, 1f, 0.45f), 0.3f)),
            Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateScale(0.022f) * Matrix4x4.CreateTranslation(0, top + 0.015f, 0));
    }

    private static readonly Dictionary<string, Mesh> Meshes = new();

    /// <summary>
    /// The name must stand for one exact shape, because a later call with the same name gets the
    /// stored mesh and its make function is ignored. Sizes that vary, such as s, therefore belong
    /// in the transform and not in the mesh.
    /// </summary>
    private static Mesh Cached(string name, Func<Mesh> make)
    {
        lock (Meshes)
        {
            // Each coarseness has its own copy: the stand-ins are made with fewer segments.
            var key = name + "@" + JewelleryMeshes.Coarseness;
            // The mesh is made inside the lock, so two threads cannot both build it. If make
            // throws, nothing is stored and the next call tries again.
            if (!Meshes.TryGetValue(key, out var m)) Meshes[key] = m = make();
            return m;
        }
    }
}
