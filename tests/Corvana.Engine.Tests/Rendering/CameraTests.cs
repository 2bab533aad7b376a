/*
 * Checks how Camera maps between world, screen and viewport, which camera Main picks, and what
 * MayShow culls. Each test creates a TestHost before its cameras, and the screen size used for the
 * expected pixels comes from that host's input. The round-trip test uses the tilted camera from
 * MakeCamera, while the others leave theirs at the origin looking along +Z, so expected values can
 * be read off the coordinates.
 */
using System.Numerics;
using Corvana.Engine.Rendering;

namespace Corvana.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The camera sits off every axis and looks down at a slant, so a swapped axis or a missed
    /// rotation would break the round trip.
    /// </summary>
    private static Camera MakeCamera(bool orthographic)
    {
        var go = new GameObject("Cam");
        go.Transform.Position = new Vector3(1f, 3f, -8f);
        go.Transform.LookAt(new Vector3(0f, 1f, 2f));
        var cam = go.AddComponent<Camera>();
        cam.Orthographic = orthographic;
        cam.FieldOfView = 50f;
        cam.OrthographicSize = 4f;
        return cam;
    }

    [Theory]
    [InlineData(false, 0f, 1f, 2f)]
    [InlineData(false, -2f, 0.5f, 6f)]
    [InlineData(false, 3f, -1f, 20f)]
    [InlineData(true, 0f, 1f, 2f)]
    [InlineData(true, -2f, 2.5f, 9f)]
    public void World_to_screen_and_back_returns_the_point(bool orthographic, float x, float y, float z)
    {
        var host = TestHost.Create();
        var cam = MakeCamera(orthographic);
        var world = new Vector3(x, y, z);
        var screen = cam.WorldToScreenPoint(world);
        // The screen point carries its depth in Z, and without it a pixel would stand for a whole
        // line of world points.
        var back = cam.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");

        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // The ray gets only the pixel, so the depth is found again by projecting the point onto
        // the ray. This gives a distance because the direction has unit length.
        var along = Vector3.Dot(world - ray.Origin, ray.Direction);
        Assert.True(Vector3.Distance(ray.GetPoint(along), world) < 1e-3f, "the ray through the point's pixel misses it");
        // Nothing uses the host after setup, so this keeps it from being collected while the
        // camera is still being tested.
        GC.KeepAlive(host);
    }

    [Fact]
    public void Screen_pixels_run_from_the_bottom_left_with_right_and_up_as_in_the_world()
    {
        var host = TestHost.Create();
        var go = new GameObject("Cam");
        var cam = go.AddComponent<Camera>();
        var w = host.Runtime.Input.ScreenWidth;
        var h = host.Runtime.Input.ScreenHeight;

        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        Assert.Equal(w / 2f, centre.X, 2);
        Assert.Equal(h / 2f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 4);
        Assert.True(cam.WorldToScreenPoint(new Vector3(1, 0, 10)).X > w / 2f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 1, 10)).Y > h / 2f);

        var corner = cam.ScreenPointToRay(Vector2.Zero);
        Assert.True(corner.Direction.X < 0 && corner.Direction.Y < 0 && corner.Direction.Z > 0);
        Assert.Equal(new Vector3(0.5f, 0.5f, 3f), cam.WorldToViewportPoint(new Vector3(0, 0, 3)));
    }

    [Fact]
    public void Main_is_the_tagged_camera_else_the_first_that_draws_to_the_window()
    {
        var host = TestHost.Create();
        var icon = new GameObject("Icon Cam").AddComponent<Camera>();
        // The icon camera was made first but draws to a texture, so Main must pass over it.
        icon.TargetTexture = Texture.RenderTarget("icon", 64, 64);
        var plain = new GameObject("Plain").AddComponent<Camera>();
        Assert.Same(plain, Camera.Main);

        var tagged = new GameObject("Main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Assert.Same(tagged, Camera.Main);

        tagged.GameObject.SetActive(false);
        Assert.Same(plain, Camera.Main);
        // Now only the icon camera and the inactive tagged one remain, and neither counts as Main.
        EngineObject.DestroyImmediate(plain.GameObject);
        Assert.Null(Camera.Main);
        Assert.Equal(64, icon.PixelWidth);
        GC.KeepAlive(host);
    }

    [Fact]
    public void Things_behind_the_camera_or_past_the_draw_distance_are_culled()
    {
        var host = TestHost.Create();
        var cam = new GameObject("Cam").AddComponent<Camera>();
        var small = new Vector3(0.5f);
        // The same small box is tried straight ahead, behind, ahead but beyond the distance of
        // 100, and 40 to the side at depth 10, about 76 degrees off the view axis.
        Assert.True(cam.MayShow(new Bounds(new Vector3(0, 0, 10), small), 100f));
        Assert.False(cam.MayShow(new Bounds(new Vector3(0, 0, -10), small), 100f));
        Assert.False(cam.MayShow(new Bounds(new Vector3(0, 0, 150), small), 100f));
        Assert.False(cam.MayShow(new Bounds(new Vector3(40, 0, 10), small), 100f));
        GC.KeepAlive(host);
    }
}
