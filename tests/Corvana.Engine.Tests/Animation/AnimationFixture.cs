using System.Numerics;
using Corvana.Engine.Animation;
using Corvana.Engine.Hosting;

namespace Corvana.Engine.Tests.Animation;

/// <summary>A small hand: root with an animator and an event journal, and one finger bone under "Palm".</summary>
internal sealed class AnimationFixture
{
    public const string Mode = "AnimMode";

    public AnimationFixture(float frameDelta, Action<AnimatorController> build)
    {
        Host = TestHost.Create(frameDelta);
        Controller = new AnimatorController("Hand");
        build(Controller);
        Root = new GameObject("Hand");
        var palm = new GameObject("Palm");
        palm.Transform.SetParent(Root.Transform, false);
        var finger = new GameObject("Index");
        finger.Transform.SetParent(palm.Transform, false);
        Finger = finger.Transform;
        Journal = Root.AddComponent<EventJournal>();
        Animator = Root.AddComponent(new Animator(Controller));
    }

    public HeadlessHost Host { get; }
    public AnimatorController Controller { get; }
    public GameObject Root { get; }
    public Transform Finger { get; }
    public Animator Animator { get; }
    public EventJournal Journal { get; }

    /// <summary>The finger bent down by <paramref name="degrees"/> and lifted by <paramref name="lift"/>.</summary>
    public static AnimationClip FingerPose(string name, float degrees, float lift) =>
        AnimationClip.Pose(name)
            .Euler("Palm/Index", 0f, new Vector3(degrees, 0f, 0f))
            .Position("Palm/Index", 0f, new Vector3(0f, lift, 0f));

    public float FingerBend => Rotation.Angle(Quaternion.Identity, Finger.LocalRotation);
}

/// <summary>Receives clip events the way game components do: by method name, public or not, with or without an argument.</summary>
internal sealed class EventJournal : Behaviour
{
    public List<string> Calls { get; } = new();

    public void Ping() => Calls.Add("Ping");

    private void Count(int n) => Calls.Add($"Count {n}");

    private void Scale(float f) => Calls.Add($"Scale {f}");

    public void Say(string word) => Calls.Add($"Say {word}");
}
