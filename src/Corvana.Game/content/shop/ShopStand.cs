using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Game.Content.Art;
using Corvana.Game.Shop;

namespace Corvana.Game.Content.Shop;

/// <summary>
/// The preview stand: a round two-tier pedestal far below the world with its own camera, which draws the stand
/// (and the hand or ring on it) into a picture the shop panel shows. Only that camera sees it.
/// </summary>
public static class ShopStand
{
    public static readonly Vector3 Position = new(0f, -400f, 0f);
    public const int PictureSize = 512;

    /// <summary>Where the shown things stand on the pedestal's top.</summary>
    public static readonly ShopObjectValues Values = new() { handY = 0.95f, ringScale = 5.4f, ringY = 1.3f };

    private static readonly PictureSet set = new("ShopStandPicture", PictureSize);

    /// <summary>The picture the stand's camera draws into, shared by every scene load.</summary>
    public static Sprite Picture => set.Picture;

    public static GameObject Build()
    {
        var root = new GameObject("PreviewStand") { Layer = Layers.UI };
        root.Transform.Position = Position;
        // The first child holds the ring on show.
        var ringParent = new GameObject("RingParent") { Layer = Layers.UI };
        ringParent.Transform.SetParent(root.Transform, false);

        // A white foot, a thin gold band and the coloured top the item stands on.
        PictureSet.Tier(root.Transform, "Foot", new Vector3(3.1f, 0.16f, 3.1f), 0.08f, new Material("StandFoot")
        {
            Color = Color.Hex("#FFFFFF"), SpecularStrength = 0.35f, Shininess = 30f,
        });
        PictureSet.Tier(root.Transform, "Band", new Vector3(2.72f, 0.05f, 2.72f), 0.185f, new Material("StandBand")
        {
            Color = Palette.Gold, SpecularStrength = 1.1f, Shininess = 80f,
        });
        var top = PictureSet.Tier(root.Transform, "Platform", new Vector3(2.6f, 0.12f, 2.6f), 0.27f, new Material("StandTop")
        {
            Color = Palette.UiPink, SpecularStrength = 0.5f, Shininess = 40f,
        });

        PictureCamera.Add(root.Transform, "StandCamera", new Vector3(0f, 2.45f, -6.9f), 10.5f, 30f, 1f, 20f, set.Texture);

        var stand = root.AddComponent<ShopObjectsController>();
        stand.platform = top;
        stand.ringParent = ringParent.Transform;
        stand.shopObjectValues = Values;
        return root;
    }
}
