/*
 * Pins down which texts each typed getter of CorvanaRemoteConfig accepts and when it returns the
 * caller's default instead. With stores one text under the key "k" in a fresh runtime, and the
 * parsing theories read it back through one getter each. The last two tests cover how stored sets
 * replace each other and stay separate between runtimes.
 */
using Corvana.Game.Remote;

namespace Corvana.Game.Tests.Remote;

public class TypedReadTests
{
    /// <summary>
    /// Builds the parameters directly so that a null value can be stored under an existing key,
    /// which is a different case from a missing key.
    /// </summary>
    private static CorvanaRemoteConfig With(string? text)
    {
        RemoteTestKit.Host();
        var config = CorvanaRemoteConfig.Instance;
        config.Initialize(new RemoteParameters { remoteParams = { new RemoteKey { key = "k", value = text! } } });
        return config;
    }

    /// <summary>
    /// Outer spaces and a sign are allowed; a decimal point, a thousands comma, a hex prefix or
    /// overflow gives the default. 2147483648 is one above the largest int.
    /// </summary>
    [Theory]
    [InlineData("12", 12)]
    [InlineData(" 12 ", 12)]
    [InlineData("-5", -5)]
    [InlineData("+5", 5)]
    [InlineData("12.0", -99)]
    [InlineData("1,000", -99)]
    [InlineData("7.5", -99)]
    [InlineData("2147483648", -99)]
    [InlineData("0x10", -99)]
    [InlineData("", -99)]
    [InlineData(null, -99)]
    public void Int_reads_whole_numbers_only(string? text, int expected) =>
        Assert.Equal(expected, With(text).GetInt("k", -99));

    /// <summary>
    /// 9000000000 does not fit an int but is fine here, while 9223372036854775808 is one above the
    /// largest long and gives the default.
    /// </summary>
    [Theory]
    [InlineData("9000000000", 9000000000L)]
    [InlineData(" -3 ", -3L)]
    [InlineData("1.5", -1L)]
    [InlineData("9223372036854775808", -1L)]
    [InlineData("abc", -1L)]
    public void Long_reads_whole_numbers_only(string text, long expected) =>
        Assert.Equal(expected, With(text).GetLong("k", -1L));

    /// <summary>
    /// The rows for 1 and 0 use the opposite default, so reading them as numbers would fail the
    /// test.
    /// </summary>
    [Theory]
    [InlineData("true", false, true)]
    [InlineData("FALSE", true, false)]
    [InlineData(" True ", false, true)]
    [InlineData("1", false, false)]
    [InlineData("0", true, true)]
    [InlineData("yes", false, false)]
    [InlineData("", true, true)]
    public void Bool_reads_true_or_false_in_any_case(string text, bool def, bool expected) =>
        Assert.Equal(expected, With(text).GetBool("k", def));

    /// <summary>
    /// In the invariant culture the comma only groups digits and is skipped, so 0,5 reads as 5.
    /// Parentheses and a trailing minus both mean negative.
    /// </summary>
    [Theory]
    [InlineData("0.5", 0.5f)]
    [InlineData("0,5", 5f)]
    [InlineData("1e-1", 0.1f)]
    [InlineData(" -2.5 ", -2.5f)]
    [InlineData("2.5-", -2.5f)]
    [InlineData("(3)", -3f)]
    [InlineData("1,000.25", 1000.25f)]
    [InlineData("0.5f", -1f)]
    [InlineData("abc", -1f)]
    [InlineData("", -1f)]
    public void Float_reads_any_number_style_under_the_invariant_culture(string text, float expected) =>
        Assert.Equal(expected, With(text).GetFloat("k", -1f));

    [Theory]
    [InlineData("0.5", 0.5)]
    [InlineData("0,5", 5.0)]
    [InlineData("1e-1", 0.1)]
    [InlineData("+1.25E+2", 125.0)]
    [InlineData("1.2.3", -1.0)]
    [InlineData("", -1.0)]
    public void Double_reads_any_number_style_under_the_invariant_culture(string text, double expected) =>
        Assert.Equal(expected, With(text).GetDouble("k", -1.0));

    [Fact]
    public void Text_read_gives_the_stored_text_and_the_default_only_for_missing_or_null()
    {
        // An empty text is a real value and is returned as such; a stored null counts as missing.
        Assert.Equal("", With("").Get("k", "def"));
        Assert.Equal("def", With(null).Get("k", "def"));
        Assert.Equal("def", With("x").Get("missing", "def"));
    }

    [Fact]
    public void A_later_duplicate_wins_and_each_set_replaces_the_whole_dictionary()
    {
        RemoteTestKit.Host();
        var config = CorvanaRemoteConfig.Instance;
        config.Initialize(RemoteTestKit.Params(("a", "1"), ("b", "2"), ("a", "3")));
        Assert.Equal(3, config.GetInt("a", 0));

        // The second set drops a and b entirely, so a reads as its default 0.
        config.Initialize(RemoteTestKit.Params(("c", "4")));
        Assert.Equal(0, config.GetInt("a", 0));
        Assert.Equal(4, config.GetInt("c", 0));
    }

    [Fact]
    public void Each_runtime_holds_its_own_values()
    {
        RemoteTestKit.Host();
        CorvanaRemoteConfig.Instance.Initialize(RemoteTestKit.Params(("a", "1")));
        // The instance is captured before the next Host call, because Instance then resolves to
        // the new runtime.
        var first = CorvanaRemoteConfig.Instance;
        RemoteTestKit.Host();
        Assert.NotSame(first, CorvanaRemoteConfig.Instance);
        Assert.Equal(0, CorvanaRemoteConfig.Instance.Count);
    }
}
