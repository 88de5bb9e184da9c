// A clock that always reads the same moment in UTC, so the names of kept-aside files are known in advance.
namespace MagicPuzzles.Tests.Store;

internal sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    /// <summary>22 December 2026, 19:45:00, the moment the kept-aside names in the tests carry.</summary>
    public static readonly FixedClock Evening = new(new DateTimeOffset(2026, 12, 22, 19, 45, 0, TimeSpan.Zero));

    public override DateTimeOffset GetUtcNow() => now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
