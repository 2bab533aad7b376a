/*
 * Collects the words after one option into an array and hands it to the setter given at
 * construction. The parser runs Read while parsing; Apply comes later, once DesktopOptionsParser
 * has found no errors, and copies the array into the options.
 */
using System.CommandLine;
using System.CommandLine.Parsing;

namespace Corvana.Desktop;

/// <summary>An option followed by any number of paths (none at all included); another option ends the list.</summary>
public sealed class ListOption : DesktopOption
{
    private readonly Option<string[]> symbol;
    private readonly Func<DesktopOptions, string[], DesktopOptions> set;

    public ListOption(string name, string valueName, string description, Func<DesktopOptions, string[], DesktopOptions> set)
    {
        this.set = set;
        symbol = new Option<string[]>(name)
        {
            Description = description,
            HelpName = valueName,
            Arity = ArgumentArity.ZeroOrMore,
            AllowMultipleArgumentsPerToken = true,
            CustomParser = Read,
        };
    }

    public override Option Symbol => symbol;

    /// <summary>
    /// Named with no paths, the option passes an empty array to the setter; not named, it leaves
    /// the options untouched, so a null default still tells the two apart.
    /// </summary>
    public override DesktopOptions Apply(DesktopOptions options, ParseResult result) =>
        result.GetResult(symbol) is { Implicit: false } ? set(options, result.GetValue(symbol) ?? Array.Empty<string>()) : options;

    private static string[] Read(ArgumentResult result)
    {
        // One blank path refuses the whole list: the error added here ends the reading before
        // Apply runs.
        var paths = result.Tokens.Select(t => t.Value).ToArray();
        if (paths.Any(string.IsNullOrWhiteSpace)) result.AddError($"{result.Argument.Name} needs paths");
        return paths;
    }
}
