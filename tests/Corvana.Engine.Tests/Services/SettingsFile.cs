using Microsoft.Data.Sqlite;

namespace Corvana.Engine.Tests.Services;

/// <summary>The settings file as another program sees it: plain SQL on a connection of its own.</summary>
internal static class SettingsFile
{
    public static SqliteConnection Connect(string path, SqliteOpenMode mode = SqliteOpenMode.ReadWriteCreate)
    {
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false }.ToString());
        c.Open();
        return c;
    }

    public static void Exec(string path, string sql)
    {
        using var c = Connect(path);
        Exec(c, sql);
    }

    public static void Exec(SqliteConnection c, string sql)
    {
        using var command = c.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>The integer stored under the key (null when there is none), read without disturbing the store.</summary>
    public static int? ReadInt(string path, string key)
    {
        using var c = Connect(path, SqliteOpenMode.ReadOnly);
        using var command = c.CreateCommand();
        command.CommandText = "SELECT value FROM settings WHERE key = $k";
        command.Parameters.AddWithValue("$k", key);
        return command.ExecuteScalar() is long l ? (int)l : null;
    }
}
