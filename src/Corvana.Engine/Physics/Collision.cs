/*
 * Carries one contact's collider, relative velocity and point, fixed at construction; the game
 * object and transform are read through the collider on each access, so the collider must not be
 * null.
 */
using System.Numerics;

namespace Corvana.Engine.Physics;

/// <summary>What a solid contact reports to both objects' behaviours.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 relativeVelocity, Vector3 point)
    {
        Collider = collider;
        RelativeVelocity = relativeVelocity;
        Point = point;
    }

    public Collider Collider { get; }
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Vector3 RelativeVelocity { get; }
    public Vector3 Point { get; }
}
