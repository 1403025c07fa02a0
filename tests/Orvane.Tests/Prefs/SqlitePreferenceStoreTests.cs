/*
 * Tests the SQLite preference store directly through TryOpen and, for damaged files, through the
 * shared PrefsStorage. Most tests write with one store, dispose it and look at the result with a
 * second store, a plain SQLite connection or the file system. That order matters, because a
 * database accepts only one store at a time. PrefsStorage and the environment are shared by the
 * whole process, so tests that change them put them back.
 */
using Engine;
using Microsoft.Data.Sqlite;
using Orvane.Prefs;

namespace Orvane.Tests.Prefs;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private readonly string folder = TestPrefs.NewFolder("prefs-sqlite");

    /// <summary>
    /// Neither the temporary folder nor this subfolder is created here, so opening the store has to
    /// create both.
    /// </summary>
    private string DatabasePath => Path.Combine(folder, "Quorvex", SqlitePreferenceStore.FILE_NAME);

    public void Dispose()
    {
        // The shared store may still have the database open, so it's released before the folder is
        // deleted.
        PrefsStorage.Reset();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    private SqlitePreferenceStore Open()
    {
        var store = SqlitePreferenceStore.TryOpen(DatabasePath, out string? notice);
        // Passing the notice as the message makes a failed open show its reason in the test
        // output.
        Assert.True(store != null, notice);
        return store!;
    }

    [Fact]
    public void SavedChangesSurviveAReopenAndUnsavedOnesDoNot()
    {
        using (var store = Open())
        {
            store.SetString("A", "1");
            store.SetString("B", "2");
            store.Save();
            store.DeleteKey("A");
            store.SetString("C", "3");
            store.Save();
            // Disposing the store doesn't commit, so this entry must be gone after the reopen.
            store.SetString("D", "never saved");
        }
        using var reopened = Open();
        Assert.Equal(new[] { "B", "C" }, reopened.GetKeys());
        Assert.Equal("3", reopened.GetString("C"));
        Assert.True(reopened.IsDurable);
    }

    [Fact]
    public void LargeAndNonAsciiTextsRoundTrip()
    {
        // 16 characters repeated 65536 times give 1,048,576, the 1 << 20 checked below.
        string big = string.Concat(Enumerable.Repeat("0123456789ABCDEF", 65536));
        // Covers accents, a character outside the basic plane, and an embedded NUL that would cut
        // the text short if it were handled as a C string.
        string unicode = "Équipe ✓ 日本語 🤖 \u0000 end";
        using (var store = Open())
        {
            store.SetString("BIG", big);
            store.SetString("clé ✓", unicode);
            store.Save();
        }
        using var reopened = Open();
        Assert.Equal(1 << 20, reopened.GetString("BIG").Length);
        Assert.Equal(big, reopened.GetString("BIG"));
        Assert.Equal(unicode, reopened.GetString("clé ✓"));
    }

    [Fact]
    public void TheFileIsOneWalTableWithoutRowIds()
    {
        using (var store = Open())
        {
            store.SetString("A", "1");
            store.Save();
        }
        byte[] header = File.ReadAllBytes(DatabasePath)[..20];
        Assert.Equal("SQLite format 3\0", System.Text.Encoding.ASCII.GetString(header, 0, 16));
        // Byte 18 of the SQLite header is the file format write version, where 2 means write-ahead
        // logging.
        Assert.Equal(2, header[18]);
        // Without pooling, disposing the connection really closes the file, so the folder can be
        // deleted afterwards.
        using var connection = new SqliteConnection("Data Source=" + DatabasePath + ";Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT sql FROM sqlite_master WHERE name = 'prefs'";
        // SQLite keeps the CREATE statement's text, so even a change of spacing in the schema
        // fails here.
        Assert.Equal("CREATE TABLE prefs(k TEXT PRIMARY KEY, v TEXT NOT NULL) WITHOUT ROWID", command.ExecuteScalar());
    }

    [Fact]
    public void FolderAndFilesAreOwnerOnly()
    {
        // Unix file modes aren't supported on Windows.
        if (OperatingSystem.IsWindows()) return;
        using var store = Open();
        store.SetString("A", "1");
        store.Save();
        const UnixFileMode rw = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        // The folder also needs the execute bit, without which its owner could not enter it.
        Assert.Equal(rw | UnixFileMode.UserExecute, File.GetUnixFileMode(Path.GetDirectoryName(DatabasePath)!));
        // The "-wal" and "-shm" files belong to an open database, so the modes are checked while
        // the store is still in use.
        foreach (string suffix in new[] { "", "-wal", "-shm", ".lock" })
            Assert.Equal(rw, File.GetUnixFileMode(DatabasePath + suffix));
    }

    [Fact]
    public void OneStoreAtATimePerDatabase()
    {
        using var first = Open();
        Assert.Null(SqlitePreferenceStore.TryOpen(DatabasePath, out string? notice));
        Assert.Contains("another instance", notice, StringComparison.Ordinal);
        // Frees the database for the second store. The using declaration disposes this store again
        // at the end, so Dispose must accept a second call.
        first.Dispose();
        using var second = Open();
    }

    /// <summary>
    /// The last case begins with the genuine SQLite signature, so checking those 16 bytes alone
    /// would not detect the damage.
    /// </summary>
    [Theory]
    [InlineData("not a database at all, just some text that is long enough to be mistaken for nothing", true)]
    [InlineData("short", true)]
    [InlineData("SQLite format 3\0 but then garbage where the header should go on", false)]
    public void AnUnreadableFileIsSetAsideReportedOnceAndTheStoreStartsEmpty(string content, bool withJournal)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(DatabasePath)!);
        // "short" stays at 5 characters, less than a database header, while the longer texts are
        // padded by 2000 characters to look like a file with a body.
        File.WriteAllText(DatabasePath, content.Length < 10 ? content : content + new string('x', 2000));
        if (withJournal) File.WriteAllText(DatabasePath + "-wal", "old journal");
        using var log = Log.Capture();
        // The folder must be set before Store is read, so that the shared store opens on the
        // prepared file.
        PrefsStorage.Folder = Path.GetDirectoryName(DatabasePath)!;

        var store = PrefsStorage.Store;

        Assert.True(store.IsDurable);
        Assert.Empty(store.GetKeys());
        var aside = Directory.GetFiles(Path.GetDirectoryName(DatabasePath)!, "prefs.db.corrupt-*");
        // A leftover journal is moved along with its database. Left in place, it would sit beside
        // the new, empty one.
        Assert.Equal(withJournal ? 2 : 1, aside.Length);
        string kept = aside.Single(p => !p.EndsWith("-wal", StringComparison.Ordinal));
        Assert.StartsWith(content, File.ReadAllText(kept), StringComparison.Ordinal);
        // The journal keeps its "-wal" ending after the new name, so the pair still belongs
        // together.
        if (withJournal) Assert.Equal("old journal", File.ReadAllText(kept + "-wal"));
        Assert.True(log.Contains(LogLevel.Error, "was not a readable database"));
        Assert.Contains(Path.GetFileName(kept), PrefsStorage.TakeNotice(), StringComparison.Ordinal);
        Assert.Null(PrefsStorage.TakeNotice());
        store.SetString("A", "1");
        store.Save();
        // Closes the shared store, as Open could not take the database while it's held.
        PrefsStorage.Reset();
        using var reopened = Open();
        Assert.Equal("1", reopened.GetString("A"));
    }

    [Fact]
    public void TheDefaultFolderFollowsXdgDataHome()
    {
        string? saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", folder);
            Assert.Equal(Path.Combine(folder, "Quorvex"), PreferenceFiles.GetDefaultFolder());
            // A relative path is ignored and the default under the home folder is used instead.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/path");
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(Path.Combine(home, ".local", "share", "Quorvex"), PreferenceFiles.GetDefaultFolder());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }
}
