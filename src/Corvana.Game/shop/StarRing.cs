namespace Corvana.Game.Shop;

/// <summary>Ring items of the Star sub-shop (none yet).</summary>
public enum StarRing
{
}
