/*
 * Plays the first level of each campaign mode with the programs that a fresh program store
 * provides. The constructor installs the mission content, builds a program store over empty memory
 * preferences, initialises it and only then makes it the game's store. Both tests end in
 * PlayFirstLevel: one saves no team beforehand, the other saves a team made of a single program.
 * Dispose resets the static stores and managers that were replaced on the way.
 */
using Engine;
using Orvane.Persistence;
using Orvane.Prefs;
using Quorvex.Tests.Matches;
using Quorvex.Tests.UI.Matches;

namespace Quorvex.Tests.Missions;

/// <summary>A new player (the starter programs imported into an empty program store, no team saved) wins the
/// first level of every campaign mode, and each starter program that plays alone wins it as a whole team.</summary>
public sealed class StarterTeamCampaignTests : IDisposable
{
    private readonly MatchFixture f = new();
    private readonly bool logs = Log.InfoAndWarningsEnabled;
    private readonly PlayerAIStorageManager programs;

    public StarterTeamCampaignTests()
    {
        Log.InfoAndWarningsEnabled = false;
        MatchServices.TutorialAIStore = new MemoryAIStorageManager("TutorialAIs");
        MissionContent.Install();
        // Programs and journal get separate empty memory stores, so nothing saved elsewhere counts
        // and their keys cannot collide.
        programs = new PlayerAIStorageManager(new SecuredPrefsManager(new MemoryPreferenceStore(), null, null))
        {
            JournalStore = new LocalPlayerPreferencesManager(new SecuredPrefsManager(new MemoryPreferenceStore(), null, null)),
        };
        programs.InitSync();
        MatchServices.PlayerAIStore = programs;
    }

    public void Dispose()
    {
        Log.InfoAndWarningsEnabled = logs;
        MissionContentReset.Reset();
        LocalPlayerPreferencesManager.ResetInstance();
        QuorvexAIStores.ResetInstances();
        f.Dispose();
    }

    public static TheoryData<Match.Mode> Modes => new() { Match.Mode.Collection, Match.Mode.Elimination, Match.Mode.Domination };

    [Theory]
    [MemberData(nameof(Modes))]
    public void ANewPlayersTeamWinsTheFirstLevel(Match.Mode mode)
    {
        // Guards the premise: if the import had dropped programs, a win or a loss would say
        // nothing about the starter set.
        Assert.Equal(DefaultPlayerAIStorageManager.Instance.GetObjectsCount(), programs.GetObjectsCount());

        var result = PlayFirstLevel(mode);

        Assert.Equal((1, true), result);
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void EveryTopLevelStarterProgramWinsTheFirstLevelAsAWholeTeam(Match.Mode mode)
    {
        foreach (var ai in programs.GetObjects())
        {
            // Leaves out programs that serve as parts of others. If program A has a SubAI node
            // naming B, B is skipped and is exercised only through A.
            if (programs.GetObjects().Exists(other => other.Nodes.Exists(n => n.Type == AINode.NodeType.SubAI && n.SubAIID == ai.ID))) continue;
            int size = ConfigManager.Instance.GameConfig.GetMatchModeConfig(mode).TeamSize;
            // The setup name and mode are the same for each program, so every pass overwrites the
            // team of the one before.
            f.Game.SavePlayerConfigToPref(f.Game.GetTeamSetupName(QuorvexGame.Mode.Campaign, mode, 1), mode, MatchFixture.Team(ai.ID, size));

            var result = PlayFirstLevel(mode);

            Assert.True(result == (1, true), ai.Name + " does not win level 1 of " + mode + " (winner " + result.Winner + ")");
        }
    }

    private (int Winner, bool Complete) PlayFirstLevel(Match.Mode mode)
    {
        var level = MissionStores.GetCampaign(mode)!.GetMissions()[0];
        f.Game.PlayCampaignMission((CampaignMission)level, false);
        f.Ready();
        f.RunToGameOver(4000);
        Assert.True(f.Game.IsGameOver, level.Name + " did not end");
        // Returns both facts because the tests need both: slot 1 as the winner and the level
        // marked complete.
        return (f.Game.WinnerPlayerSlot, level.IsComplete());
    }
}
