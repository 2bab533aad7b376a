
namespace Corvana.Game.Core;

/// <summary>Which remote table of collect values a piece uses.</summary>
public enum CollectableClass
{
    DefaultRing = 0,
    SpecialRing = 1,
    DesignRing = 2,
    Bracelet = 3,
}
