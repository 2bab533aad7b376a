/*
 * Copies the registered particle systems into a reused list, then simulates the enabled ones, each
 * with the frame delta its main module chooses.
 */
namespace Corvana.Engine.Rendering;

/// <summary>Steps every active particle system once per frame, after the behaviours' update.</summary>
public sealed class ParticleSimulation : EngineSystem
{
    private readonly List<ParticleSystem> snapshot = new();

    protected internal override void Update()
    {
        var registry = RenderRegistry.Of(Runtime);
        snapshot.Clear();
        // Stepping over a copy lets the registry change meanwhile without invalidating the
        // enumeration.
        foreach (var p in registry.Particles) snapshot.Add(p);
        foreach (var p in snapshot)
        {
            if (!p.IsActiveAndEnabled) continue;
            p.Simulate(p.Main.UseUnscaledTime ? Runtime.Time.UnscaledDeltaTime : Runtime.Time.FrameDeltaTime);
        }
    }
}
