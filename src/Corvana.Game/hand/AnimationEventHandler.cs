using Corvana.Engine;
using Corvana.Game.Catalogues;

namespace Corvana.Game.Hand;

/// <summary>Relays the hand clips' events back to the game; silent while <see cref="executeEventCallback"/> is off.</summary>
public sealed class AnimationEventHandler : Behaviour
{
    public PlayerAnimatorController? playerAnimatorController;
    public bool executeEventCallback = true;

    /// <summary>The closing handshake has shaken: the fingers let their rings go.</summary>
    public void FinishHandShake()
    {
        if (!executeEventCallback) return;
        var shake = GameManager.Instance.ShakeHand;
        shake?.Invoke();
    }

    /// <summary>An effect clip has played out: the pose before it comes back.</summary>
    public void SetPreviousAnim()
    {
        if (!executeEventCallback) return;
        Animator()?.SetPreviousAnimation();
    }

    public void GameFinishControl()
    {
        if (!executeEventCallback) return;
        FinishGame(false);
    }

    public void ReScaleCollectedObjects()
    {
        if (!executeEventCallback) return;
        HandController.Instance?.RescaleCollecteds();
    }

    // The hand hands its value over with the call.
    private static void FinishGame(bool isGameWin) => HandController.Instance?.FinishGame(isGameWin);

    private PlayerAnimatorController? Animator() =>
        playerAnimatorController ??= GameObject.GetComponentInParent<PlayerAnimatorController>();
}
