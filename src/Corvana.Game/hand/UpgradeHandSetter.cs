using Corvana.Engine;
using Corvana.Engine.Physics;
using Corvana.Game.Core;

namespace Corvana.Game.Hand;

/// <summary>
/// The upgrade gate's hand trigger: the hand strikes its upgrade pose inside the gate and, leaving it, gets a
/// praise word; the trigger and the gate's arrow sign then go.
/// </summary>
public sealed class UpgradeHandSetter : Behaviour, IUpgrade
{
    public GameObject? arrowUp;
    public bool canExecute = true;

    public void OnUpgradeInteractEnter()
    {
        if (!canExecute) return;
        canExecute = false;
        HandController.Instance?.UpgradeRings();
        GameSounds.Play(AudioType.UpgradeGate);
    }

    public void OnUpgradeInteractExit()
    {
        // Only a hand that came in goes out.
        if (canExecute) return;
        var own = GetComponent<Collider>();
        if (own is not null) own.Enabled = false;
        var hand = HandController.Instance;
        hand?.AnimatorContoller?.SetPreviousAnimation();
        hand?.SendFeedBack();
        Destroy(GameObject);
        if (arrowUp is not null) Destroy(arrowUp);
    }
}
