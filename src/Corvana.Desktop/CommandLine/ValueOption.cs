using System.CommandLine;
using System.CommandLine.Parsing;

namespace Corvana.Desktop;

/// <summary>An option followed by one value; a value missing or out of its kind is a usage error naming what it needs.</summary>
public sealed class ValueOption<T> : DesktopOption
{
    private readonly Option<T> symbol;
    private readonly Func<DesktopOptions, T, DesktopOptions> set;

    public ValueOption(string name, string valueName, OptionValue<T> value, string description, Func<DesktopOptions, T, DesktopOptions> set)
    {
        this.set = set;
        symbol = new Option<T>(name)
        {
            Description = description,
            HelpName = valueName,
            // Zero values are let through to the reader, so "--seed" alone says what it needs rather than the parser's own words.
            Arity = ArgumentArity.ZeroOrMore,
            CustomParser = r => Read(r, name, value),
        };
    }

    public override Option Symbol => symbol;

    public override DesktopOptions Apply(DesktopOptions options, ParseResult result) =>
        result.GetResult(symbol) is { Implicit: false } ? set(options, result.GetValue(symbol)!) : options;

    private static T Read(ArgumentResult result, string name, OptionValue<T> value)
    {
        // Named twice, the last one counts; "--data-dir --frames" has no path: another option is never a value.
        var text = result.Tokens.Count > 0 ? result.Tokens[^1].Value : null;
        if (text is not null && !text.StartsWith("--", StringComparison.Ordinal) && value.TryRead(text, out var read)) return read;
        result.AddError($"{name} needs {value.Needs}");
        return default!;
    }
}
