using System.Text;

namespace Corvana.Cloud.Storage;

/// <summary>
/// The admin's event query with only the filters it was given, so the planner sees plain conditions it can
/// answer from an index (a "(@name IS NULL OR name = @name)" form defeats it). Values always go as parameters.
/// </summary>
internal static class EventQuerySql
{
    /// <param name="parametersAsText">How the parameters column is read back as text.</param>
    public static string For(EventQuery query, string parametersAsText)
    {
        var sql = new StringBuilder($"SELECT id, service, name, {parametersAsText}, session_id, client_ms, sequence, received_ms FROM events WHERE id > @after");
        if (query.Service is not null) sql.Append(" AND service = @service");
        if (query.Name is not null) sql.Append(" AND name = @name");
        if (query.From is not null) sql.Append(" AND received_ms >= @from");
        if (query.To is not null) sql.Append(" AND received_ms < @to");
        return sql.Append(" ORDER BY id LIMIT @limit").ToString();
    }
}
