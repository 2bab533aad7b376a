/*
 * Totals stored events by day and counts distinct sessions, in tables that grow batch by batch.
 * CreateAsync has to run first, because Flush writes into the tables it makes. After that Count
 * gathers each new event in the dictionaries, and Flush adds the sums to the tables and empties
 * the dictionaries. Session keys take another route: Count hands them to its callback at once, and
 * just the number of new ones waits in memory. Events, keys and sums therefore belong in one
 * transaction.
 */
using Microsoft.Data.Sqlite;

namespace Corvana.Cloud.Storage;

/// <summary>
/// The rollup tables in SQLite (one writer, so each counter is one row: the shard column PostgreSQL splits its
/// counters by is always 0 here): made with the schema, filled from the events already stored when a store that
/// predates them is opened, and added to by the writer inside each batch's transaction.
/// </summary>
internal sealed class SqliteRollups
{
    /// <summary>
    /// These six dictionaries hold what was counted since the last Flush or Clear. They have no
    /// lock, so Count, Flush and Clear must not run at the same time.
    /// </summary>
    private readonly Dictionary<(long Day, string Service), long> serviceDays = [];
    private readonly Dictionary<(long Day, string Name), long> nameDays = [];
    private readonly Dictionary<(long Day, string Name, string Currency), double> valueDays = [];
    /// <summary>
    /// Ordinal comparison keeps names that differ in case apart, as SQLite's default collation does
    /// for the primary key of the table.
    /// </summary>
    private readonly Dictionary<string, long> newPlayers = new(StringComparer.Ordinal);
    /// <summary>
    /// An empty name stands for the variant as a whole: its number is the sessions seen with that
    /// variant, whatever events they sent.
    /// </summary>
    private readonly Dictionary<(string Experiment, string Variant, string Name), long> newVariantPlayers = [];
    /// <summary>
    /// Events and value stay together because both go into the same row.
    /// </summary>
    private readonly Dictionary<(string Experiment, string Variant, string Name, string Currency), (long Events, double Value)> variantValues = [];

    /// <summary>
    /// One transaction covers the look-up, the tables and the fill. If the fill fails, the new
    /// tables vanish with it, so the next opening finds no marker table and fills again instead of
    /// trusting empty counters.
    /// </summary>
    public static async Task CreateAsync(SqliteConnection connection, CancellationToken cancel)
    {
        await using var transaction = (SqliteTransaction)await connection.BeginTransactionAsync(cancel);
        await using var exists = connection.CreateCommand();
        exists.Transaction = transaction;
        exists.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'rollup_player_counts'";
        // This has to be read before the tables are made, since afterwards the answer would be yes
        // for every store. A count query returns one row even when nothing matches, so the result
        // is a long and not null.
        var existed = (long)(await exists.ExecuteScalarAsync(cancel))! > 0;
        await using var create = connection.CreateCommand();
        create.Transaction = transaction;
        // The primary keys are the very columns that the ON CONFLICT clauses in Flush name; change
        // one without the other and SQLite rejects the upsert. IF NOT EXISTS lets a store that has
        // some of the tables gain the rest and keep its rows.
        create.CommandText = """
            CREATE TABLE IF NOT EXISTS rollup_service_days (
                day INTEGER NOT NULL, service TEXT NOT NULL, shard INTEGER NOT NULL DEFAULT 0, events INTEGER NOT NULL, PRIMARY KEY (day, service)) WITHOUT ROWID;
            CREATE TABLE IF NOT EXISTS rollup_name_days (
                name TEXT NOT NULL, day INTEGER NOT NULL, shard INTEGER NOT NULL DEFAULT 0, events INTEGER NOT NULL, PRIMARY KEY (name, day)) WITHOUT ROWID;
            CREATE TABLE IF NOT EXISTS rollup_value_days (
                name TEXT NOT NULL, currency TEXT NOT NULL, day INTEGER NOT NULL, shard INTEGER NOT NULL DEFAULT 0, value REAL NOT NULL,
                PRIMARY KEY (name, currency, day)) WITHOUT ROWID;
            CREATE TABLE IF NOT EXISTS rollup_players (
                name TEXT NOT NULL, session_id TEXT NOT NULL, PRIMARY KEY (name, session_id)) WITHOUT ROWID;
            CREATE TABLE IF NOT EXISTS rollup_player_counts (
                name TEXT PRIMARY KEY, shard INTEGER NOT NULL DEFAULT 0, sessions INTEGER NOT NULL) WITHOUT ROWID;
            CREATE TABLE IF NOT EXISTS experiments (
                name TEXT PRIMARY KEY, variants TEXT NOT NULL, started_ms INTEGER NOT NULL, ended_ms INTEGER, winner TEXT);
            CREATE TABLE IF NOT EXISTS rollup_variant_players (
                experiment TEXT NOT NULL, variant TEXT NOT NULL, name TEXT NOT NULL, session_id TEXT NOT NULL,
                PRIMARY KEY (experiment, variant, name, session_id)) WITHOUT ROWID;
            CREATE TABLE IF NOT EXISTS rollup_variant_counts (
                experiment TEXT NOT NULL, variant TEXT NOT NULL, name TEXT NOT NULL, shard INTEGER NOT NULL DEFAULT 0, sessions INTEGER NOT NULL,
                PRIMARY KEY (experiment, variant, name)) WITHOUT ROWID;
            CREATE TABLE IF NOT EXISTS rollup_variant_values (
                experiment TEXT NOT NULL, variant TEXT NOT NULL, name TEXT NOT NULL, currency TEXT NOT NULL,
                shard INTEGER NOT NULL DEFAULT 0, events INTEGER NOT NULL, value REAL NOT NULL, PRIMARY KEY (experiment, variant, name, currency)) WITHOUT ROWID;
            """;
        await create.ExecuteNonQueryAsync(cancel);
        if (!existed)
        {
            await using var fill = connection.CreateCommand();
            fill.Transaction = transaction;
            // The fill reads the events table, which must already exist, though it may be empty.
            // Its rules have to agree with those Count applies, or old and new events would be
            // totalled differently: whole-number division gives the day (86,399,999 ms is day 0,
            // 86,400,000 ms is day 1), values need a number and a text currency, and the name
            // range is a prefix test.
            fill.CommandText = RebuildSql;
            await fill.ExecuteNonQueryAsync(cancel);
        }
        await transaction.CommitAsync(cancel);
    }

    /// <summary>Every rollup computed afresh from the events table.</summary>
    public static readonly string RebuildSql = $"""
        DELETE FROM rollup_service_days; DELETE FROM rollup_name_days; DELETE FROM rollup_value_days;
        DELETE FROM rollup_players; DELETE FROM rollup_player_counts;
        INSERT INTO rollup_service_days (day, service, events)
            SELECT received_ms / {StoreTime.MillisPerDay}, service, count(*) FROM events GROUP BY 1, 2;
        INSERT INTO rollup_name_days (name, day, events)
            SELECT name, received_ms / {StoreTime.MillisPerDay}, count(*) FROM events GROUP BY 1, 2;
        INSERT INTO rollup_value_days (name, currency, day, value)
            SELECT name, json_extract(parameters, '$.currency'), received_ms / {StoreTime.MillisPerDay}, TOTAL(json_extract(parameters, '$.value'))
            FROM events
            WHERE parameters LIKE '%"value"%' AND json_type(parameters, '$.value') IN ('integer', 'real')
              AND json_type(parameters, '$.currency') = 'text'
            GROUP BY 1, 2, 3;
        INSERT INTO rollup_players (name, session_id)
            SELECT DISTINCT name, session_id FROM events WHERE name >= '{Rollups.PlayerCountedPrefix}' AND name < '{Rollups.PlayerCountedPrefix}' || char(1114111);
        INSERT INTO rollup_player_counts (name, sessions) SELECT name, count(*) FROM rollup_players GROUP BY name;
        """;

    /// <summary>
    /// Counts one newly stored event; <paramref name="addPlayer"/> stores a (experiment, variant, name, session) key
    /// (experiment and variant empty outside experiments) and says whether it was new.
    /// </summary>
    public void Count(NewEvent e, long receivedMs, Func<string, string, string, string, bool> addPlayer)
    {
        // Days follow the time the service received the event, not the client's clock. Calling
        // this twice for one event counts it twice, so duplicates must be sifted out beforehand.
        var day = Rollups.Day(receivedMs);
        Increment(serviceDays, (day, e.Service), 1);
        Increment(nameDays, (day, e.Name), 1);
        var facts = Rollups.Read(e.ParametersJson);
        // Amounts are summed per currency and never mixed: 1.5 and 2.0 in one currency on one day
        // wait as 3.5, while another currency gets its own entry.
        if (facts.HasValue)
            valueDays[(day, e.Name, facts.Currency!)] = valueDays.GetValueOrDefault((day, e.Name, facts.Currency!)) + facts.Value!.Value;
        var counted = Rollups.CountsPlayers(e.Name);
        // The order matters: for a name that does not count players the callback is not reached,
        // so no key is stored. A session sending the same counted name three times raises the
        // number by 1, as the callback says "new" just once.
        if (counted && addPlayer("", "", e.Name, e.SessionId)) Increment(newPlayers, e.Name, 1);
        // One event can carry several experiment tags, and it counts in full for each of them.
        foreach (var (experiment, variant) in Experiments.ExperimentTag.Read(facts.Experiments))
        {
            // The empty name records that the session took part in the variant, even when the
            // event's own name is not one that counts players.
            if (addPlayer(experiment, variant, "", e.SessionId)) Increment(newVariantPlayers, (experiment, variant, ""), 1);
            if (counted && addPlayer(experiment, variant, e.Name, e.SessionId)) Increment(newVariantPlayers, (experiment, variant, e.Name), 1);
            if (!facts.HasValue) continue;
            var key = (experiment, variant, e.Name, facts.Currency!);
            // A key not seen before starts from (0, 0), so a first event worth 4.0 leaves (1, 4.0)
            // and a second worth 1.0 leaves (2, 5.0).
            var (events, value) = variantValues.GetValueOrDefault(key);
            variantValues[key] = (events + 1, value + facts.Value!.Value);
        }
    }

    /// <summary>Adds what was counted to the tables, inside the caller's transaction, and starts counting afresh.</summary>
    public void Flush(SqliteConnection connection, SqliteTransaction transaction)
    {
        // Each upsert adds to what the table holds: a row at 40 with 3 waiting becomes 43, and a
        // missing row is inserted as 3. Writing the sum in place of the addition would lose
        // earlier batches.
        Upsert(connection, transaction, """
            INSERT INTO rollup_service_days (day, service, events) VALUES ($a, $b, $n)
            ON CONFLICT (day, service) DO UPDATE SET events = events + excluded.events
            """, serviceDays.Select(p => ((object)p.Key.Day, (object)p.Key.Service, (object?)null, (object)p.Value)));
        Upsert(connection, transaction, """
            INSERT INTO rollup_name_days (day, name, events) VALUES ($a, $b, $n)
            ON CONFLICT (name, day) DO UPDATE SET events = events + excluded.events
            """, nameDays.Select(p => ((object)p.Key.Day, (object)p.Key.Name, (object?)null, (object)p.Value)));
        Upsert(connection, transaction, """
            INSERT INTO rollup_value_days (day, name, currency, value) VALUES ($a, $b, $c, $n)
            ON CONFLICT (name, currency, day) DO UPDATE SET value = value + excluded.value
            """, valueDays.Select(p => ((object)p.Key.Day, (object)p.Key.Name, (object?)p.Key.Currency, (object)p.Value)));
        // This table has no day, so the statement leaves out $a and the 0 passed for it is not
        // written.
        Upsert(connection, transaction, """
            INSERT INTO rollup_player_counts (name, sessions) VALUES ($b, $n)
            ON CONFLICT (name) DO UPDATE SET sessions = sessions + excluded.sessions
            """, newPlayers.Select(p => ((object)0L, (object)p.Key, (object?)null, (object)p.Value)));
        // These keys have more text columns than Upsert's parameters can carry, so each row goes
        // through Exec with its own names.
        foreach (var ((experiment, variant, name), sessions) in newVariantPlayers)
            Exec(connection, transaction, """
                INSERT INTO rollup_variant_counts (experiment, variant, name, sessions) VALUES ($e, $v, $n, $s)
                ON CONFLICT (experiment, variant, name) DO UPDATE SET sessions = sessions + excluded.sessions
                """, ("$e", experiment), ("$v", variant), ("$n", name), ("$s", sessions));
        foreach (var ((experiment, variant, name, currency), (events, value)) in variantValues)
            Exec(connection, transaction, """
                INSERT INTO rollup_variant_values (experiment, variant, name, currency, events, value) VALUES ($e, $v, $n, $c, $k, $x)
                ON CONFLICT (experiment, variant, name, currency) DO UPDATE SET events = events + excluded.events, value = value + excluded.value
                """, ("$e", experiment), ("$v", variant), ("$n", name), ("$c", currency), ("$k", events), ("$x", value));
        // Reached only when every statement succeeded. If one throws, the sums stay in memory, and
        // a caller that rolls back has to call Clear, or they would be added again with the next
        // batch.
        Clear();
    }

    /// <summary>
    /// Builds a new command for each call, and the command must carry the transaction its
    /// connection has open.
    /// </summary>
    private static void Exec(SqliteConnection connection, SqliteTransaction transaction, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Drops the waiting sums without writing them; the tables and the stored session keys are not
    /// touched.
    /// </summary>
    public void Clear()
    {
        newVariantPlayers.Clear();
        variantValues.Clear();
        serviceDays.Clear();
        nameDays.Clear();
        valueDays.Clear();
        newPlayers.Clear();
    }

    /// <summary>
    /// A missing key reads as 0, so the first increment creates the entry.
    /// </summary>
    private static void Increment<TKey>(Dictionary<TKey, long> counts, TKey key, long by) where TKey : notnull =>
        counts[key] = counts.GetValueOrDefault(key) + by;

    /// <summary>
    /// Runs one command for all rows, changing just the parameter values between executions. With
    /// no rows nothing is executed.
    /// </summary>
    private static void Upsert(SqliteConnection connection, SqliteTransaction transaction, string sql,
        IEnumerable<(object A, object B, object? C, object N)> rows)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        var a = command.Parameters.Add("$a", SqliteType.Integer);
        var b = command.Parameters.Add("$b", SqliteType.Text);
        // The statement's own text decides which parameters exist, so SQL passed here must use the
        // names $a, $b, $c and $n.
        var c = sql.Contains("$c", StringComparison.Ordinal) ? command.Parameters.Add("$c", SqliteType.Text) : null;
        // Serves both whole counts and fractional values; a whole number sent to an INTEGER column
        // is stored as an integer.
        var n = command.Parameters.Add("$n", SqliteType.Real);
        // Once removed, the parameter is no longer bound, yet the object lives on, so the loop can
        // set its value without a special case.
        if (!sql.Contains("$a", StringComparison.Ordinal)) command.Parameters.Remove(a);
        foreach (var (ra, rb, rc, rn) in rows)
        {
            a.Value = ra;
            b.Value = rb;
            if (c is not null) c.Value = rc;
            n.Value = rn;
            command.ExecuteNonQuery();
        }
    }
}
