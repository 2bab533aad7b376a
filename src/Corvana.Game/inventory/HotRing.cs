namespace Corvana.Game.Inventory;

/// <summary>Ring items of the Hot sub-shop (none yet).</summary>
public enum HotRing
{
}
