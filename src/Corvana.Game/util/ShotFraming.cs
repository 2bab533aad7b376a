using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;

namespace Corvana.Game.Util;

/// <summary>Where a camera stands to fit a model into its view.</summary>
public static class ShotFraming
{
    /// <summary>The box round every mesh drawn under <paramref name="root"/>, in world space; null when it draws nothing.</summary>
    public static Bounds? WorldBounds(GameObject root)
    {
        Vector3? min = null, max = null;
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (renderer.Mesh is not { } mesh) continue;
            var b = mesh.Bounds.Transformed(renderer.Transform.LocalToWorldMatrix);
            min = min is { } m ? Vector3.Min(m, b.Min) : b.Min;
            max = max is { } n ? Vector3.Max(n, b.Max) : b.Max;
        }
        return min is { } lo && max is { } hi ? Bounds.FromMinMax(lo, hi) : null;
    }

    /// <summary>
    /// How far in front of a box a square-view camera looking along +z stands so the box's width and height both fit,
    /// with <paramref name="margin"/> (1.1 leaves a tenth) round them.
    /// </summary>
    public static float Distance(Bounds bounds, float fieldOfView, float margin)
    {
        var half = Math.Clamp(fieldOfView, 1f, 170f) * MathF.PI / 360f;
        var reach = MathF.Max(1e-3f, MathF.Max(bounds.Extents.X, bounds.Extents.Y)) * margin;
        return reach / MathF.Tan(half) + bounds.Extents.Z;
    }
}
