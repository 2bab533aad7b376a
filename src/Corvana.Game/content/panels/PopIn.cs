using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Tweens;

namespace Corvana.Game.Content.Panels;

/// <summary>Every time the object is shown it grows from nothing with a little overshoot.</summary>
public sealed class PopIn : Behaviour
{
    public float duration = 0.35f;
    public float delay;
    private Vector3 scale = Vector3.One;
    private bool known;

    protected override void OnEnable()
    {
        if (!known)
        {
            scale = Transform.LocalScale;
            known = true;
        }
        Transform.DOKill();
        Transform.LocalScale = Vector3.Zero;
        Transform.DOScale(scale, duration).SetEase(Ease.OutBack).SetDelay(delay).SetUpdate(true);
    }
}
