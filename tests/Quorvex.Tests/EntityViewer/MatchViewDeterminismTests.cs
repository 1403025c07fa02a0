/*
 * Plays seeded matches through ViewedMatch and compares the state digest recorded at the end of
 * the turns. Play collects digests in turn order for a straight run, while the rewind test keys
 * them by turn number because some turns are played twice. The matches being compared run one
 * after the other, since disposing a ViewedMatch clears static instances that a second live match
 * would still need.
 */
using System.Globalization;
using Orvane.Vector;
using Quorvex.Tests.Matches;

namespace Quorvex.Tests.EntityViewer;

/// <summary>The views only read the simulation: a match played with every view, effect and sound gives the
/// same digest after every turn as the same match played without views.</summary>
public class MatchViewDeterminismTests
{
    [Theory]
    [InlineData(Match.Mode.Domination, 3, 11, 600)]
    [InlineData(Match.Mode.Elimination, 3, 12, 400)]
    [InlineData(Match.Mode.Collection, 3, 11, 320)]
    public void DigestsWithViewsEqualThoseWithout(Match.Mode mode, int teamSize, int seed, int turns)
    {
        var without = Play(mode, teamSize, seed, turns, false, out _);
        var with = Play(mode, teamSize, seed, turns, true, out int viewedBots);
        // Guards against an empty comparison: equal digests would prove nothing if the second run
        // had built no bot views.
        Assert.True(viewedBots >= 2, "the viewed match showed no bots");
        Assert.Equal(without.Count, with.Count);
        Assert.Equal(without, with);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARewindAndASkipAheadReplayTheSameTurnsWithOrWithoutViewsAndSpawnNoEffects(bool views)
    {
        var reference = new Dictionary<int, ulong>();
        using (var plain = new ViewedMatch(views: false))
        {
            plain.Seeded.TurnDone += turn => reference[turn] = plain.Game.ComputeStateDigest();
            plain.Seeded.Start();
            plain.Seeded.RunTo(200);
        }
        using var match = new ViewedMatch(views: views);
        var digests = new Dictionary<int, ulong>();
        // The indexer overwrites, so a turn replayed after the rewind leaves its latest digest
        // here, and that is the one compared with the reference.
        match.Seeded.TurnDone += turn => digests[turn] = match.Game.ComputeStateDigest();
        match.Seeded.Start();
        match.Seeded.RunTo(120);
        match.Game.ShiftBackward(2f);
        int effects = match.ActiveEffects;
        // Three steps of 0.02 s make 0.06 s, less than one turn: 2 s back from turn 120 lands on
        // 100, so a turn lasts 0.1 s.
        match.Host.Step(3, 0.02);
        Assert.Equal(100, match.Game.CurrentTurn);
        Assert.True(match.ActiveEffects <= effects, "the rewind spawned effects");
        foreach (var view in match.Views<BotViewer>())
            Assert.True(System.Numerics.Vector3.Distance(view.Entity!.Position.ToVector3(1000), view.Transform.LocalPosition) < 1e-3f, "a view did not snap to its bot");
        match.Game.ShiftForward(3f);
        match.Host.Step(3, 0.0001);
        Assert.True(match.ActiveEffects <= effects, "the skip ahead spawned effects");
        Assert.Equal(130, match.Game.CurrentTurn);
        match.Game.Resume();
        match.Seeded.RunTo(200);
        // Sorted by turn because a dictionary promises no enumeration order.
        Assert.Equal(reference.OrderBy(kv => kv.Key), digests.OrderBy(kv => kv.Key));
    }

    private static List<string> Play(Match.Mode mode, int teamSize, int seed, int turns, bool views, out int viewedBots)
    {
        using var match = new ViewedMatch(mode, teamSize, seed, views);
        var digests = new List<string>();
        match.Seeded.TurnDone += _ => digests.Add(match.Game.ComputeStateDigest().ToString("x16", CultureInfo.InvariantCulture));
        match.Seeded.Start();
        viewedBots = 0;
        for (int t = 50; t <= turns; t += 50)
        {
            match.Seeded.RunTo(t);
            viewedBots = Math.Max(viewedBots, match.Views<BotViewer>().Count());
        }
        return digests;
    }
}
