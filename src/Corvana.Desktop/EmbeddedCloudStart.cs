using System.Data.Common;
using Corvana.Cloud;

namespace Corvana.Desktop;

/// <summary>
/// Starts the service the game hosts. A data folder it cannot use (a file, read-only, a full disk, a path too long)
/// must not cost the player the game: the service then runs on a store in memory, and the run says once that its
/// progress and analytics cannot be kept.
/// </summary>
public static class EmbeddedCloudStart
{
    /// <summary>The running service, and why its store is in memory (null when it is in the data folder).</summary>
    public sealed record Started(CloudServer Server, string? InMemoryBecause);

    public static async Task<Started> StartAsync(CloudOptions options)
    {
        try
        {
            return new Started(await CloudServer.StartAsync(options), null);
        }
        catch (Exception e) when (IsUnusableFolder(e))
        {
            return new Started(await CloudServer.StartAsync(options with { InMemory = true }), e.Message);
        }
    }

    private static bool IsUnusableFolder(Exception e) =>
        e is IOException or UnauthorizedAccessException or DbException or ArgumentException or NotSupportedException
            or Corvana.Cloud.Storage.StoreSchemaException;
}
