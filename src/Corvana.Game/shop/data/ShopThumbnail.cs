using Corvana.Engine.Rendering;

namespace Corvana.Game.Shop;

/// <summary>The pictures of one shop item, one per upgrade look (hands have one).</summary>
public sealed class ShopThumbnail
{
    public List<Sprite?> sprites = new();
}
