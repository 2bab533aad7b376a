using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Haptics;
using Corvana.Engine.Physics;
using Corvana.Engine.Tweens;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Remote;

namespace Corvana.Game.Hand;

/// <summary>
/// A place on the hand that wears pieces: a finger or the wrist. Its collector trigger catches pieces, its body
/// collider is what obstacles hit. The component sits on the collector's object so that it hears the
/// collector's trigger contacts; the body collider belongs on another object.
/// </summary>
public abstract class CollectableSlotBaseController : Behaviour
{
    public int collectLimit = 12;
    public float collectedObjectOffset = 0.07f;
    public Collider? collisionCollider;
    public SphereCollider? collectorCollider;
    public Transform? fingerTipPoint;
    public Transform? collectableParent;
    public List<CollectableInteractController> collectedObjects = new();
    protected HandController? handController;
    protected GameManager? gameManager;

    /// <summary>Seconds of quiet after a catch before the catches so far are counted for praise.</summary>
    public const float FeedBackDelay = 0.3f;

    public Transform? FingerTipPoint => fingerTipPoint;

    /// <summary>The drawn pieces of the slot (a finger's skin) that puff up when it catches; content fills them.</summary>
    public List<Transform> skinPieces = new();
    private Vector3[] skinSizes = Array.Empty<Vector3>();

    public const float BouncePunch = 0.28f;
    public const float BounceSeconds = 0.24f;

    /// <summary>The slot's skin puffs up and settles, a little bounce for the finger that caught.</summary>
    public void Bounce()
    {
        if (skinSizes.Length != skinPieces.Count) skinSizes = skinPieces.Select(p => p.LocalScale).ToArray();
        for (var i = 0; i < skinPieces.Count; i++)
        {
            var piece = skinPieces[i];
            if (!piece.IsAlive) continue;
            Tweens.Kill(piece);
            piece.LocalScale = skinSizes[i];
            piece.DOPunchScale(skinSizes[i] * BouncePunch, BounceSeconds, 3, 0.4f);
        }
    }

    public bool CanCollectItem => collectedObjects.Count < collectLimit;

    /// <summary>The praise timer all slots share; kept per scene load so levels and runtimes never share it.</summary>
    protected static Run? feedBackRun
    {
        get => PraiseState.Current.run;
        set => PraiseState.Current.run = value;
    }

    /// <summary>Pieces caught since the praise timer last fired.</summary>
    protected static int feedBackCollectedCount
    {
        get => PraiseState.Current.count;
        set => PraiseState.Current.count = value;
    }

    protected override void Start() => SetUp();

    /// <summary>Caches the scene's objects, resets the shared praise timer and listens for the finish.</summary>
    protected virtual void SetUp()
    {
        handController = HandController.Instance;
        gameManager = GameManager.Instance;
        feedBackCollectedCount = 0;
        feedBackRun = null;
        gameManager.FinishEnter += OnFinishEnter;
        gameManager.ShakeHand += FinishDrop;
        collectLimit = RemoteManager.Instance.FingerMaxCollectableRingCount;
        SetCollectorRadius();
    }

    protected override void OnDestroy()
    {
        if (gameManager is null) return;
        gameManager.FinishEnter -= OnFinishEnter;
        gameManager.ShakeHand -= FinishDrop;
    }

    /// <summary>The easier assist versions give the collector a wider reach.</summary>
    public void SetCollectorRadius()
    {
        if (collectorCollider is null) return;
        var version = RemoteManager.Instance.CollectableAssistVersion;
        if (version == 3) collectorCollider.Radius *= 2f;
        else if (version == 2) collectorCollider.Radius *= 1.5f;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.IsAlive) return;
        var target = other.GameObject;
        // A closed finger, curled under the palm, takes nothing, though its collector still reaches past the knuckles.
        if (target.GetComponent<CollectableInteractController>() is { } touched
            && !CatchRule.Takes(this, touched, handController?.ActiveFingerData)) return;
        target.GetComponent<ICollectorInteract>()?.OnCollectableEnter(piece =>
        {
            var collectable = piece.GetComponent<CollectableInteractController>();
            if (collectable is not null) Collect(collectable, true, null);
        });
        if (fingerTipPoint is not null) target.GetComponent<IRingLookAt>()?.OnFingerInteract(fingerTipPoint);
    }

    /// <summary>Wears the piece: it joins the list and the slot's parent, and counts towards praise.</summary>
    public virtual void Collect(CollectableInteractController collectable, bool throwParticle, Action? callback)
    {
        GameHaptics.Play(HapticPreset.LightImpact);
        // A piece caught on the track rings out; the starting ring is put on quietly.
        if (throwParticle)
        {
            GameSounds.Play(collectable.IsBracelet ? AudioType.BraceletCatch : AudioType.RingCatch);
            (handController ?? HandController.Instance)?.GetComponent<CatchFeedback>()?.Caught(this, collectable.CurrentCollectValue);
        }
        collectable.collectableSlotController = this;
        collectedObjects.Add(collectable);
        collectable.Transform.SetParent(collectableParent ?? Transform);
        CountForPraise();
    }

    private void CountForPraise()
    {
        feedBackRun?.Abort();
        feedBackCollectedCount++;
        var hand = handController;
        feedBackRun = Run.After(FeedBackDelay, () =>
        {
            feedBackRun = null;
            var count = feedBackCollectedCount;
            feedBackCollectedCount = 0;
            if (count > 2) (hand ?? HandController.Instance)?.SendFeedBack();
        });
    }

    /// <summary>Knocks the outermost piece off (an obstacle hit the slot).</summary>
    public virtual void Drop()
    {
        var piece = TakeLost();
        if (piece is null) return;
        GameHaptics.Play(HapticPreset.MediumImpact);
        GameSounds.Play(AudioType.PieceKnockedOff);
        handController?.GetComponent<HitFeedback>()?.Hit();
        SlotEffects.ShakeCamera();
        piece.Transform.SetParent(null);
        piece.OnCollectableDrop?.Invoke();
        handController?.Transform.DOShakePosition(0.1f, 0.1f, 10, 90f, false, true);
    }

    /// <summary>A falling weight flings the outermost piece off over the fingertip.</summary>
    public void DropWithFallObstacle()
    {
        var piece = TakeLost();
        if (piece is null) return;
        DestroyColliders(piece.GameObject);
        handController?.UpdateCollectedValue(-piece.CurrentCollectValue);
        GameHaptics.Play(HapticPreset.MediumImpact);
        GameSounds.Play(AudioType.PieceKnockedOff);
        handController?.GetComponent<HitFeedback>()?.Hit();
        piece.Transform.SetParent(null);
        piece.OnFallObstacleDrop?.Invoke();
    }

    /// <summary>The vacuum takes the outermost piece: it slides off the fingertip into the trunk.</summary>
    public void MagnetInteractMovement(GameObject magnet)
    {
        var piece = TakeLost();
        if (piece is null) return;
        GameHaptics.Play(HapticPreset.MediumImpact);
        GameSounds.Play(AudioType.VacuumPull);
        piece.Transform.SetParent(null);
        ReorderCollecteds();
        var tip = (fingerTipPoint ?? Transform).Position;
        piece.Transform.DOMove(tip, 0.075f).SetEase(Ease.Linear).SetUpdate(TweenUpdate.Fixed).SetId(GetHashCode())
            .OnComplete(() =>
            {
                if (!piece.IsAlive) return;
                handController?.UpdateCollectedValue(-piece.CurrentCollectValue);
                DestroyColliders(piece.GameObject);
                if (magnet.IsAlive) piece.Transform.SetParent(magnet.Transform);
                piece.Transform.DOLocalMove(Engine.Services.Rng.InsideUnitSphere * 0.1f, 0.075f)
                    .SetEase(Ease.Linear).SetUpdate(TweenUpdate.Fixed);
            });
    }

    /// <summary>At the handshake the pieces slide off the fingertip one after another, newest first.</summary>
    public void FinishDrop()
    {
        collectedObjects.Reverse();
        var tip = fingerTipPoint ?? Transform;
        var order = collectedObjects.ToArray();
        for (var i = 0; i < order.Length; i++)
        {
            var piece = order[i];
            var t = piece.Transform;
            t.DOMove(tip.Position, 0.5f).SetDelay(i / 7f)
                .OnStart(() => t.DOScale(t.LocalScale * 2f, 0.5f))
                .OnComplete(() =>
                {
                    if (!piece.IsAlive) return;
                    piece.OnFinishDrop();
                    (handController ?? HandController.Instance)?.CheckDropFinish();
                });
        }
    }

    /// <summary>Past the finish line nothing is caught or knocked off any more.</summary>
    public void OnFinishEnter()
    {
        if (collisionCollider is not null) collisionCollider.Enabled = false;
        if (collectorCollider is not null) collectorCollider.Enabled = false;
    }

    public virtual void UpdateCollectedScale() { }

    public virtual void ReorderCollecteds() { }

    public void RemoveCollected(CollectableInteractController piece) => collectedObjects.Remove(piece);

    /// <summary>The outermost piece leaves the slot, lost to a hazard; the hand counts it.</summary>
    private CollectableInteractController? TakeLost()
    {
        if (collectedObjects.Count == 0) return null;
        var piece = collectedObjects[^1];
        collectedObjects.RemoveAt(collectedObjects.Count - 1);
        handController?.CountLost();
        return piece;
    }

    protected static void DestroyColliders(GameObject piece)
    {
        foreach (var c in piece.GetComponentsInChildren<Collider>(true)) Destroy(c);
    }

    /// <summary>The shared praise counter of one scene load.</summary>
    private sealed class PraiseState
    {
        public Run? run;
        public int count;

        public static PraiseState Current
        {
            get
            {
                var cache = SceneCache<PraiseState>.Current;
                return cache.Value ??= new PraiseState();
            }
        }
    }
}
