using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Game.Content.Art;
using static Corvana.Game.Content.Hand.HandGeometry;

namespace Corvana.Game.Content.Hand;

/// <summary>
/// Dresses the hand's bones with drawn pieces: a soft square back of the hand with a knuckle bump per finger,
/// tapering capsule finger segments with a crease line over each joint, a thumb growing out of a fleshy mound on
/// the palm's side, glossy nails and a forearm stub. Creases and the dimples between the knuckles wear a darker
/// tone of the skin. Material slots: 0 hand skin, 1 forearm skin, 2.. the nails (thumb first, then index to pinky).
/// </summary>
public static class HandModelBuilder
{
    public const int HandSlot = 0;
    public const int ArmSlot = 1;
    public const int FirstNailSlot = 2;

    private static readonly Lazy<Mesh> sphere = new(() => Primitives.Sphere(0.5f, 24, 16));
    /// <summary>Small bumps, creases and nails: few pixels on screen, so few triangles.</summary>
    private static readonly Lazy<Mesh> smallSphere = new(() => Primitives.Sphere(0.5f, 14, 9));
    private static readonly Lazy<Mesh> palm = new(() => SoftBoxMesh.Build(0.55f, 0.07f));
    private static readonly Dictionary<(int, int), Mesh> capsules = new();

    /// <summary>A capsule mesh of the exact radius and length (round caps), shared by every hand.</summary>
    private static Mesh Capsule(float radius, float height)
    {
        var key = ((int)MathF.Round(radius * 1000f), (int)MathF.Round(height * 1000f));
        lock (capsules)
        {
            if (!capsules.TryGetValue(key, out var mesh))
                capsules[key] = mesh = Primitives.Capsule(radius, height, 16, 5);
            return mesh;
        }
    }

    public static SkinnedMeshRenderer Dress(Transform handMesh, HandRig rig, Transform armSlot)
    {
        var skinned = handMesh.GameObject.AddComponent<SkinnedMeshRenderer>();
        skinned.AddBlendShape("Thickness");
        skinned.AddBlendShape("NailLength");
        var binder = handMesh.GameObject.AddComponent<HandSkinBinder>();
        binder.handMesh = skinned;

        var wrist = rig.wrist!;
        var knuckleZ = rig.fingerJoints.Length > 0 ? rig.fingerJoints[0][0].LocalPosition.Z : PalmLength;
        // The back of the hand: a broad plate from the wrist to the knuckles, a little wider at the knuckles.
        Piece(binder, wrist, "Palm", palm.Value, HandSlot, new Vector3(0f, -0.01f, (knuckleZ - 0.07f) * 0.5f),
            Quaternion.Identity, new Vector3(PalmWidth, PalmThickness * 0.85f, knuckleZ + 0.09f));
        // Under the knuckles, where curled fingers fold in: the shade that parts them.
        Shaded(binder, wrist, "PalmFold", sphere.Value, HandSlot, new Vector3(0f, -0.05f, knuckleZ - 0.02f),
            Quaternion.Identity, new Vector3(PalmWidth - 0.06f, 0.1f, 0.2f));

        for (var f = 0; f < rig.fingerJoints.Length; f++)
        {
            var radius = FingerRadius * FingerThickness[f];
            var knuckle = rig.fingerJoints[f][0].LocalPosition;
            Piece(binder, wrist, HandTemplate.FingerNames[f] + "Knuckle", smallSphere.Value, HandSlot,
                knuckle + new Vector3(0f, radius * 0.6f, -0.025f), Quaternion.Identity,
                new Vector3(radius * 2.05f, radius * 1.7f, radius * 2.3f));
            if (f > 0)
            {
                // A dimple between two knuckles.
                var left = rig.fingerJoints[f - 1][0].LocalPosition;
                Shaded(binder, wrist, HandTemplate.FingerNames[f] + "Dimple", smallSphere.Value, HandSlot,
                    (left + knuckle) * 0.5f + new Vector3(0f, radius * 0.55f, -0.005f), Quaternion.Identity,
                    new Vector3(0.035f, radius * 1.4f, radius * 1.9f));
            }

            var slot = rig.fingerJoints[f][0].GameObject.GetComponent<Corvana.Game.Hand.CollectableSlotBaseController>();
            for (var j = 0; j < 3; j++)
            {
                var segmentRadius = SegmentRadius(radius, j);
                var segment = Segment(binder, rig.fingerJoints[f][j], SegmentLengths[f][j], segmentRadius);
                // The finger's skin puffs up when it catches (drawn pieces only: no collider moves).
                slot?.skinPieces.Add(segment);
                if (j > 0) Crease(binder, rig.fingerJoints[f][j], SegmentRadius(radius, j - 1));
            }
            Nail(binder, rig.fingerJoints[f][2], SegmentLengths[f][2], SegmentRadius(radius, 2), FirstNailSlot + 1 + f, 0f);
        }

        BuildThumb(binder, wrist, rig.thumbJoints);

        // The forearm: a slightly flattened stub running back from the wrist.
        Piece(binder, armSlot, "Forearm", Capsule(ForearmRadius, ForearmLength + 0.3f), ArmSlot,
            new Vector3(0f, 0f, -ForearmLength * 0.5f + 0.05f), Rotation.Euler(90f, 0f, 0f), new Vector3(1.2f, 1f, 0.85f));

        var look = SkinArt.Of(SkinArt.DefaultSkin);
        var materials = new Material?[FirstNailSlot + SkinArt.NailCount];
        materials[HandSlot] = look.handMaterial;
        materials[ArmSlot] = materials[HandSlot];
        var nails = look.handNailMaterials;
        for (var i = 0; i < nails.Length; i++) materials[FirstNailSlot + i] = nails[i];
        skinned.SharedMaterials = materials;
        return skinned;
    }

    /// <summary>Fingers thin a little from the base segment to the tip.</summary>
    private static float SegmentRadius(float baseRadius, int joint) => baseRadius * (1f - joint * 0.07f);

    private static void BuildThumb(HandSkinBinder binder, Transform wrist, Transform[] joints)
    {
        var thumbRadius = FingerRadius * 1.3f;
        // The fleshy mound the thumb grows from, running from the heel of the hand out to the thumb's base.
        var from = new Vector3(-PalmWidth * 0.3f, -0.03f, 0.06f);
        var to = joints[0].LocalPosition;
        var along = to - from;
        Piece(binder, wrist, "ThumbMound", sphere.Value, HandSlot, (from + to) * 0.5f + new Vector3(0f, 0f, 0.02f),
            Rotation.LookRotation(Vector3.Normalize(along)),
            new Vector3(thumbRadius * 2.5f, thumbRadius * 2.1f, along.Length() + thumbRadius * 2.2f));

        Segment(binder, joints[0], ThumbLengths[0], thumbRadius);
        Segment(binder, joints[1], ThumbLengths[1], thumbRadius * 0.9f);
        Crease(binder, joints[1], thumbRadius);
        // The thumb lies rolled on its side: its nail faces up and out.
        Nail(binder, joints[1], ThumbLengths[1], thumbRadius * 0.9f, FirstNailSlot, ThumbNailRoll);
    }

    /// <summary>Roll (degrees about the thumb's length) of the thumb's nail away from the back of the hand.</summary>
    private const float ThumbNailRoll = 40f;

    private static Transform Segment(HandSkinBinder binder, Transform joint, float length, float radius)
    {
        // A capsule along the joint's +z, its caps rounding over the joints at both ends.
        return Piece(binder, joint, joint.GameObject.Name + "Skin", Capsule(radius, length + radius * 2f), HandSlot,
            new Vector3(0f, 0f, length * 0.5f), Rotation.Euler(90f, 0f, 0f), Vector3.One).Transform;
    }

    /// <summary>A thin darker line over the back of a joint, just proud of the rounded cap under it.</summary>
    private static void Crease(HandSkinBinder binder, Transform joint, float capRadius) =>
        Shaded(binder, joint, joint.GameObject.Name + "Crease", smallSphere.Value, HandSlot,
            new Vector3(0f, capRadius * 0.9f, 0f), Quaternion.Identity,
            new Vector3(capRadius * 1.5f, capRadius * 0.3f, capRadius * 0.32f));

    private static void Nail(HandSkinBinder binder, Transform tipJoint, float length, float radius, int slot, float roll)
    {
        var turn = Rotation.Euler(0f, 0f, roll);
        var position = Vector3.Transform(new Vector3(0f, radius * 0.8f, 0f), turn) with
        {
            Z = length - NailLength * 0.5f + radius * 0.2f,
        };
        // Tall enough to stand proud of the rounded finger: the whole nail plate shows from above.
        var scale = new Vector3(radius * NailWidthFactor, radius * 0.62f, NailLength);
        var nail = Piece(binder, tipJoint, tipJoint.GameObject.Name + "Nail", smallSphere.Value, slot, position, turn, scale);
        binder.nails.Add((nail.Transform, position, scale));
    }

    private static void Shaded(HandSkinBinder binder, Transform parent, string name, Mesh mesh, int slot,
        Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var piece = Piece(binder, parent, name, mesh, slot, position, rotation, scale);
        binder.pieces.RemoveAt(binder.pieces.Count - 1);
        binder.shadedPieces.Add((piece, slot));
    }

    private static MeshRenderer Piece(HandSkinBinder binder, Transform parent, string name, Mesh mesh, int slot,
        Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = rotation;
        go.Transform.LocalScale = scale;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        binder.pieces.Add((renderer, slot));
        return renderer;
    }
}
