namespace Corvana.Game.Catalogues;

/// <summary>The kinds of pooled objects.</summary>
public enum PoolType
{
    ExamplePoolObje = 0,
}
