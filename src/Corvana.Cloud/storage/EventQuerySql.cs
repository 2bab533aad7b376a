using System.Text;

namespace Corvana.Cloud.Storage;

/// <summary>
/// The admin's event query with only the filters it was given, so the planner sees plain conditions it can
/// answer from an index (a "(@name IS NULL OR name = @name)" form defeats it). Values always go as parameters.
/// </summary>
internal static class EventQuerySql
{
    /// <param name="mark">The parameter sign of the database: '$' for SQLite, '@' for PostgreSQL.</param>
    /// <param name="parametersAsText">How the parameters column is read back as text.</param>
    public static string For(EventQuery query, char mark, string parametersAsText)
    {
        var sql = new StringBuilder($"SELECT id, service, name, {parametersAsText}, session_id, client_ms, sequence, received_ms FROM events WHERE id > {mark}after");
        if (query.Service is not null) sql.Append($" AND service = {mark}service");
        if (query.Name is not null) sql.Append($" AND name = {mark}name");
        if (query.From is not null) sql.Append($" AND received_ms >= {mark}from");
        if (query.To is not null) sql.Append($" AND received_ms < {mark}to");
        return sql.Append($" ORDER BY id LIMIT {mark}limit").ToString();
    }
}
