using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;

namespace Corvana.Game.Content.Art;

/// <summary>
/// The camera of a small 3D set that an interface panel shows as a picture (the shop's stand, the make-ring
/// carousel, the design studio): it sees only the interface layer, clears to transparent and draws before the
/// main view into the set's texture, in the frames the panel shows it.
/// </summary>
public static class PictureCamera
{
    public static Camera Add(Transform set, string name, Vector3 position, float pitch, float fieldOfView,
        float near, float far, Texture picture)
    {
        var eye = new GameObject(name) { Layer = Layers.UI };
        eye.Transform.SetParent(set, false);
        eye.Transform.LocalPosition = position;
        eye.Transform.LocalRotation = Rotation.Euler(pitch, 0f, 0f);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.NearClipPlane = near;
        camera.FarClipPlane = far;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Clear;
        camera.CullingMask = 1 << Layers.UI;
        camera.TargetTexture = picture;
        camera.DrawsOnlyWhileShown = true;
        camera.Depth = -5f;
        return camera;
    }
}
