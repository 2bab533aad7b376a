using Corvana.Engine;
using Corvana.Game.Core;
using Corvana.Game.Inventory;

namespace Corvana.Game.Hand;

/// <summary>A track pick-up that gives the hand a skin.</summary>
public sealed class CollectableHand : Behaviour, ICollisionInteractEnter
{
    public HandType handType;

    public void OnInteractEnter()
    {
        HandController.Instance?.SetHandMaterials(handType);
        Destroy(GameObject);
    }
}
