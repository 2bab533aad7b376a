using Jitter2.LinearMath;

namespace Corvana.Engine.Physics;

/// <summary>
/// Finds the colliders whose boxes meet where a trigger is involved: every collider in the world is listed by
/// the near end of its box along z (the track's length), and each is compared only with those that start before
/// it ends. The list keeps last step's order, so re-sorting it is a short insertion sort. Pairs without a trigger,
/// of two static colliders, of one body or of layers kept apart are skipped from what the list holds, without
/// looking at the colliders themselves.
/// </summary>
internal sealed class SweepAndPrune
{
    private readonly Action<Collider, Collider> meet;
    private readonly LayerCollisionMatrix matrix;
    private Entry[] entries = new Entry[64];
    private int count;
    private long stamp;

    private struct Entry
    {
        public JBoundingBox Box;
        public Collider Collider;
        /// <summary>The carrying body, or null when static: two entries of one body (or both static) never meet.</summary>
        public Rigidbody? Owner;
        public int Layer;
        public bool Trigger;
    }

    public SweepAndPrune(LayerCollisionMatrix matrix, Action<Collider, Collider> meet)
    {
        this.matrix = matrix;
        this.meet = meet;
    }

    public void Run(IReadOnlyList<Collider> colliders)
    {
        Gather(colliders);
        Sort();
        var list = entries;
        var n = count;
        for (var i = 0; i < n; i++)
        {
            ref var a = ref list[i];
            var end = a.Box.Max.Z;
            var trigger = a.Trigger;
            var owner = a.Owner;
            for (var j = i + 1; j < n; j++)
            {
                ref var b = ref list[j];
                if (b.Box.Min.Z > end) break;
                if (!(trigger || b.Trigger) || owner == b.Owner) continue;
                if (JBoundingBox.Disjoint(a.Box, b.Box) || matrix.IsIgnored(a.Layer, b.Layer)) continue;
                meet(a.Collider, b.Collider);
            }
        }
    }

    private static bool Listed(Collider c) => c.InWorld && c.Shape is not null;

    /// <summary>Last step's colliders still in the world, in last step's order, then the ones new to the world.</summary>
    private void Gather(IReadOnlyList<Collider> colliders)
    {
        stamp++;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var c = entries[i].Collider;
            if (!Listed(c) || c.SweepStamp == stamp) continue;
            c.SweepStamp = stamp;
            entries[kept++].Collider = c;
        }
        for (var i = kept; i < count; i++) entries[i] = default;
        count = kept;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Listed(c) || c.SweepStamp == stamp) continue;
            c.SweepStamp = stamp;
            if (count == entries.Length) Array.Resize(ref entries, count * 2);
            entries[count++].Collider = c;
        }
        for (var i = 0; i < count; i++)
        {
            ref var e = ref entries[i];
            var c = e.Collider;
            e.Trigger = c.IsTrigger;
            e.Owner = c.Owner;
            e.Layer = c.Layer;
            e.Box = BoxOf(c);
        }
    }

    /// <summary>Shapes in Jitter's world carry their box; a trigger's is worked out from its pose.</summary>
    private static JBoundingBox BoxOf(Collider c)
    {
        var shape = c.Shape!;
        if (c.InTree) return shape.WorldBoundingBox;
        c.ShapePose(out var orientation, out var position);
        shape.CalculateBoundingBox(orientation, position, out var box);
        return box;
    }

    private void Sort()
    {
        var list = entries;
        for (var i = 1; i < count; i++)
        {
            if (list[i - 1].Box.Min.Z <= list[i].Box.Min.Z) continue;
            var e = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].Box.Min.Z > e.Box.Min.Z)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = e;
        }
    }
}
