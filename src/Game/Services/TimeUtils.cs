/*
 * Formats the platform clock's current time as a culture-independent count of seconds.
 */
using System.Globalization;
using Chimera.Platform;

namespace Chimera.Game.Services;

public static class TimeUtils
{
    private const long Utc8OffsetSeconds = 8 * 60 * 60;

    /// <summary>Whole seconds since 1970-01-01 08:00:00 UTC (halves to even), as decimal text.</summary>
    public static string GetUTCTime()
    {
        var ticks = Clock.utcNow.Ticks - DateTime.UnixEpoch.Ticks - Utc8OffsetSeconds * TimeSpan.TicksPerSecond;
        // Decimal division keeps the fraction, so 2.5 gives 2 and 3.5 gives 4; earlier instants
        // come out negative.
        var seconds = decimal.Round((decimal)ticks / TimeSpan.TicksPerSecond, MidpointRounding.ToEven);
        return seconds.ToString(CultureInfo.InvariantCulture);
    }
}
