/*
 * Checks the player's program store through the AIStoresFixture base, which supplies Programs,
 * Favorites, Logs, Store and helpers such as Program, Stored and SubAIID. Tests that import on top
 * of the starters call Programs.GetObjects() first, because the first read of an empty store is
 * what brings the starters in and takes up the low IDs. Imports then give programs store IDs and
 * rewrite sub-program references to match. Restart() followed by new lookups separates what was
 * written from what only changed in memory.
 */
using Engine;

namespace Quorvex.Tests.AI.Stores;

public sealed class PlayerAIStorageManagerTests : AIStoresFixture
{
    /// <summary>
    /// Built again on each read, in the default store's own order, so the equality checks on it
    /// cover order as well as content.
    /// </summary>
    private static string[] StarterNames => DefaultPlayerAIStorageManager.Instance.GetObjects().Select(ai => ai.Name).ToArray();

    [Fact]
    public void AnEmptyFirstLoadImportsTheStartersWithTheirSubProgramsMappedAndKeepsTheFavourites()
    {
        // Toggled before the first read of Programs, so the count of 1 below shows that bringing
        // in the starters leaves favourites alone, while an explicit reset clears them.
        Favorites.ToggleFavoriteTarget(Target(AINodeTarget.TargetType.Resource));

        var programs = Programs.GetObjects();

        Assert.Equal(StarterNames, programs.Select(ai => ai.Name));
        // Starters receive consecutive IDs from 1 in list order; with three programs that would be
        // 1, 2, 3.
        Assert.Equal(Enumerable.Range(1, programs.Count), programs.Select(ai => ai.ID));
        var sweeper = Stored("Sweeper");
        // Both referring programs must hold the ID that Sweeper has in this store, whatever ID the
        // source content used.
        Assert.Equal(sweeper.ID, SubAIID(Stored("Striker")));
        Assert.Equal(sweeper.ID, SubAIID(Stored("Marksman")));
        Assert.Equal(1, Favorites.GetObjectsCount());
        Assert.Equal(StarterNames, Programs.UpdatedObjectNames);
    }

    [Fact]
    public void DeletingEveryProgramAndReloadingBringsBackTheStarters()
    {
        Programs.DeleteAllObjects(true);
        Restart();

        Assert.Equal(StarterNames, Programs.GetObjects().Select(ai => ai.Name));
    }

    [Fact]
    public void AnExplicitResetReplacesTheProgramsAndClearsTheFavourites()
    {
        // The folder is put before the name, so "Mine" imported into "Own" is stored, and later
        // reported as deleted, as "Own/Mine".
        Programs.ImportAIs([Program(9, "Mine")], "Own", null);
        Favorites.ToggleFavoriteTarget(Target(AINodeTarget.TargetType.Resource));

        Programs.ResetToDefault();

        Assert.Equal(StarterNames, Programs.GetObjects().Select(ai => ai.Name));
        Assert.Equal(0, Favorites.GetObjectsCount());
        Assert.Contains("Own/Mine", Programs.DeletedObjectNames);
        // Repeating both checks after a restart shows that the reset was written and not only
        // applied in memory.
        Restart();
        Assert.Equal(StarterNames, Programs.GetObjects().Select(ai => ai.Name));
        Assert.Equal(0, Favorites.GetObjectsCount());
    }

    [Fact]
    public void ImportingTheSameMatchTwiceOverwritesInPlaceAndKeepsTheReferencesOnTheExistingIDs()
    {
        Programs.GetObjects();
        // Source IDs clash with the starters' IDs in the store.
        Quorvex.AI[] match = [Program(1, "Main", 2), Program(2, "Helper")];
        Programs.ImportAIs(match, "Match #7", null);
        var main = Stored("Match #7/Main");
        var helper = Stored("Match #7/Helper");
        // ID 1 already belongs to a starter, so Main must get another ID, and its reference to
        // source ID 2 must follow Helper to its new ID.
        Assert.NotEqual(1, main.ID);
        Assert.Equal(helper.ID, SubAIID(main));
        int mainID = main.ID, helperID = helper.ID;

        // The second import carries the same names and source IDs plus one comment node, which
        // serves as the mark that the content was really replaced.
        var again = Program(1, "Main", 2);
        again.AddNode(new AINode(AINode.NodeType.Comment, new Orvane.Vector.Vector2I(5, 5)) { Comment = "second" }, false);
        Programs.ImportAIs([again, Program(2, "Helper")], "Match #7", null);

        // The match is by full name: the stored object stays the same instance with the same ID,
        // so references that other programs hold to it stay valid.
        Assert.Same(main, Stored("Match #7/Main"));
        Assert.Equal((mainID, helperID), (main.ID, helper.ID));
        Assert.Equal(helperID, SubAIID(main));
        Assert.Contains(main.Nodes, n => n.Comment == "second");
        Restart();
        Assert.Contains(Stored("Match #7/Main").Nodes, n => n.Comment == "second");
        Assert.Equal(helperID, SubAIID(Stored("Match #7/Main")));
    }

    [Fact]
    public void AReferenceOutsideTheImportIsLoggedAndClearedAndOnlyARemappedProgramIsSavedAgain()
    {
        Programs.GetObjects();
        // Source ID 77 is not in this batch, so references to it become 0. Mixed also refers to 5,
        // which is in the batch, so its second reference becomes Lonely's new ID.
        Programs.ImportAIs([Program(5, "Lonely", 77), Program(6, "Mixed", 77, 5)], "Match #8", null);

        Assert.True(Logs.Contains(LogLevel.Error, "Error while importing AIs: unknown #77 AI"));
        var lonely = Stored("Match #8/Lonely");
        var mixed = Stored("Match #8/Mixed");
        Assert.Equal(0, SubAIID(lonely));
        Assert.Equal((0, lonely.ID), (SubAIID(mixed, 0), SubAIID(mixed, 1)));
        // The lonely program was written before its reference was cleared; the mixed one was saved again.
        Restart();
        // Lonely had no reference to remap, so it got no second save, and the stored text still
        // holds the source value 77 although memory held 0 before the restart.
        Assert.Equal(77, SubAIID(Stored("Match #8/Lonely")));
        Assert.Equal(0, SubAIID(Stored("Match #8/Mixed")));
    }

    [Fact]
    public void TwoSourcesOfOneIDSendTheirReferencesToTheFirst()
    {
        Programs.GetObjects();
        // A and B both claim source ID 3. The first one keeps the mapping, so User's reference to
        // 3 resolves to A, while B is still stored under an ID of its own.
        Programs.ImportAIs([Program(3, "A"), Program(3, "B"), Program(4, "User", 3)], "Dup", null);

        Assert.Equal(Stored("Dup/A").ID, SubAIID(Stored("Dup/User")));
        Assert.NotEqual(Stored("Dup/A").ID, Stored("Dup/B").ID);
        Assert.True(Logs.Contains(LogLevel.Warning, "ImportAIs: 'B' has the ID #3"));
    }

    [Fact]
    public void AnImportIsOneCommit()
    {
        Programs.GetObjects();
        // Read after the starters are loaded, so their commits are not counted. Main refers to
        // Helper, which comes later in the list, so the single commit also has to cover the
        // remapped reference.
        int before = Store.CommitCount;

        Programs.ImportAIs([Program(1, "Main", 2), Program(2, "Helper")], "Match #9", null);

        Assert.Equal(before + 1, Store.CommitCount);
    }

    [Fact]
    public void AMissingListIsRethrownWithTheStepReached()
    {
        // The null list is reported as a count of 0 in the message, and the first exception is
        // kept as the inner one so that its stack trace is not lost.
        var e = Assert.Throws<NullReferenceException>(() => Programs.ImportAIs(null, "F", "C"));

        Assert.Equal("PlayerAIStorageManager.ImportAIs > importAIs=0 folder=F localizationCategory=C step=2", e.Message);
        Assert.NotNull(e.InnerException);
    }

    [Fact]
    public void TheDeveloperSerialIsImportedIntoItsFolder()
    {
        Programs.GetObjects();
        Programs.aisImportSerial = "[{I:4,N:\"Dev\",ND:[{I:1}],M:10}]";
        // The folder field is combined with the name in the serial, which is why the lookup below
        // asks for "Tools/Dev".
        Programs.aisImportFolder = "Tools";

        Programs.ImportAIsFromSerial();

        Assert.NotNull(Programs.GetObject("Tools/Dev", false));
    }

    [Fact]
    public void MigrationsBringEveryProgramToTheCurrentStepAndLogTheStore()
    {
        var old = Program(3, "Old");
        old.MigrationVersion = Quorvex.AI.CURRENT_MIGRATION_VERSION - 1;
        Programs.ImportAIs([old], null, null);
        // Set back again on the stored program, so that it is behind by one step when the
        // migration runs, whatever the import did to its version.
        Stored("Old").MigrationVersion = Quorvex.AI.CURRENT_MIGRATION_VERSION - 1;

        Programs.AssertAIsMigrationsDone();

        Assert.All(Programs.GetObjects(), ai => Assert.Equal(Quorvex.AI.CURRENT_MIGRATION_VERSION, ai.MigrationVersion));
        Assert.True(Logs.Contains(LogLevel.Info, "PlayerAIStorageManager > AssertAIsMigrationsDone: Migrating AIs..."));
        Assert.True(Logs.Contains(LogLevel.Info, "PlayerAIStorageManager > AssertAIsMigrationsDone: DONE!"));
    }

    [Fact]
    public void InstalledStoresAreTheOnesTheMatchAndTheProgramModelUse()
    {
        // Install reads the static instances, so the fixture's stores must be in place before it
        // runs for the identity checks to hold.
        PlayerAIStorageManager.Instance = Programs;
        PlayerFavoriteAINodeTargetsStorageManager.Instance = Favorites;
        try
        {
            QuorvexAIStores.Install();
            Assert.Same(Programs, MatchServices.PlayerAIStore);
            Assert.Same(TutorialPlayerAIStorageManager.Instance, MatchServices.TutorialAIStore);
            Assert.Same(Favorites, AIServices.FavoriteTargets);
        }
        finally
        {
            // The match services are static and outlive the test, so they are reset even when an
            // assertion fails.
            MatchServices.Reset();
        }
    }
}
