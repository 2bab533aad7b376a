using System.Net.Http.Headers;

namespace Corvana.Cloud.Client;

/// <summary>
/// Sends one request to the service with a time-out and turns every way it can end into a <see cref="CloudReply"/>:
/// nothing here throws but a cancellation the caller asked for.
/// </summary>
internal sealed class CloudHttp
{
    /// <summary>Larger answers are refused: far beyond every remote value the game has.</summary>
    public const int MaxAnswerBytes = 2 << 20;

    /// <summary>The answer's header that names the variants of the experiments this install takes part in.</summary>
    public const string ExperimentsHeader = "Corvana-Experiments";

    private readonly HttpClient client;
    private readonly CloudEndpoint endpoint;

    public CloudHttp(CloudEndpoint endpoint, HttpMessageHandler? handler = null)
    {
        this.endpoint = endpoint;
        // Time-outs are per request; the client itself never gives up.
        client = new HttpClient(handler ?? new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(2) })
        {
            Timeout = Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = MaxAnswerBytes,
        };
    }

    /// <summary>How long a request waits for a service that is still starting.</summary>
    public TimeSpan StartPatience { get; set; } = TimeSpan.FromSeconds(10);

    public bool IsOffline => endpoint.IsOffline;

    public async Task<CloudReply> SendAsync(Func<Uri, HttpRequestMessage> request, TimeSpan timeout, CancellationToken cancel)
    {
        Uri baseAddress;
        try
        {
            baseAddress = await endpoint.AddressAsync(StartPatience, cancel).ConfigureAwait(false);
        }
        catch (CloudUnavailableException e)
        {
            return CloudReply.NoAnswer(e.Message, e.Retry);
        }
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(timeout);
        try
        {
            using var message = request(baseAddress);
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseContentRead, limit.Token).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync(limit.Token).ConfigureAwait(false);
            return CloudReply.Answer(response.StatusCode, body, response.Headers.ETag?.ToString(), RetryAfter(response.Headers)) with
            {
                Experiments = response.Headers.TryGetValues(ExperimentsHeader, out var tags) ? string.Join(';', tags) : "",
            };
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return CloudReply.NoAnswer($"no answer from {baseAddress} within {timeout.TotalSeconds:0.#} s", retryable: true);
        }
        catch (HttpRequestException e)
        {
            return CloudReply.NoAnswer($"{baseAddress} cannot be reached ({e.Message})", retryable: true);
        }
        catch (Exception e) when (e is InvalidOperationException or UriFormatException or IOException)
        {
            return CloudReply.NoAnswer($"the request to {baseAddress} failed ({e.Message})", retryable: false);
        }
    }

    private static TimeSpan? RetryAfter(HttpResponseHeaders headers) => headers.RetryAfter switch
    {
        { Delta: { } delta } => delta,
        _ => null,
    };
}
