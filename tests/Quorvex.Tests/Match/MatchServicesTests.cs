/*
 * Tests the services a running game offers around a match: pushing bots apart, player slots,
 * victory condition, arena queries and debug keys. Load saves two idle teams, starts a sandbox
 * mission on a hand-placed map and returns its bots, so a test knows each starting position. The
 * slot test builds its record itself, because it must choose the local slot before loading.
 */
using Orvane.Vector;
using static Quorvex.Tests.Matches.MatchFixture;
using ET = Quorvex.QuorvexEntityType;
using VC = Quorvex.QuorvexGame.VictoryCondition;

namespace Quorvex.Tests.Matches;

public class MatchServicesTests : IDisposable
{
    private readonly MatchFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Can be called more than once in a test; each call starts a new match, so only the bots from
    /// the latest call belong to the current game.
    /// </summary>
    private List<Bot> Load(params Quorvex.Map.Entity[] entities)
    {
        f.SaveTeams(Match.Mode.Collection, IdleID, IdleID);
        f.Game.PlaySandboxMission(f.AddDesignedMission(VC.Collection, 180000, entities), false, -1);
        List<Bot>? bots = null;
        f.Game.GetEntities(ref bots, true);
        return bots!;
    }

    [Fact]
    public void OverlappingBotsArePushedApartByTheMultipliedOverlap()
    {
        // A first match is loaded just to read the collision radii. The second places the bots at
        // the sum of the radii less 100, which makes the overlap exactly 100.
        var probe = Load(At(ET.Bot, 1, 0, 0), At(ET.Bot, 2, 20000, 0));
        long r = probe[0].GetCollisionRadius() + probe[1].GetCollisionRadius();
        var bots = Load(At(ET.Bot, 1, -10000, 0), At(ET.Bot, 2, -10000 + r - 100, 0));
        f.Game.PushOverlappingBotsApart();
        // Force 0.5 × 100 = 50 along the difference, once per pass.
        int passes = ConfigManager.Instance.GameConfig.BotsRepulsionMaxIterations;
        Assert.Equal(new Vector3L(-50 * passes, 0, 0), bots[0].Repulsion);
        Assert.Equal(new Vector3L(50 * passes, 0, 0), bots[1].Repulsion);
        // The push moves the position too, by the same amount as the recorded repulsion.
        Assert.Equal(new Vector3L(-10000 - 50 * passes, 0, 0), bots[0].Position);
    }

    [Fact]
    public void BotsOnTheSamePointAreNotPushed()
    {
        // With both bots on one point their difference has no direction to push along, so
        // repulsion stays zero and neither bot moves.
        var bots = Load(At(ET.Bot, 1, 3000, 3000), At(ET.Bot, 2, 3000, 3000));
        f.Game.PushOverlappingBotsApart();
        Assert.Equal(Vector3L.zero, bots[0].Repulsion);
        Assert.Equal(new Vector3L(3000, 0, 3000), bots[1].Position);
    }

    /// <summary>
    /// Each expected opponent equals slots + 1 - expected local slot: slot 2 of 2 faces 1, and slot
    /// 1 of 4 faces 4. A local slot of 0 marks a match watched from outside: it is viewed as slot
    /// 1, but slot 1 is not owned.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 1, 2)]
    [InlineData(2, 2, 2, 1)]
    [InlineData(1, 4, 1, 4)]
    [InlineData(0, 2, 1, 2)]
    public void OpponentsMirrorTheSlotsOfTheMap(int localSlot, int slots, int expectedLocal, int expectedOpponent)
    {
        var entities = Enumerable.Range(1, slots).Select(s => At(ET.Bot, s, s * 3000, 0)).ToArray();
        f.SaveTeams(Match.Mode.Collection, IdleID, IdleID);
        var record = new SandboxMatch(f.AddDesignedMission(VC.Collection, 180000, entities), -1) { LocalPlayerSlot = localSlot };
        f.Game.GameMode = QuorvexGame.Mode.Campaign;
        // Setting the record and calling LoadMatch directly keeps the LocalPlayerSlot chosen
        // above.
        f.Game.Match = record;
        Assert.True(f.Game.LoadMatch());
        Assert.Equal(expectedLocal, f.Game.GetLocalPlayerSlot());
        Assert.Equal(expectedOpponent, f.Game.GetLocalPlayerOpponentSlot());
        Assert.Equal(localSlot <= 0, f.Game.IsViewingAnotherPlayerMatch());
        Assert.Equal(localSlot == 1, f.Game.IsSlotOwnedByLocalPlayer(1));
    }

    [Fact]
    public void TheVictoryConditionIsThatOfTheCurrentRecord()
    {
        Load(At(ET.Bot, 1, 0, 0), At(ET.Bot, 2, 3000, 0));
        Assert.Equal(VC.Collection, f.Game.GetVictoryCondition());
        var other = f.AddRandomMission(VC.Elimination, 180000, id: 5);
        // Only the record is swapped and nothing is reloaded, so both answers must come from the
        // current record, not from values kept at load.
        f.Game.Match = new SandboxMatch(other, 3);
        Assert.Equal(VC.Elimination, f.Game.GetVictoryCondition());
        Assert.Equal(Match.Mode.Elimination, f.Game.GetMatchMode());
    }

    [Fact]
    public void AfterExitTheMatchQueriesGiveTheirNoMatchAnswers()
    {
        Load(At(ET.Bot, 1, 0, 0), At(ET.Bot, 2, 3000, 0));
        var outside = new Vector3L(90000, 0, -90000);
        // Confirms that the point lies outside while the match runs, so the opposite answer after
        // the exit is due to the missing match.
        Assert.True(f.Game.IsPositionOutOfArena(outside));
        f.Game.ExitGame();
        Assert.Null(f.Game.MatchVictoryCondition);
        Assert.Null(f.Game.ArenaMap);
        using var capture = Engine.Log.Capture();
        // Collection is also the condition of the match just left, so it is the logged error that
        // shows this answer to be the fallback.
        Assert.Equal(VC.Collection, f.Game.GetVictoryCondition());
        Assert.True(capture.Contains(Engine.LogLevel.Error, "Couldn't get game's victory condition: match is null!"));

        // A map left in place answers nothing without a match either.
        f.Game.ArenaMap = new Quorvex.Map { Width = 50000, Height = 50000 };
        // The point is far beyond this 50000 map, so a query that looked only at the map would
        // report it outside or clamp it.
        Assert.False(f.Game.IsPositionOutOfArena(outside));
        Assert.Equal(outside, f.Game.ClampPositionInsideArena(outside));
        Assert.Equal(0, f.Game.GetDistanceFromArenaBorders(outside));
        Assert.Equal(0, f.Game.GetArenaWidthPlusHeight());
    }

    [Fact]
    public void ADebugToggleFlipsWithRightControl()
    {
        Load(At(ET.Bot, 1, 0, 0));
        // The held key and the tap are both scripted before the single step, so that one frame
        // sees them together. The second flag shows that F9 changes only the bars.
        f.Host.ScriptedInput!.Hold(Engine.Key.RightControl);
        f.Host.ScriptedInput.Tap(Engine.Key.F9);
        f.Host.Step();
        Assert.False(f.Game.DisplayBotBars);
        Assert.True(f.Game.DisplayBotTargetLines);
    }
}
