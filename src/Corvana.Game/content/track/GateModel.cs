using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Physics;
using Corvana.Engine.Rendering;
using Corvana.Game.Content.Art;
using Corvana.Game.Content.Level;
using Corvana.Game.Core;
using Corvana.Game.Track.Gates;
using Corvana.Game.Track;

namespace Corvana.Game.Content.Track;

/// <summary>
/// A shape gate as it stands on the track: a tall translucent panel between two pearl posts with a bar across the
/// top, the white hand of its shape on the panel's face, and a trigger through the panel that the hand meets.
/// The gate's origin is on the track under the panel's middle.
/// </summary>
public static class GateModel
{
    public const float Height = 2.3f;
    public const float PanelThickness = 0.05f;
    public const float PostRadius = 0.075f;

    /// <summary>The trigger reaches a little either side of the panel so a hand at speed never skips it.</summary>
    public const float TriggerDepth = 0.4f;

    /// <summary>The level's own rainbow gate: as wide as the widest steering, so the hand cannot pass it by.</summary>
    public const float SpecialWidth = 4.4f;

    /// <summary>The rainbow gate the full-hand reward summons: bigger still, standing right in front of the hand.</summary>
    public const float BigWidth = 5.2f;
    public const float BigHeight = 3f;

    public static Template SpecialHandGate { get; } = new("SpecialHandGate", () => Build("SpecialHandGate", SpecialWidth, Height, FingerType.FullHandShape));

    public static Template BigSpecialHandGate { get; } = new("BigSpecialHandGate", () => Build("BigSpecialHandGate", BigWidth, BigHeight, FingerType.FullHandShape));

    /// <summary>A gate of a shape, <paramref name="width"/> across (the icon is fitted to the panel).</summary>
    public static GameObject Build(string name, float width, float height, FingerType shape)
    {
        var root = new GameObject(name) { Layer = Layers.CollisionInteract };
        var gate = root.AddComponent<HandShapeGate>();
        gate.fingerType = shape;
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, height / 2f, 0f);
        trigger.Size = new Vector3(width, height, TriggerDepth);

        var t = root.Transform;
        var panel = LevelGeometry.Shape(t, "Panel", ShapeKind.Box, new Vector3(0f, height / 2f, 0f),
            new Vector3(width - 2f * PostRadius, height, PanelThickness), Palette.ShapeGatePanel);
        var panelRenderer = panel.GetComponent<MeshRenderer>()!;
        panelRenderer.SharedMaterial = GateLooks.Panel();
        panelRenderer.ShadowCastingMode = ShadowCastingMode.Off;
        gate.planeMeshRenderer = panelRenderer;

        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (width / 2f - PostRadius);
            Frame(LevelGeometry.Shape(t, "Post", ShapeKind.Cylinder, new Vector3(x, height / 2f, 0f),
                new Vector3(PostRadius * 2f, height, PostRadius * 2f), Palette.Pearl));
            Frame(LevelGeometry.Shape(t, "Foot", ShapeKind.Cylinder, new Vector3(x, 0.04f, 0f),
                new Vector3(PostRadius * 3.4f, 0.08f, PostRadius * 3.4f), Palette.ShapeGateTrim));
            Frame(LevelGeometry.Shape(t, "Cap", ShapeKind.Sphere, new Vector3(x, height + 0.02f, 0f),
                new Vector3(PostRadius * 2.8f), Palette.ShapeGateTrim));
        }
        var bar = LevelGeometry.Shape(t, "Bar", ShapeKind.Cylinder, new Vector3(0f, height, 0f),
            new Vector3(PostRadius * 1.6f, width - 2f * PostRadius, PostRadius * 1.6f), Palette.Pearl);
        bar.Transform.LocalRotation = Rotation.Euler(0f, 0f, 90f);
        Frame(bar);

        // The hand stands on the face the player runs at, a touch in front of the panel so it never sinks into it.
        var icon = new GameObject("Icon");
        icon.Transform.SetParent(t, false);
        var iconSize = MathF.Min(IconSize(height), 0.8f * width);
        icon.Transform.LocalPosition = new Vector3(0f, height * 0.55f, -PanelThickness / 2f - 0.02f);
        icon.Transform.LocalScale = new Vector3(iconSize / GateLooks.IconUnits);
        var sprite = icon.AddComponent<SpriteRenderer>();
        sprite.SortingOrder = 1;
        gate.sRenderer = sprite;
        // The sign has told its shape by the time the hand reaches the gate; it steps aside rather than cover the hand.
        var fade = icon.AddComponent<NearCameraFade>();
        fade.fadeFrom = IconFadeFrom;
        fade.goneAt = IconGoneAt;
        return root;
    }

    /// <summary>A level file's gate under its pattern's group; a rainbow gate shows its rainbow from the start.</summary>
    public static GameObject Place(Transform parent, GatePlacement placement)
    {
        var gate = Build(placement.Rainbow ? "RainbowGate" : "ShapeGate", placement.Width, Height, placement.Shape);
        gate.Transform.SetParent(parent, false);
        gate.Transform.LocalPosition = placement.Position;
        if (placement.Rainbow)
        {
            var panel = gate.GetComponent<HandShapeGate>()!.planeMeshRenderer!;
            panel.SharedMaterials = new Material?[] { GateLooks.Rainbow() };
            panel.GameObject.AddComponent<RainbowOffsetChanger>();
        }
        return gate;
    }

    /// <summary>Depths in front of the camera over which the gate's sign fades away as the hand comes up to it.</summary>
    public const float IconFadeFrom = 9f, IconGoneAt = 5.5f;

    /// <summary>The icon fills a little over half the panel's height: big enough to read from the far end of the track.</summary>
    public static float IconSize(float height) => height * 0.6f;

    /// <summary>Posts and bar: glossy lacquer, too slim for a blob shadow worth seeing.</summary>
    private static void Frame(GameObject part)
    {
        var renderer = part.GetComponent<MeshRenderer>()!;
        renderer.SharedMaterial!.SpecularStrength = 0.6f;
        renderer.SharedMaterial.Shininess = 36f;
        renderer.ShadowCastingMode = ShadowCastingMode.Off;
    }
}
