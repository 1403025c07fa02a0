/*
 * Checks the structure of the installed mission content and then plays it through the fixture's
 * game. The constructor puts a memory store in place for the tutorial programs and installs the
 * content, and the tests then walk the static mission managers. Playing tests start a mission
 * through the entry point of its kind and hand over to PlayToResult, which readies the match and
 * runs it to its end. The static managers and the log switch outlive a test, so Dispose resets
 * them.
 */
using Engine;
using Quorvex.Localization;
using Quorvex.Tests.Matches;
using static Quorvex.Tests.Matches.MatchFixture;

namespace Quorvex.Tests.Missions;

/// <summary>Every shipped mission loads, generates or reads its map and plays headless to a result: the computer's
/// programs of the mission against written programs of the player's store (a lesson plays its own team).</summary>
public sealed class ShippedMissionContentTests : IDisposable
{
    private readonly MatchFixture f = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this keeps the value from before
    /// logging is turned off there, and Dispose can put it back.
    /// </summary>
    private readonly bool logs = Log.InfoAndWarningsEnabled;

    public ShippedMissionContentTests()
    {
        Log.InfoAndWarningsEnabled = false;
        MatchServices.TutorialAIStore = new MemoryAIStorageManager("TutorialAIs");
        MissionContent.Install();
    }

    public void Dispose()
    {
        Log.InfoAndWarningsEnabled = logs;
        CampaignManager.ResetInstance();
        TutorialMissionStorageManager.ResetInstance();
        SandboxMissionStorageManager.ResetInstance();
        MultiplayerMissionStorageManager.ResetInstance();
        QuorvexLocalizationManager.Instance = null;
        Orvane.Localization.LocalizationManager_Orvane.Instance = null;
        f.Dispose();
    }

    /// <summary>
    /// A stored match built by hand from a mission and two teams, so that ReplayMultiplayerMatch
    /// has a record to play without a download. The fixed map seed keeps the record the same on
    /// each run.
    /// </summary>
    private sealed class ReplayRecord : MultiplayerMatch
    {
        public ReplayRecord(MultiplayerMission mission, PlayerConfig team1, PlayerConfig team2)
        {
            StoredMission = mission;
            MissionID = mission.ID;
            MapGenerationSeed = 11;
            Player1Config = team1;
            Player2Config = team2;
        }

        public override Type GetMatchType() => Type.Unranked;
    }

    [Fact]
    public void EveryOfficialModeHasOneFullCampaignChapterWithItsBoss()
    {
        var manager = CampaignManager.Instance!;
        // The comparison is in sequence, so the campaigns must come in the same order as the
        // official modes and not just cover them.
        Assert.Equal(ConfigManager.Instance.GameConfig.OfficialMatchModes, manager.StorageManagers.Select(s => s.MatchMode));
        int levels = ConfigManager.Instance.GameConfig.CampaignChapterLevelCount;
        var english = QuorvexLocalizationManager.CreateFromContent();
        foreach (var campaign in manager.StorageManagers)
        {
            var missions = campaign.GetObjects();
            // Requires the levels to be exactly 1 to the configured count, in order: a gap, a
            // duplicate, an extra level or a swapped pair fails.
            Assert.Equal(Enumerable.Range(1, levels), missions.Select(m => m.Level));
            Assert.All(missions, m => Assert.Equal((1, campaign.MatchMode), (m.Chapter, m.GetMatchMode())));
            // The last element is the highest level only because the order was checked above.
            Assert.True(missions[^1].IsBossMission());
            // The patterns fail on null as well as on an empty array, and the bots and their
            // programs are both needed for a computer team that can act.
            Assert.All(missions, m => Assert.True(m.CPUPlayerConfig.BotConfigs is { Length: > 0 } && m.CPUPlayerConfig.AIs is { Length: > 0 }, m.Name + " has no computer team"));
        }
        foreach (var mission in SandboxMissionStorageManager.Instance!.GetObjects())
            Assert.True(english.TryLocalize("Sandbox/Mission", mission.Name, out _), mission.Name + " has no title");
        foreach (var mode in ConfigManager.Instance.GameConfig.OfficialMatchModes)
        {
            var mission = MultiplayerMissionStorageManager.Instance!.GetMultiplayerMissionFromMatchMode(mode);
            Assert.NotNull(mission);
            Assert.True(english.TryLocalize("Multiplayer/Mission", mission!.Name, out _), mission.Name + " has no title");
            // The text key of a victory condition is its number written as invariant text, not its
            // name, so renumbering the enum would break the lookup.
            Assert.True(english.TryLocalize("Game/VictoryCondition", ((int)mission.VictoryCondition).ToString(System.Globalization.CultureInfo.InvariantCulture), out _));
        }
        Assert.True(english.TryLocalize("Campaign", "Chapter", out _));
        Assert.True(english.TryLocalize("Campaign", "FinalLevel", out _));
    }

    [Fact]
    public void EveryMissionTheSoloScreenListsIsInOneOfItsStoresChapters()
    {
        var stores = new List<IMissionStorageManager> { MissionStores.Tutorial!, MissionStores.Sandbox! };
        stores.AddRange(MissionStores.Campaigns);
        foreach (var store in stores)
        {
            // Sums the missions over the chapters, which count from 1, and compares the sum with
            // the whole store. With 10 missions and chapters of 4 and 5, the sum of 9 shows that
            // one mission is in no chapter; a mission in two chapters would push the sum too high.
            int listed = 0;
            // The same list goes back into each call by reference, so the sum is right only if the
            // call replaces or clears the earlier chapter's missions.
            List<Mission>? chapter = null;
            for (int c = 1; c <= store.GetChapterCount(); c++)
            {
                store.GetChapterMissions(c, ref chapter);
                listed += chapter!.Count;
            }
            Assert.True(store.GetMissions().Count > 0);
            Assert.Equal(store.GetMissions().Count, listed);
        }
    }

    [Fact]
    public void EveryCampaignLevelPlaysToAResultAgainstItsComputerTeam()
    {
        var uploads = new MissionFixture.RecordingUpload();
        // Must be in place before the first level is played, so that the uploads of the victories
        // are recorded here.
        CampaignManager.ResultUpload = uploads;
        // IDs of the won levels in playing order. They are compared with the recorded uploads as a
        // sequence, so a missing, repeated or reordered upload fails.
        var won = new List<int>();
        foreach (var campaign in CampaignManager.Instance!.StorageManagers)
        {
            var mode = campaign.MatchMode;
            // The team size depends on the mode, so the player's team is saved anew for each
            // campaign before its levels start.
            f.Game.SavePlayerConfigToPref("0", mode, Team(FighterID, ConfigManager.Instance.GameConfig.GetMatchModeConfig(mode).TeamSize));
            foreach (var level in campaign.GetObjects())
            {
                f.Game.PlayCampaignMission(level, false);
                // The match must hold the store's own level object, because the launch count and
                // the completion are read from that object after the match.
                Assert.Same(level, f.Game.Match?.GetMission());
                PlayToResult(level.Name);
                Assert.Equal(1, level.GetLaunchCount());
                // The player does not have to win here. What is checked is that a level is
                // complete exactly when slot 1 won, so a defeat or a draw must leave it open.
                Assert.Equal(f.Game.WinnerPlayerSlot == 1, level.IsComplete());
                if (level.IsComplete()) won.Add(level.ID);
            }
        }
        // one upload per victory, none per defeat or draw
        Assert.Equal(won, uploads.Calls.Select(c => c.ID));
    }

    [Fact]
    public void EveryLessonSandboxAndMultiplayerMissionPlaysToAResult()
    {
        foreach (var lesson in TutorialMissionStorageManager.Instance!.Missions)
        {
            f.Game.PlayTutorialMission(lesson, true, false);
            PlayToResult(lesson.Name);
        }
        foreach (var mission in SandboxMissionStorageManager.Instance!.GetObjects())
        {
            var mode = mission.GetMatchMode();
            // Teams are saved for the mission's own mode first, since the size differs by mode and
            // PlaySandboxMission is given no team.
            f.SaveTeams(mode, ConfigManager.Instance.GameConfig.GetMatchModeConfig(mode).TeamSize);
            f.Game.PlaySandboxMission(mission, false, 5);
            PlayToResult(mission.Name);
        }
        foreach (var mission in MultiplayerMissionStorageManager.Instance!.GetObjects())
        {
            int teamSize = ConfigManager.Instance.GameConfig.GetMatchModeConfig(mission.GetMatchMode()).TeamSize;
            // A replay takes its teams from the record, so each configuration needs the program
            // objects themselves besides the bot slots that name them by ID.
            var fighter = (Quorvex.AI)f.Programs.GetObject_Generic(FighterID, true)!;
            var collector = (Quorvex.AI)f.Programs.GetObject_Generic(CollectorID, true)!;
            var team1 = Team(FighterID, teamSize);
            team1.AIs = [fighter];
            var team2 = Team(CollectorID, teamSize);
            team2.AIs = [collector];
            f.Game.ReplayMultiplayerMatch(new ReplayRecord(mission, team1, team2), false, false);
            Assert.NotNull(f.Game.GetMission());
            PlayToResult(mission.Name);
        }
    }

    private void PlayToResult(string name)
    {
        // After a successful load the game is either reset and waiting for the players or already
        // executing; neither state means that the mission did not load.
        Assert.True(f.Game.IsReset || f.Game.IsExecuting, name + " did not load");
        // Two bots are the least that two sides can have. This is a total and does not show how
        // the bots are divided.
        Assert.True(f.Game.GetEntityCount<Bot>() >= 2, name + " has no teams");
        f.Ready();
        f.RunToGameOver(2000);
        // The run can return without a result, so this check is what reports a match that did not
        // end, with the turn and state needed to see where it stopped.
        Assert.True(f.Game.IsGameOver, name + " did not end (turn " + f.Game.CurrentTurn + ", executing " + f.Game.IsExecuting + ", paused " + f.Game.IsPaused() + ")");
    }
}
