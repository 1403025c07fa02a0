using System.Diagnostics.CodeAnalysis;

namespace Orvane.Collection;

/// <summary>
/// Containers held in fields: create-or-clear, create on first use, array sizing and copying, array
/// indexing, and shared text arrays that pass text arguments without allocating.
/// </summary>
public static class CollectionTools
{
    private static readonly string[] stringArray1 = new string[1];
    private static readonly string[] stringArray2 = new string[2];
    private static readonly string[] stringArray3 = new string[3];
    private static readonly string[] stringArray4 = new string[4];
    private static readonly string[] stringArray5 = new string[5];
    private static string[]? stringArray;

    // The shared arrays are overwritten by the next call of the same operation: use the result at once.
    public static string[] GetStringArray1(string str1)
    {
        stringArray1[0] = str1;
        return stringArray1;
    }

    public static string[] GetStringArray2(string str1, string str2)
    {
        stringArray2[0] = str1;
        stringArray2[1] = str2;
        return stringArray2;
    }

    public static string[] GetStringArray3(string str1, string str2, string str3)
    {
        stringArray3[0] = str1;
        stringArray3[1] = str2;
        stringArray3[2] = str3;
        return stringArray3;
    }

    public static string[] GetStringArray4(string str1, string str2, string str3, string str4)
    {
        stringArray4[0] = str1;
        stringArray4[1] = str2;
        stringArray4[2] = str3;
        stringArray4[3] = str4;
        return stringArray4;
    }

    public static string[] GetStringArray5(string str1, string str2, string str3, string str4, string str5)
    {
        stringArray5[0] = str1;
        stringArray5[1] = str2;
        stringArray5[2] = str3;
        stringArray5[3] = str4;
        stringArray5[4] = str5;
        return stringArray5;
    }

    public static string[] GetStringArray(string[]? strings)
    {
        CopyAToB(strings, ref stringArray);
        return stringArray;
    }

    /// <summary>Empties the list (keeping its storage) or creates it, then appends the content.</summary>
    public static void InitOrClear<T>([NotNull] ref List<T>? list, IEnumerable<T>? initContent = null)
    {
        if (list != null) list.Clear();
        else list = new List<T>();
        if (initContent != null) list.AddRange(initContent);
    }

    /// <summary>True when the list existed; otherwise creates it with the content and returns false.</summary>
    public static bool AssertInit<T>([NotNull] ref List<T>? list, List<T>? initContent = null)
    {
        if (list != null) return true;
        InitOrClear(ref list, initContent);
        return false;
    }

    /// <summary>Empties or creates the dictionary; with content the variable gets a new dictionary holding it.</summary>
    public static void InitOrClear<T1, T2>([NotNull] ref Dictionary<T1, T2>? dict, Dictionary<T1, T2>? initContent = null)
        where T1 : notnull
    {
        if (dict != null) dict.Clear();
        else dict = new Dictionary<T1, T2>();
        if (initContent == null) return;
        dict = new Dictionary<T1, T2>();
        foreach (var pair in initContent) dict.Add(pair.Key, pair.Value);
    }

    public static bool AssertInit<T1, T2>([NotNull] ref Dictionary<T1, T2>? dict, Dictionary<T1, T2>? initContent = null)
        where T1 : notnull
    {
        if (dict != null) return true;
        InitOrClear(ref dict, initContent);
        return false;
    }

    /// <summary>Replaces the array by a new one of default elements unless it already has the length.</summary>
    public static void AssertInitArray<T>([NotNull] ref T[]? array, int length)
    {
        if (array == null || array.Length != length) array = new T[length];
    }

    /// <summary>Sizes the destination to the source and copies element by element.</summary>
    public static void CopyAToB<T>(T[]? arraySrc, [NotNull] ref T[]? arrayDest)
    {
        if (arraySrc == null || arraySrc.Length == 0)
        {
            AssertInitArray(ref arrayDest, 0);
            return;
        }
        AssertInitArray(ref arrayDest, arraySrc.Length);
        for (int i = 0; i < arraySrc.Length; i++) arrayDest[i] = arraySrc[i];
    }

    /// <summary>Indexes the array by key into the dictionary (emptied or created first); a repeated key fails.</summary>
    public static void IndexArray<DATA_T, KEY_T>(DATA_T[] array, Func<object?, object?> getDataKeyDlg, [NotNull] ref Dictionary<KEY_T, DATA_T>? dict)
        where KEY_T : notnull
    {
        InitOrClear(ref dict);
        for (int i = 0; i < array.Length; i++)
        {
            DATA_T element = array[i];
            var key = (KEY_T)getDataKeyDlg(element)!;
            dict.Add(key, element);
        }
    }

    /// <summary>Indexes the array only when the dictionary is absent.</summary>
    public static void AssertIndexArray<DATA_T, KEY_T>(DATA_T[] array, Func<object?, object?> getDataKeyDlg, [NotNull] ref Dictionary<KEY_T, DATA_T>? dict)
        where KEY_T : notnull
    {
        if (dict != null) return;
        IndexArray(array, getDataKeyDlg, ref dict);
    }
}
