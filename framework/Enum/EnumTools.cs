namespace Orvane;

/// <summary>Operations on an enumeration type. T must be an enumeration (checked at run time).</summary>
public static partial class EnumTools
{
    public const string NotAnEnumMessage = "The provided parameter must be an enum!";

    /// <summary>All declared values, ascending by value read as unsigned 64-bit (negative values last).</summary>
    public static T[] GetEnumValues<T>()
        where T : struct
    {
        AssertEnum<T>();
        return (T[])System.Enum.GetValues(typeof(T));
    }

    /// <summary>All declared names, paired index by index with <see cref="GetEnumValues{T}"/>.</summary>
    public static string[] GetEnumNames<T>()
        where T : struct
    {
        AssertEnum<T>();
        return System.Enum.GetNames(typeof(T));
    }

    /// <summary>True when T declares a member with exactly that name (no trimming, no numbers).</summary>
    public static bool IsEnumDefined<T>(string name)
        where T : struct
    {
        AssertEnum<T>();
        return name != null && Array.IndexOf(System.Enum.GetNames(typeof(T)), name) >= 0;
    }

    internal static void AssertEnum<T>()
    {
        if (!typeof(T).IsEnum) throw new ArgumentException(NotAnEnumMessage);
    }
}
