using Corvana.Engine;
using Corvana.Game.Core;

namespace Corvana.Game.Rings;

/// <summary>The looks of one upgradable piece, indexed by upgrade level 0, 1, 2.</summary>
public sealed class Collectable
{
    public CollectableType type;
    public List<Template> upgradeMeshes = new();
}
