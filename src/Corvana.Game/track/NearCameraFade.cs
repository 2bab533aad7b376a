using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;

namespace Corvana.Game.Track;

/// <summary>
/// Scenery the camera passes close by (a gantry's crossbeam at the camera's own height, a gate's big sign) fades out
/// as the camera comes near and is gone before it could fill the view or hide the hand; further off it is drawn as
/// authored. A mesh fades through its own copies of its materials, a sprite through its colour. The depth is taken
/// along the camera's view, so a frame far behind the finish still shows when the camera turns round.
/// </summary>
public sealed class NearCameraFade : Behaviour
{
    /// <summary>Depth in front of the camera where the fade begins.</summary>
    public float fadeFrom = 6f;
    /// <summary>Depth by which it is gone.</summary>
    public float goneAt = 2.5f;

    private Renderer? shown;
    private Material[] own = Array.Empty<Material>();
    private Color[] authoredColors = Array.Empty<Color>();
    private RenderMode[] authoredModes = Array.Empty<RenderMode>();
    private float alpha = 1f;

    protected override void Start()
    {
        shown = GetComponent<Renderer>();
        if (shown is null or SpriteRenderer) return;
        // Its own copies of its materials, made once, so fading one frame never touches another's look and costs
        // nothing from frame to frame.
        var materials = shown.SharedMaterials;
        own = new Material[materials.Length];
        authoredColors = new Color[materials.Length];
        authoredModes = new RenderMode[materials.Length];
        for (var i = 0; i < materials.Length; i++)
        {
            own[i] = materials[i]?.Copy() ?? new Material("Faded");
            authoredColors[i] = own[i].Color;
            authoredModes[i] = own[i].RenderMode;
        }
        shown.SharedMaterials = own;
    }

    protected override void LateUpdate()
    {
        if (shown is null || Camera.Main is not { } camera) return;
        var eye = camera.Transform;
        var depth = Vector3.Dot(Transform.Position - eye.Position, eye.Forward);
        var want = AlphaAt(depth);
        if (want == alpha) return;
        alpha = want;
        shown.Enabled = alpha > 0f;
        if (shown is SpriteRenderer sprite)
        {
            sprite.Color = sprite.Color.WithAlpha(alpha);
            return;
        }
        for (var i = 0; i < own.Length; i++)
        {
            own[i].RenderMode = alpha >= 1f ? authoredModes[i] : RenderMode.Fade;
            own[i].Color = authoredColors[i].WithAlpha(authoredColors[i].A * alpha);
        }
    }

    /// <summary>How much of the scenery shows at a depth in front of the camera (behind it: nothing).</summary>
    public float AlphaAt(float depth)
    {
        if (depth <= goneAt) return 0f;
        if (depth >= fadeFrom) return 1f;
        var t = (depth - goneAt) / (fadeFrom - goneAt);
        return t * t * (3f - 2f * t);
    }
}
