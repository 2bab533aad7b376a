using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Haptics;
using Corvana.Engine.Physics;
using Corvana.Engine.Rendering;
using Corvana.Engine.Tweens;
using Corvana.Game.Analytics;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;

namespace Corvana.Game.Finish;

/// <summary>
/// The platform under the finish point: counts the rings that land on it, sinks to the floor the value the hand
/// handed over earns, settles that into the level's payout and decides the level.
/// </summary>
public sealed class FinishPlatformController : Singleton<FinishPlatformController>
{
    public static readonly Vector3 FinishGravity = new(0f, -25f, 0f);
    public static readonly Vector3 NormalGravity = new(0f, -9.81f, 0f);
    public const float SinkDuration = 3f;
    /// <summary>A best this many floors above the reached one or closer fades the platform while the camera looks up.</summary>
    public const int FadeRange = 4;
    public const float FadedAlpha = 0.4f;

    public MeshRenderer? platformMesh;
    public List<GameObject> accessories = new();
    public bool move;
    public float offset;
    public float platformWaitTimer = 1.25f;
    public Run? run;
    public Tween? shakeTween;
    public GameManager? gameManager;
    public FinishController? finishController;
    /// <summary>The burst fired over the platform when a new best is reached.</summary>
    public GameObject? highScoreConfetti;

    /// <summary>The level's payout, settled when the platform starts to sink; null before. Claims never change it.</summary>
    public Payout? Payout { get; internal set; }

    /// <summary>The money this level won, before any reward multiplier.</summary>
    public int EarnedMoney => Payout?.BaseMoney ?? 0;

    /// <summary>Raised when the platform starts to sink.</summary>
    public Action? Sinking;

    // The hand's total, handed over with the first finish call.
    private int handedValue;

    protected override void Start()
    {
        gameManager = GameManager.Instance;
        finishController = FinishController.Instance;
        accessories = new List<GameObject>();
        if (finishController is not null)
        {
            offset = finishController.floorOffset;
            finishController.FinishEnter += RaiseGravity;
        }
    }

    protected override void OnDestroy()
    {
        if (finishController is not null) finishController.FinishEnter -= RaiseGravity;
        // Gravity belongs to the physics world, which outlives the scene: never leave the heavy finish gravity behind.
        if (!move && gameManager is { IsGameFinish: true }) Physics.Gravity = NormalGravity;
    }

    // Rings fall fast onto the platform, so the level does not hang on a slow tumble.
    private void RaiseGravity() => Physics.Gravity = FinishGravity;

    private Transform Assembly => Transform.Parent?.Parent ?? Transform.Parent ?? Transform;

    /// <summary>A ring released at the finish touched the platform: counted once, with a little bump.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (move || gameManager is null || gameManager.ExecuteGame) return;
        // Only a collectable piece counts, identified by the object that carries it.
        if (other.GameObject.GetComponentInParent<ICollectorInteract>() is not Component piece) return;
        var ring = piece.GameObject;
        if (accessories.Contains(ring)) return;
        accessories.Add(ring);
        GameHaptics.Play(HapticPreset.SoftImpact);
        GameSounds.Play(AudioType.PlatformLanding);
        if (shakeTween is { IsActive: true }) return;
        shakeTween = Assembly.DOShakePosition(0.1f, 0.1f, 10, 90f, false, true).OnComplete(() => shakeTween = null);
    }

    /// <summary>
    /// The hand hands over the value it brought; the finish step is scheduled once, and later calls change
    /// nothing, their value included.
    /// </summary>
    public void FinishGame(bool isGameWin, int collectedValue)
    {
        if (run is not null) return;
        handedValue = collectedValue;
        run = Run.After(platformWaitTimer, () => FinishStep(isGameWin));
    }

    private void FinishStep(bool isGameWin)
    {
        if (!IsAlive || gameManager is null) return;
        if (!isGameWin && accessories.Count == 0)
        {
            Physics.Gravity = NormalGravity;
            gameManager.GameFail?.Invoke();
            return;
        }

        Physics.Gravity = NormalGravity;
        move = true;
        var payout = Payout = Payout.For(handedValue);
        var step = payout.Step;
        finishController?.EnsureFloor(step);

        var assembly = Assembly;
        foreach (var ring in accessories)
        {
            if (ring is null || !ring.IsAlive) continue;
            ring.Transform.SetParent(assembly, true);
            // A body left to physics would be left behind by a platform moved by hand; it rides along instead.
            var body = ring.GetComponent<Rigidbody>();
            if (body is not null) body.IsKinematic = true;
        }

        finishController?.finishParticle?.SetActive(true);
        Sinking?.Invoke();

        assembly.DOLocalMoveY(-offset * step, SinkDuration).SetRelative().SetEase(Ease.OutQuad)
            .SetUpdate(TweenUpdate.Fixed)
            .OnStart(() =>
            {
                finishController?.GlowMultiplier(step);
                RideCameraDown();
            })
            .OnComplete(() => HighScoreStep(step));
    }

    private void RideCameraDown() => FinishCamera?.RideDown(Transform);

    private static IFinishCamera? FinishCamera => FindObjectOfType<IFinishCamera>();

    /// <summary>
    /// Compares the floor reached with the saved best, celebrates or visits the best floor, then wins. A new best is
    /// shown now and saved with the payout when the win is claimed, so a level is recorded all at once.
    /// </summary>
    private void HighScoreStep(int step)
    {
        if (gameManager is null) return;
        var best = PrefManager.HighScore;
        if (step > best)
        {
            Confetti();
            AnalyticsHub.Instance.HighScoreEvent();
            finishController?.SetHighScorePos(step);
            gameManager.GameWin?.Invoke();
            return;
        }
        if (step == best)
        {
            gameManager.GameWin?.Invoke();
            return;
        }

        if (best - step <= FadeRange) FadePlatform(false);
        var floor = finishController?.Floor(best);
        var camera = FinishCamera;
        void Back()
        {
            FadePlatform(true);
            gameManager.GameWin?.Invoke();
        }
        if (camera is null || floor is null) Back();
        else camera.ShowHighScore(floor.Transform.Position, Back);
    }

    /// <summary>A new best bursts the canvas's confetti; a scene without the canvas uses the platform's own burst.</summary>
    private void Confetti()
    {
        if (FindObjectOfType<ICanvasConfetti>() is { } canvas)
        {
            canvas.Confetti();
            return;
        }
        if (highScoreConfetti is null) return;
        highScoreConfetti.SetActive(true);
        foreach (var burst in highScoreConfetti.GetComponentsInChildren<ParticleSystem>(true)) burst.Play();
    }

    /// <summary>Fades the platform back in (alpha 1 at once) or out to 0.4 alpha after 1 s, over 0.5 s.</summary>
    public void FadePlatform(bool fadeIn)
    {
        var material = platformMesh?.Material;
        if (material is null) return;
        material.RenderMode = RenderMode.Fade;
        Tweens.Kill(material);
        var alpha = fadeIn ? 1f : FadedAlpha;
        Tweens.To(() => material.Color.A, a => material.Color = material.Color with { A = a }, alpha, 0.5f)
            .SetDelay(fadeIn ? 0f : 1f).SetTarget(material);
    }
}
