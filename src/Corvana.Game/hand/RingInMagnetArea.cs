using Corvana.Engine;
using Corvana.Engine.Physics;

namespace Corvana.Game.Hand;

/// <summary>A ring being drawn by the magnet towards a free fingertip.</summary>
public sealed class RingInMagnetArea : Behaviour
{
    public Rigidbody? body;
    public Transform? Target;

    public void Init(Transform targetTR) => Target = targetTR;
}
