using System.Globalization;
using Corvana.Engine;
using Corvana.Engine.Services;
using Corvana.Game.Remote;

namespace Corvana.Game.Shell.Network;

/// <summary>
/// The connectivity check: a GET of the cloud service's ping address, asking for its "date" header. Any answer
/// from a server counts as a connection, an error status included; only a request that reaches no server (or
/// gets no answer within <see cref="CheckTimeout"/>) counts as none. Every check calls its callback exactly once,
/// on the main thread, in a later frame.
/// </summary>
public static class CorvanaNetworkConnection
{
    /// <summary>Seconds of real time a check waits for an answer before it counts as no connection.</summary>
    public const float CheckTimeout = 5f;

    public const string DateHeader = "date";

    /// <summary>"Unknown": no check has read a server date yet.</summary>
    public static readonly DateTime UnknownDate = DateTime.MaxValue;

    private sealed class State
    {
        public DateTime Today = UnknownDate;
        public bool HasInternet;
    }

    private static State S => Runtime.Current.GetOrAddService(() => new State());

    /// <summary>
    /// The server's date and time (UTC) from the last check whose answer carried a readable "date" header;
    /// <see cref="UnknownDate"/> until one has. An answer without a readable date keeps the last known value.
    /// </summary>
    public static DateTime Today => S.Today;

    /// <summary>The result of the last check; false until one has answered.</summary>
    public static bool HasInternet => S.HasInternet;

    /// <summary>Checks still waiting for their answer.</summary>
    public static int ChecksInFlight => Runtime.CurrentOrNull is { } r ? PendingRequests.Of(r).Count : 0;

    public static void CheckInternetConnection(Action<bool>? callback)
    {
        var runtime = Runtime.Current;
        var state = S;
        var endpoint = runtime.GetService<CloudAddress>();
        var web = runtime.GetService<IWebRequests>();
        // Finding the address of a service that is still starting counts towards the same time-out as the request.
        Send(runtime, () => PingAsync(endpoint, web), DateHeader, (connected, header) => Answer(state, connected, header, callback));
    }

    /// <summary>
    /// GETs <paramref name="website"/> and calls back with whether a server answered and, when it did, the value of
    /// <paramref name="requestedHeader"/> (empty when not asked for or not sent).
    /// </summary>
    public static void GetConnection(string website, string requestedHeader, Action<bool, string>? callback)
    {
        var runtime = Runtime.Current;
        var web = runtime.GetService<IWebRequests>();
        Send(runtime, () => Get(web, website), requestedHeader, callback);
    }

    /// <summary>The server's date: at once when a check has read one, otherwise after a check (with its result).</summary>
    public static void GetInternetTime(Action<bool, DateTime>? callback)
    {
        if (Today != UnknownDate)
        {
            callback?.Invoke(true, Today);
            return;
        }
        CheckInternetConnection(connected => callback?.Invoke(connected, Today));
    }

    /// <summary>Reads an HTTP date ("Tue, 15 Nov 1994 08:12:31 GMT") as UTC; false for anything else.</summary>
    public static bool TryParseDate(string? text, out DateTime utc)
    {
        utc = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (!DateTime.TryParse(text.Trim(), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var parsed))
            return false;
        utc = DateTime.SpecifyKind(parsed, DateTimeKind.Utc);
        return true;
    }

    private static void Answer(State state, bool connected, string header, Action<bool>? callback)
    {
        state.HasInternet = connected;
        if (connected && TryParseDate(header, out var date)) state.Today = date;
        callback?.Invoke(connected);
    }

    private static void Send(Runtime runtime, Func<Task<WebResponse>> request, string requestedHeader, Action<bool, string>? callback) =>
        PendingRequests.Of(runtime).Send(request, TimeSpan.FromSeconds(CheckTimeout), response =>
        {
            var connected = !response.IsConnectionError;
            var header = connected && !string.IsNullOrEmpty(requestedHeader) ? response.GetHeader(requestedHeader) ?? "" : "";
            callback?.Invoke(connected, header);
        });

    private static Task<WebResponse> Get(IWebRequests? web, string url) =>
        web?.Get(url, TimeSpan.FromSeconds(CheckTimeout)) ?? Task.FromResult(WebResponse.Failed("no web requests on this platform"));

    private static async Task<WebResponse> PingAsync(CloudAddress? endpoint, IWebRequests? web)
    {
        var baseAddress = endpoint is null ? null : await endpoint.BaseAddress.ConfigureAwait(false);
        if (string.IsNullOrWhiteSpace(baseAddress)) return WebResponse.Failed("no cloud service is set up");
        return await Get(web, CloudAddress.PingUrlOf(baseAddress)).ConfigureAwait(false);
    }
}
