using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using static Corvana.Game.Content.Hand.HandGeometry;

namespace Corvana.Game.Content.Hand;

/// <summary>
/// Dresses the hand's bones with drawn pieces: an oval palm, capsule finger segments and thumb, glossy nails on
/// the fingertips and a forearm stub. Material slots: 0 hand skin, 1 forearm skin, 2.. the nails (thumb first,
/// then index to pinky).
/// </summary>
public static class HandModelBuilder
{
    public const int HandSlot = 0;
    public const int ArmSlot = 1;
    public const int FirstNailSlot = 2;

    private static readonly Lazy<Mesh> sphere = new(() => Primitives.Sphere(0.5f, 24, 16));
    private static readonly Dictionary<(int, int), Mesh> capsules = new();

    /// <summary>A capsule mesh of the exact radius and length (round caps), shared by every hand.</summary>
    private static Mesh Capsule(float radius, float height)
    {
        var key = ((int)MathF.Round(radius * 1000f), (int)MathF.Round(height * 1000f));
        lock (capsules)
        {
            if (!capsules.TryGetValue(key, out var mesh))
                capsules[key] = mesh = Primitives.Capsule(radius, height, 20, 6);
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
        // The palm: a soft oval from the wrist to the knuckles, a little wider at the knuckles.
        Piece(binder, wrist, "Palm", sphere.Value, HandSlot, new Vector3(0f, 0f, PalmLength * 0.5f),
            Quaternion.Identity, new Vector3(PalmWidth + 0.04f, PalmThickness, PalmLength + 0.12f));
        Piece(binder, wrist, "Knuckles", sphere.Value, HandSlot, new Vector3(0f, 0.01f, PalmLength - 0.04f),
            Quaternion.Identity, new Vector3(PalmWidth + 0.02f, PalmThickness * 0.9f, 0.22f));

        for (var f = 0; f < rig.fingerJoints.Length; f++)
        {
            var radius = FingerRadius * FingerThickness[f];
            for (var j = 0; j < 3; j++)
                Segment(binder, rig.fingerJoints[f][j], SegmentLengths[f][j], radius * (1f - j * 0.07f));
            Nail(binder, rig.fingerJoints[f][2], SegmentLengths[f][2], radius * 0.86f, FirstNailSlot + 1 + f);
        }

        var thumbRadius = FingerRadius * 1.22f;
        Segment(binder, rig.thumbJoints[0], ThumbLengths[0], thumbRadius);
        Segment(binder, rig.thumbJoints[1], ThumbLengths[1], thumbRadius * 0.93f);
        Nail(binder, rig.thumbJoints[1], ThumbLengths[1], thumbRadius * 0.85f, FirstNailSlot);

        // The forearm: a slightly flattened stub running back from the wrist.
        Piece(binder, armSlot, "Forearm", Capsule(ForearmRadius, ForearmLength + 0.3f), ArmSlot,
            new Vector3(0f, 0f, -ForearmLength * 0.5f + 0.05f), Rotation.Euler(90f, 0f, 0f), new Vector3(1.2f, 1f, 0.85f));

        var materials = new Material?[FirstNailSlot + HandSkinLook.NailCount];
        materials[HandSlot] = HandSkinLook.Skin(HandSkinLook.DefaultSkin);
        materials[ArmSlot] = materials[HandSlot];
        var nails = HandSkinLook.Nails(HandSkinLook.DefaultSkin);
        for (var i = 0; i < nails.Length; i++) materials[FirstNailSlot + i] = nails[i];
        skinned.SharedMaterials = materials;
        return skinned;
    }

    private static void Segment(HandSkinBinder binder, Transform joint, float length, float radius)
    {
        // A capsule along the joint's +z, its caps rounding over the joints at both ends.
        Piece(binder, joint, joint.GameObject.Name + "Skin", Capsule(radius, length + radius * 2f), HandSlot,
            new Vector3(0f, 0f, length * 0.5f), Rotation.Euler(90f, 0f, 0f), Vector3.One);
    }

    private static void Nail(HandSkinBinder binder, Transform tipJoint, float length, float radius, int slot)
    {
        var position = new Vector3(0f, radius * 0.78f, length - NailLength * 0.5f + radius * 0.3f);
        var scale = new Vector3(radius * NailWidthFactor, radius * 0.5f, NailLength);
        var nail = Piece(binder, tipJoint, tipJoint.GameObject.Name + "Nail", sphere.Value, slot, position, Quaternion.Identity, scale);
        binder.nails.Add((nail.Transform, position, scale));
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
