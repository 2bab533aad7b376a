namespace Corvana.Cloud.Storage;

internal static class EventPages
{
    /// <summary>Cuts one row more than a page was asked for off, so a full last page says that it is the last.</summary>
    public static EventPage Cut(List<StoredEvent> rows, int limit)
    {
        if (rows.Count <= limit) return new EventPage(rows, null);
        rows.RemoveRange(limit, rows.Count - limit);
        return new EventPage(rows, rows[^1].Id);
    }
}
