using System.Numerics;

namespace Corvana.Engine.Rendering;

/// <summary>
/// Which of a mesh's stand-ins a camera draws: the coarsest whose outline still looks round at the size the mesh shows,
/// where a fogged mesh counts only as much as the fog leaves of it (and so does any fault in its outline).
/// </summary>
public readonly struct StandInChoice
{
    private readonly Vector3 eye;
    private readonly Vector3 forward;
    private readonly float near;
    private readonly bool orthographic;
    private readonly float pixelsPerUnit;
    private readonly RenderSettings settings;

    public StandInChoice(Camera camera, RenderSettings settings, int height)
    {
        eye = camera.Transform.Position;
        forward = camera.Transform.Forward;
        near = camera.NearClipPlane;
        orthographic = camera.Orthographic;
        this.settings = settings;
        // Pixels per world unit across the view at unit depth (orthographic: at any depth).
        pixelsPerUnit = camera.Orthographic
            ? height / MathF.Max(1e-4f, camera.OrthographicSize * 2f)
            : height / (2f * MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 360f));
    }

    /// <summary>The mesh to draw for world bounds <paramref name="bounds"/>: the mesh itself or one of its stand-ins.</summary>
    public Mesh For(Mesh mesh, in Bounds bounds)
    {
        if (mesh.Lods.Count == 0) return mesh;
        var depth = orthographic ? 1f : MathF.Max(near, Vector3.Dot(bounds.Center - eye, forward));
        var clear = 1f - FogAt(settings, Vector3.Distance(eye, bounds.Center));
        return mesh.ForScreenSize(bounds.Extents.Length() * 2f * pixelsPerUnit / depth * clear);
    }

    /// <summary>How much of a colour the fog takes at a distance, as the shader works it out.</summary>
    public static float FogAt(RenderSettings settings, float distance) =>
        settings.Fog ? Math.Clamp((distance - settings.FogStartDistance) / MathF.Max(settings.FogEndDistance - settings.FogStartDistance, 0.001f), 0f, 1f) : 0f;
}
