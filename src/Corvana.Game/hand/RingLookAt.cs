using System.Numerics;
using Corvana.Engine.Physics;
using Corvana.Engine;
using Corvana.Game.Core;

namespace Corvana.Game.Hand;

/// <summary>
/// Sits on a child of a hanging ring with a look-ahead trigger: once a fingertip comes at it, the ring wakes on
/// its spring and turns about the vertical towards the fingertip while it is still in front of it.
/// </summary>
public sealed class RingLookAt : Behaviour, IRingLookAt
{
    public Transform? lookPoint;

    /// <summary>Share of the remaining turn taken each physics step.</summary>
    public const float TurnRate = 0.1f;

    public void OnFingerInteract(Transform lookPoint)
    {
        this.lookPoint = lookPoint;
        var body = Transform.Parent?.GameObject.GetComponentInParent<Rigidbody>();
        if (body is not null) body.IsKinematic = false;
    }

    protected override void FixedUpdate()
    {
        var ring = Transform.Parent;
        if (lookPoint is null || !lookPoint.IsAlive || ring is null) return;
        var tip = lookPoint.Position;
        var at = ring.Position;
        if (tip.Z >= at.Z) return;
        var away = at - tip;
        if (away.LengthSquared() < 1e-8f) return;
        var q = Rotation.LookRotation(away);
        var current = ring.Rotation;
        var target = new Quaternion(current.X, q.Y, current.Z, q.W);
        if (target.LengthSquared() < 1e-8f) return;
        ring.Rotation = Rotation.Lerp(current, Quaternion.Normalize(target), TurnRate);
    }
}
