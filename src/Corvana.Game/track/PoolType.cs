namespace Corvana.Game.Track;

/// <summary>The kinds of pooled objects.</summary>
public enum PoolType
{
    ExamplePoolObje = 0,
}
