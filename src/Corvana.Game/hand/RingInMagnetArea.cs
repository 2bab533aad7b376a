using Corvana.Engine;
using Corvana.Engine.Physics;
using Corvana.Game.Core;

namespace Corvana.Game.Hand;

/// <summary>A ring being drawn by the magnet towards a free fingertip; a catch removes it.</summary>
public sealed class RingInMagnetArea : Behaviour
{
    public Rigidbody? body;
    public Transform? Target;
    private HandController? handController;
    private bool listening;

    /// <summary>Once level with the fingertip (or past it) the ring just runs forward into the collector.</summary>
    public const float CatchUpDistance = 0.4f;
    public const float ForwardSpeed = 15f;
    public const float PullSpeed = 20f;

    public void Init(Transform targetTR)
    {
        handController = HandController.Instance;
        if (!listening)
        {
            ActionManager.OnActiveFingerChanged += OnFingerChanged;
            listening = true;
        }
        body = GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.Constraints = RigidbodyConstraints.None;
            body.IsKinematic = false;
        }
        Target = targetTR;
        GameSounds.Play(AudioType.MagnetPull);
    }

    /// <summary>The hand opened another finger: the ring now flies to the emptiest open finger (a bracelet keeps to the wrist).</summary>
    public void OnFingerChanged()
    {
        var hand = handController ?? HandController.Instance;
        Target = CatchRule.MagnetTarget(hand, GetComponent<CollectableInteractController>() is { IsBracelet: true });
    }

    protected override void FixedUpdate()
    {
        if (body is null || !body.IsAlive) return;
        if (Target is null || !Target.IsAlive)
        {
            body.Velocity = System.Numerics.Vector3.Zero;
            return;
        }
        var at = Transform.Position;
        var to = Target.Position;
        if (at.Z - to.Z < CatchUpDistance) body.Velocity = Vec.Forward * ForwardSpeed;
        else body.Velocity = (to - at).WithY(0f).Normalized() * PullSpeed;
    }

    protected override void OnDestroy()
    {
        if (listening) ActionManager.OnActiveFingerChanged -= OnFingerChanged;
        listening = false;
    }
}
