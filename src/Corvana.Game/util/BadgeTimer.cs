using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Tweens;
using Corvana.Engine.UI;

namespace Corvana.Game.Util;

/// <summary>
/// The motions of an on-screen timer badge (the magnet's, a shape's): it pops in, its ring drains over the seconds,
/// and it pops out again, full for next time. Every motion is tagged with the badge, so one kill stops them all.
/// </summary>
public static class BadgeTimer
{
    public const float PopSeconds = 0.2f;
    public const float PopOutDelay = 0.1f;

    private static object Id(GameObject badge) => badge.GetHashCode();

    public static void PopIn(GameObject badge, Vector3 shownScale, Action then) =>
        badge.Transform.DOScale(shownScale, PopSeconds).SetEase(Ease.OutBack).SetUpdate(TweenUpdate.Fixed).SetId(Id(badge))
            .OnComplete(then);

    public static void Drain(GameObject badge, Image fill, float seconds, Action then) =>
        Tweens.To(() => fill.FillAmount, v => fill.FillAmount = v, 0f, seconds)
            .From(1f).SetEase(Ease.Linear).SetUpdate(TweenUpdate.Fixed).SetId(Id(badge))
            .OnComplete(then);

    public static void PopOut(GameObject badge, Image? fill) =>
        badge.Transform.DOScale(Vector3.Zero, PopSeconds).SetDelay(PopOutDelay).SetEase(Ease.OutBack)
            .SetUpdate(TweenUpdate.Fixed).SetId(Id(badge))
            .OnComplete(() =>
            {
                if (badge.IsAlive) badge.SetActive(false);
                if (fill is not null) fill.FillAmount = 1f;
            });

    /// <summary>A running timer stops where it is and is put away, its ring full again.</summary>
    public static void Kill(GameObject badge, Image? fill)
    {
        Tweens.Kill(Id(badge));
        if (fill is not null) fill.FillAmount = 1f;
        badge.SetActive(false);
    }
}
