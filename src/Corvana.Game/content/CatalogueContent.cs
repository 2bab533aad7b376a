/*
 * Assembles the catalogues of materials, particles, sounds, sprites and prefabs that
 * GameContent.RegisterManagers registers as factories. Materials, Sprites and Prefabs put their
 * lists together here, while Audio and Particles take theirs from the sound and particle
 * libraries. Prefabs goes through the collectable types first, then passes the half-filled manager
 * to the obstacle and designer catalogues and returns that same instance. The templates made here
 * carry builder functions, such as JewelleryModels.Build and BuildMagnet, instead of finished
 * objects.
 */
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Game.Catalogues;
using Corvana.Game.Content.Art;
using Corvana.Game.Content.Collectables;
using Corvana.Game.Content.Finish;
using Corvana.Game.Content.Magnets;
using Corvana.Game.Content.Track;
using Corvana.Game.Content.Upgrades;
using Corvana.Game.Core;
using Corvana.Game.Hand;
using Corvana.Game.Rings;

namespace Corvana.Game.Content;

/// <summary>
/// Fills the manager assets with the game's authored content. The heavy art (meshes, textures, clips) is made
/// once and shared; each call gives a fresh asset that refers to it, as every scene load asks for.
/// </summary>
public static class CatalogueContent
{
    /// <summary>
    /// Gold, silver and bronze are read from ArtMaterials, but RainbowMetal runs again on each call
    /// of this method and repaints its stripes.
    /// </summary>
    public static MaterialManager Materials() => new()
    {
        finishClaimMaterial = FinishLooks.Claim,
        finishBlinkMaterial = FinishLooks.Blink,
        highScoreBlinkMaterial = FinishLooks.HighScoreBlink,
        rainbowGateMaterial = GateLooks.Rainbow(),
        handMaterials = SkinArt.All(),
        desingableCircleMaterials = new List<DesingCircleMaterialInfo>
        {
            new() { materialType = MaterialType.Yellow, material = ArtMaterials.Gold },
            new() { materialType = MaterialType.Silver, material = ArtMaterials.Silver },
            new() { materialType = MaterialType.Bronz, material = ArtMaterials.Bronze },
            new() { materialType = MaterialType.Rainbow, material = RainbowMetal() },
        },
    };

    public static ParticleManager Particles() => new() { particles = ParticleArt.AllTemplates() };

    public static AudioManager Audio() => Sound.SoundLibrary.Catalogue();

    /// <summary>
    /// Both info arrays come from SpriteArt.Shapes, so a shape in that list has its icon, gate and
    /// offer pictures together. A shape left out gets an empty info from SpriteManager, whose gate
    /// lookup then falls back to FullHandShape, so that shape must stay in the list. Reward badges
    /// are looked up modulo their count: with five, index 5 gives badge 0 and -1 gives badge 4.
    /// </summary>
    public static SpriteManager Sprites() => new()
    {
        cloudSprites = Enumerable.Range(0, 3).Select(SpriteArt.Cloud).ToList(),
        shapeInfos = SpriteArt.Shapes.Select(s => new ShapeInfo { type = s, shapeSprite = SpriteArt.ShapeIcon(s), shapeGateSprite = SpriteArt.ShapeGate(s) }).ToArray(),
        dynamicRewardSprites = Enumerable.Range(0, 5).Select(SpriteArt.RewardBadge).ToArray(),
        offerGateInfos = SpriteArt.Shapes.Select(s => new OfferGateInfo { type = s, shapeOfferGate = SpriteArt.OfferGate(s), shapeOfferGateShadow = SpriteArt.OfferGateShadow(s) }).ToArray(),
    };

    /// <summary>Track rings and special rings as whole track pieces; every piece's three looks.</summary>
    public static PrefabManager Prefabs()
    {
        var manager = new PrefabManager();
        // The tests below are independent: a ring goes into both ringPrefabs and collectables, and
        // a type that passes none of them adds nothing.
        foreach (var type in Enum.GetValues<CollectableType>())
        {
            if (JewelleryModels.IsRing(type)) manager.ringPrefabs.Add(Piece(type));
            if (JewelleryModels.IsSpecialRing(type)) manager.specialRings.Add(new SpecialRing { type = type, specialRingPrefab = Piece(type) });
            if (JewelleryModels.IsRing(type) || JewelleryModels.IsBracelet(type) || JewelleryModels.IsSpecialRing(type))
            {
                var t = type;
                // ToList fixes the order now, so the position in upgradeMeshes is the look number,
                // and look 0 is the one Piece wears. The two inner functions keep t and look for
                // whenever the template calls them.
                manager.collectables.Add(new Collectable
                {
                    type = type,
                    upgradeMeshes = Enumerable.Range(0, 3).Select(look => new Template(t + "_Look" + look, () => JewelleryModels.Build(t, look), () => JewelleryModels.Model(t, look))).ToList(),
                });
            }
        }
        manager.collectableMagnetPrefab = new Template("CollectableMagnet", BuildMagnet);
        manager.specialHandGatePrefab = GateModel.SpecialHandGate;
        manager.bigSpecialHandGatePrefab = GateModel.BigSpecialHandGate;
        // These two write into the instance returned below, so they need the manager itself and
        // not a copy.
        Obstacles.ObstacleCatalogue.Fill(manager);
        Designer.DesignerCatalogue.Fill(manager);
        manager.vacuumPrefab = VacuumTemplate.Template;
        manager.floorButtonPrefab = FloorButtonTemplate.Template;
        manager.upgradeGatePrefab = UpgradeGateTemplate.Template;
        return manager;
    }

    /// <summary>A track piece of a type, wearing its level-0 look.</summary>
    public static Template Piece(CollectableType type) => CollectablePieces.Template(type, t => JewelleryModels.Build(t, 0));

    private static GameObject BuildMagnet()
    {
        var root = new GameObject("CollectableMagnet") { Layer = Layers.CollisionInteract };
        var look = MagnetModel.Build();
        look.Transform.SetParent(root.Transform, false);
        look.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0.55f, 0f);
        // The sphere reaches from 0.05 to 0.95 above the root's origin, around the look raised to
        // 0.55. Moving one without the other parts the picture from the place that triggers.
        var trigger = root.AddComponent<Corvana.Engine.Physics.SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.45f;
        trigger.Center = new System.Numerics.Vector3(0f, 0.5f, 0f);
        root.AddComponent<CollectableMagnet>();
        return root;
    }

    private static Material RainbowMetal()
    {
        var m = ArtMaterials.Metal("RainbowMetal", Color.White);
        var p = new IconPainter(64, 4);
        Color[] bands = { Palette.Ruby, Palette.Gold, Palette.Emerald, Palette.Sapphire, Palette.Amethyst };
        // Integer division cuts 64 columns into five stripes: x 0 to 12 gives 0, 13 to 25 gives 1,
        // and 52 to 63 gives 4, so the last stripe is one column narrower. The 64 must match the
        // painter's size, since x = 64 would give index 5, past the end of bands.
        p.Pattern((x, _) => bands[x * bands.Length / 64]);
        var texture = p.ToTexture("RainbowMetal");
        // Coordinates beyond the texture's edge wrap round, so the amethyst stripe is followed by
        // ruby again.
        texture.Repeat = true;
        m.MainTexture = texture;
        return m;
    }
}
