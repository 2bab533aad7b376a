/*
 * Plays the logo's entrance by queuing every tween at once in Start, each with its own delay, and
 * reports the end through a separate timer. Start first puts each part in its hidden pose, then
 * tweens it to its resting one. The timer runs for the fixed Length and does not wait for the
 * tweens, so new delays or durations must be checked against it.
 */
using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Tweens;
using Corvana.Game.Shell.Startup;

namespace Corvana.Game.Content.Shell;

/// <summary>
/// The logo's animation, about a second long: the jewel drops in spinning, the letters hop up one after another,
/// sparkles twinkle on the jewel and the tagline fades in; its last moment calls the logo's end event.
/// </summary>
internal sealed class LogoAnimation : Behaviour
{
    public const float Length = 1.05f;

    public WordmarkParts? parts;
    public SDKLogoAnimationEventHandler? handler;

    protected override void Start()
    {
        if (parts is not { } p)
        {
            // With no wordmark to animate, the end is reported at once, so whoever waits for the
            // logo is not left hanging.
            handler?.OnLogoAnimationCompleted();
            return;
        }
        var jewel = p.Jewel.Transform;
        jewel.LocalScale = Vector3.Zero;
        jewel.LocalRotation = Rotation.Euler(0f, 0f, -30f);
        jewel.DOScale(Vector3.One, 0.45f).SetEase(Ease.OutBack, 2f);
        jewel.DOLocalRotate(Vector3.Zero, 0.5f).SetEase(Ease.OutBack);

        for (var i = 0; i < p.Letters.Length; i++)
        {
            var letter = p.Letters[i].RectTransform;
            // The resting place must be read before the letter is moved 90 down, since it is the
            // tween's target.
            var rest = letter.AnchoredPosition;
            var t = letter.Transform;
            t.LocalScale = Vector3.Zero;
            letter.AnchoredPosition = rest - new Vector2(0f, 90f);
            // Letter i ends at 0.12 + 0.055i + 0.32 seconds: the twelfth (i = 11) at 1.045, just
            // inside Length.
            var delay = 0.12f + i * 0.055f;
            t.DOScale(Vector3.One, 0.32f).SetEase(Ease.OutBack, 2.4f).SetDelay(delay);
            Tweens.To(() => letter.AnchoredPosition, v => letter.AnchoredPosition = v, rest, 0.32f).SetEase(Ease.OutBack, 1.8f).SetDelay(delay).SetTarget(t);
        }

        for (var i = 0; i < p.Sparkles.Length; i++)
        {
            var s = p.Sparkles[i].Transform;
            s.LocalScale = Vector3.Zero;
            // Growing for 0.16 and shrinking for 0.26 matches the 0.42 turn. The second sparkle
            // ends at 0.58 + 0.42 = 1.0; a third would end at 1.16, past Length.
            var at = 0.42f + i * 0.16f;
            s.DOScale(new Vector3(1.25f), 0.16f).SetEase(Ease.OutQuad).SetDelay(at)
                .OnComplete(() => s.DOScale(Vector3.Zero, 0.26f).SetEase(Ease.InQuad));
            s.DOLocalRotate(new Vector3(0f, 0f, 90f), 0.42f).SetEase(Ease.Linear).SetDelay(at);
        }

        var subtitle = p.Subtitle;
        subtitle.SetAlpha(0f);
        Tweens.To(() => subtitle.Color.A, subtitle.SetAlpha, 1f, 0.3f).SetDelay(0.6f).SetTarget(subtitle);

        Tweens.DelayedCall(Length, () =>
        {
            // The timer is not tied to this object, so it can fire after the logo is gone; the
            // check then drops the call.
            if (IsAlive) handler?.OnLogoAnimationCompleted();
        });
    }
}
