using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Game.Catalogues;
using Corvana.Game.Content.Art;
using Corvana.Game.Rings;
using static Corvana.Game.Content.Art.JewelleryModels;

namespace Corvana.Game.Content.Designer;

/// <summary>
/// The ten bands of the designer, each its own profile: domed, flat, wire, double wire, knife edge, rope, beaded,
/// wide cigar, channel-set stones and a triple stack. The metal is the band's first renderer ("Band"), which the
/// palette recolours; stones and contrasting details sit on other children. "ItemPoint" is on the band's top.
/// </summary>
public static class DesignCircles
{
    public static readonly string[] Names = { "Domed", "Flat", "Wire", "Double wire", "Knife edge", "Rope", "Beaded", "Cigar", "Channel", "Stack" };

    public const int Count = 10;

    public static GameObject Build(int index)
    {
        var type = DesignRingType.RingCircle1 + index;
        var (top, seat) = Top(index);
        var root = DesignPartKit.Root(type.ToString(), seat, 2f * (RingInnerRadius + RingThickness));
        var band = DesignPartKit.Child(root.Transform, "Band", "Circle" + index, p => BandOf(p, index));
        var controller = band.AddComponent<CircleMaterialController>();
        controller.materialInfo = new DesingCircleMaterialInfo { materialType = MaterialType.Yellow, material = ArtMaterials.Gold };
        controller.circleRenderer = band.GetComponent<MeshRenderer>();
        if (index == 8)
            DesignPartKit.Child(root.Transform, "Stones", "CircleStones8", ChannelStones);
        DesignPartKit.ItemPoint(root.Transform, top);
        return root;
    }

    /// <summary>The height of a band's top and how wide a setting may sit on it.</summary>
    public static (float Top, float Seat) Top(int index) => index switch
    {
        0 => (RingInnerRadius + RingThickness + 0.004f, RingWidth),
        1 => (RingInnerRadius + RingThickness * 0.8f, RingWidth * 1.25f),
        2 => (RingInnerRadius + 0.024f, 0.03f),
        3 => (RingInnerRadius + 0.018f, 0.042f),
        4 => (RingInnerRadius + 0.03f, 0.028f),
        5 => (RingInnerRadius + 0.022f, 0.032f),
        6 => (RingInnerRadius + 0.022f, 0.034f),
        7 => (RingInnerRadius + 0.026f, 0.06f),
        8 => (RingInnerRadius + RingThickness * 0.8f, RingWidth),
        _ => (RingInnerRadius + 0.016f, 0.05f),
    };

    private static void BandOf(JewelleryPiece p, int index)
    {
        var metal = ArtMaterials.Gold;
        switch (index)
        {
            case 0: AddBand(p, metal, BandKind.Domed); break;
            case 1: AddBand(p, metal, BandKind.Flat); break;
            case 2: AddBand(p, metal, BandKind.Wire); break;
            case 3: AddBand(p, metal, BandKind.DoubleWire); break;
            case 4: // a thin band rising to a sharp ridge
                p.Add(metal, JewelleryMeshes.Lathe("KnifeEdge", new[]
                {
                    new Vector2(RingInnerRadius + 0.012f, -0.012f), new Vector2(RingInnerRadius + 0.03f, 0f),
                    new Vector2(RingInnerRadius + 0.012f, 0.012f), new Vector2(RingInnerRadius, 0.008f),
                    new Vector2(RingInnerRadius, -0.008f), new Vector2(RingInnerRadius + 0.012f, -0.012f),
                }, 36));
                break;
            case 5: Rope(p, metal); break;
            case 6: Beads(p, metal); break;
            case 7: p.Add(metal, Band(RingInnerRadius, RingWidth * 1.5f, RingThickness * 1.1f, 0.012f, 36)); break;
            case 8: p.Add(metal, Band(RingInnerRadius, RingWidth, RingThickness * 0.8f, 0f, 36)); break;
            default:
                for (var k = -1; k <= 1; k++)
                    p.Add(metal, JewelleryMeshes.Wire(RingInnerRadius + 0.008f, 0.008f, 32, 8), Matrix4x4.CreateTranslation(0, 0, k * 0.018f));
                break;
        }
    }

    /// <summary>Two strands twisted round each other.</summary>
    private static void Rope(JewelleryPiece p, Material metal)
    {
        const int beads = 40;
        for (var k = 0; k < beads; k++)
        {
            var a = k * 2f * MathF.PI / beads;
            foreach (var phase in new[] { 0f, MathF.PI })
            {
                var w = a * 8f + phase;
                var r = RingInnerRadius + 0.011f + MathF.Cos(w) * 0.006f;
                var pt = JewelleryMeshes.OnCircle(r, a) + Vec.Forward * MathF.Sin(w) * 0.008f;
                p.Add(metal, Shapes.LowBead, Matrix4x4.CreateScale(0.0085f) * Matrix4x4.CreateTranslation(pt));
            }
        }
    }

    /// <summary>A string of round beads.</summary>
    private static void Beads(JewelleryPiece p, Material metal)
    {
        const int beads = 30;
        for (var k = 0; k < beads; k++)
            p.Add(metal, Shapes.Bead, Matrix4x4.CreateScale(0.011f) * Matrix4x4.CreateTranslation(JewelleryMeshes.OnCircle(RingInnerRadius + 0.011f, k * 2f * MathF.PI / beads)));
    }

    /// <summary>Small diamonds set in a channel round the lower half, leaving the top free for the setting.</summary>
    private static void ChannelStones(JewelleryPiece p)
    {
        var r = RingInnerRadius + RingThickness * 0.8f;
        for (var k = 3; k <= 13; k++)
        {
            var pt = JewelleryMeshes.OnCircle(r, k * 2f * MathF.PI / 16);
            p.Add(ArtMaterials.Diamond, Shapes.SmallBrilliant, JewelleryMeshes.GemAt(pt, 0.024f, Vector3.Normalize(pt)));
        }
    }
}
