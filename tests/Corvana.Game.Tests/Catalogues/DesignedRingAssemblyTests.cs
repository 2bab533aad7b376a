/*
 * Checks how stored ring designs become game objects through PrefabManager. Make sets up a host
 * without a scene and the prefab catalogue; the tests then store designs, in some cases mark one
 * as worn, and ask the manager for rings. Designs must be stored before the request, since the
 * manager looks them up at that moment. Results arrive through callbacks that run before the call
 * returns, so the tests capture them in locals and assert straight afterwards.
 */
using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Physics;
using Corvana.Engine.Rendering;
using Corvana.Game.Catalogues;
using Corvana.Game.Content;
using Corvana.Game.Core;
using Corvana.Game.Hand;
using Corvana.Game.Remote;
using Corvana.Game.Rings;
using Corvana.Game.Inventory;
using static Corvana.Testing.DesignerTestKit;

namespace Corvana.Game.Tests.Catalogues;

public class DesignedRingAssemblyTests
{
    /// <summary>
    /// Sets assist version 3, the one that goes with a track scale of 1.1, which the worn design
    /// test relies on.
    /// </summary>
    private static (GameTestHost Game, PrefabManager Prefabs) Make()
    {
        var game = GameTestHost.Create(load: false);
        RemoteManager.Instance.CollectableAssistVersion = 3;
        return (game, CatalogueContent.Prefabs());
    }

    [Fact]
    public void A_design_is_built_band_then_setting_then_stone_at_the_game_layout_without_colliders()
    {
        var (_, prefabs) = Make();
        var design = ThreeParts("5", MaterialType.Silver);
        // Slot 2 of itemType is the stone; it is replaced by RingTop1 so that the expected part,
        // layout and material index are all known.
        design.itemType[2] = DesignRingType.RingTop1.ToString();
        design.topMaterialIndex = 2;
        Store(design);
        DesignedRingData? record = null;
        GameObject? root = null;

        prefabs.GetActiveDesignedRing("5", (r, go) => (record, root) = (r, go));

        var piece = root!.GetComponent<CollectableInteractController>()!;
        var circle = piece.collectableMesh!;
        Assert.Equal("RingCircle3", circle.Name);
        // Parts are chained: each one hangs as first child of the ItemPoint inside the part before
        // it, so the setting is found under the band and the stone under the setting.
        var mounter = circle.Transform.FindDeep("ItemPoint")!.GetChild(0);
        Assert.Equal("RingMounter12", mounter.GameObject.Name);
        var top = mounter.FindDeep("ItemPoint")!.GetChild(0);
        Assert.Equal("RingTop1", top.GameObject.Name);
        // The layout is looked up by setting, stone and data type. The Game entry is used, so a
        // ring built with the Design layout would fail wherever the two scales differ.
        Assert.Equal(RingJsonManager.GetTop(DesignRingType.RingMounter12, DesignRingType.RingTop1, RingDataType.Game)!.localScale.x, top.LocalScale.X, 4);
        Assert.Equal(2, top.GameObject.GetComponentInChildren<ItemMaterialOptionController>()!.MaterialIndex);
        // Assert.Same on the shared material proves that the ring uses the catalogue's silver
        // itself and not an equal copy.
        Assert.Same(GameManager.Instance.MaterialManager!.GetCircleMaterialInfo(MaterialType.Silver)!.material,
            circle.GetComponentInChildren<MeshRenderer>()!.SharedMaterials[0]);
        // Passing true includes inactive children, so a collider hidden on a disabled part is
        // found too.
        Assert.Empty(circle.GetComponentsInChildren<Collider>(true));
        Assert.Equal(CollectableClass.DesignRing, piece.collectableClass);
        Assert.Equal("5", record!.itemID);
    }

    [Fact]
    public void An_identifier_no_design_has_builds_nothing_and_calls_nothing()
    {
        var (_, prefabs) = Make();
        Store(ThreeParts("5"));
        var called = false;
        // Neither an unknown identifier nor an empty one reaches the callback, so a caller can't
        // rely on being called back to learn that a design is missing.
        prefabs.GetActiveDesignedRing("6", (_, _) => called = true);
        prefabs.GetActiveDesignedRing("", (_, _) => called = true);
        Assert.False(called);
    }

    [Fact]
    public void A_worn_design_fills_the_worn_ring_spots_scaled_for_the_track()
    {
        var (_, prefabs) = Make();
        Store(ThreeParts("5"));
        ShopPrefManager.SetActiveItem(ShopType.DesignedRing, "5");
        GameObject? placed = null;
        bool? special = null;

        // The third argument says whether the spot is for the worn ring; here it is true, so the
        // worn design must come back flagged as special.
        prefabs.GetActiveSpecialRing(new Vector3(0, 1, 9), null, true, (r, s) => (placed, special) = (r, s));

        Assert.True(special);
        Assert.Equal("CustomRing", placed!.Name);
        Assert.Equal(1.1f, placed.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void With_only_the_worn_design_and_no_other_ring_an_other_ring_spot_gets_an_ordinary_ring()
    {
        var (_, prefabs) = Make();
        Store(ThreeParts("5"));
        ShopPrefManager.SetActiveItem(ShopType.DesignedRing, "5");
        // The request is repeated because one lucky draw would prove little if the choice is
        // random.
        for (var i = 0; i < 20; i++)
        {
            // Reset on each turn: if the callback is skipped, special stays null and Assert.False
            // fails on null.
            bool? special = null;
            prefabs.GetActiveSpecialRing(Vector3.Zero, null, false, (_, s) => special = s);
            Assert.False(special);
        }
    }

    [Fact]
    public void Every_design_is_made_for_the_shop_and_for_the_designer_in_file_order()
    {
        var (_, prefabs) = Make();
        var called = false;
        // Nothing is stored yet, so both calls must leave their callback alone rather than pass an
        // empty list.
        prefabs.GetDesignedRings(RingDataType.Design, _ => called = true);
        prefabs.CreateCustomCreatedRing(_ => called = true);
        Assert.False(called);

        // The third design has only a band, which shows that a design without setting and stone is
        // still built and keeps its place.
        Store(ThreeParts("1"), ThreeParts("2", MaterialType.Rainbow), Design("3", MaterialType.Yellow, DesignRingType.RingCircle1));
        List<(DesignedRingData Record, GameObject Ring)>? rings = null;
        List<GameObject>? roots = null;
        prefabs.GetDesignedRings(RingDataType.Design, r => rings = r);
        prefabs.CreateCustomCreatedRing(r => roots = r);

        Assert.Equal(new[] { "1", "2", "3" }, rings!.Select(r => r.Record.itemID));
        // The two calls differ in what they hand over: GetDesignedRings gives records with
        // unparented rings, CreateCustomCreatedRing gives inactive roots whose mesh is on the
        // CollisionInteract layer.
        Assert.All(rings!, r => Assert.Null(r.Ring.Transform.Parent));
        Assert.Equal(3, roots!.Count);
        Assert.All(roots!, r => Assert.False(r.ActiveSelf));
        Assert.All(roots!, r => Assert.Equal(Layers.CollisionInteract, r.GetComponent<CollectableInteractController>()!.collectableMesh!.Layer));
    }

    [Fact]
    public void The_parts_offered_follow_the_part_before()
    {
        var (_, prefabs) = Make();
        Assert.Equal(16, prefabs.GetDesignContents(ContentItemType.Mounter, DesignRingType.All).Count);
        // RingCircle1 takes all 16 settings, the same number as All, whereas RingCircle3 narrows
        // the choice to its own nextDesingRingTypes, in that list's order.
        Assert.Equal(16, prefabs.GetDesignContents(ContentItemType.Mounter, DesignRingType.RingCircle1).Count);
        var wire = prefabs.GetDesignRing(DesignRingType.RingCircle3)!;
        Assert.Equal(wire.nextDesingRingTypes, prefabs.GetDesignContents(ContentItemType.Mounter, DesignRingType.RingCircle3).Select(t => t.itemName));
        Assert.Equal(18, prefabs.GetDesignableRingContentCount(ContentItemType.Top));
        Assert.Equal(DesignRingType.RingMounter11, prefabs.GetDesignRing(DesignRingType.RingMounter11)!.itemName);
    }
}
