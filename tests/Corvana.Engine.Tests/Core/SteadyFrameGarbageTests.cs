using System.Collections;
using System.Numerics;
using Corvana.Engine.Physics;
using Corvana.Engine.Rendering;
using Corvana.Engine.Tweens;
using Corvana.Engine.UI;

namespace Corvana.Engine.Tests.Core;

/// <summary>
/// Once a scene has settled, its frames make no garbage: physics with contacts, a spring and a hand going in and out
/// of a trigger (a trigger itself, its size pulsing), a behaviour switched on and off, looping tweens, particles born
/// and dying, a waiting coroutine and a drawn UI. Bytes allocated are
/// counted exactly (they do not depend on timing), over many frames after a warm-up that lets lists reach size.
/// </summary>
public class SteadyFrameGarbageTests
{
    private sealed class Sweeper : Behaviour
    {
        public int Enters;
        public int Exits;

        protected internal override void Update()
        {
            // Back and forth through the gate once a second, the finger swelling and shrinking as it goes.
            Transform.Position = new Vector3(0, 1, MathF.Sin(Time.Elapsed * MathF.Tau) * 3f);
            Transform.GetChild(0).LocalScale = new Vector3(1f + 0.3f * MathF.Sin(Time.Elapsed * 5f));
            // A glint that comes and goes, as hanging pieces have.
            if (Time.FrameCount % 10 == 0 && GetComponent<Blinker>() is { } glint) glint.Enabled = !glint.Enabled;
        }

        protected internal override void OnTriggerEnter(Collider other) => Enters++;
        protected internal override void OnTriggerExit(Collider other) => Exits++;
    }

    private sealed class Blinker : Behaviour
    {
        public int Shown;

        protected internal override void OnEnable() => Shown++;
    }

    private sealed class Waiter : Behaviour
    {
        public int Resumed;
        private static readonly WaitForSeconds Pause = new(0.25f);

        protected internal override void Start() => StartCoroutine(Loop());

        private IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                yield return Pause;
                yield return WaitForFixedUpdate.Instance;
                Resumed++;
            }
        }
    }

    private static (Sweeper Sweeper, ParticleSystem Fx, Waiter Waiter, Transform Spinner) BuildScene()
    {
        // A ball resting on the ground, and a bob swinging on a spring.
        var ground = new GameObject("ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
        var ball = new GameObject("ball");
        ball.Transform.Position = new Vector3(4, 0.5f, 0);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        ball.AddComponent<Rigidbody>();
        var bob = new GameObject("bob");
        bob.Transform.Position = new Vector3(-4, 3, 0);
        bob.AddComponent<SphereCollider>().Radius = 0.3f;
        bob.AddComponent<Rigidbody>();
        var spring = bob.AddComponent<SpringJoint>();
        spring.AutoConfigureConnectedAnchor = false;
        spring.ConnectedAnchor = new Vector3(-3, 5, 0);
        spring.Spring = 40f;

        // A gate the hand's finger goes in and out of.
        var gate = new GameObject("gate");
        gate.Transform.Position = new Vector3(0, 1, 0);
        var box = gate.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 2, 0.5f);
        box.IsTrigger = true;
        var hand = new GameObject("hand");
        hand.AddComponent<Rigidbody>().IsKinematic = true;
        var sweeper = hand.AddComponent<Sweeper>();
        hand.AddComponent<Blinker>();
        var finger = new GameObject("finger");
        finger.Transform.SetParent(hand.Transform, false);
        var fingertip = finger.AddComponent<SphereCollider>();
        fingertip.Radius = 0.3f;
        fingertip.IsTrigger = true;

        // Tweens that never end, particles born and dying, a coroutine that keeps waiting.
        var spinner = new GameObject("spinner");
        spinner.Transform.DOLocalRotate(new Vector3(0, 90f, 0), 1f).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        spinner.Transform.DOScale(1.5f, 0.7f).SetLoops(-1, LoopType.Yoyo);
        var fx = new GameObject("fx").AddComponent<ParticleSystem>();
        fx.Main.Loop = true;
        fx.Main.StartLifetime = 0.5f;
        fx.Emission.RateOverTime = 40f;
        fx.Play();
        var waiter = new GameObject("waiter").AddComponent<Waiter>();

        // A drawn interface: an image, a text and a button.
        var canvasObject = new GameObject("canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        var label = new GameObject("label");
        label.AddComponent<RectTransform>().SizeDelta = new Vector2(400, 80);
        label.Transform.SetParent(canvasObject.Transform, false);
        label.AddComponent<Text>().Value = "Level 1";
        var play = new GameObject("play");
        play.AddComponent<RectTransform>().SizeDelta = new Vector2(300, 120);
        play.Transform.SetParent(canvasObject.Transform, false);
        play.AddComponent<Image>();
        play.AddComponent<Button>();
        return (sweeper, fx, waiter, spinner.Transform);
    }

    [Fact]
    public void Settled_frames_allocate_nothing()
    {
        var host = TestHost.Create();
        var (sweeper, fx, waiter, spinner) = BuildScene();
        host.Step(180);
        var resumed = waiter.Resumed;
        var turn = spinner.LocalRotation;

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The scene did keep moving: the hand went through the gate every half second, the coroutine kept coming
        // back, particles kept living and the tween kept turning.
        Assert.True(sweeper.Enters >= 10 && sweeper.Exits >= 10, $"{sweeper.Enters} enters, {sweeper.Exits} exits");
        Assert.True(waiter.Resumed > resumed + 10, $"resumed {waiter.Resumed - resumed} times");
        Assert.InRange(fx.ParticleCount, 5, 40);
        Assert.NotEqual(turn, spinner.LocalRotation);
        Assert.True(sweeper.GetComponent<Blinker>()!.Shown > 20);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Taking things away and replaying effects, as a level does all the time, makes no garbage either: a piece
    /// destroyed each frame (its behaviour with a coroutine running, a child with a renderer and an effect), an effect
    /// with a child effect played and stopped, while a delayed destruction keeps waiting.
    /// </summary>
    [Fact]
    public void Destroying_pieces_and_replaying_effects_allocate_nothing()
    {
        var host = TestHost.Create();
        BuildScene();
        var waiting = new GameObject("leaves later");
        EngineObject.Destroy(waiting, 1000f);
        var pieces = new List<GameObject>();
        for (var i = 0; i < 40; i++)
        {
            var piece = new GameObject("piece");
            piece.AddComponent<Waiter>();
            var child = new GameObject("look");
            child.Transform.SetParent(piece.Transform, false);
            child.AddComponent<MeshFilter>().SharedMesh = Primitives.Cube();
            child.AddComponent<MeshRenderer>();
            child.AddComponent<ParticleSystem>();
            pieces.Add(piece);
        }
        var burst = new GameObject("burst").AddComponent<ParticleSystem>();
        burst.Main.Loop = false;
        burst.Emission.RateOverTime = 0f;
        var spark = new GameObject("spark");
        spark.Transform.SetParent(burst.Transform, false);
        spark.AddComponent<ParticleSystem>();
        host.Step(60);
        // Once, to let the lists these take reach their size.
        EngineObject.Destroy(pieces[^1]);
        pieces.RemoveAt(pieces.Count - 1);
        burst.Play();
        burst.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        host.Step(2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++)
        {
            EngineObject.Destroy(pieces[i]);
            burst.Play();
            host.Step();
            burst.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(pieces[0].IsDestroyed && pieces[29].IsDestroyed && !pieces[30].IsDestroyed);
        Assert.True(waiting.IsAlive);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// An effect shown again and again from a pool (a flash with a burst of sparks, as at every catch) is made only
    /// as many times as copies show at once, and once those exist, showing it makes no garbage.
    /// </summary>
    [Fact]
    public void An_effect_shown_from_its_pool_is_made_once_per_copy_on_screen_and_allocates_nothing()
    {
        var host = TestHost.Create();
        BuildScene();
        var flash = new Template("flash", () =>
        {
            var go = new GameObject("flash");
            var sparks = go.AddComponent<ParticleSystem>();
            sparks.Main.Loop = false;
            sparks.Main.StartLifetime = 0.3f;
            sparks.Emission.RateOverTime = 0f;
            sparks.Emission.SetBursts(new ParticleBurst(0f, 12));
            return go;
        });
        var pool = new InstancePool(flash);
        var shown = new List<GameObject>();
        // A flash every 10 frames, each shown for 25: three on screen at once.
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                if (Time.FrameCount % 10 == 0) shown.Add(pool.Show(null, new Vector3(i % 3, 1f, 0f), 25f / 60f));
                host.Step();
            }
        }
        Frames(120);
        shown.Clear();
        shown.Capacity = 64;

        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(pool.Made, 3, 4);
        Assert.Equal(30, shown.Count);
        Assert.Contains(shown, go => go.ActiveSelf && go.GetComponent<ParticleSystem>()!.ParticleCount > 0);
        Assert.Equal(0, allocated);
    }
}
