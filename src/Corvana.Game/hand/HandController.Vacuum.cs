using System.Collections;
using Corvana.Engine;

namespace Corvana.Game.Hand;

// In a vacuum's field the open fingers and the wrist are tugged towards it every few tenths of a second. The hand's
// own trigger hears the field and relays it here (FallObstacleInteract).
public sealed partial class HandController
{
    private Coroutine? magnetRoutine;

    /// <summary>True while the vacuum pull routine runs.</summary>
    public bool IsPulled => magnetRoutine is not null;

    public void MagnetInteractEnter(GameObject magnet)
    {
        StopCoroutine(magnetRoutine);
        Core.GameSounds.Play(Core.AudioType.VacuumHum);
        magnetRoutine = StartCoroutine(PullRoutine(magnet));
    }

    private IEnumerator PullRoutine(GameObject magnet)
    {
        while (true)
        {
            yield return new WaitForSeconds(0.3f);
            if (activeFingerData is not null)
                foreach (var finger in activeFingerData.fingerControllers) finger.MagnetInteractMovement(magnet);
            armController?.MagnetInteractMovement(magnet);
        }
    }

    public void MagnetInteractExit()
    {
        StopCoroutine(magnetRoutine);
        magnetRoutine = null;
    }
}
