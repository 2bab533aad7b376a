using System.Net.Http.Headers;

namespace Corvana.Engine.Services;

/// <summary>Web requests over one HttpClient shared by the whole process, as HttpClient is meant to be used.</summary>
public sealed class HttpWebRequests : IWebRequests
{
    // Time-outs are per request, so the shared client itself never gives up.
    private static readonly HttpClient SharedClient = new() { Timeout = Timeout.InfiniteTimeSpan };

    public async Task<WebResponse> Get(string url, TimeSpan timeout)
    {
        using var limit = timeout == Timeout.InfiniteTimeSpan ? new CancellationTokenSource() : new CancellationTokenSource(timeout);
        try
        {
            using var response = await SharedClient.GetAsync(url, HttpCompletionOption.ResponseContentRead, limit.Token).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync(limit.Token).ConfigureAwait(false);
            return WebResponse.Answer((int)response.StatusCode, body, Flatten(response.Headers).Concat(Flatten(response.Content.Headers)));
        }
        catch (Exception e)
        {
            var why = e is OperationCanceledException ? $"timed out after {timeout.TotalSeconds:0.##} s" : $"{e.GetType().Name}: {e.Message}";
            return WebResponse.Failed(why);
        }
    }

    private static IEnumerable<KeyValuePair<string, string>> Flatten(HttpHeaders headers) =>
        headers.NonValidated.Select(h => new KeyValuePair<string, string>(h.Key, string.Join(", ", h.Value)));
}
