namespace Corvana.Engine.Rendering;

/// <summary>
/// Everything one runtime may draw, so the backend finds it without walking the scene. Components join when
/// attached and leave when destroyed; inactive ones stay listed and are skipped when drawing.
/// </summary>
public sealed class RenderRegistry
{
    public RegisteredSet<Renderer> MeshRenderers { get; } = new();
    public RegisteredSet<SpriteRenderer> Sprites { get; } = new();
    public RegisteredSet<LineRenderer> Lines { get; } = new();
    public RegisteredSet<ParticleSystem> Particles { get; } = new();
    public RegisteredSet<TextMesh> Texts { get; } = new();
    public RegisteredSet<Light> Lights { get; } = new();
    public RegisteredSet<Camera> Cameras { get; } = new();

    public static RenderRegistry Of(Runtime runtime) => runtime.GetOrAddService(() => new RenderRegistry());

    /// <summary>The camera tagged "MainCamera" if one is active, else the first active camera that draws to the window.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? fallback = null;
            foreach (var c in Cameras)
            {
                if (!c.IsActiveAndEnabled || c.TargetTexture is not null) continue;
                if (c.CompareTag(Camera.MainCameraTag)) return c;
                if (fallback is null || c.Depth < fallback.Depth) fallback = c;
            }
            return fallback;
        }
    }

    /// <summary>The first active directional light: the sun of the scene.</summary>
    public Light? Sun
    {
        get
        {
            foreach (var l in Lights)
                if (l.IsActiveAndEnabled && l.Type == LightType.Directional) return l;
            return null;
        }
    }
}
