/*
 * Walks the registry's particle systems, skips those that are empty, inactive, on a layer the
 * camera does not see, too far away or with a disabled renderer, and sends the rest to
 * ImmediateBatch as quads. Texture and tint are settled per system before its particles are looped
 * over. Additive systems change the blend mode around their batch and put it back to alpha
 * afterwards.
 */
using System.Numerics;
using Raylib_cs;
using Corvana.Engine.Rendering;
using Camera = Corvana.Engine.Rendering.Camera;

namespace Corvana.Engine.Raylib;

/// <summary>Each particle system's particles as camera-facing quads in one batch per system.</summary>
internal sealed class ParticleDrawer
{
    private readonly TextureCache textures;

    public ParticleDrawer(TextureCache textures) => this.textures = textures;

    public void Draw(RenderRegistry registry, Camera camera, float maxDistance)
    {
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var eye = camera.Transform.Position;
        foreach (var ps in registry.Particles)
        {
            if (ps.ParticleCount == 0 || !ps.IsActiveAndEnabled || !camera.Sees(ps.GameObject.Layer)) continue;
            // Measured to the system's origin, not its particles: with maxDistance 100, an origin
            // 115 away is still drawn and one 121 away is not.
            if (Vector3.Distance(eye, ps.Transform.Position) > maxDistance + 20f) continue;
            var renderer = ps.GetComponent<ParticleSystemRenderer>();
            if (renderer is { Enabled: false }) continue;
            var material = renderer?.SharedMaterial;
            var texture = material?.MainTexture ?? renderer?.Texture;
            var tex = texture is null ? textures.SoftDot : textures.Get(texture);
            var tint = (material?.Color ?? Color.White) + (material?.EmissionColor ?? Color.Clear) * 0.5f;
            // Overwrites the alpha of the sum above, so emission brightens the colour without
            // changing its opacity.
            tint = tint with { A = material?.Color.A ?? 1f };
            var local = ps.Main.SimulationSpace == ParticleSystemSimulationSpace.Local;
            var m = ps.Transform.LocalToWorldMatrix;

            var additive = renderer?.Additive ?? false;
            // Queued quads take the blend mode in force when the batch is flushed, so it is
            // flushed before the mode changes, here and after End.
            if (additive) { RlGl.DrawRenderBatchActive(); RlGl.SetBlendMode(BlendMode.Additive); }
            ImmediateBatch.Begin(tex);
            foreach (ref readonly var p in ps.Particles)
            {
                var centre = local ? Vector3.Transform(p.Position, m) : p.Position;
                var half = p.Size * 0.5f;
                var (sin, cos) = MathF.SinCos(p.Rotation * Mathf.Deg2Rad);
                // The camera's axes turned by the particle's angle: at 90 degrees r lies along up
                // and u along minus right.
                var r = (right * cos + up * sin) * half;
                var u = (up * cos - right * sin) * half;
                var c = Convert.ToRl(p.Color * tint);
                ImmediateBatch.Quad(centre - r - u, centre + r - u, centre + r + u, centre - r + u, c);
            }
            ImmediateBatch.End();
            if (additive) { RlGl.DrawRenderBatchActive(); RlGl.SetBlendMode(BlendMode.Alpha); }
        }
    }
}
