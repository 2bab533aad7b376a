/*
 * Tells how a remote fetch ended, if it has.
 */
namespace Corvana.Game.Remote;

public enum LastFetchStatus
{
    /// <summary>
    /// Zero, so a default RemoteFetchInfo reads as Success.
    /// </summary>
    Success,
    Failure,
    Pending,
}
