using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Game.Catalogues;
using Corvana.Game.Content.Art;
using Corvana.Game.Content.Collectables;
using Corvana.Game.Core;
using Corvana.Game.Hand;
using Corvana.Game.Rings;

namespace Corvana.Game.Content.Designer;

/// <summary>
/// The designer's part lists and what may follow what. Most bands take any setting and most settings any stone;
/// the thin bands (wire, knife edge) take only the light settings, the tension and side bars hold only cut
/// gems, and the halos hold only round and oval stones.
/// </summary>
public static class DesignerCatalogue
{
    private static readonly DesignRingType[] All = { DesignRingType.All };

    public static void Fill(PrefabManager manager)
    {
        manager.ringCircles = Enumerable.Range(0, DesignCircles.Count).Select(i => new DesignRingTool
        {
            toolPrefab = new Template("RingCircle" + (i + 1), () => DesignCircles.Build(i)),
            contentItemType = ContentItemType.Circle,
            itemName = DesignRingType.RingCircle1 + i,
            nextDesingRingTypes = CircleNext(i).ToList(),
        }).ToList();
        manager.ringMounters = Enumerable.Range(0, DesignMounters.Count).Select(i => new DesignRingTool
        {
            toolPrefab = new Template(DesignMounters.TypeOf(i).ToString(), () => DesignMounters.Build(i)),
            contentItemType = ContentItemType.Mounter,
            itemName = DesignMounters.TypeOf(i),
            nextDesingRingTypes = MounterNext(i).ToList(),
        }).ToList();
        manager.ringTops = Enumerable.Range(0, DesignTops.Count).Select(i => new DesignRingTool
        {
            toolPrefab = new Template(DesignTops.TypeOf(i).ToString(), () => DesignTops.Build(i)),
            contentItemType = ContentItemType.Top,
            itemName = DesignTops.TypeOf(i),
            nextDesingRingTypes = new List<DesignRingType>(),
        }).ToList();
        manager.customRingPrefab = CustomRing;
        manager.materialContentPrefab = Swatch;
    }

    private static IEnumerable<DesignRingType> CircleNext(int circle) => circle is 2 or 4
        ? new[] { 0, 2, 3, 10, 11, 14 }.Select(DesignMounters.TypeOf)
        : All;

    private static IEnumerable<DesignRingType> MounterNext(int mounter) => mounter switch
    {
        6 or 7 => new[] { 0, 1, 2, 3, 11, 16 }.Select(DesignTops.TypeOf),
        4 or 5 or 13 => new[] { 0, 3, 4, 8, 11, 17 }.Select(DesignTops.TypeOf),
        _ => All,
    };

    /// <summary>The root of an assembled designed ring: a track piece with no look of its own until a band goes in.</summary>
    public static readonly Template CustomRing = new("CustomRing", () =>
    {
        var root = CollectablePieces.Build(CollectableType.SpecialRing1, _ => new GameObject("DesignedRingLook"));
        root.Name = "CustomRing";
        var piece = root.GetComponent<CollectableInteractController>()!;
        piece.collectableClass = CollectableClass.DesignRing;
        piece.upgradable = false;
        return root;
    });

    private static readonly Lazy<Mesh> SwatchMesh = new(() => Primitives.Sphere(0.5f, 24, 16));

    /// <summary>One ball of metal on the material page.</summary>
    public static readonly Template Swatch = new("MaterialContent", () =>
    {
        var go = new GameObject("MaterialContent");
        go.AddComponent<MeshFilter>().Mesh = SwatchMesh.Value;
        go.AddComponent<MeshRenderer>().SharedMaterial = ArtMaterials.Gold;
        go.Transform.LocalScale = Vector3.One;
        return go;
    });
}
