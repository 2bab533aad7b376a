using Corvana.Engine;
using Corvana.Game.Core;

namespace Corvana.Game.Rings;

/// <summary>The track template of one special ring of the shop.</summary>
public sealed class SpecialRing
{
    public CollectableType type;
    public Template? specialRingPrefab;
}
