using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Game.Content.Art;
using Corvana.Game.Designer;

namespace Corvana.Game.Content.Designer;

/// <summary>
/// The design platform's set far below the world: a two-tier pedestal the ring is built on, its own camera that
/// draws the set into the picture the design panel shows, and the sparkle of a finished ring. Only that camera
/// sees it. The ring stands eight times its worn size, so the parts read clearly.
/// </summary>
public static class DesignStudio
{
    public static readonly Vector3 Position = new(0f, -1200f, 0f);
    public const int PictureSize = 900;
    /// <summary>
    /// Used for both the item point's scale and its height, so a change keeps the ring's lift in
    /// proportion to its size.
    /// </summary>
    public const float RingScale = 8f;

    private static readonly PictureSet set = new("DesignStudioPicture", PictureSize);

    public static Sprite Picture => set.Picture;

    public static GameObject Build()
    {
        var root = new GameObject("DesignStudio") { Layer = Layers.UI };
        root.Transform.Position = Position;
        var platform = Child(root.Transform, "Platform", Vector3.Zero);
        Disc(platform, "Foot", new Vector3(3.2f, 0.18f, 3.2f), 0.09f, Palette.UiWhite);
        Disc(platform, "Band", new Vector3(2.86f, 0.06f, 2.86f), 0.2f, Palette.Gold);
        Disc(platform, "Top", new Vector3(2.7f, 0.14f, 2.7f), 0.3f, Palette.UiViolet);

        var item = Child(platform, "ItemPoint", new Vector3(0f, 0.37f + RingScale * 0.12f, 0f));
        item.LocalScale = new Vector3(RingScale);
        var fallback = Child(platform, "DefaultItemPoint", item.LocalPosition);
        var finish = Child(root.Transform, "PlatformFinishPoint", new Vector3(0f, 0.35f, -0.6f));
        finish.LocalRotation = Rotation.Euler(0f, 20f, 0f);
        finish.LocalScale = new Vector3(1.12f);
        var picker = Child(root.Transform, "PickerPoint", new Vector3(0f, -0.6f, -1.6f));

        var sparkle = Sparkle(root.Transform);
        var controllerGo = Child(platform, "PlatformController", Vector3.Zero);
        var controller = controllerGo.GameObject.AddComponent<DesingPlatformController>();
        controller.itemPoint = item;
        controller.defaultItemPoint = fallback;
        controller.platformFinishPoint = finish;
        controller.pickerPoint = picker;
        controller.particleGO = sparkle;

        // The finger-drawn line over the platform; it stays idle until something starts it drawing.
        var draw = Child(root.Transform, "DrawLine", Vector3.Zero);
        var line = draw.GameObject.AddComponent<LineRenderer>();
        line.StartWidth = line.EndWidth = 0.08f;
        line.SharedMaterial = new Material("DrawLine") { Color = Palette.UiWhite };
        var drawManager = draw.GameObject.AddComponent<DrawManager>();
        drawManager.layerMask = 1 << Layers.UI;

        PictureCamera.Add(root.Transform, "StudioCamera", new Vector3(0f, 2.9f, -6.2f), 14f, 34f, 0.5f, 25f, set.Texture);

        return root;
    }

    /// <summary>Small gold and white stars round the finished ring, shown when the platform has arrived.</summary>
    private static GameObject Sparkle(Transform parent)
    {
        var sparkle = new GameObject("FinishSparkle") { Layer = Layers.UI };
        sparkle.Transform.SetParent(parent, false);
        var star = Lazy.Value;
        for (var k = 0; k < 10; k++)
        {
            // Ten stars stand 36 degrees apart on a flattened loop, 1.7 wide in X and 0.6 deep in
            // Z, pulled 0.8 towards the camera's side. Doubling the angle makes the height rise
            // and fall twice per round. Star 0 is at (1.7, 1.6, -0.8), star 1 at about (1.38,
            // 2.08, -0.45).
            var a = k * MathF.Tau / 10f;
            var go = new GameObject("Star" + k) { Layer = Layers.UI };
            go.Transform.SetParent(sparkle.Transform, false);
            go.Transform.LocalPosition = new Vector3(MathF.Cos(a) * 1.7f, 1.6f + MathF.Sin(a * 2f) * 0.5f, MathF.Sin(a) * 0.6f - 0.8f);
            go.Transform.LocalScale = new Vector3(k % 2 == 0 ? 0.16f : 0.1f);
            go.AddComponent<MeshFilter>().Mesh = star;
            go.AddComponent<MeshRenderer>().SharedMaterial = k % 2 == 0 ? ArtMaterials.Gold : ArtMaterials.Glint;
        }
        sparkle.SetActive(false);
        return sparkle;
    }

    /// <summary>
    /// The field shares its name with its type; Lazy.Value in Sparkle reads this one star mesh,
    /// which all ten stars use.
    /// </summary>
    private static readonly Lazy<Mesh> Lazy = new(() => JewelleryMeshes.Extrude("StudioStar", JewelleryMeshes.StarOutline(4, 1f, 0.35f), 0.2f));

    private static Transform Child(Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(name) { Layer = Layers.UI };
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        return go.Transform;
    }

    private static void Disc(Transform parent, string name, Vector3 scale, float y, Color color) =>
        PictureSet.Tier(parent, name, scale, y, new Material("Studio" + name) { Color = color, SpecularStrength = 0.5f, Shininess = 40f });
}
