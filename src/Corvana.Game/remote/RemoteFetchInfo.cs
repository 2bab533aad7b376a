namespace Corvana.Game.Remote;

/// <summary>How the last fetch of remote values ended and when; a failed one may say why.</summary>
public readonly record struct RemoteFetchInfo(LastFetchStatus LastFetchStatus, DateTime FetchTime, string? FailureReason = null);
