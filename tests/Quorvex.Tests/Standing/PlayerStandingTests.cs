/*
 * Checks the central game component: experience levels, league changes and their notices, default
 * standings, the version check, the training notice, player colours and icons, and programs
 * grouped by folder. The constructor installs a configuration with small level thresholds and
 * recording message and screen objects, and only then creates the component. Most standing values
 * are set and read through static methods, so a test first sets the old standing, then applies an
 * update, and reads the notices and screen calls it caused. Dispose takes down the host before it
 * restores the shared globals.
 */
using ProgramAI = Quorvex.AI;
using Engine;
using Newtonsoft.Json.Linq;
using Orvane.Prefs;
using Orvane.UI.Panels;
using Quorvex.DataStorage;
using Quorvex.Tests.Config;
using Quorvex.Tests.WWW;

namespace Quorvex.Tests.Standing;

/// <summary>Level walk, league notices, team-setup split and player look of the central component.</summary>
public sealed class PlayerStandingTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly HeadlessMessagePanel messages = new();
    private readonly HeadlessOnlineScreens screens = new();
    private readonly Quorvex.App.Quorvex standing;

    public PlayerStandingTests()
    {
        OnlineTestGlobals.Use();
        // The instance itself is dropped because the tests reach the new configuration through
        // ConfigManager.Instance. Level widths become 100, 150, 200 and then stay at 200.
        _ = new ConfigManager(ConfigFixtures.Content(shared: s =>
        {
            var config = (JObject)s["Config"]!;
            config["XPLevelFirstThreshold"] = 100;
            config["XPLevelThresholdIncrement"] = 50;
            config["XPLevelMaxThreshold"] = 200;
        }));
        MessagePanel.Instance = messages;
        OnlineServices.Screens = screens;
        standing = host.CreateObject("Quorvex").AddComponent<Quorvex.App.Quorvex>();
    }

    public void Dispose()
    {
        host.Dispose();
        OnlineTestGlobals.Restore();
    }

    /// <summary>
    /// Levels start at 0, 100, 250, 450, 650 and 850, and a start belongs to the level it opens:
    /// 449 is still level 3, 450 is level 4. From level 3 on, each one is 200 wide.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 100)]
    [InlineData(99, 1, 0, 100)]
    [InlineData(100, 2, 100, 250)]
    [InlineData(449, 3, 250, 450)]
    [InlineData(450, 4, 450, 650)]
    [InlineData(851, 6, 850, 1050)]
    public void LevelWalkWidensByTheIncrementUpToTheMaximum(int points, int level, int min, int max)
    {
        Assert.Equal(level, Quorvex.App.Quorvex.GetXPLevelStatsFromPoints(points, out int start, out int next));
        Assert.Equal((min, max), (start, next));
    }

    // first threshold, increment, max threshold, points, level, its first points, the next level's first points
    [Theory]
    [InlineData(0, 0, 0, 1000, 1001, 1000, 1001)]
    [InlineData(-5, 0, 10, 7, 8, 7, 8)]
    [InlineData(100, 0, -10, 5, 6, 5, 6)]
    [InlineData(100, 0, 100, 250, 3, 200, 300)]
    [InlineData(1, 1, 2000000000, 2000000000, 63246, 1999996635, 2000059881)]
    [InlineData(100, 50, 200, 1000000, 5001, 999850, 1000050)]
    public void LevelWalkEndsForEveryWidth(int firstThreshold, int increment, int maxThreshold, int points, int level, int min, int max)
    {
        // A width of zero or less counts as 1, so 1000 points under all-zero settings give level
        // 1001. In the row that grows by 1 without reaching its maximum, level n starts at
        // n(n-1)/2: 63246 * 63245 / 2 = 1999996635, close to the upper end of int.
        var config = ConfigManager.Instance.GetSharedGameConfig();
        config.XPLevelFirstThreshold = firstThreshold;
        config.XPLevelThresholdIncrement = increment;
        config.XPLevelMaxThreshold = maxThreshold;
        ConfigManager.Instance.SetSharedGameConfig(config);
        Assert.Equal(level, Quorvex.App.Quorvex.GetXPLevelStatsFromPoints(points, out int start, out int next));
        Assert.Equal((min, max), (start, next));
    }

    // stored league, stored highest, answered league, answered highest, notice (null: none), reward shown
    [Theory]
    [InlineData(2, 2, 3, 3, "LeaguePromotionNotification", true)]
    [InlineData(2, 4, 3, 4, "LeaguePromotionComebackNotification", false)]
    [InlineData(2, 2, 1, 2, "LeagueDemotionNotification", false)]
    [InlineData(2, 2, 2, 3, null, false)]
    [InlineData(2, 2, 2, 2, null, false)]
    public void LeagueChangesShowTheirNotice(int league, int maxLeague, int newLeague, int newMaxLeague, string? notice, bool reward)
    {
        // Sets the old standing without a notice, so the messages found below come from the update
        // alone.
        Quorvex.App.Quorvex.SetPlayerLeagueStats(3000, league, maxLeague, 5000);
        Quorvex.App.Quorvex.UpdatePlayerStats(3100, newLeague, newMaxLeague, 5200, 0);
        if (notice == null) Assert.Empty(messages.Requests);
        else
        {
            var shown = Assert.Single(messages.Requests);
            Assert.Equal(("Multiplayer", notice, "League" + newLeague, MessagePanel.MessageType.Normal),
                (shown.LocCategory, shown.LocKeyPrefix, shown.LocParam, shown.MessageType));
        }
        // The reward belongs to a new highest league reached by promotion. Climbing back from 2 to
        // 3 with a highest of 4 gives the comeback notice without it, and a raised highest league
        // with the league unchanged gives neither.
        int promotion = ConfigManager.Instance.GetLeaguePromotionUnlockPointsReward(newMaxLeague);
        Assert.Equal(reward, screens.Calls.Contains("ShowReward:" + promotion + "@4"));
        Assert.Equal((3100, newLeague, newMaxLeague, 5200), (Quorvex.App.Quorvex.GetPlayerLeagueScore(),
            Quorvex.App.Quorvex.GetPlayerLeague(), Quorvex.App.Quorvex.GetPlayerMaxLeague(), Quorvex.App.Quorvex.GetTopPlayerScore()));
        // Both displays are refreshed last, after any notice or reward, and also when nothing
        // changed.
        Assert.Equal(new[] { "UpdatePlayerLeagueUIs", "UpdatePlayerXPUIs" }, screens.Calls.TakeLast(2));
    }

    [Fact]
    public void SeveralLevelsAtOnceGiveOneNoticeWithTheLastReward()
    {
        // 90 points are level 1 and 460 are level 4 (450 to 649), so this update passes levels 2
        // and 3 on the way; only level 4 gets a notice and a reward.
        Quorvex.App.Quorvex.SetPlayerXPStats(90);
        Quorvex.App.Quorvex.SetPlayerLeagueStats(0, 1, 1, 0);
        Quorvex.App.Quorvex.UpdatePlayerStats(0, 1, 1, 0, 460);
        var shown = Assert.Single(messages.Requests);
        Assert.Equal(("LevelUpNotification", "4"), (shown.LocKeyPrefix, shown.LocParam));
        Assert.Equal(new[] { "ShowReward:" + ConfigManager.Instance.GetLevelUpUnlockPointsReward(4) + "@4" },
            screens.Calls.Where(c => c.StartsWith("ShowReward", StringComparison.Ordinal)));
        Assert.Equal(460, Quorvex.App.Quorvex.GetPlayerXPPoints());
    }

    /// <summary>
    /// Leagues 0 and 99 have no entry in the configuration, and their scores read as 0 instead of
    /// failing.
    /// </summary>
    [Theory]
    [InlineData(1, 3250, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(99, 0, 0)]
    public void LeagueScoresComeFromItsEntryOrAreZero(int league, int promotion, int demotion)
    {
        Quorvex.App.Quorvex.SetPlayerLeagueStats(0, league, league, 0);
        Assert.Equal((promotion, demotion), (Quorvex.App.Quorvex.GetPlayerLeaguePromotionScore(), Quorvex.App.Quorvex.GetPlayerLeagueDemotionScore()));
    }

    [Fact]
    public void DefaultsFollowTheSharedConfiguration()
    {
        var shared = ConfigManager.Instance.GetSharedGameConfig();
        // With no standing stored, the getters derive their values from the configuration: three
        // times the initial rating for the league score, twice the last league's demotion score
        // for the top score.
        Assert.Equal(3 * shared.InitEloRating, Quorvex.App.Quorvex.GetPlayerLeagueScore());
        Assert.Equal(2 * shared.LeagueConfigs[^1].DemotionScore, Quorvex.App.Quorvex.GetTopPlayerScore());
        Assert.Equal(shared.DefaultLeague, Quorvex.App.Quorvex.GetPlayerLeague());
        Assert.True(Quorvex.App.Quorvex.AreTeamSetupsSplitByGameMode());
        Quorvex.App.Quorvex.SetTeamSetupsSplitByGameMode(false);
        Assert.False(Quorvex.App.Quorvex.AreTeamSetupsSplitByGameMode());
    }

    [Fact]
    public void BecomesTheGameFlowWhileItExists()
    {
        Assert.Same(standing, MatchServices.GameFlow);
        GameVersionValidity.Mark();
        Assert.False(MatchServices.GameFlow.CheckGameVersionValidity());
        // The replacement is checked after a frame has run; by then the headless game flow has
        // taken the component's place.
        standing.SceneObject.Destroy();
        host.Step(1);
        Assert.IsType<HeadlessGameFlow>(MatchServices.GameFlow);
    }

    [Fact]
    public void UnmarkingClearsARefusedVersionAndIsQuietWithoutOne()
    {
        GameVersionValidity.Mark();
        GameVersionValidity.Unmark();
        Assert.Null(QuorvexLocalPlayerStatManager.Instance.Get(GameVersionValidity.UNSUPPORTED_GAME_VERSION_STAT));
        Assert.True(MatchServices.GameFlow.CheckGameVersionValidity());
        using var logs = Log.Capture();
        // Nothing is marked any more at this point, so this second call covers clearing a stat
        // that isn't there.
        GameVersionValidity.Unmark();
        Assert.DoesNotContain(logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void BasicTrainingNoticeIsShownOncePerAccount()
    {
        int continued = 0;
        // False means that the notice was put up and the caller has to wait: the continuation runs
        // when the message is closed, here by cancelling.
        Assert.False(standing.AssertBasicTutorialNotCompleteDisclaimerDisplayed(() => continued++));
        var shown = Assert.Single(messages.Requests);
        Assert.Equal(("Tutorial", "BasicTrainingDisclaimer", MessagePanel.MessageType.Warning), (shown.LocCategory, shown.LocKeyPrefix, shown.MessageType));
        messages.Cancel();
        Assert.Equal(1, continued);
        // The notice has been shown by now, so the call returns true and runs the continuation at
        // once, without a second message.
        Assert.True(standing.AssertBasicTutorialNotCompleteDisclaimerDisplayed(() => continued++));
        Assert.Equal(2, continued);
        Assert.Single(messages.Requests);
    }

    /// <summary>
    /// For a local player in slot 2, indexes 1 and 2 trade places; slots 0 and 3 keep their number
    /// in either case.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(1, 2, 2)]
    [InlineData(1, 0, 0)]
    [InlineData(2, 2, 1)]
    [InlineData(2, 1, 2)]
    [InlineData(2, 0, 0)]
    [InlineData(2, 3, 3)]
    public void LocalPlayerAlwaysHasColourIndexOne(int localSlot, int slot, int index)
    {
        Assert.Equal(index, Quorvex.App.Quorvex.GetPlayerColorIndex(localSlot, slot));
    }

    [Fact]
    public void IconFallsBackToTheFirstWithAWarning()
    {
        using var logs = Log.Capture();
        var icons = ConfigManager.Instance.AppConfig.PlayerIcons;
        Assert.Equal(icons[^1].Sprite, Quorvex.App.Quorvex.GetPlayerIcon(icons[^1].Name));
        Assert.Equal(icons[0].Sprite, Quorvex.App.Quorvex.GetPlayerIcon("Nope"));
        Assert.True(logs.Contains(LogLevel.Warning, "Unable to find 'Nope' player icon, falling back to default!"));
    }

    [Fact]
    public void ProgramsByFolderComeSortedWithTheDefaultFolderFirst()
    {
        var store = new MemoryAIStorageManager("PlayerAIs");
        // Added out of order on purpose, so that sorted results can't come from the order of the
        // store.
        foreach (string name in new[] { "b", "x/c", "a", "x/a", "y/z" }) store.Add(new ProgramAI(name), false);
        MatchServices.PlayerAIStore = store;
        MatchServices.TutorialAIStore = store;
        try
        {
            var byFolder = new Dictionary<string, List<ProgramAI>>();
            // The program passed last, "y/z", is left out, and since it is alone in its folder,
            // "y" doesn't appear among the keys either.
            standing.GetPlayerAIsByFolder(byFolder, true, store.Programs[4]);
            string defaultFolder = ProgramAI.GetFolderName("a", true)!;
            Assert.Equal(new[] { defaultFolder, "x" }, byFolder.Keys);
            Assert.Equal(new[] { "a", "b" }, byFolder[defaultFolder].Select(ai => ai.Name));
            Assert.Equal(new[] { "x/a", "x/c" }, byFolder["x"].Select(ai => ai.Name));
            // "a" comes first by name although "b" was added first.
            Assert.Equal("a", standing.GetFirstPlayerAI()!.Name);
            Assert.Same(store.Programs[1], Quorvex.App.Quorvex.GetPlayerAI("x/c"));
        }
        finally
        {
            // The stores are static and would otherwise stay in place for later tests.
            MatchServices.Reset();
        }
    }
}
