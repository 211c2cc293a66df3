namespace Chimera.Platform;

/// <summary>
/// Wall-clock time for game code (offline earnings, daily flags, stored timestamps). It reads the system clock
/// unless a test fixed it with <see cref="Set"/>; <see cref="Advance"/> moves a fixed clock on.
/// </summary>
public static class Clock
{
    private static DateTime? fixedUtc;

    /// <summary>The current time in UTC.</summary>
    public static DateTime utcNow => fixedUtc ?? DateTime.UtcNow;

    /// <summary>The current local time.</summary>
    public static DateTime now => utcNow.ToLocalTime();

    /// <summary>Whole seconds since 1970-01-01 00:00:00 UTC.</summary>
    public static long unixSeconds => new DateTimeOffset(utcNow).ToUnixTimeSeconds();

    /// <summary>Fixes the clock at a moment (treated as UTC unless it says local).</summary>
    public static void Set(DateTime moment) =>
        fixedUtc = moment.Kind == DateTimeKind.Local ? moment.ToUniversalTime() : DateTime.SpecifyKind(moment, DateTimeKind.Utc);

    /// <summary>Moves a fixed clock on (fixing it at the current time first if it was not fixed).</summary>
    public static void Advance(TimeSpan span) => fixedUtc = utcNow + span;

    /// <summary>Returns to the system clock.</summary>
    public static void UseSystemClock() => fixedUtc = null;
}
