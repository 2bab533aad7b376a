using Corvana.Engine;
using Corvana.Engine.Services;
using Corvana.Game.Core;
using Corvana.Game.Remote;

namespace Corvana.Game.Track;

/// <summary>
/// The root of a ring pattern. At creation it shuffles the pattern's "Point" markers, gives a share of them to
/// the player's active special ring and a share to the other rings the player owns, and hangs an ordinary ring
/// at every other marker.
/// </summary>
public sealed class PatternCreater : Behaviour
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
}
