/*
 * Answers questions about lists and arrays, and reads elements from them, without throwing for a
 * null or empty collection or an index out of range. Range tests return false, and reads return a
 * default chosen by the caller or, in the shorter overloads, the default of the element type.
 * Those shorter overloads only forward to the ones taking a default, so a change in behaviour
 * belongs in the latter. Nothing here modifies a collection.
 */
using System.Collections;

namespace Orvane.Collection;

/// <summary>
/// Operations on lists, arrays and dictionaries. Tests and reads are null-safe (an absent collection is
/// empty and the caller gets a default); searches and changes require the collection.
/// </summary>
public static partial class CollectionExtensions
{
    /// <summary>
    /// Accepts the non-generic interface, which List and Dictionary both implement.
    /// </summary>
    public static bool IsNullOrEmpty(this ICollection? collection) => collection == null || collection.Count <= 0;

    public static bool IsNullOrEmpty<T>(this T[]? array) => array == null || array.Length == 0;

    /// <summary>
    /// Has its own name because List implements both ICollection and IList&lt;T&gt;; sharing the
    /// name IsNullOrEmpty would make calls on a List ambiguous.
    /// </summary>
    public static bool IsIListNullOrEmpty<T>(this IList<T>? list) => list == null || list.Count <= 0;

    /// <summary>
    /// With 3 elements, 0 to 2 pass while -1 and 3 fail; a null collection fails for every index.
    /// </summary>
    public static bool IsIndexInRange(this ICollection? collection, int index) =>
        index >= 0 && collection != null && collection.Count > 0 && index < collection.Count;

    public static bool IsIndexInRange<T>(this T[]? array, int index) =>
        index >= 0 && array != null && array.Length > 0 && index < array.Length;

    /// <summary>In range and the element there is not null.</summary>
    public static bool IsIndexDefined<T>(this List<T>? list, int index) =>
        IsIndexInRange(list, index) && list![index] is not null;

    /// <summary>
    /// The range test runs first and short-circuits, so the element is read only when the index is
    /// valid. For a non-nullable value type this equals the range test alone.
    /// </summary>
    public static bool IsIndexDefined<T>(this T[]? array, int index) =>
        IsIndexInRange(array, index) && array![index] is not null;

    /// <summary>
    /// Without an explicit default, an empty list of int yields 0, which looks the same as a stored
    /// 0; pass a default, or use TryGet, where that matters.
    /// </summary>
    public static T? GetFirst<T>(this List<T>? list) => GetFirst(list, default!);

    public static T GetFirst<T>(this List<T>? list, T defaultValue) =>
        list == null || list.Count == 0 ? defaultValue : list[0];

    public static T? GetFirst<T>(this T[]? array) => GetFirst(array, default!);

    public static T GetFirst<T>(this T[]? array, T defaultValue) =>
        array == null || array.Length == 0 ? defaultValue : array[0];

    public static T? GetLast<T>(this List<T>? list) => GetLast(list, default!);

    /// <summary>
    /// The emptiness test must come first, since Count - 1 would be -1 on an empty list.
    /// </summary>
    public static T GetLast<T>(this List<T>? list, T defaultValue) =>
        list == null || list.Count == 0 ? defaultValue : list[list.Count - 1];

    public static T? GetLast<T>(this T[]? array) => GetLast(array, default!);

    public static T GetLast<T>(this T[]? array, T defaultValue) =>
        array == null || array.Length == 0 ? defaultValue : array[array.Length - 1];

    public static T? GetAtIndex<T>(this List<T>? list, int index) => GetAtIndex(list, index, default!);

    /// <summary>
    /// Negative and too large indexes both give the default here, unlike GetAtIndexOrLast, which
    /// falls back to an element.
    /// </summary>
    public static T GetAtIndex<T>(this List<T>? list, int index, T defaultValue) =>
        list == null || list.Count == 0 || index < 0 || index > list.Count - 1 ? defaultValue : list[index];

    public static T? GetAtIndex<T>(this T[]? array, int index) => GetAtIndex(array, index, default!);

    public static T GetAtIndex<T>(this T[]? array, int index, T defaultValue) =>
        array == null || array.Length == 0 || index < 0 || index > array.Length - 1 ? defaultValue : array[index];

    /// <summary>The element at the index; an index outside the collection takes the last element.</summary>
    public static T? GetAtIndexOrLast<T>(this List<T>? list, int index) => GetAtIndexOrLast(list, index, default!);

    /// <summary>
    /// With 3 elements, index 1 reads element 1, while 7 and -1 both read element 2. The default is
    /// returned only for a null or empty list.
    /// </summary>
    public static T GetAtIndexOrLast<T>(this List<T>? list, int index, T defaultValue)
    {
        if (list == null || list.Count == 0) return defaultValue;
        // A negative index also goes to the last element, not to the first as clamping would do.
        if (index < 0 || index >= list.Count) return GetLast(list, defaultValue);
        return list[index];
    }

    public static T? GetAtIndexOrLast<T>(this T[]? array, int index) => GetAtIndexOrLast(array, index, default!);

    public static T GetAtIndexOrLast<T>(this T[]? array, int index, T defaultValue)
    {
        if (array == null || array.Length == 0) return defaultValue;
        if (index < 0 || index >= array.Length) return GetLast(array, defaultValue);
        return array[index];
    }

    /// <summary>Copies the element at the index into <paramref name="element"/>; false leaves it as it was.</summary>
    public static bool TryGet<T>(this List<T>? list, int index, ref T element)
    {
        // Since the element is passed by ref, the caller must assign it beforehand, and that value
        // survives a failed read as a ready fallback.
        if (list == null || list.Count == 0 || index < 0 || index >= list.Count) return false;
        element = list[index];
        return true;
    }

    public static bool TryGet<T>(this T[]? array, int index, ref T element)
    {
        if (array == null || array.Length == 0 || index < 0 || index >= array.Length) return false;
        element = array[index];
        return true;
    }
}
