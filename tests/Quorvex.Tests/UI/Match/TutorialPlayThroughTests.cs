/*
 * Plays the first tutorial lesson from the title screen to the victory outro by clicking the same
 * scene paths a player would. The single test is one long sequence: each stage exists only because
 * the click before it was accepted, so the order can't be changed. Time moves only when the rig is
 * stepped, and the waits have a step limit, so a stalled match fails an assertion instead of
 * hanging the run.
 */
using Orvane.UI.Panels;
using Quorvex.UI;

namespace Quorvex.Tests.UI.Matches;

/// <summary>A fresh profile plays the first lesson through the match screen on the manual clock: intro skipped,
/// each highlighted step answered as a player would, fast forward to the outro.</summary>
public sealed class TutorialPlayThroughTests : IDisposable
{
    private readonly MatchSceneRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void FirstLessonPlaysFromItsIntroToItsVictoryOutro()
    {
        // A fresh profile: past the title, the main menu starts the first lesson by itself.
        rig.UI.Click("GameCanvas/Screens/TitleScreen/PlayButton");
        rig.Host.Step(2);
        Assert.Equal(MissionStores.Tutorial!.GetMissions()[0].ID, rig.Game.Match!.MissionID);
        Assert.Same(rig.Screen, UIScreenManager.Instance!.CurrentScreen);
        Assert.True(rig.UI.IsShown(MatchSceneRig.SCREEN + "/Intro"));
        // The director already stands on its first step behind the intro; closing the intro does
        // not advance it, so the loop below starts with the same name.
        Assert.Equal("Welcome", rig.Director.CurrentStep);

        rig.UI.Click(MatchSceneRig.SCREEN + "/Intro");
        Assert.False(rig.UI.IsShown(MatchSceneRig.SCREEN + "/Intro"));
        Assert.True(rig.UI.IsShown(MatchSceneRig.SCREEN + "/Deployment"));
        Assert.False(rig.UI.IsShown(MatchSceneRig.SCREEN + "/Playback"));

        // The step is checked before each Next click, so three clicks lead from Welcome to
        // PressReady, which is answered with the ready button instead.
        foreach (string step in new[] { "Welcome", "YourBot", "TheEnemy" })
        {
            Assert.Equal(step, rig.Director.CurrentStep);
            Assert.True(rig.UI.IsShown("GameCanvas/Panels/TutorialMessage/Box/NextButton"));
            rig.UI.Click("GameCanvas/Panels/TutorialMessage/Box/NextButton");
        }
        Assert.Equal("PressReady", rig.Director.CurrentStep);
        Assert.True(rig.UI.IsShown(MatchSceneRig.SCREEN + "/Deployment/ReadyButton"));
        rig.UI.Click(MatchSceneRig.SCREEN + "/Deployment/ReadyButton");
        // Checked without stepping: the match has to start within the click itself.
        Assert.True(rig.Game.IsExecuting);
        Assert.False(rig.UI.IsShown(MatchSceneRig.SCREEN + "/Deployment"));

        Assert.True(rig.StepUntil(() => rig.UI.IsShown(MatchSceneRig.SCREEN + "/Playback/FastForwardButton"), 600));
        rig.UI.Click(MatchSceneRig.SCREEN + "/Playback/FastForwardButton");
        Assert.True(rig.Game.IsRunningInFastForward());
        Assert.True(rig.StepUntil(() => rig.UI.IsShown(MatchSceneRig.SCREEN + "/Outro"), 20000));
        // The outro is read 120 steps after it first appears, not on its first frame.
        rig.Host.Step(120);

        var outro = GameScreenOutro.Instance!;
        Assert.Equal("Victory", outro.titleLabel!.localizationKey);
        Assert.Equal(GameScreenOutro.GameResult.Victory, outro.Content!.Result);
        Assert.Equal("MissionVictory", outro.resultLabel!.localizationKey);
        Assert.Equal("next,replay", outro.Content.Buttons);
        Assert.True(rig.UI.IsShown(MatchSceneRig.SCREEN + "/Outro/Card/Buttons/NextLevelButton"));
        Assert.False(rig.UI.IsShown(MatchSceneRig.SCREEN + "/Outro/Card/Buttons/CloseButton"));
        // Fast forward must end with the match; a raised time scale would otherwise carry on into
        // the outro.
        Assert.Equal(1f, rig.Host.Clock.TimeScale);
        Assert.Equal(1, outro.teamSetupScene!.playerColorIndex);
        Assert.Equal(1, outro.teamSetupScene.GetBotSlot(0)!.playerColorIndex);
    }
}
