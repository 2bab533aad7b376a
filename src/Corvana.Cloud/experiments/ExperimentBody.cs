/*
 * Turns an admin's JSON into an Experiment, or into a bad-request problem for the first rule it
 * breaks, and turns a stored experiment back into JSON. Read returns exactly one of its two
 * results as non-null and checks each variant in turn before the total of the shares.
 */
using Corvana.Cloud.Api;
using Corvana.Cloud.Storage;

namespace Corvana.Cloud.Experiments;

/// <summary>Checks a new experiment as an admin sent it, naming the first thing wrong with it in one line.</summary>
internal static class ExperimentBody
{
    public const int MaxVariants = 8;

    public static (Experiment? Experiment, ApiProblem? Problem) Read(string name, ExperimentBodyJson body, DateTimeOffset now)
    {
        if (!ExperimentTag.ExperimentName().IsMatch(name)) return Bad("the experiment's name is not 1 to 64 of a-z, 0-9 and _");
        if (body.Variants is not { } given) return Bad("variants: missing");
        if (given.Count is < 2 or > MaxVariants) return Bad($"variants: 2 to {MaxVariants} of them, not {given.Count}");
        var variants = new List<Variant>();
        for (var i = 0; i < given.Count; i++)
        {
            var v = given[i];
            if (v is null) return Bad($"variants[{i}]: null");
            if (v.Name is null || !ExperimentTag.VariantName().IsMatch(v.Name)) return Bad($"variants[{i}].name: not 1 to 32 of A-Z, a-z, 0-9 and _");
            // Compares with the variants accepted so far, by exact case, so "a" and "A" may stand
            // side by side.
            if (variants.Any(known => known.Name == v.Name)) return Bad($"variants[{i}].name: {v.Name} twice");
            // A missing share fails this pattern too, so Share.Value below has a value.
            if (v.Share is not (>= 1 and <= 99)) return Bad($"variants[{i}].share: a whole percent from 1 to 99");
            // Values may be left out, which gives a variant that sets none.
            var values = v.Values ?? [];
            if (values.Keys.FirstOrDefault(k => !EventRules.RemoteKey().IsMatch(k)) is { } key)
                return Bad($"variants[{i}].values: a key is not 1 to 128 of A-Z, a-z, 0-9, _, . and -");
            variants.Add(new Variant(v.Name, v.Share.Value, new Dictionary<string, string>(values, StringComparer.Ordinal)));
        }
        var total = variants.Sum(v => v.Share);
        // Nothing is rounded up: three shares of 33 make 99 and are refused.
        if (total != 100) return Bad($"variants: the shares add up to {total}, not 100");
        return (new Experiment(name, variants, now), null);
    }

    public static ExperimentJson Json(Experiment e) =>
        new(e.Name, e.Variants.Select(v => new VariantJson(v.Name, v.Share, new Dictionary<string, string>(v.Values))).ToList(), e.Started, e.Ended, e.Winner);

    private static (Experiment?, ApiProblem?) Bad(string reason) => (null, ApiProblem.BadRequest(reason));
}
