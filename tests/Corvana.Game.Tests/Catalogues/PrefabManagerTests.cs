/*
 * Checks the game objects that PrefabManager makes from the jewellery catalogue: ordinary rings
 * for the track, worn and owned special rings, upgrade looks, panel copies and the magnet. Make
 * builds the catalogue on a host without a scene and sets the assist version, which decides the
 * ring scale. What the player wears or owns is written through ShopPrefManager before each
 * request, because the manager reads it when asked. Ring requests report through a callback that
 * also says whether the ring is special, and the mesh tests measure the models directly.
 */
using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Physics;
using Corvana.Engine.Rendering;
using Corvana.Game.Catalogues;
using Corvana.Game.Content;
using Corvana.Game.Content.Art;
using Corvana.Game.Core;
using Corvana.Game.Hand;
using Corvana.Game.Remote;
using Corvana.Game.Inventory;

namespace Corvana.Game.Tests.Catalogues;

public class PrefabManagerTests
{
    /// <summary>
    /// Assist version 3 is the default; the scale test passes its own value to compare two
    /// versions.
    /// </summary>
    private static (GameTestHost Game, PrefabManager Prefabs) Make(int assist = 3)
    {
        var game = GameTestHost.Create(load: false);
        RemoteManager.Instance.CollectableAssistVersion = assist;
        return (game, CatalogueContent.Prefabs());
    }

    /// <summary>
    /// Version 1 enlarges rings by a thirtieth, to about 1.033, and version 3 by a tenth, to 1.1.
    /// </summary>
    [Theory]
    [InlineData(1, 1f + 1f / 30f)]
    [InlineData(3, 1.1f)]
    public void Random_rings_are_ordinary_rings_placed_and_scaled_for_the_track(int assist, float scale)
    {
        var (_, prefabs) = Make(assist);
        var parent = new GameObject("Pattern").Transform;
        // The ring is drawn at random, so thirty draws give a special ring or a bracelet a fair
        // chance to show up if one could be drawn.
        for (var i = 0; i < 30; i++)
        {
            // Starts as null so that a draw which never calls back fails Assert.False.
            bool? special = null;
            var ring = prefabs.GetRandomRing(new Vector3(1, 0.5f, 7), parent, (_, s) => special = s)!;
            var type = ring.GetComponent<CollectableInteractController>()!.type;
            Assert.True(JewelleryModels.IsRing(type), type + " is not an ordinary ring");
            Assert.False(special);
            Assert.Same(parent, ring.Transform.Parent);
            // This is the world position, so the spot is kept even though the ring is given a
            // parent.
            Assert.Equal(new Vector3(1, 0.5f, 7), ring.Transform.Position);
            Assert.Equal(scale, ring.Transform.LocalScale.X, 4);
        }
        // With no prefabs the answer is null, and a null parent and callback are accepted.
        Assert.Null(new PrefabManager().GetRandomRing(Vector3.Zero, null, null));
    }

    [Fact]
    public void A_spot_for_the_worn_ring_gets_it_and_without_one_an_ordinary_ring()
    {
        var (_, prefabs) = Make();
        bool? special = null;
        GameObject? placed = null;
        prefabs.GetActiveSpecialRing(Vector3.Zero, null, true, (r, s) => (placed, special) = (r, s));
        Assert.False(special);
        Assert.True(JewelleryModels.IsRing(placed!.GetComponent<CollectableInteractController>()!.type));

        // The worn item is stored as text, and the manager turns that name into a CollectableType.
        ShopPrefManager.SetActiveItem(ShopType.Ring, "SpecialRing5");
        prefabs.GetActiveSpecialRing(Vector3.Zero, null, true, (r, s) => (placed, special) = (r, s));
        Assert.True(special);
        Assert.Equal(CollectableType.SpecialRing5, placed!.GetComponent<CollectableInteractController>()!.type);

        // Another owned ring: only the worn one is owned, so an ordinary ring.
        ShopPrefManager.SetBuy("SpecialRing5");
        prefabs.GetActiveSpecialRing(Vector3.Zero, null, false, (r, s) => (placed, special) = (r, s));
        Assert.False(special);
        // SpecialRing9 is now the only owned ring that isn't worn, so the result is certain even
        // if the choice among owned rings is random.
        ShopPrefManager.SetBuy("SpecialRing9");
        prefabs.GetActiveSpecialRing(Vector3.Zero, null, false, (r, s) => (placed, special) = (r, s));
        Assert.Equal(CollectableType.SpecialRing9, placed!.GetComponent<CollectableInteractController>()!.type);
    }

    [Fact]
    public void The_worn_ring_is_handed_to_the_hand_or_nothing()
    {
        var (_, prefabs) = Make();
        var got = new List<GameObject?>();
        // Unlike a design request, this one calls back even when there is no ring: each of the
        // three calls must add an entry, or the indexing below would throw.
        prefabs.GetPurchasedRing((r, _) => got.Add(r));
        // Lower case on purpose: the stored name has to match the enum name whatever its case.
        ShopPrefManager.SetActiveItem(ShopType.Ring, "specialring18");
        prefabs.GetPurchasedRing((r, _) => got.Add(r));
        // A name that matches no ring gives null, just as wearing nothing does.
        ShopPrefManager.SetActiveItem(ShopType.Ring, "NotARing");
        prefabs.GetPurchasedRing((r, _) => got.Add(r));
        Assert.Null(got[0]);
        Assert.Equal(CollectableType.SpecialRing18, got[1]!.GetComponent<CollectableInteractController>()!.type);
        Assert.Null(got[2]);
    }

    [Fact]
    public void Every_piece_has_three_distinct_looks()
    {
        var (_, prefabs) = Make();
        foreach (var type in Enum.GetValues<CollectableType>().Where(t => JewelleryModels.IsRing(t) || JewelleryModels.IsBracelet(t) || JewelleryModels.IsSpecialRing(t)))
        {
            var meshes = Enumerable.Range(0, 3).Select(l => prefabs.GetUpgradedMesh(type, l)!.GetComponent<MeshFilter>()!.Mesh!).ToList();
            // Triangle counts stand in for looks: three distinct counts prove three different
            // meshes.
            Assert.Equal(3, meshes.Select(m => m.TriangleCount).Distinct().Count());
            // Both limits are exclusive; they catch a nearly empty mesh as well as one too heavy
            // for a small piece.
            Assert.All(meshes, m => Assert.True(m.TriangleCount is > 100 and < 6000, type + " has " + m.TriangleCount + " triangles"));
            // Looks run from 0 to 2, so 3 is the first index past the end and gives null rather
            // than the last look.
            Assert.Null(prefabs.GetUpgradedMesh(type, 3));
        }
        Assert.Null(prefabs.GetUpgradedMesh(CollectableType.WhiteHand, 0));
    }

    [Fact]
    public void Special_rings_are_each_their_own_design_and_rings_fit_a_finger()
    {
        // Adding i to SpecialRing1 relies on the 18 special rings having consecutive enum values;
        // a value inserted among them would break this walk.
        var designs = Enumerable.Range(0, 18).Select(i => JewelleryModels.Model(CollectableType.SpecialRing1 + i, 0).Mesh)
            .Select(m => (m.TriangleCount, m.SubMeshCount, Size: MathF.Round(m.Bounds.Size.Y, 3))).ToList();
        // Two designs count as the same only if triangles, submeshes and height all match. The
        // height is rounded to three decimals so that float noise can't make equal designs look
        // different.
        Assert.Equal(18, designs.Distinct().Count());
        foreach (var type in new[] { CollectableType.Ring1, CollectableType.Ring7, CollectableType.SpecialRing3 })
        {
            // Look 2 is the last upgrade, so the ring must still fit the finger at that stage.
            var bounds = JewelleryModels.Model(type, 2).Mesh.Bounds;
            Assert.InRange(bounds.Size.X, 0.18f, 0.3f); // about 0.25 across
            Assert.InRange(bounds.Size.Z, 0.02f, 0.12f); // thin along the track: the hole faces +z
        }
        // A bracelet goes round the wrist and so must be clearly wider than the 0.3 allowed for a
        // ring.
        Assert.True(JewelleryModels.Model(CollectableType.Bracelet1, 0).Mesh.Bounds.Size.X > 0.4f);
    }

    [Fact]
    public void A_special_ring_for_a_panel_keeps_only_its_look()
    {
        var (_, prefabs) = Make();
        var parent = new GameObject("Panel").Transform;
        var ring = prefabs.GetSpecialRing(CollectableType.SpecialRing2, parent, true)!;
        Assert.Same(parent, ring.Transform.Parent);
        Assert.Equal(Vector3.Zero, ring.Transform.LocalPosition);
        // Physics and pick-up parts must be gone at once, with no frame in between, and the
        // searches include inactive children.
        Assert.Empty(ring.GetComponentsInChildren<Rigidbody>(true));
        Assert.Empty(ring.GetComponentsInChildren<Collider>(true));
        Assert.Empty(ring.GetComponentsInChildren<CollectableInteractController>(true));
        // Each child needs the UI layer, since a layer set on the root alone doesn't reach the
        // objects below it.
        Assert.All(ring.GetComponentsInChildren<Transform>(true), t => Assert.Equal(Layers.UI, t.GameObject.Layer));
        Assert.NotEmpty(ring.GetComponentsInChildren<MeshRenderer>(true));
        // The same ring asked for with false keeps its body, which proves that the flag does the
        // stripping and not the prefab.
        Assert.NotNull(prefabs.GetSpecialRing(CollectableType.SpecialRing2, null, false)!.GetComponent<Rigidbody>());
    }

    [Fact]
    public void The_magnet_pick_up_sits_at_its_point()
    {
        var (_, prefabs) = Make();
        var point = new GameObject("MagnetPoint").Transform;
        // Moved away from the origin so that a magnet left at its default position would fail.
        point.Position = new Vector3(0, 0, 20);
        var magnet = prefabs.GetCollectableMagnet(point)!;
        Assert.Equal(new Vector3(0, 0, 20), magnet.Transform.Position);
        Assert.NotNull(magnet.GetComponent<CollectableMagnet>());
        // The collider is a trigger, so the hand can pass through the magnet and still be noticed.
        Assert.True(magnet.GetComponent<SphereCollider>()!.IsTrigger);
        Assert.NotEmpty(magnet.GetComponentsInChildren<MeshRenderer>());
    }
}
