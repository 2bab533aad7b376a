using Corvana.Engine;
using Corvana.Engine.Physics;
using Corvana.Game.Core;

namespace Corvana.Game.Hand;

/// <summary>A ring or bracelet of the track: hangs on a spring, is caught by a slot, worn, lost or released.</summary>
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
    public int upgradeLevel;
    public bool isCollected;
    public Action? OnCollectableDrop;
    public Action? OnFallObstacleDrop;
    public CollectableSlotBaseController? collectableSlotController;
    public bool canInteractWithMagnet = true;
    public int[] CollectValues = Array.Empty<int>();
    public int LastCollectValue;

    public bool IsBracelet => isBracelet;
    public bool Upgradable => upgradable;
    public int UpgradeLevel => upgradeLevel;
    public bool IsCollected => isCollected;

    public int CurrentCollectValue => CollectValues.Length == 0 ? 0 : CollectValues[upgradeLevel % CollectValues.Length];

    /// <summary>Hangs the piece on its spring at level start.</summary>
    public void GameInitialize() { }

    public void OnCollectableEnter(Action<GameObject> collectable) { }

    public void OnCollect() { }

    public void Upgrade() { }

    public void OnRingUpgrade() => Upgrade();

    public void OnDrop() { }

    public void OnFinishDrop() { }

    public void OnFinishEnter() { }

    public void OnMagnetInteractEnter() { }

    public void OnMagnetInteractExit() { }

    public void OnVacuumInteractEnter(GameObject vacuum) { }

    public void OnVacuumInteractExit() { }
}
