using Corvana.Engine;

namespace Corvana.Game.Rings;

/// <summary>
/// One part of the designer: its model, its kind, its type and the parts that may follow it (the value
/// <see cref="DesignRingType.All"/> lets any part of the next kind follow).
/// </summary>
public sealed class DesignRingTool
{
    public Template? toolPrefab;
    public ContentItemType contentItemType;
    public DesignRingType itemName;
    public List<DesignRingType> nextDesingRingTypes = new();
}
