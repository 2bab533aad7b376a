using Corvana.Engine.Services;

namespace Corvana.Game.Remote;

/// <summary>Moves the values the service has just activated into <see cref="CorvanaRemoteConfig"/> and the cache.</summary>
public static class RemoteHandOver
{
    /// <summary>
    /// One entry per key the service enumerates, in its order. A service that fails half way through hands over
    /// nothing, so the cached values stay in use.
    /// </summary>
    public static RemoteParameters? Apply(ICloudServices service, CorvanaRemoteConfig config)
    {
        var parameters = new RemoteParameters();
        try
        {
            foreach (var key in service.Keys) parameters.remoteParams.Add(new RemoteKey(key, service.GetStringValue(key)));
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, "The remote parameters could not be enumerated");
            return null;
        }
        config.Initialize(parameters);
        RemoteConfigCache.Save(parameters);
        return parameters;
    }
}
