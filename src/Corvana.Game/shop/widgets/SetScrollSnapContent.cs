using Corvana.Engine;

namespace Corvana.Game.Shop;

/// <summary>A marker on a snapping scroll view's content; it has no behaviour of its own.</summary>
public sealed class SetScrollSnapContent : Behaviour
{
}
