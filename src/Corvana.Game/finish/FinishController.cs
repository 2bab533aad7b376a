using System.Collections;
using System.Globalization;
using System.Numerics;
using Corvana.Engine.Haptics;
using Corvana.Engine.Physics;
using Corvana.Engine.Rendering;
using Corvana.Engine.Tweens;
using Corvana.Engine;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;

namespace Corvana.Game.Finish;

/// <summary>
/// The finish line and the column of numbered floors under the platform: raises the finish signal when the hand
/// crosses the line, builds the column at game start, lights the floor reached and marks the best one.
/// </summary>
public sealed class FinishController : Singleton<FinishController>, ICollisionInteractEnter, IFinishLine
{
    /// <summary>Each floor is worth this much collected value.</summary>
    public const int ValuePerFloor = 10;

    public Transform? finishHandPoint;
    public Transform? finishEnterPoint;
    public GameObject? pivotMultiplier;
    public GameObject? finishBorderCollider;
    public GameObject? finishParticle;
    public GameObject? highScoreText;
    public Template? multiplierPrefab;
    /// <summary>The money won, popping out over the pile at the floor reached; content sets it.</summary>
    public Template? moneyPopTemplate;

    /// <summary>Where the money pops out: this far over the platform and towards the camera (world units), in front of the floor plates.</summary>
    public static readonly Vector2 MoneyPopAt = new(2.2f, 4f);
    public int floorCount;
    public float floorOffset = 1f;
    public List<GameObject> multipliers = new();
    public GameManager? gameManager;

    private Coroutine? buildRoutine;
    private Vector3 highScoreBaseScale = Vector3.One;
    private bool highScoreScaleKnown;

    /// <summary>The finish signal: the hand has crossed the finish line.</summary>
    public Action? FinishEnter { get; set; }

    public Transform? FinishHandPoint { get => finishHandPoint; set => finishHandPoint = value; }
    public Transform? FinishEnterPoint => finishEnterPoint;
    public GameObject? FinishParticle => finishParticle;
    public float FloorOffset => floorOffset;
    public List<GameObject> Multipliers => multipliers;

    /// <summary>True once the finish line has been crossed.</summary>
    public bool Entered { get; private set; }

    protected override void Start()
    {
        gameManager = GameManager.Instance;
        FinishEnter += MarkGameFinish;
        gameManager.ShakeHand += ActivateBorder;
        gameManager.GameStart += LoadFinishParts;
        if (multipliers.Count == 0 && pivotMultiplier is not null) multipliers.Add(pivotMultiplier);
    }

    protected override void OnDestroy()
    {
        // The reached floor blinks for as long as the level lasts: its loop must end with the level, or it would keep
        // the whole finished level alive (and stepping) through every level after it.
        if (blinking is not null) Tweens.Kill(blinking);
        if (gameManager is null) return;
        gameManager.ShakeHand -= ActivateBorder;
        gameManager.GameStart -= LoadFinishParts;
    }

    private void MarkGameFinish()
    {
        if (gameManager is not null) gameManager.IsGameFinish = true;
    }

    private void ActivateBorder() => finishBorderCollider?.SetActive(true);

    /// <summary>
    /// The hand's trigger entered the finish line: the line closes behind it and the finish signal goes out. The
    /// game manager's own finish callback is raised with it, so every slot stops catching and knocking off.
    /// </summary>
    public void OnInteractEnter()
    {
        if (Entered) return;
        Entered = true;
        var line = finishEnterPoint is not null ? finishEnterPoint.GameObject.GetComponent<Collider>() : null;
        line ??= GetComponent<Collider>();
        if (line is not null) line.Enabled = false;
        GameSounds.Play(AudioType.FinishCross);
        FinishEnter?.Invoke();
        (gameManager ?? GameManager.Instance).FinishEnter?.Invoke();
    }

    // ---- a hand too fast for the trigger ----

    private Vector3? handBefore;
    private ITrackRunner? runner;

    /// <summary>
    /// A hand that covers more than the line's depth in one physics step passes it between two trigger checks;
    /// it has still crossed the line, and crossing it counts as entering.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (Entered) return;
        var hand = runner is { } known && known.Transform.GameObject.IsAlive ? known : runner = FindObjectOfType<ITrackRunner>();
        if (hand is null)
        {
            handBefore = null;
            return;
        }
        var now = Transform.InverseTransformPoint(hand.Transform.Position);
        if (handBefore is { } before && CrossesLine(before, now)) OnInteractEnter();
        handBefore = now;
    }

    /// <summary>Whether a hand moving from <paramref name="before"/> to <paramref name="now"/> (the line's own space) went through the line.</summary>
    private bool CrossesLine(Vector3 before, Vector3 now)
    {
        if (!(before.Z < 0f && now.Z >= 0f)) return false;
        var at = Vector3.Lerp(before, now, -before.Z / (now.Z - before.Z));
        if (GetComponent<BoxCollider>() is not { } line) return true;
        // The hand's own size lets it touch the line a little beyond the line's box.
        var reach = line.Size / 2f + new Vector3(HandReach);
        var offset = at - line.Center;
        return MathF.Abs(offset.X) <= reach.X && MathF.Abs(offset.Y) <= reach.Y;
    }

    /// <summary>How far the hand's trigger reaches from the hand's position, roughly.</summary>
    private const float HandReach = 1f;

    // ---- the column ----

    private void LoadFinishParts()
    {
        StopCoroutine(buildRoutine);
        buildRoutine = StartCoroutine(BuildColumn());
    }

    /// <summary>One floor per physics step, so a deep column never stalls a frame.</summary>
    private IEnumerator BuildColumn()
    {
        ResetColumn();
        while (multipliers.Count <= floorCount)
        {
            yield return new WaitForFixedUpdate();
            if (multipliers.Count <= floorCount) AddFloor();
        }
        buildRoutine = null;
        SetHighScorePos();
    }

    private void ResetColumn()
    {
        foreach (var floor in multipliers)
            if (floor is not null && floor != pivotMultiplier && floor.IsAlive) Destroy(floor);
        multipliers.Clear();
        if (pivotMultiplier is not null) multipliers.Add(pivotMultiplier);
    }

    /// <summary>Builds floors up to <paramref name="step"/> at once: a step beyond the authored column grows it.</summary>
    public void EnsureFloor(int step)
    {
        if (pivotMultiplier is null || multiplierPrefab is null) return;
        if (multipliers.Count == 0) multipliers.Add(pivotMultiplier);
        step = Math.Clamp(step, 0, MaxFloor);
        while (multipliers.Count <= step) AddFloor();
    }

    /// <summary>A guard against absurd saved values: no column grows past this.</summary>
    public const int MaxFloor = 1000;

    private void AddFloor()
    {
        if (pivotMultiplier is null || multiplierPrefab is null) return;
        var k = multipliers.Count;
        var pivot = pivotMultiplier.Transform;
        var floor = multiplierPrefab.Instantiate(pivot.Parent);
        floor.Transform.Position = pivot.Position + Vec.Down * (floorOffset * k);
        floor.Name = "Floor" + k.ToString(CultureInfo.InvariantCulture);
        var label = floor.GetComponentInChildren<TextMesh>(true);
        if (label is not null) label.Text = (k * ValuePerFloor).ToString(CultureInfo.InvariantCulture);
        multipliers.Add(floor);
    }

    /// <summary>The floor at <paramref name="step"/>, grown on demand; null without a column.</summary>
    public GameObject? Floor(int step)
    {
        if (step < 0) return null;
        EnsureFloor(step);
        return step < multipliers.Count ? multipliers[step] : null;
    }

    /// <summary>The renderer that glows: the mesh renderer of the floor's first child.</summary>
    public static MeshRenderer? LabelRenderer(GameObject? floor) =>
        floor is not null && floor.Transform.ChildCount > 0 ? floor.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>() : null;

    // ---- glows ----

    /// <summary>
    /// Lights floors 1..count-1 one after another while the platform passes and blinks floor <paramref name="count"/>,
    /// in the catalogue's claim and blink looks; a look the catalogue lacks is left out.
    /// </summary>
    public void GlowMultiplier(int count)
    {
        var claim = Materials?.finishClaimMaterial;
        var blink = Materials?.finishBlinkMaterial;
        EnsureFloor(count);
        var stepTime = count > 0 ? 3f / count : 0f;
        for (var j = 1; claim is not null && j < count && j < multipliers.Count; j++)
        {
            var material = LabelRenderer(multipliers[j])?.Material;
            if (material is null) continue;
            ColorTween(material, Material.ColorProperty, claim.Color, 0.1f).SetDelay(stepTime * j * 0.8f);
            // Each floor lights with the next note up the scale.
            var pitch = MusicalScale.Pitch(MusicalScale.Spread(j - 1, count - 1));
            ColorTween(material, Material.EmissionColorProperty, claim.EmissionColor, 0.1f).SetDelay(stepTime * j)
                .OnStart(() =>
                {
                    GameHaptics.Play(HapticPreset.LightImpact);
                    GameSounds.Play(AudioType.FloorLight, pitch);
                });
        }
        var reached = count >= 0 && count < multipliers.Count ? LabelRenderer(multipliers[count])?.Material : null;
        if (reached is null || blink is null) return;
        blinking = reached;
        ColorTween(reached, Material.ColorProperty, blink.Color, 1f).SetDelay(3f).SetLoops(-1, LoopType.Yoyo);
        ColorTween(reached, Material.EmissionColorProperty, blink.EmissionColor, 1f).SetDelay(3f).SetLoops(-1, LoopType.Yoyo)
            .OnStart(() => CelebrateFloor(count));
    }

    /// <summary>The platform arrives: the floor's money pops out over the pile, with a fanfare and a burst of confetti.</summary>
    private void CelebrateFloor(int floor)
    {
        GameSounds.Play(AudioType.FloorReached);
        FindObjectOfType<ICanvasConfetti>()?.Celebrate();
        if (FinishPlatformController.Instance is not { } platform) return;
        var money = platform.EarnedMoney > 0 ? platform.EarnedMoney : floor * 10;
        var t = platform.Transform;
        var at = t.Position + new Vector3(0f, MoneyPopAt.X, CameraSide(t) * MoneyPopAt.Y);
        // The platform has arrived, so the word can stand in the world on its own, unscaled by the platform's shape.
        FloatingText.Show(moneyPopTemplate, null, at, "$" + money.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>+1 when the camera looks at the platform from its +z side, -1 from the other.</summary>
    private static float CameraSide(Transform platform) =>
        Camera.Main is { } camera && camera.Transform.Position.Z < platform.Position.Z ? -1f : 1f;

    /// <summary>
    /// Puts the best-score marker beside the best floor and pulses it; hidden while there is no best. The best is the
    /// saved one unless <paramref name="best"/> names a new one this level reached (saved with the win's payout).
    /// </summary>
    public void SetHighScorePos(int? best = null)
    {
        if (highScoreText is null) return;
        var shown = best ?? PrefManager.HighScore;
        highScoreText.SetActive(shown != 0);
        if (shown == 0) return;
        var floor = Floor(shown);
        if (floor is null) return;
        var marker = highScoreText.Transform;
        if (!highScoreScaleKnown)
        {
            highScoreBaseScale = marker.LocalScale;
            highScoreScaleKnown = true;
        }
        var p = marker.Position;
        marker.Position = new Vector3(p.X, floor.Transform.Position.Y, p.Z);
        Tweens.Kill(marker);
        marker.LocalScale = highScoreBaseScale;
        marker.DOScale(highScoreBaseScale * 1.3f, 0.2f).SetEase(Ease.InOutQuad).SetLoops(2, LoopType.Yoyo);
    }

    /// <summary>Flashes the saved best floor there and back in the catalogue's look (the camera calls this when it visits it).</summary>
    public void GlowHighScore()
    {
        var look = Materials?.highScoreBlinkMaterial;
        var material = LabelRenderer(Floor(PrefManager.HighScore))?.Material;
        if (material is null || look is null) return;
        ColorTween(material, Material.ColorProperty, look.Color, 0.5f).SetLoops(2, LoopType.Yoyo);
        ColorTween(material, Material.EmissionColorProperty, look.EmissionColor, 0.5f).SetLoops(2, LoopType.Yoyo);
    }

    /// <summary>The material of the floor that blinks once the platform has settled.</summary>
    private Material? blinking;

    private MaterialManager? Materials => (gameManager ?? GameManager.Instance).MaterialManager;

    private static Tweener<Color> ColorTween(Material material, string property, Color end, float duration) =>
        Tweens.To(() => material.GetColor(property), c => material.SetColor(property, c), end, duration).SetTarget(material);
}
