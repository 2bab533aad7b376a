namespace Corvana.Game.Inventory;

/// <summary>Items of the fourth category's Star sub-shop (none yet).</summary>
public enum StarShopType4
{
}
