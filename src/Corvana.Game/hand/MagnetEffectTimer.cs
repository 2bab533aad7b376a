using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.UI;
using Corvana.Game.Core;
using Corvana.Game.Remote;
using Corvana.Game.Util;

namespace Corvana.Game.Hand;

/// <summary>
/// The on-screen magnet timer: a badge pops in when a timed magnet opens, its ring drains over the magnet's
/// seconds, and when it is empty the magnet closes and the badge pops out. A magnet opened again restarts it
/// from full; a magnet kept until the finish (-1) shows no timer.
/// </summary>
public sealed class MagnetEffectTimer : Singleton<MagnetEffectTimer>
{
    public GameObject? allObjectGO;
    public Image? fillImage;
    public RemoteManager? remoteManager;
    public HandController? handController;
    public Vector3 defaultAllObjectScale = Vector3.One;

    /// <summary>Seconds a timed magnet lasts are kept to 1 .. 60: 0 or less would close it the moment it opens.</summary>
    public const int MinSeconds = 1;
    public const int MaxSeconds = 60;

    public const float PopSeconds = BadgeTimer.PopSeconds;
    public const float PopOutDelay = BadgeTimer.PopOutDelay;

    /// <summary>A sound length for a timed magnet from the remote seconds.</summary>
    public static int EffectSeconds(int remoteSeconds) => Math.Clamp(remoteSeconds, MinSeconds, MaxSeconds);

    /// <summary>True while the badge is up (growing, draining or popping out).</summary>
    public bool IsShowing => allObjectGO is { ActiveSelf: true };

    protected override void Start()
    {
        remoteManager ??= RemoteManager.Instance;
        handController = HandController.Instance;
        if (allObjectGO is not null)
        {
            defaultAllObjectScale = allObjectGO.Transform.LocalScale;
            allObjectGO.Transform.LocalScale = Vector3.Zero;
        }
        ActionManager.MagnetOpen += StartTimer;
    }

    protected override void OnDestroy() => ActionManager.MagnetOpen -= StartTimer;

    public void StartTimer(int time)
    {
        if (allObjectGO is null || !allObjectGO.IsAlive) return;
        OnKill();
        if (time == -1) return;

        var seconds = EffectSeconds((remoteManager ?? RemoteManager.Instance).MagnetEffectTime);
        var badge = allObjectGO;
        badge.SetActive(true);
        BadgeTimer.PopIn(badge, defaultAllObjectScale, () =>
        {
            if (fillImage is { } fill) BadgeTimer.Drain(badge, fill, seconds, () => TimeUp(badge));
            else TimeUp(badge);
        });
    }

    private void TimeUp(GameObject badge)
    {
        ActionManager.MagnetClose?.Invoke();
        if (badge.IsAlive) BadgeTimer.PopOut(badge, fillImage);
    }

    /// <summary>A running timer is cancelled and hidden, its ring full again.</summary>
    public void OnKill()
    {
        if (allObjectGO is not null) BadgeTimer.Kill(allObjectGO, fillImage);
    }
}
