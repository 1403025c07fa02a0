using System.Globalization;
using Orvane.DataStorage;

namespace Quorvex;

public partial class AI
{
    /// <summary>Culture of program name ordering; fixed so that lists sort alike on every machine.</summary>
    public static readonly CultureInfo NameSortCulture = CultureInfo.InvariantCulture;

    public static string GetFullName(string? folderName, string aiName) =>
        string.IsNullOrEmpty(folderName) ? aiName : folderName + FOLDER_SEPARATOR + aiName;

    /// <summary>The text before the first separator; without one, the default folder's name or null.</summary>
    public static string? GetFolderName(string fullName, bool useDefaultFolderName = true)
    {
        ArgumentNullException.ThrowIfNull(fullName);
        int index = fullName.IndexOf(FOLDER_SEPARATOR, StringComparison.Ordinal);
        if (index >= 0) return fullName[..index];
        return useDefaultFolderName ? AIServices.Texts.Localize("AIEditor", "DefaultFolderName") : null;
    }

    public string? GetFolderName(bool useDefaultFolderName = true) => GetFolderName(Name, useDefaultFolderName);

    public static string GetAIName(string fullName)
    {
        ArgumentNullException.ThrowIfNull(fullName);
        int index = fullName.IndexOf(FOLDER_SEPARATOR, StringComparison.Ordinal);
        return index >= 0 ? fullName[(index + FOLDER_SEPARATOR.Length)..] : fullName;
    }

    public string GetAIName() => GetAIName(Name);

    public static bool HasFolder(string fullName) => fullName.Contains(FOLDER_SEPARATOR, StringComparison.Ordinal);

    public bool Equals(AI? other) => other is not null && string.Equals(Name, other.Name, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is AI other && Equals(other);

    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(Name);

    /// <summary>Programs without folder first, then by full name.</summary>
    public int CompareTo(AI? other)
    {
        if (other is null) return 1;
        bool hasFolder = HasFolder(Name);
        bool otherHasFolder = HasFolder(other.Name);
        if (!hasFolder && otherHasFolder) return -1;
        if (hasFolder && !otherHasFolder) return 1;
        return string.Compare(Name, other.Name, NameSortCulture, CompareOptions.None);
    }

    /// <summary>Whether a store already holds an object of that name (looked up without error logging).</summary>
    internal static bool StoreHasName(IDataStorageManager store, string name) => store.GetObject_Generic(name, false) != null;
}
