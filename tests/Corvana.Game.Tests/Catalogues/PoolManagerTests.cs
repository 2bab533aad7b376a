/*
 * Checks that PoolManager hands out, takes back and grows its stock of objects. Pools are added to
 * the component first, a game step then fills them, and only after that may SpawnFromPool and
 * ReturnPool be used.
 */
using System.Numerics;
using Corvana.Engine;
using Corvana.Game.Catalogues;

namespace Corvana.Game.Tests.Catalogues;

public class PoolManagerTests
{
    [Fact]
    public void The_pool_reuses_returned_objects_and_grows_when_empty()
    {
        var game = GameTestHost.Create(load: false);
        var made = 0;
        var pools = new GameObject("Pools").AddComponent<PoolManager>();
        // The template counts what it makes, so the test can tell a reused object from a new one.
        pools.pools.Add(new Pool { type = PoolType.ExamplePoolObje, size = 1, prefab = new Template("Example", () => { made++; return new GameObject("Example"); }) });
        game.Step();
        Assert.Equal(1, made);

        var first = pools.SpawnFromPool(PoolType.ExamplePoolObje, new Vector3(1, 0, 0), null)!;
        Assert.True(first.ActiveSelf);
        Assert.StartsWith("ExamplePoolObje :", first.Name);
        var second = pools.SpawnFromPool(PoolType.ExamplePoolObje, Vector3.Zero, null)!;
        // The pool of one is already empty, so this request makes a second object and raises the
        // recorded size to match.
        Assert.Equal(2, made);
        Assert.Equal(2, pools.pools[0].size);

        pools.ReturnPool(first, PoolType.ExamplePoolObje);
        pools.ReturnPool(first, PoolType.ExamplePoolObje); // twice: queued once
        Assert.Single(pools.poolDictionary["ExamplePoolObje"]);
        // Only first was returned, so it must come back while second is still out, with nothing
        // new made.
        Assert.Same(first, pools.SpawnFromPool(PoolType.ExamplePoolObje, Vector3.Zero, null));
        Assert.Equal(2, made);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void A_kind_without_a_pool_gives_nothing()
    {
        var game = GameTestHost.Create(load: false);
        var pools = new GameObject("Pools").AddComponent<PoolManager>();
        // The step lets the manager set itself up with no pools, so the request meets a missing
        // key and must answer null.
        game.Step();
        Assert.Null(pools.SpawnFromPool(PoolType.ExamplePoolObje, Vector3.Zero, null));
    }
}
