/*
 * Compares the frame time of a scene holding just a camera and a light with the same scene plus
 * rings. Run registers both scenes by name, and Measure loads one, lets it warm up and times its
 * frames in the shared window. Since both scenes build their view through Camera, the gap between
 * the two results comes from the rings. Run returns 1 if no window opens.
 */
using System.Diagnostics;
using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Raylib;
using Corvana.Engine.Rendering;

namespace Corvana.Bench;

/// <summary>
/// Frame cost of the lit renderer: an empty frame beside a frame of many lit rings, in one window at the
/// game's size, on the fixed clock so both scenes do the same work every run.
/// </summary>
public static class RingFrameBench
{
    public static int Run(string[] args)
    {
        var rings = Arg(args, "--rings", 200);
        var frames = Arg(args, "--frames", 600);
        if (BenchWindow.Open() is not { } opened) return 1;
        var (window, runtime) = opened;
        using (window)
        {
            runtime.Scenes.Register("Empty", 0, _ => Camera());
            runtime.Scenes.Register("Rings", 1, _ => { Camera(); Rings(rings); });

            var empty = Measure(window, runtime, "Empty", frames);
            // The rings are measured last because LastDrawCalls is read from the window afterwards
            // and has to describe this scene.
            var full = Measure(window, runtime, "Rings", frames);
            // Counts the triangles of a single ring, so these arguments must match the torus built
            // in Rings.
            var triangles = Primitives.Torus(0.5f, 0.12f, 32, 12).TriangleCount;
            Console.WriteLine($"window {Screen(runtime)}, {frames} frames each");
            Console.WriteLine($"empty frame:           mean {empty.Mean:F2} ms   p99 {empty.P99:F2} ms");
            Console.WriteLine($"{rings} lit rings ({triangles} tris, {window.LastDrawCalls} draws): mean {full.Mean:F2} ms   p99 {full.P99:F2} ms");
            Console.WriteLine($"ratio rings / empty:   mean {full.Mean / empty.Mean:F1}x   p99 {full.P99 / empty.P99:F1}x");
        }
        return 0;
    }

    private static string Screen(Runtime r) => $"{r.Input.ScreenWidth} x {r.Input.ScreenHeight}";

    private static (double Mean, double P99) Measure(RaylibWindow window, Runtime runtime, string scene, int frames)
    {
        runtime.Scenes.LoadSceneNow(scene);
        for (var i = 0; i < 30; i++) window.RunFrame(runtime); // uploads and warm-up
        var times = new double[frames];
        var watch = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            watch.Restart();
            window.RunFrame(runtime);
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        // Nearest-rank percentile on the sorted times: 600 frames give index 593, leaving six
        // slower frames above it. At least one frame is needed, which Arg ensures.
        return (times.Average(), times[Math.Min(frames - 1, (int)Math.Ceiling(frames * 0.99) - 1)]);
    }

    private static void Camera()
    {
        var cam = new GameObject("Camera");
        cam.Transform.Position = new Vector3(0, 6, -12);
        cam.Transform.LookAt(new Vector3(0, 0, 8));
        cam.AddComponent<Camera>();
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(50, 20, 0);
        sun.AddComponent<Light>();
    }

    private static void Rings(int count)
    {
        // One mesh and one material serve all the rings, so a larger count adds objects to draw
        // but no new geometry or surfaces.
        var torus = Primitives.Torus(0.5f, 0.12f, 32, 12);
        var gold = new Material("Gold") { Color = Color.Hex("#FFC93C"), Metallic = 1f, SpecularStrength = 1.2f, Shininess = 70f };
        for (var i = 0; i < count; i++)
        {
            var go = new GameObject("Ring");
            // Ten rings to a row, centred on x = 0, with every other row raised by 0.4: ring 37
            // lands at x = 3.25, y = 0.9, z = 4.2.
            go.Transform.Position = new Vector3((i % 10 - 4.5f) * 1.3f, 0.5f + (i / 10 % 2) * 0.4f, (i / 10) * 1.4f);
            go.Transform.Rotation = Rotation.Euler(90f, i * 17f, 0f);
            go.AddComponent<MeshFilter>().Mesh = torus;
            go.AddComponent<MeshRenderer>().SharedMaterial = gold;
        }
    }

    /// <summary>
    /// A missing, unreadable, zero or negative value gives the fallback, so the ring and frame
    /// counts are at least 1.
    /// </summary>
    private static int Arg(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) && v > 0 ? v : fallback;
    }
}
