namespace Broadside.Platform.Tests.Persistence;

/// <summary>A clock stopped at one instant, in UTC, so time-stamped file names are known in advance.</summary>
internal sealed class FixedTimeProvider(DateTimeOffset now) : TimeProvider
{
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => now;
}
