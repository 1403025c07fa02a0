/*
 * Checks the managers that keep texts, numbers, objects and statistics on top of a preference
 * store. Most tests hand the manager its own in-memory preferences, so they share no state. The
 * last one works on static instances and has to put them back when it ends.
 */
using Orvane.Persistence;
using Orvane.Prefs;

namespace Orvane.Tests.Prefs;

public class KeyValueManagersTests
{
    [Fact]
    public void GetReturnsDefaultOnlyWhenAbsent()
    {
        var prefs = new SyncableKeyValueStorageManager("KV", TestPrefs.Memory());
        Assert.Equal("d", prefs.Get("K", "d"));
        // An empty text counts as a stored value, so the default no longer applies.
        prefs.Set("K", "");
        Assert.Equal("", prefs.Get("K", "d"));
    }

    [Fact]
    public void SetSavesOnlyChangedTextsWhenAsked()
    {
        var prefs = new SyncableKeyValueStorageManager("KV", TestPrefs.Memory(out var store));
        prefs.Set("K", "a");
        // The same text again brings no second commit, and the change to "b" asks for none. The
        // count stays at 1 although Get already returns "b".
        prefs.Set("K", "a");
        prefs.Set("K", "b", save: false);
        Assert.Equal(1, store.CommitCount);
        Assert.Equal("b", prefs.Get("K"));
    }

    /// <summary>
    /// Null stands for a key that was never written, the only case here that gives the default 7.
    /// Text that is no number gives 0 instead.
    /// </summary>
    [Theory]
    [InlineData(null, 7)]
    [InlineData("12", 12)]
    [InlineData("-3", -3)]
    [InlineData("abc", 0)]
    public void GetIntReadsNumbers(string? stored, int expected)
    {
        var prefs = new SyncableKeyValueStorageManager("KV", TestPrefs.Memory());
        if (stored != null) prefs.Set("K", stored);
        Assert.Equal(expected, prefs.GetInt("K", 7));
    }

    [Fact]
    public void DataRoundTripsAndDeleteRemoves()
    {
        var prefs = new SyncableKeyValueStorageManager("KV", TestPrefs.Memory());
        Assert.False(prefs.TryGetData<List<int>>("L", out _));
        prefs.SetData("L", new List<int> { 1, 2 });
        Assert.True(prefs.TryGetData<List<int>>("L", out var read));
        Assert.Equal(new[] { 1, 2 }, read);
        // The result tells whether there was something to delete, so the second call returns
        // false.
        Assert.True(prefs.DeleteObject("L"));
        Assert.False(prefs.DeleteObject("L"));
        Assert.Null(prefs.Get("L"));
    }

    [Fact]
    public void StatIncrementAndOnceOnlyFlag()
    {
        var stats = new PlayerStatManager("ST", TestPrefs.Memory());
        // An absent statistic starts from 4, so 4 + 1 = 5. The second call starts from the stored
        // 5 and ignores the 4, giving 6.
        Assert.Equal(5, stats.Increment("S", 1, 4, true));
        Assert.Equal(6, stats.Increment("S", 1, 4, true));
        // The call both asks and sets: the first returns false and stores 1, and later ones return
        // true.
        Assert.False(stats.AssertAlreadySet("F"));
        Assert.True(stats.AssertAlreadySet("F"));
        Assert.Equal(1, stats.GetInt("F"));
    }

    [Fact]
    public void LocalInstanceIsReplaceable()
    {
        // The memory store has to be chosen before the reset, so that the instance made on the
        // next access is built on it.
        PrefsStorage.UseMemoryStore();
        try
        {
            LocalPlayerPreferencesManager.ResetInstance();
            var first = LocalPlayerPreferencesManager.Instance;
            Assert.Same(first, LocalPlayerPreferencesManager.Instance);
            var other = new LocalPlayerPreferencesManager(TestPrefs.Memory());
            LocalPlayerPreferencesManager.Instance = other;
            Assert.Same(other, LocalPlayerPreferencesManager.Instance);
        }
        finally
        {
            // The managers are dropped along with the storage, or a later test could get an
            // instance that still holds this memory store.
            LocalPlayerPreferencesManager.ResetInstance();
            SecuredPrefsManager.ResetInstance();
            PrefsStorage.Reset();
        }
    }
}
