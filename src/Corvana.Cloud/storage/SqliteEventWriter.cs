/*
 * Takes event batches from concurrent callers through a channel and writes them on a single
 * background loop. `WriteAsync` queues a batch and returns its task, `RunAsync` drains what is
 * waiting into a group, and `Commit` stores the events, player rows and rollups in one transaction
 * before it completes the tasks. The connection, the rollups and the player collections are
 * touched only from that loop, so they need no locks. `Start` has to run before the first write,
 * and disposal ends the loop once the queue is drained.
 */
using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Corvana.Cloud.Storage;

/// <summary>
/// SQLite's one writer. Batches that arrive while a commit is on its way wait and are then committed together,
/// so the cost of syncing the file is shared by every batch of the group. Each batch's task completes only after
/// the commit that holds it; a group that fails is retried one batch at a time, so a bad batch fails alone.
/// </summary>
internal sealed class SqliteEventWriter : IAsyncDisposable
{
    private const int MaxGroupEvents = 5000;

    private readonly Func<CancellationToken, Task<SqliteConnection>> open;
    private readonly SqliteRollups rollups = new();

    /// <summary>
    /// Player keys the file is known to hold (committed by this writer), so a player's hundredth event of a level
    /// skips the insert the first one needed. Emptied when it grows past <see cref="MaxKnownPlayers"/>.
    /// </summary>
    private readonly HashSet<(string Experiment, string Variant, string Name, string Session)> knownPlayers = [];
    /// <summary>
    /// Keys tried in the current transaction. They join `knownPlayers` only after the commit,
    /// because a rollback would otherwise leave keys there whose rows the file lacks, and those
    /// players would never be inserted.
    /// </summary>
    private readonly List<(string, string, string, string)> addedPlayers = [];
    private const int MaxKnownPlayers = 1_000_000;
    /// <summary>
    /// Unbounded, so `TryWrite` fails only once the queue is completed. `SingleReader` is a promise
    /// to the channel that holds while `RunAsync` alone reads.
    /// </summary>
    private readonly Channel<Pending> queue = Channel.CreateUnbounded<Pending>(new UnboundedChannelOptions { SingleReader = true });
    private Task? loop;

    public SqliteEventWriter(Func<CancellationToken, Task<SqliteConnection>> open) => this.open = open;

    public void Start() => loop ??= Task.Run(RunAsync);

    public Task<int> WriteAsync(IReadOnlyList<NewEvent> events, long receivedMs)
    {
        // Without asynchronous continuations, a caller's code could run inside `TrySetResult` on
        // the writer loop and hold up the next commit.
        var pending = new Pending(events, receivedMs, new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously));
        // With no loop running, a queued batch would never complete, so it is refused here just as
        // after disposal.
        if (loop is null || !queue.Writer.TryWrite(pending)) throw new ObjectDisposedException(nameof(SqliteCloudStore));
        return pending.Done.Task;
    }

    public async ValueTask DisposeAsync()
    {
        // Completing the queue refuses new batches but keeps those already in it; the loop commits
        // them before `WaitToReadAsync` returns false.
        queue.Writer.TryComplete();
        if (loop is not null) await loop;
    }

    private async Task RunAsync()
    {
        var group = new List<Pending>();
        SqliteConnection? connection = null;
        try
        {
            while (await queue.Reader.WaitToReadAsync())
            {
                group.Clear();
                var events = 0;
                // The limit is checked before a batch is taken and batches are never split, so a
                // group can exceed it: 4,990 events plus a batch of 300 makes 5,290.
                while (events < MaxGroupEvents && queue.Reader.TryRead(out var next))
                {
                    group.Add(next);
                    events += next.Events.Count;
                }
                try
                {
                    // No caller's token is used, since the connection serves batches of many
                    // callers and is kept for later groups.
                    connection ??= await open(CancellationToken.None);
                    Commit(connection, group);
                }
                catch (Exception) when (group.Count > 1)
                {
                    // Disposing the failed transaction rolled the whole group back and no task was
                    // completed yet, so every batch can be written again from the start.
                    foreach (var one in group) CommitAlone(ref connection, one);
                }
                catch (Exception e)
                {
                    // Only a group of one gets here: larger ones match the filter above, and a
                    // successful wait with a single reader yields at least one batch.
                    group[0].Done.TrySetException(e);
                    connection = Reset(connection);
                }
            }
        }
        finally
        {
            if (connection is not null) await connection.DisposeAsync();
        }
    }

    private void CommitAlone(ref SqliteConnection? connection, Pending pending)
    {
        try
        {
            // Blocks instead of awaiting because an async method cannot take a `ref` parameter.
            connection ??= open(CancellationToken.None).GetAwaiter().GetResult();
            Commit(connection, [pending]);
        }
        catch (Exception e)
        {
            pending.Done.TrySetException(e);
            connection = Reset(connection);
        }
    }

    private static SqliteConnection? Reset(SqliteConnection? connection)
    {
        connection?.Dispose();
        return null;
    }

    private void Commit(SqliteConnection connection, List<Pending> group)
    {
        var stored = new int[group.Count];
        // A failed attempt leaves its counts behind; without clearing, the retry would add them a
        // second time.
        rollups.Clear();
        addedPlayers.Clear();
        using (var transaction = connection.BeginTransaction())
        {
            using var player = connection.CreateCommand();
            player.Transaction = transaction;
            player.CommandText = "INSERT INTO rollup_players (name, session_id) VALUES ($name, $session) ON CONFLICT DO NOTHING";
            var playerName = player.Parameters.Add("$name", SqliteType.Text);
            var playerSession = player.Parameters.Add("$session", SqliteType.Text);
            player.Prepare();
            using var variantPlayer = connection.CreateCommand();
            variantPlayer.Transaction = transaction;
            variantPlayer.CommandText = """
                INSERT INTO rollup_variant_players (experiment, variant, name, session_id) VALUES ($experiment, $variant, $name, $session)
                ON CONFLICT DO NOTHING
                """;
            var experimentKey = variantPlayer.Parameters.Add("$experiment", SqliteType.Text);
            var variantKey = variantPlayer.Parameters.Add("$variant", SqliteType.Text);
            var variantName = variantPlayer.Parameters.Add("$name", SqliteType.Text);
            var variantSession = variantPlayer.Parameters.Add("$session", SqliteType.Text);
            // Returns true only when a row was inserted, so a session counts once per key. An
            // empty experiment selects the plain player table, any other the variant table.
            bool AddPlayer(string experiment, string variant, string name, string session)
            {
                if (knownPlayers.Contains((experiment, variant, name, session))) return false;
                // Noted even if the insert then conflicts, since the row exists either way. After
                // a restart the set is empty, so a known player's first insert returns false and
                // later ones are skipped.
                addedPlayers.Add((experiment, variant, name, session));
                if (experiment.Length == 0)
                {
                    (playerName.Value, playerSession.Value) = (name, session);
                    return player.ExecuteNonQuery() == 1;
                }
                (experimentKey.Value, variantKey.Value, variantName.Value, variantSession.Value) = (experiment, variant, name, session);
                return variantPlayer.ExecuteNonQuery() == 1;
            }

            using var insert = connection.CreateCommand();
            insert.Transaction = transaction;
            insert.CommandText = """
                INSERT INTO events (session_id, sequence, service, name, parameters, client_ms, received_ms)
                VALUES ($session, $sequence, $service, $name, $parameters, $client, $received)
                ON CONFLICT (session_id, sequence) DO NOTHING
                """;
            var session = insert.Parameters.Add("$session", SqliteType.Text);
            var sequence = insert.Parameters.Add("$sequence", SqliteType.Integer);
            var service = insert.Parameters.Add("$service", SqliteType.Text);
            var name = insert.Parameters.Add("$name", SqliteType.Text);
            var parameters = insert.Parameters.Add("$parameters", SqliteType.Text);
            var client = insert.Parameters.Add("$client", SqliteType.Integer);
            var received = insert.Parameters.Add("$received", SqliteType.Integer);
            insert.Prepare();
            for (var i = 0; i < group.Count; i++)
            {
                received.Value = group[i].ReceivedMs;
                foreach (var e in group[i].Events)
                {
                    session.Value = e.SessionId;
                    sequence.Value = e.Sequence;
                    service.Value = e.Service;
                    name.Value = e.Name;
                    parameters.Value = e.ParametersJson;
                    client.Value = StoreTime.ToMillis(e.ClientTime);
                    // Zero rows means this session and sequence are already stored. Skipping here
                    // keeps a resent event out of both the result and the rollups: a batch of
                    // three with one repeat reports 2.
                    if (insert.ExecuteNonQuery() == 0) continue;
                    stored[i]++;
                    rollups.Count(e, group[i].ReceivedMs, AddPlayer);
                }
            }
            // Written in the events' own transaction, so the rollups and the events are kept or
            // lost together.
            rollups.Flush(connection, transaction);
            transaction.Commit();
            // Forgetting keys costs only repeated inserts, which conflict and return false. With
            // 999,990 known and 20 added, the set is emptied and then holds just the new ones.
            if (knownPlayers.Count + addedPlayers.Count > MaxKnownPlayers) knownPlayers.Clear();
            knownPlayers.UnionWith(addedPlayers);
        }
        for (var i = 0; i < group.Count; i++) group[i].Done.TrySetResult(stored[i]);
    }

    private sealed record Pending(IReadOnlyList<NewEvent> Events, long ReceivedMs, TaskCompletionSource<int> Done);
}
