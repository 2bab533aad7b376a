/*
 * Checks that a cached object belongs to one load of a scene in one runtime. SceneCache.Current
 * follows the current runtime, so making a host or calling MakeCurrent changes what it returns.
 */
namespace Corvana.Engine.Tests.Core;

public class SceneCacheTests
{
    private sealed class Board { }

    [Fact]
    public void A_cached_object_lasts_its_scene_load_and_a_reload_starts_empty()
    {
        var host = TestHost.WithScene(_ => { });
        var board = new Board();
        SceneCache<Board>.Current.Value = board;
        host.Step(3);
        Assert.Same(board, SceneCache<Board>.Current.Value);

        host.LoadScene("Test");
        Assert.Null(SceneCache<Board>.Current.Value);
    }

    [Fact]
    public void Runtimes_side_by_side_never_see_each_others_objects()
    {
        var first = TestHost.WithScene(_ => { });
        var board = new Board();
        SceneCache<Board>.Current.Value = board;

        // Creating this host also makes its runtime current, so the cache looks empty while the
        // first runtime still holds its board.
        var second = TestHost.WithScene(_ => { });
        Assert.Null(SceneCache<Board>.Current.Value);

        first.Runtime.MakeCurrent();
        Assert.Same(board, SceneCache<Board>.Current.Value);
        second.Runtime.MakeCurrent();
        Assert.Null(SceneCache<Board>.Current.Value);
    }
}
