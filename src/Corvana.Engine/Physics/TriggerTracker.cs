using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Corvana.Engine.Physics;

/// <summary>
/// Jitter has no triggers, and triggers are kept out of its world. After each step the tracker finds every pair
/// of a trigger and a collider whose shapes truly overlap, and the difference from the last step's pairs gives
/// enter and leave. A pair whose collider left the world (deactivated, disabled, destroyed) simply is not found
/// again, so it leaves too. Leaves are heard before enters; within each, by trigger and then by the other
/// collider, in the order they joined the world. Lists are swapped, not rebuilt, so a steady scene allocates
/// nothing.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly PhysicsSystem system;
    private readonly SweepAndPrune sweep;
    private readonly List<Behaviour> receivers = new();
    private PairList current = new();
    private PairList previous = new();

    public TriggerTracker(PhysicsSystem system)
    {
        this.system = system;
        sweep = new SweepAndPrune(system.Matrix, Consider);
    }

    public void Update(IReadOnlyList<Collider> colliders)
    {
        (current, previous) = (previous, current);
        current.Clear();
        sweep.Run(colliders);
        // Found just as last step (the same pairs, met in the same order): nothing entered or left, and the sorted
        // list is last step's. Most steps are such steps.
        if (current.FoundAs(lastFound, lastFoundCount))
        {
            current.CopyFrom(previous);
            return;
        }
        lastFoundCount = current.Count;
        if (lastFound.Length < lastFoundCount) lastFound = new long[Math.Max(lastFoundCount, lastFound.Length * 2)];
        Array.Copy(current.Orders, lastFound, lastFoundCount);
        current.Sort();
        Deliver(previous, current, entering: false);
        Deliver(current, previous, entering: true);
    }

    private long[] lastFound = new long[64];
    private int lastFoundCount = -1;

    /// <summary>The pairs of one list missing from the other: both are in the same order, so one walk along each finds them.</summary>
    private void Deliver(PairList from, PairList other, bool entering)
    {
        for (int i = 0, j = 0; i < from.Count; i++)
        {
            var order = from.Orders[i];
            while (j < other.Count && other.Orders[j] < order) j++;
            if (j == other.Count || other.Orders[j] != order) Deliver(from.Pairs[i], entering);
        }
    }

    /// <summary>Two colliders whose boxes meet, at least one a trigger and at least one carried by a body.</summary>
    private void Consider(Collider a, Collider b)
    {
        // Two triggers find each other; the one with the lower identity keeps the pair.
        Collider trigger, other;
        if (a.IsTrigger && (!b.IsTrigger || a.InstanceId < b.InstanceId)) (trigger, other) = (a, b);
        else (trigger, other) = (b, a);
        if (!ContactFilter.MayMeet(trigger, other, system.Matrix)) return;
        if (!Overlaps(trigger, other)) return;
        current.Add(new TriggerPair(trigger, other));
    }

    /// <summary>Whether the shapes truly overlap: in the first body's frame, as Jitter's own test works, a sphere's pairs by distance.</summary>
    internal static bool Overlaps(Collider a, Collider b)
    {
        a.ShapePose(out var oa, out var pa);
        b.ShapePose(out var ob, out var pb);
        JQuaternion.ConjugateMultiply(oa, ob, out var q);
        JVector.Subtract(pb, pa, out var r);
        JVector.ConjugatedTransform(r, oa, out r);
        ColliderShape sa = a.Shape!, sb = b.Shape!;
        if (QuickOverlap.TryDecide(sa, sb, q, r, out var overlap)) return overlap;
        RigidBodyShape ja = sa, jb = sb;
        return NarrowPhase.Overlap(ja, jb, q, r);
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
        current.RemoveDestroyed();
        lastFoundCount = -1;
    }

    private readonly record struct TriggerPair(Collider Trigger, Collider Other);

    /// <summary>
    /// Pairs with their order: the trigger's join number, then the other's, as one number that both orders and
    /// names the pair. Sorted by that number alone, which is quicker than comparing pairs.
    /// </summary>
    private sealed class PairList
    {
        public long[] Orders = new long[64];
        public TriggerPair[] Pairs = new TriggerPair[64];
        public int Count;

        public void Add(TriggerPair pair)
        {
            if (Count == Orders.Length)
            {
                Array.Resize(ref Orders, Count * 2);
                Array.Resize(ref Pairs, Count * 2);
            }
            Orders[Count] = (long)pair.Trigger.Sequence << 32 | (uint)pair.Other.Sequence;
            Pairs[Count++] = pair;
        }

        public void Sort() => Array.Sort(Orders, Pairs, 0, Count);

        /// <summary>Whether the pairs, as found and before sorting, are these.</summary>
        public bool FoundAs(long[] orders, int count) =>
            count == Count && Orders.AsSpan(0, Count).SequenceEqual(orders.AsSpan(0, count));

        public void CopyFrom(PairList other)
        {
            if (Orders.Length < other.Count)
            {
                Orders = new long[other.Orders.Length];
                Pairs = new TriggerPair[other.Pairs.Length];
            }
            Array.Copy(other.Orders, Orders, other.Count);
            Array.Copy(other.Pairs, Pairs, other.Count);
            Count = other.Count;
        }

        public void Clear()
        {
            Array.Clear(Pairs, 0, Count);
            Count = 0;
        }

        public void RemoveDestroyed()
        {
            var kept = 0;
            for (var i = 0; i < Count; i++)
            {
                var pair = Pairs[i];
                if (pair.Trigger.IsDestroyed || pair.Other.IsDestroyed) continue;
                Orders[kept] = Orders[i];
                Pairs[kept++] = pair;
            }
            Array.Clear(Pairs, kept, Count - kept);
            Count = kept;
        }
    }
}
