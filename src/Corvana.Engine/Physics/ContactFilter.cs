using Jitter2.Collision;

namespace Corvana.Engine.Physics;

/// <summary>
/// Decides which shape pairs may touch: never a trigger (triggers only overlap), never two layers the matrix
/// keeps apart, never two bodies joined by a joint that forbids it.
/// </summary>
internal sealed class ContactFilter : IBroadPhaseFilter
{
    private readonly LayerCollisionMatrix matrix;

    public ContactFilter(LayerCollisionMatrix matrix) => this.matrix = matrix;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        return MayTouch(a.Collider, b.Collider, matrix);
    }

    public static bool MayTouch(Collider a, Collider b, LayerCollisionMatrix matrix)
    {
        if (a.IsTrigger || b.IsTrigger) return false;
        return MayMeet(a, b, matrix);
    }

    /// <summary>The layer and joint rules, shared by contacts and triggers.</summary>
    public static bool MayMeet(Collider a, Collider b, LayerCollisionMatrix matrix)
    {
        if (!a.InWorld || !b.InWorld || !a.IsAlive || !b.IsAlive) return false;
        if (matrix.IsIgnored(a.Layer, b.Layer)) return false;
        var ra = a.Owner;
        var rb = b.Owner;
        if (ra is not null && rb is not null)
        {
            if (ra == rb) return false;
            if (ra.NoCollision.Count + rb.NoCollision.Count > 0 && ra.IgnoresCollisionWith(rb)) return false;
        }
        return true;
    }
}
