namespace Corvana.Game.Inventory;

/// <summary>Hand items of the Star sub-shop (none yet).</summary>
public enum StarHand
{
}
