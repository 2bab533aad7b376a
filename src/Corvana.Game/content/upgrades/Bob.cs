using Corvana.Engine;
using Corvana.Engine.Tweens;

namespace Corvana.Game.Content.Upgrades;

/// <summary>Floats the gate's sign gently up and down so it catches the eye from far down the track.</summary>
public sealed class Bob : Behaviour
{
    public float height = 0.08f;
    public float seconds = 0.8f;

    protected override void Start() =>
        Transform.DOLocalMoveY(height, seconds).SetRelative().SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

    protected override void OnDestroy() => Tweens.Kill(Transform);
}
