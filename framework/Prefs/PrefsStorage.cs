namespace Orvane.Prefs;

/// <summary>
/// Where preference stores live. By default each store is a JSON file in <see cref="Folder"/>; tests switch
/// to memory stores with <see cref="UseMemoryStores"/> and go back with <see cref="Reset"/>.
/// </summary>
public static class PrefsStorage
{
    private static string? folder;

    /// <summary>Folder of the store files; defaults to the user's data folder under "Quorvex/Prefs".</summary>
    public static string Folder
    {
        get => folder ??= DefaultFolder();
        set => folder = value;
    }

    /// <summary>Creates the store of a name; replaceable.</summary>
    public static Func<string, IPreferenceStore> Factory { get; set; } = DefaultFactory;

    public static IPreferenceStore Open(string storeName) => Factory(storeName);

    /// <summary>Every store opened afterwards is a fresh memory store.</summary>
    public static void UseMemoryStores() => Factory = name => new MemoryPreferenceStore(name);

    public static void Reset()
    {
        Factory = DefaultFactory;
        folder = null;
    }

    private static IPreferenceStore DefaultFactory(string storeName) => new FilePreferenceStore(Folder, storeName);

    private static string DefaultFolder()
    {
        string root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(root)) root = AppContext.BaseDirectory;
        return Path.Combine(root, "Quorvex", "Prefs");
    }
}
