using Corvana.Engine.Services;
using Corvana.Engine;

namespace Corvana.Game.Remote;

/// <summary>Wires the remote configuration of a desktop run.</summary>
public static class RemoteStartup
{
    /// <summary>
    /// Installs the desktop cloud services, serving the values of <paramref name="remoteConfigPath"/> (none when it
    /// is null), and the main-thread queue their continuations run through.
    /// </summary>
    public static void Configure(Runtime runtime, string? remoteConfigPath)
    {
        runtime.SetService<ICloudServices>(new LocalFileCloudServices(remoteConfigPath));
        MainThreadDispatcher.Of(runtime);
    }
}
