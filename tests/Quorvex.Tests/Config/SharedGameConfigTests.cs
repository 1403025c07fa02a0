/*
 * Checks how ConfigManager settles on the current shared game config from three sources: the
 * default in the content, a record stored as JSON under "SGCS", and one handed to
 * UpdateConfigIfNecessary. The constructor publishes an in-memory preferences manager as the
 * static instance, which is how stored text reaches a ConfigManager built from content alone.
 * Tests therefore write "SGCS" first and create the manager afterwards. The default has version 7
 * and a node budget of 200, while built records usually carry 300, so the budget shows which one
 * won. The later tests cover the reward formulas and the customization lookup.
 */
using Engine;
using Orvane.Json;
using Orvane.Prefs;

namespace Quorvex.Tests.Config;

public sealed class SharedGameConfigTests : IDisposable
{
    private readonly MemoryPreferenceStore store = new();
    private readonly SecuredPrefsManager prefs;

    public SharedGameConfigTests()
    {
        prefs = new SecuredPrefsManager(store, null, null);
        SecuredPrefsManager.Instance = prefs;
    }

    /// <summary>
    /// Both singletons are static, so without this reset a later test would start with this test's
    /// preferences or config.
    /// </summary>
    public void Dispose()
    {
        SecuredPrefsManager.ResetInstance();
        ConfigManager.ResetInstance();
    }

    private static ConfigManager Manager(int defaultVersion = 7) =>
        new(ConfigFixtures.Content(shared: s => s["Config"]!["Version"] = defaultVersion));

    /// <summary>The shipped record with another version and budget.</summary>
    private static ConfigManager.SharedGameConfig Record(int version, int runtimeMax = 300)
    {
        // Starts from the default record, so it stays valid apart from the two values set here.
        // The 300 differs from the default's 200 on purpose: equal budgets would not show which
        // record is in use.
        var record = ConfigFixtures.Content().DefaultSharedConfig.Config;
        record.Version = version;
        record.RuntimeMaxEvaluableNodeCount = runtimeMax;
        return record;
    }

    [Fact]
    public void WithoutStoredRecordTheDefaultIsCurrent()
    {
        var manager = Manager();
        Assert.Equal(7, manager.GetSharedGameConfigVersion());
        Assert.Equal(200, manager.GetSharedGameConfig().RuntimeMaxEvaluableNodeCount);
        Assert.False(prefs.HasKey("SGCS"));
    }

    /// <summary>
    /// A tie goes to the default: 7 against 7 gives budget 200. Only 6 against 7 lets the stored
    /// 300 through, and 8 against 7 keeps the default again. The expected version is the larger of
    /// the two in all three rows.
    /// </summary>
    [Theory]
    [InlineData(7, 7, 200)]
    [InlineData(6, 7, 300)]
    [InlineData(8, 7, 200)]
    public void StoredRecordCountsOnlyWhenStrictlyNewer(int defaultVersion, int storedVersion, int expectedRuntimeMax)
    {
        prefs.Set("SGCS", JSONTools.Serialize(Record(storedVersion)));
        var manager = Manager(defaultVersion);
        Assert.Equal(expectedRuntimeMax, manager.GetSharedGameConfig().RuntimeMaxEvaluableNodeCount);
        Assert.Equal(Math.Max(defaultVersion, storedVersion), manager.GetSharedGameConfigVersion());
    }

    [Fact]
    public void UnreadableStoredRecordIsIgnoredAndKept()
    {
        prefs.Set("SGCS", "{ not json");
        using var log = Log.Capture();
        var manager = Manager();
        Assert.Equal(7, manager.GetSharedGameConfigVersion());
        // The unreadable text must survive the read, so falling back to the default may not
        // overwrite or delete the key.
        Assert.Equal("{ not json", prefs.Get("SGCS"));
        Assert.True(log.Count(LogLevel.Error) > 0);
    }

    [Fact]
    public void StoredRecordIgnoresUnknownMembers()
    {
        string text = JSONTools.Serialize(Record(9, 250));
        // Dropping the first character removes the record's opening brace, so the unknown member
        // is spliced in front of the real ones and the result is still one valid object. Budget
        // 250 then proves that the stored record was read and not the default.
        prefs.Set("SGCS", "{\"SomethingNew\":[1,2]," + text[1..]);
        Assert.Equal(250, Manager().GetSharedGameConfig().RuntimeMaxEvaluableNodeCount);
    }

    /// <summary>Records from outside that would stop bots or break progression: refused with a log, the current one kept.</summary>
    public static TheoryData<string, string> UnusableRecords => new()
    {
        { "no node budget", "{\"Version\":9,\"DefaultLeague\":1}" },
        { "budget 0", "RuntimeMaxEvaluableNodeCount=0" },
        { "no leagues", "LeagueConfigs=null" },
        { "commit size 0", "CommitMaxAISize=0" },
    };

    /// <summary>
    /// Turns a table entry into JSON. An entry starting with a brace is used whole; otherwise it is
    /// "Member=value" applied to a valid version 9 record, so "CommitMaxAISize=0" yields that
    /// record with just this member set to 0, and "null" becomes a JSON null.
    /// </summary>
    private static string UnusableText(string edit)
    {
        if (edit.StartsWith('{')) return edit;
        var json = Newtonsoft.Json.Linq.JObject.Parse(JSONTools.Serialize(Record(9)));
        var parts = edit.Split('=');
        json[parts[0]] = parts[1] == "null" ? Newtonsoft.Json.Linq.JValue.CreateNull() : int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
        return json.ToString();
    }

    [Theory]
    [MemberData(nameof(UnusableRecords))]
    public void AnUnusableStoredRecordIsRefusedAndTheDefaultKept(string name, string edit)
    {
        // Version 9 beats the default's 7, so the version comparison alone would accept this
        // record; only the check of its content can refuse it.
        prefs.Set("SGCS", UnusableText(edit));
        using var log = Log.Capture();
        var manager = Manager();
        Assert.True(7 == manager.GetSharedGameConfigVersion(), name);
        Assert.Equal(200, manager.GetSharedGameConfig().RuntimeMaxEvaluableNodeCount);
        Assert.True(log.Contains(LogLevel.Error, "ConfigManager.GetSharedGameConfig: stored shared game config version 9 refused"));
    }

    [Theory]
    [MemberData(nameof(UnusableRecords))]
    public void AnUnusableServerRecordIsRefusedAndNothingChanges(string name, string edit)
    {
        var manager = Manager();
        var displays = new Displays();
        manager.ProgressDisplays = displays;
        var record = default(ConfigManager.SharedGameConfig);
        // The text has to deserialize, otherwise the refusal below would say nothing about
        // validation.
        Assert.True(JSONTools.Deserialize(UnusableText(edit), ref record), name);
        using var log = Log.Capture();
        manager.UpdateConfigIfNecessary(record);
        Assert.Equal(7, manager.GetSharedGameConfigVersion());
        Assert.Equal(200, manager.GetSharedGameConfig().RuntimeMaxEvaluableNodeCount);
        Assert.False(prefs.HasKey("SGCS"));
        // A refused record must leave no trace: the version, the budget and the stored key are
        // unchanged, and no display is refreshed.
        Assert.Empty(displays.Calls);
        Assert.True(log.Contains(LogLevel.Error, "ConfigManager.UpdateConfigIfNecessary: received shared game config version 9 refused"));
    }

    [Fact]
    public void RecordIsEstablishedOncePerRun()
    {
        var manager = Manager();
        Assert.Equal(7, manager.GetSharedGameConfigVersion());
        // The first getter call fixes the record for this manager. Version 9 is stored afterwards
        // and would win in a new manager, yet this one keeps answering 7.
        prefs.Set("SGCS", JSONTools.Serialize(Record(9)));
        Assert.Equal(7, manager.GetSharedGameConfigVersion());
    }

    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    public void ServerRecordOfCurrentVersionOrLowerChangesNothing(int version)
    {
        var manager = Manager();
        var displays = new Displays();
        manager.ProgressDisplays = displays;
        // Taken just before the update, so the comparison below catches any commit to the store,
        // even one that leaves no "SGCS" key behind.
        int saves = store.CommitCount;
        manager.UpdateConfigIfNecessary(Record(version));
        Assert.Equal(7, manager.GetSharedGameConfigVersion());
        Assert.Equal(saves, store.CommitCount);
        Assert.False(prefs.HasKey("SGCS"));
        Assert.Empty(displays.Calls);
    }

    [Fact]
    public void NewerServerRecordIsAdoptedStoredAndDisplaysRefreshOnce()
    {
        var manager = Manager();
        var displays = new Displays();
        manager.ProgressDisplays = displays;
        using var log = Log.Capture();
        manager.UpdateConfigIfNecessary(Record(8));
        Assert.Equal(8, manager.GetSharedGameConfigVersion());
        Assert.True(log.Contains(LogLevel.Info, "Updating shared game config to version 8"));
        // Compares the whole list, so a second refresh or a swapped order fails as well.
        Assert.Equal(new[] { "XP", "League" }, displays.Calls);

        // A second manager on the same preferences acts as the next start: its default is 7 again,
        // so version 8 can only come from the stored record.
        var reloaded = Manager();
        Assert.Equal(8, reloaded.GetSharedGameConfigVersion());
        Assert.Equal(300, reloaded.GetSharedGameConfig().RuntimeMaxEvaluableNodeCount);
    }

    /// <summary>
    /// Feeds damaged variants of a valid record through both entrances, storage and server. Whether
    /// a variant is adopted or refused is left open; the rule is that the record in use afterwards
    /// passes Validate without errors.
    /// </summary>
    [Fact]
    public void MutatedStoredAndServerRecordsAreAdoptedValidOrRefused()
    {
        using var log = Log.Capture();
        var content = ConfigFixtures.Content(shared: s => s["Config"]!["Version"] = 7);
        foreach (string text in Orvane.Tests.Fuzz.JsonMutator.Mutations(JSONTools.Serialize(Record(9)), 61, 300))
        {
            prefs.Set("SGCS", text);
            var manager = new ConfigManager(content);
            var current = manager.GetSharedGameConfig();
            var errors = new ContentErrorList();
            current.Validate("SGCS", "Config", errors);
            Assert.Empty(errors.Errors);
            var received = default(ConfigManager.SharedGameConfig);
            if (!JSONTools.Deserialize(text, ref received)) continue;
            // Puts the version one above the current one, for instance 8 over the default's 7, so
            // the update cannot be turned down for its age and the outcome depends on the content.
            received.Version = current.Version + 1;
            manager.UpdateConfigIfNecessary(received);
            errors = new ContentErrorList();
            manager.GetSharedGameConfig().Validate("SGCS", "Config", errors);
            Assert.Empty(errors.Errors);
            ConfigManager.ResetInstance();
        }
    }

    /// <summary>
    /// Level 2 is the first to earn a reward and gets the plain start value of 50. Level 5 is three
    /// increments further: 50 + 3 * 10 = 80.
    /// </summary>
    [Theory]
    [InlineData(2, 50)]
    [InlineData(5, 80)]
    public void LevelUpReward(int level, int expected)
    {
        var manager = new ConfigManager(ConfigFixtures.Content(shared: s =>
        {
            s["Config"]!["LevelUpUnlockPointsRewardStart"] = 50;
            s["Config"]!["LevelUpUnlockPointsRewardInc"] = 10;
        }));
        Assert.Equal(expected, manager.GetLevelUpUnlockPointsReward(level));
    }

    /// <summary>
    /// Leagues count from 2, so league 4 earns the start value plus two increments. Chapters count
    /// from 1, so chapter 2 already adds one.
    /// </summary>
    [Fact]
    public void LeagueAndChapterRewards()
    {
        var manager = Manager();
        var config = manager.GetSharedGameConfig();
        Assert.Equal(1, config.DefaultLeague);
        Assert.Equal(config.LeaguePromotionUnlockPointsRewardStart, manager.GetLeaguePromotionUnlockPointsReward(2));
        Assert.Equal(config.LeaguePromotionUnlockPointsRewardStart + 2 * config.LeaguePromotionUnlockPointsRewardInc, manager.GetLeaguePromotionUnlockPointsReward(4));
        Assert.Equal(config.CampaignChaterUnlockPointsRewardStart, manager.GetCampaignChapterUnlockPointsReward(1));
        Assert.Equal(config.CampaignChaterUnlockPointsRewardStart + config.CampaignChaterUnlockPointsRewardInc, manager.GetCampaignChapterUnlockPointsReward(2));
    }

    /// <summary>
    /// The formula is start + (n - 1) * inc, computed in float. In the second row 16777216 + 1 has
    /// no exact float and rounds back to 16777216. The third gives -5 + 2 * 2 = -1, so negative
    /// results are not clamped to zero.
    /// </summary>
    [Theory]
    [InlineData(1, 16777216, 1, 16777216)]
    [InlineData(2, 16777216, 1, 16777216)]
    [InlineData(3, -5, 2, -1)]
    public void RewardPassesThroughSinglePrecision(int n, int start, int inc, int expected) =>
        Assert.Equal(expected, ConfigManager.GetLevelUnlockPointReward(n, start, inc));

    [Fact]
    public void CustomizationCategoryLookup()
    {
        var manager = Manager();
        Assert.Equal(new[] { 0, 100, 250, 500 }, manager.GetCustomizationItemCategory("Color").TierPrices);
        using var log = Log.Capture();
        // An unknown category yields a result with null members and an error log instead of an
        // exception, so callers have to check the members.
        var missing = manager.GetCustomizationItemCategory("Hats");
        Assert.Null(missing.Category);
        Assert.Null(missing.TierPrices);
        Assert.True(log.Contains(LogLevel.Error, "Unable to find \"Hats\" customization item category!"));
    }

    /// <summary>
    /// Records the refreshes in call order, which lets tests check their number and sequence.
    /// </summary>
    private sealed class Displays : IPlayerProgressDisplays
    {
        public List<string> Calls { get; } = new();

        public void UpdatePlayerXPUIs() => Calls.Add("XP");

        public void UpdatePlayerLeagueUIs() => Calls.Add("League");
    }
}
