using Corvana.Engine;
using Corvana.Engine.Services;
using Corvana.Game.Autoplay;
using Corvana.Game.Content;
using Corvana.Game.Content.Shell;
using Corvana.Game.Remote;
using Corvana.Game.Shell.Startup;
using Corvana.Testing;

namespace Corvana.Desktop.Tests.Cloud;

/// <summary>The start-up with no cloud service to reach, over real HTTP: the bot waits on the connection panel and gets through once the service is up.</summary>
public sealed class OfflineStartupTests
{
    [Fact]
    public async Task Without_its_service_the_bot_retries_on_the_connection_panel_until_the_service_comes_up()
    {
        var port = LiveCloud.FreePort();
        var f = new StartupFixture(s =>
        {
            s.Game.Runtime.SetService<IWebRequests>(new HttpWebRequests());
            s.Game.Runtime.SetService(CloudAddress.At($"http://127.0.0.1:{port}/"));
            s.Game.Runtime.Scenes.SceneLoaded += scene =>
            {
                if (scene.Name == StartupScene.Name) new GameObject("StartupBot").AddComponent<StartupBot>();
                else if (scene.Name == MainScene.Name) new GameObject("AutoPlayer").AddComponent<AutoPlayer>();
            };
        });
        var bot = EngineObject.FindObjectOfType<StartupBot>()!;
        Assert.True(Run(f, () => bot.Retries >= 2, 600));
        Run(f, () => false, 10);
        Assert.True(f.Panel!.IsOpen);
        Assert.False(f.InMain);
        Assert.Equal("Internet connection failed!", f.Toast!.toastMessageText!.Value);

        await using var cloud = await LiveCloud.StartAsync(port: port);
        Assert.True(Run(f, () => f.InMain, 400));
        Assert.InRange(bot.Retries, 3, 4);
    }

    /// <summary>Frames as a headless run takes them: each waits for the answers the start-up is waiting on.</summary>
    private static bool Run(StartupFixture f, Func<bool> until, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            if (until()) return true;
            StartupGate.AwaitAnswers(f.Game.Runtime);
            f.Step();
        }
        return until();
    }
}
