using System.Globalization;

namespace Orvane;

/// <summary>Conversions of one enumeration value or text. T must be an enumeration (checked at run time).</summary>
public static class EnumExtensions
{
    /// <summary>The T holding that number, declared or not.</summary>
    public static T ToEnum<T>(this int value)
        where T : struct
    {
        EnumTools.AssertEnum<T>();
        return (T)System.Enum.ToObject(typeof(T), value);
    }

    /// <summary>The T named by the text: a signed decimal number, or comma-separated member names (case-sensitive).</summary>
    public static T ToEnum<T>(this string value)
        where T : struct
    {
        EnumTools.AssertEnum<T>();
        try
        {
            return (T)System.Enum.Parse(typeof(T), value, false);
        }
        catch (OverflowException exception)
        {
            // A number beyond the enumeration's range names no value: the same argument error as an unknown name.
            throw new ArgumentException("Requested value '" + value + "' was not found.", nameof(value), exception);
        }
    }

    public static bool IsDefined<T>(this int value)
        where T : struct
    {
        EnumTools.AssertEnum<T>();
        return System.Enum.IsDefined(typeof(T), System.Enum.ToObject(typeof(T), value));
    }

    /// <summary>True when T declares a member with exactly that name.</summary>
    public static bool IsDefined<T>(this string value)
        where T : struct => EnumTools.IsEnumDefined<T>(value);

    public static int ToInt<T>(this T value)
        where T : struct
    {
        EnumTools.AssertEnum<T>();
        return Convert.ToInt32(value, CultureInfo.InvariantCulture);
    }
}
