using System.Numerics;
using Corvana.Desktop;
using Corvana.Engine;
using Corvana.Engine.Hosting;
using Corvana.Engine.Rendering;
using Corvana.Engine.Services;

namespace Corvana.Bench;

/// <summary>
/// What the main camera would draw at one frame of a level played by the bot (headless, no window): the meshes
/// that pass the renderer's culling grouped by mesh and material, with their instance and triangle counts, so the
/// heaviest parts of a frame can be read off.
/// </summary>
internal static class SceneCensus
{
    public static int Run(int level, int frame, int top)
    {
        var dataDir = Directory.CreateTempSubdirectory("corvana-bench-").FullName;
        var host = new HeadlessHost(1f / 60f, log: new MemoryLogSink(), screenWidth: 540, screenHeight: 960);
        GameSetup.Install(host.Runtime, new DesktopOptions { DataDir = dataDir, Seed = 7, Level = level, Autoplay = true, Levels = 1 });
        BenchStartup.ToLevel(host);
        host.Step(frame);

        var registry = RenderRegistry.Of(host.Runtime);
        var settings = RenderSettings.Of(host.Runtime);
        var camera = registry.MainCamera;
        if (camera is null)
        {
            Console.Error.WriteLine("bench: no main camera");
            return 1;
        }
        var maxDistance = settings.Fog ? MathF.Min(camera.FarClipPlane, settings.FogEndDistance + 5f) : camera.FarClipPlane;
        var groups = new Dictionary<string, (int Count, int Triangles, float Near, float Far)>();
        int draws = 0, triangles = 0, renderers = 0;
        var eye = camera.Transform.Position;
        // The stand-ins the renderer would pick at 540 x 960.
        var standIns = new StandInChoice(camera, settings, 960);
        foreach (var r in registry.MeshRenderers)
        {
            if (!r.IsActiveAndEnabled || !camera.Sees(r.GameObject.Layer) || r.MaterialCount == 0) continue;
            var mesh = r switch { MeshRenderer mr => mr.Mesh, SkinnedMeshRenderer sr => sr.SharedMesh, _ => null };
            if (mesh is null) continue;
            var bounds = mesh.Bounds.Transformed(r.Transform.LocalToWorldMatrix);
            if (!camera.MayShow(bounds, maxDistance)) continue;
            renderers++;
            var distance = Vector3.Distance(eye, bounds.Center);
            mesh = standIns.For(mesh, bounds);
            for (var s = 0; s < mesh.SubMeshCount; s++)
            {
                var m = r.GetSharedMaterial(Math.Min(s, r.MaterialCount - 1));
                if (m is null) continue;
                var tris = mesh.SubMeshes[s].IndexCount / 3;
                var key = Plain($"{Path(r.Transform)} | {mesh.Name} | {m.Name}{(m.IsTransparent ? " (fade)" : "")}");
                groups.TryGetValue(key, out var g);
                groups[key] = (g.Count + 1, g.Triangles + tris, g.Count == 0 ? distance : MathF.Min(g.Near, distance), MathF.Max(g.Far, distance));
                draws++;
                triangles += tris;
            }
        }
        Console.WriteLine($"level {level}, frame {frame}: {renderers} renderers, {draws} draws, {triangles} triangles in view");
        Console.WriteLine("draws  triangles  (each)  distance   object | mesh | material");
        foreach (var (key, g) in groups.OrderByDescending(kv => kv.Value.Triangles).Take(top))
            Console.WriteLine($"{g.Count,5} {g.Triangles,10} {g.Triangles / g.Count,7}  {g.Near,4:F0}-{g.Far,-4:F0}  {key}");
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
        return 0;
    }

    /// <summary>Numbers and copy marks taken out, so the copies of one part count together.</summary>
    private static string Plain(string key) =>
        System.Text.RegularExpressions.Regex.Replace(key.Replace(" (Instance)", ""), @"\d+", "#");

    /// <summary>The object's name under its two nearest ancestors, to tell what a mesh belongs to.</summary>
    private static string Path(Transform t)
    {
        var name = t.GameObject.Name;
        if (t.Parent is { } p) name = p.GameObject.Name + "/" + name;
        if (t.Parent?.Parent is { } pp) name = pp.GameObject.Name + "/" + name;
        return name;
    }
}
