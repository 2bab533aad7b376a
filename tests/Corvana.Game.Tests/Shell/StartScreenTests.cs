/*
 * Covers the screen shown before a run: the play area that starts it, the level caption and the
 * money counter. Saved values are set in beforeLoad so that the level finds them when it loads;
 * later changes to the money reach the counter through UpdateMoneyUI.
 */
using Corvana.Game.Core;
using Corvana.Game.Shell;

namespace Corvana.Game.Tests.Shell;

public class StartScreenTests
{
    [Fact]
    public void A_tap_on_the_play_area_starts_the_run_once_and_clears_the_by_pass_flag()
    {
        var f = new MoveFixture(beforeLoad: _ => PrefManager.SetByPass(true));
        var raised = new List<string>();
        f.Manager.GameStart += () => raised.Add("GameStart");
        f.Manager.GameInit += () => raised.Add("GameInit");
        var play = Engine.EngineObject.FindObjectOfType<PlayButton>()!;

        f.TapPlay();
        // The play area is already gone, so this second tap at the centre must not raise either
        // event again.
        f.Game.Host.Tap(MoveFixture.Centre);

        Assert.Equal(new[] { "GameStart", "GameInit" }, raised);
        Assert.False(PrefManager.IsByPass);
        Assert.True(f.Manager.IsGameStarted);
        Assert.False(play.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_start_screen_shows_the_level_and_the_money_and_leaves_with_the_run()
    {
        var f = new MoveFixture(level: 7, beforeLoad: _ => PrefManager.SetMoney(345));
        var caption = Game.Shell.Settings.CanvasManager.Instance!.levelText!.Transform.Parent!;
        var money = MoneyUIController.Instance!;

        Assert.Equal("Lv.7", Game.Shell.Settings.CanvasManager.Instance!.levelText!.Value);
        Assert.Equal("345", money.moneyText!.Value);
        f.TapPlay();

        Assert.False(caption.GameObject.ActiveSelf);
        Assert.False(money.GameObject.ActiveSelf);
        // The counter was hidden and not destroyed, so the win can bring the same object back.
        f.Manager.GameWin?.Invoke();
        Assert.True(money.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_money_counter_jumps_at_once_or_counts_up_over_the_time_given()
    {
        var f = new MoveFixture(beforeLoad: _ => PrefManager.SetMoney(120));
        var money = MoneyUIController.Instance!;
        Assert.Equal("120", money.moneyText!.Value);

        PrefManager.SetMoney(180);
        money.UpdateMoneyUI(0f, 0f);
        Assert.Equal("180", money.moneyText.Value);

        PrefManager.SetMoney(280);
        money.UpdateMoneyUI(1f, 0.5f);
        f.Step(20);
        // The store already holds 280, yet the text keeps 180 through the wait. Fifty steps after
        // the call it is partway, and after eighty it has landed on exactly 280.
        Assert.Equal("180", money.moneyText.Value);
        f.Step(30);
        Assert.InRange(money.ShownMoney, 200, 260);
        f.Step(30);
        Assert.Equal("280", money.moneyText.Value);
    }

    [Fact]
    public void A_text_holding_no_number_counts_from_nothing()
    {
        var f = new MoveFixture(beforeLoad: _ => PrefManager.SetMoney(50));
        var money = MoneyUIController.Instance!;
        // This text gives no number to start from, so the count begins at 0 and must still end on
        // the stored 50.
        money.moneyText!.Value = "lots";

        money.UpdateMoneyUI(0.2f, 0f);
        f.Step(15);

        Assert.Equal("50", money.moneyText.Value);
    }
}
