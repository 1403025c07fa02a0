/*
 * Plays small designed matches to their end and checks that the game reports its last turn where
 * the phase order puts it. Designed builds a match from a victory condition, an AI for each of the
 * two slots and a handful of placed entities. PlayUntil then runs it and notes the first completed
 * turn on which the deciding event is visible, which the tests compare with GameOverTurn along
 * with the winner. The two tests about the time limit have no event to watch for, so they ready
 * and run the fixture directly.
 */
using static Quorvex.Tests.Matches.MatchFixture;
using ET = Quorvex.QuorvexEntityType;
using VC = Quorvex.QuorvexGame.VictoryCondition;

namespace Quorvex.Tests.Matches;

/// <summary>Each condition ends on the turn the phase order implies: the test runs in the post-turn, after
/// movement, combat and scoring, but before pick-ups are decided.</summary>
public class VictoryTurnTests
{
    /// <summary>Plays the designed match one turn per frame; returns the first turn after which the condition held.</summary>
    private static int PlayUntil(MatchFixture f, Func<bool> happened, int maxTurns = 600)
    {
        int turn = 0;
        // Subscribed before the match is readied and run, so the first completed turn is observed
        // too.
        f.Game.TurnCompleted += t =>
        {
            // Zero means not seen yet, so the first hit is latched. A state that later goes away,
            // such as carrying the resource, cannot move the turn.
            if (turn == 0 && happened()) turn = t;
        };
        f.Ready();
        f.RunToGameOver(maxTurns);
        Assert.True(f.Game.IsGameOver);
        // Still zero if the match ended without the condition ever holding after a completed turn,
        // which would make the later comparison meaningless.
        Assert.True(turn > 0);
        return turn;
    }

    private static MatchFixture Designed(VC condition, long timeout, int slot1AI, int slot2AI, params Quorvex.Map.Entity[] entities)
    {
        var f = new MatchFixture();
        var mission = f.AddDesignedMission(condition, timeout, entities);
        // The mode is derived from the condition so that the saved teams match the mission, and
        // the teams are saved before the mission starts. The caller owns the returned fixture and
        // disposes it.
        f.SaveTeams(QuorvexGame.GetMatchModeFromVictoryCondition(condition), slot1AI, slot2AI);
        f.Game.PlaySandboxMission(mission, false, -1);
        return f;
    }

    private static bool AnyCarrier(QuorvexGame game)
    {
        List<Bot>? bots = null;
        game.GetEntities(ref bots, true);
        return bots!.Any(b => b.IsCarryingAResource());
    }

    [Fact]
    public void GetTheResourceEndsTheTurnAfterTheCatch()
    {
        // The resource lies 3000 from the slot 1 bot, while the opponent stands far off at 20000,
        // 20000 and runs a different AI.
        using var f = Designed(VC.GetTheResource, 180000, CatcherID, IdleID,
            At(ET.Bot, 1, 0, 0), At(ET.Resource, 0, 0, 3000), At(ET.Bot, 2, 20000, 20000));
        int caught = PlayUntil(f, () => AnyCarrier(f.Game));
        // The pick-up is decided after the victory test of the same turn, so a catch on turn 12 is
        // first seen by the test of turn 13.
        Assert.Equal(caught + 1, f.Game.GameOverTurn);
        Assert.Equal(1, f.Game.WinnerPlayerSlot);
    }

    [Fact]
    public void ScoreTheResourceEndsTheTurnOfTheScore()
    {
        // The base lies on the opposite side of the bot from the resource, so scoring takes a
        // catch and then a trip back past the start.
        using var f = Designed(VC.ScoreTheResource, 180000, CatcherID, IdleID,
            At(ET.Bot, 1, 0, 0), At(ET.Resource, 0, 0, 3000), At(ET.Base, 1, 0, -3000), At(ET.Bot, 2, 20000, 20000));
        int scored = PlayUntil(f, () => f.Game.GetPlayerScore(1) > 0);
        // Scoring comes before the victory test within the turn, so unlike the catch there is no
        // extra turn.
        Assert.Equal(scored, f.Game.GameOverTurn);
        Assert.Equal(1, f.Game.WinnerPlayerSlot);
    }

    [Fact]
    public void KillAllEnemiesEndsTheTurnOfTheLastKill()
    {
        using var f = Designed(VC.KillAllEnemies, 180000, HunterID, IdleID,
            At(ET.Bot, 1, 0, 0), At(ET.Bot, 2, 0, 6000));
        // The opponent has a single bot, so its first loss is also its last and the count drops
        // straight to zero.
        int killed = PlayUntil(f, () => f.Game.GetPlayerEntityCount<Bot>(2) == 0);
        Assert.Equal(killed, f.Game.GameOverTurn);
        Assert.Equal(1, f.Game.WinnerPlayerSlot);
    }

    [Theory]
    [InlineData(VC.Elimination)]
    [InlineData(VC.BattleRoyale_1Bot)]
    public void EliminationModesEndTheTurnOfTheLastKill(VC condition)
    {
        using var f = Designed(condition, 180000, HunterID, IdleID, At(ET.Bot, 1, 0, 0), At(ET.Bot, 2, 0, 6000));
        int killed = PlayUntil(f, () => f.Game.GetPlayerEntityCount<Bot>(2) == 0);
        Assert.Equal(killed, f.Game.GameOverTurn);
        Assert.Equal(1, f.Game.WinnerPlayerSlot);
    }

    [Theory]
    [InlineData(VC.Collection)]
    [InlineData(VC.ScoreAllResources)]
    public void ScoringTheOnlyResourceEndsTheTurnOfTheScore(VC condition)
    {
        // With one resource on the map, a single score leaves nothing to collect, which satisfies
        // both conditions.
        using var f = Designed(condition, 180000, CatcherID, IdleID,
            At(ET.Bot, 1, 0, 0), At(ET.Resource, 0, 0, 3000), At(ET.Base, 1, 0, -3000), At(ET.Bot, 2, 20000, 20000));
        int scored = PlayUntil(f, () => f.Game.GetPlayerScore(1) > 0);
        Assert.Equal(scored, f.Game.GameOverTurn);
        Assert.Equal(1, f.Game.WinnerPlayerSlot);
    }

    [Fact]
    public void ApproachEnemyEndsTheTurnTheBotComesInShortRange()
    {
        using var f = Designed(VC.ApproachEnemy, 180000, HunterID, IdleID, At(ET.Bot, 1, 0, 0), At(ET.Bot, 2, 0, 20000));
        int near = PlayUntil(f, () =>
        {
            List<Bot>? bots = null;
            f.Game.GetEntities(ref bots, true);
            // Checking the count first protects the indexing and keeps a turn on which a bot is
            // missing from counting as an approach.
            return bots!.Count == 2 && bots[0].IsAtShortRange(bots[1]);
        });
        Assert.Equal(near, f.Game.GameOverTurn);
        Assert.Equal(1, f.Game.WinnerPlayerSlot);
    }

    [Fact]
    public void TimeOutEndsOnTheTurnThatReachesTheTimeLimitAndPauses()
    {
        // A sandbox match always lasts the configured default.
        using var f = Designed(VC.Domination, 5000, IdleID, IdleID, At(ET.Bot, 1, 0, 0), At(ET.Bot, 2, 20000, 20000));
        long timeout = ConfigManager.Instance.GameConfig.DefaultMissionTimeout;
        f.Ready();
        // One turn covers 100 units of the limit, so a limit of 60000 would end on turn 600. The
        // ten spare turns let a late ending show up as a wrong turn number.
        f.RunToGameOver((int)(timeout / 100) + 10);
        Assert.Equal(timeout / 100, f.Game.GameOverTurn);
        // Neither side has achieved anything by then, and a match without a winner reports slot
        // -1.
        Assert.Equal(-1, f.Game.WinnerPlayerSlot);
        Assert.True(f.Game.IsPaused());
    }

    [Fact]
    public void PreventEnemyFromScoringOutlivesItsTimeLimit()
    {
        using var f = Designed(VC.PreventEnemyFromScoring, 5000, IdleID, IdleID, At(ET.Bot, 1, 0, 0), At(ET.Bot, 2, 20000, 20000));
        // Twenty turns past the one on which the Domination match above ends.
        int beyond = (int)(ConfigManager.Instance.GameConfig.DefaultMissionTimeout / 100) + 20;
        f.Ready();
        f.RunToTurn(beyond, 0.1);
        // Proves that the run really got past the limit; otherwise the next check could pass on a
        // match that stopped early.
        Assert.Equal(beyond, f.Game.CurrentTurn);
        Assert.False(f.Game.IsGameOver);
    }
}
