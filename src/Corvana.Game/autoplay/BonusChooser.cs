using System.Numerics;
using Corvana.Engine;
using Corvana.Game.Hand;

namespace Corvana.Game.Autoplay;

/// <summary>
/// Bonuses: the floor button before a vacuum that is still on, an upgrade gate while the hand wears something to
/// raise, the magnet pick-up. Each takes over the steering only once the hand must start towards it to get there,
/// so rings before it are still taken.
/// </summary>
public sealed class BonusChooser
{
    /// <summary>Stretch of track added to the sideways run's own when judging when to start for a bonus.</summary>
    public float bonusLead = 2.5f;

    private readonly BotCensus census;
    private readonly List<ButtonDeactivater> floorButtons = new();
    private readonly List<UpgradeHandSetter> upgradeGates = new();
    private readonly List<CollectableMagnet> magnets = new();
    private int refreshIn;

    public BonusChooser(BotCensus census) => this.census = census;

    /// <summary>The magnet pick-ups last counted on the track (to read: a list, so walking it makes no garbage).</summary>
    public List<CollectableMagnet> Magnets => magnets;

    /// <summary>
    /// The x of the bonus the hand should head for now, or null. <paramref name="sideSpeed"/> is the sideways speed
    /// the bot trusts the hand to make; a magnet is left alone when the level's choices pass it by.
    /// </summary>
    public float? Choose(HandController hand, float speed, float sideSpeed, LevelChoices? choices)
    {
        if (--refreshIn <= 0)
        {
            census.Fill(floorButtons);
            census.Fill(upgradeGates);
            census.Fill(magnets);
            refreshIn = 15;
        }
        var handPos = hand.Transform.Position;
        var wearing = Wearing(hand);
        // In order of worth: a vacuum left on pulls ring after ring, an upgrade raises everything worn.
        foreach (var button in floorButtons)
            if (button.IsAlive && !button.IsPressed && AnyRunning(button.effectedMagnets)
                && Due(button.Transform, handPos, speed, sideSpeed) is { } x) return x;
        if (wearing)
            foreach (var gate in upgradeGates)
                if (gate.IsAlive && gate.canExecute && gate.GameObject.ActiveInHierarchy && Due(gate.Transform, handPos, speed, sideSpeed) is { } x) return x;
        foreach (var magnet in magnets)
            if (!PassesMagnetBy(choices) && magnet.IsAlive && magnet.GameObject.ActiveInHierarchy && Due(magnet.Transform, handPos, speed, sideSpeed) is { } x) return x;
        return null;
    }

    /// <summary>True when a magnet the hand is due to reach is to be passed by.</summary>
    public static bool PassesMagnetBy(LevelChoices? choices) => choices?.MissesMagnet ?? false;

    /// <summary>The bonus's x once the hand, running at this speed, must start towards it to arrive in time; null before then or once passed.</summary>
    private float? Due(Transform bonus, Vector3 handPos, float speed, float sideSpeed)
    {
        var p = bonus.Position;
        var dz = p.Z - handPos.Z;
        if (dz < -0.3f) return null;
        var run = MathF.Abs(p.X - handPos.X) / sideSpeed * speed;
        return dz <= run * 1.3f + bonusLead ? p.X : null;
    }

    // Plain loops: these are asked every frame, and a query would allocate every time.
    private static bool Wearing(HandController hand)
    {
        foreach (var slot in hand.slots)
            if (slot.collectedObjects.Count > 0) return true;
        return false;
    }

    private static bool AnyRunning(List<VacuumController> vacuums)
    {
        foreach (var v in vacuums)
            if (v.IsAlive && v.IsActive) return true;
        return false;
    }
}
