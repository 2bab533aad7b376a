/*
 * Times a fixed physics scene and reports it beside the allocation of a frame with nothing in it.
 * Run measures the empty host first, then builds the floor, the rings, the hand and the crates in
 * a second host. Its local StepOnce moves the hand and steps that host, and serves both the
 * untimed warm-up and the timed loop, so the sweep carries on from one into the other.
 */
using System.Diagnostics;
using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Hosting;
using Corvana.Engine.Physics;

namespace Corvana.Bench;

/// <summary>
/// Cost of a physics step: a track's worth of rings hanging on springs from a kinematic frame, a kinematic
/// hand sweeping through them with trigger fingers, and a pile of falling bodies on a floor. Prints the mean
/// step time and the bytes allocated per step once the scene has settled.
/// </summary>
public static class PhysicsBench
{
    public static void Run(int rings = 100, int fallers = 200, int steps = 500)
    {
        // This gives the host's own allocation per frame, to be set against the physics figure.
        // Ten steps run first so that start-up allocations stay out, and the division drops
        // fractions of a byte.
        var empty = new HeadlessHost(0.02f);
        empty.Step(10);
        var emptyBefore = GC.GetAllocatedBytesForCurrentThread();
        empty.Step(steps);
        Console.WriteLine($"physics: an empty frame (no physics) allocates {(GC.GetAllocatedBytesForCurrentThread() - emptyBefore) / steps} bytes");

        var host = new HeadlessHost(0.02f);
        var floor = new GameObject("floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60, 1, 400);

        var frame = new GameObject("frame");
        frame.Transform.Position = new Vector3(0, 3, 0);
        frame.AddComponent<BoxCollider>().Size = new Vector3(1, 0.2f, rings * 1.5f);
        var frameBody = frame.AddComponent<Rigidbody>();
        frameBody.IsKinematic = true;
        for (var i = 0; i < rings; i++)
        {
            var ring = new GameObject("ring") { Layer = Layers.CollisionInteract };
            // Rings sit 1.5 apart along the frame's length: 100 of them run from z = -75 to 73.5.
            // The anchor half a unit above each ring lies at y = 3, the frame's own height.
            ring.Transform.Position = new Vector3(0, 2.5f, -rings * 0.75f + i * 1.5f);
            ring.AddComponent<CapsuleCollider>().Radius = 0.2f;
            var joint = ring.AddComponent<SpringJoint>();
            joint.ConnectedBody = frameBody;
            joint.Anchor = new Vector3(0, 0.5f, 0);
            joint.Spring = 50f;
            joint.Damper = 1f;
        }

        var hand = new GameObject("hand");
        hand.AddComponent<Rigidbody>().IsKinematic = true;
        for (var f = 0; f < 5; f++)
        {
            var finger = new GameObject("finger");
            finger.Transform.SetParent(hand.Transform, false);
            // Five fingers spread from x = -0.4 to 0.4 at the rings' height, so moving the hand
            // along z takes them through the row.
            finger.Transform.LocalPosition = new Vector3(-0.4f + f * 0.2f, 2.5f, 0);
            var c = finger.AddComponent<CapsuleCollider>();
            c.Radius = 0.08f;
            c.IsTrigger = true;
        }

        for (var i = 0; i < fallers; i++)
        {
            var go = new GameObject("crate");
            // Ten crates to a row, with integer division choosing the row: crate 23 starts at x =
            // 8.3, y = 3.2. The 1.1 spacing leaves gaps of 0.3 between the 0.8 cubes.
            go.Transform.Position = new Vector3(5 + i % 10 * 1.1f, 1 + i / 10 * 1.1f, 0);
            go.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.8f, 0.8f);
            go.AddComponent<Rigidbody>();
        }

        var z = -rings * 0.75f;
        void StepOnce()
        {
            // With 100 rings a full pass takes about 750 steps. By default the warm-up brings the
            // hand to about z = -55 and the timed steps to about 45; longer runs wrap to the
            // start.
            z += 0.2f;
            if (z > rings * 0.75f) z = -rings * 0.75f;
            hand.Transform.Position = new Vector3(0, 0, z);
            host.Step();
        }

        for (var i = 0; i < 100; i++) StepOnce(); // warm up and let the pile settle
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < steps; i++) StepOnce();
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"physics: {rings} rings on springs, {fallers} falling crates, 5 trigger fingers: " +
                          $"{watch.Elapsed.TotalMilliseconds / steps:F3} ms per frame, {bytes / steps} bytes allocated per frame");
    }
}
