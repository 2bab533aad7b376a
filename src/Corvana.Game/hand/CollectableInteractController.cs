using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Haptics;
using Corvana.Engine.Physics;
using Corvana.Engine.Services;
using Corvana.Engine.Tweens;
using Corvana.Game.Core;
using Corvana.Game.Remote;
using Corvana.Game.Shop;

namespace Corvana.Game.Hand;

/// <summary>
/// A ring or bracelet of the track: hangs on a spring, is caught by a slot, worn, and finally knocked off, flung
/// off, pulled into the vacuum or released onto the finish platform. Its own trigger collider (on this object) is
/// what collectors, magnets, vacuums and upgrade areas meet.
/// </summary>
public sealed class CollectableInteractController : Behaviour, ICollectorInteract, IVacuumInteract, IRingUpgrade, IMagnetInteract
{
    public CollectableType type;
    public CollectableClass collectableClass;
    public bool isBracelet;
    public bool upgradable = true;
    public GameObject? frameColliders;
    public GameObject? collectableMesh;
    public GameObject? dropCollider;
    public SpringJoint? joint;
    public Rigidbody? rb;
    private GameManager? gameManager;
    private HandController? handController;
    private Track.FinishController? finishController;
    public int upgradeLevel;
    public bool isCollected;
    public Action? OnCollectableDrop;
    public Action? OnFallObstacleDrop;
    public CollectableSlotBaseController? collectableSlotController;
    public bool canInteractWithMagnet = true;
    public int[] CollectValues = Array.Empty<int>();
    public int LastCollectValue;

    /// <summary>Highest upgrade level a piece reaches in a level.</summary>
    public const int MaxUpgradeLevel = 2;

    /// <summary>Seconds a piece lost off the hand stays in the scene.</summary>
    public const float LostPieceLifetime = 2f;

    /// <summary>The engine caps a body's spin at this many radians per second.</summary>
    public const float MaxSpin = 7f;

    public static readonly Vector3 JointAnchor = new(0f, 0.4f, 0f);
    public const float JointSpring = 100f;
    public const float JointDamper = 1f;
    public const float JointBreakForce = 50f;
    /// <summary>Height of the track frame's bar the pieces hang from.</summary>
    public const float HangHeight = 1.1f;

    private Quaternion wobbleRestRotation;

    public bool IsBracelet => isBracelet;
    public bool Upgradable => upgradable;
    public int UpgradeLevel => upgradeLevel;
    public bool IsCollected => isCollected;

    public int CurrentCollectValue => CollectValues.Length == 0 ? 0 : CollectValues[Math.Abs(upgradeLevel % CollectValues.Length)];

    private HandController? Hand => handController ??= HandController.Instance;

    private string WobbleId => "Rot" + GetHashCode().ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        rb ??= GetComponent<Rigidbody>();
        CollectValues = ValuesOf(collectableClass, RemoteManager.Instance);
        if (collectableClass == CollectableClass.DesignRing || !upgradable) return;
        var level = Math.Clamp(ShopPrefManager.GetUpgradeLevel(type.ToString()), 0, MaxUpgradeLevel);
        var look = SlotEffects.UpgradedMesh(type, level);
        if (look is not null) ReplaceMesh(look);
        upgradeLevel = level;
    }

    /// <summary>The remote value table of a class.</summary>
    public static int[] ValuesOf(CollectableClass collectableClass, RemoteManager remote) => collectableClass switch
    {
        CollectableClass.SpecialRing => remote.SpecialRingCollectValues,
        CollectableClass.DesignRing => remote.DesignRingCollectValues,
        CollectableClass.Bracelet => remote.BraceletCollectValues,
        _ => remote.DefaultRingCollectValues,
    };

    // The shop's look replaces the authored one, keeping its own turn and size.
    private void ReplaceMesh(GameObject look)
    {
        var scale = look.Transform.LossyScale;
        var old = collectableMesh;
        look.Transform.SetParent(Transform, false);
        look.Transform.LocalPosition = Vector3.Zero;
        look.Transform.LocalScale = scale;
        collectableMesh = look;
        if (old is not null && old != look) Destroy(old);
    }

    protected override void Start()
    {
        gameManager = GameManager.Instance;
        handController = HandController.Instance;
        OnCollectableDrop += OnDrop;
        OnFallObstacleDrop += OnFallObstacleFling;
        finishController = Track.FinishController.Instance;
        if (finishController is not null) finishController.FinishEnter += OnFinishEnter;
        else gameManager.FinishEnter += OnFinishEnter;
        dropCollider?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (finishController is not null) finishController.FinishEnter -= OnFinishEnter;
        if (gameManager is not null) gameManager.FinishEnter -= OnFinishEnter;
        Tweens.Kill(WobbleId);
        Tweens.Kill(GetHashCode());
    }

    /// <summary>Hangs the piece on its spring below the track frame.</summary>
    public void GameInitialize()
    {
        rb ??= GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        joint = GameObject.AddComponent<SpringJoint>();
        joint.AutoConfigureConnectedAnchor = false;
        joint.Anchor = JointAnchor;
        joint.Spring = JointSpring;
        joint.Damper = JointDamper;
        joint.BreakForce = JointBreakForce;
        var p = Transform.Position;
        joint.ConnectedAnchor = new Vector3(p.X, HangHeight, p.Z);
        if (isBracelet) joint.MaxDistance = SlackFor(rb, Transform.TransformPoint(JointAnchor), joint.ConnectedAnchor);
    }

    /// <summary>
    /// A bracelet hangs low, its anchor well under the bar: a taut spring would yank it up among the fingers once
    /// woken. Slack down to where the spring's stretch just carries its weight keeps it where it was hung.
    /// </summary>
    private static float SlackFor(Rigidbody body, Vector3 anchor, Vector3 bar)
    {
        var sag = body.Mass * Physics.Gravity.Length() / JointSpring;
        return MathF.Max(0f, Vector3.Distance(anchor, bar) - sag);
    }

    /// <summary>A collector touched the piece: it is caught once, by the first collector only.</summary>
    public void OnCollectableEnter(Action<GameObject> collectable)
    {
        if (isCollected) return;
        var pull = GetComponent<RingInMagnetArea>();
        if (pull is not null) Destroy(pull);
        isCollected = true;
        OnCollect();
        collectable(GameObject);
    }

    /// <summary>Counts the value, flashes, and strips what the piece needed while hanging.</summary>
    public void OnCollect()
    {
        Hand?.UpdateCollectedValue((long)CurrentCollectValue - LastCollectValue);
        StopWobble();
        if (collectableMesh is not null) PieceLooks.Flash(collectableMesh);
        if (joint is not null) Destroy(joint);
        joint = null;
        Transform.LocalScale = Vector3.One;
        GameObject.Layer = Layers.CollisionInteract;
        if (frameColliders is not null) Destroy(frameColliders);
        frameColliders = null;
        if (rb is not null)
        {
            // Stop it at once; the body itself goes at the end of the frame.
            rb.IsKinematic = true;
            Destroy(rb);
        }
        rb = null;
        var look = GetComponentInChildren<RingLookAt>(true);
        if (look is not null && look.GameObject != GameObject) Destroy(look.GameObject);
    }

    /// <summary>One level up (at most to level 2): the value rises and the look swaps.</summary>
    public void Upgrade()
    {
        if (upgradeLevel >= MaxUpgradeLevel) return;
        LastCollectValue = CurrentCollectValue;
        upgradeLevel++;
        GameHaptics.Play(HapticPreset.SoftImpact);
        Hand?.UpdateCollectedValue((long)CurrentCollectValue - LastCollectValue);
        if (!upgradable || collectableMesh is null) return;
        var old = collectableMesh;
        old.Transform.DOScale(old.Transform.LocalScale * 1.5f, 0.15f).SetEase(Ease.OutQuad).SetUpdate(TweenUpdate.Fixed)
            .OnComplete(() => SwapUpgradedLook(old));
    }

    private void SwapUpgradedLook(GameObject old)
    {
        if (!IsAlive || !old.IsAlive) return;
        var look = SlotEffects.UpgradedMesh(type, upgradeLevel);
        if (look is null)
        {
            old.Transform.DOScale(old.Transform.LocalScale / 1.5f, 0.25f).SetEase(Ease.InQuad).SetUpdate(TweenUpdate.Fixed);
            return;
        }
        var t = look.Transform;
        t.SetParent(old.Transform.Parent, false);
        t.LocalRotation = Quaternion.Identity;
        t.LocalPosition = old.Transform.LocalPosition;
        look.Layer = old.Layer;
        SlotEffects.Particle(Track.ParticleType.UpgradeRing, Transform.Position + Vec.Forward * 2f);
        var size = t.LocalScale;
        t.LocalScale = size * 1.5f;
        t.DOScale(size, 0.25f).SetEase(Ease.InQuad).SetUpdate(TweenUpdate.Fixed);
        collectableMesh = look;
        Destroy(old);
    }

    public void OnRingUpgrade() => Upgrade();

    /// <summary>Knocked off by an obstacle: it tumbles away, darkens and is gone in two seconds.</summary>
    public void OnDrop()
    {
        SetLostLayer(Layers.Water);
        var body = EnsureBody();
        dropCollider?.SetActive(true);
        body.AddForce(new Vector3(Rng.Range(0, 360), Rng.Range(0, 360), Rng.Range(0, 360)));
        body.AngularVelocity = RandomSpin();
        if (collectableMesh is not null) PieceLooks.FadeToBlack(collectableMesh, 0.2f);
        Hand?.UpdateCollectedValue(-CurrentCollectValue);
        Destroy(GameObject, LostPieceLifetime);
    }

    // A falling weight flings it over the fingertip it sat on.
    private void OnFallObstacleFling()
    {
        SetLostLayer(Layers.Water);
        var body = EnsureBody();
        var tip = collectableSlotController?.FingerTipPoint?.Position ?? Transform.Position + Vec.Up;
        var direction = (tip - Transform.Position).Normalized();
        body.AddForce(direction * 1000f + Vec.Up * 150f + Vec.Forward * 150f);
    }

    /// <summary>Released at the finish: it drops onto the platform below.</summary>
    public void OnFinishDrop()
    {
        GameHaptics.Play(HapticPreset.MediumImpact);
        dropCollider?.SetActive(true);
        Transform.SetParent(null);
        collectableSlotController?.RemoveCollected(this);
        SetLostLayer(Layers.FinishMultiplier);
        if (collectableMesh is not null) PieceLooks.SetShadows(collectableMesh, false);
        var body = EnsureBody();
        body.Velocity = Vec.Down * 3f + Vec.Right * Rng.Range(-2f, 2f);
        body.AngularVelocity = RandomSpin();
    }

    /// <summary>At the finish line the piece leaves the track's interactions for the finish's.</summary>
    public void OnFinishEnter()
    {
        var own = GetComponent<Collider>();
        if (own is not null) Destroy(own);
        GameObject.HideInHierarchy = true;
        SetLayerRecursively(GameObject, Layers.FinishMultiplier);
    }

    /// <summary>The magnet draws the piece to the fingertip of the emptiest open finger (bracelets to the wrist).</summary>
    public void OnMagnetInteractEnter()
    {
        if (isCollected) return;
        var hand = Hand;
        var finger = hand?.GetAvailableFinger();
        if (hand is null || finger is null) return;
        var target = isBracelet ? hand.ArmController?.FingerTipPoint : finger.FingerTipPoint;
        if (target is null) return;
        var pull = GetComponent<RingInMagnetArea>() ?? GameObject.AddComponent<RingInMagnetArea>();
        pull.Init(target);
    }

    public void OnMagnetInteractExit() { }

    /// <summary>A hanging piece in the vacuum's field wobbles on its spring.</summary>
    public void OnVacuumInteractEnter(GameObject vacuum)
    {
        if (!canInteractWithMagnet || isCollected) return;
        canInteractWithMagnet = false;
        wobbleRestRotation = Transform.LocalRotation;
        Transform.DOLocalRotate(new Vector3(-75f, -90f, 90f), 0.035f).SetEase(Ease.Linear).SetUpdate(TweenUpdate.Fixed)
            .SetId(GetHashCode())
            .OnComplete(() =>
                Transform.DOLocalRotate(new Vector3(-105f, -90f, 90f), 0.075f).SetEase(Ease.Linear).SetUpdate(TweenUpdate.Fixed)
                    .SetLoops(-1, LoopType.Yoyo).SetId(WobbleId)
                    .OnKill(() => { if (IsAlive) Transform.LocalRotation = wobbleRestRotation; }));
    }

    public void OnVacuumInteractExit()
    {
        canInteractWithMagnet = true;
        StopWobble();
    }

    // Stopping the lead-in too keeps a quick pass from leaving the loop running.
    private void StopWobble()
    {
        if (Tweens.Kill(GetHashCode()) > 0) Transform.LocalRotation = wobbleRestRotation;
        Tweens.Kill(WobbleId);
    }

    private Rigidbody EnsureBody()
    {
        var body = GetComponent<Rigidbody>();
        if (body is null || !body.IsAlive) body = GameObject.AddComponent<Rigidbody>();
        body.IsKinematic = false;
        rb = body;
        return body;
    }

    // The mesh and the drop collider go together, so the collider meets what the mesh's layer meets.
    private void SetLostLayer(int layer)
    {
        if (collectableMesh is not null) SetLayerRecursively(collectableMesh, layer);
        if (dropCollider is not null) SetLayerRecursively(dropCollider, layer);
    }

    public static void SetLayerRecursively(GameObject go, int layer)
    {
        go.Layer = layer;
        foreach (var child in go.Transform.Children) SetLayerRecursively(child.GameObject, layer);
    }

    /// <summary>A tumble drawn as whole degrees per axis, capped as the engine caps spin.</summary>
    public static Vector3 RandomSpin()
    {
        var spin = new Vector3(Rng.Range(0, 360), Rng.Range(0, 360), Rng.Range(0, 360));
        var length = spin.Length();
        return length > MaxSpin ? spin * (MaxSpin / length) : spin;
    }
}
