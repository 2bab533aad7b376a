/*
 * Starts one endless tween that adds a full turn about a local axis, and kills it by its id on
 * destruction.
 */
using Corvana.Engine.Tweens;
using Corvana.Engine;
using Corvana.Game.Core;

namespace Corvana.Game.Util;

/// <summary>An interface ornament that turns about one local axis forever, one full turn every <see cref="time"/> seconds.</summary>
public sealed class UIDiamond : Behaviour
{
    public float time = 2.5f;
    public RotationAxis axis = RotationAxis.Y;

    protected override void Start()
    {
        var turn = axis switch
        {
            RotationAxis.X => new System.Numerics.Vector3(360f, 0f, 0f),
            RotationAxis.Y => new System.Numerics.Vector3(0f, 360f, 0f),
            RotationAxis.Z => new System.Numerics.Vector3(0f, 0f, 360f),
            _ => System.Numerics.Vector3.Zero,
        };
        // An axis value outside the three cases leaves a zero turn, and no tween is started.
        if (turn == System.Numerics.Vector3.Zero) return;
        // Linear easing keeps the speed even across each restart.
        Transform.DOLocalRotate(turn, time, RotateMode.LocalAxisAdd).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetId(this);
    }

    protected override void OnDestroy() => Tweens.Kill(this);
}
