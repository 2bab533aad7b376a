using Corvana.Engine;
using Corvana.Engine.Physics;

namespace Corvana.Game.Hand;

/// <summary>A simpler hanging collectable: a spring, frame colliders and a mesh.</summary>
public sealed class CollectableBase : Behaviour
{
    public GameObject? frameColliders;
    public GameObject? collectableMesh;
    public SpringJoint? joint;
    public Rigidbody? rb;
    public Action? OnCollectableDrop;

    public void OnCollect() { }
}
