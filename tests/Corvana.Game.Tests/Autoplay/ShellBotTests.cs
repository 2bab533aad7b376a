/*
 * Plays the game from its start-up scene with a bot in each scene and checks that no screen stops
 * it for good. BotRun hooks the scene loads, so StartupBot handles the start-up and AutoPlayer
 * takes over in the main scene. The tests switch f.Online and step until a condition holds; the
 * outcome of each wait is asserted, so one that runs out of steps fails on the spot.
 */
using Corvana.Engine;
using Corvana.Game.Autoplay;
using Corvana.Game.Catalogues;
using Corvana.Game.Content;
using Corvana.Game.Content.Shell;
using Corvana.Game.Core;
using Corvana.Game.Shell.Network;
using Corvana.Game.Shell.Settings;

namespace Corvana.Game.Tests.Autoplay;

/// <summary>The bot meets the shell as a player would: the start-up's connection panel, the loading panel and the rating card.</summary>
public class ShellBotTests
{
    /// <summary>A run from its first scene with the bot in every scene, as the executable's --autoplay wires it.</summary>
    private static StartupFixture BotRun(Action<StartupFixture>? before = null) => new(f =>
    {
        // Subscribed during the fixture's setup, ahead of the first scene load; any later and the
        // start-up scene would come up without its bot.
        f.Game.Runtime.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name == StartupScene.Name) new GameObject("StartupBot").AddComponent<StartupBot>();
            else if (scene.Name == MainScene.Name) new GameObject("AutoPlayer").AddComponent<AutoPlayer>();
        };
        // Still ahead of the first scene, so a test can go offline or set the saved level in time
        // for the start-up.
        before?.Invoke(f);
    });

    [Fact]
    public void Offline_the_bot_retries_on_the_connection_panel_and_gets_through_once_the_cloud_is_back()
    {
        var f = BotRun(s => s.Online = false);
        var bot = EngineObject.FindObjectOfType<StartupBot>()!;
        Assert.True(f.StepUntil(() => bot.Retries >= 2, 600));
        f.Step(10);
        Assert.True(f.Panel!.IsOpen);
        Assert.False(f.InMain);
        Assert.Equal("Internet connection failed!", f.Toast!.toastMessageText!.Value);
        Assert.Equal("the start-up's connection panel", AutoPlayer.DescribeScreen());

        f.Online = true;
        Assert.True(f.StepUntil(() => f.InMain, 400));
        // Two retries were made offline, so just one more was needed once the connection was back.
        Assert.Equal(3, bot.Retries);
        // The bot of the level scene waits for the loading panel, then taps play.
        Assert.True(f.StepUntil(() => GameManager.Instance.IsGameStarted, 300));
    }

    [Fact]
    public void The_bot_rates_the_game_when_the_card_shows_and_plays_the_level_on()
    {
        var f = BotRun(s =>
        {
            // The review service is removed and the saved level set before the start-up; in this
            // state the game's own RatingCard is expected to open.
            s.Game.Runtime.RemoveService<IReviewService>();
            PrefManager.SetLevel(3);
        });
        Assert.True(f.StepUntil(() => f.InMain, 300));
        // Arguments are evaluated from left to right, so DescribeScreen runs after the wait and a
        // failure names the screen where the bot stopped.
        Assert.True(f.StepUntil(() => GameManager.Instance.IsGameStarted, 300), AutoPlayer.DescribeScreen());
        Assert.True(f.StepUntil(() => EngineObject.FindObjectOfType<RatingCard>(true) is { IsOpen: true }, 300));
        Assert.True(f.StepUntil(() => f.Game.Store.HasKey(RatingCard.RATE_US_STARS_PREF), 120));
        Assert.Equal(5, f.Game.Store.GetInt(RatingCard.RATE_US_STARS_PREF));
        Assert.True(f.StepUntil(() => GameManager.Instance.IsGameFinish, 4000));
    }

    [Fact]
    public void A_connection_lost_in_play_is_retried_by_the_bot_until_it_is_back()
    {
        var f = BotRun();
        Assert.True(f.StepUntil(() => f.InMain && GameManager.Instance.IsGameStarted, 400));
        f.Online = false;
        var panel = EngineObject.FindObjectOfType<NetworkErrorPanel>(true)!;
        Assert.True(f.StepUntil(() => panel.IsOpen, 1000));
        Assert.Equal("the connection panel", AutoPlayer.DescribeScreen());
        // The bot goes on retrying through these steps, and none of its attempts may close the
        // panel while the game is offline.
        f.Step(200);
        Assert.True(panel.IsOpen);

        f.Online = true;
        Assert.True(f.StepUntil(() => !panel.IsOpen, 200));
        // The clock must run at normal speed once the panel has closed, so that the level can be
        // played to its finish.
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(f.StepUntil(() => GameManager.Instance.IsGameFinish, 4000));
    }
}
