/*
 * Covers the launch statistics, the journals, the player profile and the keys under which the game
 * stores them. One in-memory preference store lives as long as a test, and Restart rebuilds the
 * managers over it, so what is still readable afterwards was really written. Launch adds a version
 * and the start-up to that, which is what counts a launch. Several checks open a second manager
 * over the same preferences to read the stored text without going through the profile.
 */
using System.Text.RegularExpressions;
using Orvane.Application;
using Orvane.Persistence;
using Orvane.Prefs;
using Quorvex.DataStorage;

namespace Quorvex.Tests.DataStorage;

public sealed class ProfileAndSessionTests : IDisposable
{
    /// <summary>
    /// Shared by the successive runs within a test; replacing it would amount to a fresh
    /// installation.
    /// </summary>
    private readonly SecuredPrefsManager prefs = new(new MemoryPreferenceStore(), null, null);

    public ProfileAndSessionTests()
    {
        SecuredPrefsManager.Instance = prefs;
        Restart();
    }

    /// <summary>
    /// Undoes the static state, including the platform values that the launch test replaces; the
    /// headless test relies on finding the defaults.
    /// </summary>
    public void Dispose()
    {
        QuorvexLocalPlayerPreferencesManager.ResetInstance();
        LocalPlayerPreferencesManager.ResetInstance();
        QuorvexSyncedPlayerPreferencesManager.ResetInstance();
        QuorvexLocalPlayerStatManager.ResetInstance();
        QuorvexSyncedPlayerStatManager.ResetInstance();
        QuorvexPlayerManager.ResetInstance();
        SecuredPrefsManager.ResetInstance();
        ApplicationPlatform.Reset();
        ConfigManager.ResetInstance();
    }

    /// <summary>A new run: the game's stores and profile built again over the same preferences, journals read.</summary>
    private static void Restart()
    {
        // The local preferences come first because the synced stores keep their journals in them.
        // For the discarded objects below construction is enough, as it makes each one the
        // instance of its kind.
        QuorvexLocalPlayerPreferencesManager.Instance = new QuorvexLocalPlayerPreferencesManager();
        _ = new QuorvexSyncedPlayerPreferencesManager();
        _ = new QuorvexLocalPlayerStatManager();
        _ = new QuorvexSyncedPlayerStatManager();
        QuorvexPlayerManager.Instance = new QuorvexPlayerManager();
    }

    /// <summary>
    /// The version has to be set before InitStores, which records it. Restart alone counts no
    /// launch: the constructor has already called it once, and the first Launch still yields a
    /// count of 1.
    /// </summary>
    private static void Launch(string version)
    {
        Restart();
        ApplicationPlatform.Version = version;
        QuorvexPlayerDataStores.InitStores();
    }

    [Fact]
    public void LaunchesAreCountedAndTheFirstVersionIsThatOfTheSecondLaunch()
    {
        ApplicationPlatform.ScreenSize = () => (1280, 720);
        ApplicationPlatform.RefreshRate = () => 75;
        ApplicationPlatform.DeviceModel = () => "Test rig";
        ApplicationPlatform.OperatingSystemText = () => "TestOS 1";
        // Launch count, first version and current version per run. The first version is 1.0.0
        // after run one, is replaced by 1.1.0 in run two and stays there in run three, while the
        // current version moves on to 1.2.0.
        var expected = new[] { ("1", "1.0.0", "1.0.0"), ("2", "1.1.0", "1.1.0"), ("3", "1.1.0", "1.2.0") };
        string[] versions = { "1.0.0", "1.1.0", "1.2.0" };
        for (int i = 0; i < 3; i++)
        {
            // Only the third run is fullscreen, which shows that the display text is written anew
            // at each launch.
            if (i == 2) ApplicationPlatform.IsFullscreen = () => true;
            Launch(versions[i]);
            // A new manager over the same preferences reads what the launch stored.
            var stats = new QuorvexLocalPlayerStatManager(prefs);
            Assert.Equal(expected[i], (stats.Get("GL"), stats.Get("FLV"), stats.Get("GV")));
            Assert.Equal(i + 1, stats.GetLaunchCount());
            Assert.Equal(("TestOS 1", "Test rig"), (stats.Get("DO"), stats.Get("DM")));
            Assert.Equal(i == 2 ? "1280x720@75fps (Fullscreen)" : "1280x720@75fps (Windowed)", stats.Get("DR"));
        }
    }

    [Fact]
    public void HeadlessDefaultsDescribeTheLaunch()
    {
        Launch("2.0.0");
        Assert.Equal("0x0@60fps (Windowed)", QuorvexLocalPlayerStatManager.Instance.Get("DR"));
        Assert.Equal("Headless", QuorvexLocalPlayerStatManager.Instance.Get("DM"));
        // Only its presence is checked, since no fixed system text is set in this test.
        Assert.False(string.IsNullOrEmpty(QuorvexLocalPlayerStatManager.Instance.Get("DO")));
    }

    [Fact]
    public void SyncedStoresJournalAndLocalOnesDoNot()
    {
        Launch("1.0.0");
        // Zero is a value like others: setting it creates and journals the entry.
        QuorvexSyncedPlayerPreferencesManager.Instance.SetInt("TSGMS", 0);
        QuorvexSyncedPlayerStatManager.Instance.Increment("MSS");
        QuorvexLocalPlayerPreferencesManager.Instance.SetInt("SAII", 3);
        Assert.Equal(new[] { "TSGMS" }, QuorvexSyncedPlayerPreferencesManager.Instance.UpdatedObjectNames);
        Assert.Equal(new[] { "MSS" }, QuorvexSyncedPlayerStatManager.Instance.UpdatedObjectNames);
        Assert.Empty(QuorvexLocalPlayerStatManager.Instance.UpdatedObjectNames);
        var local = QuorvexLocalPlayerPreferencesManager.Instance;
        Assert.Same(local, LocalPlayerPreferencesManager.Instance);
        // The journal is a JSON array of names, stored in the local preferences under the store's
        // type name followed by "_UON". The local statistics have no such entry, although the
        // launch has written to them.
        Assert.Equal("[\"MSS\"]", local.Get("QuorvexSyncedPlayerStatManager_UON"));
        Assert.Null(local.Get("QuorvexLocalPlayerStatManager_UON"));
        Assert.True(QuorvexSyncedPlayerStatManager.Instance.NeedsSync());
        Launch("1.0.0");
        // The change was never pushed, so its name has to come back after a restart. The start-up
        // adds no synced statistic of its own to the journal.
        Assert.Equal(new[] { "MSS" }, QuorvexSyncedPlayerStatManager.Instance.UpdatedObjectNames);
    }

    [Fact]
    public void TheSessionIDIsMadeOncePerRun()
    {
        string first = PlayerManager.Instance.GetSessionID();
        Assert.Matches(new Regex("^[0-9a-f]{32}$"), first);
        // The same string object is expected, so the ID is kept after its first use, and both
        // Instance properties lead to the same player manager.
        Assert.Same(first, QuorvexPlayerManager.Instance.GetSessionID());
        Assert.NotEqual(first, new QuorvexPlayerManager().GetSessionID());
    }

    [Fact]
    public void TheProfileLivesInTheLocalPreferences()
    {
        var player = QuorvexPlayerManager.Instance;
        Assert.Equal("guest", player.GetLocalPlayerName("guest"));
        Assert.False(player.IsConnectedToAPlayerAccount());
        // An empty name counts as no account, just like a name that was never set.
        player.SetLocalPlayerName("");
        Assert.False(player.IsConnectedToAPlayerAccount());
        player.SetLocalPlayerName("Ada");
        player.SetLocalPlayerIcon("Owl");
        player.SetLocalPlayerGuild(12);
        player.SetLocalPlayerPassword("pw");
        var local = new LocalPlayerPreferencesManager(prefs);
        // The guild number is stored as text, and the framework's base preferences read the
        // entries written through the game's profile.
        Assert.Equal(("Ada", "Owl", "12", "pw"), (local.Get("LocalPlayerName"), local.Get("LPI"), local.Get("LPG"), local.Get("LocalPlayerPwd")));
        Restart();
        Assert.True(QuorvexPlayerManager.Instance.IsConnectedToAPlayerAccount());
        Assert.Equal((12, "Owl", "pw"), (QuorvexPlayerManager.Instance.GetLocalPlayerGuild(), QuorvexPlayerManager.Instance.GetLocalPlayerIcon(), QuorvexPlayerManager.Instance.GetLocalPlayerPassword()));
    }

    [Fact]
    public void RanksAndPointsAreWrittenOnlyWhenTheyChange()
    {
        var player = QuorvexPlayerManager.Instance;
        int initial = ConfigManager.Instance.GetSharedGameConfig().InitUnlockPoints;
        // These are the values the getters give while nothing is stored, so setting them must not
        // create an entry. For the synced unlock points this also avoids a journalled change that
        // would call for a push.
        player.SetUnlockPoints(initial);
        player.SetGlobalRank(-1);
        player.SetLeagueRank(-1);
        Assert.False(QuorvexSyncedPlayerStatManager.Instance.HasKey("UP"));
        Assert.False(QuorvexLocalPlayerStatManager.Instance.HasKey("GR"));
        Assert.False(QuorvexLocalPlayerStatManager.Instance.HasKey("LR"));
        // The limit is inclusive: the exact number of points is enough, one more is not.
        Assert.True(player.CanAffordUnlock(initial));
        Assert.False(player.CanAffordUnlock(initial + 1));
        player.SetUnlockPoints(initial + 5);
        player.SetGlobalRank(3);
        player.SetLeagueRank(9);
        Assert.Equal((initial + 5, 3, 9), (player.GetUnlockPoints(), player.GetGlobalRank(), player.GetLeagueRank()));
        Assert.Equal("3", new QuorvexLocalPlayerStatManager(prefs).Get("GR"));
    }

    [Theory]
    [InlineData("Ada", true)]
    [InlineData("Al", false)]
    [InlineData("Abcdefghijklmnopq", false)]
    [InlineData("Abcdefghijklmnop", true)]
    [InlineData("Ad:a", false)]
    [InlineData("Ada\u2B50", false)]
    [InlineData("Ada\U0001F31F", false)]
    public void PlayerNameRules(string name, bool valid)
    {
        // The rule is worked out here from the shared constants, so the cases pin the constants: 3
        // and 16 characters pass, 2 and 17 fail. Length counts UTF-16 units, so a symbol beyond
        // the basic plane adds two.
        bool allowed = name.Length >= PlayerManager.PLAYER_NAME_MIN_LENGTH && name.Length <= PlayerManager.PLAYER_NAME_MAX_LENGTH;
        // Comparing whole code points keeps a surrogate pair together; comparing single chars
        // could match half of one symbol with half of another.
        var runes = name.EnumerateRunes().Select(r => r.Value).ToHashSet();
        allowed &= !PlayerManager.PLAYER_NAME_FORBIDDEN_CHARS.EnumerateRunes().Any(r => runes.Contains(r.Value));
        Assert.Equal(valid, allowed);
    }

    /// <summary>
    /// Each expression gets one match and one near miss: a domain without a dot, and a security
    /// code with a lower-case letter, which shows that case matters.
    /// </summary>
    [Theory]
    [InlineData("a.b@example.com", PlayerManager.EMAIL_REGEXP, true)]
    [InlineData("ab@examplecom", PlayerManager.EMAIL_REGEXP, false)]
    [InlineData("AB12C", PlayerManager.SECURITY_CODE_REGEXP, true)]
    [InlineData("AB12c", PlayerManager.SECURITY_CODE_REGEXP, false)]
    public void EmailAndSecurityCodeExpressions(string text, string expression, bool matches) =>
        Assert.Equal(matches, Regex.IsMatch(text, expression, RegexOptions.None, TimeSpan.FromSeconds(1)));

    /// <summary>
    /// The key is the game mode's number, a match mode number and "LPMI". Domination gives 6 in the
    /// campaign but 1 in the sandbox, and Elimination gives 1 in the tutorial although its own
    /// number is 3, as the statistic keys below show. The getter and setter must apply the same
    /// mapping as the key builder.
    /// </summary>
    [Theory]
    [InlineData(QuorvexGame.Mode.Sandbox, Match.Mode.Domination, "1_1_LPMI")]
    [InlineData(QuorvexGame.Mode.Campaign, Match.Mode.Domination, "0_6_LPMI")]
    [InlineData(QuorvexGame.Mode.Tutorial, Match.Mode.Elimination, "5_1_LPMI")]
    public void LastPlayedMissionKeys(QuorvexGame.Mode gameMode, Match.Mode matchMode, string key)
    {
        Assert.Equal(key, QuorvexLocalPlayerPreferencesManager.GetLastPlayedMissionIDPrefKey(gameMode, matchMode));
        QuorvexLocalPlayerPreferencesManager.Instance.SetLastPlayedMissionID(gameMode, matchMode, 42);
        Assert.Equal(42, QuorvexLocalPlayerPreferencesManager.Instance.GetInt(key));
        Assert.Equal(42, QuorvexLocalPlayerPreferencesManager.Instance.GetLastPlayedMissionID(gameMode, matchMode));
    }

    [Fact]
    public void StatisticKeyBuilders()
    {
        // Statistic keys use the match mode's own number in each of these game modes, unlike the
        // mission keys above.
        Assert.Equal("TML_1_3", QuorvexSyncedPlayerStatManager.GetTotalMissionLaunchCountStatKey(QuorvexGame.Mode.Sandbox, Match.Mode.Elimination));
        Assert.Equal("TMV_0_2", QuorvexSyncedPlayerStatManager.GetTotalMissionVictoryCountStatKey(QuorvexGame.Mode.Campaign, Match.Mode.Collection));
        Assert.Equal("TMD_5_6", QuorvexSyncedPlayerStatManager.GetTotalMissionDefeatCountStatKey(QuorvexGame.Mode.Tutorial, Match.Mode.Domination));
        // Here the mode number stands directly before the letters, without an underscore. These
        // texts name stored entries, so a changed format would leave existing values unread.
        Assert.Equal("4MLSBV", QuorvexLocalPlayerPreferencesManager.GetMissionListScrollbarValuePrefKey(QuorvexGame.Mode.MultiplayerMatch_Replay));
        var stats = QuorvexSyncedPlayerStatManager.Instance;
        stats.statName = "UP";
        stats.statValue = "77";
        // Takes the name and value from the two fields set just before and writes them as a
        // statistic; the profile then reads the 77 as its unlock points.
        stats.OverrideStat();
        Assert.Equal(77, QuorvexPlayerManager.Instance.GetUnlockPoints());
    }
}
