/*
 * Boots with a BootRig and then inspects the storage managers through their static instances.
 * State that a player would already have, such as a favourite or registered matches, is written in
 * the rig's delegate, before start-up reads it. SeedMatches fills the match stores and drops their
 * instances, and MatchStores with Probe turns the differently typed stores into one comparable
 * list. The cases show when defaults are added, where the program migration falls in the log, and
 * whether old matches are deleted or loaded.
 */
using Quorvex.DataStorage;

namespace Quorvex.Tests.Startup;

/// <summary>What a boot with the default start-up services does to the program, favourite and online match stores.</summary>
public sealed class StartupStoreWiringTests
{
    /// <summary>
    /// Guards of the three migrations that reset the match storage. With all of them set no reset
    /// runs, and the seeded matches survive the boot.
    /// </summary>
    private static readonly string[] MatchResetGuards = { "A1200Mb", "A1300M", "B2207M" };

    [Fact]
    public void AFreshPlayerGetsTheDefaultFavouritesAndAPlayerWithFavouritesKeepsOnlyHis()
    {
        // The block disposes of the first rig before the second is built, so the second boot does
        // not start with the favourites of the first.
        using (var fresh = new BootRig())
        {
            fresh.LoadBoot();
            Assert.True(fresh.RunToGameScene());
            var defaults = DefaultFavoriteAINodeTargetStorageManager.Instance.GetObjects();
            var favorites = PlayerFavoriteAINodeTargetsStorageManager.Instance;
            Assert.NotEmpty(defaults);
            // Favourites are stored under their label: defaults sharing one (no text tables loaded here) count once.
            int labels = defaults.Select(d => d.Target.GetLocalizedString()).Distinct(StringComparer.Ordinal).Count();
            // Two defaults with the same label take up one entry, so the expected number is that
            // of distinct labels and can be lower than the number of defaults.
            Assert.Equal(labels, favorites.GetObjectsCount());
            Assert.True(favorites.IsAlreadyFavoriteTarget(defaults[0].Target));
            Assert.All(favorites.GetObjects(), f => Assert.Contains(defaults, d => d.Target.Equals(f.Target)));
        }
        using var own = new BootRig(() =>
            PlayerFavoriteAINodeTargetsStorageManager.Instance.ToggleFavoriteTarget(new AINodeTarget(AINodeTarget.TargetType.Resource)));
        own.LoadBoot();
        Assert.True(own.RunToGameScene());
        // One own favourite is enough to keep the defaults out; had they been added too, the count
        // would be above 1.
        Assert.Equal(1, PlayerFavoriteAINodeTargetsStorageManager.Instance.GetObjectsCount());
    }

    [Fact]
    public void TheProgramFormatMigrationRunsOnThePlayersProgramStore()
    {
        using var rig = new BootRig();
        rig.LoadBoot();
        Assert.True(rig.RunToGameScene());
        var lines = rig.InfoLines();
        int migration = lines.IndexOf("Player AIs migration");
        string store = PlayerAIStorageManager.Instance.StoreName;
        Assert.True(migration >= 0);
        // The store's line must follow directly after the migration's line, which ties it to that
        // migration and not to some later use of the store.
        Assert.Equal(migration + 1, lines.IndexOf(store + " > AssertAIsMigrationsDone: Migrating AIs..."));
        Assert.True(lines.IndexOf(store + " > AssertAIsMigrationsDone: DONE!") > migration);
        Assert.True(lines.IndexOf("Initializing session...") > migration);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnlineMatchesAreDeletedByTheOldMigrationsAndOtherwiseLoaded(bool alreadyMigrated)
    {
        using var rig = new BootRig(() => SeedMatches(alreadyMigrated));
        rig.LoadBoot();
        Assert.True(rig.RunToGameScene());

        var stores = MatchStores();
        Assert.All(stores, store => Assert.True(store.Loaded));
        // Each store was seeded with one match: the count is 1 if the guards were set and 0 if the
        // resets ran. Being loaded is expected in both cases.
        Assert.All(stores, store => Assert.Equal(alreadyMigrated ? 1 : 0, store.Count()));
        Assert.NotNull(TournamentStorageManager.Instance);
        Assert.True(TournamentStorageManager.Instance!.AreObjectsLoaded);
        // The ghost matches are neither loaded at start-up nor deleted by the migrations.
        Assert.Null(RankedGhostMultiplayerMatchStorageManager.Instance);
        // Start-up left no instance, so a new manager is created here to read the stored ghost
        // match.
        Assert.Equal(1, new RankedGhostMultiplayerMatchStorageManager().GetObjectsCount());
        // Three resets are logged for old data, one for each guard in MatchResetGuards.
        Assert.Equal(alreadyMigrated ? 0 : 3, rig.InfoLines().Count(line => line == "Reseting multiplayer matches storage..."));
    }

    private static void SeedMatches(bool alreadyMigrated)
    {
        // The same response, with match ID 70, serves for all stores; each keeps its own entry.
        var created = new CreateMultiplayerMatchRequestResponse { MatchID = 70 };
        new RankedPlayerMultiplayerMatchStorageManager().RegisterMatch(MultiplayerMatch.Type.Ranked, created, true);
        new RankedLeagueMultiplayerMatchStorageManager().RegisterMatch(MultiplayerMatch.Type.Ranked, created, true);
        new RankedAllMultiplayerMatchStorageManager().RegisterMatch(MultiplayerMatch.Type.Ranked, created, true);
        new RankedGhostMultiplayerMatchStorageManager().RegisterMatch(MultiplayerMatch.Type.Ranked, created, true);
        new UnrankedPlayerMultiplayerMatchStorageManager().RegisterMatch(MultiplayerMatch.Type.Unranked, created, true);
        new PrivatePlayerMultiplayerMatchStorageManager().RegisterMatch(MultiplayerMatch.Type.Private, created, true);
        new TournamentMultiplayerMatchStorageManager().RegisterMatch(MultiplayerMatch.Type.Tournament, created, true);
        // Start-up must read them back from the preferences.
        OnlineMatchStores.ResetInstances();
        // The ghost store is cleared separately so that the test can later tell that start-up did
        // not create it.
        RankedGhostMultiplayerMatchStorageManager.Instance = null;
        if (!alreadyMigrated) return;
        foreach (string guard in MatchResetGuards) QuorvexSyncedPlayerStatManager.Instance.SetInt(guard, 1, true);
    }

    private static (bool Loaded, Func<int> Count)[] MatchStores() => new[]
    {
        Probe(RankedPlayerMultiplayerMatchStorageManager.Instance), Probe(RankedLeagueMultiplayerMatchStorageManager.Instance),
        Probe(RankedAllMultiplayerMatchStorageManager.Instance), Probe(UnrankedPlayerMultiplayerMatchStorageManager.Instance),
        Probe(PrivatePlayerMultiplayerMatchStorageManager.Instance), Probe(TournamentMultiplayerMatchStorageManager.Instance),
    };

    /// <summary>
    /// The managers differ in their type argument and cannot share a typed array, so each is
    /// reduced to a flag and a delegate. The flag is read at once, the count only when the delegate
    /// is called.
    /// </summary>
    private static (bool Loaded, Func<int> Count) Probe<T>(Orvane.DataStorage.DataStorageManager<T>? store)
        where T : Orvane.DataStorage.StorableObject, new()
    {
        Assert.NotNull(store);
        return (store.AreObjectsLoaded, store.GetObjectsCount);
    }
}
