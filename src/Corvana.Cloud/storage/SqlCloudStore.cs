using System.Data.Common;

namespace Corvana.Cloud.Storage;

/// <summary>
/// What the service's two stores do alike, written once over ADO.NET: the remote values, the admin's event query,
/// the rollup reads and the experiments. A store opens the connections (with its own settings) and spells the few
/// statements its database reads differently (<see cref="StoreStatements"/>); parameters are marked '@', which
/// both SQLite and PostgreSQL read. Values always go as parameters.
/// </summary>
public abstract class SqlCloudStore : ICloudStore
{
    private readonly StoreStatements statements;

    protected SqlCloudStore(StoreStatements statements) => this.statements = statements;

    /// <summary>An open connection to the store, set up as the store wants every connection.</summary>
    protected abstract Task<DbConnection> OpenAsync(CancellationToken cancel);

    public abstract Task InitializeAsync(CancellationToken cancel = default);
    public abstract Task<int> AddEventsAsync(IReadOnlyList<NewEvent> events, DateTimeOffset receivedAt, CancellationToken cancel = default);
    public abstract Task DropEventsBeforeAsync(DateTimeOffset now, int keepMonths, CancellationToken cancel = default);
    public abstract ValueTask DisposeAsync();

    /// <summary>Sets one remote value, new or not; the admin's edits and an ended experiment's winner both go through it.</summary>
    private const string UpsertRemoteValue = """
        INSERT INTO remote_values (key, value, updated_ms) VALUES (@key, @value, @now)
        ON CONFLICT (key) DO UPDATE SET value = excluded.value, updated_ms = excluded.updated_ms
        """;

    public async Task CheckAsync(CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var command = Command(connection, "SELECT (SELECT 1 FROM events LIMIT 1), (SELECT 1 FROM remote_values LIMIT 1)");
        await command.ExecuteScalarAsync(cancel);
    }

    public Task<IReadOnlyList<RemoteValue>> GetRemoteValuesAsync(CancellationToken cancel = default) =>
        ReadAsync(statements.RemoteValues, _ => { }, r => new RemoteValue(r.GetString(0), r.GetString(1)), cancel);

    public async Task SetRemoteValueAsync(string key, string value, DateTimeOffset now, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var command = SetRemoteValue(connection, null, key, value, now);
        await command.ExecuteNonQueryAsync(cancel);
    }

    private static DbCommand SetRemoteValue(DbConnection connection, DbTransaction? transaction, string key, string value, DateTimeOffset now)
    {
        var command = Command(connection, UpsertRemoteValue, transaction);
        Bind(command, "@key", key);
        Bind(command, "@value", value);
        Bind(command, "@now", StoreTime.ToMillis(now));
        return command;
    }

    public async Task<bool> DeleteRemoteValueAsync(string key, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var command = Command(connection, "DELETE FROM remote_values WHERE key = @key");
        Bind(command, "@key", key);
        return await command.ExecuteNonQueryAsync(cancel) > 0;
    }

    public async Task<EventPage> QueryEventsAsync(EventQuery query, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var command = QueryCommand(connection, query, "");
        var events = new List<StoredEvent>();
        await using var reader = await command.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel))
        {
            events.Add(new StoredEvent(
                reader.GetInt64(0), reader.GetString(1), reader.GetString(2), reader.GetString(3), reader.GetString(4),
                StoreTime.FromMillis(reader.GetInt64(5)), reader.GetInt64(6), StoreTime.FromMillis(reader.GetInt64(7))));
        }
        return EventPages.Cut(events, query.Limit);
    }

    /// <summary>How the database would run the event query: <paramref name="explain"/> before it, and the plan's lines in column <paramref name="column"/>.</summary>
    protected async Task<string> ExplainQueryAsync(EventQuery query, string explain, int column)
    {
        await using var connection = await OpenAsync(default);
        await using var command = QueryCommand(connection, query, explain);
        var plan = new System.Text.StringBuilder();
        await using var reader = await command.ExecuteReaderAsync();
        while (await reader.ReadAsync()) plan.AppendLine(reader.GetString(column));
        return plan.ToString();
    }

    private DbCommand QueryCommand(DbConnection connection, EventQuery query, string prefix)
    {
        var command = Command(connection, prefix + EventQuerySql.For(query, statements.ParametersAsText));
        Bind(command, "@after", query.After);
        if (query.Service is not null) Bind(command, "@service", query.Service);
        if (query.Name is not null) Bind(command, "@name", query.Name);
        if (query.From is { } from) Bind(command, "@from", StoreTime.ToMillis(from));
        if (query.To is { } to) Bind(command, "@to", StoreTime.ToMillis(to));
        Bind(command, "@limit", query.Limit + 1);
        return command;
    }

    public Task<IReadOnlyList<NameCount>> CountSessionsByNameAsync(string prefix, CancellationToken cancel = default) =>
        ReadAsync(statements.SessionsByName, c => Bind(c, "@prefix", prefix), r => new NameCount(r.GetString(0), r.GetInt64(1)), cancel);

    public Task<IReadOnlyList<ServiceDayCount>> CountEventsPerServiceDayAsync(DateTimeOffset since, CancellationToken cancel = default) =>
        ReadAsync(statements.EventsPerServiceDay, c => Bind(c, "@since", Rollups.Day(StoreTime.ToMillis(since))),
            r => new ServiceDayCount(r.GetString(0), StoreTime.Day(r.GetInt64(1)), r.GetInt64(2)), cancel);

    public Task<IReadOnlyList<ValueDay>> SumValuePerDayAsync(string name, string currency, DateTimeOffset since, CancellationToken cancel = default) =>
        ReadAsync(statements.ValuePerDay, c =>
        {
            Bind(c, "@name", name);
            Bind(c, "@currency", currency);
            Bind(c, "@since", Rollups.Day(StoreTime.ToMillis(since)));
        }, r => new ValueDay(StoreTime.Day(r.GetInt64(0)), r.GetInt64(1), r.GetDouble(2)), cancel);

    public async Task<IReadOnlyList<Experiment>> GetExperimentsAsync(CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var command = Command(connection, ExperimentRows.Query);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        return await ExperimentRows.ReadAllAsync(reader, cancel);
    }

    public async Task<bool> CreateExperimentAsync(Experiment experiment, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var command = Command(connection, "INSERT INTO experiments (name, variants, started_ms) VALUES (@name, @variants, @started) ON CONFLICT DO NOTHING");
        Bind(command, "@name", experiment.Name);
        Bind(command, "@variants", VariantsText.Write(experiment.Variants));
        Bind(command, "@started", StoreTime.ToMillis(experiment.Started));
        return await command.ExecuteNonQueryAsync(cancel) == 1;
    }

    public async Task<bool> EndExperimentAsync(string name, string winner, DateTimeOffset now, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        await using var end = Command(connection,
            "UPDATE experiments SET ended_ms = @now, winner = @winner WHERE name = @name AND ended_ms IS NULL RETURNING variants", transaction);
        Bind(end, "@now", StoreTime.ToMillis(now));
        Bind(end, "@winner", winner);
        Bind(end, "@name", name);
        if (await end.ExecuteScalarAsync(cancel) is not string variants) return false;
        var kept = VariantsText.Read(variants).FirstOrDefault(v => v.Name == winner);
        if (kept is null) return false;
        foreach (var (key, value) in kept.Values)
        {
            await using var set = SetRemoteValue(connection, transaction, key, value, now);
            await set.ExecuteNonQueryAsync(cancel);
        }
        await transaction.CommitAsync(cancel);
        return true;
    }

    public Task<IReadOnlyList<VariantCount>> CountVariantSessionsAsync(string experiment, CancellationToken cancel = default) =>
        ReadAsync(statements.VariantSessions, c => Bind(c, "@experiment", experiment),
            r => new VariantCount(r.GetString(0), r.GetString(1), r.GetInt64(2)), cancel);

    public Task<IReadOnlyList<VariantRevenue>> SumVariantValuesAsync(string experiment, string name, CancellationToken cancel = default) =>
        ReadAsync(statements.VariantValues, c =>
        {
            Bind(c, "@experiment", experiment);
            Bind(c, "@name", name);
        }, r => new VariantRevenue(r.GetString(0), r.GetString(1), r.GetInt64(2), r.GetDouble(3)), cancel);

    /// <summary>Runs one query on a connection of its own and reads every row it returns.</summary>
    private async Task<IReadOnlyList<T>> ReadAsync<T>(string sql, Action<DbCommand> bind, Func<DbDataReader, T> row, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        await using var command = Command(connection, sql);
        bind(command);
        var rows = new List<T>();
        await using var reader = await command.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel)) rows.Add(row(reader));
        return rows;
    }

    private static DbCommand Command(DbConnection connection, string sql, DbTransaction? transaction = null)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        return command;
    }

    private static void Bind(DbCommand command, string name, object value)
    {
        var parameter = command.CreateParameter();
        parameter.ParameterName = name;
        parameter.Value = value;
        command.Parameters.Add(parameter);
    }
}

/// <summary>The statements a store's database spells its own way; the rest the stores share.</summary>
/// <param name="RemoteValues">Every remote value as key and value, by key in byte order.</param>
/// <param name="ParametersAsText">How the events' parameters column reads back as text.</param>
/// <param name="SessionsByName">Players per event name for names from <c>@prefix</c> on (name, count).</param>
/// <param name="EventsPerServiceDay">Events per service and day from <c>@since</c> (service, day, count), by day and service.</param>
/// <param name="ValuePerDay">Events of <c>@name</c> per day from <c>@since</c> and the value summed in <c>@currency</c> (day, count, value), by day.</param>
/// <param name="VariantSessions">Players per variant and event name of <c>@experiment</c> (variant, name, count).</param>
/// <param name="VariantValues">Events and value per variant and currency of <c>@experiment</c>'s event <c>@name</c> (variant, currency, count, value).</param>
public sealed record StoreStatements(
    string RemoteValues,
    string ParametersAsText,
    string SessionsByName,
    string EventsPerServiceDay,
    string ValuePerDay,
    string VariantSessions,
    string VariantValues);
