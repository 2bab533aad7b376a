using System.Globalization;
using System.Text;
using Corvana.Engine;
using Corvana.Game.Core;
using Corvana.Game.Hand;
using Corvana.Game.Track.Gates;
using Corvana.Game.Track.Obstacles;

namespace Corvana.Game.Autoplay;

/// <summary>
/// What a designer wants to know of a level the bot played, beyond its result: the worn pieces each kind of
/// hazard took (a loss is put down to the hazard nearest the hand along the track when it happens) and the gates
/// the hand went through, in order. Reported once per level, right after the bot's own report.
/// </summary>
public sealed class LevelNotes : Behaviour
{
    /// <summary>Raised with the level and its notes once the bot has reported the level.</summary>
    public static event Action<int, LevelNotes>? Taken;

    private readonly Dictionary<string, int> lostTo = new(StringComparer.Ordinal);
    private readonly List<string> gates = new();
    private readonly Dictionary<HandShapeGate, bool> gateOpen = new();
    private readonly List<HandShapeGate> found = new();
    private int lostSoFar;
    private int refreshIn;

    public IReadOnlyDictionary<string, int> LostTo => lostTo;
    public IReadOnlyList<string> Gates => gates;

    protected override void Start() => AutoPlayer.LevelEnded += OnLevelEnded;

    protected override void OnDestroy() => AutoPlayer.LevelEnded -= OnLevelEnded;

    private void OnLevelEnded(LevelReport report) => Taken?.Invoke(report.Level, this);

    protected override void Update()
    {
        if (LevelParts.Find<HandController>() is not { } hand) return;
        if (hand.PiecesLost > lostSoFar)
        {
            var kind = NearestHazard(hand.Transform.Position.Z);
            lostTo[kind] = lostTo.GetValueOrDefault(kind) + hand.PiecesLost - lostSoFar;
            lostSoFar = hand.PiecesLost;
        }
        WatchGates();
    }

    /// <summary>A gate the hand goes through switches its trigger off: that is the gate taken.</summary>
    private void WatchGates()
    {
        if (--refreshIn <= 0)
        {
            FindObjectsOfType(found);
            foreach (var gate in found) gateOpen.TryAdd(gate, true);
            refreshIn = 30;
        }
        foreach (var gate in gateOpen.Keys.ToArray())
        {
            var open = gate.IsAlive && gate.GetComponent<Engine.Physics.Collider>() is { Enabled: true };
            if (gateOpen[gate] && !open && gate.IsAlive) gates.Add(gate.FingerType == FingerType.FullHandShape ? "rainbow" : gate.FingerType.ToString());
            gateOpen[gate] = open;
            if (!gate.IsAlive) gateOpen.Remove(gate);
        }
    }

    private static string NearestHazard(float handZ)
    {
        var best = "other";
        var bestDistance = float.MaxValue;
        void Consider(Component hazard, string kind)
        {
            var distance = MathF.Abs(hazard.Transform.Position.Z - handZ);
            if (distance >= bestDistance) return;
            bestDistance = distance;
            best = kind;
        }
        foreach (var obstacle in FindObjectsOfType<ObstacleController>()) Consider(obstacle, obstacle.Kind);
        foreach (var fall in FindObjectsOfType<FallObstacleController>()) Consider(fall, fall.Kind);
        foreach (var vacuum in FindObjectsOfType<VacuumController>()) Consider(vacuum, "vacuum");
        return best;
    }

    public string ToJson(int level)
    {
        var json = new StringBuilder(string.Create(CultureInfo.InvariantCulture, $"{{\"notes\":{level},\"lostTo\":{{"));
        json.AppendJoin(',', lostTo.OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => string.Create(CultureInfo.InvariantCulture, $"\"{kv.Key}\":{kv.Value}")));
        json.Append("},\"gates\":[").AppendJoin(',', gates.Select(g => $"\"{g}\"")).Append("]}");
        return json.ToString();
    }
}
