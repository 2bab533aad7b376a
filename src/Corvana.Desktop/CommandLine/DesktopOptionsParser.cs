using System.CommandLine;
using Corvana.Engine;

namespace Corvana.Desktop;

/// <summary>Reads the command line into <see cref="DesktopOptions"/>; anything unknown or malformed is an error.</summary>
public static class DesktopOptionsParser
{
    public const string ProgramName = "Corvana.Desktop";

    /// <summary>The one line that follows a usage error.</summary>
    public static string Usage { get; } =
        $"usage: {ProgramName} {string.Join(' ', DesktopOptionList.All.Select(o => $"[{o.UsageLabel}]"))} (--help says what each does)";

    /// <summary>The options, or null with a one-line reason in <paramref name="error"/>.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var reading = Read(args);
        error = reading.Error ?? (reading.Answers ? "--help and --version answer instead of playing" : null);
        return reading.Answers ? null : reading.Options;
    }

    public static CommandLineReading Read(IReadOnlyList<string> args)
    {
        var command = Command();
        // "@file" is a path like any other, never a file of more arguments.
        var result = command.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        // A word the parser does not know is named in the game's own words; its other errors come as the parser puts them.
        if (result.UnmatchedTokens.Count > 0) return new CommandLineReading(null, $"unknown option {result.UnmatchedTokens[0]}", result);
        if (result.Errors.Count > 0) return new CommandLineReading(null, result.Errors[0].Message.TrimEnd('.'), result);
        if (result.Action is not null) return new CommandLineReading(null, null, result);
        var options = DesktopOptionList.All.Aggregate(new DesktopOptions(), (o, option) => option.Apply(o, result));
        if (DesktopOptionRules.FirstBroken(options) is { } broken) return new CommandLineReading(null, broken, result);
        return new CommandLineReading(DesktopOptionRules.WithImpliedValues(options), null, result);
    }

    /// <summary>The command as --help shows it.</summary>
    public static RootCommand Command()
    {
        var command = new RootCommand(
            $"Corvana Jewels {BuildVersion.Text}: a 3D casual runner. Tap to start a level, then drag (or press the arrow keys, " +
            "or push a gamepad's stick) to steer the hand's open fingers onto the rings.");
        foreach (var option in DesktopOptionList.All) command.Options.Add(option.Symbol);
        foreach (var version in command.Options.OfType<VersionOption>()) version.Action = new PrintVersion();
        // Directives ("[diagram]") are for developers of the parser, not players.
        command.Directives.Clear();
        return command;
    }
}

/// <summary>What the command line came to: options to run with, a usage error, or a question (--help, --version) to answer.</summary>
public sealed record CommandLineReading(DesktopOptions? Options, string? Error, ParseResult Result)
{
    public bool Answers => Options is null && Error is null;

    /// <summary>Writes the help or the version to <paramref name="output"/>; the exit status.</summary>
    public int Answer(TextWriter output) => Result.Invoke(new InvocationConfiguration { Output = output });
}
