/*
 * Covers how team setups are named, saved, read and deleted in the synced preferences, and how a
 * team's share of each bot class is limited. A game mode first gives a setup name, and that name,
 * the match mode number and the slot then form the preference key. The tests write or look up some
 * keys literally, so a change of key format that would orphan saved teams shows up here. The
 * composition tests need no saved data and call the static check directly.
 */
using Orvane.Persistence;
using Orvane.Prefs;
using Quorvex.DataStorage;

namespace Quorvex.Tests.Matches;

public class TeamSetupTests : IDisposable
{
    private readonly MatchFixture f = new();

    private QuorvexGame Game => f.Game;

    /// <summary>
    /// Fetches the current instance on each use, so a manager that has been replaced is not held on
    /// to.
    /// </summary>
    private static SyncableKeyValueStorageManager Prefs => QuorvexSyncedPlayerPreferencesManager.Instance;

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The same sandbox request reads the G1 key by default, but the G3 key once TSGMS is stored as
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(null, "TSN_G1_M2_P1")]
    [InlineData("0", "TSN_G3_M2_P1")]
    public void TheSetupNameIsReadUnderTheModeOrTheDefaultSaveMode(string? split, string key)
    {
        if (split is not null) Prefs.Set("TSGMS", split);
        Prefs.Set(key, "Mine");
        Assert.Equal("Mine", Game.GetTeamSetupName(QuorvexGame.Mode.Sandbox, Match.Mode.Collection, 1));
    }

    [Fact]
    public void WithoutASavedNameTheGameModeNumberIsTheName()
    {
        Assert.Equal("0", Game.GetTeamSetupName(QuorvexGame.Mode.Campaign, Match.Mode.Collection, 1));
        // The key is built from the name, the mode number and the slot: name 0, Collection as 2
        // and slot 1 give G0, M2 and P1.
        Assert.Equal("TSPC_G0_M2_P1", QuorvexGame.GetPlayerConfigPrefKey("0", Match.Mode.Collection, 1));
        // Tutorial has a fixed name instead of its mode number.
        Assert.Equal("Tutorial", Game.GetTeamSetupName(QuorvexGame.Mode.Tutorial, Match.Mode.Elimination, 2));
    }

    [Fact]
    public void SavingForSlotTwoWritesTheKeyOfSlotOne()
    {
        var team = MatchFixture.Team(MatchFixture.FighterID, 3, ["Sniper"]);
        Game.SavePlayerConfigToPref("Named", Match.Mode.Domination, team, 2);
        Assert.True(Prefs.HasKey("TSPC_GNamed_M6_P1"));
        // Reading for slot 2 goes through the same mapping to P1, so both sides must change
        // together or saved teams will not be found.
        var read = Game.GetPlayerConfigFromPref("Named", Match.Mode.Domination, 2);
        Assert.True(team.Equals(read));
        Assert.Equal("Sniper", read.BotConfigs![0].BotClassName);
    }

    [Fact]
    public void AMissingSetupIsAnEmptyTeamOfTheModesSize()
    {
        var read = Game.GetPlayerConfigFromPref("Nothing", Match.Mode.Elimination);
        Assert.Equal(ConfigManager.Instance.GameConfig.GetMatchModeConfig(Match.Mode.Elimination).TeamSize, read.BotConfigs!.Length);
        Assert.Empty(read.AIs!);
        // An unset bot has program ID 0, unlike the -1 given when a tutorial clears a saved
        // program.
        Assert.All(read.BotConfigs, b => Assert.Equal(0, b.AIID));
    }

    [Fact]
    public void ATutorialThatForbidsSavedProgramsClearsTheirIDs()
    {
        // Saved under the name that tutorial mode resolves to, and before the tutorial is
        // installed, so the stored team still has its program IDs.
        Game.SavePlayerConfigToPref("Tutorial", Match.Mode.Collection, MatchFixture.Team(MatchFixture.FighterID, 3, ["Sniper"]));
        MatchServices.Tutorial = new LockingTutorial(MatchTutorialFeature.SavedBotAI);
        var read = Game.GetPlayerConfigFromPref(QuorvexGame.Mode.Tutorial, Match.Mode.Collection, 1);
        Assert.All(read.BotConfigs!, b => Assert.Equal(-1, b.AIID));
        // Only the programs are withheld; the chosen bot classes survive the read.
        Assert.All(read.BotConfigs!, b => Assert.Equal("Sniper", b.BotClassName));
    }

    [Fact]
    public void DeletingRemovesTheSetupInUse()
    {
        // With no setup name stored, sandbox resolves to the name 1, so the delete by game mode
        // must hit the entry saved here.
        Game.SavePlayerConfigToPref("1", Match.Mode.Collection, MatchFixture.Team(MatchFixture.FighterID, 3));
        Game.DeletePlayerConfigFromPref(QuorvexGame.Mode.Sandbox, Match.Mode.Collection, 1);
        Assert.False(Prefs.HasKey("TSPC_G1_M2_P1"));
    }

    /// <summary>
    /// A share must exceed the ratio to be reported. Two Assaults of 3 are 0.67, over 0.5; one
    /// Sniper of 1 is exactly 1.0 and passes; in the last row Sniper comes first but holds just
    /// 0.25, so Assault with 0.75 is named.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Assault", "Assault", "Sniper" }, 0.5f, "Assault")]
    [InlineData(new[] { "Sniper" }, 1.0f, null)]
    [InlineData(new[] { "Sniper", "Assault", "Assault", "Assault" }, 0.5f, "Assault")]
    public void TheFirstClassOverItsShareIsReported(string[] classes, float ratio, string? expected)
    {
        var botClasses = classes.Select(name => WithRatio(name, ratio)).ToList();
        Assert.Equal(expected, QuorvexGame.CheckTeamComposition(botClasses, null)?.Name);
    }

    [Fact]
    public void ASandboxMatchHasNoShareLimit()
    {
        var mission = f.AddRandomMission(QuorvexGame.VictoryCondition.Collection, 180000);
        var match = new SandboxMatch(mission, 3);
        // With a ratio of 0 a single Assault is already over its share. The check without a match
        // reports it, so the null for the sandbox match comes from the match type.
        var botClasses = new List<BotClass> { WithRatio("Assault", 0f) };
        Assert.Null(QuorvexGame.CheckTeamComposition(botClasses, match));
        Assert.NotNull(QuorvexGame.CheckTeamComposition(botClasses, null));
    }

    private static BotClass WithRatio(string name, float ratio) => new() { Name = name, MaxTeamRatio = ratio };

    /// <summary>
    /// Plays a tutorial that is running and withholds exactly one feature; events are ignored.
    /// </summary>
    private sealed class LockingTutorial(MatchTutorialFeature locked) : IMatchTutorialDirector
    {
        public bool IsRunning() => true;

        public bool IsFeatureAvailable(MatchTutorialFeature feature) => feature != locked;

        public void TriggerEvent(MatchTutorialEvent tutorialEvent, bool logEvent)
        {
        }
    }
}
