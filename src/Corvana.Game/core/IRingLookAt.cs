using Corvana.Engine;

namespace Corvana.Game.Core;

/// <summary>A hanging ring that turns towards the fingertip coming at it.</summary>
public interface IRingLookAt
{
    void OnFingerInteract(Transform lookPoint);
}
