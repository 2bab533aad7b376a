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

    private bool Accepts(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape s && s.Collider.InWorld && s.Collider.IsAlive
        && (mask & (1 << s.Collider.Layer)) != 0 && (hitTriggers || !s.Collider.IsTrigger);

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
        if (!Begin(origin, direction, layerMask, triggers) || !(maxDistance > 0f)) return false;
        var limit = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        // Hits at exactly the limit count, as the engine's do.
        if (!system.World.DynamicTree.RayCast(rayOrigin, rayDirection, MathF.BitIncrement(limit), pre, null, out var proxy, out var normal, out var lambda))
            return false;
        if (proxy is not ColliderShape s) return false;
        hit = MakeHit(s, lambda, normal);
        return true;
    }

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!Begin(origin, direction, layerMask, triggers) || !(maxDistance > 0f)) return Array.Empty<RaycastHit>();
        allHits.Clear();
        var limit = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        system.World.DynamicTree.RayCast(rayOrigin, rayDirection, MathF.BitIncrement(limit), pre, collectAll, out _, out _, out _);
        var result = allHits.ToArray();
        allHits.Clear();
        return result;
    }

    public Collider[] OverlapSphere(Vector3 position, float radius, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!Begin(position, Vector3.UnitY, layerMask, triggers) || !(radius > 0f) || !float.IsFinite(radius)) return Array.Empty<Collider>();
        probe.Radius = radius;
        JVector center = position;
        var r = new JVector(radius, radius, radius);
        var box = new JBoundingBox(center - r, center + r);
        candidates.Clear();
        system.World.DynamicTree.Query(candidates, box);
        var found = new List<Collider>();
        var identity = JQuaternion.Identity;
        foreach (var proxy in candidates)
        {
            if (!Accepts(proxy)) continue;
            var s = (ColliderShape)proxy;
            var body = s.RigidBody;
            JQuaternion ob = body.Orientation;
            JVector pb = body.Position;
            if (NarrowPhase.Overlap(probe, s, identity, ob, center, pb) && !found.Contains(s.Collider)) found.Add(s.Collider);
        }
        candidates.Clear();
        return found.ToArray();
    }
}
