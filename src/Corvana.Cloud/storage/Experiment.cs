namespace Corvana.Cloud.Storage;

/// <summary>
/// An experiment on remote values: two or more variants, each with a share of installs (whole percents adding up to
/// 100) and the values it serves over the base ones. Ended, it names the variant whose values were kept.
/// </summary>
public sealed record Experiment(string Name, IReadOnlyList<Variant> Variants, DateTimeOffset Started, DateTimeOffset? Ended = null, string? Winner = null)
{
    public bool Active => Ended is null;
}

public sealed record Variant(string Name, int Share, IReadOnlyDictionary<string, string> Values);

/// <summary>How many sessions of one variant sent one event name ("" for any event of the variant).</summary>
public sealed record VariantCount(string Variant, string Name, long Sessions);

/// <summary>One variant's rewarded-ad impressions and their revenue in one currency.</summary>
public sealed record VariantRevenue(string Variant, string Currency, long Impressions, double Value);
