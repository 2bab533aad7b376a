/*
 * Checks that the developer log stays silent by default and, once enabled, passes messages to the
 * host's log with their level.
 */
using Corvana.Engine.Services;

namespace Corvana.Engine.Tests.Services;

public sealed class DevLogTests
{
    [Fact]
    public void Writes_nothing_until_switched_on_and_then_goes_to_the_engine_log()
    {
        var host = TestHost.Create();
        DevLog.Info("Eksik Tip");
        DevLog.Error("Yetersiz Nokta");
        Assert.False(DevLog.Enabled);
        Assert.Empty(host.Log!.Lines);

        DevLog.Enabled = true;
        DevLog.Warning("Unexpected situation");

        Assert.Equal([(LogLevel.Warning, "Unexpected situation")], host.Log.Lines);
        // Enabled is static, and creating another host switches it off again.
        TestHost.Create();
        Assert.False(DevLog.Enabled);
    }
}
