namespace Corvana.Game.Inventory;

/// <summary>What the player has of one shop item. Stored in "ProductJson.json"; the members keep this order.</summary>
public sealed class ProductJson
{
    public string itemName = "";
    public bool isBuy;
    public int adCount;
    /// <summary>0 to 2.</summary>
    public int upgradeLevel;
}
