using Corvana.Engine;
using Corvana.Game.Hand;

namespace Corvana.Game.Autoplay;

// Bonuses: the floor button before a vacuum that is still on, an upgrade gate while the hand wears something to
// raise, the magnet pick-up. Each takes over the steering only once the hand must start towards it to get there,
// so rings before it are still taken.
public sealed partial class AutoPlayer
{
    /// <summary>Stretch of track added to the sideways run's own when judging when to start for a bonus.</summary>
    public float bonusLead = 2.5f;

    private readonly List<ButtonDeactivater> floorButtons = new();
    private readonly List<UpgradeHandSetter> upgradeGates = new();
    private readonly List<CollectableMagnet> magnets = new();
    private int bonusRefreshIn;

    /// <summary>The x of the bonus the hand should head for now, or null.</summary>
    private float? ChooseBonus(HandController hand, float speed)
    {
        if (--bonusRefreshIn <= 0)
        {
            Census(censusFloorButtons, floorButtons);
            Census(censusUpgradeGates, upgradeGates);
            Census(censusMagnets, magnets);
            bonusRefreshIn = 15;
        }
        var handPos = hand.Transform.Position;
        var wearing = hand.slots.Any(s => s.collectedObjects.Count > 0);
        // In order of worth: a vacuum left on pulls ring after ring, an upgrade raises everything worn.
        foreach (var button in floorButtons)
            if (button.IsAlive && !button.IsPressed && button.effectedMagnets.Any(v => v.IsAlive && v.IsActive)
                && Due(button.Transform, handPos, speed) is { } x) return x;
        if (wearing)
            foreach (var gate in upgradeGates)
                if (gate.IsAlive && gate.canExecute && gate.GameObject.ActiveInHierarchy && Due(gate.Transform, handPos, speed) is { } x) return x;
        foreach (var magnet in magnets)
            if (!PassesMagnetBy() && magnet.IsAlive && magnet.GameObject.ActiveInHierarchy && Due(magnet.Transform, handPos, speed) is { } x) return x;
        return null;
    }

    /// <summary>The bonus's x once the hand, running at this speed, must start towards it to arrive in time; null before then or once passed.</summary>
    private float? Due(Transform bonus, System.Numerics.Vector3 handPos, float speed)
    {
        var p = bonus.Position;
        var dz = p.Z - handPos.Z;
        if (dz < -0.3f) return null;
        var run = MathF.Abs(p.X - handPos.X) / reachableSideSpeed * speed;
        return dz <= run * 1.3f + bonusLead ? p.X : null;
    }
}
