namespace Orvane;

/// <summary>UTC timestamps in whole seconds since 1970-01-01 00:00:00 UTC.</summary>
public static class TimeTools
{
    private static readonly DateTime origin = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Whole seconds from the origin to now (fraction dropped).</summary>
    public static long GetUTCTimestamp() => GetUTCTimestamp(DateTime.UtcNow);

    /// <summary>Whole seconds from the origin to the given UTC time, truncated toward zero.</summary>
    public static long GetUTCTimestamp(DateTime utcNow)
    {
        if (utcNow.Kind == DateTimeKind.Local) utcNow = utcNow.ToUniversalTime();
        return (long)(utcNow - origin).TotalSeconds;
    }

    /// <summary>The UTC time that many seconds after the origin; a range error outside years 1 to 9999.</summary>
    public static DateTime GetDateTimeFromUTCTimestamp(long timestamp)
    {
        if (timestamp < (DateTime.MinValue - origin).TotalSeconds || timestamp > (DateTime.MaxValue - origin).TotalSeconds)
            throw new ArgumentOutOfRangeException(nameof(timestamp), "The timestamp is outside the representable dates.");
        return origin.AddSeconds(timestamp);
    }
}
