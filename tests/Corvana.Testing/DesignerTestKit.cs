using Corvana.Game.Catalogues;
using Corvana.Game.Content;
using Corvana.Game.Rings;

namespace Corvana.Testing;

/// <summary>Designed-ring records and the ring catalogue for the designer's tests.</summary>
public static class DesignerTestKit
{
    /// <summary>A record of these parts (band first) in a band metal.</summary>
    public static DesignedRingData Design(string id, MaterialType metal, params DesignRingType[] parts) => new()
    {
        itemName = string.Join("_", parts),
        itemID = id,
        itemType = parts.Select(p => p.ToString()).ToList(),
        contentType = parts.Select(p => DesignRingTypes.KindOf(p)!.Value.ToString()).ToList(),
        circleMaterialName = metal.ToString(),
    };

    public static DesignedRingData ThreeParts(string id = "101", MaterialType metal = MaterialType.Silver) =>
        Design(id, metal, DesignRingType.RingCircle3, DesignRingType.RingMounter12, DesignRingType.RingTop7);

    /// <summary>Stores designs as the game would, one after the other.</summary>
    public static void Store(params DesignedRingData[] designs)
    {
        foreach (var design in designs) RingJsonManager.AddDesingedRingData(design, null);
    }

    /// <summary>The game's ring catalogue, with the game's managers loaded into the scene.</summary>
    public static PrefabManager Catalogue() => GameManager.Instance.PrefabManager ?? CatalogueContent.Prefabs();
}
