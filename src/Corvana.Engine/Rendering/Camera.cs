using System.Numerics;

namespace Corvana.Engine.Rendering;

/// <summary>
/// A view of the world along the transform's forward axis. Screen points are pixels from the bottom-left
/// corner (as input reports them), with z the distance in front of the camera; viewport points run 0 to 1.
/// A camera with a <see cref="TargetTexture"/> draws into that texture instead of the window.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>The runtime's main camera (tagged "MainCamera", else the first drawing to the window).</summary>
    public static Camera? Main => RenderRegistry.Of(Runtime.Current).MainCamera;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units, when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Sky;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>A render-target texture to draw into (thumbnails, icons), or null for the window.</summary>
    public Texture? TargetTexture { get; set; }

    /// <summary>
    /// A live picture for the interface: its target is drawn only in frames whose interface shows the texture, so a
    /// panel that is closed costs nothing. Off for a camera that fills a picture once for later (thumbnails).
    /// </summary>
    public bool DrawsOnlyWhileShown { get; set; }

    /// <summary>Lower depth draws first.</summary>
    public float Depth { get; set; }

    /// <summary>Layers this camera sees.</summary>
    public int CullingMask { get; set; } = Layers.Everything;

    public int PixelWidth => TargetTexture?.Width ?? (IsAttached ? GameObject.Runtime.Input.ScreenWidth : 1);
    public int PixelHeight => TargetTexture?.Height ?? (IsAttached ? GameObject.Runtime.Input.ScreenHeight : 1);
    public float Aspect => PixelWidth / (float)Math.Max(1, PixelHeight);

    private float TanHalfFov => MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);

    public bool Sees(int layer) => (CullingMask & (1 << layer)) != 0;

    // --- camera space: x right, y up, z forward from the camera ---

    public Vector3 WorldToCamera(Vector3 world) =>
        Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));

    public Vector3 CameraToWorld(Vector3 local) => Transform.Position + Vector3.Transform(local, Transform.Rotation);

    /// <summary>World to viewport (0..1 from the bottom-left), z the distance along the view.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = WorldToCamera(world);
        Vector2 ndc;
        if (Orthographic) ndc = new Vector2(c.X / (OrthographicSize * Aspect), c.Y / OrthographicSize);
        else
        {
            var z = MathF.Abs(c.Z) < 1e-6f ? 1e-6f : c.Z;
            ndc = new Vector2(c.X / (z * TanHalfFov * Aspect), c.Y / (z * TanHalfFov));
        }
        return new Vector3(ndc.X * 0.5f + 0.5f, ndc.Y * 0.5f + 0.5f, c.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var ndc = new Vector2(viewport.X * 2f - 1f, viewport.Y * 2f - 1f);
        var z = viewport.Z;
        var c = Orthographic
            ? new Vector3(ndc.X * OrthographicSize * Aspect, ndc.Y * OrthographicSize, z)
            : new Vector3(ndc.X * z * TanHalfFov * Aspect, ndc.Y * z * TanHalfFov, z);
        return CameraToWorld(c);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);

    /// <summary>The ray from the near plane through a screen point (pixels from the bottom-left).</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(new Vector2(screen.X / PixelWidth, screen.Y / PixelHeight));

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var origin = ViewportToWorldPoint(new Vector3(viewport, NearClipPlane));
        if (Orthographic) return new Ray(origin, Transform.Forward);
        var far = ViewportToWorldPoint(new Vector3(viewport, NearClipPlane + 1f));
        return new Ray(origin, far - origin);
    }

    /// <summary>True when a world box may show: in front of the camera and nearer than <paramref name="maxDistance"/>.</summary>
    public bool MayShow(Bounds worldBounds, float maxDistance)
    {
        var c = WorldToCamera(worldBounds.Center);
        var r = worldBounds.Extents.Length();
        if (c.Z + r < NearClipPlane || c.Z - r > MathF.Min(FarClipPlane, maxDistance)) return false;
        if (Orthographic)
            return MathF.Abs(c.X) - r <= OrthographicSize * Aspect && MathF.Abs(c.Y) - r <= OrthographicSize;
        // Against the side planes, with the radius pushed out along each plane's normal.
        var tanY = TanHalfFov;
        var tanX = tanY * Aspect;
        var depth = MathF.Max(c.Z, 0f);
        return MathF.Abs(c.X) - r * MathF.Sqrt(1 + tanX * tanX) <= depth * tanX
            && MathF.Abs(c.Y) - r * MathF.Sqrt(1 + tanY * tanY) <= depth * tanY;
    }

    protected internal override void OnAttach() => RenderRegistry.Of(GameObject.Runtime).Cameras.Add(this);
    protected internal override void OnDetach() => RenderRegistry.Of(GameObject.Runtime).Cameras.Remove(this);
}
