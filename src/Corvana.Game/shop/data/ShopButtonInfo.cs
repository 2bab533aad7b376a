using Corvana.Engine.Rendering;

namespace Corvana.Game.Shop;

/// <summary>How the ad badge writes its text: "FREE" in its own weight, the ad count in the plain one.</summary>
public sealed class ShopButtonInfo
{
    public FontWeight getFreeFont = FontWeight.Bold;
    public FontWeight defaultAdFont = FontWeight.Regular;
}
