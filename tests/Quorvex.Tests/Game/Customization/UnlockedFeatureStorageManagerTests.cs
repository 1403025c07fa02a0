/*
 * Checks the store of unlocked feature names, whose ReplaceAll swaps the whole list in a single
 * commit and skips the write when nothing changes. Tests count commits on the fixture's Store and
 * reread through a second manager to see what was really saved.
 */
using Orvane.Prefs;
using Quorvex.DataStorage;

namespace Quorvex.Tests.Game.Customization;

public sealed class UnlockedFeatureStorageManagerTests : CustomizationFixture
{
    private static string[] Names(int count, string prefix = "SkinColor_C") =>
        Enumerable.Range(1, count).Select(i => prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    /// <summary>
    /// A new manager over the same Store holds nothing in memory from Unlocked, so it shows only
    /// what was written.
    /// </summary>
    private UnlockedFeatureStorageManager Reopened() => new(new SecuredPrefsManager(Store, null, null));

    [Fact]
    public void ReplacingTheListWith200NamesIsOneCommitAndTheSameListAgainWritesNothing()
    {
        Unlocked.ReplaceAll(Names(3, "Old_"));
        int before = Store.CommitCount;

        Unlocked.ReplaceAll(Names(200));
        // One commit must cover both removing the three old entries and adding 200 new ones.
        Assert.Equal(before + 1, Store.CommitCount);

        Unlocked.ReplaceAll(Names(200));
        Assert.Equal(before + 1, Store.CommitCount);
    }

    [Fact]
    public void TheReplacedListReadsBackInOrderWithIDsFromOneAndNoOldEntryLeft()
    {
        Unlocked.ReplaceAll(Names(5, "Old_"));
        Unlocked.ReplaceAll(["B", "A", "B", "", "C"]);

        var reread = Reopened().GetObjects();
        // The second B and the empty name are dropped before IDs are given, so the IDs run 1, 2, 3
        // without gaps.
        Assert.Equal(new[] { "B", "A", "C" }, reread.Select(f => f.Name));
        Assert.Equal(new[] { 1, 2, 3 }, reread.Select(f => f.ID));
        // Looks at the raw keys, since leftover entries might not show in the list itself.
        Assert.Empty(new SecuredPrefsManager(Store, null, null).GetKeysStartingWith(UnlockedFeatureStorageManager.OBJECTS_PREF_KEY_PREFIX + "_Old"));
    }

    [Fact]
    public void AnEmptyAnswerEmptiesTheListAndAnEmptyStoreIsNotRewritten()
    {
        int before = Store.CommitCount;
        Unlocked.ReplaceAll([]);
        // Empty to empty is no change, so no commit is made.
        Assert.Equal(before, Store.CommitCount);

        Unlocked.ReplaceAll(["A"]);
        Unlocked.ReplaceAll([]);
        Assert.Empty(Reopened().GetObjects());
        Assert.False(Unlocked.IsFeatureUnlocked("A"));
    }

    [Fact]
    public void TheWebClientsSinkIsTheStore()
    {
        IUnlockedItemsSink sink = Unlocked;
        sink.ReplaceAll(["SkinTexture_Wide"]);

        Assert.True(TextureNamed("Wide").IsUnlocked(2, null));
    }
}
