/*
 * Drives RematchMode over an idle sandbox match with fake screens, checking that it readies the
 * match, shifts to its end and goes through outro and team setup again. The constructor sets the
 * command line and the screens, which are process-wide, before LoadIdleMatch adds the component;
 * Dispose puts them back. A test then sets the screen flags, steps the host and reads the recorded
 * presses and the game's turns.
 */
using Engine;
using Orvane.Application;
using Quorvex.Tests.Matches;
using static Quorvex.Tests.Matches.MatchFixture;
using ET = Quorvex.QuorvexEntityType;
using VC = Quorvex.QuorvexGame.VictoryCondition;

namespace Quorvex.Tests.AppModes;

public sealed class RematchModeTests : IDisposable
{
    private readonly MatchFixture f = new();
    private readonly FakeAppModeScreens screens = new();

    public RematchModeTests()
    {
        ApplicationTools.ResetCaches();
        // The option is given without a value here, which leaves the mode on; a following N turns
        // it off.
        ApplicationPlatform.CommandLineArgs = () => ["Quorvex", "-RematchMode"];
        AppModeServices.Screens = screens;
        // Pressing ready on the fake screen readies the real fixture match, so the loop has a
        // running match to shift.
        screens.OnGameScreenReady = f.Ready;
    }

    public void Dispose()
    {
        AppModeServices.Reset();
        ApplicationPlatform.Reset();
        ApplicationTools.ResetCaches();
        f.Dispose();
    }

    /// <summary>A sandbox match of idle teams: it ends on its time-out, the configured default.</summary>
    private void LoadIdleMatch(bool withTimeout = true)
    {
        f.SaveTeams(Match.Mode.Elimination, IdleID, IdleID);
        var mission = f.AddDesignedMission(VC.Elimination, 0, At(ET.Bot, 1, -5000, 0), At(ET.Bot, 2, 5000, 20000));
        f.Game.GameMode = QuorvexGame.Mode.Sandbox;
        f.Game.Match = withTimeout ? new SandboxMatch(mission, -1) : new NoTimeout(mission);
        Assert.True(f.Game.LoadMatch());
        // Added after the match has loaded, so the mode's first update already finds a match.
        f.Host.CreateObject("Rematch").AddComponent<RematchMode>();
    }

    private sealed class NoTimeout(SandboxMission mission) : SandboxMatch(mission, -1)
    {
        /// <summary>
        /// A negative time-out means the match has none, so there is no end turn to shift to.
        /// </summary>
        public override long GetMissionTimeout() => -1;
    }

    /// <summary>
    /// The time-out divided by the length of a turn, with any fraction dropped by the cast.
    /// </summary>
    private int LastTurn => (int)(f.Game.Match!.GetMissionTimeout() / f.Game.TurnDuration);

    [Fact]
    public void TheLoopReadiesTheMatchAndSkipsToItsEndWithinOneMatchLength()
    {
        LoadIdleMatch();
        screens.GameScreenShown = true;
        using var log = Log.Capture();
        // At most 20 frames of 0.02 s, 0.4 s in all: the end has to come from the shift, not from
        // playing the match out.
        for (int i = 0; i < 20 && !f.Game.IsGameOver; i++) f.Host.Step(1, 0.02);
        for (int i = 0; i < 20 && f.Game.IsShiftingTime; i++) f.Host.Step(1, 0.02);
        Assert.True(log.Contains(LogLevel.Info, "RematchMode enabled!"));
        Assert.Equal(new[] { "GameScreenReady" }, screens.Presses);
        Assert.True(f.Game.IsGameOver);
        Assert.False(f.Game.IsShiftingTime);
        Assert.Equal(LastTurn, f.Game.GameOverTurn);
        Assert.Equal(f.Game.GameOverTurn, f.Game.CurrentTurn);
    }

    [Fact]
    public void AMatchWithoutATimeOutIsReadiedAndPlaysOnWithoutAShift()
    {
        LoadIdleMatch(false);
        screens.GameScreenShown = true;
        using var log = Log.Capture();
        f.Host.Step(3, 0.1);
        Assert.Equal(new[] { "GameScreenReady" }, screens.Presses);
        Assert.True(f.Game.IsExecuting);
        Assert.False(f.Game.IsShiftingTime);
        Assert.InRange(f.Game.CurrentTurn, 1, 3);
        Assert.True(log.Contains(LogLevel.Warning, "RematchMode.ModeUpdate: the match has no time-out, it plays to its end"));
    }

    [Fact]
    public void ALongForwardShiftStopsOnTheGameOverTurn()
    {
        LoadIdleMatch();
        f.Ready();
        // Dividing by 1000 turns milliseconds into seconds; the shift asks for ten match lengths,
        // far past the end, and must still stop on the last turn.
        f.Game.ShiftForward(10 * f.Game.Match!.GetMissionTimeout() / 1000f);
        for (int i = 0; i < 20 && f.Game.IsShiftingTime; i++) f.Host.Step(1, 0.02);
        Assert.Equal((LastTurn, LastTurn), (f.Game.GameOverTurn, f.Game.CurrentTurn));
        // The time-out pauses the match on its last turn and the outro follows.
        f.Host.Step(15, 0.1);
        Assert.Equal(LastTurn, f.Game.CurrentTurn);
        Assert.Contains(nameof(IGameScreen.OnGameOver), f.Screen.Calls);
    }

    [Fact]
    public void TheOutroPlaysAgainAndTheTeamSetupIsReadiedOnce()
    {
        LoadIdleMatch();
        f.Ready();
        screens.OutroShown = true;
        f.Host.Step(1, 0.02);
        // The fake keeps the outro shown after the press, so the test closes it before opening the
        // team setup.
        screens.OutroShown = false;
        screens.TeamSetupShown = true;
        // Three frames on the same screen must give one press, not three.
        f.Host.Step(3, 0.02);
        screens.TeamSetupShown = false;
        f.Host.Step(2, 0.02);
        Assert.Equal(new[] { "PlayAgain", "TeamSetupReady" }, screens.Presses);
    }

    [Fact]
    public void WithoutItsOptionTheLoopSwitchesItselfOff()
    {
        // The constructor has already set the bare option, so the caches are cleared again for the
        // new arguments to be read.
        ApplicationTools.ResetCaches();
        ApplicationPlatform.CommandLineArgs = () => ["Quorvex", "-RematchMode", "N"];
        LoadIdleMatch();
        screens.GameScreenShown = true;
        f.Host.Step(2, 0.02);
        Assert.Empty(screens.Presses);
        Assert.False(RematchMode.Instance!.Enabled);
    }
}
