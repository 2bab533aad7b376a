using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Finish;
using Corvana.Game.Remote;
using Corvana.Game.Shop;

namespace Corvana.Game.Hand;

/// <summary>
/// The player's hand: which finger shape is open (and so which slots take rings), the running value of what it
/// wears, its skin, its starting ring, and its reactions to gates, upgrades, falling weights, the vacuum and the
/// finish. The shape switch, the skin, the starting ring and the hazards' pulls are classes of their own the hand
/// owns (<see cref="ShapeSwitch"/>, <see cref="HandSkin"/>, <see cref="StartingRing"/>, <see cref="HazardPulls"/>);
/// the rest lives in its HandController.*.cs files; this one holds the parts the template wires and the hand's
/// start-up.
/// </summary>
public sealed partial class HandController : Singleton<HandController>, ITrackRunner
{
    public FingerData? activeFingerData;
    public List<FingerData> fingerDatas = new();
    public ArmController? armController;
    /// <summary>The hand mesh: material slots and the nail blend shape; its parent bobs on floor buttons.</summary>
    public SkinnedMeshRenderer? handMesh;
    /// <summary>The value label; its parent is placed beside the hand.</summary>
    public TextMesh? valueText;
    public FeedbackController? feedBackController;
    public List<CollectableSlotBaseController> slots = new();
    public PlayerAnimatorController? animatorContoller;
    public GameManager? gameManager;
    public RemoteManager? remoteManager;

    public FinishController? finishController;
    private ShopManager? shopManager;
    private readonly ShapeSwitch shapes;
    private readonly HandSkin skin;
    private readonly StartingRing startingRing;
    private readonly HazardPulls hazards;

    public HandController()
    {
        shapes = new ShapeSwitch(this);
        skin = new HandSkin(this);
        startingRing = new StartingRing(this);
        hazards = new HazardPulls(this);
    }

    public FingerData? ActiveFingerData => activeFingerData;
    public PlayerAnimatorController? AnimatorContoller => animatorContoller;
    public ArmController? ArmController => armController;

    protected override void Start()
    {
        animatorContoller ??= GameObject.GetComponentInChildren<PlayerAnimatorController>(true);
        if (animatorContoller is not null) animatorContoller.handController = this;
        gameManager = GameManager.Instance;
        remoteManager = RemoteManager.Instance;
        feedBackController ??= GameObject.GetComponentInChildren<FeedbackController>(true);

        gameManager.GameStart += Init;
        shopManager = LevelParts.Find<ShopManager>();
        if (shopManager is not null) shopManager.CloseShopAction += UpdateHand;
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
        if (shopManager is { IsAlive: true }) shopManager.CloseShopAction -= UpdateHand;
        if (finishController is { IsAlive: true }) finishController.FinishEnter -= FinishMove;
    }

    /// <summary>The run starts: the hand listens for the finish line and opens the index finger.</summary>
    public void Init()
    {
        finishController = LevelParts.Find<FinishController>();
        if (finishController is not null) finishController.FinishEnter += FinishMove;
        SetActiveFingers(false, FingerType.IndexFinger, null);
    }

    private void SetAnimation(FingerType type) => animatorContoller?.SetAnimation(type);
}
