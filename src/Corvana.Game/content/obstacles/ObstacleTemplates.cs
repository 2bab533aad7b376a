using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Physics;
using Corvana.Engine.Rendering;
using Corvana.Engine.Tweens;
using Corvana.Game.Core;
using Corvana.Game.Track;
using Corvana.Game.Track.Obstacles;
using static Corvana.Game.Content.Obstacles.ObstacleGeometry;

namespace Corvana.Game.Content.Obstacles;

/// <summary>
/// The hazards as templates for the catalogue. Each stands at its root on the track (y 0); its moving part carries
/// a <see cref="TweenController"/>, its hitting part a kinematic body with a trigger.
/// </summary>
public static class ObstacleTemplates
{
    public static Template Hammer { get; } = new("Hammer", BuildHammer);
    public static Template ImpactHammer { get; } = new("ImpactHammer", BuildImpactHammer);
    public static Template Saw { get; } = new("Saw", BuildSaw);
    public static Template FallObstacle { get; } = new("FallObstacle", BuildFallObstacle);

    public const string PivotName = "Pivot";
    public const string LeanName = "Lean";
    public const string SliderName = "Slider";
    public const string WeightName = "Weight";

    /// <summary>A mallet hanging from a hub above the track, swinging across it.</summary>
    public static GameObject BuildHammer()
    {
        var root = new GameObject("Hammer");
        var pivot = Child(root.Transform, PivotName, new Vector3(0f, MalletPivotHeight, 0f));
        var swing = pivot.GameObject.AddComponent<TweenController>();
        swing.type = MovementType.Oscillation;
        swing.rotationAxis = RotationAxis.Z;
        swing.maxDegree = MalletSwing;
        swing.ease = Ease.InOutSine;
        Attach(pivot, ObstacleModels.Mallet());
        HitPart(pivot, "Head", new Vector3(0f, -MalletLength, 0f),
            new Vector3(MalletHeadLength, 2f * MalletHeadRadius, 2f * MalletHeadRadius));
        // A whoosh each time the head turns to swing back across.
        Listen(root, AudioType.HammerSwing, pivot.Find("Head"), Vector3.UnitX, HazardTurn.Both);
        return root;
    }

    /// <summary>
    /// A sledgehammer on a low hinge that slams its head flat onto the floor beside the hinge, towards -x as built
    /// (<see cref="FaceSledge"/> turns it round), with the crack it leaves there.
    /// </summary>
    public static GameObject BuildImpactHammer()
    {
        var root = new GameObject("ImpactHammer");
        Attach(root.Transform, ObstacleModels.Hinge());
        var lean = Child(root.Transform, LeanName, new Vector3(0f, SledgePinHeight, 0f));
        lean.LocalRotation = Rotation.Euler(0f, 0f, SledgeLean);
        var pivot = Child(lean, PivotName, Vector3.Zero);
        var swing = pivot.GameObject.AddComponent<TweenController>();
        swing.type = MovementType.Oscillation;
        swing.rotationAxis = RotationAxis.Z;
        swing.maxDegree = SledgeSwing;
        // Quick off the floor, slow over the top, quick down again.
        swing.ease = Ease.OutCubic;
        Attach(pivot, ObstacleModels.Sledge());
        HitPart(pivot, "Head", new Vector3(0f, SledgeLength, 0f),
            new Vector3(SledgeHeadLength, 2f * SledgeHeadRadius, 2f * SledgeHeadRadius));
        // It rises with a whoosh and lands on the floor with a thud.
        Listen(root, AudioType.HammerSwing, pivot.Find("Head"), Vector3.UnitY, HazardTurn.Top);
        Listen(root, AudioType.HammerHit, pivot.Find("Head"), Vector3.UnitY, HazardTurn.Bottom);

        var crack = Child(root.Transform, "Crack", new Vector3(SledgeLength, 0.013f, 0f));
        crack.LocalRotation = Rotation.Euler(90f, 0f, 0f);
        var sprite = crack.GameObject.AddComponent<SpriteRenderer>();
        sprite.Sprite = ObstacleLooks.Crack;
        var hammer = root.AddComponent<Corvana.Game.Track.Obstacles.Hammer>();
        hammer.crackSprite = sprite;
        return root;
    }

    /// <summary>Makes a sledgehammer slam towards +x (side +1) or -x (side -1): its lean and its first swing turn with it.</summary>
    public static void FaceSledge(GameObject hammer, float side)
    {
        var lean = hammer.Transform.Find(LeanName);
        var swing = lean?.Find(PivotName)?.GameObject.GetComponent<TweenController>();
        if (lean is null || swing is null) return;
        var towardsMinusX = side < 0f;
        lean.LocalRotation = Rotation.Euler(0f, 0f, towardsMinusX ? SledgeLean : -SledgeLean);
        swing.maxDegree = towardsMinusX ? SledgeSwing : -SledgeSwing;
    }

    /// <summary>A blade sliding across the track in the slot of its rail (the rail is the second child).</summary>
    public static GameObject BuildSaw()
    {
        var root = new GameObject("Saw");
        var slider = Child(root.Transform, SliderName, Vector3.Zero);
        var slide = slider.GameObject.AddComponent<TweenController>();
        slide.type = MovementType.BasicMovement;
        slide.movementDirection = MovementDirection.Right;
        slide.symmetrical = true;
        slide.movementRange = 1.5f;
        slide.tweenTime = 1.2f;
        slide.ease = Ease.InOutSine;

        var blade = Child(slider, "Blade", new Vector3(0f, BladeHeight, 0f));
        var spin = blade.GameObject.AddComponent<TweenController>();
        spin.type = MovementType.Circular;
        spin.rotationAxis = RotationAxis.Z;
        spin.rotationSpeed = 360f;
        spin.tweenTime = BladeSpinTime;
        Attach(blade, ObstacleModels.Blade());
        // The part above the floor hits; it slides with the blade but does not spin.
        var above = BladeRadius + BladeHeight;
        HitPart(slider, "Teeth", new Vector3(0f, above / 2f + 0.05f, 0f), new Vector3(BladeRadius * 1.75f, above - 0.1f, 0.16f));

        var rail = ObstacleModels.Rail();
        rail.Name = "Rail";
        rail.Transform.SetParent(root.Transform, false);
        rail.Transform.LocalScale = SawPatternController.RailScale(slide.movementRange);
        // The blade buzzes across the track, pass after pass.
        Listen(root, AudioType.SawBuzz, slider, Vector3.UnitX, HazardTurn.Both);
        return root;
    }

    /// <summary>A press that drops from high up to the floor and rises again; the space under it sheds rings, its mark warns.</summary>
    public static GameObject BuildFallObstacle()
    {
        var root = new GameObject("FallObstacle");
        var weight = Child(root.Transform, WeightName, new Vector3(0f, PressRestHeight, 0f));
        var drop = weight.GameObject.AddComponent<TweenController>();
        drop.type = MovementType.BasicMovement;
        drop.movementDirection = MovementDirection.Down;
        drop.movementRange = PressRestHeight / 2f;
        drop.ease = Ease.InCubic;
        var model = Attach(weight, ObstacleModels.Press());
        // The landing mark shows where it comes down; a soft blob would only blur it.
        model.GetComponent<MeshRenderer>()!.ShadowCastingMode = ShadowCastingMode.Off;

        var cylinder = Attach(Child(root.Transform, "Cylinder", new Vector3(0f, PressGantryHeight + GantryThickness / 2f, 0f)), ObstacleModels.PressCylinder());
        cylinder.GetComponent<MeshRenderer>()!.ShadowCastingMode = ShadowCastingMode.Off;
        // Passed, the press and its piston stand between the camera and the hand: they fade rather than hide it.
        NearCameraFade.OncePassed(model);
        NearCameraFade.OncePassed(cylinder);

        var crush = Child(weight, "Crush", new Vector3(0f, (PressHeight - PressReachBelow) / 2f, 0f));
        Kinematic(crush.GameObject);
        var volume = crush.GameObject.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(PressWidth * 0.95f, PressHeight + PressReachBelow, PressWidth * 0.95f);
        crush.GameObject.AddComponent<FallObstacleController>();

        var mark = Child(root.Transform, "LandingMark", new Vector3(0f, 0.014f, 0f));
        mark.LocalRotation = Rotation.Euler(90f, 0f, 0f);
        var sprite = mark.GameObject.AddComponent<SpriteRenderer>();
        sprite.Sprite = ObstacleLooks.LandingMark;
        var shadow = mark.GameObject.AddComponent<LandingShadow>();
        shadow.weight = weight;
        shadow.mark = sprite;
        shadow.restHeight = PressRestHeight;
        // It lands on the floor with a heavy thump.
        Listen(root, AudioType.PressLanding, weight, Vector3.UnitY, HazardTurn.Bottom);
        return root;
    }

    /// <summary>The part that knocks rings off: a kinematic body, a trigger box and the obstacle's hit rule.</summary>
    private static void HitPart(Transform parent, string name, Vector3 localPosition, Vector3 size)
    {
        var part = Child(parent, name, localPosition);
        Kinematic(part.GameObject);
        var box = part.GameObject.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        part.GameObject.AddComponent<ObstacleController>();
    }

    private static void Kinematic(GameObject go)
    {
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
    }

    private static GameObject Attach(Transform parent, GameObject model)
    {
        model.Transform.SetParent(parent, false);
        return model;
    }

    private static void Listen(GameObject root, AudioType sound, Transform? part, Vector3 axis, HazardTurn turn)
    {
        var listener = root.AddComponent<HazardSound>();
        listener.sound = sound;
        listener.watched = part;
        listener.axis = axis;
        listener.turn = turn;
    }

    private static Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go.Transform;
    }
}
