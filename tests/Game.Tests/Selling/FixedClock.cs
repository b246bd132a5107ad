namespace Deckwright.Game.Tests.Selling;

/// <summary>A clock that always reads one moment, in UTC as the local zone, so file names are known.</summary>
public sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => now;
}
