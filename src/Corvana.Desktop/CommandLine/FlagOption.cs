using System.CommandLine;

namespace Corvana.Desktop;

/// <summary>An option that is on when named and takes no value.</summary>
public sealed class FlagOption : DesktopOption
{
    private readonly Option<bool> symbol;
    private readonly Func<DesktopOptions, DesktopOptions> set;

    public FlagOption(string name, string description, Func<DesktopOptions, DesktopOptions> set)
    {
        // No value at all: "--headless true" leaves "true" over as an unknown word, as any other stray word.
        symbol = new Option<bool>(name) { Description = description, Arity = ArgumentArity.Zero };
        this.set = set;
    }

    public override Option Symbol => symbol;

    public override DesktopOptions Apply(DesktopOptions options, ParseResult result) =>
        result.GetResult(symbol) is { Implicit: false } ? set(options) : options;
}
