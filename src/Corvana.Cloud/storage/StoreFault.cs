using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Corvana.Cloud.Storage;

/// <summary>
/// Tells a store that refuses the data it was given (the client's to mend: sending it again changes nothing) from a
/// store that cannot be reached or is busy (worth a retry a little later).
/// </summary>
public static class StoreFault
{
    private const int SqliteTooBig = 18;
    private const int SqliteConstraint = 19;
    private const int SqliteMismatch = 20;

    /// <summary>
    /// PostgreSQL's class 22 is "data exception" (a value the column or jsonb cannot hold), class 23 "integrity
    /// constraint violation" (a row a rule of the table refuses).
    /// </summary>
    public static bool RefusesData(Exception e) => e switch
    {
        PostgresException postgres => postgres.SqlState.StartsWith("22", StringComparison.Ordinal) || postgres.SqlState.StartsWith("23", StringComparison.Ordinal),
        SqliteException sqlite => sqlite.SqliteErrorCode is SqliteTooBig or SqliteConstraint or SqliteMismatch,
        _ => false,
    };

    public static bool IsUnavailable(Exception e) => e is DbException or TimeoutException && !RefusesData(e);
}
