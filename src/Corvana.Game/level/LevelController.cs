using System.Collections;
using System.Numerics;
using Corvana.Engine;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Hand;
using Corvana.Game.Remote;
using Corvana.Game.Track.Gates;

namespace Corvana.Game.Level;

/// <summary>
/// Sits on the root of the level: builds the scenery, hangs the rings on their springs one per frame, places
/// the collectable magnet and the level's rainbow gate when their conditions hold, and owns the rainbow gate the
/// full-hand reward summons.
/// </summary>
public sealed class LevelController : Singleton<LevelController>, ILevelIdentity, ILevelStage
{
    public Transform? magnetPoint;
    public Transform? rainbowGatePoint;
    public LevelScriptable? ActiveLevelScriptable;
    public GameObject? CollectableMagnet;
    public GameObject? Enviroment;
    private HandShapeGate? rainbowGate;

    public Transform? RainbowGatePoint => rainbowGatePoint;

    LevelScriptable? ILevelStage.ActiveLevelScriptable { get => ActiveLevelScriptable; set => ActiveLevelScriptable = value; }
    GameObject? ILevelStage.CollectableMagnet => CollectableMagnet;
    public bool IsLevelRainbowGateCurrent => RainbowGate is { IsLevelRainbowGate: true };

    /// <summary>The current rainbow gate, if any: the level's own, or the last one the full-hand reward summoned.</summary>
    public HandShapeGate? RainbowGate => rainbowGate is { IsAlive: true } ? rainbowGate : null;

    /// <summary>The digits of the active level asset's name read as one number ("Level12" gives 12); 0 without digits.</summary>
    public int LevelID => ReadLevelId(ActiveLevelScriptable?.Name);

    /// <summary>How many rings the start-up routine has hung so far (one per frame).</summary>
    public int InitializedRingCount { get; private set; }

    protected override void Start()
    {
        var environment = ActiveLevelScriptable?.environmentData?.environment;
        if (environment is not null) Enviroment = Instantiate(environment);

        StartCoroutine(InitializeRings());
        PlaceCollectableMagnet();

        ActionManager.OpenFullHand += OnFullHandOpened;
        ActionManager.OpenFullHandSkipped += OnFullHandExpressionRWSkip;

        if (RemoteManager.Instance.IsFullHandGateLevel && PrefManager.ShouldAddFullHandGate) AddRainbowGate();
    }

    private static void OnFullHandOpened() => PrefManager.SetShouldAddFullHandGate(false);

    /// <summary>Whether this level gets the collectable magnet: the flag is set and the level is an F-th level.</summary>
    public static bool ShouldPlaceMagnet(int level, int frequency, bool flagSet) =>
        flagSet && RemoteLevelTest(level, frequency);

    private static bool RemoteLevelTest(int level, int frequency) => LevelMultiple.Test(level, frequency);

    private void PlaceCollectableMagnet()
    {
        if (!ShouldPlaceMagnet(PrefManager.GetLevel, RemoteManager.Instance.CollectableMagnetFrequency, PrefManager.ShouldAddMagnet))
            return;
        CollectableMagnet = GameManager.Instance.PrefabManager?.GetCollectableMagnet(magnetPoint);
    }

    // Rings are collected once, at start; each is hung at the end of its own frame so the springs settle one by one.
    private IEnumerator InitializeRings()
    {
        var rings = GameObject.GetComponentsInChildren<CollectableInteractController>();
        foreach (var ring in rings)
        {
            yield return WaitForEndOfFrame.Instance;
            if (!ring.IsAlive) continue;
            ring.GameInitialize();
            InitializedRingCount++;
        }
    }

    /// <summary>Places the level's own rainbow gate at the rainbow gate point.</summary>
    public void AddRainbowGate()
    {
        var template = GameManager.Instance.PrefabManager?.SpecialHandGatePrefab;
        if (template is null || rainbowGatePoint is null) return;
        if (MakeGate(template) is not { } gate) return;
        rainbowGate = gate;
        gate.IsLevelRainbowGate = true;
        AttachToPoint(gate.GameObject);
        gate.ChangeToRainbow();
    }

    /// <summary>
    /// Summons a rainbow gate in front of the hand after the full-hand reward: an earlier rainbow gate sinks where it
    /// stands, and the new one rises out of the track 10 ahead of the hand.
    /// </summary>
    public void AddRainbowGate(Transform hand)
    {
        var template = GameManager.Instance.PrefabManager?.BigSpecialHandGatePrefab;
        if (template is null || rainbowGatePoint is null) return;
        if (RainbowGate is { } earlier)
        {
            // It leaves the point, so moving the point for the new gate does not carry the old one along.
            earlier.Transform.SetParent(Transform, true);
            earlier.MoveDown();
        }
        if (MakeGate(template) is not { } gate) return;
        rainbowGate = gate;
        gate.IsLevelRainbowGate = false;
        // Measured from the point's authored height (the track), so a gate summoned again still rises onto the track.
        standHeight ??= rainbowGatePoint.Position.Y;
        rainbowGatePoint.Position = new Vector3(0f, standHeight.Value - SummonDepth, hand.Position.Z + SummonDistance);
        AttachToPoint(gate.GameObject);
        gate.GameObject.SetActive(false);
        gate.ChangeToRainbow();
        gate.MoveUp();
    }

    /// <summary>A summoned gate starts this far below its point and this far ahead of the hand.</summary>
    public const float SummonDepth = HandShapeGate.SinkDepth;
    public const float SummonDistance = 10f;

    private float? standHeight;

    /// <summary>The full-hand reward was turned down: the rainbow gate sinks at once.</summary>
    public void OnFullHandExpressionRWSkip() => RainbowGate?.MoveDownImmediately();

    private static HandShapeGate? MakeGate(Template template)
    {
        var made = Instantiate(template);
        if (made.GetComponent<HandShapeGate>() is { } gate) return gate;
        Destroy(made);
        return null;
    }

    private void AttachToPoint(GameObject gate)
    {
        gate.Transform.SetParent(rainbowGatePoint, false);
        gate.Transform.LocalPosition = Vector3.Zero;
        gate.Transform.LocalRotation = Quaternion.Identity;
        gate.Transform.LocalScale = Vector3.One;
    }

    protected override void OnDestroy()
    {
        ActionManager.OpenFullHand -= OnFullHandOpened;
        ActionManager.OpenFullHandSkipped -= OnFullHandExpressionRWSkip;
    }

    internal static int ReadLevelId(string? name)
    {
        if (string.IsNullOrEmpty(name)) return 0;
        var digits = new string(name.Where(char.IsAsciiDigit).ToArray());
        return int.TryParse(digits, out var id) ? id : 0;
    }
}
