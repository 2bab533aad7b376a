namespace Corvana.Game.Inventory;

/// <summary>Where a ring upgrade button sits; PrevieArea is a stored name and keeps its spelling.</summary>
public enum UpgradeButtonType
{
    PrevieArea = 0,
    ShopButton = 1,
}
