/*
 * Checks that shop pictures are drawn from the game's models into render targets and that the
 * studio runs out of work. One test takes ShopFixture, whose frames have already run, and looks at
 * the finished sprites. The other builds its own host and steps it frame by frame, because a
 * camera can only be inspected while it still holds its target. Both read Studio.Pending as the
 * measure of shots left.
 */
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Shop;
using Corvana.Game.Inventory;

namespace Corvana.Game.Tests.Shop.Thumbnails;

public class ThumbnailStudioTests
{
    [Fact]
    public void Every_skin_and_every_ring_look_is_taken_once_from_the_games_own_models_and_the_studio_is_cleared_after()
    {
        var f = new ShopFixture();
        var sprites = f.Manager.shopSpriteScriptable!;
        var hands = Enum.GetNames<HandType>();
        var rings = Enum.GetNames<TrendyRing>();
        foreach (var hand in hands) Assert.True(sprites.GetSprite(ShopType.Hand, hand, 0)!.Texture.IsRenderTarget, hand);
        foreach (var ring in rings)
            for (var look = 0; look < 3; look++)
                Assert.True(sprites.GetSprite(ShopType.Ring, ring, look)!.Texture.IsRenderTarget, ring + look);

        // The fixture ran the first level's frames: every picture has had its camera, and nothing stands any more.
        Assert.Equal(0, f.Manager.Studio!.Pending);
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<Camera>(), c => c.TargetTexture is not null && c.GameObject.Name.StartsWith("Thumbnail", StringComparison.Ordinal));

        // The next level takes none again: the window keeps what was drawn.
        f.Game.Host.LoadScene(Game.Content.MainScene.Name);
        // One frame lets the reloaded scene's shop manager start, so shots queued again would show
        // up in Pending.
        f.Step();
        Assert.Equal(0, ShopManager.Instance!.Studio!.Pending);
    }

    [Fact]
    public void A_ring_picture_is_taken_of_the_catalogues_own_look_on_a_camera_that_sees_only_it()
    {
        var game = GameTestHost.Create(load: false);
        Game.Content.MainScene.RegisterComposed(game.Runtime);
        game.Host.LoadScene(Game.Content.MainScene.Name);
        var studio = ShopManager.Instance!.Studio!;
        var sprites = ShopManager.Instance.shopSpriteScriptable!;
        // Keyed by target texture, so a camera seen on several frames still counts once and the
        // shop's sprite can later be matched to the mesh it was shot from.
        var shots = new Dictionary<Texture, Mesh?>();
        // The cap of 60 frames ends the loop even if the queue never empties.
        for (var frame = 0; frame < 60 && studio.Pending > 0; frame++)
        {
            game.Step();
            foreach (var camera in EngineObject.FindObjectsOfType<Camera>())
            {
                if (camera.TargetTexture is not { } target || !camera.GameObject.Name.StartsWith("ThumbnailCamera_SpecialRing", StringComparison.Ordinal)) continue;
                Assert.Equal(1 << Layers.UI, camera.CullingMask);
                Assert.Equal(CameraClearFlags.SolidColor, camera.ClearFlags);
                Assert.Equal(0f, camera.BackgroundColor.A);
                // Subjects are looked for on the UI layer far below the track, under y -700; the
                // one nearest the camera is taken as its own, which tells several apart. With none
                // found the stored mesh is null.
                var subject = EngineObject.FindObjectsOfType<MeshRenderer>()
                    .Where(r => r.GameObject.Layer == Layers.UI && r.Transform.Position.Y < -700f)
                    .MinBy(r => (r.Transform.Position - camera.Transform.Position).Length());
                shots[target] = (subject?.GetComponent<MeshFilter>())?.Mesh;
            }
        }

        var look = GameManager.Instance.PrefabManager!.GetUpgradedMesh(CollectableType.SpecialRing5, 1)!;
        var picture = sprites.GetSprite(ShopType.Ring, "SpecialRing5", 1)!.Texture;
        Assert.Same(look.GetComponentInChildren<MeshFilter>()!.Mesh, shots[picture]);
        // Three looks for each of 18 rings make 54 targets; two looks sharing one texture would
        // count once and fail here.
        Assert.Equal(18 * 3, shots.Count);
    }
}
