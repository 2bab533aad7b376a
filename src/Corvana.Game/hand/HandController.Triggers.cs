using Corvana.Engine.Physics;
using Corvana.Game.Core;

namespace Corvana.Game.Hand;

// The hand's own trigger: whatever it meets (an obstacle, an upgrade area, a shape gate) is told, and answers itself.
public sealed partial class HandController
{
    protected override void OnTriggerEnter(Collider other)
    {
        var target = other.GameObject;
        target.GetComponent<ICollisionInteractEnter>()?.OnInteractEnter();
        target.GetComponent<IUpgrade>()?.OnUpgradeInteractEnter();
        target.GetComponent<IShapeChanger>()?.OnShapeChangeInteract();
    }

    protected override void OnTriggerExit(Collider other)
    {
        other.GameObject.GetComponent<IUpgrade>()?.OnUpgradeInteractExit();
    }
}
