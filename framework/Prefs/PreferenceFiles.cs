using System.Globalization;

namespace Orvane.Prefs;

/// <summary>File-system steps of the preference database: owner-only folder and file, the instance lock, setting a
/// damaged file aside.</summary>
public static class PreferenceFiles
{
    private const UnixFileMode OWNER_ONLY_FOLDER = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode OWNER_ONLY_FILE = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>The data folder of the game: "$XDG_DATA_HOME/Quorvex", or "~/.local/share/Quorvex" when the variable
    /// is unset or not an absolute path.</summary>
    public static string GetDefaultFolder()
    {
        string? dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathFullyQualified(dataHome))
        {
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (string.IsNullOrEmpty(home)) home = AppContext.BaseDirectory;
            dataHome = Path.Combine(home, ".local", "share");
        }
        return Path.Combine(dataHome, "Quorvex");
    }

    /// <summary>Creates the folder (and its parents) and makes it owner-only.</summary>
    public static void EnsureOwnerOnlyFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return;
        }
        Directory.CreateDirectory(folder, OWNER_ONLY_FOLDER);
        File.SetUnixFileMode(folder, OWNER_ONLY_FOLDER);
    }

    /// <summary>Creates the file empty with owner-only rights when it does not exist, and tightens it when it does.
    /// SQLite gives its -wal and -shm files the mode of the database file.</summary>
    public static void EnsureOwnerOnlyFile(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite)) { }
            return;
        }
        var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, UnixCreateMode = OWNER_ONLY_FILE };
        using (new FileStream(path, options)) { }
        File.SetUnixFileMode(path, OWNER_ONLY_FILE);
    }

    /// <summary>Takes the exclusive lock of the file for as long as the returned stream stays open; null when another
    /// process (or another store of this one) holds it.</summary>
    public static FileStream? TryLock(string lockPath)
    {
        var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OWNER_ONLY_FILE;
        try
        {
            return new FileStream(lockPath, options);
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>True for an empty file (a new database) or one that starts with the SQLite header.</summary>
    public static bool HasDatabaseHeader(string path)
    {
        ReadOnlySpan<byte> magic = "SQLite format 3\0"u8;
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (file.Length == 0) return true;
        if (file.Length < 100) return false;
        Span<byte> header = stackalloc byte[16];
        file.ReadExactly(header);
        return header.SequenceEqual(magic);
    }

    /// <summary>Renames the file and its journal files to "{name}.corrupt-{UTC time}"; answers the new file path.</summary>
    public static string SetAside(string path, DateTime utcNow)
    {
        string suffix = ".corrupt-" + utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = path + suffix;
        for (int i = 2; File.Exists(target); i++) target = path + suffix + "-" + i.ToString(CultureInfo.InvariantCulture);
        File.Move(path, target);
        foreach (string journal in new[] { "-wal", "-shm", "-journal" })
        {
            if (File.Exists(path + journal)) File.Move(path + journal, target + journal);
        }
        return target;
    }
}
