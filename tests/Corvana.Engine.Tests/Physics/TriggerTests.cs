/*
 * Checks when trigger callbacks are raised, who receives them and in what order, by comparing a
 * journal written by TriggerRecorder components. Objects are moved through their transforms, and
 * the events are expected after the next host step. Most tests clear the journal or check that it
 * is empty before the action under test, so that what follows belongs to that action alone.
 * Kinematic bodies are used where an object has to stay exactly where it was put.
 */
using System.Numerics;
using Corvana.Engine.Physics;

namespace Corvana.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>A static trigger gate at the origin and a kinematic "hand" whose collider sits on a child "finger".</summary>
    private sealed class Fixture
    {
        public readonly List<string> Journal = new();
        public readonly GameObject Gate;
        public readonly GameObject Hand;
        public readonly GameObject Finger;

        public Fixture()
        {
            // The gate is 0.2 thick, so with the finger's radius of 0.3 the two overlap while the
            // hand is within 0.4 of z 0.
            Gate = PhysicsTestKit.Box("gate", Vector3.Zero, new Vector3(2, 2, 0.2f), trigger: true);
            Gate.AddComponent(new TriggerRecorder { Journal = Journal, Tag2 = "gate" });

            Hand = new GameObject("hand");
            Hand.Transform.Position = new Vector3(0, 0, -3);
            Hand.AddComponent<Rigidbody>().IsKinematic = true;
            Hand.AddComponent(new TriggerRecorder { Journal = Journal, Tag2 = "hand" });
            // The collider is on a child while the Rigidbody is on the hand, so the collider's
            // object and the body's object are different listeners.
            Finger = new GameObject("finger");
            Finger.Transform.SetParent(Hand.Transform, false);
            Finger.AddComponent<SphereCollider>().Radius = 0.3f;
            Finger.AddComponent(new TriggerRecorder { Journal = Journal, Tag2 = "finger" });
        }

        public void MoveHandTo(float z) => Hand.Transform.Position = new Vector3(0, 0, z);
    }

    [Fact]
    public void Enter_and_leave_reach_both_objects_and_the_body_once_each()
    {
        var host = TestHost.Create(0.02f);
        var f = new Fixture();
        host.Step(3);
        Assert.Empty(f.Journal);

        f.MoveHandTo(0);
        host.Step();
        // The order is part of the check: the trigger's object first, then the other collider's
        // object, then the object that holds its body.
        Assert.Equal(new[] { "gate.Enter(finger)", "finger.Enter(gate)", "hand.Enter(gate)" }, f.Journal);

        f.Journal.Clear();
        host.Step(20); // staying inside (no sleeping) says nothing more
        // Still inside, as 0.2 is below the 0.4 limit, so moving within the trigger must raise
        // neither an exit nor a second enter.
        f.MoveHandTo(0.2f);
        host.Step();
        Assert.Empty(f.Journal);

        f.MoveHandTo(3);
        host.Step();
        Assert.Equal(new[] { "gate.Exit(finger)", "finger.Exit(gate)", "hand.Exit(gate)" }, f.Journal);
    }

    [Theory]
    [InlineData("deactivate finger")]
    [InlineData("deactivate hand")]
    [InlineData("destroy finger")]
    [InlineData("destroy hand")]
    [InlineData("disable collider")]
    public void Leaving_the_world_while_inside_is_a_leave(string how)
    {
        var host = TestHost.Create(0.02f);
        var f = new Fixture();
        f.MoveHandTo(0);
        host.Step();
        f.Journal.Clear();

        switch (how)
        {
            case "deactivate finger": f.Finger.SetActive(false); break;
            case "deactivate hand": f.Hand.SetActive(false); break;
            case "destroy finger": EngineObject.Destroy(f.Finger); break;
            case "destroy hand": EngineObject.Destroy(f.Hand); break;
            case "disable collider": f.Finger.GetComponent<SphereCollider>()!.Enabled = false; break;
        }
        host.Step(2);
        Assert.Contains("gate.Exit(finger)", f.Journal);
        // Exactly one gate event: the leave must not be reported twice over the two steps, nor
        // followed by a new enter.
        Assert.Single(f.Journal, e => e.StartsWith("gate."));
        // Objects that still exist hear it too; destroyed ones hear nothing.
        Assert.Equal(how != "destroy finger" && how != "destroy hand", f.Journal.Contains("finger.Exit(gate)"));
        // Destroying only the finger leaves the hand alive, so the hand still hears the exit of a
        // collider it no longer has.
        Assert.Equal(how != "destroy hand", f.Journal.Contains("hand.Exit(gate)"));

        // Back again: a fresh enter.
        if (how.StartsWith("destroy")) return;
        f.Journal.Clear();
        // All three switches are turned on whichever one was turned off, so one path serves the
        // three reversible cases.
        f.Finger.SetActive(true);
        f.Hand.SetActive(true);
        f.Finger.GetComponent<SphereCollider>()!.Enabled = true;
        host.Step();
        Assert.Contains("gate.Enter(finger)", f.Journal);
    }

    [Fact]
    public void Triggers_never_push_and_static_pairs_stay_silent()
    {
        var host = TestHost.Create(0.02f);
        var journal = new List<string>();
        var pool = PhysicsTestKit.Box("pool", new Vector3(0, 0, 0), new Vector3(4, 1, 4), trigger: true);
        pool.AddComponent(new TriggerRecorder { Journal = journal, Tag2 = "pool" });
        PhysicsTestKit.Box("rock", new Vector3(0, 0, 0), Vector3.One); // static inside a static trigger: no rigidbody, no event
        // At x and z 1.5 with radius 0.5 the ball stays clear of the rock, which ends at 0.5, but
        // is within the pool, which ends at 2.
        var ball = PhysicsTestKit.Ball("ball", new Vector3(1.5f, 3, 1.5f));

        host.Step(100);
        Assert.True(ball.Transform.Position.Y < -5f); // fell straight through the trigger
        // One enter and one exit for the whole fall, and nothing about the rock, although it sat
        // in the pool all along.
        Assert.Equal(new[] { "pool.Enter(ball)", "pool.Exit(ball)" }, journal);
    }

    [Fact]
    public void Ignored_layers_do_not_trigger()
    {
        var host = TestHost.Create(0.02f);
        var journal = new List<string>();
        var gate = PhysicsTestKit.Box("gate", Vector3.Zero, Vector3.One, Layers.FinishMultiplier, trigger: true);
        gate.AddComponent(new TriggerRecorder { Journal = journal, Tag2 = "gate" });
        var ball = PhysicsTestKit.Ball("ball", Vector3.Zero, layer: Layers.Water);
        ball.IsKinematic = true;
        // Set before the first step, so the overlapping pair is ignored from the start.
        Corvana.Engine.Physics.Physics.IgnoreLayerCollision(Layers.FinishMultiplier, Layers.Water);
        host.Step(2);
        Assert.Empty(journal);

        // Nothing moves here: lifting the ignore while the two overlap is enough to raise the
        // enter at the next step.
        Corvana.Engine.Physics.Physics.IgnoreLayerCollision(Layers.FinishMultiplier, Layers.Water, false);
        host.Step();
        Assert.Equal(new[] { "gate.Enter(ball)" }, journal);
    }
    [Fact]
    public void Colliders_entering_together_are_heard_in_the_order_they_were_added()
    {
        var host = TestHost.Create(0.02f);
        var journal = new List<string>();
        // Reaches 6 either way along x and 1 along z, so it takes in balls from -5 to 5 once they
        // are at z 0 but none at z -4.
        var gate = PhysicsTestKit.Box("gate", Vector3.Zero, new Vector3(12, 2, 2), trigger: true);
        gate.AddComponent(new TriggerRecorder { Journal = journal, Tag2 = "gate" });
        // Added right to left and scattered, so no layout of space lines them up as they were added.
        var names = new List<string>();
        foreach (var x in new[] { 5f, -1f, 3f, -5f, 1f, -3f, 4f, -4f })
        {
            var ball = PhysicsTestKit.Ball($"ball{x}", new Vector3(x, 0, -4), radius: 0.4f);
            ball.IsKinematic = true;
            // The expected lines are collected in creation order, which is the order the journal
            // must match.
            names.Add($"gate.Enter({ball.GameObject.Name})");
        }
        host.Step(2);
        Assert.Empty(journal);

        // Only z changes, and all the balls move before the same step, so the eight enters fall
        // together and their order is decided by the engine.
        foreach (var ball in EngineObject.FindObjectsOfType<Rigidbody>()) ball.Transform.Position = ball.Transform.Position with { Z = 0 };
        host.Step();
        Assert.Equal(names, journal);
    }
}
