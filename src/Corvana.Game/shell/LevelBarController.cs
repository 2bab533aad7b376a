using System.Globalization;
using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Tweens;
using Corvana.Engine.UI;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Hand;

namespace Corvana.Game.Shell;

/// <summary>The bar at the top during play: the level number and a marker for how far the hand is from the finish.</summary>
public sealed class LevelBarController : Singleton<LevelBarController>
{
    public Image? slider;
    public Text? levelText;
    public float minValue;
    public float maxValue;
    public HandController? player;
    public Transform? finishPoint;
    public object? objectManager;
    public float zDistance;
    public float initialDistance;
    public RectTransform? sliderRect;
    public GameObject? barGO;

    private Vector3 barScale = Vector3.One;

    protected override void Start()
    {
        GameManager.Instance.GameStart += StartLevelBar;
        sliderRect ??= slider?.GetComponent<RectTransform>();
        if (barGO is null) return;
        barScale = barGO.Transform.LocalScale;
        barGO.SetActive(false);
    }

    public void StartLevelBar()
    {
        var finish = LevelParts.Find<IFinishLine>();
        if (finish is not null)
        {
            finish.FinishEnter += CloseBar;
            finishPoint = finish.FinishEnterPoint;
        }
        player = LevelParts.Find<HandController>();
        if (player is not null && finishPoint is not null)
            initialDistance = finishPoint.Position.Z - player.Transform.Position.Z;
        if (levelText is not null) levelText.Value = PrefManager.GetLevel.ToString(CultureInfo.InvariantCulture);
        if (barGO is null) return;
        barGO.SetActive(true);
        var t = barGO.Transform;
        t.LocalScale = Vector3.Zero;
        t.DOScale(barScale, 0.4f).SetEase(Ease.OutBack, 3f).SetUpdate(TweenUpdate.Fixed, true);
    }

    protected override void Update()
    {
        if (player is not { IsAlive: true } || finishPoint is null || sliderRect is null) return;
        zDistance = finishPoint.Position.Z - player.Transform.Position.Z;
        var p = sliderRect.AnchoredPosition3D;
        sliderRect.AnchoredPosition3D = p with { X = MarkerX(zDistance, initialDistance, minValue, maxValue) };
    }

    /// <summary>
    /// The marker's x for a distance left to run: <paramref name="min"/> at the start distance, <paramref name="max"/>
    /// at the line, held between them. A start on the line (or past it) shows the marker at the finish.
    /// </summary>
    public static float MarkerX(float distance, float initial, float min, float max)
    {
        if (!float.IsFinite(distance) || !float.IsFinite(initial) || MathF.Abs(initial) < 1e-6f) return max;
        var k = (distance - initial) / (0f - initial);
        var x = min + (max - min) * k;
        return Math.Clamp(x, MathF.Min(min, max), MathF.Max(min, max));
    }

    public void CloseBar()
    {
        if (barGO is null) return;
        var go = barGO;
        go.Transform.DOScale(Vector3.Zero, 0.5f).SetEase(Ease.OutBack).SetUpdate(TweenUpdate.Fixed, true)
            .OnComplete(() => go.SetActive(false));
    }
}
