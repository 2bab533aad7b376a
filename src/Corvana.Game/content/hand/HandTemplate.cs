using System.Numerics;
using Corvana.Engine.Animation;
using Corvana.Engine.Physics;
using Corvana.Engine.Rendering;
using Corvana.Engine;
using Corvana.Game.Catalogues;
using Corvana.Game.Content.Art;
using Corvana.Game.Content.Magnets;
using Corvana.Game.Core;
using Corvana.Game.Hand;
using static Corvana.Game.Content.Hand.HandGeometry;
using Corvana.Game.Shell.Language;

namespace Corvana.Game.Content.Hand;

/// <summary>
/// Builds the player's hand: the bone tree with the finger and wrist slots, the hand's own trigger and kinematic
/// body, the magnet area round it, the value label beside it and the praise word above it.
/// </summary>
public static class HandTemplate
{
    public const string Name = "Hand";
    public static readonly string[] FingerNames = { "Index", "Middle", "Ring", "Pinky" };

    public static Template Template { get; } = new(Name, Build);

    public static GameObject Build()
    {
        var root = new GameObject(Name);
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = HandTriggerCenter;
        trigger.Size = HandTriggerSize;
        // The hand's own trigger is the one that feels falling weights (and a vacuum's field).
        root.AddComponent<FallObstacleInteract>().controlFallObstacle = true;

        var model = Child(root.Transform, "HandModel", ModelOffset);
        model.LocalScale = new Vector3(ModelScale);
        var handMesh = Child(model, "HandMesh", Vector3.Zero);
        var rig = handMesh.GameObject.AddComponent<HandRig>();

        var palmPitch = PalmPitch();
        var wrist = Child(handMesh, "Wrist", WristPoint);
        wrist.LocalRotation = Rotation.Euler(palmPitch, 0f, 0f);
        rig.wrist = wrist;

        var fingers = new FingerController[HandShapes.FingerCount];
        rig.fingerJoints = new Transform[HandShapes.FingerCount][];
        for (var i = 0; i < HandShapes.FingerCount; i++)
        {
            fingers[i] = BuildFinger(wrist, i, -palmPitch, out var joints);
            rig.fingerJoints[i] = joints;
        }
        rig.thumbJoints = BuildThumb(wrist);
        var arm = BuildArm(model);
        var skinned = HandModelBuilder.Dress(handMesh, rig, arm.Transform);

        var hand = root.AddComponent<HandController>();
        hand.handMesh = skinned;
        hand.armController = arm;
        hand.slots = new List<CollectableSlotBaseController>(fingers) { arm };
        hand.fingerDatas = HandShapes.BuildFingerDatas(fingers);
        MagnetAreaTemplate.AddTo(root.Transform);

        var animator = root.AddComponent<PlayerAnimatorController>();
        animator.handController = hand;
        hand.animatorContoller = animator;
        // The clips' events reach the components beside the animator.
        animator.animator = handMesh.GameObject.AddComponent(new Animator(HandAnimation.Controller));
        var events = handMesh.GameObject.AddComponent<AnimationEventHandler>();
        events.playerAnimatorController = animator;

        var valueHolder = Child(root.Transform, "ValueTextHolder", ValueTextHolder);
        var value = Child(valueHolder, "ValueText", Vector3.Zero);
        hand.valueText = value.GameObject.AddComponent<TextMesh>();
        StyleValueText(hand.valueText);

        var feedback = Child(root.Transform, "FeedbackText", FeedbackText);
        var word = feedback.GameObject.AddComponent<TextMesh>();
        StyleFeedbackText(word);
        // The word's renderer is its on/off switch: hidden until a praise rises.
        var wordSwitch = feedback.GameObject.AddComponent<MeshRenderer>();
        wordSwitch.Enabled = false;
        var praise = feedback.GameObject.AddComponent<FeedbackController>();
        praise.textMesh = word;
        praise.textMeshRenderer = wordSwitch;
        praise.words = PraiseWords.Select(Localization.Text).ToArray();
        hand.feedBackController = praise;

        var catchFeedback = root.AddComponent<CatchFeedback>();
        catchFeedback.popupTemplate = CatchPopup;
        catchFeedback.flashTemplate = ParticleArt.CatchFlash;
        catchFeedback.valueLabel = value;
        root.AddComponent<HitFeedback>();
        return root;
    }

    /// <summary>The praise words' texts, one per word in the order the hand cycles through them.</summary>
    public static readonly TextName[] PraiseWords =
    {
        TextName.PRAISE_CHIC, TextName.PRAISE_YAS_GIRL, TextName.PRAISE_AWESOME, TextName.PRAISE_SLAY,
        TextName.PRAISE_QUEEN, TextName.PRAISE_FANCY, TextName.PRAISE_CLASSY,
    };

    /// <summary>"$N" in bold white with a dark outline, always facing the camera.</summary>
    public static void StyleValueText(TextMesh text)
    {
        text.Text = "$0";
        text.FontSize = 10;
        text.CharacterSize = 0.32f;
        text.Weight = FontWeight.Bold;
        text.Color = Color.White;
        text.OutlineWidth = 0.14f;
        text.OutlineColor = new Color(0.13f, 0.1f, 0.2f);
        text.Billboard = true;
        // The hand's own label: gate boards and see-through gates never hide or smear it.
        text.DrawOnTop = true;
    }

    /// <summary>The "+N" that rises from a finger that caught: bold gold with a plum outline, a little smaller than the value label.</summary>
    public static Template CatchPopup { get; } = new("CatchPopup", () =>
    {
        var go = new GameObject("CatchPopup");
        var text = go.AddComponent<TextMesh>();
        GoldText.Style(text, 0.3f, new Color(1f, 0.86f, 0.3f));
        var floating = go.AddComponent<FloatingText>();
        floating.text = text;
        floating.rise = 0.9f;
        floating.seconds = 0.75f;
        return go;
    });

    /// <summary>Praise words: large, warm gold with a deep plum outline.</summary>
    public static void StyleFeedbackText(TextMesh text)
    {
        text.Text = "";
        GoldText.Style(text, 0.42f, new Color(1f, 0.84f, 0.25f));
        text.DrawOnTop = true;
    }

    /// <summary>The palm's tilt (degrees about x) from the wrist up to the knuckles.</summary>
    public static float PalmPitch()
    {
        var rise = FingerHeight - WristPoint.Y;
        var run = KnuckleZ - WristPoint.Z;
        return -MathF.Atan2(rise, run) * 180f / MathF.PI;
    }

    private static FingerController BuildFinger(Transform wrist, int index, float counterPitch, out Transform[] joints)
    {
        var name = FingerNames[index];
        var lengths = SegmentLengths[index];
        var knuckle = new Vector3(FingerX[index], FingerHeight, KnuckleZ);

        // The slot lives on the base joint so the collector and worn rings follow the finger's curl.
        var baseJoint = Child(wrist, name + "1", Vector3.Zero);
        baseJoint.Position = wrist.Parent!.TransformPoint(knuckle);
        baseJoint.LocalRotation = Rotation.Euler(counterPitch, 0f, 0f);
        var middleJoint = Child(baseJoint, name + "2", new Vector3(0f, 0f, lengths[0]));
        var tipJoint = Child(middleJoint, name + "3", new Vector3(0f, 0f, lengths[1]));
        var tip = Child(tipJoint, name + "Tip", new Vector3(0f, 0f, lengths[2]));
        joints = new[] { baseJoint, middleJoint, tipJoint };

        var slotBody = baseJoint.GameObject.AddComponent<Rigidbody>();
        slotBody.IsKinematic = true;
        slotBody.UseGravity = false;
        var finger = baseJoint.GameObject.AddComponent<FingerController>();
        finger.type = (FingerType)index;
        finger.fingerTipPoint = tip;

        var collector = tip.GameObject.AddComponent<SphereCollider>();
        collector.IsTrigger = true;
        collector.Radius = CollectorRadius;
        finger.collectorCollider = collector;

        // Rings stack from the knuckle outwards along the parent's +y (their hole axis).
        var parent = Child(baseJoint, name + "Collectables", new Vector3(-0.05f, 0f, 0f));
        parent.LocalRotation = Rotation.Euler(90f, 0f, 0f);
        finger.collectableParent = parent;

        // The body obstacles hit: its own kinematic body, so its contacts do not reach the slot's handlers.
        var hitBox = Child(baseJoint, name + "Collision", new Vector3(0f, 0f, lengths[0] * 0.5f));
        var hitBody = hitBox.GameObject.AddComponent<Rigidbody>();
        hitBody.IsKinematic = true;
        hitBody.UseGravity = false;
        var hit = hitBox.GameObject.AddComponent<CapsuleCollider>();
        hit.IsTrigger = true;
        hit.Radius = FingerRadius * 1.3f;
        hit.Height = lengths[0] + lengths[1];
        hit.Direction = 2;
        finger.collisionCollider = hit;
        hitBox.GameObject.AddComponent<ObstacleFingerInteract>().collectableSlotBase = finger;
        return finger;
    }

    private static Transform[] BuildThumb(Transform wrist)
    {
        var thumbBase = Child(wrist, "Thumb1", Vector3.Zero);
        thumbBase.Position = wrist.Parent!.TransformPoint(ThumbBase);
        thumbBase.LocalRotation = Rotation.Euler(10f, -35f, 0f);
        var thumbTip = Child(thumbBase, "Thumb2", new Vector3(0f, 0f, ThumbLengths[0]));
        Child(thumbTip, "ThumbTip", new Vector3(0f, 0f, ThumbLengths[1]));
        return new[] { thumbBase, thumbTip };
    }

    private static ArmController BuildArm(Transform model)
    {
        var slot = Child(model, "ArmSlot", WristPoint + new Vector3(0f, 0f, -0.08f));
        // The forearm runs back and slightly down from the wrist.
        slot.LocalRotation = Rotation.Euler(ForearmPitch, 0f, 0f);
        var slotBody = slot.GameObject.AddComponent<Rigidbody>();
        slotBody.IsKinematic = true;
        slotBody.UseGravity = false;
        var arm = slot.GameObject.AddComponent<ArmController>();
        arm.fingerTipPoint = slot;

        var collector = slot.GameObject.AddComponent<SphereCollider>();
        collector.IsTrigger = true;
        collector.Radius = ForearmRadius + 0.08f;
        arm.collectorCollider = collector;

        // Bracelets stack down the forearm along the parent's -y; the newest sits at the wrist.
        var parent = Child(slot, "ArmCollectables", Vector3.Zero);
        parent.LocalRotation = Rotation.Euler(90f, 0f, 0f);
        arm.collectableParent = parent;

        var hitBox = Child(slot, "ArmCollision", new Vector3(0f, 0f, -ForearmLength * 0.5f));
        var hitBody = hitBox.GameObject.AddComponent<Rigidbody>();
        hitBody.IsKinematic = true;
        hitBody.UseGravity = false;
        var hit = hitBox.GameObject.AddComponent<CapsuleCollider>();
        hit.IsTrigger = true;
        hit.Radius = ForearmRadius;
        hit.Height = ForearmLength;
        hit.Direction = 2;
        arm.collisionCollider = hit;
        return arm;
    }

    /// <summary>The forearm's tilt: it rises slightly towards the wrist.</summary>
    public const float ForearmPitch = -8f;

    private static Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go.Transform;
    }
}
