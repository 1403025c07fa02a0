/*
 * Runs the real start-up into the game scene and checks that the match screen, the match camera,
 * the AI editor and the AI debugger are joined there. Every test gets its own instance, so the rig
 * field boots first and the constructor then puts in a headless message panel and the disclaimer
 * stat. Two tests go on through PlayFirstLevel into a campaign match; the camera test works on the
 * scene as start-up leaves it. Dispose leaves the clean-up of globals to the rig.
 */
using Orvane.UI.Panels;
using Quorvex.UI;

namespace Quorvex.Tests.UI.Matches;

/// <summary>The built game scene joins the match screen to the match camera, the AI editor and the debugger.</summary>
public sealed class MatchSceneWiringTests : IDisposable
{
    private readonly MatchSceneRig rig = new();

    public MatchSceneWiringTests()
    {
        // The rig field is initialized before this body runs, so the panel is replaced after
        // start-up; the rig's Dispose resets it again.
        MessagePanel.Instance = new HeadlessMessagePanel();
        Quorvex.DataStorage.QuorvexSyncedPlayerStatManager.Instance.SetInt(Quorvex.App.Quorvex.BASIC_TUTORIAL_DISCLAIMER_STAT, 1, true);
    }

    public void Dispose() => rig.Dispose();

    // The first campaign level with an assault team of the local player, in deployment.
    private void PlayFirstLevel()
    {
        var team = Match.PlayerConfig.ForBotCount(3);
        for (int i = 0; i < 3; i++) team.BotConfigs![i] = new Match.PlayerBotConfig(BotClass.ASSAULT_CLASS_NAME, -1, default);
        // The team is saved before the mission starts, under the name the game itself computes for
        // this mode.
        rig.Game.SavePlayerConfigToPref(rig.Game.GetTeamSetupName(QuorvexGame.Mode.Campaign, Match.Mode.Collection, 1), Match.Mode.Collection, team);
        rig.Game.DoPlayCampaignMission((CampaignMission)MissionStores.GetCampaign(Match.Mode.Collection)!.GetMissions()[0], false);
        rig.Host.Step(2);
    }

    [Fact]
    public void TheMatchScreensFocusButtonDrivesTheMatchCamera()
    {
        var camera = QuorvexGameCameraController.Instance!;
        var button = rig.UI.Get<Orvane.UI.Selectables.AdvancedButton>(MatchSceneRig.SCREEN + "/" + GameScreenBuilder.FOCUS_BUTTON, true);
        Assert.Same(button, camera.focusButton);
        // Puts the camera into a known state first: the button is interactable exactly while the
        // camera is not focusing.
        camera.StopFocusOnGameEntities();
        Assert.True(button.selectable!.Interactable);
        // Raises the inner button's event directly, so the camera reacts only if the scene has
        // connected a listener.
        button.Button!.OnClick.Invoke();
        Assert.True(camera.IsFocusingOnGameEntities);
        Assert.False(button.selectable!.Interactable);
        camera.StopFocusOnGameEntities();
        Assert.True(button.selectable!.Interactable);
    }

    [Fact]
    public void TheMatchScreenAndTeamSetupOpenTheBuiltEditor()
    {
        PlayFirstLevel();
        rig.UI.Click(MatchSceneRig.SCREEN + "/AIEditorButton");
        rig.Host.Step(2);
        var editor = Assert.IsType<Quorvex.AIEditorScreen>(UIScreenManager.Instance!.CurrentScreen);
        // The static access point must hold the very screen that was shown; the team setup below
        // has to open that same instance again.
        Assert.Same(editor, GameScreenAccess.AIEditor);
        editor.OnBackButtonClick();
        rig.Host.Step(2);
        Assert.Same(rig.Screen, UIScreenManager.Instance.CurrentScreen);
        var teamSetup = UIScreenManager.Instance.ShowScreen<TeamSetupScreen>();
        rig.Host.Step(2);
        teamSetup.OnAIEditorButtonClick();
        rig.Host.Step(2);
        Assert.Same(editor, UIScreenManager.Instance.CurrentScreen);
    }

    [Fact]
    public void SelectingAnOwnBotShowsItsProgramInTheMatchScreensDebugger()
    {
        PlayFirstLevel();
        var debugger = Assert.IsType<GameScreenAIViewer>(MatchServices.Debugger);
        Assert.Same(rig.Screen.RectTfm.Transform, debugger.Transform.Parent);
        Assert.Same(debugger, Assert.Single(GameScreenAccess.AIDebuggers));
        List<Bot>? bots = null;
        rig.Game.GetEntities(ref bots, true);
        var own = bots!.First(b => b.IsOwnedByLocalPlayer());
        var view = Assert.IsAssignableFrom<IBotViewer>(rig.Game.GetEntityViewer(own.ID));
        view.Select(false, false);
        // A selected bot whose AI is still null keeps the loop stepping; after 300 frames without
        // both, the test fails.
        Assert.True(rig.StepUntil(() => debugger.AI is not null && debugger.SelectedBot == own, 300));
        Assert.Same(own.AI, debugger.AI);
        Assert.True(debugger.IsShownInHierarchy());
    }
}
