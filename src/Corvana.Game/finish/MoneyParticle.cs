using System.Collections;
using System.Globalization;
using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Haptics;
using Corvana.Engine.Tweens;
using Corvana.Engine.UI;
using Corvana.Game.Core;
using Corvana.Game.Util;

namespace Corvana.Game.Finish;

/// <summary>The payout: money icons fly from the win panel into the money counter, which counts up.</summary>
public sealed class MoneyParticle : Singleton<MoneyParticle>
{
    public const float LaunchInterval = 0.1f;
    public const float FlightTime = 1f;
    public const float CounterTime = 1f;
    /// <summary>After the last icon leaves, this long before the level moves on.</summary>
    public const float TailTime = 1.5f;

    public Transform? StartPos;
    public Transform? TargetPos;
    public Template? Money;
    public Vector3 StartSize = Vector3.One;
    public float DoScalePhone = 0.55f;
    public float DoScaleIpad = 0.85f;
    public int particleCount = 20;
    public float DoScale;
    public GameObject? moneyParentObject;
    /// <summary>The money counter's text, handed over by the claim that starts the flight; without one nothing counts up.</summary>
    public Text? moneyText;
    private Coroutine? flight;

    /// <summary>True once a flight has started in this scene.</summary>
    public bool HasFlown => flight is not null;

    /// <summary>The payout the running flight paid; null before.</summary>
    public Payout? Paid { get; private set; }

    private int arrived;

    protected override void OnEnable()
    {
        if (moneyParentObject is { IsAlive: true }) return;
        moneyParentObject = new GameObject("MoneyParent");
        moneyParentObject.Transform.SetParent(Transform, false);
    }

    /// <summary>
    /// Finds what the scene did not hand over: the counter's icon beside the counter's text, and a start in the
    /// middle of the screen; the icons' container moves into the counter's canvas so they are drawn with the interface.
    /// </summary>
    private void ResolveScreen()
    {
        if (TargetPos is null && moneyText is not null)
            TargetPos = moneyText.Transform.Parent?.Find("Coin") ?? moneyText.Transform;
        var canvasRoot = TargetPos?.Root;
        if (canvasRoot is null || moneyParentObject is null) return;
        if (moneyParentObject.Transform.Parent != canvasRoot)
        {
            moneyParentObject.Transform.SetParent(canvasRoot, false);
            var rect = moneyParentObject.GetComponent<RectTransform>() ?? moneyParentObject.AddComponent<RectTransform>();
            rect.Stretch();
        }
        if (StartPos is null)
        {
            var start = new GameObject("MoneyStart");
            start.Transform.SetParent(canvasRoot, false);
            var rect = start.AddComponent<RectTransform>();
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = new Vector2(0f, -120f);
            StartPos = start.Transform;
        }
    }

    /// <summary>
    /// Flies the money of a payout that is already saved into the counter, which counts from
    /// <paramref name="before"/> to <paramref name="after"/>; at most once a scene. When the flight is over the
    /// object hides and <paramref name="landed"/> runs: what comes next is the caller's to decide.
    /// </summary>
    public void MoneyFly(Payout paid, int before, int after, Action? landed)
    {
        if (flight is not null) return;
        Paid = paid;
        flight = StartCoroutine(Fly(before, after, landed));
    }

    private IEnumerator Fly(int before, int after, Action? landed)
    {
        ResolveScreen();

        var start = StartPos?.Position ?? Transform.Position;
        var target = TargetPos?.Position ?? start;
        var path = new[]
        {
            start,
            start + new Vector3(0.5f, -0.5f, 0f),
            (start + target) / 2f + new Vector3(0.5f, 0f, 0f),
            target,
        };
        DoScale = SystemControlManager.IsIpad ? DoScaleIpad : DoScalePhone;
        arrived = 0;

        var count = Math.Max(0, particleCount);
        for (var i = 0; i < count; i++)
        {
            if (i > 0) yield return new WaitForSeconds(LaunchInterval);
            Launch(i, path, before, after);
        }
        Run.After(TailTime, () => MoveOn(landed));
    }

    private void Launch(int index, Vector3[] path, int before, int after)
    {
        if (Money is null) return;
        var icon = Money.Instantiate(moneyParentObject?.Transform);
        icon.Name = index.ToString(CultureInfo.InvariantCulture);
        icon.Transform.Position = path[0];
        icon.Transform.LocalScale = StartSize;
        icon.Transform.DOScale(DoScale, 0.75f);
        icon.Transform.DORotateQuaternion(Quaternion.Identity, 0.75f);
        icon.Transform.DOPath(path, FlightTime, PathType.CatmullRom, 10).SetEase(Ease.InOutSine)
            .SetUpdate(TweenUpdate.Fixed)
            .OnComplete(() => Arrive(icon, before, after));
    }

    private void Arrive(GameObject icon, int before, int after)
    {
        GameHaptics.Play(HapticPreset.SoftImpact);
        GameSounds.Play(AudioType.CoinFly);
        PunchCounter();
        if (arrived++ == 0)
            Tweens.To(() => (float)before, MoneyCount, after, CounterTime);
        if (icon.IsAlive) icon.SetActive(false);
    }

    private void MoveOn(Action? landed)
    {
        if (!IsAlive) return;
        if (arrived == 0) MoneyCount(PrefManager.GetMoney);
        GameObject.SetActive(false);
        landed?.Invoke();
    }

    /// <summary>Writes the counter.</summary>
    public void MoneyCount(float money)
    {
        if (moneyText is null) return;
        var shown = ((int)money).ToString(CultureInfo.InvariantCulture);
        if (shown != moneyText.Value) CounterTick();
        moneyText.Value = shown;
    }

    public const float CounterPunch = 0.3f;

    private Vector3 counterSize;
    private bool counterSizeKnown;

    /// <summary>Each coin that lands makes the counter swell and spring back.</summary>
    private void PunchCounter()
    {
        if (moneyText?.Transform is not { IsAlive: true } counter) return;
        if (!counterSizeKnown)
        {
            counterSize = counter.LocalScale;
            counterSizeKnown = true;
        }
        Tweens.Kill(counter);
        counter.LocalScale = counterSize;
        counter.DOPunchScale(counterSize * CounterPunch, 0.2f, 3, 0.5f);
    }

    /// <summary>Seconds between two ticks of the counting money, however fast it counts.</summary>
    public const float CounterTickInterval = 0.06f;

    private float lastTick = float.NegativeInfinity;

    private void CounterTick()
    {
        var now = Runtime.Current.Time.UnscaledElapsed;
        if (now - lastTick < CounterTickInterval) return;
        lastTick = now;
        GameSounds.Play(AudioType.CounterTick);
    }
}
