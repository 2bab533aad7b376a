/*
 * Checks that Singleton finds the only component of its type, gives null for none, and for several
 * logs one error and destroys them all. The cached instance must not outlive its scene.
 */
using Corvana.Engine;
using Corvana.Engine.Services;
using Corvana.Game.Content;
using Corvana.Game.Core;

namespace Corvana.Game.Tests.Core;

public class SingletonTests
{
    private sealed class Only : Singleton<Only> { }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Instance_is_the_one_component_of_its_type_and_copies_destroy_each_other(int copies)
    {
        var game = GameTestHost.Create();
        var made = Enumerable.Range(0, copies).Select(i => new GameObject("only" + i).AddComponent<Only>()).ToList();

        var found = Only.Instance;
        game.Step();

        if (copies == 1) Assert.Same(made[0], found);
        else Assert.Null(found);
        var message = "You have more than one Only in the scene. You only need 1, it's a singleton!";
        Assert.Equal(copies > 1 ? 1 : 0, game.Log.Lines.Count(l => l.Level == LogLevel.Error && l.Message == message));
        // All is true for an empty list, so the count is tested as well; otherwise zero copies
        // would look like destroyed ones.
        Assert.Equal(copies > 1, made.All(c => c.IsDestroyed) && copies > 0);
    }

    [Fact]
    public void A_reload_forgets_the_cached_instance()
    {
        var game = GameTestHost.Create();
        var first = new GameObject("only").AddComponent<Only>();
        Assert.Same(first, Only.Instance);

        game.Host.LoadScene(MainScene.Name);
        Assert.Null(Only.Instance);
        // Made after a lookup that gave null, so a miss must not be cached either.
        var second = new GameObject("only").AddComponent<Only>();
        Assert.Same(second, Only.Instance);
    }
}
