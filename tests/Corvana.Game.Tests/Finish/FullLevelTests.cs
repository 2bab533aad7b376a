/*
 * Plays complete levels from the first tap to the next scene load and checks what is left in the
 * saved preferences. Each test builds a FinishFixture that has not been started, notes SceneLoad,
 * adds an AutoPlayer and steps the game until SceneLoad changes, the sign that another level has
 * been loaded. Starting money and best score have to be set before the stepping, because the final
 * assertions are measured against them.
 */
using Corvana.Engine;
using Corvana.Game.Autoplay;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Finish;
using Corvana.Game.Shell;

namespace Corvana.Game.Tests.Finish;

/// <summary>Whole levels played by the bot through the same taps a player makes.</summary>
public class FullLevelTests
{
    /// <summary>
    /// 6000 steps at most for one wait, so a level that stalls fails its test instead of looping
    /// for ever.
    /// </summary>
    private const int MaxFrames = 50 * 120;

    [Fact]
    public void A_won_level_pays_the_floor_reached_and_moves_on_to_the_next_level()
    {
        var f = new FinishFixture(start: false);
        new GameObject("Bot").AddComponent<AutoPlayer>();
        var load = f.Game.SceneLoad;
        var earned = -1;
        // The payout is read while the win is being announced, since another scene has been loaded
        // by the time the wait ends. The starting -1 lets the check for a positive amount also
        // prove that the event fired.
        GameManager.Instance.GameWin += () => earned = FinishPlatformController.Instance!.EarnedMoney;

        StepUntil(f, () => f.Game.SceneLoad != load);

        Assert.NotNull(f.WonAt);
        Assert.True(earned > 0);
        Assert.Equal(0, earned % 10);
        Assert.Equal(earned, PrefManager.GetMoney);
        // Ten of money make one point of best score: a payout of 120 gives 12.
        Assert.Equal(earned / 10, PrefManager.HighScore);
        Assert.Equal(2, PrefManager.GetLevel);
        Assert.Contains("cash_earned", f.Game.Analytics.Events);
        Assert.Contains("high_score_reached", f.Game.Analytics.Events);
    }

    [Fact]
    public void A_won_level_is_saved_at_one_moment_the_claim_while_the_counter_and_the_next_level_follow_as_before()
    {
        var f = new FinishFixture(start: false);
        PrefManager.SetMoney(40);
        PrefManager.SetHighScore(2);
        new GameObject("Bot").AddComponent<AutoPlayer>();
        var load = f.Game.SceneLoad;
        var earned = -1;
        GameManager.Instance.GameWin += () => earned = FinishPlatformController.Instance!.EarnedMoney;

        (int, int, int) Saved() => (f.Game.Store.GetInt("Money"), f.Game.Store.GetInt("Level", 1), f.Game.Store.GetInt("HighScore"));
        // A new entry is added only when a saved value differs from the last entry, so the list's
        // length tells how many frames changed the save.
        var states = new List<(int, int, int)> { Saved() };
        var shown = new List<int>();
        var claimedAt = -1;
        for (var i = 0; i < MaxFrames && f.Game.SceneLoad == load; i++)
        {
            f.Game.Step();
            if (Saved() != states[^1]) { states.Add(Saved()); claimedAt = i; }
            if (MoneyUIController.Instance is { IsAlive: true } counter && counter.GameObject.ActiveInHierarchy) shown.Add(counter.ShownMoney);
        }

        Assert.True(earned > 0);
        // Before the win and after it, nothing in between: money, level and best all change in the same frame.
        Assert.Equal(new[] { (40, 1, 2), (40 + earned, 2, Math.Max(2, earned / 10)) }, states);
        // The counter still counts up from the old money to the new one after the claim, then the next level loads.
        var afterClaim = shown.SkipWhile(v => v <= 40).ToList();
        Assert.Equal(40 + earned, afterClaim[^1]);
        Assert.True(afterClaim.Distinct().Count() > 2, $"the counter should count up, not jump: {string.Join(",", afterClaim.Distinct())}");
        // Equal to its own sorted copy means the counter never stepped back on the way up.
        Assert.Equal(afterClaim.OrderBy(v => v), afterClaim);
        Assert.NotEqual(load, f.Game.SceneLoad);
        Assert.True(claimedAt >= 0);
    }

    [Fact]
    public void A_level_with_nothing_on_the_platform_fails_and_the_retry_plays_it_again()
    {
        var f = new FinishFixture(start: false);
        PrefManager.SetMoney(70);
        new GameObject("Bot").AddComponent<AutoPlayer>();
        var load = f.Game.SceneLoad;
        // The hand reaches the finish straight after the tap, with nothing on its fingers.
        StepUntil(f, () => GameManager.Instance.IsGameStarted);
        // Nothing may count as collected when the finish is entered, so the value is cleared and
        // the slots are checked to be empty.
        f.Hand.collectedRingValue = 0;
        foreach (var slot in f.Hand.slots) Assert.Empty(slot.collectedObjects);
        f.Finish.OnInteractEnter();

        StepUntil(f, () => f.Game.SceneLoad != load);

        Assert.NotNull(f.FailedAt);
        Assert.Null(f.WonAt);
        Assert.Equal(70, PrefManager.GetMoney);
        Assert.Equal(1, PrefManager.GetLevel);
        Assert.Equal(0, PrefManager.HighScore);
        Assert.NotNull(FinishController.Instance);
    }

    private static void StepUntil(FinishFixture f, Func<bool> done)
    {
        // The condition is tested before each step, so nothing is stepped if it already holds.
        for (var i = 0; i < MaxFrames && !done(); i++) f.Game.Step();
        Assert.True(done(), "the level did not get there in time");
    }
}
