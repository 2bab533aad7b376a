using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Tweens;
using Corvana.Engine.UI;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Hand;
using Corvana.Game.Remote;

namespace Corvana.Game.Track.Gates;

/// <summary>
/// The small timer on the interface while a gate's shape lasts: the shape's icon inside a ring that drains. It pops
/// in, drains over the shape's seconds and pops out; a new shape restarts it.
/// </summary>
public sealed class ShapeTimerController : Singleton<ShapeTimerController>
{
    public GameObject? allObjectGO;
    public Image? fillImage;
    public Image? shapeImage;
    public SpriteManager? spriteManager;
    public RemoteManager? remoteManager;
    public Vector3 defaultAllObjectScale = Vector3.One;

    public const float PopSeconds = 0.2f;
    public const float PauseBeforeHide = 0.1f;

    protected override void Awake()
    {
        spriteManager = GameManager.Instance.SpriteManager;
        remoteManager = RemoteManager.Instance;
        if (allObjectGO is null) return;
        defaultAllObjectScale = allObjectGO.Transform.LocalScale;
        allObjectGO.Transform.LocalScale = Vector3.Zero;
    }

    private object? TweenId => allObjectGO?.GetHashCode();

    /// <summary>Shows the shape for that many seconds; -1 means the remote gate time.</summary>
    public void StartTimer(FingerType type, int time)
    {
        if (allObjectGO is null) return;
        OnKill();
        var seconds = time == -1
            ? ShapeGateTimes.ShapeSeconds((remoteManager ?? RemoteManager.Instance).SpecialShapeGateTime)
            : ShapeGateTimes.ShapeSeconds(time);
        if (shapeImage is not null) shapeImage.Sprite = (spriteManager ?? GameManager.Instance.SpriteManager)?.GetShapeInfo(type).shapeSprite;
        allObjectGO.SetActive(true);

        var root = allObjectGO.Transform;
        root.LocalScale = Vector3.Zero;
        root.DOScale(defaultAllObjectScale, PopSeconds).SetEase(Ease.OutBack).SetUpdate(TweenUpdate.Fixed).SetId(TweenId)
            .OnComplete(() => Drain(seconds));
    }

    private void Drain(float seconds)
    {
        if (fillImage is null) { Hide(); return; }
        var fill = fillImage;
        Tweens.To(() => fill.FillAmount, v => fill.FillAmount = v, 0f, seconds)
            .From(1f).SetEase(Ease.Linear).SetUpdate(TweenUpdate.Fixed).SetId(TweenId)
            .OnComplete(Hide);
    }

    private void Hide()
    {
        if (allObjectGO is null) return;
        var go = allObjectGO;
        go.Transform.DOScale(Vector3.Zero, PopSeconds).SetEase(Ease.OutBack).SetDelay(PauseBeforeHide).SetUpdate(TweenUpdate.Fixed)
            .SetId(TweenId)
            .OnComplete(() =>
            {
                go.SetActive(false);
                if (fillImage is not null) fillImage.FillAmount = 1f;
            });
    }

    /// <summary>Stops the timer where it is and puts it away, full again.</summary>
    public void OnKill()
    {
        if (allObjectGO is null) return;
        Tweens.Kill(TweenId!);
        if (fillImage is not null) fillImage.FillAmount = 1f;
        allObjectGO.SetActive(false);
    }
}
