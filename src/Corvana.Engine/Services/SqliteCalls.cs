using SQLitePCL;

namespace Corvana.Engine.Services;

/// <summary>
/// Statements run straight on SQLite's own interface. The ADO.NET layer retries a busy statement in a loop of
/// whole seconds; here a busy lock comes back after the connection's short busy time-out, so a lock another
/// program holds never stalls a frame for long.
/// </summary>
internal static class SqliteCalls
{
    public const int Ok = raw.SQLITE_OK;

    /// <summary>Runs one or more statements that need no parameters; rows they return are dropped.</summary>
    public static int Exec(sqlite3 db, string sql) => raw.sqlite3_exec(db, sql);

    /// <summary>The first column of the first row (null when there is none); <paramref name="key"/> binds to ?1.</summary>
    public static int Scalar(sqlite3 db, string sql, string? key, out object? value)
    {
        object? found = null;
        var rc = Rows(db, sql, key, stmt => { found ??= Column(stmt, 0) ?? DBNull.Value; return false; });
        value = found is DBNull ? null : found;
        return rc;
    }

    /// <summary>Steps through the rows until <paramref name="row"/> returns false.</summary>
    public static int Rows(sqlite3 db, string sql, string? key, Func<sqlite3_stmt, bool> row)
    {
        var rc = raw.sqlite3_prepare_v2(db, sql, out var stmt);
        using (stmt)
        {
            if (rc != raw.SQLITE_OK) return rc;
            if (key is not null) raw.sqlite3_bind_text(stmt, 1, key);
            while ((rc = raw.sqlite3_step(stmt)) == raw.SQLITE_ROW)
            {
                if (!row(stmt)) return raw.SQLITE_OK;
            }
            return rc == raw.SQLITE_DONE ? raw.SQLITE_OK : rc;
        }
    }

    /// <summary>Runs a statement with the key as ?1 and, when given, the value as ?2.</summary>
    public static int Run(sqlite3 db, string sql, string key, object? value)
    {
        var rc = raw.sqlite3_prepare_v2(db, sql, out var stmt);
        using (stmt)
        {
            if (rc != raw.SQLITE_OK) return rc;
            raw.sqlite3_bind_text(stmt, 1, key);
            switch (value)
            {
                case long l: raw.sqlite3_bind_int64(stmt, 2, l); break;
                case double d: raw.sqlite3_bind_double(stmt, 2, d); break;
                case string s: raw.sqlite3_bind_text(stmt, 2, s); break;
                case byte[] b: raw.sqlite3_bind_blob(stmt, 2, b); break;
            }
            rc = raw.sqlite3_step(stmt);
            return rc is raw.SQLITE_DONE or raw.SQLITE_ROW ? raw.SQLITE_OK : rc;
        }
    }

    /// <summary>A column as the store sees it: integer, real, text or bytes; null for SQL NULL.</summary>
    public static object? Column(sqlite3_stmt stmt, int index) => raw.sqlite3_column_type(stmt, index) switch
    {
        raw.SQLITE_INTEGER => raw.sqlite3_column_int64(stmt, index),
        raw.SQLITE_FLOAT => raw.sqlite3_column_double(stmt, index),
        raw.SQLITE_TEXT => raw.sqlite3_column_text(stmt, index).utf8_to_string(),
        raw.SQLITE_BLOB => raw.sqlite3_column_blob(stmt, index).ToArray(),
        _ => null,
    };

    public static string Text(sqlite3_stmt stmt, int index) => raw.sqlite3_column_text(stmt, index).utf8_to_string() ?? "";

    public static void SetBusyTimeout(sqlite3 db, int milliseconds) => raw.sqlite3_busy_timeout(db, milliseconds);

    public static string Message(sqlite3 db) => raw.sqlite3_errmsg(db).utf8_to_string() ?? "";

    /// <summary>SQLite's result codes for a damaged file and for a file that is no database at all.</summary>
    public static bool IsDamage(int rc) => (rc & 0xFF) is raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB;

    /// <summary>Why a statement failed, in a player's words.</summary>
    public static string Reason(int rc, string message) => (rc & 0xFF) switch
    {
        raw.SQLITE_FULL => "the disk is full",
        raw.SQLITE_READONLY => "the file is read-only",
        raw.SQLITE_BUSY or raw.SQLITE_LOCKED => "another program holds a lock on it",
        raw.SQLITE_PERM or raw.SQLITE_AUTH => "access to it is denied",
        raw.SQLITE_CANTOPEN => "the file cannot be opened",
        raw.SQLITE_IOERR => $"the disk reported an error ({message})",
        _ => message.Length > 0 ? message : $"SQLite error {rc}",
    };
}
