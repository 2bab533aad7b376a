/*
 * Checks how locale variables choose a SystemLanguage and how a window placement is written to and
 * read from a file store. The locale test passes its variables in through a lookup delegate, so
 * the machine's own settings play no part. Each placement test makes its own MemoryFiles, so no
 * state passes between tests.
 */
using Corvana.Engine;
using Corvana.Engine.Raylib;
using Corvana.Engine.Services;

namespace Corvana.Desktop.Tests.Shell;

public class DesktopShellTests
{
    /// <summary>
    /// The columns are LANGUAGE, LC_ALL, LC_MESSAGES and LANG, and the first one set decides.
    /// LANGUAGE may hold a list: in "xx:pt_BR" the unknown xx is passed over and pt_BR gives
    /// Portuguese.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "tr_TR.UTF-8", SystemLanguage.Turkish)]
    [InlineData("de:en", null, null, "fr_FR.UTF-8", SystemLanguage.German)]
    [InlineData("xx:pt_BR", null, null, null, SystemLanguage.Portuguese)]
    [InlineData(null, "es_ES.UTF-8", null, "fr_FR.UTF-8", SystemLanguage.Spanish)]
    [InlineData(null, null, "it_IT", "en_US", SystemLanguage.Italian)]
    // "C" chooses no language, and a more important variable settles it.
    [InlineData(null, "C", null, "de_DE", SystemLanguage.Unknown)]
    [InlineData(null, null, null, "ja_JP.UTF-8", SystemLanguage.Unknown)]
    [InlineData(null, null, null, null, SystemLanguage.Unknown)]
    public void The_locale_settings_name_the_language_as_gettext_reads_them(string? language, string? all, string? messages, string? lang, SystemLanguage expected)
    {
        var env = new Dictionary<string, string?> { ["LANGUAGE"] = language, ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(expected, SystemLocale.Language(name => env.GetValueOrDefault(name)));
    }

    /// <summary>
    /// A width of 10 or a height of 99999 is well-formed JSON but still refused. Refusal shows as
    /// null, not as an exception.
    /// </summary>
    [Theory]
    [InlineData("{\"X\":120,\"Y\":80,\"Width\":600,\"Height\":1000,\"Fullscreen\":true}", true)]
    [InlineData("{ not json", false)]
    [InlineData("{\"X\":0,\"Y\":0,\"Width\":10,\"Height\":1000,\"Fullscreen\":false}", false)]
    [InlineData("{\"X\":0,\"Y\":0,\"Width\":600,\"Height\":99999,\"Fullscreen\":false}", false)]
    [InlineData("[]", false)]
    public void A_damaged_or_nonsensical_window_file_opens_the_window_as_usual(string text, bool read)
    {
        var files = new MemoryFiles();
        files.WriteAllText(WindowPlacementFile.FileName, text);
        var placement = WindowPlacementFile.Load(files);
        Assert.Equal(read, placement is not null);
        if (read) Assert.Equal(new WindowPlacement(120, 80, 600, 1000, true), placement);
    }

    [Fact]
    public void The_window_s_placement_is_saved_and_read_back()
    {
        var files = new MemoryFiles();
        Assert.Null(WindowPlacementFile.Load(files));
        // A negative X must survive, since a monitor left of the primary one has negative
        // coordinates.
        WindowPlacementFile.Save(files, new WindowPlacement(-1600, 40, 720, 1280, false));
        Assert.Equal(new WindowPlacement(-1600, 40, 720, 1280, false), WindowPlacementFile.Load(files));
    }
}
