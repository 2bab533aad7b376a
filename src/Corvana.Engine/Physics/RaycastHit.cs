/*
 * Holds a ray hit as stored values, with the body and transform read through the collider.
 */
using System.Numerics;

namespace Corvana.Engine.Physics;

/// <summary>Where a ray met a collider.</summary>
public struct RaycastHit
{
    public Vector3 Point { get; internal set; }
    public Vector3 Normal { get; internal set; }
    public float Distance { get; internal set; }
    public Collider Collider { get; internal set; }
    /// <summary>
    /// Null on a default hit, which holds no collider.
    /// </summary>
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
    public Transform Transform => Collider.Transform;
}
