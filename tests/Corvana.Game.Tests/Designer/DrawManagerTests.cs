/*
 * Checks how DrawManager turns a held pointer into a line of points and a release into one
 * throwFrisbee call. Board puts a collider in front of the camera for the pointer to hit, and the
 * tests then drive the pointer through the fixture. Drawing needs both InitDraw and a layer mask
 * that includes the board.
 */
using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Physics;
using Corvana.Engine.Rendering;
using Corvana.Game.Designer;

namespace Corvana.Game.Tests.Designer;

public class DrawManagerTests
{
    /// <summary>A drawing board filling the main camera's view ten units ahead, on its own layer.</summary>
    private static DrawManager Board(MoveFixture f, bool init = true)
    {
        var eye = Camera.Main!.Transform;
        var board = new GameObject("Board") { Layer = Layers.UI };
        board.Transform.Position = eye.Position + eye.Forward * 10f;
        // Sharing the camera's rotation keeps the thin side of the box along the view, so the
        // broad face meets the pointer.
        board.Transform.Rotation = eye.Rotation;
        board.AddComponent<BoxCollider>().Size = new Vector3(100f, 100f, 0.2f);
        var go = new GameObject("Draw");
        go.AddComponent<LineRenderer>().SharedMaterial = new Material("Line");
        var draw = go.AddComponent<DrawManager>();
        // The mask is a set of bits, so the layer number has to be shifted into place.
        draw.layerMask = 1 << Layers.UI;
        draw.sensitivity = 0.2f;
        if (init) draw.InitDraw();
        f.Step();
        return draw;
    }

    [Fact]
    public void A_held_stroke_lays_points_apart_and_its_release_throws_once_and_clears_the_line()
    {
        var f = new MoveFixture();
        var draw = Board(f);
        var thrown = 0;
        draw.throwFrisbee += () => thrown++;
        var line = draw.GetComponent<LineRenderer>()!;

        f.Press(new Vector2(300f, 900f));
        // Forty moves of 10 pixels each; points closer than the sensitivity are not added, so the
        // count is only bounded from below.
        for (var x = 310f; x <= 700f; x += 10f) f.DragTo(new Vector2(x, 900f));

        Assert.True(draw.Points.Count >= 3);
        Assert.Equal(draw.Points.Count, line.PositionCount);
        // The small tolerance absorbs float rounding in points laid at just about the minimum
        // distance.
        for (var i = 1; i < draw.Points.Count; i++) Assert.True(Vector3.Distance(draw.Points[i - 1], draw.Points[i]) >= draw.sensitivity - 1e-4f);
        Assert.True(draw.GetLineLenght() > 0f);
        Assert.Equal(0, thrown);

        f.Release(new Vector2(700f, 900f));
        Assert.Equal(1, thrown);
        Assert.Empty(draw.Points);
        Assert.Equal(0, line.PositionCount);
    }

    [Fact]
    public void Before_it_is_started_and_off_the_board_nothing_is_drawn_or_thrown()
    {
        var f = new MoveFixture();
        var draw = Board(f, init: false);
        var thrown = 0;
        draw.throwFrisbee += () => thrown++;
        f.Press(new Vector2(300f, 900f));
        f.DragTo(new Vector2(700f, 900f), 10);
        f.Release(new Vector2(700f, 900f));
        Assert.Empty(draw.Points);

        draw.InitDraw();
        // The manager is started now, but this mask leaves out the board's layer, so the stroke
        // hits nothing and its release must not throw.
        draw.layerMask = 1 << 30;
        f.Press(new Vector2(300f, 900f));
        f.DragTo(new Vector2(700f, 900f), 10);
        f.Release(new Vector2(700f, 900f));
        Assert.Empty(draw.Points);
        Assert.Equal(0, thrown);
    }
}
