
/*
 * Pins down when behaviours are called back: the order within a frame, the effect of activation,
 * deferred destruction and the number of physics steps. Each test creates a host, with a chosen
 * frame time where that matters, builds its objects and advances frames with host.Step. Probe
 * writes callbacks into a journal list that the test compares with the expected order. The nested
 * behaviours instead report a child count, count physics steps or spawn an object in the middle of
 * a frame.
 */
namespace Corvana.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Callbacks_run_in_engine_order_and_start_precedes_first_update()
    {
        // One frame of 0.02 s equals one physics step, which is why exactly one FixedUpdate is
        // expected below.
        var host = TestHost.Create(0.02f);
        var journal = new List<string>();
        var go = new GameObject("a");
        // The journal is set in the initialiser because Awake and OnEnable already run inside
        // AddComponent when the object is active.
        go.AddComponent(new Probe { Journal = journal });
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, journal);

        host.Step();
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.FixedUpdate", "p.Update", "p.LateUpdate" }, journal);

        journal.Clear();
        EngineObject.Destroy(go);
        Assert.Empty(journal); // destruction waits for the end of the frame
        host.Step();
        Assert.Equal(new[] { "p.OnDisable", "p.OnDestroy" }, journal); // an object asked to go gets no more updates
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Template_children_exist_before_any_awake_runs()
    {
        var host = TestHost.Create();
        // No real child count is -1, so the assertion also fails if Awake never ran.
        int childrenSeenInAwake = -1;
        var template = new Template("tree", () =>
        {
            var root = new GameObject("root");
            // Added while the root still has no child. An Awake run at this point would report 0;
            // the expected 1 shows that it waits until the whole tree is built.
            root.AddComponent(new AwakeCounter(c => childrenSeenInAwake = c));
            var child = new GameObject("child");
            child.Transform.SetParent(root.Transform, false);
            return root;
        });
        template.Instantiate();
        Assert.Equal(1, childrenSeenInAwake);
    }

    private sealed class AwakeCounter : Behaviour
    {
        private readonly Action<int> report;
        public AwakeCounter(Action<int> report) => this.report = report;
        protected internal override void Awake() => report(Transform.ChildCount);
    }

    [Fact]
    public void Inactive_parent_silences_children_and_reactivation_reenables()
    {
        var host = TestHost.Create();
        var journal = new List<string>();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        child.AddComponent(new Probe { Journal = journal });
        host.Step(3);
        Assert.Empty(journal); // never woke: its parent is inactive

        parent.SetActive(true);
        host.Step();
        // Only the first three entries matter here; the update callbacks of the same frame may
        // follow them.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start" }, journal.Take(3));

        journal.Clear();
        parent.SetActive(false);
        Assert.Equal(new[] { "p.OnDisable" }, journal);
        // The child's own flag stays true while its state in the hierarchy follows the parent,
        // which is how it can come back when the parent does.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void Destroy_after_delay_uses_game_time_and_stands_still_while_paused()
    {
        var host = TestHost.Create(0.1f);
        var go = new GameObject("x");
        // Traced at 0.1 s a frame: three frames use 0.3 s of the 0.5 s, twenty paused frames add
        // nothing, and three more reach 0.6 s. The spare frame keeps float rounding from deciding
        // the result.
        EngineObject.Destroy(go, 0.5f);
        host.Step(3);
        Assert.False(go.IsDestroyed);
        host.Runtime.Time.TimeScale = 0f;
        host.Step(20);
        Assert.False(go.IsDestroyed);
        host.Runtime.Time.TimeScale = 1f;
        host.Step(3);
        Assert.True(go.IsDestroyed);
    }

    /// <summary>
    /// Expected steps are frame time × scale × frames ÷ the 0.02 s physics step. For example 0.05 ×
    /// 1 × 10 is 0.5 s, which gives 25 steps, and 0.02 × 0.5 × 10 is 0.1 s, which gives 5.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 10, 10)]   // one step a frame
    [InlineData(0.01f, 1f, 10, 5)]    // a step every other frame
    [InlineData(0.05f, 1f, 10, 25)]   // 2.5 steps a frame on average
    [InlineData(0.02f, 0.5f, 10, 5)]  // half speed halves the steps
    [InlineData(0.02f, 0f, 10, 0)]    // paused: no physics
    public void Physics_steps_come_from_accumulated_scaled_time(float frame, float scale, int frames, int expectedSteps)
    {
        var host = TestHost.Create(frame);
        host.Runtime.Time.TimeScale = scale;
        var counter = new GameObject("c").AddComponent<StepCounter>();
        host.Step(frames);
        Assert.Equal(expectedSteps, counter.Steps);
    }

    private sealed class StepCounter : Behaviour
    {
        public int Steps;
        protected internal override void FixedUpdate()
        {
            Steps++;
            // During a physics step DeltaTime reads the fixed step, whatever the frame length or
            // time scale of the case.
            Assert.Equal(0.02f, Time.DeltaTime);
        }
    }

    [Fact]
    public void Component_added_during_update_starts_before_its_first_update()
    {
        var host = TestHost.Create();
        var journal = new List<string>();
        var spawner = new GameObject("s").AddComponent(new Spawner(journal));
        host.Step();
        Assert.Equal(new[] { "n.Awake", "n.OnEnable", "n.Start", "n.LateUpdate" }, journal); // started at the next phase boundary
        host.Step();
        // Skips the four entries of the first frame. From its second frame on the new probe takes
        // part in every phase.
        Assert.Equal(new[] { "n.FixedUpdate", "n.Update", "n.LateUpdate" }, journal.Skip(4));
    }

    private sealed class Spawner : Behaviour
    {
        private readonly List<string> journal;
        /// <summary>
        /// Limits the spawner to one probe; another in the second frame would add its own entries
        /// to the shared journal.
        /// </summary>
        private bool done;
        public Spawner(List<string> journal) => this.journal = journal;
        protected internal override void Update()
        {
            if (done) return;
            done = true;
            new GameObject("n").AddComponent(new Probe { Journal = journal, Tag2 = "n" });
        }
    }
}
