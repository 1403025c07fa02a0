/*
 * Drives the match screen through its deployment phase, from loading a mission to the start of
 * execution or a detour into another screen. Most tests save a team under the campaign's
 * preference name, load the first collection level, step the host so the screen settles, then
 * click Ready or the editor button. Messages land in a headless panel whose confirm handlers the
 * tests call themselves, and a recording editor stands in for the AI editor.
 */
using Orvane.UI.Panels;
using Quorvex.UI;

namespace Quorvex.Tests.UI.Matches;

/// <summary>Deployment on the match screen: the composition check before ready, the team setup and the AI editor
/// reached from the match, a screen prepared without being shown, automatic ready.</summary>
public sealed class DeploymentTests : IDisposable
{
    private readonly MatchSceneRig rig = new();
    private readonly HeadlessMessagePanel messages = new();

    public DeploymentTests()
    {
        // Field initialisers run before this body, so the rig has already booted when its message
        // panel is replaced.
        MessagePanel.Instance = messages;
        // The basic-training warning was shown once already: campaign levels start without it.
        Quorvex.DataStorage.QuorvexSyncedPlayerStatManager.Instance.SetInt(Quorvex.App.Quorvex.BASIC_TUTORIAL_DISCLAIMER_STAT, 1, true);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Looked up on each use, so the campaign store is read only after the rig has been built.
    /// </summary>
    private CampaignMission FirstLevel => (CampaignMission)MissionStores.GetCampaign(Match.Mode.Collection)!.GetMissions()[0];

    /// <summary>
    /// Saves a team with one bot per class name, under the setup name for campaign, collection and
    /// slot 1. It must run before the mission is loaded, so that the match picks this team up.
    /// </summary>
    private void SaveCampaignTeam(params string[] classes)
    {
        var team = Match.PlayerConfig.ForBotCount(classes.Length);
        for (int i = 0; i < classes.Length; i++) team.BotConfigs![i] = new Match.PlayerBotConfig(classes[i], -1, default);
        rig.Game.SavePlayerConfigToPref(rig.Game.GetTeamSetupName(QuorvexGame.Mode.Campaign, Match.Mode.Collection, 1), Match.Mode.Collection, team);
    }

    [Fact]
    public void ATeamOverAClassShareStaysInDeploymentWithTheErrorNamingClassAndPercent()
    {
        // Two snipers out of three are about 67 percent of the team, above the 50 percent share
        // that the error reports.
        SaveCampaignTeam(BotClass.SNIPER_CLASS_NAME, BotClass.SNIPER_CLASS_NAME, BotClass.ASSAULT_CLASS_NAME);
        rig.Game.DoPlayCampaignMission(FirstLevel, false);
        rig.Host.Step(2);
        Assert.True(rig.UI.IsShown(MatchSceneRig.SCREEN + "/Deployment/ReadyButton"));
        rig.UI.Click(MatchSceneRig.SCREEN + "/Deployment/ReadyButton");
        Assert.False(rig.Game.IsExecuting);
        Assert.True(rig.UI.IsShown(MatchSceneRig.SCREEN + "/Deployment"));
        var request = Assert.Single(messages.Requests);
        Assert.Equal(("TeamSetup", "InvalidTeamCompositionError", MessagePanel.MessageType.Error), (request.LocCategory, request.LocKeyPrefix, request.MessageType));
        Assert.Equal(["Sniper", "50"], request.LocParams!);
        // Confirming the error leads to the team setup for the same mode and slot, where the error
        // is shown again and ready stays disabled until the team changes.
        request.OnConfirm!();
        rig.Host.Step(2);
        var teamSetup = Assert.IsType<TeamSetupScreen>(UIScreenManager.Instance!.CurrentScreen);
        Assert.Equal((QuorvexGame.Mode.Campaign, 1), (teamSetup.GameMode, teamSetup.playerSlot));
        Assert.True(rig.UI.IsShown("GameCanvas/Screens/TeamSetupScreen/CompositionError"));
        Assert.False(teamSetup.readyButton!.selectable!.Interactable);
        teamSetup.OnBackButtonClick();
        rig.Host.Step(2);
        // Back returns to the same match screen instance, and the intro does not play again.
        Assert.Same(rig.Screen, UIScreenManager.Instance.CurrentScreen);
        Assert.False(rig.UI.IsShown(MatchSceneRig.SCREEN + "/Intro"));
    }

    [Fact]
    public void AValidTeamStartsPlaybackOnReady()
    {
        // One sniper in three is about 33 percent, within the 50 percent share, so Ready goes
        // straight to playback.
        SaveCampaignTeam(BotClass.SNIPER_CLASS_NAME, BotClass.ASSAULT_CLASS_NAME, BotClass.ASSAULT_CLASS_NAME);
        rig.Game.DoPlayCampaignMission(FirstLevel, false);
        rig.Host.Step(2);
        rig.UI.Click(MatchSceneRig.SCREEN + "/Deployment/ReadyButton");
        Assert.Empty(messages.Requests);
        Assert.True(rig.Game.IsExecuting);
        Assert.True(rig.UI.IsShown(MatchSceneRig.SCREEN + "/Playback/RestartButton"));
        Assert.True(rig.UI.IsShown(MatchSceneRig.SCREEN + "/Scores/LeftScore"));
    }

    [Fact]
    public void AScreenPreparedWithoutShowingKeepsItsMusicAndShowsNothing()
    {
        var screen = rig.Screen;
        // A marker value: if Init chose new music for a screen that is not shown, this name would
        // be replaced.
        screen.currentBGMName = "Before";
        rig.Game.Match = new CampaignMatch(FirstLevel);
        rig.Game.GameMode = QuorvexGame.Mode.Campaign;
        screen.Init(true, false, false);
        Assert.Equal("Before", screen.currentBGMName);
        Assert.False(screen.IsShown());
        Assert.False(screen.intro!.IsShown());
        // The deployment group is already active although its screen is hidden, so it is ready
        // when the screen appears.
        Assert.True(screen.deploymentPhaseGroup!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AutomaticReadyHidesReadyAndStartsAsSoonAsTheIntroEnds()
    {
        SaveCampaignTeam(BotClass.ASSAULT_CLASS_NAME, BotClass.ASSAULT_CLASS_NAME, BotClass.ASSAULT_CLASS_NAME);
        rig.Game.Match = new CampaignMatch(FirstLevel);
        rig.Game.GameMode = QuorvexGame.Mode.Campaign;
        Assert.True(rig.Game.LoadMatch(true, true));
        rig.Screen.Init(true, true, true);
        rig.Host.Step(2);
        Assert.False(rig.UI.IsShown(MatchSceneRig.SCREEN + "/Deployment/ReadyButton"));
        Assert.False(rig.Game.IsExecuting);
        // The click ends the intro, and execution begins within that call, with no further frame
        // stepped.
        rig.Screen.intro!.OnClick();
        Assert.True(rig.Game.IsExecuting);
        // The animation's own end event can still arrive after the click; it must leave the
        // running match as it is.
        rig.Screen.intro.OnAnimEndAnimEvent();
        Assert.True(rig.Game.IsExecuting);
    }

    /// <summary>
    /// Records each call as text with the flags the tests care about, and keeps the back handler so
    /// that a test can play the editor's closing by calling it.
    /// </summary>
    private sealed class RecordingEditor : IGameScreenAIEditor
    {
        public List<string> Calls { get; } = new();

        public Action? Back { get; private set; }

        public void ShowForAI(Quorvex.AI ai, bool showAIList, Action onBack, bool fromGameScreen, bool needHeader, bool needFooter)
        {
            Calls.Add("AI " + ai.Name + " " + fromGameScreen + " " + needHeader);
            Back = onBack;
        }

        public void ShowForAIList(Action onBack, bool fromGameScreen, bool needHeader, bool needFooter)
        {
            Calls.Add("List " + fromGameScreen + " " + needHeader);
            Back = onBack;
        }
    }

    [Fact]
    public void TheEditorOpensOnTheLessonsFirstProgramAndBackReloadsTheMatch()
    {
        var editor = new RecordingEditor();
        GameScreenAccess.AIEditor = editor;
        var lesson = (TutorialMission)MissionStores.Tutorial!.GetMissions()[0];
        rig.Game.PlayTutorialMission(lesson, true, false);
        rig.Host.Step(2);
        rig.Screen.EditSelectedBotAI();
        // The expected name comes from the first entry of the tutorial program store, so the test
        // does not depend on what the lesson's program is called.
        string first = ((Quorvex.AI)MatchServices.TutorialAIStore!.GetObjects_Generic()[0]!).Name!;
        Assert.Equal(["AI " + first + " True False"], editor.Calls);
        // The count is taken just before going back, so exactly one further load proves the
        // reload, and the mission ID below proves it is the same lesson.
        int loads = rig.Game.LoadCount;
        editor.Back!();
        Assert.Equal(loads + 1, rig.Game.LoadCount);
        Assert.Equal(lesson.ID, rig.Game.Match!.MissionID);
    }

    [Fact]
    public void OutsideTheTutorialTheEditorOpensOnTheProgramList()
    {
        var editor = new RecordingEditor();
        GameScreenAccess.AIEditor = editor;
        SaveCampaignTeam(BotClass.ASSAULT_CLASS_NAME, BotClass.ASSAULT_CLASS_NAME, BotClass.ASSAULT_CLASS_NAME);
        rig.Game.DoPlayCampaignMission(FirstLevel, false);
        rig.Host.Step(2);
        rig.UI.Click(MatchSceneRig.SCREEN + "/AIEditorButton");
        // Both flags are true here: the list is opened from the match and with the header, whereas
        // the tutorial opens its program without one.
        Assert.Equal(["List True True"], editor.Calls);
    }
}
