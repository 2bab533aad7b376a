using Corvana.Engine;
using Corvana.Engine.Physics;
using Corvana.Game.Core;

namespace Corvana.Game.Hand;

/// <summary>
/// A place on the hand that wears pieces: a finger or the wrist. Its collector trigger catches pieces,
/// its body collider is what obstacles hit.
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
    protected GameManager? gameManager;

    public Transform? FingerTipPoint => fingerTipPoint;

    public bool CanCollectItem => collectedObjects.Count < collectLimit;

    protected override void Start() => SetUp();

    /// <summary>Caches the scene's objects, resets the shared praise timer and listens for the finish.</summary>
    protected virtual void SetUp()
    {
        gameManager = GameManager.Instance;
    }

    public virtual void SetCollectorRadius() { }

    public virtual void Collect(CollectableInteractController collectable, bool throwParticle, Action? callback) { }

    public virtual void Drop() { }

    public void DropWithFallObstacle() { }

    public void MagnetInteractMovement(GameObject magnet) { }

    public void FinishDrop() { }

    public void OnFinishEnter() { }

    public virtual void UpdateCollectedScale() { }

    public virtual void ReorderCollecteds() { }

    public void RemoveCollected(CollectableInteractController piece) => collectedObjects.Remove(piece);
}
