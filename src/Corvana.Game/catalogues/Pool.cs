using Corvana.Engine;

namespace Corvana.Game.Catalogues;

/// <summary>One pool: its kind, the template it copies and how many copies it holds (grown on demand).</summary>
public sealed class Pool
{
    public PoolType type;
    public Template? prefab;
    public int size;
}
