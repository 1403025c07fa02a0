/*
 * Checks the state text of a match and the digest made from it: that single changes show in both,
 * that the text has its expected form, and that the digest equals a plain hash over the text's
 * characters. The first tests change a small arena by hand, the later ones play seeded matches and
 * compare inside the TurnDone handler. The last test plays matches one after another, so state
 * kept from an earlier match would show as a differing digest.
 */
using static Quorvex.Tests.Entity.ArenaFixture;

namespace Quorvex.Tests.Entity;

/// <summary>The turn digest moves with every state the rules read, not only with the bots' own texts.</summary>
public class StateDigestTests
{
    /// <summary>
    /// Each name must have a case in the switch below; one without a case would change nothing and
    /// fail the NotEqual checks.
    /// </summary>
    public static TheoryData<string> Changes => new() { "score", "base status", "base progress", "base owner", "carried resource", "held cover spot", "stream draw" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void EachChangeShowsInTheDigestOfItsTurn(string change)
    {
        using var f = new ArenaFixture(Match.Mode.Domination);
        var bot = f.CreateBot(1, At(0));
        var b = new Base();
        b.Init(0, At(9000), Orvane.Vector.Vector3L.forward);
        var resource = new Resource();
        resource.Init(0, At(-9000), Orvane.Vector.Vector3L.forward);
        var cover = new CoverSpot();
        cover.Init(0, At(0, 9000), Orvane.Vector.Vector3L.forward);
        // Text and digest are taken with all entities in place, and no turn runs before the second
        // reading, so the one change is the only possible difference.
        ulong before = f.Game.ComputeStateDigest();
        string text = f.Game.GetStateText();
        switch (change)
        {
            case "score": f.Game.IncPlayerScore(2); break;
            case "base status": b.CurrentStatus = Base.Status.Capturing; break;
            case "base progress": b.CapturingProgress += 1; break;
            case "base owner": b.ChangePlayerSlot(1); break;
            case "carried resource": bot.acquiredResource = resource; break;
            case "held cover spot": bot.CapturedHotspot = cover; break;
            // The drawn number is thrown away; what counts is that the draw moves the stream on,
            // which would alter later results.
            case "stream draw": f.Game.GetPlayerRandomizer(1).Next(); break;
        }
        Assert.NotEqual(text, f.Game.GetStateText());
        Assert.NotEqual(before, f.Game.ComputeStateDigest());
    }

    [Fact]
    public void TheStateTextReadsScoresInFirstScoredOrderAndBaseStates()
    {
        using var f = new ArenaFixture(Match.Mode.Domination);
        var b = new Base();
        b.Init(2, At(9000), Orvane.Vector.Vector3L.forward);
        f.Game.IncPlayerScore(2);
        f.Game.IncPlayerScore(1);
        f.Game.IncPlayerScore(2);
        string[] lines = f.Game.GetStateText().Split('\n');
        // Slot 2 scored first and twice, slot 1 once in between, which gives "2:2,1:1". Sorting by
        // slot would put slot 1 in front.
        Assert.Equal("turn0 sc2:2,1:1", lines[0]);
        // The 2 after pl is the slot given to Init; the other values are still zero on an
        // untouched base.
        Assert.EndsWith("_pl2_st0_cs0_cp0_sp0", lines[1], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(Match.Mode.Domination, 3, 8)]
    [InlineData(Match.Mode.Collection, 6, 15)]
    [InlineData(Match.Mode.BattleRoyale_4Bots, 4, 22)]
    public void EveryTurnsDigestIsThePlainHashOfItsStateText(Match.Mode mode, int teamSize, int seed)
    {
        using var match = new Matches.SeededMatch(mode, teamSize, seed);
        int checkedTurns = 0;
        match.TurnDone += turn =>
        {
            if (turn % 7 != 0) return;
            string text = match.Game.GetStateText();
            ulong expected = Orvane.StateTextWriter.FNV_OFFSET_BASIS;
            // Works the hash out independently of HashChars: XOR with the whole 16-bit char, then
            // multiply, with unchecked letting the product wrap at 64 bits.
            foreach (char c in text) expected = unchecked((expected ^ c) * Orvane.StateTextWriter.FNV_PRIME);
            Assert.Equal(expected, match.Game.ComputeStateDigest());
            checkedTurns++;
        };
        match.Start();
        match.RunTo(Matches.SeededMatch.Turns);
        // Guards against a handler that hardly ran: more than 20 checks at one turn in seven need
        // well over 100 turns.
        Assert.True(checkedTurns > 20);
    }

    private static List<ulong> DigestsOfEveryTurn(Match.Mode mode, int teamSize, int seed, int turns)
    {
        // The match is disposed when this method returns, so the next call starts only after this
        // one has given back what it held.
        using var match = new Matches.SeededMatch(mode, teamSize, seed);
        var digests = new List<ulong>();
        match.TurnDone += turn =>
        {
            ulong digest = match.Game.ComputeStateDigest();
            Assert.Equal(Orvane.StateTextWriter.HashChars(Orvane.StateTextWriter.FNV_OFFSET_BASIS, match.Game.GetStateText()), digest);
            digests.Add(digest);
        };
        match.Start();
        match.RunTo(turns);
        return digests;
    }

    [Theory]
    [InlineData(Match.Mode.Domination, 3, 5)]
    [InlineData(Match.Mode.BattleRoyale_4Bots, 4, 9)]
    public void DigestsStayThePlainHashAtEveryTurnWhenMatchesTakeTheTablesOfEarlierOnes(Match.Mode mode, int teamSize, int seed)
    {
        // The second match takes the still texts' tables the first gave back, the third works them out for its own map.
        var first = DigestsOfEveryTurn(mode, teamSize, seed, 500);
        var again = DigestsOfEveryTurn(mode, teamSize, seed, 500);
        var other = DigestsOfEveryTurn(mode, teamSize, seed + 1, 500);
        // Equal lists for the same seed show that reused tables change nothing; the differing list
        // below shows that the comparison can tell matches apart.
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }
}
