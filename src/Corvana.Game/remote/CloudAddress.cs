using Corvana.Engine;

namespace Corvana.Game.Remote;

/// <summary>
/// Where the game's cloud service answers, as the platform set it up: a fixed address, or the address of a
/// service that is still starting (the task completes once it listens; null when there is none). The
/// connectivity check asks it for the ping address.
/// </summary>
public sealed class CloudAddress
{
    public const string PingPath = "v1/ping";

    public CloudAddress(Task<string?> baseAddress)
    {
        BaseAddress = baseAddress ?? throw new ArgumentNullException(nameof(baseAddress));
    }

    /// <summary>The service's base address ("http://127.0.0.1:5080/"), once known; null when there is no service.</summary>
    public Task<string?> BaseAddress { get; }

    public static CloudAddress At(string? baseAddress) => new(Task.FromResult(baseAddress));

    /// <summary>The current runtime's endpoint; none installed means no service to reach.</summary>
    public static CloudAddress? Current => Runtime.CurrentOrNull?.GetService<CloudAddress>();

    /// <summary>The ping address under a base address, whether or not the base ends in a slash.</summary>
    public static string PingUrlOf(string baseAddress) => baseAddress.TrimEnd('/') + "/" + PingPath;
}
