using System.CommandLine;

namespace Corvana.Desktop;

/// <summary>One command-line option: the symbol the parser knows it by, and what it sets in <see cref="DesktopOptions"/>.</summary>
public abstract class DesktopOption
{
    public abstract Option Symbol { get; }

    /// <summary>How the one-line usage shows it: "--seed N".</summary>
    public string UsageLabel => Symbol.HelpName is { } value ? $"{Symbol.Name} {value}" : Symbol.Name;

    /// <summary>The options with what the command line gave for this one; not given, they stay as they are.</summary>
    public abstract DesktopOptions Apply(DesktopOptions options, ParseResult result);

    public static DesktopOption Flag(string name, string description, Func<DesktopOptions, DesktopOptions> set) =>
        new FlagOption(name, description, set);

    public static DesktopOption Value<T>(string name, string valueName, OptionValue<T> value, string description,
        Func<DesktopOptions, T, DesktopOptions> set) =>
        new ValueOption<T>(name, valueName, value, description, set);
}
