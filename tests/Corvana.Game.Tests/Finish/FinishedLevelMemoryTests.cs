using System.Runtime.CompilerServices;
using Corvana.Game.Catalogues;
using Corvana.Game.Finish;

namespace Corvana.Game.Tests.Finish;

public class FinishedLevelMemoryTests
{
    /// <summary>
    /// A level that ended on the blinking floor is let go once the next one loads: nothing of the old scene (its
    /// finish, through the blink's loop, or anything a scene's cache kept) outlives the load, so memory stays flat
    /// level after level.
    /// </summary>
    [Fact]
    public void A_finished_level_is_let_go_when_the_next_one_loads()
    {
        var (game, finish) = PlayToTheBlink();
        // As the game goes on to the next level: the event hub emptied, "Main" loaded again.
        GameManager.Instance.RestartLevel();
        game.Step(2);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.NotNull(FinishController.Instance);
        Assert.False(finish.IsAlive, "the finished level's finish is still held");
    }

    // Apart, so no local of the test keeps the old level alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (GameTestHost, WeakReference) PlayToTheBlink()
    {
        var f = new FinishFixture();
        f.Finish.GlowMultiplier(12);
        f.Seconds(4.02f);
        Assert.Equal(f.Blink.Color.R, f.Label(12).Color.R, 1);
        return (f.Game, new WeakReference(f.Finish));
    }
}
