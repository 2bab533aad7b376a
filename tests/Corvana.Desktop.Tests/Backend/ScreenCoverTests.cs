/*
 * Checks which draw command ScreenCover.Find reports as hiding everything drawn before it in a 540
 * by 960 window. The result is an index into the commands, or a negative number when nothing
 * covers the window. Panel and Label build the commands, and Find runs each list against a new
 * TextureCache, so no knowledge about pictures carries over between calls.
 */
using Corvana.Engine;
using Corvana.Engine.Raylib;
using Corvana.Engine.Rendering;

namespace Corvana.Desktop.Tests.Backend;

public class ScreenCoverTests
{
    private static readonly Rect Window = new(0f, 0f, 540f, 960f);

    private static DrawCommand Panel(Rect rect, float alpha = 1f, float rotation = 0f, Sprite? sprite = null) =>
        new() { Kind = DrawCommandKind.Quad, Rect = rect, Color = Color.White with { A = alpha }, Rotation = rotation, Sprite = sprite };

    private static DrawCommand Label => new() { Kind = DrawCommandKind.Text, Rect = new Rect(10f, 10f, 100f, 30f), Text = "Loading", Color = Color.White };

    private static int Find(params DrawCommand[] commands) => ScreenCover.Find(commands, 540, 960, new TextureCache());

    [Fact]
    public void The_last_opaque_backdrop_over_the_whole_window_hides_all_before_it()
    {
        Assert.Equal(0, Find(Panel(Window), Label));
        // The panel at index 2 reaches from -4 to 556 across and to 976 down, so overlapping the
        // edges still counts as covering, and it wins over index 0.
        Assert.Equal(2, Find(Panel(Window), Label, Panel(new Rect(-4f, -4f, 560f, 980f)), Label));
    }

    /// <summary>
    /// Each case departs from a plain opaque full-window panel in one way; the clip case has a
    /// full-size panel and is still expected to be rejected.
    /// </summary>
    public static TheoryData<string, DrawCommand[]> Uncovered => new()
    {
        { "nothing big", [Label] },
        { "see-through", [Panel(Window, alpha: 0.55f), Label] },
        { "short of the bottom", [Panel(new Rect(0f, 0f, 540f, 950f))] },
        { "turned", [Panel(Window, rotation: 3f)] },
        { "inside a clip", [new DrawCommand { Kind = DrawCommandKind.PushClip, Rect = Window }, Panel(Window), new DrawCommand { Kind = DrawCommandKind.PopClip }] },
        { "a picture not known to be opaque", [Panel(Window, sprite: new Sprite("backdrop", new Texture("backdrop", 8, 256)))] },
    };

    [Theory]
    [MemberData(nameof(Uncovered))]
    public void Anything_that_may_let_the_world_through_covers_nothing(string what, DrawCommand[] commands)
    {
        Assert.True(Find(commands) < 0, what);
    }
}
