namespace Corvana.Cloud.Storage;

/// <summary>Both stores keep times as whole milliseconds since 1970 (UTC), so days are a plain division.</summary>
internal static class StoreTime
{
    public const long MillisPerDay = 86_400_000;

    public static long ToMillis(DateTimeOffset time) => time.ToUnixTimeMilliseconds();

    public static DateTimeOffset FromMillis(long millis) => DateTimeOffset.FromUnixTimeMilliseconds(millis);

    public static DateOnly Day(long dayNumber) => DateOnly.FromDayNumber(DateOnly.FromDateTime(DateTime.UnixEpoch).DayNumber + (int)dayNumber);
}
