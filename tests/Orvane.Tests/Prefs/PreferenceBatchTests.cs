/*
 * Checks how batches gather preference changes into one commit. Inside a batch, Save only asks for
 * a commit, which follows when the outermost scope closes. CommitCount and LastCommit of the
 * memory store show when that happened and what it held.
 */
using Orvane.Prefs;

namespace Orvane.Tests.Prefs;

public class PreferenceBatchTests
{
    [Fact]
    public void NestedBatchesCommitOnceWhenTheOutermostCloses()
    {
        var store = new MemoryPreferenceStore();
        using (store.BeginBatch())
        {
            store.SetString("A", "1");
            store.Save();
            using (store.BeginBatch())
            {
                store.SetString("B", "2");
                store.Save();
            }
            // The inner batch has closed and had its own Save, but the outer one is still open.
            Assert.Equal(0, store.CommitCount);
            // A was set and is now deleted in the same batch. The commit holds only its last
            // state, where null means deletion.
            store.DeleteKey("A");
            store.Save();
        }
        Assert.Equal(1, store.CommitCount);
        Assert.Equal(new Dictionary<string, string?> { ["A"] = null, ["B"] = "2" }, store.LastCommit);
    }

    [Fact]
    public void ABatchWithoutSaveCommitsNothingAndItsChangesWaitForTheNextSave()
    {
        var store = new MemoryPreferenceStore();
        using (store.BeginBatch()) store.SetString("A", "1");
        Assert.Equal(0, store.CommitCount);
        Assert.Equal("1", store.GetString("A"));
        store.Save();
        Assert.Equal(1, store.CommitCount);
        Assert.Equal("1", store.LastCommit["A"]);
    }

    [Fact]
    public void ClosingAScopeTwiceClosesOneLevel()
    {
        var store = new MemoryPreferenceStore();
        var outer = store.BeginBatch();
        var inner = store.BeginBatch();
        inner.Dispose();
        // If this second call counted, the depth would drop from 2 to 0 and the outer batch would
        // end too early.
        inner.Dispose();
        Assert.True(store.InBatch);
        outer.Dispose();
        Assert.False(store.InBatch);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("x", true)]
    public void ReadsAreEmptyWhenAbsentAndSavesWithoutChangesCommitNothing(string value, bool present)
    {
        var store = new MemoryPreferenceStore();
        // An absent key reads as an empty string here, so only HasKey tells that it is missing.
        Assert.Equal(string.Empty, store.GetString("K"));
        if (present) store.SetString("K", value);
        store.Save();
        Assert.Equal(present ? 1 : 0, store.CommitCount);
        Assert.Equal(present, store.HasKey("K"));
        Assert.Equal(value, store.GetString("K"));
    }
}
