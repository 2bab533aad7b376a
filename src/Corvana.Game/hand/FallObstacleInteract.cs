using Corvana.Engine;
using Corvana.Game.Core;

namespace Corvana.Game.Hand;

/// <summary>
/// Sits on the hand's colliders and tells the hand about falling weights (only where <see cref="controlFallObstacle"/>
/// is set, so one hand is not told twice) and about a vacuum's field.
/// </summary>
public sealed class FallObstacleInteract : Behaviour, IFallObstacleInteract, IVacuumInteract
{
    public bool controlFallObstacle;
    public HandController? handController;

    protected override void Start() => handController ??= HandController.Instance;

    private HandController? Hand => handController ??= HandController.Instance;

    public void OnFallObstacleInteractEnter()
    {
        if (controlFallObstacle) Hand?.FallObstacleDropEnter();
    }

    public void OnFallObstacleInteractExit()
    {
        if (controlFallObstacle) Hand?.FallObstacleDropExit();
    }

    public void OnVacuumInteractEnter(GameObject vacuum) => Hand?.MagnetInteractEnter(vacuum);

    public void OnVacuumInteractExit() => Hand?.MagnetInteractExit();
}
