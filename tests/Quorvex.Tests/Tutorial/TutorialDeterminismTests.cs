/*
 * Plays the same elimination match with and without an installed director and compares the
 * outcomes. Play builds a new fixture for each run with identical teams and mission arguments, so
 * the director is the only difference.
 */
using Quorvex.Tests.Matches;

namespace Quorvex.Tests.Tutorials;

/// <summary>An installed tutorial director leaves matches outside the tutorial exactly as they play without it.</summary>
public sealed class TutorialDeterminismTests
{
    private static (int Winner, int Turn, string? Hash, ulong Digest) Play(bool withDirector)
    {
        using var f = new MatchFixture();
        TutorialManager? director = null;
        if (withDirector)
        {
            director = f.Host.CreateObject("Tutorial").AddComponent<TutorialManager>();
            director.Install(f.Game);
        }
        var mode = Match.Mode.Elimination;
        f.SaveTeams(mode, ConfigManager.Instance.GameConfig.GetMatchModeConfig(mode).TeamSize);
        f.Game.PlaySandboxMission(f.AddRandomMission(QuorvexGame.VictoryCondition.Elimination, 120000), false, 7);
        f.Ready();
        f.RunToGameOver(1200);
        Assert.True(f.Game.IsGameOver);
        // Confirms that the director was attached in one run and absent in the other, without
        // which equal results would prove nothing.
        Assert.Equal(withDirector, f.Game.TutorialDirector is not null);
        director?.Uninstall();
        return (f.Game.WinnerPlayerSlot, f.Game.GameOverTurn, f.Game.GameOverHash, f.Digests[f.Game.GameOverTurn]);
    }

    /// <summary>
    /// Tuple equality compares winner, final turn, hash and digest together, so a difference in any
    /// one of them fails the test.
    /// </summary>
    [Fact]
    public void AMatchOutsideTheTutorialPlaysTheSameWithTheDirectorInstalled() => Assert.Equal(Play(false), Play(true));
}
