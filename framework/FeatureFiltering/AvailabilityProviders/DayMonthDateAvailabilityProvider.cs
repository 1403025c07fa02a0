using System.Globalization;

namespace Orvane.FeatureFiltering;

/// <summary>True on one day of every year, written "dd/MM". Today's text is formatted once per run.</summary>
public class DayMonthDateAvailabilityProvider : FeatureAvailabilityProvider
{
    /// <summary>Today's local date as "dd/MM", set by the first request of any instance.</summary>
    public static string? nowDateStr;

    public string date = "DD/MM";

    public override bool GetRawState()
    {
        nowDateStr ??= DateTime.Now.ToString("dd/MM", CultureInfo.InvariantCulture);
        return string.Equals(date, nowDateStr, StringComparison.Ordinal);
    }
}
