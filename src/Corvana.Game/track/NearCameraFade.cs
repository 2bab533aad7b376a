using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Game.Core;
using Corvana.Game.Hand;

namespace Corvana.Game.Track;

/// <summary>
/// Scenery the camera passes close by (a gantry's crossbeam at the camera's own height, a gate's big sign) fades out
/// as the camera comes near and is gone before it could fill the view or hide the hand; further off it is drawn as
/// authored. A mesh fades through its own copies of its materials, a sprite through its colour. The depth is taken
/// along the camera's view, so a frame far behind the finish still shows when the camera turns round. What stands
/// as tall as the view's line to the hand (a press, a gantry's frame) counts its depth from the hand's instead
/// (<see cref="OncePassed"/>): it is whole while the hand still has to pass it and fades once it stands between
/// the camera and the hand, however far back the level's framing or the bracelets hold the camera, so it never
/// shows as a see-through band across the view.
/// </summary>
public sealed class NearCameraFade : Behaviour
{
    /// <summary>Depth in front of the camera where the fade begins.</summary>
    public float fadeFrom = 6f;
    /// <summary>Depth by which it is gone.</summary>
    public float goneAt = 2.5f;
    /// <summary>Counts both depths from the hand's depth (negative: nearer the camera than the hand).</summary>
    public bool fromHand;

    /// <summary>How far nearer the camera than the hand a passed piece begins to fade, and by which it is gone.</summary>
    public const float PassedFadeFrom = -0.4f;
    public const float PassedGoneAt = -1.8f;

    private Renderer? shown;
    private Material[] own = Array.Empty<Material>();
    private Color[] authoredColors = Array.Empty<Color>();
    private RenderMode[] authoredModes = Array.Empty<RenderMode>();
    private float alpha = 1f;

    /// <summary>Fades <paramref name="piece"/> once the hand has passed it.</summary>
    public static NearCameraFade OncePassed(GameObject piece)
    {
        var fade = piece.AddComponent<NearCameraFade>();
        fade.fromHand = true;
        fade.fadeFrom = PassedFadeFrom;
        fade.goneAt = PassedGoneAt;
        return fade;
    }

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
        if (fromHand)
        {
            if (LevelParts.Find<CameraMovement>()?.target is not { IsAlive: true } hand) return;
            depth -= Vector3.Dot(hand.Position - eye.Position, eye.Forward);
        }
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
