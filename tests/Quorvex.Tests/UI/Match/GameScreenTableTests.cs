/*
 * Checks the match screen's rules as plain calculations, without a rig or a host. The timer rows
 * pass through the shown time, its split into minutes and seconds, and the text, tick and animator
 * value made from it. Other tables cover which buttons deployment shows, how a team is laid out in
 * rows, which playback controls are enabled and which sandbox seeds parse.
 */
using System.Numerics;
using Quorvex.UI;
using Mode = Quorvex.QuorvexGame.Mode;

namespace Quorvex.Tests.UI.Matches;

/// <summary>The match screen's timer, deployment buttons and playback table, and the team grid, as tables.</summary>
public sealed class GameScreenTableTests
{
    /// <summary>
    /// With a timeout the remaining time is shown: 120000 - 54568 = 65432 ms, which reads 01:05. At
    /// 10001 ms the text is already 00:10 but nothing ticks; at 10000 it does. Overtime stops at
    /// zero and a reset shows the full timeout. Sandbox counts up and drops whole hours, so 3723000
    /// ms (1:02:03) reads 02:03.
    /// </summary>
    [Theory]
    // timeout, turn time, reset, sandbox -> display, countdown tick, animator value
    [InlineData(120000, 54568, false, false, "01:05", false, 65432)]
    [InlineData(120000, 110000, false, false, "00:10", true, 10000)]
    [InlineData(120000, 109999, false, false, "00:10", false, 10001)]
    [InlineData(120000, 130000, false, false, "00:00", true, 0)]
    [InlineData(120000, 5000, true, false, "02:00", false, 120000)]
    [InlineData(0, 5000, false, false, "00:00", false, int.MaxValue)]
    [InlineData(0, 3723000, false, true, "02:03", false, int.MaxValue)]
    [InlineData(60000, 61000, true, true, "00:00", false, int.MaxValue)]
    public void TimerShowsMinutesAndSecondsAndTicksOverTheLastTenSeconds(long timeout, long turnTime, bool reset, bool sandbox,
        string display, bool tick, int animatorValue)
    {
        long shown = GameScreen.GetShownTime(timeout, turnTime, reset, sandbox);
        var (minutes, seconds) = GameScreen.GetTimerDisplay(shown);
        Assert.Equal(display, GameScreen.FormatTimer(minutes, seconds));
        Assert.Equal(tick, GameScreen.IsCountdownTick(timeout, shown, sandbox));
        // Without a countdown, in sandbox or with a zero timeout, the animator receives
        // int.MaxValue, so it never sees a low remaining time.
        Assert.Equal(animatorValue, GameScreen.GetRemainingTimeParam(timeout, shown, sandbox));
    }

    /// <summary>
    /// Automatic ready or a missing ready feature hides Ready. The sandbox swaps the single team
    /// setup for one per side, which still needs the team setup feature. A replay offers Watch in
    /// place of Ready, and the daemon hides both.
    /// </summary>
    [Theory]
    // mode, auto ready, ready feature, team setup feature, daemon -> team setup, side setups, ready, watch
    [InlineData(Mode.Campaign, false, true, true, false, true, false, true, false)]
    [InlineData(Mode.Tutorial, false, false, true, false, true, false, false, false)]
    [InlineData(Mode.Campaign, true, true, true, false, true, false, false, false)]
    [InlineData(Mode.Sandbox, false, true, true, false, false, true, true, false)]
    [InlineData(Mode.Sandbox, false, true, false, false, false, false, true, false)]
    [InlineData(Mode.MultiplayerMatch_Replay, false, true, true, false, false, false, false, true)]
    [InlineData(Mode.MultiplayerMatch_Replay, false, true, true, true, false, false, false, false)]
    [InlineData(Mode.MultiplayerMatch_Join, false, true, true, true, true, false, false, false)]
    public void DeploymentButtonsFollowModeFeaturesAndTheDaemon(Mode mode, bool autoReady, bool ready, bool teamSetup, bool daemon,
        bool setupShown, bool sidesShown, bool readyShown, bool watchShown)
    {
        var v = GameScreen.GetDeploymentVisibility(mode, autoReady, ready, teamSetup, daemon);
        Assert.Equal(new DeploymentVisibility(setupShown, sidesShown, readyShown, watchShown), v);
    }

    /// <summary>
    /// The first row takes what the full rows behind it leave over: 5 bots in 2 rows of 3 give 5 -
    /// 3 = 2, and in 3 rows of 2 give 5 - 4 = 1. Zero, negative, NaN and infinite ratios still give
    /// four bots a 2 by 2 grid.
    /// </summary>
    [Theory]
    // team size, ratio -> rows, columns, first row length
    [InlineData(1, 1f, 1, 1, 1)]
    [InlineData(5, 1f, 2, 3, 2)]
    [InlineData(6, 1.5f, 2, 3, 3)]
    [InlineData(4, 0f, 2, 2, 2)]
    [InlineData(4, -2f, 2, 2, 2)]
    [InlineData(4, float.NaN, 2, 2, 2)]
    [InlineData(4, float.PositiveInfinity, 2, 2, 2)]
    [InlineData(2, 0.1f, 2, 1, 1)]
    [InlineData(5, 0.3f, 3, 2, 1)]
    [InlineData(3, 100f, 1, 3, 3)]
    public void TeamGridRowsNeverOutnumberTheTeam(int teamSize, float ratio, int rows, int columns, int firstRow)
    {
        var size = TeamSetupGrid.GetSize(teamSize, ratio);
        Assert.Equal((rows, columns), size);
        Assert.Equal(firstRow, TeamSetupGrid.Locate(0, teamSize, rows, columns).RowLength);
        Assert.True(firstRow > 0);
    }

    [Fact]
    public void FiveBotsStandInACentredRowOfTwoThenOfThree()
    {
        var column = new Vector3(2f, 0f, 0f);
        var row = new Vector3(0f, 0f, 3f);
        var (rows, columns) = TeamSetupGrid.GetSize(5, 1f);
        // Each row is centred on its own length: with a step of 2, two bots stand at -1 and 1 and
        // three at -2, 0 and 2. The second row lies one row step, 3, along Z.
        var expected = new[]
        {
            new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f),
            new Vector3(-2f, 0f, 3f), new Vector3(0f, 0f, 3f), new Vector3(2f, 0f, 3f),
        };
        for (int i = 0; i < 5; i++)
        {
            var (r, position, length) = TeamSetupGrid.Locate(i, 5, rows, columns);
            Assert.Equal(expected[i], TeamSetupGrid.GetLocalPosition(position, length, r, column, row));
        }
        Assert.Equal(Vector3.Zero, TeamSetupGrid.GetLocalPosition(0, 1, 0, column, row));
    }

    [Fact]
    public void PlaybackTableRowsMatchThePlaybackStates()
    {
        // A loaded match enables only the second position. Each of the four playback states below
        // turns off one position, a different one each time, and leaves the fifth null, neither on
        // nor off.
        Assert.Equal(new PlaybackInteractability(false, true, false, false, false, false, false, null), PlaybackInteractability.WhenMatchLoaded);
        Assert.Equal(new PlaybackInteractability(true, false, true, true, null, true, true, true), PlaybackInteractability.WhenResumed);
        Assert.Equal(new PlaybackInteractability(true, true, false, true, null, true, true, true), PlaybackInteractability.WhenPaused);
        Assert.Equal(new PlaybackInteractability(true, true, true, false, null, true, true, true), PlaybackInteractability.WhenSlowMotion);
        Assert.Equal(new PlaybackInteractability(true, true, true, true, null, false, true, true), PlaybackInteractability.WhenFastForward);
    }

    [Theory]
    [InlineData("123456", true, 123456)]
    [InlineData("2147483647", true, int.MaxValue)]
    [InlineData("99999999999999999999", false, 0)]
    [InlineData("2147483648", false, 0)]
    public void SandboxSeedsThatDoNotFitAnIntegerStartNothing(string text, bool parsed, int seed)
    {
        // The input rules accept all these texts, even those too large for an int, so it is
        // TryParseSeed that must refuse them. The limit is 2147483647; one more fails.
        Assert.Null(SandboxMissionUIListElement.SeedInputRules.Validate(text));
        Assert.Equal(parsed, SandboxMissionUIListElement.TryParseSeed(text, out int value));
        // The seed in a failing row is only a filler and is not compared.
        if (parsed) Assert.Equal(seed, value);
    }
}
