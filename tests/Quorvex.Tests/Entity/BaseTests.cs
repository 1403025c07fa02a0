/*
 * Checks how a base changes hands and scores, turn by turn. Most tests pass the Domination edits
 * to the fixture, which installs them as rules before CreateBase places a base, then run turns and
 * read its status, progress and owner. The edits fix round numbers, so expected turn counts can be
 * worked out by hand at 100 ms a turn. The last test uses the unedited Collection rules, where
 * presence in the zone changes nothing.
 */
using Newtonsoft.Json.Linq;
using Orvane.Vector;
using Quorvex.Tests.Config;
using static Quorvex.Tests.Entity.ArenaFixture;

namespace Quorvex.Tests.Entity;

public class BaseTests
{
    // One bot captures in 10 s (1000 a turn), each extra bot adds 50 %; an empty owned base restores at 50 %.
    private static void Domination(JObject rules)
    {
        var mode = ConfigFixtures.MatchMode(rules, "Domination");
        mode["BaseCapturingDuration"] = 10000;
        mode["BaseCapturingSpeedBonusPerAdditionalBot"] = 50;
        mode["BaseCaptureZoneSize"] = 3500;
        mode["BaseScoringDuration"] = 5000;
        mode["BaseScoringSpeedBonusPerBot"] = 0;
    }

    private static Base CreateBase(int slot, Vector3L position)
    {
        var b = new Base();
        b.Init(slot, position, Vector3L.forward);
        return b;
    }

    /// <summary>
    /// Returns the number of turns run when the condition first holds, or -1 after max turns, so a
    /// base that never gets there fails the test instead of hanging it. The condition is read only
    /// after a turn, so the least count is 1.
    /// </summary>
    private static int TurnsUntil(ArenaFixture f, Func<bool> condition, int max = 1000)
    {
        for (int i = 1; i <= max; i++)
        {
            f.RunTurn();
            if (condition()) return i;
        }
        return -1;
    }

    [Theory]
    [InlineData(1, 100)]
    [InlineData(2, 67)]
    public void NeutralBaseIsCapturedByThePresentBots(int botCount, int turns)
    {
        using var f = new ArenaFixture(Match.Mode.Domination, Domination);
        var zone = CreateBase(0, At(0));
        for (int i = 0; i < botCount; i++) f.CreateBot(1, At(i * 1000), botIndex: i);
        int captured = TurnsUntil(f, () => zone.PlayerSlot == 1);
        // Full progress is 100 turns of 1000, or 100000. Two bots add 1500 a turn, and 100000 /
        // 1500 is 66.7, so the capture lands on turn 67.
        Assert.Equal(turns, captured);
        // On the turn of the capture the owner has changed but the status has not; scoring starts
        // a turn later.
        Assert.Equal(Base.Status.Capturing, zone.CurrentStatus);
        Assert.Equal(Base.PROGRESS_SCALE, zone.CapturingProgress);
        Assert.Equal(QuorvexEntityEventType.Base_Captured, zone.GetPendingEvents()[^1].type);
        Assert.Same(zone, Assert.Single(PlayerBases(f, 1)));
        f.RunTurn();
        Assert.Equal(Base.Status.Scoring, zone.CurrentStatus);
    }

    [Fact]
    public void EmptyOwnedBaseRestoresInTwoHundredTurnsThenScores()
    {
        using var f = new ArenaFixture(Match.Mode.Domination, Domination);
        var zone = CreateBase(2, At(0));
        Assert.True(zone.IsCapturable);
        // An owned base starts with no progress and regains 500 a turn, so 100000 takes 200 turns.
        Assert.Equal(200, TurnsUntil(f, () => zone.CapturingProgress == Base.PROGRESS_SCALE));
        Assert.Equal(Base.Status.Restoring, zone.CurrentStatus);
        // Scoring: 5 s for one point with nobody in the zone (no bonus).
        Assert.Equal(50, TurnsUntil(f, () => f.Game.GetPlayerScore(2) == 1));
        Assert.Equal(Base.Status.Scoring, zone.CurrentStatus);
        // The point uses up the progress, which starts again from zero.
        Assert.Equal(0, zone.ScoringProgress);
    }

    [Fact]
    public void TwoPlayersInTheZoneFreezeTheProgress()
    {
        using var f = new ArenaFixture(Match.Mode.Domination, Domination);
        var zone = CreateBase(0, At(0));
        // Both bots stand exactly 3500 from the centre, the zone size, which still counts as
        // inside.
        var ally = f.CreateBot(1, At(3500));
        f.RunTurns(10);
        Assert.Equal(10000, zone.CapturingProgress);
        var enemy = f.CreateBot(2, At(-3500));
        f.RunTurns(10);
        Assert.Equal(Base.Status.Contested, zone.CurrentStatus);
        Assert.Equal(10000, zone.CapturingProgress);
        enemy.Health = 0;
        f.RunTurn();
        // A dead bot is not present: the capture goes on.
        Assert.Equal(Base.Status.Capturing, zone.CurrentStatus);
        Assert.Equal(11000, zone.CapturingProgress);
        Assert.Equal(1, ally.PlayerSlot);
    }

    [Fact]
    public void AttackerFirstNeutralisesTheOwnersProgress()
    {
        using var f = new ArenaFixture(Match.Mode.Domination, Domination);
        var zone = CreateBase(2, At(0));
        // The attacker takes away 1000 a turn: four turns leave 1000, and the fifth reaches 0 and
        // removes the owner.
        zone.CapturingProgress = 5000;
        f.CreateBot(1, At(0));
        f.RunTurns(4);
        Assert.Equal(Base.Status.Neutralizing, zone.CurrentStatus);
        Assert.Equal(1000, zone.CapturingProgress);
        f.RunTurn();
        Assert.Equal(0, zone.PlayerSlot);
        Assert.Equal(Base.Status.Neutral, zone.CurrentStatus);
        Assert.Equal(QuorvexEntityEventType.Base_Neutralized, zone.GetPendingEvents()[^1].type);
        Assert.Empty(PlayerBases(f, 2));
        // Neutralising and capturing never share a turn, so the attacker's own capture begins only
        // on this one.
        f.RunTurn();
        Assert.Equal(Base.Status.Capturing, zone.CurrentStatus);
        Assert.Equal(1, zone.CapturingPlayerSlot);
    }

    [Fact]
    public void WithoutCaptureDurationABaseOnlyScoresDeliveries()
    {
        using var f = new ArenaFixture(Match.Mode.Collection);
        var zone = CreateBase(1, At(0));
        Assert.False(zone.IsCapturable);
        f.CreateBot(2, At(0));
        f.RunTurns(50);
        Assert.Equal(1, zone.PlayerSlot);
        Assert.Equal(Base.Status.Neutral, zone.CurrentStatus);
        // The point goes to the base's owner, and a null resource is accepted here.
        zone.ScoreResource(null);
        Assert.Equal(1, f.Game.GetPlayerScore(1));
    }

    private static List<Base> PlayerBases(ArenaFixture f, int slot)
    {
        // The game fills the list through the ref parameter. An owner without bases must still get
        // an empty list rather than null, as the tests assert on it directly.
        List<Base>? list = null;
        f.Game.GetPlayerEntities(slot, ref list, true);
        return list!;
    }
}
