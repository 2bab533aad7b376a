/*
 * Compares the objects of a built level with the layout it was built from. One test starts level
 * 7, takes the layout from the level's controller, and checks the finish, the colours, the props,
 * the frames and the springs against it. Expected counts come from the layout rather than from
 * fixed numbers, so the test holds when the level's content is edited.
 */
using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Game.Catalogues;
using Corvana.Game.Content.Level;
using Corvana.Game.Hand;
using Corvana.Game.Level;

namespace Corvana.Game.Tests.Content.Level;

public class LevelTemplateTests
{
    [Fact]
    public void A_built_level_has_its_track_a_frame_over_every_piece_its_scenery_and_a_finish_anchor()
    {
        var game = LevelTestKit.Game(level: 7);
        FakeCatalogue.Install(game);
        var root = GameManager.Instance.LevelManager!.level!;
        var controller = root.GetComponent<LevelController>()!;
        var layout = LevelAssets.LayoutOf(controller.ActiveLevelScriptable)!;
        game.Step();

        var finish = root.Transform.Find(LevelTemplate.FinishName)!;
        Assert.Equal(new Vector3(0, 0, layout.Length), finish.Position);

        Assert.Equal(Color.Hex("#FFF6F0"), Look(root, "Slab"));
        Assert.Equal(Color.Hex("#F7A1C4"), Look(root, "EdgeLeft"));
        Assert.Equal(Color.Hex("#F7A1C4"), Look(root, "EdgeRight"));
        Assert.Equal(layout.Look.Water, Look(controller.Enviroment!, "Water"));
        Assert.Equal(layout.Props.Count, controller.Enviroment!.Transform.Find("Props")!.ChildCount);

        // Every ring and every bracelet spot has its frame, whose bar is where its spring is tied.
        var all = root.GetComponentsInChildren<CollectableInteractController>();
        // Taken before the later steps, so the frames are compared with the places where the
        // pieces stood then, not where physics may have moved them.
        var pieces = all.Select(r => r.Transform.Position).ToList();
        Assert.Equal(layout.Bracelets.Count, all.Count(p => p.IsBracelet));
        Assert.All(all.Where(p => p.IsBracelet), p => Assert.Contains(p.Transform.Position, layout.Bracelets));
        var bars = root.Transform.Find("Frames")!.Children.Select(f => f.Find("Bar")!.Position).ToList();
        Assert.Equal(layout.Rings.Count() + layout.Bracelets.Count, pieces.Count);
        Assert.Equal(pieces.Count, bars.Count);
        // A bar belongs to a piece when it shares the piece's X and Z at the fixed bar height,
        // within a thousandth of a unit. The equal counts checked above keep spare frames out.
        foreach (var piece in pieces)
            Assert.Contains(bars, b => Vector3.Distance(b, new Vector3(piece.X, TrackGeometry.FrameBarHeight, piece.Z)) < 1e-3f);
        // Runs one frame per piece, so the springs need not all be tied in the same frame before
        // their anchors are read.
        game.Step(all.Count);
        Assert.All(all, r =>
            Assert.Equal(new Vector3(r.Transform.Position.X, TrackGeometry.FrameBarHeight, r.Transform.Position.Z), r.joint!.ConnectedAnchor));
    }

    /// <summary>
    /// Searches the whole subtree by name and reads the shared material's colour. A missing object,
    /// renderer or material throws here, which fails the test.
    /// </summary>
    private static Color Look(GameObject root, string name) =>
        root.Transform.FindDeep(name)!.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial!.Color;
}
