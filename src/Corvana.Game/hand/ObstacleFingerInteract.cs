using Corvana.Engine;
using Corvana.Game.Core;

namespace Corvana.Game.Hand;

/// <summary>Sits on a finger's body collider: an obstacle that hits it knocks the finger's outermost ring off.</summary>
public sealed class ObstacleFingerInteract : Behaviour, IObstacleInteract
{
    public CollectableSlotBaseController? collectableSlotBase;

    public void OnObstacleEnter(Action onObstacleHit)
    {
        onObstacleHit?.Invoke();
        collectableSlotBase?.Drop();
    }
}
