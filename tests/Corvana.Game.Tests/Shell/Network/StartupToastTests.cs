/*
 * Checks that a new startup toast replaces the one on show and restarts its half second.
 */
using Corvana.Game.Shell.Network;

namespace Corvana.Game.Tests.Shell.Network;

public class StartupToastTests
{
    [Fact]
    public void A_second_message_replaces_the_text_and_starts_the_half_second_again()
    {
        var f = new StartupFixture();
        var toast = f.Toast!;
        SDKActions.SDKToastMessage!("first");
        f.Seconds(0.3f);
        Assert.True(toast.toastMessageGO!.ActiveSelf);

        SDKActions.SDKToastMessage!("second");
        // This is 0.7 seconds after the first message but 0.4 after the second; the next 0.15
        // passes the limit.
        f.Seconds(0.4f);
        Assert.True(toast.toastMessageGO.ActiveSelf);
        Assert.Equal("second", toast.toastMessageText!.Value);
        f.Seconds(0.15f);
        Assert.False(toast.toastMessageGO.ActiveSelf);
    }
}
