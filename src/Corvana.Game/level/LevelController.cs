using System.Collections;
using System.Numerics;
using Corvana.Engine;
using Corvana.Game.Catalogues;
using Corvana.Game.Content;
using Corvana.Game.Core;
using Corvana.Game.Hand;
using Corvana.Game.Remote;

namespace Corvana.Game.Level;

/// <summary>
/// Sits on the root of the level: builds the scenery, hangs the rings on their springs one per frame, places
/// the collectable magnet and the level's rainbow gate when their conditions hold, and owns the rainbow gate the
/// full-hand reward summons.
/// </summary>
public sealed class LevelController : Singleton<LevelController>
{
    public Transform? magnetPoint;
    public Transform? rainbowGatePoint;
    public LevelScriptable? ActiveLevelScriptable;
    public GameObject? CollectableMagnet;
    public GameObject? Enviroment;
    private GameObject? rainbowGate;

    public Transform? RainbowGatePoint => rainbowGatePoint;

    /// <summary>The current rainbow gate, if any.</summary>
    public GameObject? RainbowGate => rainbowGate;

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
        rainbowGate = Instantiate(template);
        AttachToPoint(rainbowGate);
    }

    /// <summary>Summons a rainbow gate 10 ahead of the hand, rising into place; an earlier one sinks.</summary>
    public void AddRainbowGate(Vector3 handPosition)
    {
        var template = GameManager.Instance.PrefabManager?.BigSpecialHandGatePrefab;
        if (template is null || rainbowGatePoint is null) return;
        // Until the gate behaviour sinks the old gate, it simply leaves.
        rainbowGate?.SetActive(false);
        rainbowGate = Instantiate(template);
        var p = rainbowGatePoint.Position;
        rainbowGatePoint.Position = new Vector3(0f, p.Y - SummonDepth, handPosition.Z + SummonDistance);
        AttachToPoint(rainbowGate);
    }

    /// <summary>A summoned gate starts this far below its point and this far ahead of the hand.</summary>
    public const float SummonDepth = 10f;
    public const float SummonDistance = 10f;

    public void OnFullHandExpressionRWSkip()
    {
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
