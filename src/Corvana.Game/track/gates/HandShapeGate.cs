using Corvana.Engine;
using Corvana.Engine.Haptics;
using Corvana.Engine.Physics;
using Corvana.Engine.Rendering;
using Corvana.Engine.Tweens;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Hand;
using Corvana.Game.Remote;

namespace Corvana.Game.Track.Gates;

/// <summary>
/// A panel across the track showing a finger shape. The hand that passes through takes the shape for a while (the
/// on-screen timer shows how long); a rainbow gate opens every finger. One second after any gate fires no gate can
/// fire, so of two gates standing side by side only the first the hand touches counts. A fired gate sinks away.
/// </summary>
public sealed class HandShapeGate : Behaviour, IShapeChanger
{
    public SpriteRenderer? sRenderer;
    public FingerType fingerType;
    public MeshRenderer? planeMeshRenderer;
    public HandController? handController;

    /// <summary>How far a gate sinks into the track (and rises out of it).</summary>
    public const float SinkDepth = 10f;

    /// <summary>How long after a passage no gate may fire.</summary>
    public const float LockSeconds = 1f;

    /// <summary>Whether a gate may fire now; shared by every gate of the running game.</summary>
    public static bool canChangeShape
    {
        get => Lock.Open;
        set => Lock.Open = value;
    }

    /// <summary>True only for the rainbow gate the level itself placed, not for the one the full-hand reward summons.</summary>
    public bool IsLevelRainbowGate { get; set; }

    public FingerType FingerType
    {
        get => fingerType;
        set => fingerType = value;
    }

    /// <summary>The remote switch turned this gate off: it stays away even when the others come back.</summary>
    public bool SwitchedOff { get; private set; }

    private bool subscribed;
    private float? standingY;

    // The lock lives with the runtime, so two games side by side (two tests) never share it.
    private sealed class GateLock
    {
        public bool Open = true;
    }

    private static GateLock Lock => Runtime.Current.GetOrAddService(() => new GateLock());

    private object MotionId => GetHashCode();

    /// <summary>Called once by the ring pattern the gate belongs to, after its shape may have been swapped.</summary>
    public void Init()
    {
        Initialize();
        ShowShapeSprite();
    }

    public void Initialize()
    {
        canChangeShape = true;
        SwitchedOff = !RemoteManager.Instance.ShapeGate;
        GameObject.SetActive(!SwitchedOff);
        handController = LevelParts.Find<HandController>();
        if (subscribed) return;
        ActionManager.OpenFullHand += MoveDown;
        ActionManager.OpenFullHandSkipped += MoveUp;
        subscribed = true;
    }

    public void OnShapeChangeInteract()
    {
        if (!canChangeShape) return;
        canChangeShape = false;

        var trigger = GetComponent<Collider>();
        if (trigger is not null) trigger.Enabled = false;
        GameHaptics.Play(HapticPreset.SoftImpact);
        GameSounds.Play(fingerType == FingerType.FullHandShape ? AudioType.RainbowGate : AudioType.ShapeGate);

        var remote = RemoteManager.Instance;
        var hand = handController is { IsAlive: true } ? handController : LevelParts.Find<HandController>();
        if (fingerType != FingerType.FullHandShape)
        {
            hand?.SetActiveFingers(true, fingerType, null);
            if (hand is { FullHandRWActive: false }) ShapeTimerController.Instance?.StartTimer(fingerType, -1);
        }
        else if (ILevelStage.Current?.IsLevelRainbowGateCurrent == true && remote.FullHandExpressionTimeWithoutAD != -1)
        {
            hand?.SetActiveFingers(true, FingerType.FullHandShape, null);
            ShapeTimerController.Instance?.StartTimer(FingerType.FullHandShape, ShapeGateTimes.FullHandSeconds(remote.FullHandExpressionTimeWithoutAD));
        }
        else
        {
            ActionManager.OpenFullHand?.Invoke();
        }

        MoveDown();
        Run.After(LockSeconds, () => canChangeShape = true);
    }

    /// <summary>Sinks into the track after a short pause, then is gone.</summary>
    public void MoveDown() => Sink(1f, 0.5f);

    /// <summary>Sinks at once, quickly.</summary>
    public void MoveDownImmediately() => Sink(0.3f, 0f);

    /// <summary>A gate that is away rises back into place; a standing gate, or one the remote switched off, stays as it is.</summary>
    public void MoveUp()
    {
        if (GameObject.ActiveInHierarchy || SwitchedOff) return;
        GameObject.SetActive(true);
        // A gate that sank comes back to where it stood; a summoned one rises from below its spot.
        var target = standingY ?? Transform.Position.Y + SinkDepth;
        standingY = target;
        Tweens.Kill(MotionId);
        Transform.DOMoveY(target, 0.3f).SetEase(Ease.OutQuad).SetId(MotionId);
    }

    private void Sink(float duration, float delay)
    {
        // Measured from where the gate stands, so a second call (or a call during a rise) never sends it deeper.
        standingY ??= Transform.Position.Y;
        Tweens.Kill(MotionId);
        Transform.DOMoveY(standingY.Value - SinkDepth, duration).SetEase(Ease.OutQuad).SetDelay(delay).SetId(MotionId)
            .OnComplete(() =>
            {
                if (IsAlive) GameObject.SetActive(false);
            });
    }

    /// <summary>Makes this a rainbow gate: every finger, the scrolling rainbow panel and the full-hand picture.</summary>
    public void ChangeToRainbow()
    {
        fingerType = FingerType.FullHandShape;
        canChangeShape = true;
        handController = LevelParts.Find<HandController>();
        var rainbow = GameManager.Instance.MaterialManager?.RainbowGateMaterial;
        if (planeMeshRenderer is not null)
        {
            // Set as the slot list, so the scroller below animates its own copy and not every rainbow gate's.
            if (rainbow is not null) planeMeshRenderer.SharedMaterials = new Material?[] { rainbow };
            if (planeMeshRenderer.GetComponent<RainbowOffsetChanger>() is null)
                planeMeshRenderer.GameObject.AddComponent<RainbowOffsetChanger>();
        }
        ShowShapeSprite();
    }

    private void ShowShapeSprite()
    {
        if (sRenderer is null) return;
        sRenderer.Sprite = GameManager.Instance.SpriteManager?.GetShapeGateSprite(fingerType, GameObject.Name);
    }

    protected override void OnDestroy()
    {
        Tweens.Kill(MotionId);
        if (!subscribed) return;
        ActionManager.OpenFullHand -= MoveDown;
        ActionManager.OpenFullHandSkipped -= MoveUp;
    }
}
