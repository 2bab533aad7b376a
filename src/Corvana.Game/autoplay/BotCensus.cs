using Corvana.Engine;
using Corvana.Game.Hand;
using Corvana.Game.Track.Gates;
using Corvana.Game.Track.Obstacles;

namespace Corvana.Game.Autoplay;

/// <summary>
/// The bot's look over the level for pieces, bonuses, gates and hazards. One walk of the scene in a frame serves
/// every one of those looks, each kind in the order a search for it alone finds it.
/// </summary>
public sealed class BotCensus
{
    private readonly List<CollectableInteractController> pieces = new();
    private readonly List<ButtonDeactivater> floorButtons = new();
    private readonly List<UpgradeHandSetter> upgradeGates = new();
    private readonly List<CollectableMagnet> magnets = new();
    private readonly List<HandShapeGate> gates = new();
    private readonly List<ObstacleController> obstacles = new();
    private readonly List<FallObstacleController> falls = new();
    private readonly List<VacuumController> vacuums = new();
    private int frame = -1;
    private Action<Component>? sortOut;

    /// <summary>This frame's hazards of each kind.</summary>
    public List<ObstacleController> Obstacles => Current(obstacles);
    public List<FallObstacleController> Falls => Current(falls);
    public List<VacuumController> Vacuums => Current(vacuums);

    /// <summary>What this frame's census found of one kind, copied into the caller's list.</summary>
    public void Fill(List<CollectableInteractController> into) => Copy(pieces, into);
    public void Fill(List<ButtonDeactivater> into) => Copy(floorButtons, into);
    public void Fill(List<UpgradeHandSetter> into) => Copy(upgradeGates, into);
    public void Fill(List<CollectableMagnet> into) => Copy(magnets, into);
    public void Fill(List<HandShapeGate> into) => Copy(gates, into);

    private void Copy<T>(List<T> found, List<T> into)
    {
        Current(found);
        into.Clear();
        into.AddRange(found);
    }

    private List<T> Current<T>(List<T> found)
    {
        if (frame != Time.FrameCount) Take();
        return found;
    }

    private void Take()
    {
        frame = Time.FrameCount;
        pieces.Clear();
        floorButtons.Clear();
        upgradeGates.Clear();
        magnets.Clear();
        gates.Clear();
        obstacles.Clear();
        falls.Clear();
        vacuums.Clear();
        EngineObject.VisitActiveComponents(sortOut ??= SortOut);
    }

    private void SortOut(Component c)
    {
        if (c is CollectableInteractController piece) pieces.Add(piece);
        if (c is ButtonDeactivater button) floorButtons.Add(button);
        if (c is UpgradeHandSetter upgrade) upgradeGates.Add(upgrade);
        if (c is CollectableMagnet magnet) magnets.Add(magnet);
        if (c is HandShapeGate gate) gates.Add(gate);
        if (c is ObstacleController obstacle) obstacles.Add(obstacle);
        if (c is FallObstacleController fall) falls.Add(fall);
        if (c is VacuumController vacuum) vacuums.Add(vacuum);
    }
}
