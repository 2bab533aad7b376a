using System.Collections;
using System.Globalization;
using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Physics;
using Corvana.Engine.Rendering;
using Corvana.Engine.Tweens;
using Corvana.Game.Content.Hand;
using Corvana.Game.Core;
using Corvana.Game.Remote;
using Corvana.Game.Shop;
using Corvana.Game.Track;

namespace Corvana.Game.Hand;

/// <summary>
/// The player's hand: which finger shape is open (and so which slots take rings), the running value of what it
/// wears, its skin, its starting ring, and its reactions to gates, upgrades, falling weights, the vacuum and the
/// finish.
/// </summary>
public sealed class HandController : Singleton<HandController>
{
    public const float ValueTextRightX = 0.5f;
    public const float ValueTextLeftX = -1.4f;

    public FingerData? activeFingerData;
    public List<FingerData> fingerDatas = new();
    public ArmController? armController;
    /// <summary>The hand mesh: material slots and the nail blend shape; its parent bobs on floor buttons.</summary>
    public SkinnedMeshRenderer? handMesh;
    /// <summary>The value label; its parent is placed beside the hand.</summary>
    public TextMesh? valueText;
    public FeedbackController? feedBackController;
    public List<CollectableSlotBaseController> slots = new();
    public int collectedRingValue;
    /// <summary>The exact sum behind <see cref="collectedRingValue"/>, which shows it held at the integer bounds.</summary>
    private long collectedTotal;
    public Run? specialShapeRun;
    public PlayerAnimatorController? animatorContoller;
    public GameManager? gameManager;
    public RemoteManager? remoteManager;
    public HandType? activeHandType;
    public HandMaterial? activeHandMaterial;
    public bool specialShape;
    public bool fullHandRWActive;
    private Coroutine? dropRoutine;
    private Coroutine? magnetRoutine;
    public GameObject? specialRing;

    public FinishController? finishController;

    public FingerData? ActiveFingerData => activeFingerData;
    public PlayerAnimatorController? AnimatorContoller => animatorContoller;
    public int CollectedRingValue => collectedRingValue;
    public bool FullHandRWActive => fullHandRWActive;
    public ArmController? ArmController => armController;
    public bool SpecialShape => specialShape;
    public GameObject? SpecialRing => specialRing;
    /// <summary>What the value label shows ("" without a label).</summary>
    public string ValueText => valueText?.Text ?? "";

    /// <summary>Blend shape 1 of the hand mesh: nail length.</summary>
    public const int NailBlendShape = 1;

    /// <summary>True while the falling-weight drop routine runs.</summary>
    public bool IsDropping => dropRoutine is not null;

    /// <summary>True while the vacuum pull routine runs.</summary>
    public bool IsPulled => magnetRoutine is not null;

    protected override void Start()
    {
        animatorContoller ??= GameObject.GetComponentInChildren<PlayerAnimatorController>(true);
        if (animatorContoller is not null) animatorContoller.handController = this;
        gameManager = GameManager.Instance;
        remoteManager = RemoteManager.Instance;
        feedBackController ??= GameObject.GetComponentInChildren<FeedbackController>(true);

        gameManager.GameStart += Init;
        ActionManager.OpenFullHand += FullHandRWActiveControl;

        UpdateCollectedValue(0);
        UpdateHandMaterials();
        PutOnSpecialRing();
        PutOnDesignedRing();
        PlaceValueText();
    }

    protected override void OnDestroy()
    {
        ActionManager.OpenFullHand -= FullHandRWActiveControl;
        if (finishController is { IsAlive: true }) finishController.FinishEnter -= FinishMove;
    }

    private void PlaceValueText()
    {
        var holder = valueText?.Transform.Parent;
        if (holder is null || remoteManager is null) return;
        var p = holder.LocalPosition;
        holder.LocalPosition = new Vector3(remoteManager.IsValueTextOnMyLeft ? ValueTextRightX : ValueTextLeftX, p.Y, p.Z);
    }

    public void Init()
    {
        finishController = FinishController.Instance;
        if (finishController is not null) finishController.FinishEnter += FinishMove;
        SetActiveFingers(false, FingerType.IndexFinger, null);
    }

    /// <summary>The shape switch: a gate shape holds against ordinary requests, the level's full hand against all.</summary>
    public void SetActiveFingers(bool isSpecialShape, FingerType fingerType, Action<FingerController>? selectedFinger)
    {
        if ((specialShape && !isSpecialShape) || fullHandRWActive) return;

        specialShape = isSpecialShape;
        SetAnimation(FingerType.IndexFinger);

        var data = FindFingerData(fingerType);
        if (data is not null) activeFingerData = data;
        ActionManager.OnActiveFingerChanged?.Invoke();

        if (selectedFinger is not null && activeFingerData?.LastSlot is { } last) selectedFinger(last);

        SetAnimation(fingerType);

        specialShapeRun?.Abort();
        specialShapeRun = null;

        if (!isSpecialShape) return;
        var remote = remoteManager ?? RemoteManager.Instance;
        if (fingerType == FingerType.FullHandShape)
        {
            var seconds = remote.FullHandExpressionTimeWithoutAD;
            if (IsLevelRainbowGateActive() && seconds != -1)
                specialShapeRun = Run.After(seconds, FullHandReversion);
            return;
        }
        specialShapeRun = Run.After(remote.SpecialShapeGateTime, SpecialShapeReversion);
    }

    private FingerData? FindFingerData(FingerType type)
    {
        foreach (var data in fingerDatas)
            if (data.fingerType == type) return data;
        return null;
    }

    private void SetAnimation(FingerType type) => animatorContoller?.SetAnimation(type);

    /// <summary>Stands in for the level's gate look-up where no level is built.</summary>
    internal Func<bool>? levelRainbowGateProbe;

    /// <summary>Whether the level has its own rainbow gate (the full hand it gives times out).</summary>
    private bool IsLevelRainbowGateActive()
    {
        if (levelRainbowGateProbe is not null) return levelRainbowGateProbe();
        return LevelController.Instance?.RainbowGate is not null;
    }

    /// <summary>The first shape (in authored order) whose last slot is not full; none when all are full.</summary>
    public FingerController? FirstOpenLastSlot()
    {
        foreach (var data in fingerDatas)
            if (data.LastSlot is { } last && !last.IsFull) return last;
        return null;
    }

    private void SpecialShapeReversion()
    {
        var open = FirstOpenLastSlot();
        if (open is null) return;
        specialShape = false;
        SetActiveFingers(false, open.Type, null);
    }

    private void FullHandReversion()
    {
        var open = FirstOpenLastSlot();
        if (open is null) return;
        specialShape = false;
        fullHandRWActive = false;
        var index = slots.FindIndex(s => s.CanCollectItem);
        SetActiveFingers(false, index >= 0 ? (FingerType)index : open.Type, null);
    }

    /// <summary>The full hand stays for the rest of the level.</summary>
    public void FullHandRWActiveControl()
    {
        SetActiveFingers(true, FingerType.FullHandShape, null);
        fullHandRWActive = true;
        // Held for the rest of the level: a timed reversion the switch may have scheduled must not undo it.
        specialShapeRun?.Abort();
        specialShapeRun = null;
    }

    /// <summary>Adds a piece's value (negative when one is lost); huge values stop at the largest integer, never wrap.</summary>
    public void UpdateCollectedValue(long addition)
    {
        // The field is public: a value set on it directly is where the sum goes on from.
        if (Saturating.ToInt(collectedTotal) != collectedRingValue) collectedTotal = collectedRingValue;
        collectedTotal += Math.Clamp(addition, -(1L << 40), 1L << 40);
        collectedRingValue = Saturating.ToInt(collectedTotal);
        if (valueText is null) return;
        valueText.Text = "$" + collectedRingValue.ToString(CultureInfo.InvariantCulture);
        valueText.GameObject.SetActive(collectedRingValue > 0);
    }

    /// <summary>The open slot holding the fewest rings (the first of them on a tie).</summary>
    public FingerController? GetAvailableFinger()
    {
        var fingers = activeFingerData?.fingerControllers;
        if (fingers is null || fingers.Length == 0) return null;
        var best = fingers[0];
        foreach (var finger in fingers)
            if (finger.collectedObjects.Count < best.collectedObjects.Count) best = finger;
        return best;
    }

    public void UpgradeRings() => SetAnimation(FingerType.UpgradeCollectable);

    public void SendFeedBack() => (feedBackController ?? FeedbackController.Instance)?.SetFeedBackText(true, FeedBackType.Awesome);

    /// <summary>The hand dips on a floor button and comes back.</summary>
    public void PressButton()
    {
        var bob = handMesh?.Transform.Parent;
        if (bob is null) return;
        bob.DOLocalMoveY(-0.3f, 0.12f).SetRelative().SetDelay(0.055f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
    }

    /// <summary>Called after each ring leaves at the finish: when none is left anywhere, the level is decided.</summary>
    public void CheckDropFinish()
    {
        foreach (var slot in slots)
            if (slot.collectedObjects.Count > 0) return;
        FinishGame(true);
    }

    private static void FinishGame(bool isGameWin) => FinishPlatformController.Instance?.FinishGame(isGameWin);

    public void RescaleCollecteds()
    {
        foreach (var slot in slots) slot.UpdateCollectedScale();
    }

    // ---- skins ----

    public void UpdateHandMaterials()
    {
        var item = ShopPrefManager.GetActiveItem(ShopType.Hand);
        if (string.IsNullOrEmpty(item)) return;
        if (Enum.TryParse<HandType>(item, ignoreCase: true, out var type) && Enum.IsDefined(type)) SetHandMaterials(type);
    }

    /// <summary>Nail length of a skin: long, mid or none.</summary>
    public static float NailWeightOf(HandType type) =>
        CorvanaEnum.HasLongSizeNail(type) ? 100f : CorvanaEnum.HasMidSizeNail(type) ? 35f : 0f;

    /// <summary>The catalogue's skin, or the built-in look when the catalogue has none for it.</summary>
    private HandMaterial LookOf(HandType handType)
    {
        var catalogue = (gameManager ?? GameManager.Instance).MaterialManager;
        var entry = catalogue?.GetHandMaterial(handType);
        return entry?.handMaterial is not null ? entry : HandSkinLook.AsHandMaterial(handType);
    }

    public void SetHandMaterials(HandType handType)
    {
        if (handMesh is null) return;
        if (activeHandType != handType)
        {
            activeHandType = handType;
            activeHandMaterial = LookOf(handType);
            var skin = activeHandMaterial.handMaterial;
            var nails = activeHandMaterial.handNailMaterials;
            var materials = new Material?[handMesh.MaterialCount];
            for (var i = 0; i < materials.Length; i++)
            {
                var nail = i - 2;
                materials[i] = i < 2 ? skin : nail < nails.Length ? nails[nail] : skin;
            }
            handMesh.SharedMaterials = materials;
        }
        handMesh.SetBlendShapeWeight(NailBlendShape, NailWeightOf(handType));
    }

    /// <summary>After the shop closes: the changed categories are put on again, in the order they changed.</summary>
    public void UpdateHand(IReadOnlyList<ShopType> changeList)
    {
        foreach (var type in changeList)
        {
            switch (type)
            {
                case ShopType.DesignedRing: PutOnDesignedRing(); break;
                case ShopType.Ring: RemoveExistSpecialRing(); PutOnSpecialRing(); break;
                case ShopType.Hand: UpdateHandMaterials(); break;
            }
        }
    }

    // ---- starting ring ----

    /// <summary>Puts on the special ring the player owns and wears, if any.</summary>
    public void PutOnSpecialRing()
    {
        var catalogue = (gameManager ?? GameManager.Instance).PrefabManager;
        if (catalogue is null) return;
        catalogue.GetPurchasedRing((ring, _) => PutRing(ring));
    }

    /// <summary>Puts on the active designed ring in place of the special one.</summary>
    public void PutOnDesignedRing()
    {
        // Designed rings come from the ring designer's catalogue; with none active the special ring stays.
    }

    /// <summary>The starting ring goes onto the index finger and sparkles there until the run starts.</summary>
    public void PutRing(GameObject? ring)
    {
        specialRing = ring;
        if (ring is null) return;
        ring.SetActive(false);
        var piece = ring.GetComponent<ICollectorInteract>();
        if (piece is null) return;
        piece.OnCollectableEnter(worn =>
        {
            var collectable = worn.GetComponent<CollectableInteractController>();
            var first = slots.Count > 0 ? slots[0] : null;
            if (collectable is null || first is null) return;
            first.Collect(collectable, false, () => OnStartingRingWorn(worn));
        });
    }

    public static readonly Vector3 StartingRingLocalPosition = new(0.047f, 0.19f, -0.032f);
    public static readonly Vector3 StartingRingLocalScale = new(-0.65f, 0.65f, 0.65f);

    private void OnStartingRingWorn(GameObject ring)
    {
        if (!ring.IsAlive) return;
        ring.Transform.LocalPosition = StartingRingLocalPosition;
        ring.Transform.LocalScale = StartingRingLocalScale;
        AddStartingSparkle(ring);
        ring.SetActive(true);
    }

    private void AddStartingSparkle(GameObject ring)
    {
        var particles = (gameManager ?? GameManager.Instance).ParticleManager;
        var sparkle = particles?.GetParticle(ParticleType.OfferedRingParticle)?.particle;
        if (sparkle is null) return;
        sparkle.Transform.SetParent(ring.Transform, false);
        sparkle.Transform.LocalPosition = Vector3.Zero;
        sparkle.Transform.LocalScale = Vector3.One;
        sparkle.Transform.LocalRotation = Rotation.Euler(-90f, 0f, 0f);
        sparkle.SetActive(true);
        var manager = gameManager ?? GameManager.Instance;
        Action? onStart = null;
        onStart = () =>
        {
            manager.GameStart -= onStart;
            if (!sparkle.IsAlive) return;
            StopEmission(sparkle);
            Destroy(sparkle, StartingSparkleFadeSeconds);
        };
        manager.GameStart += onStart;
    }

    /// <summary>How long the starting ring's last sparks may fade once the run has begun.</summary>
    public const float StartingSparkleFadeSeconds = 3f;

    /// <summary>The sparkle stops emitting; the sparks already out live their lifetime.</summary>
    private static void StopEmission(GameObject sparkle)
    {
        foreach (var system in sparkle.GetComponentsInChildren<ParticleSystem>(true))
            system.Emission.RateOverTime = 0f;
    }

    /// <summary>Takes the starting ring off again (its value with it).</summary>
    public void RemoveExistSpecialRing()
    {
        if (specialRing is null) return;
        var piece = specialRing.IsAlive ? specialRing.GetComponent<CollectableInteractController>() : null;
        if (piece is not null)
        {
            if (slots.Count > 0) slots[0].RemoveCollected(piece);
            UpdateCollectedValue(-piece.CurrentCollectValue);
        }
        if (specialRing.IsAlive) DestroyImmediate(specialRing);
        specialRing = null;
    }

    // ---- finish ----

    public void FinishMove()
    {
        if (handMesh is not null) handMesh.GameObject.Layer = Layers.FinishMultiplier;
        var point = (finishController ?? FinishController.Instance)?.FinishHandPoint;
        if (point is not null)
            Transform.DOMove(point.Position, 1f).SetEase(Ease.Linear)
                .OnComplete(() => SetAnimation(FingerType.Shake));
        else
            SetAnimation(FingerType.Shake);
        Transform.DOLocalRotate(new Vector3(45f, 0f, 0f), 1f);
        valueText?.GameObject.SetActive(false);
        ActionManager.MagnetClose?.Invoke();
    }

    // ---- falling weights ----

    /// <summary>Seconds between flings under a falling weight: the remote frequency in hundredths, kept to 0.02 .. 10.</summary>
    public static float DropInterval(int ringThrowFrequency) => Math.Clamp(ringThrowFrequency / 100f, 0.02f, 10f);

    public void FallObstacleDropEnter()
    {
        StopCoroutine(dropRoutine);
        dropRoutine = StartCoroutine(DropRoutine(DropInterval((remoteManager ?? RemoteManager.Instance).RingThrowFrequency)));
    }

    private IEnumerator DropRoutine(float interval)
    {
        SetAnimation(FingerType.FallObstacleAnim);
        yield return new WaitForSeconds(0.2f);
        while (true)
        {
            foreach (var slot in slots) slot.DropWithFallObstacle();
            yield return new WaitForSeconds(interval);
        }
    }

    public void FallObstacleDropExit()
    {
        if (dropRoutine is null) return;
        StopCoroutine(dropRoutine);
        dropRoutine = null;
        animatorContoller?.SetPreviousAnimation();
    }

    // ---- vacuum ----

    public void MagnetInteractEnter(GameObject magnet)
    {
        StopCoroutine(magnetRoutine);
        magnetRoutine = StartCoroutine(PullRoutine(magnet));
    }

    private IEnumerator PullRoutine(GameObject magnet)
    {
        while (true)
        {
            yield return new WaitForSeconds(0.3f);
            if (activeFingerData is not null)
                foreach (var finger in activeFingerData.fingerControllers) finger.MagnetInteractMovement(magnet);
            armController?.MagnetInteractMovement(magnet);
        }
    }

    public void MagnetInteractExit()
    {
        StopCoroutine(magnetRoutine);
        magnetRoutine = null;
    }

    // ---- the hand's trigger ----

    protected override void OnTriggerEnter(Collider other)
    {
        var target = other.GameObject;
        target.GetComponent<ICollisionInteractEnter>()?.OnInteractEnter();
        target.GetComponent<IUpgrade>()?.OnUpgradeInteractEnter();
        target.GetComponent<IShapeChanger>()?.OnShapeChangeInteract();
    }

    protected override void OnTriggerExit(Collider other)
    {
        other.GameObject.GetComponent<IUpgrade>()?.OnUpgradeInteractExit();
    }
}
