/*
 * Tests the winner decision as a plain function of a state and a score list, with no game, map or
 * bots. State builds a mid-match situation in which neither side has won, and each case changes
 * just the values it is about. Decide passes it on and returns the winner alone. One table covers
 * the winner for each condition, a second the stress signal, and a randomised test checks which
 * conditions may be decided without counting bots.
 */
using VC = Quorvex.QuorvexGame.VictoryCondition;

namespace Quorvex.Tests.Matches;

/// <summary>The victory rules on small hand-built states: local slot 1, opponent slot 2, two players.</summary>
public class VictoryRuleTests
{
    /// <summary>
    /// The defaults describe 3 bots against 3, 100000 of 180000 time left, 5 of 7 resources
    /// remaining and nobody carrying one. Slot 2's bot count follows g unless slot2 is given,
    /// because the rule on preventing the enemy from scoring reads that count. Changing a default
    /// shifts the cases that do not set the value themselves.
    /// </summary>
    private static QuorvexGame.VictoryState State(VC condition, int f = 3, int g = 3, long timeout = 180000, long timeLeft = 100000,
        long respawn = 5000, int remaining = 5, int init = 7, int carrier = 0, bool near = false, int slot2 = -1, int[]? bySlot = null) => new()
    {
        Condition = condition,
        LocalSlot = 1,
        OpponentSlot = 2,
        PlayerCount = 2,
        Timeout = timeout,
        TimeLeft = timeLeft,
        RespawnDelay = respawn,
        TimeLeftStressThreshold = 30000,
        LocalBotCount = f,
        EnemyBotCount = g,
        BotCount = f + g,
        Slot2BotCount = slot2 < 0 ? g : slot2,
        RemainingResourceCount = remaining,
        InitResourceCount = init,
        ResourceCarrierSlot = carrier,
        LocalBotNearEnemy = near,
        BotCountBySlot = bySlot,
    };

    /// <summary>Scores in first-scored order, as "slot:score" pairs.</summary>
    private static List<QuorvexGame.PlayerScore> Scores(params (int Slot, int Score)[] scores) =>
        scores.Select(s => new QuorvexGame.PlayerScore(s.Slot, s.Score)).ToList();

    /// <summary>
    /// Drops the stress flag, which has its own test below.
    /// </summary>
    private static int Decide(QuorvexGame.VictoryState state, params (int, int)[] scores) => QuorvexGame.DecideWinner(state, Scores(scores), out _);

    /// <summary>
    /// The last value is the winning slot, 0 while the match goes on, or -1 for a draw. Of 7
    /// resources 4 are a majority, so 4 points win at once and 3 do not. Cases with 20 initial
    /// resources put the majority at 11, out of reach, so the time-out or the lack of resources
    /// must decide. Score order matters where the first scorer wins: slot 2 is listed first and
    /// beats slot 1 at equal points.
    /// </summary>
    public static TheoryData<string, QuorvexGame.VictoryState, (int, int)[], int> Cases => new()
    {
        { "carrier wins", State(VC.GetTheResource, carrier: 2), [], 2 },
        { "no carrier goes on", State(VC.GetTheResource), [], 0 },
        { "no carrier at time-out draws", State(VC.GetTheResource, timeLeft: 0), [], -1 },
        { "first scorer wins", State(VC.ScoreTheResource), [(2, 1), (1, 1)], 2 },
        { "nobody scored", State(VC.ScoreTheResource), [], 0 },
        { "majority 4 of 7 wins at once", State(VC.Collection), [(1, 4)], 1 },
        { "3 of 7 goes on", State(VC.Collection), [(1, 3)], 0 },
        { "collection 3-3 time-out draws", State(VC.Collection, timeLeft: 0), [(1, 3), (2, 3)], -1 },
        { "collection higher later score beats a tie", State(VC.Collection, timeLeft: 0, init: 20), [(1, 3), (2, 3), (3, 5)], 3 },
        { "no respawn, behind and no bot loses", State(VC.Collection, f: 0, respawn: 0), [(2, 1)], 2 },
        { "no resource left: best score", State(VC.Collection, remaining: 0, init: 20), [(1, 2), (2, 1)], 1 },
        { "elimination survivor", State(VC.Elimination, g: 0), [], 1 },
        { "elimination nobody left draws", State(VC.Elimination, f: 0, g: 0), [], -1 },
        { "elimination time-out best score", State(VC.Elimination, timeLeft: 0), [(2, 2), (1, 1)], 2 },
        { "score all: resources left and no bot", State(VC.ScoreAllResources, f: 0), [], -1 },
        { "score all: all scored", State(VC.ScoreAllResources, remaining: 0), [], 1 },
        { "prevent scoring: slot 2 scored", State(VC.PreventEnemyFromScoring), [(2, 1)], 2 },
        { "prevent scoring: time-out alone ends nothing", State(VC.PreventEnemyFromScoring, timeLeft: -5000), [], 0 },
        { "prevent scoring: slot 2 has no bot", State(VC.PreventEnemyFromScoring, slot2: 0, g: 0), [], 1 },
        { "domination goes on before time-out", State(VC.Domination), [(1, 9)], 0 },
        { "domination time-out best score", State(VC.Domination, timeLeft: 0), [(1, 9), (2, 3)], 1 },
        { "battle royale most bots at time-out", State(VC.BattleRoyale_4Bots, timeLeft: 0, bySlot: [0, 2, 3]), [], 2 },
        { "battle royale tie at time-out", State(VC.BattleRoyale_1Bot, timeLeft: 0, bySlot: [0, 3, 3]), [], -1 },
        { "approach enemy", State(VC.ApproachEnemy, near: true, timeLeft: -1), [], 1 },
        { "approach has no time-out", State(VC.ApproachEnemy, timeLeft: -1), [], 0 },
        { "kill all: both last bots die together", State(VC.KillAllEnemies, f: 0, g: 0), [], 2 },
        { "kill all: enemies gone", State(VC.KillAllEnemies, g: 0), [], 1 },
        { "kill all: time-out", State(VC.KillAllEnemies, timeLeft: 0), [], 2 },
        { "unknown condition ends nothing", State((VC)11, f: 0, g: 0), [], 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void DecidesTheWinner(string name, QuorvexGame.VictoryState state, (int, int)[] scores, int winner)
    {
        // The name serves to identify the case in the test output; this check also gives the
        // parameter a use.
        Assert.False(string.IsNullOrEmpty(name));
        Assert.Equal(winner, Decide(state, scores));
    }

    /// <summary>
    /// Each stressed row differs from the calm row of its condition in one respect. For Collection
    /// that is 3 points, a single remaining resource, or 20000 left against a threshold of 30000.
    /// For Elimination it is having 2 bots against 3. Domination reacts to the clock, and 1 bot
    /// against 1 stays calm at 100000.
    /// </summary>
    [Theory]
    [InlineData(VC.Collection, 3, 3, 5, 100000, 3, true)]
    [InlineData(VC.Collection, 3, 3, 1, 100000, 0, true)]
    [InlineData(VC.Collection, 3, 3, 5, 20000, 0, true)]
    [InlineData(VC.Collection, 3, 3, 5, 100000, 0, false)]
    [InlineData(VC.Elimination, 2, 3, 5, 100000, 0, true)]
    [InlineData(VC.Elimination, 3, 3, 5, 100000, 0, false)]
    [InlineData(VC.Domination, 1, 1, 5, 20000, 0, true)]
    [InlineData(VC.Domination, 1, 1, 5, 100000, 0, false)]
    public void RaisesStressNearTheEnd(VC condition, int f, int g, int remaining, long timeLeft, int localScore, bool stress)
    {
        var state = State(condition, f: f, g: g, remaining: remaining, timeLeft: timeLeft, init: 7);
        // With 7 initial resources 3 points is one short of the majority.
        int winner = QuorvexGame.DecideWinner(state, Scores((1, localScore)), out bool raised);
        // Stress is meant for a match still in progress, so none of these rows may already have a
        // winner.
        Assert.Equal(0, winner);
        Assert.Equal(stress, raised);
    }

    [Fact]
    public void ConditionsThatSkipTheBotCountsDecideAlikeWhateverTheCounts()
    {
        // The fixed seed yields the same states on each run, so a failure can be repeated.
        var random = new Random(5);
        var skipping = Enum.GetValues<VC>().Where(c => !QuorvexGame.ReadsBotCounts(c)).ToArray();
        // Pins the conditions that skip the counts. If ReadsBotCounts began to skip another one,
        // this fails first, and an empty list could not let the loop below pass without testing
        // anything.
        Assert.Equal(new[] { VC.Domination, VC.ApproachEnemy }, skipping);
        foreach (var condition in skipping)
        {
            for (int i = 0; i < 200; i++)
            {
                // Counts run from 0 to 3 and the time left from -1000 to 59999, so the states fall
                // after the time-out, below the stress threshold of 30000 and above it.
                var counted = State(condition, f: random.Next(4), g: random.Next(4), timeLeft: random.Next(-1000, 60000), near: random.Next(2) == 0);
                var uncounted = counted;
                // All four counts are cleared while time, proximity and scores stay equal, so any
                // difference in the result could only come from reading a count.
                uncounted.LocalBotCount = uncounted.EnemyBotCount = uncounted.BotCount = uncounted.Slot2BotCount = 0;
                var scores = Scores((1, random.Next(3)), (2, random.Next(3)));
                // Winner and stress must both agree. A condition that used a count for the stress
                // signal alone would still be caught by the next line.
                Assert.Equal(QuorvexGame.DecideWinner(counted, scores, out bool stress), QuorvexGame.DecideWinner(uncounted, scores, out bool again));
                Assert.Equal(stress, again);
            }
        }
    }
}
