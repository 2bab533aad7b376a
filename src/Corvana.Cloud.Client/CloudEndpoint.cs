namespace Corvana.Cloud.Client;

/// <summary>
/// Where the service answers: a fixed address, one still being started (the service inside the game's own process),
/// or nowhere at all (offline), in which case every request fails at once.
/// </summary>
public sealed class CloudEndpoint
{
    private readonly Task<Uri>? address;
    private readonly string? offlineReason;

    private CloudEndpoint(Task<Uri>? address, string? offlineReason)
    {
        this.address = address;
        this.offlineReason = offlineReason;
    }

    public static CloudEndpoint At(Uri baseAddress) => new(Task.FromResult(AsFolder(baseAddress)), null);

    /// <summary>An address known once <paramref name="starting"/> completes; a start that fails makes every request fail with its reason.</summary>
    public static CloudEndpoint Starting(Task<Uri> starting) => new(starting.ContinueWith(t => AsFolder(t.Result), TaskScheduler.Default), null);

    public static CloudEndpoint Offline(string reason = "the game runs offline") => new(null, reason);

    public bool IsOffline => offlineReason is not null;

    /// <summary>Requests name paths below the address ("v1/events"), so a service behind a path prefix works too.</summary>
    private static Uri AsFolder(Uri address) =>
        address.AbsolutePath.EndsWith('/') ? address : new Uri(address.GetLeftPart(UriPartial.Path) + "/");

    /// <summary>The address, waiting at most <paramref name="patience"/> for a service that is starting.</summary>
    internal async Task<Uri> AddressAsync(TimeSpan patience, CancellationToken cancel)
    {
        if (address is null) throw new CloudUnavailableException(offlineReason!, retry: false);
        if (address.IsCompletedSuccessfully) return address.Result;
        try
        {
            return await address.WaitAsync(patience, cancel).ConfigureAwait(false);
        }
        catch (TimeoutException)
        {
            throw new CloudUnavailableException($"the cloud service did not start within {patience.TotalSeconds:0.#} s", retry: true);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            throw new CloudUnavailableException($"the cloud service could not start ({e.GetBaseException().Message})", retry: false);
        }
    }
}

/// <summary>No request can be made; <see cref="Retry"/> tells whether a later attempt may fare better.</summary>
internal sealed class CloudUnavailableException(string message, bool retry) : Exception(message)
{
    public bool Retry { get; } = retry;
}
