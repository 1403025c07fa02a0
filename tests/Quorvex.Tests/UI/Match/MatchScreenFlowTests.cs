/*
 * Plays the first tutorial lesson up to playback and checks the match screen from there: which
 * controls are enabled in each playback state, and that leaving, covering or ending a paused match
 * brings the clock back to a time scale of 1. The remaining tests drive the solo screen, starting
 * a lesson from its list and showing the tutorial twice. Most calls go straight to the screens'
 * handlers, followed by a few host steps so that screen changes take effect before the asserts.
 */
using Orvane.UI.Panels;
using Quorvex.UI;

namespace Quorvex.Tests.UI.Matches;

/// <summary>The match screen in the game scene: playback controls by state, the time scale on every way off the
/// screen, the outro's time scale without its switch event, and the solo screen's starts.</summary>
public sealed class MatchScreenFlowTests : IDisposable
{
    private readonly MatchSceneRig rig = new();

    public void Dispose() => rig.Dispose();

    private void PlayFirstLessonToPlayback()
    {
        var lesson = (TutorialMission)MissionStores.Tutorial!.GetMissions()[0];
        rig.Game.PlayTutorialMission(lesson, true, false);
        rig.Host.Step(2);
        // The lesson needs three presses of Next before the ready button starts playback; the
        // assert at the end stops a test here if that no longer holds.
        for (int i = 0; i < 3; i++) rig.Director.OnNextButtonClick();
        rig.Screen.OnReadyButtonClick();
        rig.Host.Step(2);
        Assert.True(rig.Game.IsExecuting);
    }

    private static bool Interactable(Orvane.UI.Selectables.AdvancedButton? button) => button!.selectable!.Interactable;

    [Fact]
    public void PlaybackControlsFollowThePlaybackState()
    {
        PlayFirstLessonToPlayback();
        var s = rig.Screen;
        s.OnPauseButtonClick();
        // Tuple order is restart, resume, pause, slow motion, fast forward. The control of the
        // state in force is the disabled one, here pause.
        Assert.Equal((true, true, false, true, true), (Interactable(s.restartButton), Interactable(s.resumeButton), Interactable(s.pauseButton),
            Interactable(s.slowMotionButton), Interactable(s.fastForwardButton)));
        Assert.Equal(0f, rig.Host.Clock.TimeScale);
        // Slow motion disables only itself among these three: resume stays enabled because it
        // leads back to normal speed.
        s.OnSlowMotionButtonClick();
        Assert.Equal((true, true, false), (Interactable(s.pauseButton), Interactable(s.resumeButton), Interactable(s.slowMotionButton)));
        s.OnFastForwardButtonClick();
        Assert.Equal((true, false), (Interactable(s.slowMotionButton), Interactable(s.fastForwardButton)));
        Assert.Equal(ConfigManager.Instance.GameConfig.FastForwardSpeed, rig.Host.Clock.TimeScale);
        s.OnPlayButtonClick();
        Assert.Equal((false, true), (Interactable(s.resumeButton), Interactable(s.pauseButton)));
        // No bot has been selected by this test, so the tick and shift controls have nothing to
        // work on.
        s.OnBotSelectionChanged();
        Assert.False(Interactable(s.tickByTickButton));
        Assert.False(s.shiftForwardButton!.IsShown());
        Assert.False(s.shiftBackwardButton!.IsShown());
    }

    [Fact]
    public void LeavingAPausedMatchEndsAtTimeScaleOne()
    {
        PlayFirstLessonToPlayback();
        rig.Screen.OnPauseButtonClick();
        Assert.Equal(0f, rig.Host.Clock.TimeScale);
        rig.Screen.GoBackToPreviousScreen();
        rig.Host.Step(2);
        Assert.Equal(1f, rig.Host.Clock.TimeScale);
        Assert.IsType<SoloScreen>(UIScreenManager.Instance!.CurrentScreen);
        Assert.Equal(QuorvexGame.Mode.Tutorial, SoloScreens.Current!.GameMode);
        Assert.Null(rig.Game.Match);
    }

    [Fact]
    public void AnotherScreenShownOverAPausedMatchEndsAtTimeScaleOne()
    {
        PlayFirstLessonToPlayback();
        // Slow motion comes before the pause so that a return to the earlier speed would also
        // fail: the scale has to end at 1, neither at 0 nor at the slow motion value.
        rig.Screen.OnSlowMotionButtonClick();
        rig.Screen.OnPauseButtonClick();
        SoloScreens.Current!.ShowForSandbox();
        rig.Host.Step(2);
        Assert.Equal(1f, rig.Host.Clock.TimeScale);
        Assert.False(rig.Game.IsExecuting);
    }

    [Fact]
    public void AnOutroWithoutItsSwitchEventStillEndsAtTimeScaleOne()
    {
        PlayFirstLessonToPlayback();
        var outro = GameScreenOutro.Instance!;
        // A negative time leaves the outro without its switch event, so the time scale has to be
        // restored some other way.
        outro.switchToOutroTime = -1f;
        rig.Game.Pause();
        rig.Screen.OnGameOver(true, true, 1, rig.Game.Match, 0f, false);
        Assert.Equal(0f, rig.Host.Clock.TimeScale);
        rig.Host.Step(10);
        Assert.Equal(0f, rig.Host.Clock.TimeScale);
        // The outro must advance although scaled time stands still. The limit is its length at 60
        // frames a second plus 30 spare frames: a duration of 4 would give 270.
        Assert.True(rig.Host.StepUntil(() => rig.Host.Clock.TimeScale == 1f, (int)(outro.animDuration * 60) + 30));
        Assert.True(outro.teamSetupScene!.IsShown);
    }

    [Fact]
    public void TheSoloScreenStartsALessonFromItsList()
    {
        var solo = SoloScreens.Current!;
        solo.ShowForTutorial();
        rig.Host.Step(2);
        Assert.Equal(MissionStores.Tutorial!.GetChapterCount(), solo.chapterUIList!.GetElementCount());
        Assert.Equal(MissionStores.Tutorial.GetMissions().Count, solo.missionUIList!.GetElementCount());
        var entry = (TutorialMissionUIListElement)solo.missionUIList.GetElement(1);
        entry.selectable!.OnClick();
        rig.Host.Step(2);
        Assert.Same(rig.Screen, UIScreenManager.Instance!.CurrentScreen);
        Assert.Equal(entry.Mission!.ID, rig.Game.Match!.MissionID);
        // The chapter number is stored as given, not clamped to the chapters in the list.
        solo.SelectChapter(99, true);
        Assert.Equal(99, solo.Chapter);
    }

    [Fact]
    public void ShowingTheTutorialAgainOnlySwitchesItsToggleOn()
    {
        var solo = SoloScreens.Current!;
        solo.ShowForTutorial();
        rig.Host.Step(1);
        solo.tutorialToggle!.SetState(false);
        // False means the modes were already in force, so the next call has to switch the toggle
        // on without relying on a mode change.
        Assert.False(solo.SetModes(QuorvexGame.Mode.Tutorial, Match.Mode.Collection));
        solo.ShowForTutorial();
        Assert.True(solo.tutorialToggle.GetState());
    }
}
