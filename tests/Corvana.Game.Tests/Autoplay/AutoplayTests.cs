/*
 * Lets the AutoPlayer bot play a level from the start screen and checks that it wears more than
 * half of the rings, and that the shown value agrees with the hand's total.
 */
using Corvana.Engine;
using Corvana.Game.Autoplay;
using Corvana.Game.Hand;
using Xunit.Abstractions;

namespace Corvana.Game.Tests.Autoplay;

public class AutoplayTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(3)]
    public void The_bot_taps_play_and_steers_the_hand_onto_most_of_the_rings(int level)
    {
        var f = new MoveFixture(level);
        var bot = new GameObject("AutoPlayer").AddComponent<AutoPlayer>();
        // Counted before the first step, so that the total covers the level as it was laid out,
        // bracelets left out.
        var rings = EngineObject.FindObjectsOfType<CollectableInteractController>().Count(p => !p.IsBracelet);

        // The cap keeps a run that never finishes from hanging the test.
        for (var i = 0; i < 3000 && !f.Manager.IsGameFinish; i++)
        {
            f.Step();
            if (i % 25 == 0) output.WriteLine($"{i}: x {f.HandPosition.X:0.00} z {f.HandPosition.Z:0.0} target {bot.TargetHandX:0.00} value {f.Hand.CollectedRingValue}");
        }

        var worn = f.Hand.slots.Sum(s => s.collectedObjects.Count);
        output.WriteLine($"rings {rings}, worn {worn}, value {f.Hand.CollectedRingValue}");
        Assert.True(f.Manager.IsGameStarted);
        // Doubling avoids integer division and asks for a strict majority: 10 of 20 fails, 11
        // passes.
        Assert.True(worn * 2 > rings, $"worn {worn} of {rings}");
        Assert.Equal("$" + f.Hand.CollectedRingValue, f.Hand.valueText!.Text);
        // Every worn ring adds its value: at least the lowest ring value each.
        Assert.True(f.Hand.CollectedRingValue >= worn * f.Remote.DefaultRingCollectValues.Min());
    }
}
