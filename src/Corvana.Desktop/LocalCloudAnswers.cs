using Corvana.Engine.Services;
using Corvana.Game.Remote;

namespace Corvana.Desktop;

/// <summary>
/// The connectivity answer of a desktop run whose cloud service lives in the game's own process: the ping is
/// answered here, as that service answers it (a 200 with the date). Other addresses get no answer.
/// </summary>
internal sealed class LocalCloudAnswers : IWebRequests
{
    public const string Address = "http://127.0.0.1/";

    public static void Install(Corvana.Engine.Runtime runtime)
    {
        runtime.SetService<IWebRequests>(new LocalCloudAnswers());
        runtime.SetService(CloudEndpoint.At(Address));
    }

    public Task<WebResponse> Get(string url, TimeSpan timeout) => Task.FromResult(
        url == CloudEndpoint.PingUrlOf(Address)
            ? WebResponse.Answer(200, "{\"ok\":true}", new Dictionary<string, string> { ["Date"] = DateTime.UtcNow.ToString("r") })
            : WebResponse.Failed("no service at " + url));
}
