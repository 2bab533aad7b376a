using System.Collections;
using Corvana.Engine;
using Corvana.Game.Core;
using Corvana.Game.Remote;

namespace Corvana.Game.Hand;

/// <summary>
/// What hazards do to the hand while it is under them: a falling weight makes it flinch and fling a ring off every
/// slot at the remote's rate until it is clear; a vacuum's field tugs the open fingers and the wrist towards it
/// every few tenths of a second. The hand's own trigger hears both and relays them here (FallObstacleInteract).
/// </summary>
public sealed class HazardPulls
{
    private readonly HandController hand;
    private Coroutine? dropRoutine;
    private Coroutine? pullRoutine;

    public HazardPulls(HandController hand) => this.hand = hand;

    /// <summary>True while the falling-weight drop routine runs.</summary>
    public bool IsDropping => dropRoutine is not null;

    /// <summary>True while the vacuum pull routine runs.</summary>
    public bool IsPulled => pullRoutine is not null;

    /// <summary>Seconds between flings under a falling weight: the remote frequency in hundredths, kept to 0.02 .. 10.</summary>
    public static float DropInterval(int ringThrowFrequency) => Math.Clamp(ringThrowFrequency / 100f, 0.02f, 10f);

    public void DropEnter()
    {
        hand.StopCoroutine(dropRoutine);
        dropRoutine = hand.StartCoroutine(DropRoutine(DropInterval((hand.remoteManager ?? RemoteManager.Instance).RingThrowFrequency)));
    }

    private IEnumerator DropRoutine(float interval)
    {
        hand.AnimatorContoller?.SetAnimation(FingerType.FallObstacleAnim);
        yield return new WaitForSeconds(0.2f);
        while (true)
        {
            foreach (var slot in hand.slots) slot.DropWithFallObstacle();
            yield return new WaitForSeconds(interval);
        }
    }

    public void DropExit()
    {
        if (dropRoutine is null) return;
        hand.StopCoroutine(dropRoutine);
        dropRoutine = null;
        hand.AnimatorContoller?.SetPreviousAnimation();
    }

    public void PullEnter(GameObject vacuum)
    {
        hand.StopCoroutine(pullRoutine);
        GameSounds.Play(AudioType.VacuumHum);
        pullRoutine = hand.StartCoroutine(PullRoutine(vacuum));
    }

    private IEnumerator PullRoutine(GameObject vacuum)
    {
        while (true)
        {
            yield return new WaitForSeconds(0.3f);
            if (hand.activeFingerData is not null)
                foreach (var finger in hand.activeFingerData.fingerControllers) finger.MagnetInteractMovement(vacuum);
            hand.armController?.MagnetInteractMovement(vacuum);
        }
    }

    public void PullExit()
    {
        hand.StopCoroutine(pullRoutine);
        pullRoutine = null;
    }
}
