namespace Corvana.Game.Remote;

/// <summary>How the last fetch of remote values ended and when.</summary>
public readonly record struct RemoteFetchInfo(LastFetchStatus LastFetchStatus, DateTime FetchTime);
