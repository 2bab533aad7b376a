namespace Corvana.Cloud.Tests;

/// <summary>A clock the test sets, so receive times and the dashboard's days are known.</summary>
internal sealed class ManualClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now;
}
