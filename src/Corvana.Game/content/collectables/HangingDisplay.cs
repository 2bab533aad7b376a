using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Game.Content.Art;
using Corvana.Game.Hand;

namespace Corvana.Game.Content.Collectables;

/// <summary>
/// Shows a hanging piece off to the player: its look is drawn larger than it is worn (at track distance a worn-size
/// ring is a dot), turns and sways slowly, and a star glints on its stone every few seconds. The piece's colliders
/// and spring are untouched, so what catches it stays the same. Once caught the look goes back to its worn size and
/// straight, and the display ends. A piece that is only a picture (no controller) is left alone.
/// </summary>
public sealed class HangingDisplay : Behaviour
{
    /// <summary>How much larger the look is drawn while it hangs.</summary>
    public float lookScale = 1f;
    /// <summary>Where the glint shines, in the look's own space (before <see cref="lookScale"/>).</summary>
    public Vector3 glintPoint;

    public const float TurnDegrees = 24f;
    public const float SwayDegrees = 6f;
    public const float SwayPeriod = 3.4f;
    /// <summary>The idle motion fades out while a fingertip comes, so the hole faces the finger.</summary>
    public const float SettleSeconds = 0.3f;

    public const float GlintInterval = 2.6f;
    public const float GlintSeconds = 0.45f;
    public const float GlintSize = 0.32f;
    /// <summary>A warm gold star: a white one would vanish against the pale track.</summary>
    public static readonly Color GlintColor = Color.Hex("#FFD23F");

    private CollectableInteractController? piece;
    private RingLookAt? lookAt;
    private GameObject? scaledLook;
    private Transform? glint;
    private SpriteRenderer? glintRenderer;
    private float phase;
    private float motion = 1f;

    private static Sprite? glintSprite;
    private static Sprite GlintSprite => glintSprite ??= new Sprite("HangingGlint", ParticleArt.Sparkle, pixelsPerUnit: 64f);

    /// <summary>The look's idle turn at a time: a slow turn about the vertical and a gentler sway sideways.</summary>
    public static Quaternion IdlePose(float time, float phase, float amount)
    {
        var w = MathF.Tau / SwayPeriod;
        var turn = TurnDegrees * amount * MathF.Sin(w * time + phase);
        var sway = SwayDegrees * amount * MathF.Sin(w * 0.77f * time + phase * 1.3f);
        return Rotation.Euler(0f, turn, sway);
    }

    /// <summary>Glint strength (0..1) at a time: a quick swell and fade once every interval.</summary>
    public static float GlintStrength(float time, float phase)
    {
        var t = (time + phase / MathF.Tau * GlintInterval) % GlintInterval;
        if (t < 0f) t += GlintInterval;
        if (t >= GlintSeconds) return 0f;
        return MathF.Sin(MathF.PI * t / GlintSeconds);
    }

    protected override void Start()
    {
        piece = GetComponent<CollectableInteractController>();
        lookAt = GetComponentInChildren<RingLookAt>(true);
        // Neighbours should not move in step: the phase comes from where the piece hangs.
        var p = Transform.Position;
        var h = MathF.Sin(p.X * 12.9898f + p.Z * 78.233f) * 43758.547f;
        phase = (h - MathF.Floor(h)) * MathF.Tau;
        if (piece is null) { Enabled = false; return; }
        var g = new GameObject("Glint") { Layer = GameObject.Layer };
        g.Transform.SetParent(Transform, false);
        glintRenderer = g.AddComponent<SpriteRenderer>();
        glintRenderer.Sprite = GlintSprite;
        glintRenderer.Billboard = true;
        glintRenderer.Color = GlintColor;
        glintRenderer.ShadowCastingMode = ShadowCastingMode.Off;
        glintRenderer.Enabled = false;
        glint = g.Transform;
        Update();
    }

    protected override void Update()
    {
        if (piece is null || !piece.IsAlive || piece.isCollected)
        {
            EndDisplay();
            return;
        }
        var look = piece.collectableMesh;
        if (look is null || !look.IsAlive) return;
        if (look != scaledLook)
        {
            // A fresh look (the shop's upgrade swapped it in) starts at its own size.
            look.Transform.LocalScale *= lookScale;
            scaledLook = look;
        }

        var coming = lookAt is not null && lookAt.lookPoint is not null;
        var step = Time.DeltaTime / SettleSeconds;
        motion = Math.Clamp(motion + (coming ? -step : step), 0f, 1f);
        var pose = IdlePose(Time.Elapsed, phase, motion);
        look.Transform.LocalRotation = pose;

        if (glint is null || glintRenderer is null) return;
        var strength = GlintStrength(Time.Elapsed, phase) * motion;
        glintRenderer.Enabled = strength > 0.01f;
        if (!glintRenderer.Enabled) return;
        glint.LocalPosition = Vector3.Transform(glintPoint * lookScale, pose);
        glint.LocalScale = Vector3.One * (GlintSize * strength);
        glint.LocalRotation = Rotation.Euler(0f, 0f, 45f * strength);
    }

    // The caught piece is worn at its own size and straight along the finger.
    private void EndDisplay()
    {
        if (scaledLook is not null && scaledLook.IsAlive)
        {
            scaledLook.Transform.LocalScale /= lookScale;
            scaledLook.Transform.LocalRotation = Quaternion.Identity;
        }
        scaledLook = null;
        if (glint is not null && glint.IsAlive) Destroy(glint.GameObject);
        glint = null;
        glintRenderer = null;
        Enabled = false;
    }
}
