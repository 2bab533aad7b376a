using Corvana.Engine;
using Corvana.Engine.Hosting;

namespace Corvana.Testing;

/// <summary>A headless host for tests: exceptions in callbacks fail the test instead of being logged.</summary>
public static class TestHost
{
    public static HeadlessHost Create(float frameDelta = 1f / 60f)
    {
        var host = new HeadlessHost(frameDelta);
        host.Runtime.RethrowCallbackExceptions = true;
        return host;
    }

    /// <summary>A host with a registered scene built by <paramref name="build"/>, already loaded.</summary>
    public static HeadlessHost WithScene(Action<Scene> build, string name = "Test", float frameDelta = 1f / 60f)
    {
        var host = Create(frameDelta);
        host.Runtime.Scenes.Register(name, 0, build);
        host.LoadScene(name);
        return host;
    }
}
