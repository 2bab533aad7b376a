using Corvana.Engine;

namespace Corvana.Game.Hand;

/// <summary>Turns a hanging ring towards the fingertip coming at it.</summary>
public sealed class RingLookAt : Behaviour, IRingLookAt
{
    public Transform? lookPoint;

    public void OnFingerInteract(Transform lookPoint) => this.lookPoint = lookPoint;
}
