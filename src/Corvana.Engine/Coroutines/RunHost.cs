namespace Corvana.Engine;

/// <summary>The hidden scene object that runs the delayed actions of <see cref="Run"/>; one per scene load.</summary>
public sealed class RunHost : Behaviour
{
    internal static RunHost Instance
    {
        get
        {
            var cache = SceneCache<RunHost>.Current;
            if (cache.Value is { IsAlive: true } host && host.GameObject.ActiveInHierarchy) return host;
            host = new GameObject("RunHost") { HideInHierarchy = true }.AddComponent<RunHost>();
            cache.Value = host;
            return host;
        }
    }
}
