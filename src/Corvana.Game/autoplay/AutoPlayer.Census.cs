using Corvana.Engine;
using Corvana.Game.Hand;
using Corvana.Game.Track.Gates;
using Corvana.Game.Track.Obstacles;

namespace Corvana.Game.Autoplay;

// The census: the bot looks over the level for pieces, bonuses, gates and hazards every few frames. One walk of
// the scene in a frame serves every one of those looks, each kind in the order a search for it alone finds it.
public sealed partial class AutoPlayer
{
    private readonly List<CollectableInteractController> censusPieces = new();
    private readonly List<ButtonDeactivater> censusFloorButtons = new();
    private readonly List<UpgradeHandSetter> censusUpgradeGates = new();
    private readonly List<CollectableMagnet> censusMagnets = new();
    private readonly List<HandShapeGate> censusGates = new();
    private readonly List<ObstacleController> censusObstacles = new();
    private readonly List<FallObstacleController> censusFalls = new();
    private readonly List<VacuumController> censusVacuums = new();
    private int censusFrame = -1;
    private Action<Component>? sortOut;

    /// <summary>What this frame's census found of one kind, copied into the caller's list.</summary>
    private void Census<T>(List<T> found, List<T> into)
    {
        if (censusFrame != Time.FrameCount) TakeCensus();
        into.Clear();
        into.AddRange(found);
    }

    private void TakeCensus()
    {
        censusFrame = Time.FrameCount;
        censusPieces.Clear();
        censusFloorButtons.Clear();
        censusUpgradeGates.Clear();
        censusMagnets.Clear();
        censusGates.Clear();
        censusObstacles.Clear();
        censusFalls.Clear();
        censusVacuums.Clear();
        VisitActiveComponents(sortOut ??= SortOut);
    }

    private void SortOut(Component c)
    {
        if (c is CollectableInteractController piece) censusPieces.Add(piece);
        if (c is ButtonDeactivater button) censusFloorButtons.Add(button);
        if (c is UpgradeHandSetter upgrade) censusUpgradeGates.Add(upgrade);
        if (c is CollectableMagnet magnet) censusMagnets.Add(magnet);
        if (c is HandShapeGate gate) censusGates.Add(gate);
        if (c is ObstacleController obstacle) censusObstacles.Add(obstacle);
        if (c is FallObstacleController fall) censusFalls.Add(fall);
        if (c is VacuumController vacuum) censusVacuums.Add(vacuum);
    }
}
