/*
 * Checks the data migrations that AppInitializer.AssertMigrationsDone runs at start-up. Tests seed
 * old entries in the synced statistics, run that call and read back what was renamed, merged,
 * moved or deleted; one calls AppInitializer.MigrateCampaignStats with its own table, and the last
 * goes through a whole boot with a BootRig. Statistics, start-up services and mission stores are
 * reached through static members, so the constructor and Dispose reset state around each test. The
 * captured log tells how often a migration ran, because it writes its line again on each run.
 */
using Engine;
using Quorvex.DataStorage;
using Quorvex.Tests.Matches;
using Quorvex.Tests.WWW;

namespace Quorvex.Tests.Startup;

public sealed class MigrationTests : IDisposable
{
    /// <summary>
    /// Keys that read 1 once their migration has run. A1002M is not listed because on fresh data
    /// only the second pass sets it, while this list must hold after a single pass.
    /// </summary>
    private static readonly string[] SyncedGuards =
        { "A500M", "A530M", "A610M", "A800M", "A903M", "A1000M", "A1200Mb", "A1300M", "A1307M", "B2207M", "1.0RC2M", "1.3.10M" };

    private readonly LogCapture log = Log.Capture();

    public MigrationTests()
    {
        // xUnit builds a new instance for each test, so this runs before every one of them and no
        // test starts with delegates or missions set by another.
        OnlineTestGlobals.Use();
        StartupServices.Reset();
        MissionStores.Reset();
    }

    public void Dispose()
    {
        // A throwing delegate left in StartupServices, or a mission left in MissionStores, would
        // otherwise reach whichever test runs next.
        log.Dispose();
        StartupServices.Reset();
        MissionStores.Reset();
        OnlineTestGlobals.Restore();
    }

    private static QuorvexSyncedPlayerStatManager Synced => QuorvexSyncedPlayerStatManager.Instance;

    /// <summary>
    /// Matches the whole message. The log is not cleared between passes, so expected counts are
    /// running totals: 2 after the second pass means one line per pass.
    /// </summary>
    private int Count(string line) => log.Entries.Count(e => e.Level == LogLevel.Info && e.Message == line);

    [Fact]
    public void OnFreshDataTheFirstLaunchSetsEveryGuardButA1002MAndTheSecondSetsIt()
    {
        AppInitializer.AssertMigrationsDone();
        Assert.All(SyncedGuards, g => Assert.Equal(1, Synced.GetInt(g)));
        Assert.False(Synced.HasKey("A1002M"));
        Assert.Equal(1, QuorvexLocalPlayerStatManager.Instance.GetInt("1.4.16M"));
        Assert.Equal(1, Count("Alpha 9.3/10.2 migration"));
        Assert.Equal(1, Count("Alpha 5 migration"));

        // A903M is now set and A1002M is not, the state in which the 9.3/10.2 migration runs once
        // more and sets A1002M. The third pass then adds no such line, while the Player AIs line
        // grows with each pass, from 1 to 3.
        AppInitializer.AssertMigrationsDone();
        Assert.Equal(1, Synced.GetInt("A1002M"));
        Assert.Equal(2, Count("Alpha 9.3/10.2 migration"));
        Assert.Equal(1, Count("Alpha 5 migration"));
        Assert.Equal(2, Count("Player AIs migration"));

        AppInitializer.AssertMigrationsDone();
        Assert.Equal(2, Count("Alpha 9.3/10.2 migration"));
        Assert.Equal(3, Count("Player AIs migration"));
    }

    [Fact]
    public void DataWithA903MButNoA1002MRunsTheRepairPassOnceAndSetsA1002M()
    {
        Synced.SetInt("A903M", 1);
        AppInitializer.AssertMigrationsDone();
        Assert.Equal(1, Synced.GetInt("A1002M"));
        Assert.Equal(1, Count("Alpha 9.3/10.2 migration"));
    }

    [Fact]
    public void AnOldCampaignCounterReachesTheMissionsCurrentKey()
    {
        // Chapter and Level supply the final key: mission 12 is level 3 of chapter 1, so #12 ends
        // as #1-3. The store must be registered before the migrations run, or the identifier could
        // not be resolved.
        var campaign = new MemoryMissionStore(QuorvexGame.Mode.Campaign);
        campaign.Add(new CampaignMission { ID = 12, Name = "12", Chapter = 1, Level = 3, VictoryCondition = QuorvexGame.VictoryCondition.Collection });
        MissionStores.AddCampaign(campaign);
        Synced.SetInt("#12MissionLaunchCount", 4);
        Synced.SetInt("#12MissionVictoryCount", 2);
        Synced.SetInt("#99MissionDefeatCount", 5);

        AppInitializer.AssertMigrationsDone();

        Assert.Equal(4, Synced.GetInt("ML_0_2_#1-3", -1));
        Assert.Equal(2, Synced.GetInt("MV_0_2_#1-3", -1));
        // An identifier no store knows gets no game mode; only the suffix renaming applies.
        Assert.Equal(5, Synced.GetInt("MD_#99", -1));
        Assert.DoesNotContain(Synced.GetObjects(), s => s.Name.Contains("#12", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows trace whole chains of renamings. In Campaign_#12MissionLaunchCount the prefix turns
    /// into 0 and the suffix into a leading ML, giving ML_0_#12; no store holds mission 12 here, so
    /// the identifier stays as it is.
    /// </summary>
    [Theory]
    [InlineData("TotalMissionLaunchCount", "TML_0_2")]
    [InlineData("TotalMissionVictoryCount", "TMV_0_2")]
    [InlineData("Campaign_TotalMissionLaunchCount", "TML_0_2")]
    [InlineData("Campaign_TotalMissionDefeatCount", "TMD_0_2")]
    [InlineData("GameLaunchCount", "GL")]
    [InlineData("Campaign_#12MissionLaunchCount", "ML_0_#12")]
    [InlineData("X_Sandbox_Tutorial", "X_1_5")]
    public void AnOldStatisticEndsUnderItsCurrentName(string oldName, string currentName)
    {
        Synced.SetInt(oldName, 7);
        AppInitializer.AssertMigrationsDone();
        Assert.False(Synced.HasKey(oldName));
        // GL is device-bound: the last migration moves it to the local statistics.
        var store = currentName == "GL" ? (Orvane.Persistence.PlayerStatManager)QuorvexLocalPlayerStatManager.Instance : Synced;
        Assert.Equal(7, store.GetInt(currentName, -1));
    }

    [Fact]
    public void DeprecatedCountersAreDeleted()
    {
        foreach (string name in new[] { "Play_ToggleClick", "Main_PanelShow", "Solo_ScreenShow", "Quit_ButtonShortcut", "Ok_ButtonClick", "Kept" })
            Synced.SetInt(name, 1);
        AppInitializer.AssertMigrationsDone();
        Assert.Equal(1, Synced.GetInt("Kept", -1));
        Assert.DoesNotContain(Synced.GetObjects(), s => s.Name.EndsWith("Click", StringComparison.Ordinal) || s.Name.EndsWith("Show", StringComparison.Ordinal)
            || s.Name.EndsWith("Shortcut", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(3, 5, 5)]
    [InlineData(7, 5, 7)]
    [InlineData(3, -1, 3)]
    [InlineData(-1, 5, 5)]
    public void CampaignCountersMoveToChapterAndLevelKeepingTheHigherValue(int oldValue, int newValue, int expected)
    {
        // A value of -1 stands for a key that is not stored, so the rows cover both keys present,
        // only the old one and only the new one.
        if (oldValue >= 0) Synced.SetInt("MV_0_2_#102", oldValue);
        if (newValue >= 0) Synced.SetInt("MV_0_2_#1-2", newValue);
        // 102 is the second entry of the first inner list, hence #1-2. With 7 under the old key
        // and 5 under the new one the result is 7, and the old key is gone in each case.
        AppInitializer.MigrateCampaignStats("{\"2\":[[101,102]],\"6\":[[201],[202]]}");
        Assert.False(Synced.HasKey("MV_0_2_#102"));
        Assert.Equal(expected, Synced.GetInt("MV_0_2_#1-2", -1));
    }

    [Fact]
    public void TheShippedTablesMoveTheFirstChapter()
    {
        // No table is passed in this test, so the result depends on the shipped ones, which must
        // list 818957 as the third level of the first chapter.
        Synced.SetInt("ML_0_2_#818957", 4);
        AppInitializer.AssertMigrationsDone();
        Assert.Equal(4, Synced.GetInt("ML_0_2_#1-3", -1));
        Assert.False(Synced.HasKey("ML_0_2_#818957"));
    }

    [Fact]
    public void DeviceBoundStatisticsMoveToTheLocalStoreButEmptyOnesStay()
    {
        Synced.Set("FLV", "1.2.0");
        // An empty value is not carried over: DO keeps its synced key and gets no local one,
        // whereas FLV changes store and is logged as name=value.
        Synced.Set("DO", string.Empty);
        AppInitializer.AssertMigrationsDone();
        var local = QuorvexLocalPlayerStatManager.Instance;
        Assert.Equal("1.2.0", local.Get("FLV"));
        Assert.False(Synced.HasKey("FLV"));
        Assert.True(Synced.HasKey("DO"));
        Assert.False(local.HasKey("DO"));
        Assert.Contains(log.Entries, e => e.Message == "FLV=1.2.0");
    }

    [Fact]
    public void AThrowingMigrationIsLoggedTheOthersRunAndItDoesNotRunAgain()
    {
        int calls = 0;
        StartupServices.ResetMultiplayerMatchesStorage = () =>
        {
            calls++;
            throw new InvalidOperationException("boom");
        };
        Synced.SetInt("GameLaunchCount", 3);
        AppInitializer.AssertMigrationsDone();
        // Migrations 7, 8 and 10 of step 5 each call this delegate. A failed one still gets its
        // guard set, which is why the second pass leaves the count at 3.
        Assert.Equal(3, calls);
        Assert.Equal(new[] { "AppInitializer > step=5 migration=7", "AppInitializer > step=5 migration=8", "AppInitializer > step=5 migration=10" },
            log.Entries.Where(e => e.Level == LogLevel.Exception).Select(e => e.Message.Split(':')[0]));
        Assert.All(SyncedGuards, g => Assert.Equal(1, Synced.GetInt(g)));
        // Reaching the local store takes both the renaming to GL and the later move, so this shows
        // that migrations after the failures still ran.
        Assert.Equal(3, QuorvexLocalPlayerStatManager.Instance.GetInt("GL"));
        AppInitializer.AssertMigrationsDone();
        Assert.Equal(3, calls);
    }

    [Fact]
    public void StartUpFinishesWhenAMigrationThrows()
    {
        using var rig = new BootRig(() => StartupServices.ResetMultiplayerMatchesStorage = () => throw new InvalidOperationException("boom"));
        rig.LoadBoot();
        Assert.True(rig.RunToGameScene());
        // Twelve is also the count of a boot without failures, so the three exceptions cost no
        // step.
        Assert.Equal(12, rig.Panel.Progress.Count);
        Assert.Equal(3, rig.Log.Count(LogLevel.Exception));
    }
}
