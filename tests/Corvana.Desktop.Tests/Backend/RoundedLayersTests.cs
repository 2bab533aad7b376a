/*
 * Checks how many draw commands RoundedLayers.RunLength counts as one stack of nested, see-through
 * rounded rectangles, starting from a given index. Shadow builds the input, outermost layer first
 * and an opaque panel last, and can pass each layer through a change function. One test measures
 * the untouched stack from several starting points; the other spoils a single layer and expects
 * the count to stop just before it.
 */
using Corvana.Engine;
using Corvana.Engine.Raylib;
using Corvana.Engine.Rendering;

namespace Corvana.Desktop.Tests.Backend;

public class RoundedLayersTests
{
    private static readonly Color Shade = new(0f, 0f, 0f, 0.05f);

    /// <summary>A soft shadow as the interface lays it out: each layer the next grown by 3 px all round, then the panel.</summary>
    private static DrawCommand[] Shadow(int layers, Func<int, DrawCommand, DrawCommand>? change = null)
    {
        var list = new List<DrawCommand>();
        // Counts down so that the widest layer comes first: with 6 layers, index 0 has spread 18,
        // corner radius 50 and Rect(12, 92, 516, 776).
        for (var i = layers; i >= 1; i--)
        {
            var spread = 3f * i;
            var c = new DrawCommand
            {
                Kind = DrawCommandKind.RoundedRect, Color = Shade, CornerRadius = 32f + spread,
                Rect = new Rect(30f - spread, 110f - spread, 480f + 2f * spread, 740f + 2f * spread),
            };
            // Without a change function the conditional call gives null, and the layer goes in as
            // built.
            list.Add(change?.Invoke(i, c) ?? c);
        }
        list.Add(new DrawCommand { Kind = DrawCommandKind.RoundedRect, Color = Color.White, CornerRadius = 32f, Rect = new Rect(30f, 100f, 480f, 740f) });
        return list.ToArray();
    }

    [Fact]
    public void A_soft_shadow_is_one_stack_and_the_panel_over_it_stands_alone()
    {
        var commands = Shadow(6);
        Assert.Equal(6, RoundedLayers.RunLength(commands, 0));
        Assert.Equal(1, RoundedLayers.RunLength(commands, 6));
        // Starting inside the stack counts only what is left of it: indexes 3, 4 and 5, with the
        // panel at 6 excluded.
        Assert.Equal(3, RoundedLayers.RunLength(commands, 3));
    }

    public static TheoryData<string, int, int> Broken => new()
    {
        // what differs in the third layer from the outside, and how long the first stack then is
        { "another colour", 2, 2 },
        { "opaque", 2, 2 },
        { "turned", 2, 2 },
        { "shifted", 2, 2 },
        { "corners not tighter", 2, 2 },
        { "not a rounded rectangle", 2, 2 },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_layer_that_would_not_blend_the_same_ends_the_stack(string what, int layer, int expected)
    {
        var commands = Shadow(6, (i, c) =>
        {
            // i runs from 6 down to 1 while the list index runs up, so 6 - i is the index; layer 2
            // is the one with i = 4.
            if (6 - i != layer) return c;
            return what switch
            {
                "another colour" => c with { Color = new Color(0.2f, 0f, 0f, 0.05f) },
                "opaque" => c with { Color = Color.Black },
                "turned" => c with { Rotation = 5f },
                "shifted" => c with { Rect = new Rect(c.Rect.X + 1f, c.Rect.Y, c.Rect.Width, c.Rect.Height) },
                "corners not tighter" => c with { CornerRadius = c.CornerRadius + 3f },
                _ => c with { Kind = DrawCommandKind.Quad },
            };
        });
        Assert.Equal(expected, RoundedLayers.RunLength(commands, 0));
    }
}
