using System.Net;
using System.Text;

namespace Corvana.Desktop.Tests.Cloud;

/// <summary>
/// A cloud service whose event store is down: it answers the connectivity check and the remote values, as the
/// service does, and refuses every batch of events with 503, so a game can play while its events stay queued.
/// </summary>
internal sealed class StoreDownService : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Task serving;

    public StoreDownService()
    {
        Port = LiveCloud.FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        listener.Start();
        serving = Task.Run(ServeAsync);
    }

    public int Port { get; }
    public string BaseAddress => $"http://127.0.0.1:{Port}/";

    private async Task ServeAsync()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            var path = context.Request.Url?.AbsolutePath ?? "";
            var (status, body) = path switch
            {
                "/v1/ping" => (200, "{\"ok\":true}"),
                "/v1/remote-config" => (200, "{}"),
                _ => (503, "{\"error\":\"the store cannot be reached\"}"),
            };
            var bytes = Encoding.UTF8.GetBytes(body);
            context.Response.StatusCode = status;
            context.Response.ContentType = "application/json";
            context.Response.ContentLength64 = bytes.Length;
            try
            {
                await context.Response.OutputStream.WriteAsync(bytes);
                context.Response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException) { }
        }
    }

    public void Dispose()
    {
        listener.Stop();
        listener.Close();
        serving.Wait(TimeSpan.FromSeconds(5));
    }
}
