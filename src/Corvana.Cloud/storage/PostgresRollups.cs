using Npgsql;

namespace Corvana.Cloud.Storage;

/// <summary>
/// The rollup tables in PostgreSQL. A batch goes in as one statement whose data-modifying parts add the rows it
/// stored to every rollup; rows are upserted in key order, so two instances committing at once never deadlock,
/// and counters are sharded by connection, so they rarely wait for each other either.
/// </summary>
internal static class PostgresRollups
{
    private const string Day = "received_ms / 86400000";

    /// <summary>
    /// Every counter row is split in 16 by the writing connection, so batches committed at once by different
    /// connections (and instances) add to different rows instead of queueing on one; reads add the shards up.
    /// </summary>
    private const string Shard = "(pg_backend_pid() % 16)::smallint";

    public static async Task CreateAsync(NpgsqlConnection connection, NpgsqlTransaction transaction, CancellationToken cancel)
    {
        await using var exists = new NpgsqlCommand("SELECT to_regclass('rollup_player_counts') IS NOT NULL", connection, transaction);
        var existed = (bool)(await exists.ExecuteScalarAsync(cancel))!;
        await using var create = new NpgsqlCommand("""
            CREATE TABLE IF NOT EXISTS rollup_service_days (
                day BIGINT NOT NULL, service TEXT NOT NULL, shard SMALLINT NOT NULL, events BIGINT NOT NULL, PRIMARY KEY (day, service, shard));
            CREATE TABLE IF NOT EXISTS rollup_name_days (
                name TEXT NOT NULL, day BIGINT NOT NULL, shard SMALLINT NOT NULL, events BIGINT NOT NULL, PRIMARY KEY (name, day, shard));
            CREATE TABLE IF NOT EXISTS rollup_value_days (
                name TEXT NOT NULL, currency TEXT NOT NULL, day BIGINT NOT NULL, shard SMALLINT NOT NULL, value DOUBLE PRECISION NOT NULL,
                PRIMARY KEY (name, currency, day, shard));
            CREATE TABLE IF NOT EXISTS rollup_players (
                name TEXT NOT NULL, session_id TEXT NOT NULL, PRIMARY KEY (name, session_id));
            CREATE TABLE IF NOT EXISTS rollup_player_counts (
                name TEXT NOT NULL, shard SMALLINT NOT NULL, sessions BIGINT NOT NULL, PRIMARY KEY (name, shard));
            CREATE TABLE IF NOT EXISTS experiments (
                name TEXT PRIMARY KEY, variants TEXT NOT NULL, started_ms BIGINT NOT NULL, ended_ms BIGINT, winner TEXT);
            CREATE TABLE IF NOT EXISTS rollup_variant_players (
                experiment TEXT NOT NULL, variant TEXT NOT NULL, name TEXT NOT NULL, session_id TEXT NOT NULL,
                PRIMARY KEY (experiment, variant, name, session_id));
            CREATE TABLE IF NOT EXISTS rollup_variant_counts (
                experiment TEXT NOT NULL, variant TEXT NOT NULL, name TEXT NOT NULL, shard SMALLINT NOT NULL, sessions BIGINT NOT NULL,
                PRIMARY KEY (experiment, variant, name, shard));
            CREATE TABLE IF NOT EXISTS rollup_variant_values (
                experiment TEXT NOT NULL, variant TEXT NOT NULL, name TEXT NOT NULL, currency TEXT NOT NULL,
                shard SMALLINT NOT NULL, events BIGINT NOT NULL, value DOUBLE PRECISION NOT NULL, PRIMARY KEY (experiment, variant, name, currency, shard));
            """, connection, transaction);
        await create.ExecuteNonQueryAsync(cancel);
        if (!existed)
        {
            await using var fill = new NpgsqlCommand(RebuildSql, connection, transaction) { CommandTimeout = 0 };
            await fill.ExecuteNonQueryAsync(cancel);
        }
    }

    /// <summary>Every rollup computed afresh from the events table.</summary>
    public const string RebuildSql = $"""
        TRUNCATE rollup_service_days, rollup_name_days, rollup_value_days, rollup_players, rollup_player_counts;
        INSERT INTO rollup_service_days (day, service, shard, events) SELECT {Day}, service, 0, count(*) FROM events GROUP BY 1, 2;
        INSERT INTO rollup_name_days (name, day, shard, events) SELECT name, {Day}, 0, count(*) FROM events GROUP BY 1, 2;
        INSERT INTO rollup_value_days (name, currency, day, shard, value)
            SELECT name, parameters ->> 'currency', {Day}, 0, sum((parameters ->> 'value')::double precision) FROM events
            WHERE jsonb_typeof(parameters -> 'value') = 'number' AND jsonb_typeof(parameters -> 'currency') = 'string'
            GROUP BY 1, 2, 3;
        INSERT INTO rollup_players (name, session_id)
            SELECT DISTINCT name, session_id FROM events WHERE starts_with(name, '{Rollups.PlayerCountedPrefix}');
        INSERT INTO rollup_player_counts (name, shard, sessions) SELECT name, 0, count(*) FROM rollup_players GROUP BY name;
        """;

    /// <summary>One batch into a plain events table (a store from before the monthly partitions): the events that are new.</summary>
    private const string StoredPlain = """
        WITH stored AS (
            INSERT INTO events (session_id, sequence, service, name, parameters, client_ms, received_ms)
            SELECT s, q, v, n, p::jsonb, c, @received
            FROM unnest(@sessions, @sequences, @services, @names, @parameters, @clients) AS t(s, q, v, n, p, c)
            ON CONFLICT (session_id, sequence) DO NOTHING
            RETURNING session_id, service, name, parameters, received_ms
        )
        """;

    /// <summary>
    /// One batch into the table partitioned by month: a key table, not partitioned, says which events are new (a
    /// unique key across partitions of the receive time cannot be had otherwise), and only those go in, in the
    /// order the batch sent them.
    /// </summary>
    private const string StoredPartitioned = """
        WITH batch AS (
            SELECT DISTINCT ON (s, q) s, q, v, n, p, c, o
            FROM unnest(@sessions, @sequences, @services, @names, @parameters, @clients) WITH ORDINALITY AS t(s, q, v, n, p, c, o)
            ORDER BY s, q, o
        ), keys AS (
            INSERT INTO event_keys (session_id, sequence, received_ms)
            SELECT s, q, @received FROM batch ORDER BY s, q
            ON CONFLICT DO NOTHING
            RETURNING session_id, sequence
        ), stored AS (
            INSERT INTO events (session_id, sequence, service, name, parameters, client_ms, received_ms)
            SELECT b.s, b.q, b.v, b.n, b.p::jsonb, b.c, @received
            FROM batch b JOIN keys k ON k.session_id = b.s AND k.sequence = b.q
            ORDER BY b.o
            RETURNING session_id, service, name, parameters, received_ms
        )
        """;

    /// <summary>One batch in: the events that are new, and what they add to each rollup. Answers how many were new.</summary>
    public static string InsertBatchSql(bool partitioned) => (partitioned ? StoredPartitioned : StoredPlain) + RollupsOfStored;

    /// <summary>What the stored rows add to each rollup (the statement goes on from the "stored" part).</summary>
    private const string RollupsOfStored = $$"""
        , service_days AS (
            INSERT INTO rollup_service_days (day, service, shard, events)
            SELECT {{Day}}, service, {{Shard}}, count(*) FROM stored GROUP BY 1, 2 ORDER BY 1, 2
            ON CONFLICT (day, service, shard) DO UPDATE SET events = rollup_service_days.events + excluded.events
        ), name_days AS (
            INSERT INTO rollup_name_days (name, day, shard, events)
            SELECT name, {{Day}}, {{Shard}}, count(*) FROM stored GROUP BY 1, 2 ORDER BY 1, 2
            ON CONFLICT (name, day, shard) DO UPDATE SET events = rollup_name_days.events + excluded.events
        ), value_days AS (
            INSERT INTO rollup_value_days (name, currency, day, shard, value)
            SELECT name, parameters ->> 'currency', {{Day}}, {{Shard}}, sum((parameters ->> 'value')::double precision) FROM stored
            WHERE jsonb_typeof(parameters -> 'value') = 'number' AND jsonb_typeof(parameters -> 'currency') = 'string'
            GROUP BY 1, 2, 3 ORDER BY 1, 2, 3
            ON CONFLICT (name, currency, day, shard) DO UPDATE SET value = rollup_value_days.value + excluded.value
        ), players AS (
            INSERT INTO rollup_players (name, session_id)
            SELECT DISTINCT name, session_id FROM stored WHERE starts_with(name, '{{Rollups.PlayerCountedPrefix}}') ORDER BY 1, 2
            ON CONFLICT DO NOTHING
            RETURNING name
        ), player_counts AS (
            INSERT INTO rollup_player_counts (name, shard, sessions)
            SELECT name, {{Shard}}, count(*) FROM players GROUP BY name ORDER BY name
            ON CONFLICT (name, shard) DO UPDATE SET sessions = rollup_player_counts.sessions + excluded.sessions
        ), tags AS (
            SELECT s.session_id, s.name, s.parameters, split_part(t.pair, '=', 1) AS experiment, split_part(t.pair, '=', 2) AS variant
            FROM stored s CROSS JOIN LATERAL (
                SELECT pair FROM regexp_split_to_table(s.parameters ->> 'experiments', ';') AS pair
                WHERE pair ~ '^[a-z0-9_]{1,64}=[A-Za-z0-9_]{1,32}$' LIMIT 8) AS t
            WHERE jsonb_typeof(s.parameters -> 'experiments') = 'string'
        ), variant_players AS (
            INSERT INTO rollup_variant_players (experiment, variant, name, session_id)
            SELECT experiment, variant, name, session_id FROM (
                SELECT experiment, variant, '' AS name, session_id FROM tags
                UNION SELECT experiment, variant, name, session_id FROM tags WHERE starts_with(name, '{{Rollups.PlayerCountedPrefix}}')) AS keys
            ORDER BY 1, 2, 3, 4
            ON CONFLICT DO NOTHING
            RETURNING experiment, variant, name
        ), variant_counts AS (
            INSERT INTO rollup_variant_counts (experiment, variant, name, shard, sessions)
            SELECT experiment, variant, name, {{Shard}}, count(*) FROM variant_players GROUP BY 1, 2, 3 ORDER BY 1, 2, 3
            ON CONFLICT (experiment, variant, name, shard) DO UPDATE SET sessions = rollup_variant_counts.sessions + excluded.sessions
        ), variant_values AS (
            INSERT INTO rollup_variant_values (experiment, variant, name, currency, shard, events, value)
            SELECT experiment, variant, name, parameters ->> 'currency', {{Shard}}, count(*), sum((parameters ->> 'value')::double precision) FROM tags
            WHERE jsonb_typeof(parameters -> 'value') = 'number' AND jsonb_typeof(parameters -> 'currency') = 'string'
            GROUP BY 1, 2, 3, 4 ORDER BY 1, 2, 3, 4
            ON CONFLICT (experiment, variant, name, currency, shard) DO UPDATE
                SET events = rollup_variant_values.events + excluded.events, value = rollup_variant_values.value + excluded.value
        )
        SELECT count(*) FROM stored
        """;
}
