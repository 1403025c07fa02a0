/*
 * Tests the conversion between DateTime and Unix timestamps in whole seconds, in both directions
 * and at the edges of the range.
 */
namespace Orvane.Tests.Time;

public class TimeToolsTests
{
    [Theory]
    [InlineData("1970-01-01T00:00:01.999Z", 1)]
    [InlineData("1970-01-01T00:00:00.000Z", 0)]
    [InlineData("2026-12-27T12:00:00.500Z", 1798372800)]
    [InlineData("1969-12-31T23:59:59.500Z", 0)]
    public void TimestampsAreWholeSecondsTruncated(string instant, long expected)
    {
        // The styles keep the parsed instant in UTC; without them it would be converted to the
        // local time of the machine.
        DateTime time = DateTime.Parse(instant, System.Globalization.CultureInfo.InvariantCulture,
            System.Globalization.DateTimeStyles.AdjustToUniversal | System.Globalization.DateTimeStyles.AssumeUniversal);
        // Fractions are cut toward zero: half a second before the epoch is -0.5 and gives 0, where
        // rounding down would give -1.
        Assert.Equal(expected, TimeTools.GetUTCTimestamp(time));
    }

    [Fact]
    public void CurrentTimestampIsNow()
    {
        long before = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        long now = TimeTools.GetUTCTimestamp();
        // The value is bracketed by two clock readings, so a second that ticks over during the
        // test does no harm.
        Assert.InRange(now, before, DateTimeOffset.UtcNow.ToUnixTimeSeconds());
    }

    [Fact]
    public void TimestampsBecomeUtcDates()
    {
        DateTime zero = TimeTools.GetDateTimeFromUTCTimestamp(0);
        Assert.Equal(new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc), zero);
        Assert.Equal(DateTimeKind.Utc, zero.Kind);
        Assert.Equal(new DateTime(2026, 12, 27, 12, 0, 0, DateTimeKind.Utc), TimeTools.GetDateTimeFromUTCTimestamp(1798372800));
        Assert.Equal(new DateTime(1969, 12, 31, 23, 59, 59, DateTimeKind.Utc), TimeTools.GetDateTimeFromUTCTimestamp(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => TimeTools.GetDateTimeFromUTCTimestamp(long.MaxValue));
        // This lies one second before the earliest DateTime, so the lower bound is tested right at
        // its edge.
        Assert.Throws<ArgumentOutOfRangeException>(() => TimeTools.GetDateTimeFromUTCTimestamp(-62135596801));
    }
}
