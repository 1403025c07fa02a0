/*
 * Plays whole matches through the real match screen, from the intro click to the victory outro,
 * once for each of three campaign modes. The route is fixed: skip the intro, press Ready, wait for
 * the fast-forward button, press it, then step until the outro appears. Both waits have a limit,
 * so a match that never ends fails the test instead of hanging it.
 */
using Engine;
using Orvane.UI.Panels;
using Quorvex.UI;

namespace Quorvex.Tests.UI.Matches;

/// <summary>A new player's team (no team saved, the starter programs the store imported) plays the first level of
/// each campaign mode through the match screen, intro skipped, in fast forward, to a victory outro.</summary>
public sealed class FirstCampaignLevelPlayThroughTests : IDisposable
{
    private readonly MatchSceneRig rig = new();

    public FirstCampaignLevelPlayThroughTests()
    {
        MessagePanel.Instance = new HeadlessMessagePanel();
        Quorvex.DataStorage.QuorvexSyncedPlayerStatManager.Instance.SetInt(Quorvex.App.Quorvex.BASIC_TUTORIAL_DISCLAIMER_STAT, 1, true);
    }

    public void Dispose() => rig.Dispose();

    public static TheoryData<Match.Mode> Modes => new() { Match.Mode.Collection, Match.Mode.Elimination, Match.Mode.Domination };

    [Theory]
    [MemberData(nameof(Modes))]
    public void ANewPlayerWinsTheFirstLevelThroughTheMatchScreen(Match.Mode mode)
    {
        var level = (CampaignMission)MissionStores.GetCampaign(mode)!.GetMissions()[0];
        // Capturing starts before the mission loads, so errors from loading count as well as those
        // from play.
        using var log = Log.Capture();
        rig.Game.PlayCampaignMission(level, true);
        rig.Host.Step(2);
        Assert.True(rig.UI.IsShown(MatchSceneRig.SCREEN + "/Intro"));
        rig.UI.Click(MatchSceneRig.SCREEN + "/Intro");
        rig.UI.Click(MatchSceneRig.SCREEN + "/Deployment/ReadyButton");
        Assert.True(rig.Game.IsExecuting);
        Assert.True(rig.StepUntil(() => rig.UI.IsShown(MatchSceneRig.SCREEN + "/Playback/FastForwardButton"), 600));
        rig.UI.Click(MatchSceneRig.SCREEN + "/Playback/FastForwardButton");
        Assert.True(rig.StepUntil(() => rig.UI.IsShown(MatchSceneRig.SCREEN + "/Outro"), 40000), "no outro");
        // The outro gets 60 more frames before its result and the level's completion are read.
        rig.Host.Step(60);

        Assert.Equal(1, rig.Game.WinnerPlayerSlot);
        Assert.Equal(GameScreenOutro.GameResult.Victory, GameScreenOutro.Instance!.Content!.Result);
        Assert.True(level.IsComplete());
        Assert.Empty(log.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Message));
    }
}
