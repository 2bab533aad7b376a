using Corvana.Engine;
using Corvana.Engine.Animation;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Inventory;

namespace Corvana.Game.Hand;

/// <summary>
/// Drives the hand's pose through the animator's one integer parameter "AnimMode". Effect clips lock the pose
/// until their release event; shape poses are never remembered as the pose to return to.
/// </summary>
public sealed class PlayerAnimatorController : Behaviour
{
    public const string AnimModeParameter = "AnimMode";

    /// <summary>The hand's animator among the children, found at creation.</summary>
    public Animator? animator;
    public FingerType activeAnimationType = FingerType.None;
    public FingerType previousAnimationType = FingerType.None;
    public HandController? handController;

    /// <summary>The value last written to "AnimMode" (also when no animator is present).</summary>
    public int AnimMode { get; private set; }

    public FingerType ActiveAnimationType => activeAnimationType;
    public FingerType PreviousAnimationType => previousAnimationType;

    protected override void Awake()
    {
        animator ??= GameObject.GetComponentInChildren<Animator>(true);
    }

    protected override void Start()
    {
        handController ??= GameObject.GetComponentInParent<HandController>() ?? HandController.Instance;
        var gameManager = GameManager.Instance;
        gameManager.GameStart += Initialize;
        ActionManager.OpenFullHand += OnOpenFullHand;
    }

    protected override void OnDestroy()
    {
        ActionManager.OpenFullHand -= OnOpenFullHand;
    }

    private void OnOpenFullHand()
    {
        activeAnimationType = FingerType.FullHandShape;
        previousAnimationType = FingerType.FullHandShape;
    }

    public void Initialize()
    {
        activeAnimationType = FingerType.IndexFinger;
        previousAnimationType = FingerType.IndexFinger;
        WriteParameter(0);
    }

    public void SetAnimation(FingerType type)
    {
        if (type == activeAnimationType || CorvanaEnum.IsEffectAnimation(activeAnimationType)) return;
        if (!CorvanaEnum.IsShapeAnimation(activeAnimationType) && activeAnimationType != FingerType.None)
            previousAnimationType = activeAnimationType;
        activeAnimationType = type;
        WriteParameter((int)type);
    }

    /// <summary>Ends an effect clip and goes back to the remembered pose (a shape pose only under the full hand).</summary>
    public void SetPreviousAnimation()
    {
        activeAnimationType = FingerType.None;
        var fullHand = handController is not null && handController.FullHandRWActive;
        if (!CorvanaEnum.IsShapeAnimation(previousAnimationType) || fullHand) SetAnimation(previousAnimationType);
    }

    private void WriteParameter(int value)
    {
        AnimMode = value;
        if (animator is null) return;
        animator.SetInteger(AnimModeParameter, value);
        // The same effect asked for again before the animator left its played-out clip: the parameter alone would
        // not re-enter the state, so its release event would never come and the pose would stay locked.
        var name = ((FingerType)value).ToString();
        if (CorvanaEnum.IsEffectAnimation((FingerType)value) && animator.State?.Name == name)
            animator.CrossFade(name, animator.Controller?.DefaultFadeDuration ?? 0f);
    }
}
