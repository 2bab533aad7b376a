using System.Numerics;
using Corvana.Engine;
using Corvana.Game.Content.Hand;
using Corvana.Game.Shop;
using static Corvana.Game.Content.Hand.HandGeometry;

namespace Corvana.Game.Content.Shop;

/// <summary>
/// The hand the shop shows: the player's hand model (the same bones and pieces), standing upright with the back of
/// the hand to the viewer and the fingers spread a little, and nothing of the run on it.
/// </summary>
public static class ShopHandModel
{
    public const string Name = "ShopHand";

    /// <summary>Upright: the fingers point up and the back of the hand (with the nails) faces the camera.</summary>
    public static readonly Quaternion Upright = Rotation.Euler(-90f, 0f, 0f);

    /// <summary>How far each finger leans out from the middle (degrees about the finger's base).</summary>
    private static readonly float[] Spread = { -7f, -2f, 3f, 8f };

    public static Template Template { get; } = new(Name, Build);

    public static GameObject Build()
    {
        var root = new GameObject(Name);
        var upright = Child(root.Transform, "Upright", Vector3.Zero);
        upright.LocalRotation = Upright;
        // The wrist sits at the root: the forearm runs down into the stand.
        var model = Child(upright, "HandModel", -WristPoint * ModelScale);
        model.LocalScale = new Vector3(ModelScale);
        var handMesh = Child(model, "HandMesh", Vector3.Zero);
        var rig = handMesh.GameObject.AddComponent<HandRig>();

        var palmPitch = HandTemplate.PalmPitch();
        var wrist = Child(handMesh, "Wrist", WristPoint);
        wrist.LocalRotation = Rotation.Euler(palmPitch, 0f, 0f);
        rig.wrist = wrist;
        rig.fingerJoints = new Transform[HandTemplate.FingerNames.Length][];
        for (var f = 0; f < rig.fingerJoints.Length; f++) rig.fingerJoints[f] = Finger(wrist, f, -palmPitch);
        rig.thumbJoints = Thumb(wrist);
        var arm = Child(model, "ArmSlot", WristPoint + new Vector3(0f, 0f, -0.08f));
        arm.LocalRotation = Rotation.Euler(HandTemplate.ForearmPitch, 0f, 0f);

        var skinned = HandModelBuilder.Dress(handMesh, rig, arm);
        root.AddComponent<ShopHand>().handMesh = skinned;
        return root;
    }

    private static Transform[] Finger(Transform wrist, int index, float counterPitch)
    {
        var name = HandTemplate.FingerNames[index];
        var lengths = SegmentLengths[index];
        var baseJoint = Child(wrist, name + "1", Vector3.Zero);
        baseJoint.Position = wrist.Parent!.TransformPoint(new Vector3(FingerX[index], FingerHeight, KnuckleZ));
        baseJoint.LocalRotation = Rotation.Euler(counterPitch, Spread[index], 0f);
        var middle = Child(baseJoint, name + "2", new Vector3(0f, 0f, lengths[0]));
        middle.LocalRotation = Rotation.Euler(4f, 0f, 0f);
        var tip = Child(middle, name + "3", new Vector3(0f, 0f, lengths[1]));
        tip.LocalRotation = Rotation.Euler(3f, 0f, 0f);
        Child(tip, name + "Tip", new Vector3(0f, 0f, lengths[2]));
        return new[] { baseJoint, middle, tip };
    }

    private static Transform[] Thumb(Transform wrist)
    {
        var thumbBase = Child(wrist, "Thumb1", Vector3.Zero);
        thumbBase.Position = wrist.Parent!.TransformPoint(ThumbBase);
        thumbBase.LocalRotation = Rotation.Euler(10f, -45f, 0f);
        var thumbTip = Child(thumbBase, "Thumb2", new Vector3(0f, 0f, ThumbLengths[0]));
        Child(thumbTip, "ThumbTip", new Vector3(0f, 0f, ThumbLengths[1]));
        return new[] { thumbBase, thumbTip };
    }

    private static Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go.Transform;
    }
}
