using Corvana.Engine;
using Corvana.Engine.Physics;

namespace Corvana.Game.Content.Collectables;

/// <summary>
/// The collision rules between the game's layers, set once when the level scene starts:
/// <list type="bullet">
/// <item>"CollisionInteract" holds the hand's parts and the pieces it wears; they never meet each other, so a worn
/// piece is not caught again and the hand's own triggers ignore its fingers;</item>
/// <item>"Water" holds pieces knocked or flung off; they fall past the hand, each other and the finish;</item>
/// <item>"FinishMultiplier" holds the pieces released at the finish (and the hand mesh there); they land on the
/// platforms and pass through the hand's fingers;</item>
/// <item>"UI" holds models shown on panels; they meet nothing.</item>
/// </list>
/// </summary>
public static class PhysicsLayers
{
    public static void Configure()
    {
        var interact = Layers.CollisionInteract;
        var water = Layers.Water;
        var finish = Layers.FinishMultiplier;
        var ui = Layers.UI;

        Physics.IgnoreLayerCollision(interact, interact);
        Physics.IgnoreLayerCollision(water, interact);
        Physics.IgnoreLayerCollision(water, water);
        Physics.IgnoreLayerCollision(water, finish);
        Physics.IgnoreLayerCollision(finish, interact);
        for (var layer = 0; layer < 32; layer++) Physics.IgnoreLayerCollision(ui, layer);
    }
}
