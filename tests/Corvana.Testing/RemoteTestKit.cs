using Corvana.Engine.Hosting;
using Corvana.Engine.Services;
using Corvana.Game.Remote;

namespace Corvana.Testing;

public static class RemoteTestKit
{
    /// <summary>A headless host with a loaded scene and its own in-memory store and files.</summary>
    public static HeadlessHost Host()
    {
        var host = TestHost.WithScene(_ => { }, "Main");
        host.Runtime.SetService<IPersistentFiles>(new MemoryFiles());
        host.Runtime.SetService<ISettingsStore>(new MemorySettingsStore());
        return host;
    }

    public static RemoteParameters Params(params (string Key, string Value)[] entries)
    {
        var p = new RemoteParameters();
        foreach (var (key, value) in entries) p.remoteParams.Add(new RemoteKey(key, value));
        return p;
    }

    public const string DesignOfferFrequencyKey = "design_panel_offer_frequency";

    /// <summary>
    /// Values for a test that plays the level scene: the designer's offer, which would cover the start screen on
    /// its levels, is off unless the test sets its frequency.
    /// </summary>
    public static RemoteParameters SceneParams(params (string Key, string Value)[] entries) =>
        Params(entries.Any(e => e.Key == DesignOfferFrequencyKey) ? entries : entries.Prepend((DesignOfferFrequencyKey, "0")).ToArray());

    /// <summary>Enough frames for every step of the cloud start-up to have continued.</summary>
    public static void Settle(this HeadlessHost host) => host.Step(10);
}
