/*
 * Answers ray casts and sphere overlaps in two passes: solid shapes through Jitter's dynamic tree,
 * then triggers outside the tree by walking the system's collider list. Each query starts in
 * Begin, which syncs the world and stores the mask, trigger choice and ray in fields that the
 * filter delegates read back. Because those fields and the scratch lists are shared by all queries
 * on an instance, one query must finish before the next begins. Both passes apply the same
 * acceptance rule and build ray hits the same way.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Corvana.Engine.Physics;

/// <summary>
/// Ray casts and overlap tests against the world's tree. The filters are cached delegates reading fields set
/// per query, so a query allocates only the arrays it returns.
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly PhysicsSystem system;
    private readonly DynamicTree.RayCastFilterPre pre;
    private readonly DynamicTree.RayCastFilterPost collectAll;
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly List<RaycastHit> allHits = new();
    private readonly SphereShape probe = new(1f);
    private int mask;
    private bool hitTriggers;
    private Vector3 rayOrigin;
    private Vector3 rayDirection;

    public PhysicsQueries(PhysicsSystem system)
    {
        this.system = system;
        pre = Accepts;
        collectAll = Collect;
    }

    private bool Accepts(IDynamicTreeProxy proxy) => proxy is ColliderShape s && Accepts(s.Collider);

    /// <summary>
    /// The layer is tested as one bit of the mask: layer 2 gives 4, so a mask of ~4 turns it away.
    /// The shape must exist because callers go on to use it.
    /// </summary>
    private bool Accepts(Collider c) =>
        c.InWorld && c.IsAlive && c.Shape is not null && (mask & (1 << c.Layer)) != 0 && (hitTriggers || !c.IsTrigger);

    /// <summary>Triggers are not in the tree: when the query sees them, they are tried one by one.</summary>
    private bool SeesTrigger(Collider c) => hitTriggers && c.IsTrigger && !c.InTree && Accepts(c);

    /// <summary>
    /// Casts against the trigger's own shape at its current pose. The narrow phase is given no
    /// length, so the limit is checked here, inclusively.
    /// </summary>
    private bool RayHitsTrigger(Collider c, float limit, out float lambda, out JVector normal)
    {
        lambda = 0f;
        normal = default;
        if (!SeesTrigger(c)) return false;
        c.ShapePose(out var orientation, out var position);
        JVector origin = rayOrigin, direction = rayDirection;
        RigidBodyShape shape = c.Shape!;
        return NarrowPhase.RayCast(shape, orientation, position, origin, direction, out lambda, out normal) && lambda <= limit;
    }

    private bool Collect(DynamicTree.RayCastResult result)
    {
        if (result.Entity is ColliderShape s) allHits.Add(MakeHit(s, result.Lambda, result.Normal));
        return false; // refuse every hit so the search visits them all
    }

    private RaycastHit MakeHit(ColliderShape s, float lambda, JVector normal) => new()
    {
        Collider = s.Collider,
        Distance = lambda,
        Point = rayOrigin + rayDirection * lambda,
        Normal = normal,
    };

    /// <summary>
    /// Must run before anything reads the filter fields. False means the query has to return empty:
    /// the direction is near zero or its length not finite, or the origin is not finite.
    /// Normalizing the direction makes lambda a distance in world units, so (0, 0, 5) with a
    /// maximum of 3 reaches 3 units, not 15.
    /// </summary>
    private bool Begin(Vector3 origin, Vector3 direction, int layerMask, QueryTriggerInteraction triggers)
    {
        system.Sync();
        mask = layerMask;
        hitTriggers = triggers switch
        {
            QueryTriggerInteraction.Ignore => false,
            QueryTriggerInteraction.Collide => true,
            _ => system.QueriesHitTriggers,
        };
        var len = direction.Length();
        if (len < 1e-12f || !float.IsFinite(len) || !Finite.Is(origin)) return false;
        rayOrigin = origin;
        rayDirection = direction / len;
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // distances.
        if (!Begin(origin, direction, layerMask, triggers) || !(maxDistance > 0f)) return false;
        var limit = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        // Hits at exactly the limit count, as the engine's do.
        var found = system.World.DynamicTree.RayCast(rayOrigin, rayDirection, MathF.BitIncrement(limit), pre, null, out var proxy, out var normal, out var lambda)
                    && proxy is ColliderShape;
        if (found) hit = MakeHit((ColliderShape)proxy!, lambda, normal);
        var colliders = system.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            // Once something is hit, its distance becomes the limit, so the search narrows as it
            // goes. With a solid hit at 5, a trigger at 4 replaces it, and later ones must be
            // nearer than 4.
            if (!RayHitsTrigger(colliders[i], found ? hit.Distance : limit, out var l, out var n)) continue;
            // On equal distance the earlier hit stays, so a solid shape wins over a trigger.
            if (found && l >= hit.Distance) continue;
            hit = MakeHit(colliders[i].Shape!, l, n);
            found = true;
        }
        return found;
    }

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!Begin(origin, direction, layerMask, triggers) || !(maxDistance > 0f)) return Array.Empty<RaycastHit>();
        allHits.Clear();
        var limit = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        system.World.DynamicTree.RayCast(rayOrigin, rayDirection, MathF.BitIncrement(limit), pre, collectAll, out _, out _, out _);
        var colliders = system.Colliders;
        for (var i = 0; i < colliders.Count; i++)
            if (RayHitsTrigger(colliders[i], limit, out var l, out var n)) allHits.Add(MakeHit(colliders[i].Shape!, l, n));
        var result = allHits.ToArray();
        // Emptied after copying, so the list does not keep hit colliders referenced between
        // queries.
        allHits.Clear();
        return result;
    }

    public Collider[] OverlapSphere(Vector3 position, float radius, int layerMask, QueryTriggerInteraction triggers)
    {
        // An overlap has no ray; the unit vector only gets past Begin's direction check.
        if (!Begin(position, Vector3.UnitY, layerMask, triggers) || !(radius > 0f) || !float.IsFinite(radius)) return Array.Empty<Collider>();
        probe.Radius = radius;
        JVector center = position;
        var r = new JVector(radius, radius, radius);
        var box = new JBoundingBox(center - r, center + r);
        candidates.Clear();
        system.World.DynamicTree.Query(candidates, box);
        var found = new List<Collider>();
        foreach (var proxy in candidates)
            if (Accepts(proxy)) Probe(((ColliderShape)proxy).Collider, center, found);
        candidates.Clear();
        var colliders = system.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!SeesTrigger(c)) continue;
            c.ShapePose(out var o, out var p);
            c.Shape!.CalculateBoundingBox(o, p, out var triggerBox);
            // The cheap box test spares distant triggers the exact overlap test in Probe.
            if (!JBoundingBox.Disjoint(box, triggerBox)) Probe(c, center, found);
        }
        return found.ToArray();
    }

    private void Probe(Collider c, JVector center, List<Collider> found)
    {
        c.ShapePose(out var ob, out var pb);
        RigidBodyShape s = c.Shape!;
        var identity = JQuaternion.Identity;
        if (NarrowPhase.Overlap(probe, s, identity, ob, center, pb) && !found.Contains(c)) found.Add(c);
    }
}
