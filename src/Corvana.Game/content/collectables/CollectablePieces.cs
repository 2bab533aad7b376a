using System.Numerics;
using Corvana.Engine.Physics;
using Corvana.Engine;
using Corvana.Game.Core;
using Corvana.Game.Hand;

namespace Corvana.Game.Content.Collectables;

/// <summary>
/// Assembles a track piece: the visual, a sleeping body for the spring, the piece's own trigger (what collectors,
/// magnets, vacuums and upgrade areas meet), the frame colliders it has while hanging, the drop collider it lands
/// with, a look-ahead child that wakes and turns it as a fingertip comes, and its controller.
/// The visual's hole faces local +z (towards the coming hand); a worn piece turns it along the finger.
/// </summary>
public static class CollectablePieces
{
    /// <summary>Radius of the piece's own trigger, per kind.</summary>
    public const float RingReach = 0.2f;
    public const float BraceletReach = 0.35f;
    /// <summary>How far ahead of the piece a fingertip wakes it.</summary>
    public const float LookAheadRadius = 1.2f;

    /// <summary>
    /// How much larger a hanging look is drawn than it is worn: seen from behind the hand a worn-size ring is a
    /// dot. Bracelets grow less, so their top stays under the fingers passing over them.
    /// </summary>
    public const float RingDisplayScale = 1.7f;
    public const float BraceletDisplayScale = 1.3f;

    /// <summary>Where a hanging look's stone glints, in its own space: the top of the piece, a little to the front.</summary>
    public static readonly Vector3 RingGlintPoint = new(-0.02f, 0.14f, -0.04f);
    public static readonly Vector3 BraceletGlintPoint = new(-0.03f, 0.27f, -0.06f);

    public static float DisplayScale(CollectableType type) => IsBracelet(type) ? BraceletDisplayScale : RingDisplayScale;

    /// <summary>Where a piece's centre hangs at rest: its spring anchor sits under the frame's bar.</summary>
    public static float RestHeight(float scale = 1f) =>
        CollectableInteractController.HangHeight - CollectableInteractController.JointAnchor.Y * scale;

    /// <summary>A template of the piece, named after its type.</summary>
    public static Template Template(CollectableType type, Func<CollectableType, GameObject>? visual = null) =>
        new(type.ToString(), () => Build(type, visual));

    public static bool IsBracelet(CollectableType type) => type is >= CollectableType.Bracelet1 and <= CollectableType.Bracelet8;

    public static bool IsSpecialRing(CollectableType type) => type is >= CollectableType.SpecialRing1 and <= CollectableType.SpecialRing18;

    public static CollectableClass ClassOf(CollectableType type) =>
        IsBracelet(type) ? CollectableClass.Bracelet : IsSpecialRing(type) ? CollectableClass.SpecialRing : CollectableClass.DefaultRing;

    /// <summary>Builds the piece; call inside a template so the controller wakes with its fields set.</summary>
    public static GameObject Build(CollectableType type, Func<CollectableType, GameObject>? visual = null)
    {
        var bracelet = IsBracelet(type);
        var reach = bracelet ? BraceletReach : RingReach;
        var root = new GameObject(type.ToString());

        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.AngularDrag = 0.5f;
        var own = root.AddComponent<SphereCollider>();
        own.IsTrigger = true;
        own.Radius = reach;

        var mesh = (visual ?? PieceLook.Build)(type);
        mesh.Transform.SetParent(root.Transform, false);

        var frame = Child(root, "FrameColliders");
        var frameBox = frame.AddComponent<BoxCollider>();
        frameBox.IsTrigger = true;
        frameBox.Size = new Vector3(reach * 2f, reach * 2f, reach * 0.5f);

        var drop = Child(root, "DropCollider");
        drop.AddComponent<BoxCollider>().Size = new Vector3(reach * 2f, reach * 2f, reach * 0.4f);

        var lookAhead = Child(root, "LookAt");
        lookAhead.AddComponent<RingLookAt>();
        var zone = lookAhead.AddComponent<SphereCollider>();
        zone.IsTrigger = true;
        zone.Radius = LookAheadRadius;

        var display = root.AddComponent<HangingDisplay>();
        display.lookScale = DisplayScale(type);
        display.glintPoint = bracelet ? BraceletGlintPoint : RingGlintPoint;

        var piece = root.AddComponent<CollectableInteractController>();
        piece.type = type;
        piece.collectableClass = ClassOf(type);
        piece.isBracelet = bracelet;
        piece.frameColliders = frame;
        piece.collectableMesh = mesh;
        piece.dropCollider = drop;
        piece.rb = body;
        return root;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }
}
