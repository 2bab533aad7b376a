using System.Numerics;
using Raylib_cs;
using Corvana.Engine.Rendering;
using EngineMaterial = Corvana.Engine.Rendering.Material;
using EngineMesh = Corvana.Engine.Rendering.Mesh;
using Camera = Corvana.Engine.Rendering.Camera;

namespace Corvana.Engine.Raylib;

/// <summary>
/// Draws one camera's view of the world: sky, opaque meshes front to back, blob shadows, then everything
/// transparent back to front (fading meshes, sprites, lines, particles, 3D text). Anything behind the camera
/// or past the fog is skipped; a mesh shown small is drawn with its coarser stand-in; opaque copies of one mesh
/// that look the same are drawn together in one instanced draw, in the order of the nearest copy.
/// </summary>
internal sealed unsafe class SceneRenderer
{
    private readonly LitShader lit;
    private readonly GpuMeshCache meshes;
    private readonly TextureCache textures;
    private readonly WorldTextDrawer texts;
    private readonly ParticleDrawer particles;
    private readonly List<MeshDraw> opaque = new();
    private readonly List<MeshDraw> fading = new();
    private readonly List<Bounds> shadows = new();
    private readonly List<(SpriteRenderer Sprite, float Distance)> sprites = new();
    private readonly InstanceGroups groups = new();
    private Raylib_cs.Material material;
    private Raylib_cs.Material instancedMaterial;

    private struct MeshDraw
    {
        public EngineMesh Mesh;
        public int SubMesh;
        public EngineMaterial Material;
        public Color Color;
        public Color Emission;
        public Matrix4x4 World;
        public float Distance;
    }

    public SceneRenderer(LitShader lit, GpuMeshCache meshes, TextureCache textures, FontLibrary fonts)
    {
        this.lit = lit;
        this.meshes = meshes;
        this.textures = textures;
        texts = new WorldTextDrawer(fonts);
        particles = new ParticleDrawer(textures);
    }

    public int DrawCalls { get; private set; }
    public int Triangles { get; private set; }

    public void Load()
    {
        material = RL.LoadMaterialDefault();
        material.Shader = lit.Shader;
        instancedMaterial = RL.LoadMaterialDefault();
        instancedMaterial.Shader = lit.Instanced;
    }

    public void Render(Runtime runtime, Camera camera, int width, int height, bool clear)
    {
        var registry = RenderRegistry.Of(runtime);
        var settings = RenderSettings.Of(runtime);
        if (clear) Clear(camera, settings, width, height);

        var cam3 = ToRaylibCamera(camera);
        RlGl.DrawRenderBatchActive();
        RlGl.SetClipPlanes(camera.NearClipPlane, camera.FarClipPlane);
        RL.BeginMode3D(cam3);

        var maxDistance = settings.Fog ? MathF.Min(camera.FarClipPlane, settings.FogEndDistance + 5f) : camera.FarClipPlane;
        SetView(registry, settings, camera);
        Collect(registry, settings, camera, maxDistance, height);

        DrawCalls = 0;
        Triangles = 0;
        DrawOpaque();
        DrawShadows(settings);

        RlGl.DrawRenderBatchActive();
        RlGl.DisableDepthMask();
        DrawFading();
        RlGl.DisableBackfaceCulling();
        DrawSprites(registry, camera, maxDistance);
        DrawLines(registry, camera);
        particles.Draw(registry, camera, maxDistance);
        foreach (var t in registry.Texts)
            if (!t.DrawOnTop && t.IsVisible && camera.Sees(t.GameObject.Layer)) texts.Draw(t, camera);
        RlGl.DrawRenderBatchActive();
        // Labels that belong to the player go over everything the world put in front of them.
        RlGl.DisableDepthTest();
        foreach (var t in registry.Texts)
            if (t.DrawOnTop && t.IsVisible && camera.Sees(t.GameObject.Layer)) texts.Draw(t, camera);
        RlGl.DrawRenderBatchActive();
        RlGl.EnableDepthTest();
        RlGl.EnableBackfaceCulling();
        RlGl.EnableDepthMask();
        RL.EndMode3D();
    }

    /// <summary>
    /// Uploads what the scene's renderers show without drawing it, for a frame whose world lies under the interface:
    /// a mesh and its pictures are up the moment it is in the scene, however long the world stays hidden, so the
    /// frame that uncovers it uploads nothing.
    /// </summary>
    public void PrepareOnly(Runtime runtime)
    {
        var registry = RenderRegistry.Of(runtime);
        foreach (var r in registry.MeshRenderers)
        {
            if (!r.IsActiveAndEnabled || r.MaterialCount == 0) continue;
            var mesh = r switch { MeshRenderer mr => mr.Mesh, SkinnedMeshRenderer sr => sr.SharedMesh, _ => null };
            if (mesh is null) continue;
            meshes.Prepare(mesh);
            for (var s = 0; s < r.MaterialCount; s++)
                if (r.GetSharedMaterial(s)?.MainTexture is { } picture) textures.Get(picture);
        }
        foreach (var s in registry.Sprites)
            if (s.IsActiveAndEnabled && s.Sprite is { } sprite) textures.Get(sprite.Texture);
        DrawCalls = 0;
        Triangles = 0;
    }

    private static void Clear(Camera camera, RenderSettings settings, int width, int height)
    {
        if (camera.ClearFlags == CameraClearFlags.SolidColor)
        {
            RL.ClearBackground(Convert.ToRl(camera.BackgroundColor));
            return;
        }
        RL.ClearBackground(Convert.ToRl(settings.SkyHorizonColor));
        // The sky fades from its top colour at the top of the view down to the horizon colour at the horizon line,
        // wherever the camera's pitch puts it; below the line fogged water meets the same horizon colour.
        var horizon = HorizonRow(camera, height);
        if (horizon <= 0) return;
        RL.DrawRectangleGradientV(0, 0, width, horizon, Convert.ToRl(settings.SkyTopColor), Convert.ToRl(settings.SkyHorizonColor));
    }

    /// <summary>The screen row of the horizon for a perspective camera (a fixed share of the view for an orthographic one).</summary>
    private static int HorizonRow(Camera camera, int height)
    {
        if (camera.Orthographic) return (int)(height * 0.62f);
        var forward = camera.Transform.Forward;
        var tilt = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        var halfFov = Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 360f;
        // Looking down by `tilt` puts the horizon tan(tilt)/tan(halfFov) of half the view above the centre.
        var row = height * 0.5f * (1f + MathF.Tan(tilt) / MathF.Tan(halfFov));
        // A little past the line so the fade never ends in a seam against the fogged water.
        return (int)Math.Clamp(row + height * 0.02f, 0f, height);
    }

    private static Camera3D ToRaylibCamera(Camera c)
    {
        var pos = c.Transform.Position;
        return new Camera3D
        {
            Position = Convert.ToRl(pos),
            Target = Convert.ToRl(pos + c.Transform.Forward),
            Up = Convert.ToRl(c.Transform.Up),
            FovY = c.Orthographic ? c.OrthographicSize * 2f : c.FieldOfView,
            Projection = c.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
    }

    private void SetView(RenderRegistry registry, RenderSettings settings, Camera camera)
    {
        var sun = registry.Sun;
        var dir = sun is null ? Vector3.Normalize(new Vector3(0.3f, -1f, 0.6f)) : sun.Transform.Forward;
        var color = sun is null ? Vector3.One : Convert.Rgb(sun.Color) * sun.Intensity;
        var fog = settings.Fog ? new Vector4(Convert.Rgb(settings.FogColor), 1f) : Vector4.Zero;
        lit.SetView(Convert.ToRl(dir), color, Convert.Rgb(settings.AmbientLight), Convert.ToRl(camera.Transform.Position),
            Convert.Rgb(settings.SkyTopColor), Convert.Rgb(settings.SkyHorizonColor), fog,
            new Vector2(settings.FogStartDistance, settings.FogEndDistance));
    }

    private void Collect(RenderRegistry registry, RenderSettings settings, Camera camera, float maxDistance, int height)
    {
        opaque.Clear();
        fading.Clear();
        shadows.Clear();
        var eye = camera.Transform.Position;
        var standIns = new StandInChoice(camera, settings, height);
        foreach (var r in registry.MeshRenderers)
        {
            if (!r.IsActiveAndEnabled || !camera.Sees(r.GameObject.Layer) || r.MaterialCount == 0) continue;
            var mesh = r switch { MeshRenderer mr => mr.Mesh, SkinnedMeshRenderer sr => sr.SharedMesh, _ => null };
            if (mesh is null) continue;
            // Up the moment it is in the scene, seen or not: a mesh coming into view costs nothing mid-level.
            meshes.Prepare(mesh);
            var world = r.Transform.LocalToWorldMatrix;
            var bounds = mesh.Bounds.Transformed(world);
            if (!camera.MayShow(bounds, maxDistance)) continue;
            if (r.CastsShadows) shadows.Add(bounds);
            var distance = Vector3.DistanceSquared(eye, bounds.Center);
            if (mesh.Lods.Count > 0) mesh = standIns.For(mesh, bounds);
            for (var s = 0; s < mesh.SubMeshCount; s++)
            {
                var slot = Math.Min(s, r.MaterialCount - 1);
                var m = r.GetSharedMaterial(slot);
                if (m is null) continue;
                var draw = new MeshDraw
                {
                    Mesh = mesh, SubMesh = s, Material = m, Color = r.DrawColor(slot), Emission = r.DrawEmission(slot),
                    World = world, Distance = distance,
                };
                (m.IsTransparent ? fading : opaque).Add(draw);
            }
        }
        // Near first for opaque (hidden pixels skip shading); far first for blending.
        opaque.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        fading.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
    }

    /// <summary>
    /// The fading meshes far to near; a run of neighbours in that order that look the same goes out as one instanced
    /// draw, which blends its copies in the same order.
    /// </summary>
    private void DrawFading()
    {
        var i = 0;
        while (i < fading.Count)
        {
            var key = KeyOf(fading[i]);
            var end = i + 1;
            while (end < fading.Count && KeyOf(fading[end]).Equals(key)) end++;
            if (end - i == 1) DrawMesh(fading[i]);
            else DrawInstances(fading, i, end - i);
            i = end;
        }
    }

    private static DrawKey KeyOf(in MeshDraw d) =>
        new(d.Mesh.Id, d.SubMesh, d.Color, d.Emission, Surface(d.Material), d.Material.MainTexture?.Id ?? 0, UvTransform(d.Material), d.Material.DoubleSided);

    /// <summary>The opaque meshes, copies that look the same gathered into one draw each.</summary>
    private void DrawOpaque()
    {
        groups.Clear();
        for (var i = 0; i < opaque.Count; i++)
        {
            groups.Add(KeyOf(opaque[i]), i);
        }
        groups.Seal();
        for (var g = 0; g < groups.Count; g++)
        {
            var members = groups.Members(g);
            if (members.Length == 1) DrawMesh(opaque[members[0]]);
            else DrawInstances(members);
        }
    }

    private static Vector4 Surface(EngineMaterial m) => new(m.SpecularStrength, m.Shininess, m.Metallic, m.Unlit ? 1f : 0f);

    /// <summary>Texture tiling and offset as the shader applies them to the mesh's stored coordinates.</summary>
    private static Vector4 UvTransform(EngineMaterial m)
    {
        var s = m.MainTextureScale;
        var o = m.MainTextureOffset;
        // Engine texture v runs up and the mesh stores 1 - v; render targets are stored bottom-up.
        return m.MainTexture is { IsRenderTarget: true } ? new Vector4(s.X, -s.Y, o.X, s.Y + o.Y) : new Vector4(s.X, s.Y, o.X, 1f - s.Y - o.Y);
    }

    /// <summary>Sets the shader's surface and the material's colour and texture; true when the faces show from both sides.</summary>
    private bool PrepareSurface(in MeshDraw d, ref Raylib_cs.Material target, bool forInstances)
    {
        var m = d.Material;
        lit.SetSurface(Convert.Rgb(d.Emission), Surface(m), UvTransform(m), forInstances);
        target.Maps[0].Color = Convert.ToRl(d.Color);
        target.Maps[0].Texture = textures.Get(m.MainTexture);
        if (!m.DoubleSided) return false;
        RlGl.DrawRenderBatchActive();
        RlGl.DisableBackfaceCulling();
        return true;
    }

    private void DrawMesh(in MeshDraw d)
    {
        var pieces = meshes.Get(d.Mesh, d.SubMesh);
        if (pieces.Length == 0) return;
        var bothSides = PrepareSurface(d, ref material, forInstances: false);
        var transform = Convert.ToRl(d.World);
        foreach (var piece in pieces)
        {
            RL.DrawMesh(piece, material, transform);
            DrawCalls++;
            Triangles += piece.TriangleCount;
        }
        if (bothSides) RlGl.EnableBackfaceCulling();
    }

    /// <summary>Copies of one mesh that look the same, in one instanced draw per uploaded piece.</summary>
    private void DrawInstances(ReadOnlySpan<int> members)
    {
        var transforms = groups.Transforms(members.Length);
        for (var i = 0; i < members.Length; i++) transforms[i] = Convert.ToRl(opaque[members[i]].World);
        DrawInstanced(opaque[members[0]], transforms, members.Length);
    }

    /// <summary>A run of <paramref name="count"/> neighbouring draws from <paramref name="start"/> that look the same.</summary>
    private void DrawInstances(List<MeshDraw> draws, int start, int count)
    {
        var transforms = groups.Transforms(count);
        for (var i = 0; i < count; i++) transforms[i] = Convert.ToRl(draws[start + i].World);
        DrawInstanced(draws[start], transforms, count);
    }

    private void DrawInstanced(in MeshDraw first, Matrix4x4[] transforms, int count)
    {
        var pieces = meshes.Get(first.Mesh, first.SubMesh);
        if (pieces.Length == 0) return;
        var bothSides = PrepareSurface(first, ref instancedMaterial, forInstances: true);
        foreach (var piece in pieces)
        {
            RL.DrawMeshInstanced(piece, instancedMaterial, transforms, count);
            DrawCalls++;
            Triangles += piece.TriangleCount * count;
        }
        if (bothSides) RlGl.EnableBackfaceCulling();
    }

    /// <summary>A soft dark disc on the shadow plane under each caster, fainter the higher it floats.</summary>
    private void DrawShadows(RenderSettings settings)
    {
        if (shadows.Count == 0 || settings.ShadowStrength <= 0f) return;
        RlGl.DrawRenderBatchActive();
        RlGl.DisableDepthMask();
        var plane = settings.ShadowPlaneHeight;
        ImmediateBatch.Begin(textures.BlobShadow);
        foreach (var b in shadows)
        {
            var height = b.Min.Y - plane;
            if (height < -0.05f || b.Max.Y <= plane + 0.05f) continue;
            var fade = 1f - Math.Clamp(height / MathF.Max(0.01f, settings.ShadowFadeHeight), 0f, 1f);
            if (fade <= 0f) continue;
            var rx = b.Extents.X * 1.15f + 0.05f;
            var rz = b.Extents.Z * 1.15f + 0.05f;
            var c = new Vector3(b.Center.X, plane + 0.015f, b.Center.Z);
            var color = new RColor((byte)20, (byte)10, (byte)40, Convert.Byte(settings.ShadowStrength * fade));
            ImmediateBatch.Quad(c + new Vector3(-rx, 0, -rz), c + new Vector3(rx, 0, -rz), c + new Vector3(rx, 0, rz), c + new Vector3(-rx, 0, rz), color);
        }
        ImmediateBatch.End();
        RlGl.DrawRenderBatchActive();
        RlGl.EnableDepthMask();
    }

    private void DrawSprites(RenderRegistry registry, Camera camera, float maxDistance)
    {
        sprites.Clear();
        var eye = camera.Transform.Position;
        foreach (var s in registry.Sprites)
        {
            if (!s.IsActiveAndEnabled || s.Sprite is null || !camera.Sees(s.GameObject.Layer)) continue;
            var p = s.Transform.Position;
            var size = s.LocalSize * new Vector2(s.Transform.LossyScale.X, s.Transform.LossyScale.Y);
            if (!camera.MayShow(new Bounds(p, new Vector3(size.X, size.Y, MathF.Max(size.X, size.Y)) * 0.5f), maxDistance)) continue;
            sprites.Add((s, Vector3.DistanceSquared(eye, p)));
        }
        sprites.Sort((a, b) => a.Sprite.SortingOrder != b.Sprite.SortingOrder
            ? a.Sprite.SortingOrder.CompareTo(b.Sprite.SortingOrder)
            : b.Distance.CompareTo(a.Distance));
        foreach (var (s, _) in sprites) DrawSprite(s, camera);
    }

    private void DrawSprite(SpriteRenderer s, Camera camera)
    {
        var sprite = s.Sprite!;
        var tex = textures.Get(sprite.Texture);
        var size = s.LocalSize;
        var pivot = sprite.Pivot;
        float x0 = -pivot.X * size.X, x1 = (1f - pivot.X) * size.X;
        float y0 = -pivot.Y * size.Y, y1 = (1f - pivot.Y) * size.Y;
        Vector3 a, b, c, d;
        if (s.Billboard)
        {
            var p = s.Transform.Position;
            var sc = s.Transform.LossyScale;
            var right = camera.Transform.Right * sc.X;
            var up = camera.Transform.Up * sc.Y;
            a = p + right * x0 + up * y0; b = p + right * x1 + up * y0; c = p + right * x1 + up * y1; d = p + right * x0 + up * y1;
        }
        else
        {
            var m = s.Transform.LocalToWorldMatrix;
            a = Vector3.Transform(new Vector3(x0, y0, 0), m); b = Vector3.Transform(new Vector3(x1, y0, 0), m);
            c = Vector3.Transform(new Vector3(x1, y1, 0), m); d = Vector3.Transform(new Vector3(x0, y1, 0), m);
        }
        var r = sprite.PixelRect;
        float u0 = r.X / tex.Width, u1 = r.XMax / tex.Width;
        // Texture rows run down: the bottom of the sprite is its rectangle's larger y.
        float vBottom = r.YMax / tex.Height, vTop = r.Y / tex.Height;
        if (sprite.Texture.IsRenderTarget) (vBottom, vTop) = (1f - vBottom, 1f - vTop);
        if (s.FlipX) (u0, u1) = (u1, u0);
        if (s.FlipY) (vBottom, vTop) = (vTop, vBottom);
        var tint = s.Color * (s.SharedMaterial?.Color ?? Color.White);
        ImmediateBatch.Begin(tex);
        ImmediateBatch.Quad(a, b, c, d, Convert.ToRl(tint), u0, vBottom, u1, vTop);
        ImmediateBatch.End();
    }

    private void DrawLines(RenderRegistry registry, Camera camera)
    {
        var eye = camera.Transform.Position;
        foreach (var line in registry.Lines)
        {
            if (!line.IsActiveAndEnabled || line.PositionCount < 2 || !camera.Sees(line.GameObject.Layer)) continue;
            var tint = line.SharedMaterial?.Color ?? Color.White;
            var n = line.PositionCount;
            var segments = line.Loop ? n : n - 1;
            ImmediateBatch.Begin(textures.White);
            for (var i = 0; i < segments; i++)
            {
                var j = (i + 1) % n;
                var p0 = line.WorldPosition(i);
                var p1 = line.WorldPosition(j);
                var t0 = n == 1 ? 0f : i / (float)(n - 1);
                var t1 = n == 1 ? 0f : (i + 1f) / (n - 1);
                var w0 = Mathf.Lerp(line.StartWidth, line.EndWidth, t0) * line.WidthMultiplier * 0.5f;
                var w1 = Mathf.Lerp(line.StartWidth, line.EndWidth, t1) * line.WidthMultiplier * 0.5f;
                var dir = p1 - p0;
                var side0 = Vector3.Cross(dir, eye - p0).Normalized();
                var side1 = Vector3.Cross(dir, eye - p1).Normalized();
                var c0 = Convert.ToRl(Color.Lerp(line.StartColor, line.EndColor, t0) * tint);
                var c1 = Convert.ToRl(Color.Lerp(line.StartColor, line.EndColor, t1) * tint);
                ImmediateBatch.Quad(p0 - side0 * w0, p1 - side1 * w1, p1 + side1 * w1, p0 + side0 * w0, c0, c1, c1, c0);
            }
            ImmediateBatch.End();
        }
    }

    public void Unload()
    {
        // The default materials' shaders are ours; only their maps belong to raylib.
        material.Shader = new Shader { Id = RlGl.GetShaderIdDefault(), Locs = RlGl.GetShaderLocsDefault() };
        RL.UnloadMaterial(material);
        instancedMaterial.Shader = new Shader { Id = RlGl.GetShaderIdDefault(), Locs = RlGl.GetShaderLocsDefault() };
        RL.UnloadMaterial(instancedMaterial);
    }
}
