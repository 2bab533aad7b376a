using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;

namespace Corvana.Game.Track;

/// <summary>
/// A flat piece on the track's floor near its edge (a vacuum's floor button) shrinks away into its middle as the
/// view's side comes up to it, so it is never seen sliced by the screen's edge or corner on its way out under the
/// camera (at the run's framing that is only after the hand has run over it). Only its look shrinks: whatever the
/// piece touches stays as it is. Its footprint is a disc of <see cref="radius"/> round the object's middle.
/// </summary>
public sealed class ScreenEdgeShrink : Behaviour
{
    /// <summary>What is drawn of the piece.</summary>
    public Transform? look;
    /// <summary>Half the width of what is drawn, in world units.</summary>
    public float radius = 0.5f;
    /// <summary>Share of the view's width, inside its side, over which the piece shrinks before its rim would reach the side.</summary>
    public float margin = 0.08f;

    private Renderer[] parts = Array.Empty<Renderer>();
    private float shown = 1f;

    protected override void Start()
    {
        if (look is not null) parts = look.GameObject.GetComponentsInChildren<Renderer>(true).ToArray();
    }

    protected override void LateUpdate()
    {
        if (look is null || Camera.Main is not { } camera) return;
        var want = ShownFor(camera);
        if (want == shown) return;
        shown = want;
        look.LocalScale = new Vector3(shown);
        // Gone, it costs no draws.
        foreach (var part in parts) part.Enabled = shown > 0f;
    }

    /// <summary>How big the piece is drawn seen from <paramref name="camera"/>: whole unless its rim nears a side.</summary>
    public float ShownFor(Camera camera)
    {
        var side = camera.Transform.Right * radius;
        var left = camera.WorldToViewportPoint(Transform.Position - side);
        var right = camera.WorldToViewportPoint(Transform.Position + side);
        // Behind the camera it is not drawn anyway; it keeps its size for when the camera turns round.
        if (left.Z <= camera.NearClipPlane || right.Z <= camera.NearClipPlane) return shown;
        var room = MathF.Min(MathF.Min(left.X, right.X), 1f - MathF.Max(left.X, right.X));
        return ShownAt(room);
    }

    /// <summary>How big it is drawn with <paramref name="room"/> (a share of the view's width) between its rim and the nearer side.</summary>
    public float ShownAt(float room)
    {
        if (room <= 0f) return 0f;
        if (room >= margin) return 1f;
        var t = room / margin;
        return t * t * (3f - 2f * t);
    }
}
