namespace Corvana.Game.Rings;

/// <summary>
/// One ring the player made. Two records are the same design when both the part names and the band metal agree;
/// the top's material option is not compared.
/// </summary>
public sealed class DesignedRingData
{
    public string itemName = "";
    public string itemID = "";
    public int topMaterialIndex;
    public List<string> itemType = new();
    public List<string> contentType = new();
    public string circleMaterialName = "";

    public bool IsSameDesign(DesignedRingData other) =>
        string.Equals(itemName, other.itemName, StringComparison.Ordinal)
        && string.Equals(circleMaterialName, other.circleMaterialName, StringComparison.Ordinal);

    public DesignedRingData Copy() => new()
    {
        itemName = itemName,
        itemID = itemID,
        topMaterialIndex = topMaterialIndex,
        itemType = new List<string>(itemType ?? new()),
        contentType = new List<string>(contentType ?? new()),
        circleMaterialName = circleMaterialName,
    };
}
