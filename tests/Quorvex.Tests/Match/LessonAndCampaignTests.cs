/*
 * Plays tutorial lessons and campaign levels from in-memory stores and checks which program
 * objects the bots receive, how the saved team is fitted to the map, and that a restart repeats
 * the match. Duel and Lesson build the common scene, with one bot on each side. The mission and
 * program stores are static, so each test puts its own in place before it starts a mission.
 */
using Engine;
using static Quorvex.Tests.Matches.MatchFixture;
using ET = Quorvex.QuorvexEntityType;
using VC = Quorvex.QuorvexGame.VictoryCondition;

namespace Quorvex.Tests.Matches;

public class LessonAndCampaignTests : IDisposable
{
    private readonly MatchFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Builds a new map on each call, so missions do not share entities. The two bots stand 10000
    /// apart.
    /// </summary>
    private static Quorvex.Map Duel() => new("Duel")
    {
        Width = 50000,
        Height = 50000,
        Entities = [At(ET.Bot, 1, -5000, 0), At(ET.Bot, 2, 5000, 0)],
    };

    /// <summary>
    /// Changes the given program and returns the same object, so that it can be named within an
    /// argument list.
    /// </summary>
    private static Quorvex.AI Named(Quorvex.AI ai, string name)
    {
        ai.Name = name;
        return ai;
    }

    /// <summary>A lesson on the duel map whose one local bot runs the first program.</summary>
    private static TutorialMission Lesson(int id, params Quorvex.AI[] programs)
    {
        // Replaces the static tutorial store, so a second call drops the lesson of the first. At
        // least one program must be passed, because the local bot refers to programs[0]. The
        // opponent's configuration has program ID 0 and an empty program list, so its bot has
        // nothing to run.
        var lessons = new MemoryMissionStore(QuorvexGame.Mode.Tutorial);
        MissionStores.Tutorial = lessons;
        return lessons.Add(new TutorialMission
        {
            ID = id, Name = "Lesson", StoredMap = Duel(), VictoryCondition = VC.KillAllEnemies,
            LocalPlayerConfig = new Match.PlayerConfig([new Match.PlayerBotConfig(null, programs[0].ID, default)], programs),
            CPUPlayerConfig = new Match.PlayerConfig([new Match.PlayerBotConfig(null, 0, default)], []),
        });
    }

    [Fact]
    public void ALessonPlaysItsOwnProgramsCopiedAndRenamedIntoTheTutorialStore()
    {
        var tutorialStore = new MemoryAIStorageManager("TutorialAIs");
        // A program left over from before. Playing the lesson has to clear it, or the check for a
        // single program below fails.
        tutorialStore.Add(new Quorvex.AI("Old") { ID = 90 });
        MatchServices.TutorialAIStore = tutorialStore;
        var lesson = Lesson(14, Named(MatchPrograms.Hunter(40), "Basics/Hunter"));
        f.Game.PlayTutorialMission(lesson);

        Assert.Equal(QuorvexGame.Mode.Tutorial, f.Game.GameMode);
        var copy = Assert.Single(tutorialStore.Programs);
        Assert.Equal(40, copy.ID);
        Assert.Equal("Basics/Hunter", copy.Name);
        List<Bot>? bots = null;
        f.Game.GetPlayerEntities(1, ref bots, true);
        // The bot has to run the very object held by the store, not a further copy.
        Assert.Same(copy, bots![0].AI);

        f.Game.RestartGame();
        f.Game.GetPlayerEntities(1, ref bots, true);
        // A restart keeps using that same object: the store is not filled with a new copy.
        Assert.Same(copy, bots![0].AI);
    }

    [Fact]
    public void TheTutorialStoreIndexesTheLessonsProgramsUnderTheLessonsIDs()
    {
        var tutorialStore = new TutorialPlayerAIStorageManager();
        MatchServices.TutorialAIStore = tutorialStore;
        // The second program sorts after the first, which the bot of the saved team (no program) takes.
        var lesson = Lesson(15, Named(MatchPrograms.Hunter(40), "Basics/Hunter"), Named(MatchPrograms.Idle(41), "Basics/Waiter"));

        f.Game.PlayTutorialMission(lesson);
        // The lesson is played twice so that the second start meets a store already filled with
        // IDs 40 and 41. It has to replace them, leaving two programs and not four.
        f.Game.PlayTutorialMission(lesson);

        Assert.Equal(new[] { 40, 41 }, tutorialStore.GetObjects().Select(ai => ai.ID));
        var copy = tutorialStore.GetObject(40)!;
        Assert.Equal("Basics/Hunter", copy.Name);
        // Looking up by ID and by name has to lead to the same object, so both indexes must be
        // rebuilt together.
        Assert.Same(copy, tutorialStore.GetObject("Basics/Hunter"));
        List<Bot>? bots = null;
        f.Game.GetPlayerEntities(1, ref bots, true);
        Assert.Same(copy, bots![0].AI);
        TutorialPlayerAIStorageManager.ResetInstance();
    }

    [Fact]
    public void ACampaignLevelSizesTheLocalTeamToTheMapAndRestartsTheSame()
    {
        var campaign = new MemoryMissionStore(QuorvexGame.Mode.Campaign, Match.Mode.Collection);
        MissionStores.AddCampaign(campaign);
        // Taken from the fixture's own store, so the check on the enemy bot below can compare
        // object identity.
        var fighter = f.Programs.Programs.First(p => p.ID == FighterID);
        var level = campaign.Add(new CampaignMission
        {
            ID = 80, Name = "Level", Chapter = 1, Level = 2, StoredMap = Duel(), VictoryCondition = VC.KillAllEnemies, Timeout = 60000,
            CPUPlayerConfig = new Match.PlayerConfig([new Match.PlayerBotConfig("Sniper", FighterID, default)], [fighter]),
        });
        // The saved team has three bots, but the map places only one for slot 1.
        f.Game.SavePlayerConfigToPref("0", Match.Mode.Collection, Team(HunterID, 3));
        f.Game.PlayCampaignMission(level, false);
        var match = Assert.IsType<CampaignMatch>(f.Game.Match);
        // The team is cut from three configurations to the one the map has room for.
        Assert.Single(match.Player1Config.BotConfigs!);
        Assert.Equal(60000, match.GetMissionTimeout());
        Assert.True(match.IsSuitableForGlobalAchievement());
        List<Bot>? bots = null;
        f.Game.GetPlayerEntities(2, ref bots, true);
        // The level's opponent runs the configured program object itself.
        Assert.Same(fighter, bots![0].AI);
        Assert.Equal("Sniper", bots[0].BotClassName);

        f.Ready();
        f.RunToGameOver(600);
        // Ensures the values stored next describe a finished match; two unfinished runs could
        // agree without proving anything.
        Assert.True(f.Game.IsGameOver);
        // Copied before the restart, which starts the game's state over.
        var first = (f.Game.WinnerPlayerSlot, f.Game.GameOverTurn, f.Game.GameOverHash);
        f.Game.RestartGame();
        Assert.Same(level, Assert.IsType<CampaignMatch>(f.Game.Match).GetMission());
        // The restarted match has to be made ready again before it can run.
        f.Ready();
        f.RunToGameOver(600);
        // The restart has to reproduce winner, final turn and hash exactly, so it must not bring
        // in a new random seed or a different team.
        Assert.Equal(first, (f.Game.WinnerPlayerSlot, f.Game.GameOverTurn, f.Game.GameOverHash));
    }
}
