using Corvana.Engine;
using Corvana.Engine.Services;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Remote;
using Corvana.Game.Inventory;
using Corvana.Game.Track.Gates;

namespace Corvana.Game.Track;

/// <summary>
/// The root of a ring pattern. At creation it shuffles the pattern's "Point" markers, gives a share of them to
/// the player's active special ring and a share to the other rings the player owns, and hangs an ordinary ring
/// at every other marker.
/// </summary>
public sealed partial class PatternCreater : Behaviour
{
    public List<Transform> points = new();
    public List<Transform> activeSpecialRingPoints = new();
    public List<Transform> purchasedSpecialRingPoints = new();
    public List<GameObject> activeSpecialRings = new();
    public List<GameObject> purchasedSpecialRings = new();
    public GameManager? gameManager;

    /// <summary>The marker name that joins the special-ring draw.</summary>
    public const string PointMarker = "Point";

    /// <summary>Markers that always get an ordinary ring (the designer kept them out of the draw).</summary>
    public const string FixedRingMarker = "FixedRing";

    protected override void Awake()
    {
        gameManager = GameManager.Instance;
        points = Shuffled(Markers(m => m.Name.Contains(PointMarker, StringComparison.Ordinal)));
        var fixedRings = Markers(m => m.Name == FixedRingMarker);

        var remote = RemoteManager.Instance;
        var (active, purchased) = SpecialSpotCounts(points.Count,
            Percent(remote.ActiveSpecialRingProbability), Percent(remote.PurchasedSpecialRingProbability));
        SetShapeGates();
        Draw(active, activeSpecialRingPoints);
        Draw(purchased, purchasedSpecialRingPoints);

        foreach (var point in points.Concat(fixedRings))
        {
            PlaceDefaultRing(point);
            Destroy(point.GameObject);
        }
        foreach (var point in activeSpecialRingPoints) PlaceSpecialRing(point, getActive: true);
        foreach (var point in purchasedSpecialRingPoints) PlaceSpecialRing(point, getActive: false);
    }

    /// <summary>
    /// How many of n points go to the active and to the purchased special ring, from whole percents. The two
    /// shares may add up to more than 100 in the remote tuning: the active share is served first and the purchased
    /// one gets what is left, so no more points are drawn than the pattern has.
    /// </summary>
    public static (int Active, int Purchased) SpecialSpotCounts(int n, int activePercent, int purchasedPercent)
    {
        if (n <= 0) return (0, 0);
        var active = Math.Clamp((int)((long)Math.Max(0, activePercent) * n / 100), 0, n);
        var purchased = Math.Clamp((int)((long)Math.Max(0, purchasedPercent) * n / 100), 0, n - active);
        return (active, purchased);
    }

    // The shares are whole percents scaled to fractions; counting in whole numbers keeps 29% of 100 at 29.
    private static int Percent(float share) => (int)MathF.Round(share * 100f);

    private List<Transform> Markers(Func<GameObject, bool> match)
    {
        var found = new List<Transform>();
        foreach (var t in GameObject.GetComponentsInChildren<Transform>())
            if (t != Transform && match(t.GameObject)) found.Add(t);
        return found;
    }

    private static List<Transform> Shuffled(List<Transform> list)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = Rng.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }

    private void Draw(int count, List<Transform> into)
    {
        for (var i = 0; i < count && points.Count > 0; i++)
        {
            var pick = Rng.Range(0, points.Count);
            into.Add(points[pick]);
            points.RemoveAt(pick);
        }
    }

    /// <summary>
    /// Sets up the gates beside this pattern (under the pattern's parent). Now and then a gate shows one of the
    /// special hand shapes the player owns instead of its own, each owned shape at most once per pattern. A rainbow
    /// gate keeps its rainbow: a special shape would only take fingers away from it.
    /// </summary>
    public void SetShapeGates()
    {
        var parent = Transform.Parent;
        if (parent is null) return;
        var gates = parent.GameObject.GetComponentsInChildren<HandShapeGate>();
        var shapes = ShopPrefManager.GetProducts(ShopType.SpecialHandShape, ItemStatusType.Purchased, includeActive: true);
        var anyOwned = shapes.Count > 0;
        var probability = RemoteManager.Instance.ExpressionGateProbability;
        foreach (var gate in gates)
        {
            var r = Rng.Range(0, 100);
            if (anyOwned && r < probability && shapes.Count > 0 && gate.FingerType != FingerType.FullHandShape)
            {
                var pick = Rng.Range(0, shapes.Count);
                if (Enum.TryParse<FingerType>(shapes[pick], out var shape)) gate.FingerType = shape;
                shapes.RemoveAt(pick);
            }
            gate.Init();
        }
    }

    private void PlaceDefaultRing(Transform point) =>
        gameManager?.PrefabManager?.GetRandomRing(point.Position, Transform, null);

    // The marker stays: a later refresh puts the new special ring at the same spot.
    private void PlaceSpecialRing(Transform point, bool getActive)
    {
        var list = getActive ? activeSpecialRings : purchasedSpecialRings;
        gameManager?.PrefabManager?.GetActiveSpecialRing(point.Position, Transform, getActive, (ring, special) =>
        {
            if (special) list.Add(ring);
        });
    }
}
