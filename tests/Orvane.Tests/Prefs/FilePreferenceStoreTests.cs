/*
 * Checks the file-backed preference store on real files in a temporary folder. What was written is
 * read back by opening a second store on the same folder and name, as the first would answer from
 * memory. xUnit makes a new object of this class for each test, so each one has its own folder,
 * which Dispose removes.
 */
using Engine;
using Orvane.Prefs;

namespace Orvane.Tests.Prefs;

public sealed class FilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Only the path is made here. A test may end without creating the folder, so Dispose looks for
    /// it first.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "prefs-tests-" + Path.GetRandomFileName());

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Fact]
    public void SavedValuesSurviveReopening()
    {
        var store = new FilePreferenceStore(folder, "Local");
        store.SetString("A", "1");
        // The quote mark has to be escaped in the JSON file and come back unchanged.
        store.SetString("B", "x\"y");
        store.Save();

        var reopened = new FilePreferenceStore(folder, "Local");
        Assert.Equal("1", reopened.GetString("A"));
        Assert.Equal("x\"y", reopened.GetString("B"));
        Assert.Null(reopened.GetString("C"));
    }

    [Fact]
    public void SavedFileIsReadableByItsOwnerOnly()
    {
        // Unix file modes cannot be read on Windows, so nothing is checked there.
        if (OperatingSystem.IsWindows()) return;
        var store = new FilePreferenceStore(folder, "Local");
        store.SetString("DevicePassword", "0123456789abcdef0123456789abcdef");
        store.Save();
        // A second Save with no change in between must leave both the mode and the content intact.
        store.Save();

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(store.FilePath));
        Assert.Equal("0123456789abcdef0123456789abcdef", new FilePreferenceStore(folder, "Local").GetString("DevicePassword"));
    }

    [Fact]
    public void UnsavedChangesAreNotWritten()
    {
        var store = new FilePreferenceStore(folder, "Local");
        store.SetString("A", "1");
        Assert.Null(new FilePreferenceStore(folder, "Local").GetString("A"));
    }

    [Fact]
    public void UnreadableFileIsKeptAsideAndStoreStartsEmpty()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "Local.json"), "{ not json");
        using var log = Log.Capture();

        // The constructor loads the file. Broken content does not make it throw: the error is
        // logged and the text stays available under the .corrupt name.
        var store = new FilePreferenceStore(folder, "Local");

        Assert.Empty(store.GetKeys());
        Assert.True(log.Contains(LogLevel.Error, "FilePreferenceStore.Load"));
        Assert.True(File.Exists(Path.Combine(folder, "Local.json.corrupt")));
    }

    [Theory]
    [InlineData("../x")]
    [InlineData("a/b")]
    [InlineData(".hidden")]
    [InlineData("")]
    public void UnsafeStoreNamesAreRefused(string name)
    {
        // The name becomes part of the file name, so a separator or a step to the parent could
        // lead out of the folder.
        Assert.Throws<ArgumentException>(() => new FilePreferenceStore(folder, name));
    }
}
