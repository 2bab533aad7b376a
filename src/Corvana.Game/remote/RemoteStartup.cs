using Corvana.Engine.Services;
using Corvana.Engine;

namespace Corvana.Game.Remote;

/// <summary>
/// Wires remote configuration straight from a file, with no service in between: for tools and tests. The desktop
/// game fetches from its cloud service instead (which a values file seeds).
/// </summary>
public static class RemoteStartup
{
    /// <summary>
    /// Installs file-backed cloud services, serving the values of <paramref name="remoteConfigPath"/> (none when it
    /// is null), and the main-thread queue their continuations run through.
    /// </summary>
    public static void Configure(Runtime runtime, string? remoteConfigPath)
    {
        runtime.SetService<ICloudServices>(new LocalFileCloudServices(remoteConfigPath));
        MainThreadDispatcher.Of(runtime);
    }
}
