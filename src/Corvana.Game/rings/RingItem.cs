using Corvana.Engine;

namespace Corvana.Game.Rings;

/// <summary>A part placed in the designer: its kind, its type and its scene object.</summary>
public sealed class RingItem
{
    public ContentItemType itemContentType;
    public DesignRingType itemType;
    public GameObject? itemGO;

    public RingItem(ContentItemType itemContentType, DesignRingType itemType, GameObject? itemGO)
    {
        this.itemContentType = itemContentType;
        this.itemType = itemType;
        this.itemGO = itemGO;
    }
}
