using Corvana.Engine;
using Corvana.Engine.Tweens;
using Corvana.Game.Core;
using Corvana.Game.Rings;

namespace Corvana.Game.Designer;

/// <summary>
/// The stand the ring is built on. When the design is finished it glides to its finish pose and sparkles; when
/// the panel closes it goes straight back. The platform is this object's parent.
/// </summary>
public sealed class DesingPlatformController : Singleton<DesingPlatformController>
{
    public const float FinishDelay = 0.75f;
    public const float FinishSeconds = 0.5f;

    public Transform? itemPoint;
    public Transform? defaultItemPoint;
    public Transform? platformFinishPoint;
    public GameObject? particleGO;
    /// <summary>Where a part copy starts from, in front of the picker.</summary>
    public Transform? pickerPoint;
    public CorvanaTransform ItemTransformData { get; set; } = new();
    public CorvanaTransform platformDefaultTransform = new();

    private RingDesignPanelController? panel;
    private Tween? pending;

    public Transform? ItemPoint => itemPoint;
    public Transform? DefaultItemPoint => defaultItemPoint;
    public Transform? PickerPoint => pickerPoint;
    private Transform Platform => Transform.Parent ?? Transform;

    protected override void Start()
    {
        platformDefaultTransform = CorvanaTransform.Of(Platform);
        panel = RingDesignPanelController.Instance;
        if (panel is null) return;
        panel.OnDesignFinish += OnFinish;
        panel.ClosePanel += OnClose;
    }

    protected override void OnDestroy()
    {
        if (panel is null) return;
        panel.OnDesignFinish -= OnFinish;
        panel.ClosePanel -= OnClose;
    }

    private void OnFinish()
    {
        if (platformFinishPoint is null) return;
        var end = platformFinishPoint;
        pending = Tweens.DelayedCall(FinishDelay, () =>
        {
            var platform = Platform;
            platform.DOLocalMove(end.LocalPosition, FinishSeconds).SetUpdate(TweenUpdate.Fixed).SetId(this);
            platform.DOLocalRotate(end.LocalEulerAngles, FinishSeconds).SetUpdate(TweenUpdate.Fixed).SetId(this);
            platform.DOScale(end.LocalScale, FinishSeconds).SetUpdate(TweenUpdate.Fixed).SetId(this)
                .OnComplete(() => particleGO?.SetActive(true));
        }).SetId(this);
    }

    private void OnClose()
    {
        pending?.Kill();
        Tweens.Kill(this);
        particleGO?.SetActive(false);
        platformDefaultTransform.ApplyTo(Platform);
    }
}
