using System.Runtime.InteropServices;

namespace Orvane.DataStorage;

/// <summary>Whole-file text writes that a crash cannot tear: the text goes to a temporary file beside the target,
/// which is flushed to disk and renamed over the target; then the folder itself is flushed so that the rename
/// survives. A reader sees the old content or the new one, never a mix.</summary>
public static class DurableFile
{
    public const string TEMP_SUFFIX = ".tmp";

    public static void WriteAllText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(text);
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        string temp = path + TEMP_SUFFIX;
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(temp, options))
        {
            byte[] bytes = new System.Text.UTF8Encoding(false).GetBytes(text);
            stream.Write(bytes);
            stream.Flush(true);
        }
        File.Move(temp, path, true);
        FlushFolder(folder);
    }

    /// <summary>Flushes a folder's entries (a rename inside it) to disk; nothing where folders cannot be opened.</summary>
    public static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        int fd = Open(folder, O_RDONLY | (OperatingSystem.IsLinux() ? O_DIRECTORY_LINUX : 0));
        if (fd < 0) throw new IOException("DurableFile.FlushFolder: unable to open '" + folder + "' (errno " + Marshal.GetLastPInvokeError().ToString(System.Globalization.CultureInfo.InvariantCulture) + ")");
        try
        {
            if (Fsync(fd) != 0) throw new IOException("DurableFile.FlushFolder: unable to flush '" + folder + "' (errno " + Marshal.GetLastPInvokeError().ToString(System.Globalization.CultureInfo.InvariantCulture) + ")");
        }
        finally
        {
            _ = Close(fd);
        }
    }

    private const int O_RDONLY = 0;
    private const int O_DIRECTORY_LINUX = 0x10000;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Close(int fd);
}
