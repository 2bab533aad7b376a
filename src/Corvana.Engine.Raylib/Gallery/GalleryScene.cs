/*
 * Builds a fixed scene in code for looking over the renderer's features. Register hands Build to
 * the runtime's scene list, and Build then makes the camera and the light, calls one helper for
 * each group of objects and adds the GalleryOverlay last. The helpers share no state and each
 * creates its own objects, with meshes going through Solid. The camera looks along positive z and
 * slightly down, so a larger z means further away. Motion comes from the Spinner components and
 * the particle system.
 */
using System.Numerics;
using Corvana.Engine.Rendering;

namespace Corvana.Engine.Raylib.Gallery;

/// <summary>
/// A test scene of the backend: metal rings with gems under the warm key light, a track over water, a
/// sprite, sparkles, a ribbon, 3D text, the pastel sky and a few 2D elements.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";

    public static readonly Color Gold = Color.Hex("#FFC93C");
    public static readonly Color Silver = Color.Hex("#E3E8EF");
    public static readonly Color RoseGold = Color.Hex("#F4B3A0");

    public static void Register(Runtime runtime, string name = Name, int buildIndex = 0) =>
        runtime.Scenes.Register(name, buildIndex, Build);

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 4.4f, -8.6f);
        camera.Transform.LookAt(new Vector3(0f, 1.1f, 2.5f));
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 55f;

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(48f, 25f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = Color.Hex("#FFF0DE");
        light.Intensity = 1.05f;

        Track();
        Rings();
        Sparkles();
        Ribbon();
        Label();
        Cloud();
        new GameObject("Overlay").AddComponent<GalleryOverlay>();
    }

    private static GameObject Solid(string name, Mesh mesh, Material material, Vector3 position, bool shadow = true)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        // The material is shared, not copied, so both track edges use one instance and a change to
        // it shows on both.
        r.SharedMaterial = material;
        r.ShadowCastingMode = shadow ? ShadowCastingMode.On : ShadowCastingMode.Off;
        return go;
    }

    private static void Track()
    {
        var water = new Material("Water") { Color = Color.Hex("#8FE3E8"), SpecularStrength = 0.5f, Shininess = 60f };
        Solid("Water", Primitives.Plane(60f, 200f, 20), water, new Vector3(0f, -0.6f, 60f), shadow: false);
        var track = new Material("Track") { Color = Color.Hex("#FFF6F0"), SpecularStrength = 0.1f };
        // Taken about its centre, the slab is 0.4 thick at a height of -0.2, so its top lies at 0,
        // above the water at -0.6. It runs in z from -5 to 115, starting in front of the camera at
        // -8.6.
        Solid("Track", Primitives.Box(new Vector3(4.2f, 0.4f, 120f)), track, new Vector3(0f, -0.2f, 55f), shadow: false);
        var edge = new Material("Edge") { Color = Color.Hex("#F7A1C4"), SpecularStrength = 0.2f };
        foreach (var x in new[] { -2.2f, 2.2f })
            Solid("Edge", Primitives.Box(new Vector3(0.25f, 0.5f, 120f)), edge, new Vector3(x, -0.1f, 55f), shadow: false);
    }

    private static void Rings()
    {
        var metals = new[] { ("Gold", Gold), ("Silver", Silver), ("RoseGold", RoseGold) };
        var gems = new[]
        {
            // Coarse spheres stand in for cut stones: few facets catch the light like one.
            (Primitives.Sphere(0.5f, 8, 5), Color.Hex("#E0115F")),
            (Primitives.Sphere(0.5f, 10, 6), Color.Hex("#3B6FE0")),
            (Primitives.Sphere(0.5f, 6, 4), Color.Hex("#1FBF6A")),
        };
        var torus = Primitives.Torus(0.5f, 0.12f, 48, 16);
        for (var i = 0; i < 3; i++)
        {
            // Gives x of -1.3, 0 and 1.3. The middle ring also sits 0.35 higher and 0.9 further
            // back, so the three form a shallow arch.
            var x = (i - 1) * 1.3f;
            var metal = new Material(metals[i].Item1) { Color = metals[i].Item2, Metallic = 1f, SpecularStrength = 1.2f, Shininess = 70f };
            var ring = Solid(metals[i].Item1 + " Ring", torus, metal, new Vector3(x, 1.25f + (i == 1 ? 0.35f : 0f), 0.6f + (i == 1 ? 0.9f : 0f)));
            // Stand the ring up, facing the camera, with a slight turn so the light runs round it.
            ring.Transform.Rotation = Rotation.Euler(90f, 0f, 0f);
            // The spin belongs on an upright parent. The ring itself is pitched by 90 degrees, so
            // turning it about its own up axis would only roll it round its axis of symmetry and
            // hardly show. The holder takes the ring's position before the ring is attached, so
            // both turn about the ring's centre.
            var holder = new GameObject(metals[i].Item1 + " Holder");
            holder.Transform.Position = ring.Transform.Position;
            ring.Transform.SetParent(holder.Transform);
            var spin = holder.AddComponent<Spinner>();
            spin.DegreesPerSecond = 30f + i * 8f;
            // Phases of 0, 1.7 and 3.4 radians keep the rings from bobbing in step.
            spin.Phase = i * 1.7f;

            var (gemMesh, gemColor) = gems[i];
            var gemMaterial = new Material("Gem") { Color = gemColor, EmissionColor = gemColor * 0.18f, SpecularStrength = 1.6f, Shininess = 110f };
            var gem = Solid("Gem", gemMesh, gemMaterial, Vector3.Zero);
            // Attached without keeping its world pose, because the local position, rotation and
            // scale are all set just below. As a child of the holder, the gem turns and bobs with
            // the ring.
            gem.Transform.SetParent(holder.Transform, false);
            gem.Transform.LocalPosition = new Vector3(0f, 0.66f, 0f);
            gem.Transform.LocalRotation = Rotation.Euler(-15f, 0f, 0f);
            gem.Transform.LocalScale = Vector3.One * 0.36f;
        }
    }

    private static void Sparkles()
    {
        var go = new GameObject("Sparkles");
        go.Transform.Position = new Vector3(0f, 1.35f, 0.5f);
        go.Transform.Rotation = Rotation.Euler(-90f, 0f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Main.StartLifetime = new MinMaxCurve(0.8f, 1.6f);
        ps.Main.StartSpeed = new MinMaxCurve(0.6f, 1.8f);
        ps.Main.StartSize = new MinMaxCurve(0.1f, 0.26f);
        ps.Main.StartColor = new MinMaxGradient(Color.Hex("#FFC93C"), Color.Hex("#FF5FA2"));
        ps.Main.GravityModifier = 0.05f;
        ps.Emission.RateOverTime = 26f;
        // The burst fills the air at the start. At 26 a second and a mean life of 1.2 seconds the
        // steady flow holds about 31 particles, so 30 at once is close to the settled number.
        ps.Emission.SetBursts(new ParticleBurst(0f, 30));
        ps.Shape.ShapeType = ParticleSystemShapeType.Sphere;
        ps.Shape.Radius = 1.4f;
        ps.ColorOverLifetime.Enabled = true;
        // Only alpha varies, as both colour keys are white: it rises to full over the first fifth
        // of a life and then falls to zero, so a sparkle neither pops in nor vanishes abruptly.
        ps.ColorOverLifetime.Color = new Gradient(
            new[] { new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f) },
            new[] { new GradientAlphaKey(0f, 0f), new GradientAlphaKey(1f, 0.2f), new GradientAlphaKey(0f, 1f) });
        ps.SizeOverLifetime.Enabled = true;
        ps.SizeOverLifetime.Size = new LinearCurve((0f, 0.4f), (0.3f, 1f), (1f, 0.2f));
        ps.Renderer.Additive = false;
        ps.Main.Duration = 2f;
        ps.Play();
    }

    private static void Ribbon()
    {
        var go = new GameObject("Ribbon");
        var line = go.AddComponent<LineRenderer>();
        var points = new Vector3[40];
        for (var i = 0; i < points.Length; i++)
        {
            // Dividing by 39, not 40, makes t reach exactly 1 at the last point, so x spans -2.6
            // to 2.6. The sine covers one and a half waves, and both ends sit at a height of 0.35.
            var t = i / (float)(points.Length - 1);
            points[i] = new Vector3(-2.6f + t * 5.2f, 0.35f + MathF.Sin(t * MathF.PI * 3f) * 0.18f, -0.6f + t * 0.4f);
        }
        line.SetPositions(points);
        line.StartWidth = 0.05f;
        line.EndWidth = 0.16f;
        line.StartColor = Color.Hex("#FF5FA2");
        line.EndColor = Color.Hex("#8B5CF6");
    }

    private static void Label()
    {
        var go = new GameObject("Value Text");
        go.Transform.Position = new Vector3(0f, 2.75f, 1.5f);
        // Close to the camera's own downward angle (3.3 down over 11.1 forward, about 16.6
        // degrees), so the text is seen nearly face on.
        go.Transform.Rotation = Rotation.Euler(14f, 0f, 0f);
        var text = go.AddComponent<TextMesh>();
        text.Text = "$120";
        text.FontSize = 6;
        text.Weight = FontWeight.Bold;
        text.Color = Color.White;
        text.OutlineWidth = 0.05f;
        text.OutlineColor = Color.Hex("#5B3A6B");
    }

    private static void Cloud()
    {
        var go = new GameObject("Cloud");
        go.Transform.Position = new Vector3(-2.1f, 4.4f, 6f);
        var sr = go.AddComponent<SpriteRenderer>();
        // At 64 pixels a unit the 192 by 96 texture measures 3 by 1.5 units. The second cloud
        // reuses this sprite, so the texture is drawn once; scale and flip make it look different.
        sr.Sprite = new Sprite("Cloud", CloudTexture(), pixelsPerUnit: 64f);
        sr.Color = Color.White.WithAlpha(0.95f);
        sr.Billboard = true;
        var far = new GameObject("Cloud 2");
        far.Transform.Position = new Vector3(3.2f, 5.3f, 14f);
        far.Transform.LocalScale = Vector3.One * 1.6f;
        var sr2 = far.AddComponent<SpriteRenderer>();
        sr2.Sprite = sr.Sprite;
        sr2.Billboard = true;
        sr2.FlipX = true;
    }

    /// <summary>A soft white cloud of overlapping discs, drawn into a texture.</summary>
    private static Texture CloudTexture()
    {
        const int w = 192, h = 96;
        var tex = new Texture("Cloud", w, h);
        // Each entry is a centre x, a centre y and a radius, with x a fraction of the width and
        // the other two fractions of the height.
        var blobs = new[] { (0.3f, 0.62f, 0.22f), (0.52f, 0.45f, 0.3f), (0.74f, 0.6f, 0.22f), (0.5f, 0.7f, 0.25f) };
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var a = 0f;
                foreach (var (cx, cy, r) in blobs)
                {
                    // Doubled because the texture is twice as wide as it is high; without it the
                    // discs would come out as wide ellipses.
                    var dx = (x / (float)w - cx) * 2f;
                    var dy = (y / (float)h - cy);
                    var d = MathF.Sqrt(dx * dx + dy * dy) / r;
                    // Solid up to five sixths of the radius, then fading to nothing at the rim: at
                    // 0.9 of the radius alpha is 0.6. Taking the largest value instead of a sum
                    // lets overlapping discs merge without brighter seams in their soft edges.
                    a = MathF.Max(a, Mathf.Clamp01((1f - d) * 6f));
                }
                // Red and green fall from 1 in row 0 to about 0.9 in the last row while blue stays
                // at 1, which tints that side faintly blue.
                var shade = 0.9f + 0.1f * (1f - y / (float)h);
                tex.SetPixel(x, y, new Color(shade, shade, 1f, a));
            }
        }
        // Called once after the loops, so the finished picture is flagged as changed and not each
        // pixel.
        tex.MarkChanged();
        return tex;
    }
}
