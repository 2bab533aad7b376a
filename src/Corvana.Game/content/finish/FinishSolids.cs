using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;

namespace Corvana.Game.Content.Finish;

/// <summary>The finish's meshes (made once, shared, never changed) and the one way its solids are made.</summary>
internal static class FinishSolids
{
    // Round ones carry coarser stand-ins for the column's far floors and the finish seen from the start.
    public static readonly Lazy<Mesh> Box = new(Primitives.Cube);
    public static readonly Lazy<Mesh> Ball = new(() => MeshLod.Round(n => Primitives.Sphere(0.5f, n, n * 3 / 5), 20, MeshLod.SphereShare, 12, 8));
    public static readonly Lazy<Mesh> Disc = new(() => MeshLod.Round(n => Primitives.Cylinder(0.5f, 1f, n), 40, MeshLod.SphereShare, 20, 10));
    public static readonly Lazy<Mesh> Post = new(() => MeshLod.Round(n => Primitives.Cylinder(0.5f, 1f, n), 16, MeshLod.SphereShare, 8, 6));
    /// <summary>A thin ring of outer radius 0.5 in the x-z plane.</summary>
    public static readonly Lazy<Mesh> Rim = new(() =>
        MeshLod.Round(n => Primitives.Torus(0.46f, 0.04f, n, Math.Max(4, n * 10 / 48)), 48, MeshLod.FlatRingShare, 24, 12));

    public static GameObject Solid(Transform parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color,
        Color? emission = null, bool shadows = true, bool glass = false)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(name)
        {
            Color = color,
            EmissionColor = emission ?? Color.Black,
            SpecularStrength = glass ? 0.8f : 0.3f,
            Shininess = glass ? 60f : 24f,
            RenderMode = glass || color.A < 1f ? RenderMode.Fade : RenderMode.Opaque,
        };
        renderer.ShadowCastingMode = shadows ? ShadowCastingMode.On : ShadowCastingMode.Off;
        return go;
    }

    public static GameObject Empty(Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        return go;
    }

    /// <summary>3D text facing back down the track (the camera looks back at the finish once the hand is there).</summary>
    public static TextMesh Text(Transform parent, string name, string text, Vector3 position, float height, Color color,
        bool facingTrack = false)
    {
        var go = Empty(parent, name, position);
        if (!facingTrack) go.Transform.LocalRotation = Rotation.Euler(0f, 180f, 0f);
        var mesh = go.AddComponent<TextMesh>();
        mesh.Text = text;
        mesh.FontSize = 10;
        mesh.CharacterSize = height;
        mesh.Color = color;
        mesh.Weight = FontWeight.Bold;
        mesh.Anchor = TextAnchor.MiddleCenter;
        mesh.OutlineWidth = 0.06f;
        mesh.OutlineColor = FinishLooks.CheckerDark;
        return mesh;
    }
}
