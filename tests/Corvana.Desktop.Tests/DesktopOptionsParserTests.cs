/*
 * Checks how command-line arguments become a `DesktopOptions`, a refusal with a reason, or a
 * printed answer. Most tests call `DesktopOptionsParser.Parse`, which returns the options with a
 * null error, or null with a message in its out argument. Help and version go through `Read`
 * instead, whose `Answer` writes to a given writer and returns the exit status. A few tests call
 * `Program.Main` inside the test process to see the status a shell would get: 0 for an answer, 1
 * for a trace that cannot be written, 2 for a bad command line.
 */
using System.Text.RegularExpressions;

using Corvana.Engine;

namespace Corvana.Desktop.Tests;

public class DesktopOptionsParserTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // The value -7 starts with a dash yet is read as the seed, whereas an option name in the
        // same place is refused.
        var o = DesktopOptionsParser.Parse(new[]
        {
            "--data-dir", "/tmp/d", "--seed", "-7", "--level", "3", "--remote-config", "rc.json",
            "--autoplay", "--autoplay-shop", "--levels", "2", "--screenshot", "out.png", "--frames", "60", "--level-file", "draft.json",
        }, out var error);
        Assert.Null(error);
        // Two separate instances are compared, so this needs `DesktopOptions` to have value
        // equality. It also proves that properties not listed here keep their defaults.
        Assert.Equal(new DesktopOptions
        {
            DataDir = "/tmp/d", Seed = -7, Level = 3, RemoteConfigFile = "rc.json", Autoplay = true, AutoplayShop = true, Levels = 2,
            ScreenshotPath = "out.png", Frames = 60, LevelFile = "draft.json",
        }, o);
        // Headless is parsed apart from the long command line above, because it is refused
        // together with a screenshot.
        Assert.True(DesktopOptionsParser.Parse(new[] { "--headless" }, out _)!.Headless);
        Assert.Equal("t.txt", DesktopOptionsParser.Parse(new[] { "--headless", "--trace", "t.txt" }, out _)!.TracePath);
        // An empty command line is valid and gives the defaults, not null.
        Assert.Equal(new DesktopOptions(), DesktopOptionsParser.Parse(Array.Empty<string>(), out _));
        Assert.Equal(Corvana.Engine.SystemLanguage.Turkish, DesktopOptionsParser.Parse(new[] { "--language", "TR" }, out _)!.Language);
        // `Uri` turns an empty path into "/", so the address typed without a trailing slash equals
        // the one with it.
        Assert.Equal(new Uri("http://127.0.0.1:5080/"), DesktopOptionsParser.Parse(new[] { "--cloud-url", "http://127.0.0.1:5080" }, out _)!.CloudUrl);
        Assert.True(DesktopOptionsParser.Parse(new[] { "--offline" }, out _)!.Offline);
    }

    /// <summary>
    /// The rows cover missing values, values out of range, and options that are valid alone but
    /// refused together or without a partner. In `--screenshot --frames 3` the next option must not
    /// be swallowed as the path. "NaN" is text that .NET parses as a float, so parsing alone would
    /// not refuse it.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seed")]
    [InlineData("--seed", "x")]
    [InlineData("--frames", "0")]
    [InlineData("--levels", "-1")]
    [InlineData("--level", "1.5")]
    [InlineData("--data-dir")]
    [InlineData("--screenshot", "--frames", "3")]
    [InlineData("--headless", "--screenshot", "a.png")]
    [InlineData("--trace", "t.txt")]
    [InlineData("--headless", "--trace")]
    [InlineData("--level-file")]
    [InlineData("extra")]
    [InlineData("--cloud-url")]
    [InlineData("--cloud-url", "127.0.0.1:5080")]
    [InlineData("--cloud-url", "ftp://host/")]
    [InlineData("--offline", "--cloud-url", "http://a/")]
    [InlineData("--remote-config", "rc.json", "--offline")]
    [InlineData("--remote-config", "rc.json", "--cloud-url", "http://a/")]
    [InlineData("--ad-fill", "1.5")]
    [InlineData("--ad-fill", "-0.1")]
    [InlineData("--ad-seconds", "x")]
    [InlineData("--ad-seconds", "NaN")]
    [InlineData("--autoplay-ads")]
    [InlineData("--autoplay-shop")]
    [InlineData("--language")]
    [InlineData("--language", "xx")]
    [InlineData("--language", "tr_TR")]
    public void Unknown_options_and_bad_values_are_refused_with_a_reason(params string[] args)
    {
        Assert.Null(DesktopOptionsParser.Parse(args, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    /// <summary>
    /// The expected reason comes first because a `params` array has to be the last parameter. The
    /// `--frames=0` row shows that a value may also be joined with an equals sign, and that the
    /// message then names only the option.
    /// </summary>
    [Theory]
    [InlineData("unknown option --bogus", "--bogus")]
    [InlineData("unknown option extra", "--seed", "3", "extra")]
    [InlineData("unknown option true", "--headless", "true")]
    [InlineData("--seed needs a whole number", "--seed", "--headless")]
    [InlineData("--frames needs a whole number of at least 1", "--frames=0")]
    [InlineData("--data-dir needs a path", "--data-dir", "--frames", "3")]
    [InlineData("--ad-fill needs a number from 0 to 1", "--ad-fill", "2")]
    [InlineData("--cloud-url needs an http:// or https:// address", "--cloud-url", "ftp://host/")]
    [InlineData("--language needs one of en, es, pt, de, fr, tr, it", "--language", "xx")]
    public void A_refusal_names_the_option_and_what_it_needs(string reason, params string[] args)
    {
        DesktopOptionsParser.Parse(args, out var error);
        // The whole text is compared, so rewording a message or adding a language means changing
        // these rows too.
        Assert.Equal(reason, error);
    }

    [Fact]
    public void A_path_may_start_with_an_at_sign_and_an_option_named_twice_takes_the_last_value()
    {
        var o = DesktopOptionsParser.Parse(new[] { "--data-dir", "@saves", "--seed", "1", "--seed", "2" }, out var error);
        Assert.Null(error);
        Assert.Equal(("@saves", 2), (o!.DataDir, o.Seed));
    }

    [Fact]
    public void The_program_exits_2_on_a_bad_command_line()
    {
        Assert.Equal(2, Program.Main(new[] { "--nonsense" }));
        // `--version` is valid only by itself; with a seed beside it the command line is refused,
        // not answered.
        Assert.Equal(2, Program.Main(new[] { "--version", "--seed", "1" }));
    }

    [Fact]
    public void Help_lists_every_option_of_the_readme_with_its_value_and_exits_0()
    {
        var readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));
        // The slice runs from the options heading to the exit statuses, so the README must keep
        // both texts, in this order, or the range throws.
        var table = readme[readme.IndexOf("## Command-line options", StringComparison.Ordinal)..readme.IndexOf("Exit statuses:", StringComparison.Ordinal)];
        // Each row's first cell: "| `--screenshot PATH --frames N` |".
        var documented = Regex.Matches(table, @"^\| `([^|]+)` \|", RegexOptions.Multiline)
            .SelectMany(m => Regex.Matches(m.Groups[1].Value, @"(--[a-z-]+)(?: ([A-Z]+))?").Select(o => o.Value)).ToList();
        var help = new StringWriter();

        var exit = DesktopOptionsParser.Read(new[] { "--help" }).Answer(help);

        Assert.Equal(0, exit);
        // Without this floor, a changed table layout that matched nothing would let the loop below
        // pass without checking anything.
        Assert.True(documented.Count >= 20, string.Join(", ", documented));
        var text = help.ToString();
        foreach (var option in documented)
        {
            // Help shows "--seed <N>" for the README's "--seed N".
            var shown = Regex.Replace(option, @" ([A-Z]+)$", " <$1>");
            // Short aliases may stand before the option, and at least two spaces and a description
            // must follow it. The spaces keep `--level` from matching `--levels`, and an option
            // documented without a value from matching one shown with `<N>`.
            Assert.Matches(@"(?m)^\s+(-\S+, )*" + Regex.Escape(shown) + @"\s{2,}\S", text);
        }
        Assert.Contains(BuildVersion.Text, text);
    }

    [Fact]
    public void Version_prints_the_build_version_alone_and_exits_0()
    {
        var output = new StringWriter();
        Assert.Equal(0, DesktopOptionsParser.Read(new[] { "--version" }).Answer(output));
        // Trimming removes the line end; equality then rules out any other output.
        Assert.Equal(BuildVersion.Text, output.ToString().Trim());
        // The executable itself answers and stops there, playing nothing.
        Assert.Equal(0, Program.Main(new[] { "--version" }));
        Assert.Equal(0, Program.Main(new[] { "-h" }));
        // The pattern is not anchored at its end, so a suffix after the three numbers, as in
        // 1.2.3-beta, still passes.
        Assert.Matches(@"^\d+\.\d+\.\d+", BuildVersion.Text);
    }

    /// <summary>
    /// Climbs from the test's output folder to the nearest parent holding the solution file, so the
    /// README test has to run from a build inside the repository.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Corvana.slnx"))) return dir.FullName;
        // Reached once the drive's root, whose parent is null, has been checked too.
        throw new DirectoryNotFoundException("no Corvana.slnx above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void The_program_exits_1_without_playing_when_the_trace_cannot_be_written()
    {
        // A file where the trace's folder should be.
        var blocker = Path.GetTempFileName();
        // `--headless` is needed here: a trace without it is refused with status 2 before any file
        // is tried.
        try { Assert.Equal(1, Program.Main(new[] { "--headless", "--trace", Path.Combine(blocker, "frames.txt") })); }
        finally { File.Delete(blocker); }
    }

    [Fact]
    public void The_ad_options_are_read_as_numbers()
    {
        // `--autoplay` comes along because `--autoplay-ads` is refused without it.
        var o = DesktopOptionsParser.Parse(new[] { "--autoplay", "--autoplay-ads", "--ad-fill", "0.25", "--ad-seconds", "2" }, out var error);

        Assert.Null(error);
        // Both 0.25 and 2 are exact as floats, so no tolerance is needed.
        Assert.Equal((true, 0.25f, 2f), (o!.AutoplayAds, o.AdFill, o.AdSeconds));
        var plain = DesktopOptionsParser.Parse(Array.Empty<string>(), out _)!;
        Assert.Equal((false, 1f, 5f), (plain.AutoplayAds, plain.AdFill, plain.AdSeconds));
    }
}
