/*
 * Checks how mission stores order, find and count their missions, and how shipped mission lists
 * are parsed. Most tests build a loaded sandbox store from a few missions and query it through the
 * store interface, recording victories where completion matters. Others compare an empty sandbox
 * with an empty campaign, look missions up by victory condition or match mode, and parse small
 * JSON lists.
 */
using Engine;
using VC = Quorvex.QuorvexGame.VictoryCondition;

namespace Quorvex.Tests.Missions;

public sealed class MissionStoreTests : IDisposable
{
    private readonly MissionFixture f = new();

    public void Dispose()
    {
        // The fixture's own Dispose resets the campaign and tutorial managers; the sandbox and
        // multiplayer ones are reset here before it runs.
        SandboxMissionStorageManager.ResetInstance();
        MultiplayerMissionStorageManager.ResetInstance();
        f.Dispose();
    }

    /// <summary>A sandbox store over the missions, loaded (a mission knows its store once the store has loaded it).</summary>
    private static SandboxMissionStorageManager Sandbox(params SandboxMission[] missions)
    {
        var store = new SandboxMissionStorageManager(new SandboxMissionsConfig { Objects = missions });
        // Loading is forced here because tests question the missions directly, and an unloaded
        // mission would not yet know its store.
        store.AssertObjectsAreLoaded();
        return store;
    }

    [Fact]
    public void AStoreKeepsTheAssetOrderAndGivesItsKindsGameMode()
    {
        var b = new SandboxMission { ID = 7, Name = "B", Chapter = 1 };
        var a = new SandboxMission { ID = 3, Name = "A", Chapter = 2 };
        IMissionStorageManager store = Sandbox(b, a);
        // ID 7 named B comes before ID 3 named A, so sorting by ID or by name would fail here.
        Assert.Equal([b, a], store.GetMissions());
        Assert.Equal((QuorvexGame.Mode.Sandbox, QuorvexGame.Mode.Sandbox), (b.GetGameMode(), a.GetGameMode()));
        Assert.Same(store, a.GetMissionStorageManager());
        Assert.Same(a, store.GetMission(3, false));
        Assert.Equal(2, store.GetChapterCount());
        List<Mission>? chapter = null;
        store.GetChapterMissions(2, ref chapter);
        Assert.Equal([a], chapter);
    }

    [Fact]
    public void NextAndPreviousMissionsFollowTheStoreOrder()
    {
        var one = new SandboxMission { ID = 1, Name = "One" };
        var two = new SandboxMission { ID = 2, Name = "Two" };
        IMissionStorageManager store = Sandbox(one, two);
        Assert.Same(two, one.GetNextMission());
        // The order does not wrap round: both ends answer null.
        Assert.Null(two.GetNextMission());
        Assert.Same(one, store.GetPreviousMission(two));
        Assert.Null(store.GetPreviousMission(one));
        var stranger = new SandboxMission { ID = 1, Name = "One" };
        // The stranger has the same ID and name as the first mission but is not in the store, so
        // the index is found by object and not by ID.
        Assert.Equal(-1, store.GetMissionIndex(stranger));
        // An unknown mission has index -1, and the one after it is index 0, so the first mission
        // comes back rather than null.
        Assert.Same(one, store.GetNextMission(stranger));
        Assert.Null(stranger.GetNextMission());
        Assert.Equal(QuorvexGame.Mode.None, stranger.GetGameMode());
    }

    [Fact]
    public void AnEmptyStoreHasOneCompleteChapterAndNothingLeftToPlay()
    {
        IMissionStorageManager store = Sandbox();
        // The chapter count never drops below one, and a chapter without missions has nothing
        // incomplete in it. One chapter therefore counts as complete and none is left to play.
        Assert.Equal((1, 1, -1), (store.GetChapterCount(), store.GetCompleteChapterCount(), store.GetLastNonCompleteChapter()));
        Assert.True(store.AreAllMissionsComplete());
        Assert.Equal(0, store.GetCompleteMissionCount());
        Assert.False(store.HasNewMissions());
        // Complete does not imply unlocked: the empty chapter has no mission that could be open.
        Assert.False(store.IsChapterUnlocked(1));
        Assert.True(store.HaveAllChapterMissionsAlreadyBeenLaunched(1));
        IMissionStorageManager campaign = MissionFixture.Campaign(Match.Mode.Collection, 0, 0);
        // A campaign chapter needs a won boss, so the same emptiness gives no complete chapter and
        // leaves chapter 1 to play.
        Assert.Equal((1, 0, 1), (campaign.GetChapterCount(), campaign.GetCompleteChapterCount(), campaign.GetLastNonCompleteChapter()));
    }

    [Fact]
    public void ChapterQueriesCountTheMissionsOfTheChapter()
    {
        var a = new SandboxMission { ID = 1, Name = "A", Chapter = 1 };
        var b = new SandboxMission { ID = 2, Name = "B", Chapter = 1 };
        var c = new SandboxMission { ID = 3, Name = "C", Chapter = 2 };
        IMissionStorageManager store = Sandbox(a, b, c);
        a.UpdateLaunchStats();
        f.Win(a);
        Assert.Equal(1, store.GetChapterCompleteMissionCount(1));
        Assert.False(store.AreAllChapterMissionsComplete(1));
        // Only the first mission was launched; the second one keeps this false and keeps the
        // chapter offering something new.
        Assert.False(store.HaveAllChapterMissionsAlreadyBeenLaunched(1));
        Assert.True(store.HasNewMissions(1));
        f.Win(b);
        // A sandbox chapter is complete once all its missions are won, with no boss involved. The
        // second mission was won without a recorded launch, so launches play no part.
        Assert.True(store.IsChapterComplete(1));
        Assert.Equal((1, 2), (store.GetCompleteChapterCount(), store.GetLastNonCompleteChapter()));
        f.Win(c);
        Assert.True(store.AreAllMissionsComplete());
        Assert.Equal(-1, store.GetLastNonCompleteChapter());
    }

    [Fact]
    public void SandboxAndMultiplayerLookupsFindTheirMissionByVictoryCondition()
    {
        var fixedSeed = new SandboxMission { ID = 1, Name = "Fixed", VictoryCondition = VC.Domination };
        var seedable = new SandboxMission { ID = 2, Name = "Seedable", VictoryCondition = VC.Domination, CustomMapGenerationSeed = true };
        var sandbox = Sandbox(fixedSeed, seedable);
        // Both missions match the condition and the fixed one is listed first, so the result shows
        // that missions without a custom seed are passed over.
        Assert.Same(seedable, sandbox.GetCustomizableRandomMission(VC.Domination));
        Assert.Null(sandbox.GetCustomizableRandomMission(VC.Elimination));

        var elimination = new MultiplayerMission { ID = 1, Name = "E", VictoryCondition = VC.Elimination };
        var multiplayer = new MultiplayerMissionStorageManager(new MultiplayerMissionsConfig { Objects = [elimination] });
        Assert.Same(elimination, multiplayer.GetMultiplayerMissionFromMatchMode(Match.Mode.Elimination));
        Assert.Equal(QuorvexGame.Mode.MultiplayerMatch_Replay, elimination.GetGameMode());
        using var log = Log.Capture();
        // The multiplayer lookup logs an error besides returning null when no mission fits the
        // match mode.
        Assert.Null(multiplayer.GetMultiplayerMissionFromMatchMode(Match.Mode.Domination));
        Assert.True(log.Contains(LogLevel.Error, "Unable to find a multiplayer mission for Domination match mode!"));
    }

    [Fact]
    public void AShippedListWithARepeatedIDIsRefused()
    {
        // Both entries carry ID 1, and the whole list is rejected instead of one entry being
        // dropped.
        Assert.Throws<AssetLoadException>(() => MissionsConfigs.Parse<SandboxMissionsConfig, SandboxMission>("Config/X.json",
            "{\"Objects\":[{\"I\":1,\"N\":\"A\"},{\"I\":1,\"N\":\"B\"}]}"));
        var config = MissionsConfigs.Parse<CampaignMissionsConfig, CampaignMission>("Config/Y.json", "{\"Objects\":[{\"I\":4,\"N\":\"A\",\"SL\":2,\"MN\":3,\"GenerateMapOnLaunch\":true}]}");
        Assert.Equal((4, 2, 3, true), (config.Objects[0].ID, config.Objects[0].Chapter, config.Objects[0].Level, config.Objects[0].RandomMap));
    }
}
