/*
 * Drives the team setup screen inside a match scene that is built anew for each test, since xUnit
 * creates one instance of the class per test and disposes it afterwards. A test opens the screen
 * through ShowForGameMode, ShowForSetup or the header's entry, steps the host so that the UI
 * catches up, then reads the screen's fields or asks the rig whether a scene path is shown. Save
 * puts a team into the stored player config, which the composition check reads afresh on each
 * call.
 */
using Orvane.UI;
using Orvane.UI.Panels;
using Quorvex.UI;

namespace Quorvex.Tests.UI.Matches;

/// <summary>The team setup screen's showing half: team size and padding, navigation buttons, the composition check
/// in bot order, ready and back, and the header's entry during a solo match.</summary>
public sealed class TeamSetupScreenTests : IDisposable
{
    private readonly MatchSceneRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Looked up again on each use and never cached; the rig field must have built the scene first,
    /// or the screen manager's instance is still null.
    /// </summary>
    private TeamSetupScreen Screen => UIScreenManager.Instance!.GetScreen<TeamSetupScreen>()!;

    /// <summary>
    /// Stores a team with exactly as many bots as names given, always for Collection. A second call
    /// with the same setup name replaces the first team, which the composition test relies on.
    /// </summary>
    private void Save(string setup, params string?[] classes)
    {
        var team = Match.PlayerConfig.ForBotCount(classes.Length);
        for (int i = 0; i < classes.Length; i++) team.BotConfigs![i] = new Match.PlayerBotConfig(classes[i], -1, default);
        rig.Game.SavePlayerConfigToPref(setup, Match.Mode.Collection, team);
    }

    [Fact]
    public void AShortStoredTeamIsPaddedToTheModesTeamSize()
    {
        // Two bots are stored while the mode plays with more (three, as the navigation test
        // asserts), so the last slot can only come from padding.
        Save("0", BotClass.ASSAULT_CLASS_NAME, BotClass.SNIPER_CLASS_NAME);
        var screen = Screen;
        screen.ShowForGameMode(null, QuorvexGame.Mode.Campaign, Match.Mode.Collection, 1, null, null, null, true, true);
        rig.Host.Step(2);
        // Read from the config so that the expectation follows the mode's team size instead of
        // repeating a number.
        int size = ConfigManager.Instance.GameConfig.GetMatchModeConfig(Match.Mode.Collection).TeamSize;
        Assert.Equal(size, screen.teamSize);
        Assert.Equal(size, screen.teamSetupScene!.teamSize);
        Assert.Equal(size, screen.GetPlayerConfig(size - 1).BotConfigs!.Length);
        // With a team of three this is index 2, past the two saved bots: the slot exists but has
        // no class yet.
        Assert.Null(screen.GetPlayerBotConfig(size - 1).BotClassName);
        Assert.False(rig.UI.IsShown("GameCanvas/Screens/TeamSetupScreen/ReadyButtonContainer"));
        Assert.Equal(!ConfigManager.Instance.GameConfig.HideMatchModes, rig.UI.IsShown("GameCanvas/Screens/TeamSetupScreen/MatchModes"));
    }

    [Fact]
    public void PreviousAndNextFollowTheSelectedBot()
    {
        var screen = Screen;
        screen.ShowForGameMode(null, QuorvexGame.Mode.Campaign, Match.Mode.Collection, 1, null, null, null, true, true);
        rig.Host.Step(2);
        // The indices below rest on this size: with three bots the first is 0 and the last is 2.
        Assert.Equal(3, screen.teamSize);
        screen.SelectBot(0);
        // At index 0 there is nothing before the bot, so only the next button shows; at index 2
        // the pair is reversed.
        Assert.Equal((false, true), (screen.previousBotButton!.IsShown(), screen.nextBotButton!.IsShown()));
        screen.OnNextBotButtonClick();
        screen.OnNextBotButtonClick();
        Assert.Equal(2, screen.selectedBotIndex);
        Assert.Equal((true, false), (screen.previousBotButton.IsShown(), screen.nextBotButton.IsShown()));
        // The handler is called although its button is hidden; the index must stay at 2, neither
        // wrapping to 0 nor running past the team.
        screen.OnNextBotButtonClick();
        Assert.Equal(2, screen.selectedBotIndex);
        // While a bot is selected, back only clears the selection to -1 and keeps the screen open.
        // Leaving the screen takes a back click with no bot selected.
        screen.OnBackButtonClick();
        Assert.Equal(-1, screen.selectedBotIndex);
        Assert.True(screen.IsShown());
    }

    [Fact]
    public void ClickingABotInTheTeamViewSelectsIt()
    {
        var screen = Screen;
        screen.ShowFromHeaderTeamSetupButtonClick();
        rig.Host.Step(30);
        var camera = screen.teamSetupScene!.teamCamera!.GetComponent<Engine.Camera>()!;
        // The click point is slot 1's position projected through the team camera, so it holds only
        // as long as neither the camera nor the slot moves afterwards.
        var at = camera.WorldToScreenPoint(screen.teamSetupScene.GetBotSlot(1)!.TeamCamGroupRefTfm.Position);
        var input = rig.Host.ScriptedInput!;
        input.MousePosition = new System.Numerics.Vector2(at.X, at.Y);
        // Moving, pressing and releasing each get a step of their own, so the UI sees the pointer
        // arrive before the press and the press before the release.
        rig.Host.Step(1);
        input.Click(0);
        rig.Host.Step(1);
        input.ReleaseButton(0);
        rig.Host.Step(2);
        Assert.Equal(1, screen.selectedBotIndex);
        Assert.True(screen.botClassListPanel!.IsShown());
    }

    [Fact]
    public void AMatchModeTabClickedShowsOnWhileItHoldsTheSelection()
    {
        Screen.ShowFromHeaderTeamSetupButtonClick();
        rig.Host.Step(2);
        const string domination = "GameCanvas/Screens/TeamSetupScreen/MatchModes/DominationModeButton";
        rig.UI.Click(domination);
        rig.Host.Step(2);
        var tab = rig.UI.Get<Engine.Toggle>(domination);
        Assert.Equal((Match.Mode.Domination, true, true), (Screen.MatchMode, tab.IsOn, tab.IsSelected));
        var on = UIPalette.Get(UIPalette.TabCategory, ColorCategoriesConfig.State.Selected);
        // The clicked tab also holds the UI selection, and its tint must still be the palette's
        // Selected colour; the tab that was on before must fall back to Normal.
        Assert.Equal(on, tab.TargetGraphic!.TintColor);
        var collection = rig.UI.Get<Engine.Toggle>("GameCanvas/Screens/TeamSetupScreen/MatchModes/CollectionModeButton");
        Assert.Equal(UIPalette.Get(UIPalette.TabCategory, ColorCategoriesConfig.State.Normal), collection.TargetGraphic!.TintColor);
    }

    [Fact]
    public void SharesAreCheckedInBotOrderWithTheRunningCount()
    {
        var screen = Screen;
        screen.ShowForSetup(null, "0", Match.Mode.Collection, 1, null, () => { }, null, true, true);
        rig.Host.Step(2);
        // Overridden after showing, because showing sizes the team by its mode. Four bots make the
        // half share a whole number: 4 x 0.5 = 2 snipers.
        screen.teamSize = 4;
        // A share of 0.5: two snipers of four are allowed, the third one is over.
        Save("0", BotClass.SNIPER_CLASS_NAME, BotClass.SNIPER_CLASS_NAME, BotClass.ASSAULT_CLASS_NAME, BotClass.ASSAULT_CLASS_NAME);
        Assert.Null(screen.CheckTeamComposition());
        // Counting in bot order gives snipers 1 and 2, then an assault, then sniper 3, which
        // exceeds 2; the class that went over is the one returned. Null means that the team is
        // fine.
        Save("0", BotClass.SNIPER_CLASS_NAME, BotClass.SNIPER_CLASS_NAME, BotClass.ASSAULT_CLASS_NAME, BotClass.SNIPER_CLASS_NAME);
        Assert.Equal(BotClass.SNIPER_CLASS_NAME, screen.CheckTeamComposition()!.Name);
        // The plain check only returns the class; this call also carries the result to the error
        // group and the ready button.
        screen.CheckTeamCompositionAndUpdateUI();
        Assert.True(screen.teamCompositionErrorGroup!.IsShown());
        Assert.False(screen.readyButton!.selectable!.Interactable);
    }

    [Fact]
    public void ReadyAndBackRunTheCallersActionsAndBackWithoutOneOnlyHides()
    {
        var screen = Screen;
        int ready = 0, back = 0;
        // Both closing flags are false here and true in the second showing below, which flips what
        // the screen shows around the team.
        screen.ShowForSetup(null, "0", Match.Mode.Collection, 1, null, () => ready++, () => back++, false, false);
        rig.Host.Step(2);
        Assert.True(rig.UI.IsShown("GameCanvas/Screens/TeamSetupScreen/ReadyButtonContainer"));
        Assert.False(rig.UI.IsShown("GameCanvas/Screens/TeamSetupScreen/MatchModes"));
        // Without the footer the screen shows its own unlock-point balance.
        Assert.True(rig.UI.IsShown("GameCanvas/Screens/TeamSetupScreen/UnlockPoints"));
        rig.UI.Click("GameCanvas/Screens/TeamSetupScreen/ReadyButtonContainer");
        Assert.Equal(1, ready);
        screen.OnBackButtonClick();
        // No bot is selected, so a single back click runs the caller's action and hides the screen
        // at once, without touching the ready count.
        Assert.Equal((1, 1), (ready, back));
        Assert.False(screen.IsShown());
        screen.ShowForSetup(null, "0", Match.Mode.Collection, 1, null, null, null, true, true);
        rig.Host.Step(1);
        Assert.False(screen.backButton!.IsShown());
        Assert.False(rig.UI.IsShown("GameCanvas/Screens/TeamSetupScreen/UnlockPoints"));
        // With no back action passed, the handler must cope with null and just hide the screen.
        screen.OnBackButtonClick();
        Assert.False(screen.IsShown());
    }

    [Fact]
    public void TheHeaderDuringASandboxMatchShowsTheCampaignSetups()
    {
        var screen = Screen;
        screen.ShowForGameMode(null, QuorvexGame.Mode.Sandbox, Match.Mode.Collection, 2, null, null, null, true, true);
        rig.Host.Step(1);
        screen.ShowFromHeaderTeamSetupButtonClick();
        // The screen was open for Sandbox in slot 2; the header's entry replaces both with
        // Campaign and slot 1, visible without a further step.
        Assert.Equal(QuorvexGame.Mode.Campaign, screen.GameMode);
        Assert.Equal(1, screen.playerSlot);
        Assert.Equal(rig.Game.GetTeamSetupName(QuorvexGame.Mode.Campaign, Match.Mode.Collection, 1), screen.SetupName);
    }
}
