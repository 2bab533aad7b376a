/*
 * Raises the win and fail events on GameManager and reads back what the end panels show. Each test
 * builds its own PanelsFixture and moves time on with kit.Seconds, because the win panel opens
 * after a delay while the fail panel opens within the event call. The retry test also follows the
 * scene reload and what survives it.
 */
using Corvana.Game.Catalogues;
using Corvana.Game.Core;

namespace Corvana.Game.Tests.Shell;

public class GameEndPanelTests
{
    [Theory]
    [InlineData(120, "$120")]
    [InlineData(0, "$0")]
    public void The_win_panel_opens_a_second_after_the_win_with_the_money_earned(int earned, string amount)
    {
        var kit = new PanelsFixture(earnedMoney: earned);
        var text = kit.UI.Panels.moneyText!;

        GameManager.Instance.GameWin?.Invoke();
        Assert.Equal("You earned <size=90> \n" + amount + "</size>", text.Value);
        // Checks at 0.9 and 1.1 seconds bracket the one second delay; the text is already set
        // while the panel is hidden.
        kit.Seconds(0.9f);
        Assert.False(kit.UI.WinPanel.ActiveSelf);
        kit.Seconds(0.2f);
        Assert.True(kit.UI.WinPanel.ActiveSelf);
        Assert.False(kit.UI.FailPanel.ActiveSelf);

        kit.Seconds(1f);
        Assert.Equal("You earned <size=90> \n" + amount + "</size>", text.Value);
        // Drawn as two lines, the amount in the large size.
        var big = text.Runs.Last(r => r.Text.Length > 0);
        Assert.Equal((amount, 90f), (big.Text, big.Size));
        Assert.Contains(text.Runs, r => r.Text.StartsWith("You earned") && r.Size is null);
    }

    [Fact]
    public void The_fail_panel_opens_at_once_and_retry_reloads_the_level()
    {
        var kit = new PanelsFixture();
        var load = kit.SceneLoad;
        kit.Store.SetInt("Level", 4);

        GameManager.Instance.GameFail?.Invoke();
        Assert.True(kit.UI.FailPanel.ActiveSelf);
        Assert.False(kit.UI.WinPanel.ActiveSelf);
        kit.Seconds(0.5f);
        // Fills a static action so the reload can be seen to clear it; the stored level must
        // survive.
        ActionManager.ShowToastMessage = _ => { };

        kit.Tap(kit.UI.RetryButton);
        kit.Host.Step();

        Assert.Equal(load + 1, kit.SceneLoad);
        Assert.Equal(4, kit.Store.GetInt("Level", 1));
        Assert.Null(ActionManager.ShowToastMessage);
    }

    [Fact]
    public void Both_panels_start_hidden()
    {
        var kit = new PanelsFixture();

        Assert.False(kit.UI.WinPanel.ActiveSelf || kit.UI.FailPanel.ActiveSelf);
        Assert.Equal("ClaimButton", kit.UI.ClaimButton.GameObject.Name);
    }
}
