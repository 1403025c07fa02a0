namespace Quorvex.Tests.Matches;

public class MatchDeterminismTests
{
    private sealed record RunResult(int[] Ids, ulong[] Digests, int Winner, int GameOverTurn, string? Hash, (int Slot, int Score)[] Scores);

    private static RunResult Record(MatchFixture f, int turns)
    {
        var ids = f.Game.Entities!.Select(e => e.ID).ToArray();
        f.Ready();
        f.RunToTurn(turns, 0.1);
        var digests = Enumerable.Range(1, f.Game.CurrentTurn).Select(t => f.Digests[t]).ToArray();
        var scores = f.Game.GetPlayerScores().Select(s => (s.PlayerSlot, s.Score)).ToArray();
        return new RunResult(ids, digests, f.Game.WinnerPlayerSlot, f.Game.GameOverTurn, f.Game.GameOverHash, scores);
    }

    [Fact]
    public void Explore()
    {
        using var f = new MatchFixture();
        var mission = f.AddRandomMission(QuorvexGame.VictoryCondition.Collection, 180000);
        f.SaveTeams(Match.Mode.Collection, 3);
        f.Game.PlaySandboxMission(mission, false, 7);
        var r = Record(f, 1800);
        Assert.Fail($"winner {r.Winner} turn {r.GameOverTurn} hash {r.Hash} scores {string.Join(",", r.Scores)} ids {r.Ids.Length} bots {f.Game.GetEntityCount<Bot>()}");
    }
}
