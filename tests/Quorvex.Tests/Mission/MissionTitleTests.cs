/*
 * Checks the texts that missions and matches put into a title label, with the localization content
 * that the constructor loads. Title methods are passed as delegates to a helper, which hands them
 * an empty label and gives back the text they set. The current localization manager is static
 * state, so it is created before each test and cleared in Dispose. The last test covers a mission
 * type that defines no titles, where the error log is read instead of the label.
 */
using Engine;
using Orvane.Localization;
using Quorvex.Localization;
using VC = Quorvex.QuorvexGame.VictoryCondition;

namespace Quorvex.Tests.Missions;

public sealed class MissionTitleTests : IDisposable
{
    /// <summary>
    /// Ten levels per chapter, to match the ten-level campaign the first test builds: level 10 is
    /// then the last one and gets "Final level".
    /// </summary>
    private readonly MissionFixture f = new(chapterLevelCount: 10);

    public MissionTitleTests() => QuorvexLocalizationManager.CreateFromContent();

    public void Dispose()
    {
        QuorvexLocalizationManager.Instance = null;
        LocalizationManager_Orvane.Instance = null;
        f.Dispose();
    }

    private static string Title(Action<IMissionLabel> set)
    {
        // A new label for each call keeps the text of an earlier title from passing a later
        // assertion.
        var label = new LocalizedLabel();
        set(label);
        return label.GetText();
    }

    [Fact]
    public void CampaignTitlesNameTheChapterAndTheLevelOrTheFinalLevel()
    {
        var campaign = MissionFixture.Campaign(Match.Mode.Collection, 2, 10);
        var level = campaign.GetMission(2, 3)!;
        var boss = campaign.GetMission(2, 10)!;
        Assert.Equal("Chapter 2", Title(level.SetMissionIntroTitle));
        Assert.Equal("Chapter 2", Title(level.SetGameScreenTitle));
        Assert.Equal("Level 3", Title(level.SetListTitle));
        Assert.Equal("Level 3", Title(level.SetArenaName));
        Assert.Equal("Final level", Title(boss.SetMissionIntroSubtitle));
        Assert.Equal("Final level", Title(new CampaignMatch(boss).SetGameScreenSubtitle));
    }

    [Fact]
    public void SandboxAndMultiplayerTitlesNameTheMissionAndTheObjective()
    {
        var sandbox = new SandboxMission { ID = 1, Name = "Sandbox_Elimination", VictoryCondition = VC.Elimination };
        var online = new MultiplayerMission { ID = 2, Name = "Multiplayer_Domination", VictoryCondition = VC.Domination };
        Assert.Equal("Elimination", Title(sandbox.SetListTitle));
        Assert.Equal("Eliminate the enemy team", Title(sandbox.SetMissionIntroSubtitle));
        Assert.Equal("Domination", Title(online.SetArenaName));
        Assert.Equal("Hold the bases", Title(online.SetGameScreenSubtitle));
    }

    [Fact]
    public void ARandomSandboxMapAddsItsSeedToTheScreenSubtitle()
    {
        using var match = new Quorvex.Tests.Matches.MatchFixture();
        // The stored map has seed 42 and the match below is made with seed 7, so the number in the
        // subtitle shows which of the two was used.
        var stored = new Quorvex.Map("Sandbox_Collection") { GenerationSeed = 42, Entities = [new Quorvex.Map.Entity()] };
        var sandbox = match.Sandbox.Add(new SandboxMission { ID = 1, Name = "Sandbox_Collection", VictoryCondition = VC.Collection, RandomMap = true, StoredMap = stored });
        // without a current match: the seed of the stored map
        Assert.Equal("Collect the resources (map seed 42)", Title(sandbox.SetGameScreenSubtitle));
        // Once the game has a current match, its seed takes the place of the stored map's,
        // although the mission object is the same.
        match.Game.Match = new SandboxMatch(sandbox, 7);
        Assert.Equal("Collect the resources (map seed 7)", Title(sandbox.SetGameScreenSubtitle));
    }

    [Fact]
    public void AMissionOfNoKindLogsEachMissingTitle()
    {
        var mission = new Nameless { Name = "Bare" };
        using var log = Log.Capture();
        var label = new LocalizedLabel();
        mission.SetListTitle(label);
        mission.SetArenaName(label);
        // The message is built from the mission's name and its runtime type, here "Bare" and
        // "Nameless".
        Assert.True(log.Contains(LogLevel.Error, "Bare > Nameless.SetMatchListTitle not defined!"));
        Assert.True(log.Contains(LogLevel.Error, "Bare > Nameless.SetArenaName not defined!"));
    }

    /// <summary>
    /// Overrides nothing, so the title calls end in the versions inherited from Mission, which log
    /// an error.
    /// </summary>
    private sealed class Nameless : Mission
    {
    }
}
