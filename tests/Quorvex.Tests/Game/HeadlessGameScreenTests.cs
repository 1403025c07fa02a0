/*
 * Checks that the headless screen's call record is bounded: ten calls past the limit push out
 * older entries, and the newest call stays last.
 */
namespace Quorvex.Tests.Game;

public class HeadlessGameScreenTests
{
    [Fact]
    public void RecordKeepsOnlyTheLatestCalls()
    {
        var screen = new HeadlessGameScreen();
        for (int i = 0; i < HeadlessGameScreen.MaxRecordedCalls + 10; i++) screen.OnScoreEvent();
        screen.OnGamePause();
        Assert.Equal(HeadlessGameScreen.MaxRecordedCalls, screen.Calls.Count);
        Assert.Equal(nameof(IGameScreen.OnGamePause), screen.Calls[^1]);
    }
}
