using System.Runtime.InteropServices;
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
    private List<TriggerPair> current = new();
    private List<TriggerPair> previous = new();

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
        CollectionsMarshal.AsSpan(current).Sort(default(ByJoinOrder));

        // Both lists are in the same order, so one walk along each finds what is gone and what is new.
        for (int i = 0, j = 0; i < previous.Count; i++)
        {
            var pair = previous[i];
            while (j < current.Count && current[j].Order < pair.Order) j++;
            if (j == current.Count || current[j].Order != pair.Order) Deliver(pair, entering: false);
        }
        for (int i = 0, j = 0; i < current.Count; i++)
        {
            var pair = current[i];
            while (j < previous.Count && previous[j].Order < pair.Order) j++;
            if (j == previous.Count || previous[j].Order != pair.Order) Deliver(pair, entering: true);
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
        current.Add(new TriggerPair(trigger, other, (long)trigger.Sequence << 32 | (uint)other.Sequence));
    }

    internal static bool Overlaps(Collider a, Collider b)
    {
        a.ShapePose(out var oa, out var pa);
        b.ShapePose(out var ob, out var pb);
        RigidBodyShape sa = a.Shape!, sb = b.Shape!;
        return NarrowPhase.Overlap(sa, sb, oa, ob, pa, pb);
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
    public void ForgetDestroyed() => current.RemoveAll(p => p.Trigger.IsDestroyed || p.Other.IsDestroyed);

    /// <param name="Order">The trigger's join number, then the other's: one number that orders and names the pair.</param>
    private readonly record struct TriggerPair(Collider Trigger, Collider Other, long Order);

    private readonly struct ByJoinOrder : IComparer<TriggerPair>
    {
        public int Compare(TriggerPair a, TriggerPair b) => a.Order.CompareTo(b.Order);
    }
}
