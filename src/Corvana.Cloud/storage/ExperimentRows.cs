/*
 * Holds the experiments query and maps its rows to records by column position, so select list and
 * reader indexes must change together.
 */
using System.Data.Common;

namespace Corvana.Cloud.Storage;

/// <summary>The experiments table read the same way by both stores: running ones first, newest first.</summary>
internal static class ExperimentRows
{
    /// <summary>
    /// False sorts before true, so rows with a null ended_ms lead; COALESCE then dates those by
    /// start, ended ones by end.
    /// </summary>
    public const string Query =
        "SELECT name, variants, started_ms, ended_ms, winner FROM experiments ORDER BY ended_ms IS NOT NULL, COALESCE(ended_ms, started_ms) DESC, name";

    public static async Task<IReadOnlyList<Experiment>> ReadAllAsync(DbDataReader reader, CancellationToken cancel)
    {
        var experiments = new List<Experiment>();
        while (await reader.ReadAsync(cancel))
        {
            // A null ended_ms must stay null, since Active tests for that.
            experiments.Add(new Experiment(reader.GetString(0), VariantsText.Read(reader.GetString(1)), StoreTime.FromMillis(reader.GetInt64(2)),
                reader.IsDBNull(3) ? null : StoreTime.FromMillis(reader.GetInt64(3)), reader.IsDBNull(4) ? null : reader.GetString(4)));
        }
        return experiments;
    }
}
