using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.UI;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Hand;
using Corvana.Game.Remote;
using Corvana.Game.Util;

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

    public const float PopSeconds = BadgeTimer.PopSeconds;
    public const float PauseBeforeHide = BadgeTimer.PopOutDelay;

    protected override void Awake()
    {
        spriteManager = GameManager.Instance.SpriteManager;
        remoteManager = RemoteManager.Instance;
        if (allObjectGO is null) return;
        defaultAllObjectScale = allObjectGO.Transform.LocalScale;
        allObjectGO.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>Shows the shape for that many seconds; -1 means the remote gate time.</summary>
    public void StartTimer(FingerType type, int time)
    {
        if (allObjectGO is null) return;
        OnKill();
        var seconds = time == -1
            ? ShapeGateTimes.ShapeSeconds((remoteManager ?? RemoteManager.Instance).SpecialShapeGateTime)
            : ShapeGateTimes.ShapeSeconds(time);
        if (shapeImage is not null) shapeImage.Sprite = (spriteManager ?? GameManager.Instance.SpriteManager)?.GetShapeInfo(type).shapeSprite;
        var badge = allObjectGO;
        badge.SetActive(true);
        // Each shape pops in from nothing, even over one still showing.
        badge.Transform.LocalScale = Vector3.Zero;
        BadgeTimer.PopIn(badge, defaultAllObjectScale, () =>
        {
            if (fillImage is { } fill) BadgeTimer.Drain(badge, fill, seconds, Hide);
            else Hide();
        });
    }

    private void Hide()
    {
        if (allObjectGO is not null) BadgeTimer.PopOut(allObjectGO, fillImage);
    }

    /// <summary>Stops the timer where it is and puts it away, full again.</summary>
    public void OnKill()
    {
        if (allObjectGO is not null) BadgeTimer.Kill(allObjectGO, fillImage);
    }
}
