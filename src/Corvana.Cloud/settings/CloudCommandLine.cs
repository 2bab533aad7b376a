using System.CommandLine;
using System.CommandLine.Parsing;

namespace Corvana.Cloud.Settings;

/// <summary>
/// The service's command line through System.CommandLine: --help lists every setting, --version prints the build's
/// version, and each flag given becomes the value of its configuration key, over what the configuration says.
/// </summary>
public static class CloudCommandLine
{
    public const string ProgramName = "Corvana.Cloud";

    /// <summary>What the command line came to: settings to layer over the configuration, an error, or --help/--version to answer.</summary>
    public sealed record Reading(IReadOnlyDictionary<string, string?>? Values, string? Error, ParseResult Result)
    {
        public bool Answers => Values is null && Error is null;

        /// <summary>Writes the help or the version; the exit status.</summary>
        public int Answer(TextWriter output) => Result.Invoke(new InvocationConfiguration { Output = output });
    }

    public static Reading Read(IReadOnlyList<string> args)
    {
        var options = CloudSettingList.All.ToDictionary(s => s, Option);
        var command = new RootCommand(
            "Corvana Jewels' cloud service: remote values, event ingest, health and metrics, and the back-office dashboard. " +
            "Every setting can also come from appsettings.json or the environment (Cloud__MaxBatch=100); a flag wins.");
        foreach (var option in options.Values) command.Options.Add(option);
        command.Directives.Clear();
        // "@file" is a value like any other, never a file of more arguments.
        var result = command.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (result.UnmatchedTokens is [var stray, ..])
            return new Reading(null, stray.StartsWith('-') ? $"unknown option {stray}" : $"unexpected argument {stray}", result);
        if (result.Errors.Count > 0) return new Reading(null, result.Errors[0].Message.TrimEnd('.'), result);
        if (result.Action is not null) return new Reading(null, null, result);
        var values = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase);
        foreach (var (setting, option) in options)
            if (result.GetResult(option) is { Implicit: false }) values[setting.ConfigurationKey] = result.GetValue(option);
        return new Reading(values, null, result);
    }

    private static Option<string> Option(CloudSetting setting) => new(setting.Flag)
    {
        Description = setting.Description,
        HelpName = setting.ValueName,
        // No value at all is let through to the reader, so "--max-batch" alone says what it lacks in one line of ours.
        Arity = ArgumentArity.ZeroOrMore,
        CustomParser = r => Value(r, setting.Flag),
    };

    private static string Value(ArgumentResult result, string flag)
    {
        // Named twice, the last one counts; another option is never a value.
        var text = result.Tokens.Count > 0 ? result.Tokens[^1].Value : null;
        if (text is not null && !text.StartsWith("--", StringComparison.Ordinal)) return text;
        result.AddError($"{flag} needs a value");
        return "";
    }
}
