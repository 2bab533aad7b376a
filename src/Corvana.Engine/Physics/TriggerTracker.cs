using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Corvana.Engine.Physics;

/// <summary>
/// Jitter has no triggers. After each step every trigger asks the tree for shapes whose boxes meet its own,
/// keeps those whose shapes truly overlap, and the difference from the last step's pairs gives enter and
/// leave. A pair whose collider left the world (deactivated, disabled, destroyed) simply is not found again,
/// so it leaves too. Leaves are heard before enters; within each, by trigger and then by the other collider in
/// the order they joined the world, so the tree's layout never decides who hears first. Lists are swapped, not
/// rebuilt, so a steady scene allocates nothing.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly PhysicsSystem system;
    private readonly List<IDynamicTreeProxy> hits = new();
    private readonly List<Behaviour> receivers = new();
    private List<TriggerPair> current = new();
    private List<TriggerPair> previous = new();
    private HashSet<TriggerPair> currentSet = new();
    private HashSet<TriggerPair> previousSet = new();

    public TriggerTracker(PhysicsSystem system) => this.system = system;

    public void Update(IReadOnlyList<Collider> colliders)
    {
        (current, previous) = (previous, current);
        (currentSet, previousSet) = (previousSet, currentSet);
        current.Clear();
        currentSet.Clear();

        for (var i = 0; i < colliders.Count; i++)
        {
            var trigger = colliders[i];
            if (trigger.IsTrigger && trigger.InWorld && trigger.Shape is not null) Find(trigger);
        }

        foreach (var pair in previous)
            if (!currentSet.Contains(pair)) Deliver(pair, entering: false);
        foreach (var pair in current)
            if (!previousSet.Contains(pair)) Deliver(pair, entering: true);
    }

    private void Find(Collider trigger)
    {
        var shape = trigger.Shape!;
        var box = shape.WorldBoundingBox;
        hits.Clear();
        system.World.DynamicTree.Query(hits, box);
        var from = current.Count;
        foreach (var proxy in hits)
        {
            if (proxy is not ColliderShape other || other == shape) continue;
            var oc = other.Collider;
            // Two triggers find each other; only the one with the lower identity keeps the pair.
            if (oc.IsTrigger && oc.InstanceId < trigger.InstanceId) continue;
            // As in the engine, a trigger pair needs a rigidbody on at least one side.
            if (trigger.Owner is null && oc.Owner is null) continue;
            if (!ContactFilter.MayMeet(trigger, oc, system.Matrix)) continue;
            if (!Overlaps(shape, other)) continue;
            var pair = new TriggerPair(trigger, oc);
            if (currentSet.Add(pair)) current.Add(pair);
        }
        // What a trigger meets is heard in the order the colliders joined the world, whatever the tree's layout.
        current.Sort(from, current.Count - from, BySequence.Instance);
    }

    private sealed class BySequence : IComparer<TriggerPair>
    {
        public static readonly BySequence Instance = new();
        public int Compare(TriggerPair a, TriggerPair b) => a.Other.Sequence.CompareTo(b.Other.Sequence);
    }

    internal static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        JQuaternion oa = ba.Orientation, ob = bb.Orientation;
        JVector pa = ba.Position, pb = bb.Position;
        return NarrowPhase.Overlap(a, b, oa, ob, pa, pb);
    }

    private void Deliver(TriggerPair pair, bool entering)
    {
        // Each side hears about the other: the collider's own object and, if different, its body's object.
        Notify(pair.Trigger, pair.Other, entering);
        Notify(pair.Other, pair.Trigger, entering);
    }

    private void Notify(Collider self, Collider other, bool entering)
    {
        receivers.Clear();
        Collect(self.GameObject);
        var body = self.Owner ?? (self.InWorld ? null : self.FindOwner());
        if (body is not null && body.GameObject != self.GameObject) Collect(body.GameObject);
        foreach (var b in receivers)
        {
            if (b.IsDestroyed || b.DestroyRequested) continue;
            if (entering) system.Guard(b, static (r, o) => r.OnTriggerEnter(o), other, "OnTriggerEnter");
            else system.Guard(b, static (r, o) => r.OnTriggerExit(o), other, "OnTriggerExit");
        }
    }

    private void Collect(GameObject go)
    {
        if (go.IsDestroyed) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && b.Awoken) receivers.Add(b);
    }

    /// <summary>After a scene unload: pairs with destroyed colliders go without a word.</summary>
    public void ForgetDestroyed()
    {
        current.RemoveAll(p => p.Trigger.IsDestroyed || p.Other.IsDestroyed);
        currentSet.RemoveWhere(p => p.Trigger.IsDestroyed || p.Other.IsDestroyed);
    }

    private readonly record struct TriggerPair(Collider Trigger, Collider Other);
}
