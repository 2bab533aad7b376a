namespace Corvana.Game.Inventory;

/// <summary>The worn item of one shop category; an empty name means nothing of it is worn.</summary>
public sealed class ActiveItemJson
{
    public ShopType shopType;
    public string itemName = "";
}
