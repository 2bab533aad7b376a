/*
 * Builds the model of one setting from its index, from 0 to 15. Build reads the stone's height and
 * the seat's width from Seat, makes a root carrying those metrics, hangs one merged "Setting" mesh
 * on it and places the attach point at the same height. SettingOf chooses the shapes for the index
 * and combines Prongs, Collar, Cup and Halo with boxes, beads and lathed or bent wire. The
 * geometry is laid out with y up and the base near y = 0, scaled from the height and from half the
 * seat's width. The same index drives the name, type, seat, width, metal and shape, so a new or
 * moved setting has to change in all of them together.
 */
using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Game.Content.Art;
using Corvana.Game.Rings;
using static Corvana.Game.Content.Art.JewelleryModels;

namespace Corvana.Game.Content.Designer;

/// <summary>
/// The sixteen settings of the designer: prongs (four, six, tall cathedral, twin claws), bezels (round cup, low
/// rim, square, tall pedestal), halos (single, double, coloured), bars (side bars, tension bar, cross bar) and
/// baskets (crown, flower, cluster plate). Each stands on its base at the origin; "ItemPoint" is where its
/// stone sits, and the seat width says how large a stone it holds.
/// </summary>
public static class DesignMounters
{
    /// <summary>
    /// Nothing here checks an index against this. Seat and SettingOf serve index 15 through their
    /// catch-all arms, so a larger index would get the flower basket instead of an error, and an
    /// added setting needs arms of its own.
    /// </summary>
    public const int Count = 16;

    public static readonly string[] Names =
    {
        "Four prongs", "Six prongs", "Bezel cup", "Low bezel", "Halo", "Double halo", "Side bars", "Tension bar",
        "Cathedral", "Crown basket", "Twin claws", "Square bezel", "Pedestal", "Sapphire halo", "Cross bar", "Flower basket",
    };

    /// <summary>
    /// The enum values are reached in two runs, so RingMounter11 need not follow the tenth value
    /// directly: index 9 gives RingMounter1 + 9, and index 10 gives RingMounter11 + 0.
    /// </summary>
    public static DesignRingType TypeOf(int index) =>
        index < 10 ? DesignRingType.RingMounter1 + index : DesignRingType.RingMounter11 + (index - 10);

    public static GameObject Build(int index)
    {
        var (height, seat) = Seat(index);
        var root = DesignPartKit.Root(TypeOf(index).ToString(), seat, Width(index));
        // The mesh is cached under this key, so SettingOf runs for the first build of an index and
        // later builds reuse the result. Its output may therefore depend on nothing but the index,
        // which holds because height and seat come from the index too.
        DesignPartKit.Child(root.Transform, "Setting", "Mounter" + index, p => SettingOf(p, index, height, seat));
        DesignPartKit.ItemPoint(root.Transform, height);
        return root;
    }

    /// <summary>How high the stone sits and how wide it may be.</summary>
    public static (float Height, float Seat) Seat(int index) => index switch
    {
        0 => (0.026f, 0.06f),
        1 => (0.026f, 0.062f),
        2 => (0.016f, 0.05f),
        3 => (0.008f, 0.046f),
        4 => (0.02f, 0.044f),
        5 => (0.022f, 0.038f),
        6 => (0.014f, 0.05f),
        7 => (0.018f, 0.05f),
        8 => (0.036f, 0.058f),
        9 => (0.03f, 0.058f),
        10 => (0.022f, 0.056f),
        11 => (0.016f, 0.048f),
        12 => (0.044f, 0.05f),
        13 => (0.02f, 0.044f),
        14 => (0.016f, 0.046f),
        _ => (0.024f, 0.054f),
    };

    /// <summary>
    /// Some settings reach well past their seat. For index 5 the seat is 0.038, so r is 0.019 and
    /// the outer halo lies at 0.019 * 1.75 = 0.033, about 0.067 across, which the default 0.06
    /// would not cover.
    /// </summary>
    private static float Width(int index) => index is 4 or 5 or 13 ? 0.08f : index == 6 ? 0.09f : 0.06f;

    private static Material Metal(int index) => index is 8 or 9 or 15 ? ArtMaterials.Gold : ArtMaterials.Silver;

    private static void SettingOf(JewelleryPiece p, int index, float h, float seat)
    {
        var metal = Metal(index);
        // The seat is a full width, while the shapes below are placed by radius: a seat of 0.06
        // gives r = 0.03.
        var r = seat * 0.5f;
        switch (index)
        {
            case 0: Prongs(p, metal, 4, r, h); Collar(p, metal, r * 0.55f, h * 0.7f); break;
            case 1: Prongs(p, metal, 6, r, h); Collar(p, metal, r * 0.55f, h * 0.7f); break;
            case 2: Cup(p, metal, r * 1.05f, h); break;
            case 3: Cup(p, metal, r * 1.02f, h); break;
            // The cup shrinks to 0.8 r to leave room for the halo at 1.35 r. With r = 0.022 the 14
            // stones lie on a radius of 0.0297, about 0.013 apart, so the stone count has to
            // follow any change of radius.
            case 4: Cup(p, metal, r * 0.8f, h); Halo(p, ArtMaterials.Diamond, metal, r * 1.35f, h * 0.8f, 14); break;
            case 5:
                Cup(p, metal, r * 0.8f, h);
                Halo(p, ArtMaterials.Diamond, metal, r * 1.3f, h * 0.85f, 12);
                // The outer halo sits lower than the inner one, 0.55 h against 0.85 h, so the two
                // rows step down from the stone.
                Halo(p, ArtMaterials.Diamond, metal, r * 1.75f, h * 0.55f, 18);
                break;
            case 6:
                Cup(p, metal, r * 0.9f, h);
                foreach (var side in new[] { -1f, 1f })
                    p.Add(metal, Primitives.Cube(), Matrix4x4.CreateScale(0.008f, h * 0.9f, seat * 0.9f) * Matrix4x4.CreateTranslation(side * r * 1.25f, h * 0.45f, 0));
                break;
            case 7: // two jaws across the band hold the stone from the sides
                foreach (var side in new[] { -1f, 1f })
                {
                    // A box is centred on its position, so lifting it by half its height stands it
                    // on the base. The jaws reach 1.4 h, above the stone's seat at h, and the
                    // beads cap them there.
                    p.Add(metal, Primitives.Cube(), Matrix4x4.CreateScale(0.01f, h * 1.4f, seat * 0.45f) * Matrix4x4.CreateTranslation(side * r * 1.05f, h * 0.7f, 0));
                    p.Add(metal, Shapes.Bead, Matrix4x4.CreateScale(0.007f) * Matrix4x4.CreateTranslation(side * r * 1.05f, h * 1.4f, 0));
                }
                break;
            case 8: // tall prongs sprung from arches over the band's shoulders
                Prongs(p, metal, 4, r, h);
                // The side only picks the arc's angles, which mirror each other; both ranges run
                // from the smaller angle to the larger.
                foreach (var side in new[] { -1f, 1f })
                    p.Add(metal, JewelleryMeshes.Arc(r * 1.1f, 0.005f, side > 0 ? 0.2f : -1.6f, side > 0 ? 1.6f : -0.2f, 12, 6),
                        Matrix4x4.CreateTranslation(0, h * 0.2f, 0));
                break;
            // Without a gem, Halo draws just its wire, so these are two plain hoops tying the five
            // prongs together and the stone count of 0 is not used.
            case 9: Prongs(p, metal, 5, r, h); Halo(p, null, metal, r * 0.95f, h * 0.45f, 0); Halo(p, null, metal, r * 0.7f, h * 0.12f, 0); break;
            case 10: // two claws east and west
                foreach (var side in new[] { -1f, 1f })
                    p.Add(metal, Shapes.Prong, Matrix4x4.CreateScale(0.007f, h * 1.3f, 0.012f) * Matrix4x4.CreateTranslation(side * r, h * 0.65f, 0));
                Collar(p, metal, r * 0.5f, h * 0.6f);
                break;
            case 11:
                p.Add(metal, Primitives.Cube(), Matrix4x4.CreateScale(seat * 1.05f, h, seat * 1.05f) * Matrix4x4.CreateTranslation(0, h * 0.5f, 0));
                break;
            case 12: // a tall tapered column under a cup
                // Profile points are radius and height along the lathe's axis, which is z. The
                // turn by minus 90 degrees takes +z to +y; the opposite sign would hang the column
                // upside down.
                p.Add(metal, JewelleryMeshes.Lathe("Pedestal", new[]
                {
                    new Vector2(0f, 0f), new Vector2(r * 0.7f, 0f), new Vector2(r * 0.35f, h * 0.5f),
                    new Vector2(r * 1.02f, h * 0.85f), new Vector2(r * 1.02f, h), new Vector2(0f, h),
                }, 24), Matrix4x4.CreateRotationX(-MathF.PI / 2));
                break;
            case 13: Cup(p, metal, r * 0.8f, h); Halo(p, ArtMaterials.Sapphire, metal, r * 1.35f, h * 0.8f, 14); break;
            case 14:
                Cup(p, metal, r * 0.85f, h);
                p.Add(metal, Primitives.Cube(), Matrix4x4.CreateScale(seat * 2.2f, 0.008f, 0.012f) * Matrix4x4.CreateTranslation(0, h * 0.4f, 0));
                break;
            default: // petals of metal cradling the stone
                for (var k = 0; k < 6; k++)
                {
                    var a = k * MathF.PI / 3;
                    var at = new Vector3(MathF.Cos(a) * r * 0.8f, h * 0.6f, MathF.Sin(a) * r * 0.8f);
                    p.Add(metal, Shapes.Bead, Matrix4x4.CreateScale(r * 0.42f, h * 0.5f, r * 0.42f) * Matrix4x4.CreateTranslation(at));
                }
                Collar(p, metal, r * 0.5f, h * 0.5f);
                break;
        }
    }

    private static void Prongs(JewelleryPiece p, Material metal, int count, float r, float h)
    {
        for (var k = 0; k < count; k++)
        {
            // Starting half a step round keeps four prongs off the axes: they stand at 45, 135,
            // 225 and 315 degrees.
            var a = MathF.PI / count + k * 2f * MathF.PI / count;
            var at = new Vector3(MathF.Cos(a) * r, h * 0.6f, MathF.Sin(a) * r);
            p.Add(metal, Shapes.Prong, Matrix4x4.CreateScale(0.0045f, h * 1.3f, 0.0045f) * Matrix4x4.CreateTranslation(at));
            // The prong's centre is at 0.6 h and its half height is 0.65 h, so its tip, where this
            // bead goes, is at 1.25 h, above the seat. The foot dips 0.05 h below the base.
            p.Add(metal, Shapes.Bead, Matrix4x4.CreateScale(0.005f) * Matrix4x4.CreateTranslation(at + new Vector3(0, h * 0.65f, 0)));
        }
    }

    private static void Collar(JewelleryPiece p, Material metal, float r, float h) =>
        p.Add(metal, Shapes.Collar, Matrix4x4.CreateScale(r, h, r) * Matrix4x4.CreateTranslation(0, h * 0.5f, 0));

    private static void Cup(JewelleryPiece p, Material metal, float r, float h)
    {
        Collar(p, metal, r, h);
        // The rim wire is modelled round the z axis, so it is turned flat before being lifted to
        // the top of the wall. The matrices apply from left to right; swapping them would swing
        // the lifted rim out of place.
        p.Add(metal, JewelleryMeshes.Wire(r, 0.0035f, 24, 6), Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, h, 0));
    }

    /// <summary>A ring of small stones (or of plain metal when <paramref name="gem"/> is none) round the seat.</summary>
    private static void Halo(JewelleryPiece p, Material? gem, Material metal, float r, float y, int stones)
    {
        p.Add(metal, JewelleryMeshes.Wire(r, 0.005f, 28, 6), Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, y, 0));
        // Leaving here also keeps a plain hoop's count of 0 away from the division below.
        if (gem is null) return;
        for (var k = 0; k < stones; k++)
        {
            var a = k * 2f * MathF.PI / stones;
            p.Add(gem, Shapes.SmallBrilliant, JewelleryMeshes.GemAt(new Vector3(MathF.Cos(a) * r, y + 0.003f, MathF.Sin(a) * r), 0.013f, Vec.Up));
        }
    }
}
