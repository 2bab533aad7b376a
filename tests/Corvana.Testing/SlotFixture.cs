/*
 * Assembles a hand from bare objects so that collecting rings and bracelets can be tested without
 * the level scene. The constructor loads a one-scene host whose callback, Build, wires the slots
 * and shapes into the hand; it then writes the remote values, steps a frame and selects the index
 * finger. Tests make pieces with Piece and either hand them to a slot through Feed or move them
 * and let time pass with Seconds.
 */
using System.Numerics;
using Corvana.Engine.Hosting;
using Corvana.Engine.Physics;
using Corvana.Engine.Services;
using Corvana.Engine;
using Corvana.Game.Core;
using Corvana.Game.Hand;
using Corvana.Game.Remote;

namespace Corvana.Testing;

/// <summary>
/// A bare hand on the physics step: four finger slots (with single-finger shapes and the rock shape after the
/// pinky), a wrist slot, and pieces made on demand. No level, no managers.
/// </summary>
public sealed class SlotFixture
{
    public const float Step = 0.02f;

    public HeadlessHost Host { get; }
    public HandController Hand { get; private set; } = null!;
    public FingerController[] Fingers { get; } = new FingerController[4];
    public ArmController Arm { get; private set; } = null!;
    public FeedbackController Praise { get; private set; } = null!;
    public RemoteManager Remote { get; }

    public SlotFixture(int ringLimit = 10, int assistVersion = 1)
    {
        Host = TestHost.Create(Step);
        Host.Runtime.SetService<IPersistentFiles>(new MemoryFiles());
        Host.Runtime.SetService<ISettingsStore>(new MemorySettingsStore());
        Host.Runtime.Scenes.Register("Slots", 0, _ => Build());
        Host.LoadScene("Slots");
        // The remote values are written after the scene is built but before its first frame, so
        // code that reads them during that frame sees the test's numbers and not the defaults.
        Remote = RemoteManager.Instance;
        Remote.FingerMaxCollectableRingCount = ringLimit;
        Remote.CollectableAssistVersion = assistVersion;
        Remote.DefaultRingCollectValues = new[] { 10, 20, 30 };
        Remote.BraceletCollectValues = new[] { 5, 15, 25 };
        Host.Step();
        // Selecting a shape comes last, once the hand has had its first frame, so each test begins
        // with the index finger active.
        Hand.SetActiveFingers(false, FingerType.IndexFinger, null);
    }

    private void Build()
    {
        var hand = new GameObject("Hand");
        hand.AddComponent<Rigidbody>().IsKinematic = true;
        Hand = hand.AddComponent<HandController>();
        for (var i = 0; i < 4; i++)
        {
            var finger = new GameObject("Finger" + i);
            finger.Transform.SetParent(hand.Transform, false);
            // Fingers stand 3 units apart at x = 0, 3, 6 and 9. With collector radii of 0.4 that
            // leaves 2.2 units between neighbours, so a piece's 0.2 trigger cannot touch two
            // fingers at once.
            finger.Transform.LocalPosition = new Vector3(i * 3f, 0f, 0f);
            finger.Layer = Layers.CollisionInteract;
            var slot = finger.AddComponent<FingerController>();
            // The cast ties the loop index to the enum's numbering: slot i in Hand.slots,
            // Fingers[i] and the shape numbered i all mean the same finger. Reordering either side
            // breaks that match.
            slot.type = (FingerType)i;
            slot.collectorCollider = finger.AddComponent<SphereCollider>();
            slot.collectorCollider.IsTrigger = true;
            slot.collectorCollider.Radius = 0.4f;
            slot.fingerTipPoint = Child(finger, "Tip", new Vector3(0f, 0f, 0.5f));
            slot.collectableParent = finger.Transform;
            Fingers[i] = slot;
            Hand.slots.Add(slot);
            Hand.fingerDatas.Add(new FingerData((FingerType)i, slot));
        }
        // The rock shape reuses the first and last finger slots instead of adding its own, so
        // pieces collected under it land on slots that the single-finger shapes also use.
        Hand.fingerDatas.Add(new FingerData(FingerType.RockShape, Fingers[0], Fingers[3]));

        var arm = new GameObject("Arm");
        arm.Transform.SetParent(hand.Transform, false);
        arm.Transform.LocalPosition = new Vector3(0f, -3f, 0f);
        Arm = arm.AddComponent<ArmController>();
        Arm.fingerTipPoint = Child(arm, "Tip", Vector3.Zero);
        Arm.collectableParent = arm.Transform;
        // The wrist is reached through this field and is not in Hand.slots, so code that walks the
        // slots list sees only the four fingers.
        Hand.armController = Arm;
        Praise = Child(hand, "Praise", Vector3.Zero).GameObject.AddComponent<FeedbackController>();
        Hand.feedBackController = Praise;
    }

    private static Transform Child(GameObject parent, string name, Vector3 local)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = local;
        return child.Transform;
    }

    /// <summary>A hanging piece far from the hand (or at <paramref name="at"/>), with its own trigger.</summary>
    public CollectableInteractController Piece(Vector3? at = null, bool bracelet = false)
    {
        // Built as a template so the piece wakes with its fields already set.
        var go = new Template("Piece", () => BuildPiece(at, bracelet)).Instantiate();
        // One frame passes before the piece is returned, which also moves the hand and everything
        // else in the scene on by 0.02 s.
        Host.Step();
        return go.GetComponent<CollectableInteractController>()!;
    }

    /// <summary>The bare piece <see cref="Piece"/> makes, for a template of one's own.</summary>
    public static GameObject BuildPiece(Vector3? at, bool bracelet)
    {
        var go = new GameObject(bracelet ? "Bracelet" : "Ring");
        // The default spot is 50 units up and 50 along z, while the fingers sit at y = 0, so a new
        // piece touches nothing until a test moves it or feeds it.
        go.Transform.Position = at ?? new Vector3(0f, 50f, 50f);
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var trigger = go.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.2f;
        var piece = go.AddComponent<CollectableInteractController>();
        // Type, class and the bracelet flag are all set from the same argument; keep them in
        // agreement when adding another kind of piece.
        piece.type = bracelet ? CollectableType.Bracelet1 : CollectableType.Ring1;
        piece.collectableClass = bracelet ? CollectableClass.Bracelet : CollectableClass.DefaultRing;
        piece.isBracelet = bracelet;
        piece.rb = body;
        var mesh = new GameObject("Mesh");
        mesh.Transform.SetParent(go.Transform, false);
        piece.collectableMesh = mesh;
        return go;
    }

    /// <summary>What the collector does on contact: the piece is offered to this slot.</summary>
    public void Feed(CollectableSlotBaseController slot, CollectableInteractController piece) =>
        piece.OnCollectableEnter(go => slot.Collect(go.GetComponent<CollectableInteractController>()!, true, null));

    public void Seconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>
    /// Needs an active shape: with none set, this throws instead of returning a default.
    /// </summary>
    public FingerType ActiveShape => Hand.ActiveFingerData!.fingerType;
}
