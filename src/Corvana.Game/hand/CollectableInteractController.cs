using Corvana.Engine;
using Corvana.Engine.Physics;
using Corvana.Engine.Tweens;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Remote;
using Corvana.Game.Inventory;

namespace Corvana.Game.Hand;

/// <summary>
/// A ring or bracelet of the track: hangs on a spring, is caught by a slot, worn, and finally knocked off, flung
/// off, pulled into the vacuum or released onto the finish platform. Its own trigger collider (on this object) is
/// what collectors, magnets, vacuums and upgrade areas meet. Each stage lives in its own
/// CollectableInteractController.*.cs file; this one holds what the piece is made of, its value and its start-up.
/// </summary>
public sealed partial class CollectableInteractController : Behaviour, ICollectorInteract, IVacuumInteract, IRingUpgrade, IMagnetInteract, ICollectablePiece
{
    public CollectableType type;
    public CollectableClass collectableClass;
    public bool isBracelet;
    public bool upgradable = true;
    public GameObject? frameColliders;
    public GameObject? collectableMesh;
    GameObject? ICollectablePiece.Look { get => collectableMesh; set => collectableMesh = value; }
    public GameObject? dropCollider;
    public SpringJoint? joint;
    public Rigidbody? rb;
    private GameManager? gameManager;
    private HandController? handController;
    private IFinishLine? finishController;
    public int upgradeLevel;
    public bool isCollected;
    public CollectableSlotBaseController? collectableSlotController;
    public int[] CollectValues = Array.Empty<int>();
    public int LastCollectValue;

    public bool IsBracelet => isBracelet;
    public bool Upgradable => upgradable;
    public int UpgradeLevel => upgradeLevel;
    public bool IsCollected => isCollected;

    public int CurrentCollectValue => CollectValues.Length == 0 ? 0 : CollectValues[Math.Abs(upgradeLevel % CollectValues.Length)];

    private HandController? Hand => handController ??= HandController.Instance;

    protected override void Awake()
    {
        rb ??= GetComponent<Rigidbody>();
        CollectValues = ValuesOf(collectableClass, RemoteManager.Instance);
        if (collectableClass == CollectableClass.DesignRing || !upgradable) return;
        var level = Math.Clamp(ShopPrefManager.GetUpgradeLevel(type.ToString()), 0, MaxUpgradeLevel);
        var look = SlotEffects.UpgradedMesh(type, level);
        if (look is not null) ReplaceMesh(look);
        upgradeLevel = level;
        // Built while the level is laid out: a gate's upgrade mid-run then only swaps the look.
        SlotEffects.PrepareUpgradedLooks(type, level);
    }

    /// <summary>The remote value table of a class.</summary>
    public static int[] ValuesOf(CollectableClass collectableClass, RemoteManager remote) => collectableClass switch
    {
        CollectableClass.SpecialRing => remote.SpecialRingCollectValues,
        CollectableClass.DesignRing => remote.DesignRingCollectValues,
        CollectableClass.Bracelet => remote.BraceletCollectValues,
        _ => remote.DefaultRingCollectValues,
    };

    protected override void Start()
    {
        gameManager = GameManager.Instance;
        handController = HandController.Instance;
        OnCollectableDrop += OnDrop;
        OnFallObstacleDrop += OnFallObstacleFling;
        finishController = LevelParts.Find<IFinishLine>();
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
}
