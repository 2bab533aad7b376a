using System.Numerics;
using Corvana.Engine.Rendering;
using Corvana.Engine.UI;
using static Corvana.Engine.Tests.UI.UiTestKit;

namespace Corvana.Engine.Tests.UI;

public class TextTests
{
    /// <summary>Runs written as text plus @size, colour hex, +b, +i; "/" is a line break; runs joined by "|".</summary>
    private static string Describe(string source)
    {
        var runs = new List<TextRun>();
        RichText.Parse(source, runs);
        return string.Join("|", runs.Select(r => r.LineBreak ? "/"
            : r.Text + (r.Size is { } s ? $"@{s}" : "") + (r.Color is { } c ? c.ToHex() : "") + (r.Bold ? "+b" : "") + (r.Italic ? "+i" : "")));
    }

    [Theory]
    [InlineData("<size=40>Claim</size>\n120", "Claim@40|/|120")]
    [InlineData("You earned <size=90> \\n$5</size>", "You earned | @90|/|$5@90")]
    [InlineData("a\r\nb", "a|/|b")]
    [InlineData("<color=#7D22BE>x</color>y", "x#7D22BEFF|y")]
    [InlineData("<color=red>r</color><color=\"#00FF0080\">g", "r#FF0000FF|g#00FF0080")]
    [InlineData("<b>bo<i>th</i></b>", "bo+b|th+b+i")]
    [InlineData("<size=20>a<size=30>b</size>c</size>", "a@20|b@30|c@20")]
    [InlineData("a < b <wave> <size=x>", "a < b <wave> <size=x>")]
    [InlineData("", "")]
    public void Rich_text_splits_into_styled_runs(string source, string expected) =>
        Assert.Equal(expected, Describe(source));

    [Fact]
    public void Lines_wrap_and_centre_in_the_box()
    {
        var host = Host();
        var canvas = Canvas();
        var text = Rect(canvas, "t", new Vector2(160, 300)).GameObject.AddComponent<Text>();
        text.FontSize = 20; // 11 units a glyph with the approximate measure
        text.Alignment = TextAnchor.MiddleCenter;
        text.Value = "aaaa bbbb cccc dddd eeee\nf";
        host.Step();

        Assert.Equal(3, text.Layout.LineCount); // two wrapped lines and the forced break
        var cmds = Commands(host, DrawCommandKind.Text);
        Assert.Equal(new[] { "aaaa bbbb cccc", "dddd eeee", "f" }, cmds.Select(c => c.Text).ToArray());
        Assert.All(cmds, c => Assert.Equal(20f, c.FontSize));
        // Each line is centred on the box's centre (x = 540), and lines go down the window.
        foreach (var c in cmds) Near(540f, c.Rect.X + c.Text!.Length * 11f / 2f);
        Assert.True(cmds[0].Rect.Y < cmds[1].Rect.Y && cmds[1].Rect.Y < cmds[2].Rect.Y);
        Near(960f, (cmds[0].Rect.Y + cmds[2].Rect.Y + 24f) / 2f); // the block of three 24-unit lines is centred
    }

    [Theory]
    [InlineData("Hi", 400, 100, 60)]                         // fits at the largest size
    [InlineData("Hello world again", 400, 100, 42)]         // one line: 17 x 0.55 x size <= 400; two would be too tall
    [InlineData("one two three four five six", 200, 120, 33)] // three wrapped lines of 1.2 x size <= 120
    [InlineData("unbreakablelongword", 50, 50, 10)]          // nothing fits: the smallest size
    public void Best_fit_takes_the_largest_size_that_fits(string value, float w, float h, float expected)
    {
        var host = Host();
        var canvas = Canvas();
        var text = Rect(canvas, "t", new Vector2(w, h)).GameObject.AddComponent<Text>();
        text.BestFit = true;
        text.MinSize = 10;
        text.MaxSize = 60;
        text.Value = value;
        host.Step();

        Assert.Equal(expected, text.ResolvedFontSize);
        if (expected > 10) Assert.True(text.Layout.Width <= w && text.Layout.Height <= h);
        Assert.All(Commands(host, DrawCommandKind.Text), c => Assert.Equal(expected, c.FontSize));
    }

    [Fact]
    public void Tagged_sizes_shrink_with_best_fit_and_tagged_colours_fade_with_the_text()
    {
        var host = Host(540, 960);
        var canvas = Canvas();
        var text = Rect(canvas, "t", new Vector2(1000, 1000)).GameObject.AddComponent<Text>();
        text.FontSize = 40;
        text.Value = "a<size=80><color=#FF0000>b</color></size>";
        text.Color = Color.White.WithAlpha(0.5f);
        text.OutlineWidth = 4;
        host.Step();

        var cmds = Commands(host, DrawCommandKind.Text);
        Assert.Equal(new[] { 20f, 40f }, cmds.Select(c => c.FontSize).ToArray()); // half-size window
        Assert.Equal(new Color(1, 0, 0, 0.5f), cmds[1].Color);
        Assert.Equal(2f, cmds[0].OutlineWidth);
        Assert.Equal(cmds[0].Rect.Y + 24f, cmds[1].Rect.Y + 48f, 3); // small and big stand on one foot
    }
}
