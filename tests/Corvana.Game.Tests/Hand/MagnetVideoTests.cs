/*
 * Taps the magnet button and then finishes or closes its video, to check that only a finished
 * video opens the magnet, clears the waiting flag and removes the button.
 */
using Corvana.Game.Content.Magnets;
using Corvana.Game.Core;

namespace Corvana.Game.Tests.Hand;

public class MagnetVideoTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_magnet_button_opens_the_magnet_only_for_a_watched_video(bool watched)
    {
        var kit = new OffersFixture(level: 7);
        var opened = new List<int>();
        ActionManager.MagnetOpen += opened.Add;

        kit.Tap(MagnetButtonUI.Name);
        if (watched) kit.Sdk.WatchToEnd();
        else kit.Sdk.SendClose();
        kit.Sdk.SendClose(AdsTestKit.Unit);

        // A finished video raises MagnetOpen once with -1, and a closed one raises nothing.
        Assert.Equal(watched ? new[] { -1 } : Array.Empty<int>(), opened);
        Assert.Equal(!watched, PrefManager.ShouldAddMagnet);
        Assert.Equal(!watched, kit.Find(MagnetButtonUI.Name) is not null);
    }
}
