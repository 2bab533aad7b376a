using System.Collections;
using Corvana.Engine;
using Corvana.Game.Core;
using Corvana.Game.Remote;

namespace Corvana.Game.Hand;

// Under a falling weight the hand flinches and flings a ring off every slot at the remote's rate until it is clear.
public sealed partial class HandController
{
    private Coroutine? dropRoutine;

    /// <summary>True while the falling-weight drop routine runs.</summary>
    public bool IsDropping => dropRoutine is not null;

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
}
