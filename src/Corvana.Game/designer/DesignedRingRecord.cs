using Corvana.Game.Catalogues;
using Corvana.Game.Rings;

namespace Corvana.Game.Designer;

/// <summary>Turns the parts placed in the designer into the record that is stored.</summary>
public static class DesignedRingRecord
{
    /// <summary>
    /// The record of the parts in placement order: the name joins the part names with "_", the identifier is
    /// <paramref name="itemID"/>, the band metal and the top's option come from the parts' own controllers.
    /// </summary>
    public static DesignedRingData Build(IReadOnlyList<RingItem> parts, string itemID)
    {
        var record = new DesignedRingData
        {
            itemName = string.Join("_", parts.Select(p => p.itemType.ToString())),
            itemID = itemID,
        };
        var circle = parts.FirstOrDefault(p => p.itemContentType == ContentItemType.Circle)?.itemGO;
        var metal = circle?.GetComponentInChildren<CircleMaterialController>(true)?.MaterialType ?? MaterialType.Yellow;
        record.circleMaterialName = metal.ToString();
        var top = parts.FirstOrDefault(p => p.itemContentType == ContentItemType.Top)?.itemGO;
        var options = top?.GetComponentInChildren<ItemMaterialOptionController>(true);
        record.topMaterialIndex = options is { materialOptions.Count: > 0 } ? options.MaterialIndex : 0;
        foreach (var part in parts)
        {
            record.contentType.Add(part.itemContentType.ToString());
            record.itemType.Add(part.itemType.ToString());
        }
        return record;
    }

    /// <summary>
    /// An identifier for a new design: the band's object number, unless an earlier design already has it (numbers
    /// start again with every run), then the next number above every stored one.
    /// </summary>
    public static string NewItemID(int objectNumber, IEnumerable<DesignedRingData>? stored)
    {
        var used = new HashSet<string>((stored ?? Enumerable.Empty<DesignedRingData>()).Select(d => d.itemID));
        if (!used.Contains(objectNumber.ToString())) return objectNumber.ToString();
        var highest = used.Select(id => long.TryParse(id, out var n) ? n : 0L).DefaultIfEmpty(0L).Max();
        var next = Math.Min(int.MaxValue, Math.Max(highest, objectNumber) + 1);
        while (used.Contains(next.ToString()) && next > int.MinValue) next--;
        return next.ToString();
    }
}
