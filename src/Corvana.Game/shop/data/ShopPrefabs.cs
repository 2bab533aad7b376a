using Corvana.Engine;

namespace Corvana.Game.Shop;

/// <summary>The shop's models: the hand shown on the preview stand.</summary>
public sealed class ShopPrefabs
{
    public Template? shopHand;
}
