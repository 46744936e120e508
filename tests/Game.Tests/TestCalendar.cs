using Scuffle.Platform.Timing;

namespace Scuffle.Game.Tests;

/// <summary>A calendar the test turns by hand (local time is UTC here); puts the previous clock back afterwards.</summary>
public sealed class TestCalendar : TimeProvider, IDisposable
{
    private readonly TimeProvider _previous;

    public TestCalendar(DateTime now)
    {
        Now = now;
        _previous = LocalCalendar.Clock;
        LocalCalendar.Clock = this;
    }

    /// <summary>The local date and time the game sees.</summary>
    public DateTime Now { get; set; }

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(Now, DateTimeKind.Utc));

    public void Dispose() => LocalCalendar.Clock = _previous;
}
