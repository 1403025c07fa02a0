/*
 * Tests the match creation panel from opening it to the CreateMatch request. ShowFor decides which
 * half appears: the opponent's name field, the list of designed missions, or both for a private
 * match on shared maps. Confirming only hides the panel and moves on to the team setup; the
 * request leaves when PressTeamSetupReady runs that screen's ready action. Tests therefore press
 * ready and settle before they look for the request.
 */
using Orvane.UI;
using Orvane.UI.Controls;
using Quorvex.Tests.Online;
using Quorvex.UI;

namespace Quorvex.Tests.UI.Multiplayer;

/// <summary>The match creation panel: the opponent's name rules and the designed-map choice, up to the request.</summary>
public sealed class MatchCreationPanelTests : IAsyncLifetime
{
    private MultiplayerScreenRig rig = null!;

    public async Task InitializeAsync()
    {
        rig = await MultiplayerScreenRig.StartAsync();
        // Gives the local player the name that the Forbidden case types; without it Alpha would be
        // an ordinary opponent.
        OnlineServices.Profile.SetLocalPlayerName("Alpha");
    }

    public async Task DisposeAsync() => await rig.DisposeAsync();

    private MultiplayerMatchCreationPanel Panel => rig.Panel;

    /// <summary>
    /// Sets the text directly and then raises the change handlers by hand. The field's handler
    /// comes first, so its validity is up to date when the panel decides whether OK is enabled.
    /// </summary>
    private void TypeName(string text)
    {
        Panel.inputField!.inputField!.Text = text;
        Panel.inputField.OnInputChanged();
        Panel.OnInputChanged();
    }

    /// <summary>
    /// Bo has two characters, one short of the minimum. An empty name has a state of its own, for
    /// which no error text is expected.
    /// </summary>
    [Theory]
    [InlineData("Alpha", AdvancedInputField.InputValidity.Forbidden, "You cannot fight against yourself!")]
    [InlineData("Bo", AdvancedInputField.InputValidity.TooShort, "At least 3 characters")]
    [InlineData("", AdvancedInputField.InputValidity.Empty, null)]
    [InlineData("Bravo", AdvancedInputField.InputValidity.OK, null)]
    public void TheOpponentNameIsCheckedAndOKWaitsForAValidOne(string name, AdvancedInputField.InputValidity validity, string? error)
    {
        Panel.ShowFor(MultiplayerMatch.Type.Private, Match.Mode.Collection);
        Assert.True(Panel.IsShown() && Panel.inputFieldGroup.IsShown());
        Assert.False(Panel.missionList!.IsShown());
        TypeName(name);
        Assert.Equal(validity, Panel.inputField!.GetInputValidity());
        bool valid = validity == AdvancedInputField.InputValidity.OK;
        Assert.Equal(valid, Panel.okButton!.selectable!.Interactable);
        if (error != null) Assert.Equal(error, Panel.inputField.invalidInputLabel!.Value);
        int before = rig.Online.Web.Web.Service.Requests.Count;
        // The handler is called even when the button is disabled, so it has to refuse an invalid
        // name itself and keep the panel open.
        Panel.OnOKButtonClick();
        Assert.Equal(!valid, Panel.IsShown());
        // Even a valid name sends nothing yet, because the team setup still stands between OK and
        // the request.
        Assert.Equal(before, rig.Online.Web.Web.Service.Requests.Count);
    }

    [Fact]
    public void ForbiddenCharactersAreRemovedAsTheyAreTyped()
    {
        // A prefilled name passes the same filter as a typed one: both angle brackets and the star
        // go, the letters between them stay, and Bravo is left.
        Panel.ShowFor(MultiplayerMatch.Type.Private, Match.Mode.Collection, true, "Br<a>vo\u2605");
        Assert.Equal("Bravo", Panel.inputField!.GetInputText());
        Assert.True(Panel.okButton!.selectable!.Interactable);
        Assert.Equal(16, Panel.inputField.inputField!.CharacterLimit);
    }

    [Fact]
    public void SharedMapsListOnlyDesignedMissionsAndTheFirstIsSelected()
    {
        Panel.ShowFor(MultiplayerMatch.Type.Ranked, Match.Mode.CommunityMaps, false);
        Assert.False(Panel.inputFieldGroup.IsShown());
        Assert.True(Panel.missionList!.IsShown());
        Assert.Equal(new[] { 2 }, Panel.ListedMissions.Select(m => m.ID));
        // The first listed mission is selected on opening, so OK is enabled without a click.
        Assert.Equal(2, Panel.selectedMission!.ID);
        Assert.True(Panel.okButton!.selectable!.Interactable);
        Assert.True(((Orvane.UI.Lists.ToggleListElement<MultiplayerMission>)Panel.missionList.GetElement(0)).IsSelected());
    }

    [Fact]
    public void ConfirmingASharedMapCreatesTheMatchOnItsMissionInItsMode()
    {
        Panel.ShowFor(MultiplayerMatch.Type.Ranked, Match.Mode.CommunityMaps, false);
        Panel.OnOKButtonClick();
        Assert.False(Panel.IsShown());
        // The team setup comes first; its ready action sends the request.
        rig.PressTeamSetupReady(Match.Mode.Elimination);
        rig.Settle();
        var create = rig.Online.OwnParameters(rig.Online.Web.Web.Service.Requests.Single(r => r.Action == "CreateMatch"));
        // The mode sent is the mission's own, 3, and not the 4 that stands for shared maps in the
        // any-map test below.
        Assert.Equal(("1", "3", "2"), ((string?)create["matchType"], (string?)create["matchMode"], (string?)create["missionID"]));
        // A ranked match has no named opponent, so the parameter is left out.
        Assert.Null(create["opponentPlayerName"]);
    }

    [Fact]
    public void TheAnyMapChoiceOnAPrivateMatchSendsNoMissionAndDoesNotReopenThePanel()
    {
        Panel.ShowFor(MultiplayerMatch.Type.Private, Match.Mode.CommunityMaps, true, "Bravo");
        Assert.NotNull(Panel.selectedMission);
        // Choosing any map clears the mission that was preselected on opening.
        Panel.OnRandomMissionToggleClick();
        Assert.Null(Panel.selectedMission);
        Assert.True(Panel.randomMissionToggle!.GetState());
        Panel.OnOKButtonClick();
        var flow = rig.Online.Flow;
        // A null mission is a valid choice here; were it taken for a missing one, the flow would
        // ask for the panel again.
        Assert.DoesNotContain(flow.Calls, c => c.StartsWith("ShowMatchCreationPanel", StringComparison.Ordinal));
        Assert.False(Panel.IsShown());
        rig.PressTeamSetupReady(Match.Mode.CommunityMaps);
        rig.Settle();
        var create = rig.Online.OwnParameters(rig.Online.Web.Web.Service.Requests.Single(r => r.Action == "CreateMatch"));
        // Without a mission there is no mode to take over, so the request keeps the shared maps
        // mode and omits the mission's ID.
        Assert.Null(create["missionID"]);
        Assert.Equal(("2", "4", "Bravo"), ((string?)create["matchType"], (string?)create["matchMode"], (string?)create["opponentPlayerName"]));
        Assert.False(Panel.IsShown());
    }

    [Fact]
    public void CancelHidesThePanelAndSendsNothing()
    {
        rig.Screen.ShowFor(MultiplayerMatch.Type.Private);
        rig.Settle();
        // Counted after settling, so requests made by opening the screen are not blamed on the
        // panel.
        int before = rig.Online.Web.Web.Service.Requests.Count;
        rig.Screen.CreateMultiplayerMatch();
        Assert.True(Panel.IsShown());
        // The panel takes over the match type of the screen it was opened from.
        Assert.Equal(MultiplayerMatch.Type.Private, Panel.matchType);
        Panel.OnCancelButtonClick();
        Assert.False(Panel.IsShown());
        Assert.Equal(before, rig.Online.Web.Web.Service.Requests.Count);
    }
}
