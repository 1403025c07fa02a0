using Engine;

namespace Orvane.Prefs;

/// <summary>
/// The process's platform preference store: the SQLite database in the game's data folder, opened on first use and
/// held (with its instance lock) for the life of the process. When the database is held by another instance or
/// cannot be opened, the process runs on a memory store and says so once through <see cref="TakeNotice"/>.
/// </summary>
public static class PrefsStorage
{
    private static IPreferenceStore? store;
    private static string? folder;
    private static string? pendingNotice;

    /// <summary>Folder of the database; defaults to the XDG data folder of the game.</summary>
    public static string Folder
    {
        get => folder ??= PreferenceFiles.GetDefaultFolder();
        set => folder = value;
    }

    public static string DatabasePath => Path.Combine(Folder, SqlitePreferenceStore.FILE_NAME);

    /// <summary>The store, opened on first use; replaceable (tests).</summary>
    public static IPreferenceStore Store
    {
        get => store ??= Open(DatabasePath);
        set => store = value;
    }

    /// <summary>A message for the player about the store (file set aside, memory only), given once; null when none.</summary>
    public static string? TakeNotice()
    {
        string? notice = pendingNotice;
        pendingNotice = null;
        return notice;
    }

    /// <summary>Every use afterwards goes to a fresh memory store.</summary>
    public static void UseMemoryStore() => store = new MemoryPreferenceStore();

    /// <summary>Closes the store (releasing its lock) and forgets the folder; the next use opens again.</summary>
    public static void Reset()
    {
        store?.Dispose();
        store = null;
        folder = null;
        pendingNotice = null;
    }

    /// <summary>The database store, or a memory store (logged, with a notice) when the database cannot be used.</summary>
    public static IPreferenceStore Open(string path)
    {
        var opened = SqlitePreferenceStore.TryOpen(path, out string? notice);
        if (opened != null)
        {
            if (notice != null) pendingNotice = notice;
            return opened;
        }
        Log.ErrorFormat("PrefsStorage.Open: {0}; this run keeps its preferences in memory and writes nothing", notice);
        pendingNotice = notice + ". Nothing of this session will be saved.";
        return new MemoryPreferenceStore(SqlitePreferenceStore.ReadSnapshot(path));
    }
}
