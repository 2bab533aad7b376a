using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Game.Autoplay;
using Corvana.Game.Catalogues;
using Corvana.Game.Finish;
using Corvana.Game.Shell;

namespace Corvana.Game.Tests.Finish;

public class FinishFramingTests
{
    /// <summary>
    /// The bot plays level 1 to its win: once the platform has sunk, it sits large in the lower part of the screen
    /// with the column above it, and on the way its money popped out over the pile.
    /// </summary>
    [Fact]
    public void The_sunk_platform_sits_close_and_low_on_screen_and_its_money_pops_out()
    {
        var f = new MoveFixture(1);
        new GameObject("AutoPlayer").AddComponent<AutoPlayer>();
        string? popped = null;
        for (var i = 0; i < 3000 && GameEndPanel.Instance?.panels[0] is not { ActiveSelf: true }; i++)
        {
            f.Step();
            popped ??= EngineObject.FindObjectsOfType<FloatingText>().Select(t => t.text?.Text).FirstOrDefault(t => t?.StartsWith('$') == true);
        }

        var platform = FinishPlatformController.Instance!;
        var view = Camera.Main!.WorldToViewportPoint(platform.Transform.Position);
        Assert.InRange(view.Y, 0.15f, 0.35f);
        Assert.InRange(view.X, 0.4f, 0.6f);
        Assert.InRange(view.Z, 6f, 10f);
        Assert.Equal("$" + platform.EarnedMoney, popped);
    }
}
