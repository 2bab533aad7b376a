using System.Text.RegularExpressions;

namespace Corvana.Cloud.Experiments;

/// <summary>
/// How an install names the variants it was given: the remote values' answer carries them in a header and the game
/// puts them on each event as the parameter "experiments", "name=variant" pairs joined by ';'.
/// </summary>
public static partial class ExperimentTag
{
    public const string Header = "Corvana-Experiments";
    public const string Parameter = "experiments";
    public const int MaxPairs = 8;

    [GeneratedRegex("^[a-z0-9_]{1,64}\\z")]
    public static partial Regex ExperimentName();

    [GeneratedRegex("^[A-Za-z0-9_]{1,32}\\z")]
    public static partial Regex VariantName();

    public static string Write(IEnumerable<(string Experiment, string Variant)> pairs) => string.Join(';', pairs.Select(p => $"{p.Experiment}={p.Variant}"));

    /// <summary>The well-formed pairs of a tag; anything else in it is left out.</summary>
    public static IEnumerable<(string Experiment, string Variant)> Read(string? tag)
    {
        if (string.IsNullOrEmpty(tag)) yield break;
        var count = 0;
        foreach (var pair in tag.Split(';'))
        {
            var equals = pair.IndexOf('=');
            if (equals <= 0) continue;
            var (experiment, variant) = (pair[..equals], pair[(equals + 1)..]);
            if (!ExperimentName().IsMatch(experiment) || !VariantName().IsMatch(variant)) continue;
            if (++count > MaxPairs) yield break;
            yield return (experiment, variant);
        }
    }
}
