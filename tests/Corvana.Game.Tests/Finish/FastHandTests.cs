using Corvana.Engine;
using Corvana.Game.Autoplay;
using Corvana.Game.Finish;
using Corvana.Game.Remote;

namespace Corvana.Game.Tests.Finish;

/// <summary>A hand so fast that it covers more than the finish line's depth in one physics step still ends the level.</summary>
public class FastHandTests
{
    [Theory]
    // the remote top speed, boosted fourfold: 3.2 units a step
    [InlineData("2147483647", true, 0)]
    // far past anything the remote range allows: 20 units a step
    [InlineData("7", false, 1000)]
    public void The_bot_run_ends_the_level_at_the_top_of_the_speed_range_and_far_beyond_it(string handSpeed, bool boost, int forcedSpeed)
    {
        var f = new MoveFixture(1, _ => CorvanaRemoteConfig.Instance.Initialize(RemoteTestKit.Params(("hand_speed", handSpeed))));
        var ended = "";
        f.Manager.GameWin += () => ended = "win";
        f.Manager.GameFail += () => ended = "fail";
        new GameObject("Bot").AddComponent<AutoPlayer>();
        if (forcedSpeed == 0) Assert.Equal(RemoteManager.MaxHandSpeed, f.Movement.forwardSpeed);

        for (var i = 0; i < 3000 && ended == ""; i++)
        {
            f.Movement.boost = boost;
            if (forcedSpeed > 0) f.Movement.forwardSpeed = forcedSpeed;
            f.Step();
        }

        Assert.True(FinishController.Instance!.Entered, "the hand never crossed the finish line");
        Assert.NotEqual("", ended);
    }
}
