using System.Globalization;

namespace Chimera.Game.Services;

public static class TimeUtils
{
    private const long Utc8OffsetSeconds = 8 * 60 * 60;

    /// <summary>
    /// Where the wall clock is read. The platform has no wall clock of its own, so this is the one place game code
    /// reads the system time; tests set a fixed clock. A local time is converted, an unspecified one is taken as UTC.
    /// </summary>
    public static Func<DateTime> Clock { get; set; } = () => DateTime.UtcNow;

    /// <summary>Whole seconds since 1970-01-01 08:00:00 UTC (halves to even), as decimal text.</summary>
    public static string GetUTCTime()
    {
        var now = Clock();
        if (now.Kind == DateTimeKind.Local)
        {
            now = now.ToUniversalTime();
        }
        var ticks = now.Ticks - DateTime.UnixEpoch.Ticks - Utc8OffsetSeconds * TimeSpan.TicksPerSecond;
        var seconds = decimal.Round((decimal)ticks / TimeSpan.TicksPerSecond, MidpointRounding.ToEven);
        return seconds.ToString(CultureInfo.InvariantCulture);
    }
}
