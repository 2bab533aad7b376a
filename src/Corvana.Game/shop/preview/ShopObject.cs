using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Tweens;
using Corvana.Game.Core;

namespace Corvana.Game.Shop;

/// <summary>Turns its object round one local axis, one full turn every <see cref="time"/> seconds, for ever.</summary>
public sealed class ShopObject : Behaviour
{
    public float time = 2.5f;
    public RotationAxis axis = RotationAxis.Y;

    public void SetInfo(RotationAxis rotationAxis) => axis = rotationAxis;

    public void SetInfo(RotationAxis rotationAxis, float seconds)
    {
        axis = rotationAxis;
        time = seconds;
    }

    protected override void Start()
    {
        Vector3? turn = axis switch
        {
            RotationAxis.X => new Vector3(360f, 0f, 0f),
            RotationAxis.Y => new Vector3(0f, 360f, 0f),
            RotationAxis.Z => new Vector3(0f, 0f, 360f),
            _ => null,
        };
        if (turn is not { } euler) return;
        Transform.DOLocalRotate(euler, MathF.Max(0.01f, time), RotateMode.LocalAxisAdd)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetId(this);
    }

    /// <summary>Stops the turning and takes the component off.</summary>
    public void DestroyTween()
    {
        Tweens.Kill(this);
        Destroy(this);
    }

    protected override void OnDestroy() => Tweens.Kill(this);
}
