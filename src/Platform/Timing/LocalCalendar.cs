namespace Scuffle.Platform.Timing;

/// <summary>
/// The wall calendar of the player's machine, for state that goes day by day (daily missions, the daily reward).
/// Static, like the settings store, because the static progress facade reads it too. Tests put a clock of their own
/// in <see cref="Clock"/> to roll days without waiting. Main thread only.
/// </summary>
public static class LocalCalendar
{
    private static TimeProvider _clock = TimeProvider.System;

    /// <summary>The source of the current time and of the local time zone; the system's by default.</summary>
    public static TimeProvider Clock
    {
        get => _clock;
        set => _clock = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The local date and time now.</summary>
    public static DateTime Now => _clock.GetLocalNow().DateTime;

    /// <summary>The local calendar date of now, at midnight.</summary>
    public static DateTime Today => Now.Date;
}
