namespace Corvana.Game.Shop;

/// <summary>Where the preview stand puts what it shows: the hand's height, the ring's size and height.</summary>
public sealed class ShopObjectValues
{
    public float handY;
    public float ringScale = 1f;
    public float ringY;
}
