namespace Orvane.Collection;

public static partial class CollectionExtensions
{
    /// <summary>Index of the first element equal to <paramref name="element"/>, or -1.</summary>
    public static int IndexOf<T>(this T[] array, T element)
    {
        ArgumentNullException.ThrowIfNull(array);
        var comparer = EqualityComparer<T>.Default;
        for (int i = 0; i < array.Length; i++)
        {
            if (comparer.Equals(array[i], element)) return i;
        }
        return -1;
    }

    public static bool Contains<T>(this T[] array, T element) => IndexOf(array, element) >= 0;

    /// <summary>Asks the comparer (list element first) from index 0 while below the current count.</summary>
    public static bool Contains<T>(this List<T> list, T element, IEqualityComparer<T>? equalityComparer)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (equalityComparer!.Equals(list[i], element)) return true;
        }
        return false;
    }

    /// <summary>Appends the element unless already present; true when added.</summary>
    public static bool AddIfNew<T>(this List<T> list, T element, IEqualityComparer<T>? equalityComparer = null)
    {
        bool present = equalityComparer != null ? Contains(list, element, equalityComparer) : list.Contains(element);
        if (present) return false;
        list.Add(element);
        return true;
    }

    public static void AddRangeIfNew<T>(this List<T> list1, List<T> list2, IEqualityComparer<T>? equalityComparer = null)
    {
        Require(list1);
        for (int i = 0; i < list2.Count; i++) AddIfNew(list1, list2[i], equalityComparer);
    }

    public static void AddRangeIfNew<T>(this List<T> list, T[] array, IEqualityComparer<T>? equalityComparer = null)
    {
        Require(list);
        for (int i = 0; i < array.Length; i++) AddIfNew(list, array[i], equalityComparer);
    }

    /// <summary>Adds the pair only when the key is absent.</summary>
    public static void AddIfNew<T1, T2>(this Dictionary<T1, T2> dict, T1 key, T2 value) where T1 : notnull =>
        dict.TryAdd(key, value);

    public static void AddOrReplace<T1, T2>(this Dictionary<T1, T2> dict, T1 key, T2 value) where T1 : notnull =>
        dict[key] = value;

    /// <summary>Whether the key was present; absent keys get <paramref name="defaultValue"/>.</summary>
    public static bool AssertKeyIsDefined<T1, T2>(this Dictionary<T1, T2> dict, T1 key) where T1 : notnull =>
        AssertKeyIsDefined(dict, key, default!);

    public static bool AssertKeyIsDefined<T1, T2>(this Dictionary<T1, T2> dict, T1 key, T2 defaultValue, bool replaceValue = false)
        where T1 : notnull
    {
        if (dict.ContainsKey(key))
        {
            if (replaceValue) dict[key] = defaultValue;
            return true;
        }
        dict.Add(key, defaultValue);
        return false;
    }

    /// <summary>Removes the element at the index and returns it.</summary>
    public static T PullAt<T>(this List<T> list, int index)
    {
        T element = list[index];
        list.RemoveAt(index);
        return element;
    }

    public static T PullFirst<T>(this List<T> list) => PullAt(list, 0);

    public static T PullLast<T>(this List<T> list) => PullAt(list, list.Count - 1);

    public static void RemoveFirst<T>(this List<T>? list)
    {
        if (list != null && list.Count > 0) list.RemoveAt(0);
    }

    public static void RemoveLast<T>(this List<T>? list)
    {
        if (list != null && list.Count > 0) list.RemoveAt(list.Count - 1);
    }

    /// <summary>Each entry of <paramref name="removeList"/> removes at most one equal element.</summary>
    public static void RemoveRange<T>(this List<T> list, List<T> removeList)
    {
        Require(list);
        for (int i = 0; i < removeList.Count; i++) list.Remove(removeList[i]);
    }

    public static void RemoveRange<T>(this List<T> list, T[] removeArray)
    {
        Require(list);
        for (int i = 0; i < removeArray.Length; i++) list.Remove(removeArray[i]);
    }

    /// <summary>A required collection (or weight function) that is absent fails as a null reference would.</summary>
    private static void Require(object? collection)
    {
        if (collection == null) throw new NullReferenceException("CollectionExtensions: the collection is required.");
    }

    /// <summary>
    /// Sorts in place, by the comparison or the natural order. Equal elements keep their order, on
    /// every runtime. Absent or empty arrays are left alone.
    /// </summary>
    public static void Sort<T>(this T[]? array, Comparison<T>? comparer = null)
    {
        if (array == null || array.Length == 0) return;
        StableSort.Sort(array.AsSpan(), comparer ?? Comparer<T>.Default.Compare);
    }
}
