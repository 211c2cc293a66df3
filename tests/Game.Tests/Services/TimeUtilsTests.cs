/*
 * Checks that TimeUtils.GetUTCTime gives, as text, whole seconds counted from 08:00 UTC on 1
 * January 1970, which is Unix time less 28800. The tests pin the static Clock and then read the
 * result. Dispose puts the system clock back after a case, so a pinned time does not reach the
 * next one.
 */
using Chimera.Game.Services;
using Chimera.Platform;

namespace Chimera.Game.Tests.Services;

public sealed class TimeUtilsTests : IDisposable
{
    public void Dispose() => Clock.UseSystemClock();

    [Theory]
    [InlineData("1970-01-01T08:00:00.0000000Z", "0")]
    [InlineData("1970-01-01T00:00:00.0000000Z", "-28800")]
    [InlineData("2024-01-01T00:00:00.0000000Z", "1704038400")]
    [InlineData("1970-01-01T08:00:00.4999999Z", "0")]
    [InlineData("1970-01-01T08:00:00.5000000Z", "0")]
    [InlineData("1970-01-01T08:00:01.5000000Z", "2")]
    [InlineData("1970-01-01T08:00:02.5000000Z", "2")]
    [InlineData("1970-01-01T08:00:02.5000001Z", "3")]
    public void GivesWholeSecondsSinceEightOClockOnTheFirstDayOf1970RoundingHalvesToEven(string utc, string expected)
    {
        Clock.Set(DateTime.Parse(utc, null, System.Globalization.DateTimeStyles.AdjustToUniversal));

        Assert.Equal(expected, TimeUtils.GetUTCTime());
    }

    [Fact]
    public void LocalAndUnspecifiedTimesAreReadAsTheInstantTheyName()
    {
        var instant = new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc);

        Clock.Set(instant.ToLocalTime());
        Assert.Equal("1704038400", TimeUtils.GetUTCTime());
        // The digits stay those of UTC and only the kind is dropped, so they must not be shifted
        // by the machine's offset.
        Clock.Set(DateTime.SpecifyKind(instant, DateTimeKind.Unspecified));
        Assert.Equal("1704038400", TimeUtils.GetUTCTime());
    }

    [Fact]
    public void TheDefaultClockIsTheSystemClock()
    {
        var before = DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 28800;
        var value = long.Parse(TimeUtils.GetUTCTime(), System.Globalization.CultureInfo.InvariantCulture);
        var after = DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 28800;

        // ToUnixTimeSeconds cuts the fraction off while GetUTCTime rounds, so the value may be one
        // above after.
        Assert.InRange(value, before, after + 1);
    }
}
