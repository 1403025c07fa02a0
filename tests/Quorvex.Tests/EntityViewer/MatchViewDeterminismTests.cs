using System.Globalization;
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
        Assert.True(viewedBots >= 2, "the viewed match showed no bots");
        Assert.Equal(without.Count, with.Count);
        Assert.Equal(without, with);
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
