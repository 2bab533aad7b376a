/*
 * Hangs a piece on a spring pinned above where it starts, and strips the spring, frame colliders
 * and body when it is collected.
 */
using System.Numerics;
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

    protected override void Start()
    {
        joint ??= GetComponent<SpringJoint>();
        rb ??= GetComponent<Rigidbody>();
        if (joint is not null)
        {
            var p = Transform.Position;
            joint.AutoConfigureConnectedAnchor = false;
            // Takes x and z from the position at Start, so the piece must already be in place.
            joint.ConnectedAnchor = new Vector3(p.X, CollectableInteractController.HangHeight, p.Z);
        }
        // The mesh may be gone by the time of the drop, hence the check inside the handler.
        OnCollectableDrop += () => { if (collectableMesh is not null && collectableMesh.IsAlive) collectableMesh.AddComponent<BoxCollider>(); };
    }

    public void OnCollect()
    {
        if (joint is not null) Destroy(joint);
        if (frameColliders is not null) Destroy(frameColliders);
        if (rb is not null) Destroy(rb);
        // Cleared fields make a repeated call skip the destroys.
        joint = null;
        frameColliders = null;
        rb = null;
        GameObject.Layer = Layers.CollisionInteract;
    }
}
