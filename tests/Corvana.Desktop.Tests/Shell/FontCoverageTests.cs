using System.Text.Json;
using Corvana.Engine.Raylib;

namespace Corvana.Desktop.Tests.Shell;

/// <summary>Every letter of every shipped language draws in every cut of the font: none shows as a box or nothing.</summary>
public class FontCoverageTests
{
    private static string Assets => Path.Combine(AppContext.BaseDirectory, "assets");

    public static IEnumerable<object[]> Languages() =>
        Directory.EnumerateFiles(Path.Combine(Assets, "languages"), "*.json").Order().Select(f => new object[] { Path.GetFileName(f) });

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_letter_of_the_language_draws_in_every_cut(string file)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(Assets, "languages", file)));
        var text = string.Concat(json.RootElement.GetProperty("texts").EnumerateObject().Select(p => p.Value.GetString()))
            + json.RootElement.GetProperty("name").GetString();
        foreach (var font in Directory.EnumerateFiles(Path.Combine(Assets, "fonts"), "*.ttf"))
        {
            var missing = FontCoverage.MissingLetters(font, text);
            Assert.True(missing.Count == 0, $"{Path.GetFileName(font)} cannot draw {string.Join(" ", missing)} of {file}");
        }
    }

    [Fact]
    public void The_turkish_letters_the_font_lacks_are_built_from_a_letter_and_a_mark()
    {
        var font = Path.Combine(Assets, "fonts", "Fredoka_700Bold.ttf");
        Assert.Empty(FontCoverage.MissingLetters(font, "ğĞşŞİı"));
        // A letter no cut has and none can be built from stays missing.
        Assert.Equal(new[] { 'ж' }, FontCoverage.MissingLetters(font, "aж"));
    }
}
