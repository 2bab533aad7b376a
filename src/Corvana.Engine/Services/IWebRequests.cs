namespace Corvana.Engine.Services;

/// <summary>
/// Web requests. The task never faults: every failure (no network, a time-out, a bad address) completes it
/// with a connection error. Continuations run on a worker thread; hop back with <see cref="MainThreadDispatcher"/>.
/// </summary>
public interface IWebRequests
{
    /// <summary>GET with the body buffered; <see cref="Timeout.InfiniteTimeSpan"/> waits as long as the platform does.</summary>
    Task<WebResponse> Get(string url, TimeSpan timeout);
}
