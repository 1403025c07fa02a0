/*
 * Drives the multiplayer screen and checks both what it shows and which requests reach the
 * loopback service. Tests usually fill a store, open the screen on a type, and call rig.Settle
 * before counting requests or reading the server's answer; what is read before settling comes from
 * stored data. Dialogs, text inputs and opened pages are recorded instead of displayed, so tests
 * answer them in code. The rig starts with the disclaimers accepted, and the test about the
 * disclaimer first takes that back.
 */
using Engine;
using Newtonsoft.Json.Linq;
using Orvane.UI;
using Orvane.UI.Panels;
using Quorvex.DataStorage;
using Quorvex.Tests.Online;
using Quorvex.UI;

namespace Quorvex.Tests.UI.Multiplayer;

/// <summary>The multiplayer screen over the loopback service: what it asks the server, when, and what it shows.</summary>
public sealed class MultiplayerScreenTests : IAsyncLifetime
{
    private const string ListService = "GetMatchList";
    private MultiplayerScreenRig rig = null!;

    public async Task InitializeAsync() => rig = await MultiplayerScreenRig.StartAsync();

    public async Task DisposeAsync() => await rig.DisposeAsync();

    private MultiplayerScreen Screen => rig.Screen;

    /// <summary>
    /// Takes the latest list request, so call it after settling; with no such request yet, Last
    /// throws.
    /// </summary>
    private JObject LastListRequest() => rig.Online.OwnParameters(rig.Online.Web.Web.Service.Requests.Last(r => r.Action == ListService));

    [Fact]
    public void TheStoredListShowsAtOnceAndTheServerIsAskedOnlyWhenItIsOutOfDate()
    {
        var store = (IMultiplayerMatchStorageManager)rig.Online.Alpha.RankedPlayer;
        store.RegisterMatchList(new[] { OnlineFixture.Listed(41), OnlineFixture.Listed(42) });
        // Marking the list out of date gives the screen both something to show at once and a
        // reason to ask the server.
        store.MakeMatchListOutOfDate();

        Screen.ShowFor(MultiplayerMatch.Type.Ranked);
        // Nothing has been settled yet, so these rows can only come from the store. The IDs are
        // sorted because their order does not matter here.
        Assert.Equal(new[] { 41, 42 }, Screen.ShownMatches.Select(m => m.ID).Order());
        Assert.Equal(2, Screen.matchList!.GetElementCount());
        rig.Settle();
        Assert.Equal(1, rig.Count(ListService));
        // The server knows none of them: its answer replaces the stored list.
        Assert.Empty(Screen.ShownMatches);
        Assert.True(Screen.emptyMatchListMessage.IsShown());

        // The answer has made the list current, so showing the screen twice more must leave the
        // count at 1.
        Screen.Show();
        rig.Settle();
        Screen.Show();
        rig.Settle();
        Assert.Equal(1, rig.Count(ListService));
        Assert.True(store.IsMatchListUpToDate());
    }

    [Fact]
    public void ASecondClickOnTheCurrentScopeTabAlwaysAsksTheServer()
    {
        Screen.ShowFor(MultiplayerMatch.Type.Ranked);
        rig.Settle();
        Assert.Equal(1, rig.Count(ListService));
        // ShowFor already chose the player scope, so both of these calls repeat the current tab,
        // and each sends a request although the list is current: 1 + 2 = 3.
        Screen.ChangeMatchScope(MultiplayerMatch.Scope.Player);
        rig.Settle();
        Screen.ChangeMatchScope(MultiplayerMatch.Scope.Player);
        rig.Settle();
        Assert.Equal(3, rig.Count(ListService));
        Assert.Equal("1", (string?)LastListRequest()["matchScope"]);
        Screen.ChangeMatchScope(MultiplayerMatch.Scope.League);
        rig.Settle();
        Assert.Equal(("2", 4), ((string?)LastListRequest()["matchScope"], rig.Count(ListService)));
        // The refresh icon moves to the tab that is now current, where another click would
        // refresh.
        Assert.True(Screen.leagueMatchesRefreshIcon.IsShown());
        Assert.False(Screen.playerMatchesRefreshIcon.IsShown());
    }

    [Fact]
    public void AModeTabFiltersTheStoredListAndNamesThePlayButton()
    {
        var store = (IMultiplayerMatchStorageManager)rig.Online.Alpha.RankedPlayer;
        store.RegisterMatchList(new[] { OnlineFixture.Listed(1), OnlineFixture.Listed(2) });
        Screen.ShowFor(MultiplayerMatch.Type.Ranked);
        Assert.Equal(2, Screen.ShownMatches.Count);
        // Both stored matches are in Collection mode, so Elimination hides them without removing
        // them from the store, and switching back brings both rows in again.
        Screen.ChangeMatchMode(Match.Mode.Elimination);
        Assert.Empty(Screen.ShownMatches);
        Assert.True(Screen.emptyMatchListMessage.IsShown());
        // The label's key is made from the mode's name, so each mode offered needs its own text in
        // the string table.
        Assert.Equal("PlayButton_Elimination", Screen.playButtonLabel!.localizationKey);
        Assert.Equal("Play Elimination", Screen.playButtonLabel.GetText());
        Screen.ChangeMatchMode(Match.Mode.Collection);
        Assert.Equal(2, Screen.ShownMatches.Count);
        Assert.False(Screen.emptyMatchListMessage.IsShown());
        Assert.Equal(0, rig.Count(ListService));
    }

    /// <summary>
    /// Ranked alone has league and ghost tabs and the leaderboards. Tournament swaps the modes
    /// column and play button for its own column, and shares the all-matches tab with ranked.
    /// </summary>
    [Theory]
    // type => league/ghost tabs and leaderboards, all-matches tab, modes column, play button, tournament column
    [InlineData(MultiplayerMatch.Type.Ranked, true, true, true, true, false)]
    [InlineData(MultiplayerMatch.Type.Unranked, false, false, true, true, false)]
    [InlineData(MultiplayerMatch.Type.Private, false, false, true, true, false)]
    [InlineData(MultiplayerMatch.Type.Tournament, false, true, false, false, true)]
    public void EachTypeShowsItsControls(MultiplayerMatch.Type type, bool rankedTabs, bool allTab, bool modes, bool play, bool tournaments)
    {
        Screen.ShowFor(type);
        rig.Settle();
        Assert.Equal(type, Screen.MatchType);
        // These four controls belong together, so a single flag covers them all.
        Assert.All(new Orvane.UI.Panels.AdvancedUIBehaviour?[] { Screen.ghostMatchesTab, Screen.leagueMatchesTab, Screen.leagueLeaderboardTab, Screen.globalLeaderboardTab },
            tab => Assert.Equal(rankedTabs, tab!.IsShown()));
        Assert.Equal(allTab, Screen.allMatchesTab!.IsShown());
        Assert.True(Screen.playerMatchesTab!.IsShown());
        Assert.Equal(modes, Screen.matchModesColumn.IsShown());
        Assert.Equal(play, Screen.playButton!.IsShown());
        Assert.Equal(tournaments, Screen.tournamentsColumn.IsShown());
        Assert.Equal(tournaments, Screen.tournamentButton!.IsShown());
        // The community maps tab and the registration button stay hidden for all four types here.
        Assert.False(Screen.communityMapsModeTab!.IsShown());
        Assert.False(Screen.registerToTournamentButton!.IsShown());
        Assert.True(Screen.GetMenuToggle(type)!.GetState());
    }

    [Fact]
    public void AMatchToPlaySetsTheRankedAndGeneralTagsAndTheResetButton()
    {
        var store = (IMultiplayerMatchStorageManager)rig.Online.Alpha.RankedPlayer;
        // Without the local player's commit the match is theirs to play, which is what raises the
        // tags.
        store.RegisterMatchList(new[] { OnlineFixture.Listed(1, commit1: false) });
        Screen.ShowFor(MultiplayerMatch.Type.Ranked);
        Screen.UpdateAllNewMatchTags();
        // The general flag is raised by any one type, here ranked, while the flags of the other
        // types must stay down.
        Assert.True(Screen.newRankedMatches && Screen.newMatches);
        Assert.False(Screen.newUnrankedMatches || Screen.newPrivateMatches || Screen.newTournamentMatches);
        Assert.All(Screen.newRankedMatchTags, t => Assert.True(t.IsShown()));
        Assert.All(Screen.newMatchTags, t => Assert.True(t.IsShown()));
        Assert.All(Screen.newUnrankedMatchTags, t => Assert.False(t.IsShown()));
        Assert.True(Screen.resetNewTagsButton!.selectable!.Interactable);
        // An empty registration replaces the stored list. The tags do not follow by themselves
        // here: UpdateAllNewMatchTags is called again to recompute them.
        store.RegisterMatchList(Array.Empty<GetMultiplayerMatchListRequestResponseMatch>());
        Screen.UpdateAllNewMatchTags();
        Assert.False(Screen.newMatches);
        Assert.False(Screen.resetNewTagsButton.selectable.Interactable);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithoutTheDisclaimerAcceptedTheScreenAsksFirst(bool accept)
    {
        // Takes back the acceptance the rig stored for the device, so the screen has to ask again.
        QuorvexSyncedPlayerStatManager.Instance.SetInt(QuorvexSyncedPlayerStatManager.MULTIPLAYER_DISCLAIMER_ACCEPTED_STAT_KEY, 0, true);
        Screen.ShowFor(MultiplayerMatch.Type.Unranked);
        var messages = rig.Online.Web.Messages;
        Assert.Equal("AsynchronousMultiplayerDisclaimer", messages.Current!.LocKeyPrefix);
        Assert.Equal(MessagePanel.TextAlignment.Left, messages.Current.TextAlignment);
        // Until the dialog is answered, the screen stays hidden and no list is requested.
        Assert.False(Screen.IsShown());
        Assert.Equal(0, rig.Count(ListService));
        if (accept) messages.Confirm();
        else messages.Cancel();
        rig.Settle();
        // Confirming stores 1, opens the screen on the type first asked for and sends one request.
        // Cancelling leaves 0 stored and ends on the main menu, with the screen hidden.
        Assert.Equal(accept, Screen.IsShown());
        Assert.Equal(accept ? 1 : 0, QuorvexSyncedPlayerStatManager.Instance.GetInt(QuorvexSyncedPlayerStatManager.MULTIPLAYER_DISCLAIMER_ACCEPTED_STAT_KEY));
        Assert.Equal(!accept, UIScreenManager.Instance!.CurrentScreen is MainMenuScreen);
        if (accept) Assert.Equal((MultiplayerMatch.Type.Unranked, 1), (Screen.MatchType, rig.Count(ListService)));
    }

    [Fact]
    public void ATournamentRefreshWithoutASelectionAndWithoutTournamentsSelectsNothing()
    {
        Screen.ShowFor(MultiplayerMatch.Type.Tournament);
        rig.Settle();
        var request = LastListRequest();
        Assert.Equal(("3", "3"), ((string?)request["matchType"], (string?)request["matchScope"]));
        // With nothing selected the tournament ID is left out of the request, and the stored
        // selection reads -1.
        Assert.Null(request["tournamentID"]);
        Assert.Null(Screen.SelectedTournament);
        Assert.Equal(-1, rig.Online.Alpha.Tournaments.GetSelectedTournamentID());
        Assert.False(Screen.registerToTournamentButton!.IsShown());
        using var logs = Log.Capture();
        // Neither button has a tournament to act on: each logs one error and returns without a
        // dialog or a page.
        Screen.OnTournamentButtonClick();
        Screen.OnRegisterToTournamentButtonClick();
        Assert.Equal(2, logs.Count(LogLevel.Error));
        Assert.Empty(rig.Online.Web.Messages.Requests);
        Assert.Empty(rig.Online.Web.Browser.Opened);
    }

    [Fact]
    public void AStoredSelectedTournamentIsSelectedMarkedViewedAndOffersRegistration()
    {
        // The tournaments go into the manager the rig installed as the current instance; the
        // selected ID is stored through the device, as if left from an earlier visit. Both are
        // needed before ShowFor, which selects from stored data.
        rig.Tournaments.RegisterTournaments(new[]
        {
            new GetMatchListRequestResponseTournament { ID = 5, Name = "<b>Spring</b> cup", RegistrationEnabled = true },
            new GetMatchListRequestResponseTournament { ID = 6, Name = "Autumn cup" },
        });
        rig.Online.Alpha.Tournaments.SetSelectedTournamentID(5);
        rig.Online.Web.Client.tournamentWebsiteURL = "https://cups.test/";
        Screen.ShowFor(MultiplayerMatch.Type.Tournament);
        Assert.Equal(5, Screen.SelectedTournament!.ID);
        Assert.True(Screen.SelectedTournament.Viewed);
        // The show's own steps hide the button after the stored list selected the tournament.
        Assert.False(Screen.registerToTournamentButton!.IsShown());
        // Selecting the same tournament again brings the button back, because registration is
        // enabled for it.
        Screen.SelectTournament(Screen.SelectedTournament, false);
        Assert.True(Screen.registerToTournamentButton.IsShown());
        // Rows are found by ID below, so the order of the list is not part of this test.
        var rows = Enumerable.Range(0, Screen.tournamentList!.GetElementCount()).Select(i => (TournamentUIListElement)Screen.tournamentList.GetElement(i)).ToArray();
        var spring = rows.Single(r => r.ElementData.ID == 5);
        Assert.True(spring.IsSelected());
        // Only the opening bracket is escaped: "<b>" becomes "&lt;b>", which is enough to keep
        // markup in a tournament's name from being applied to the label.
        Assert.Equal("&lt;b>Spring&lt;/b> cup", spring.nameLabel!.GetText());
        // The tournament that was not selected has not been viewed, so it keeps its new tag.
        Assert.True(rows.Single(r => r.ElementData.ID == 6).newTag.IsShown());
        rig.Settle();
        // The selected tournament goes with the refresh.
        Assert.Equal("5", (string?)LastListRequest()["tournamentID"]);

        Screen.OnRegisterToTournamentButtonClick();
        var messages = rig.Online.Web.Messages;
        Assert.Equal("TournamentRegistrationDisclaimer", messages.Current!.LocKeyPrefix);
        // Even when the dialog is answered with Cancel, exactly one page is opened; its address
        // carries the selected ID and has the space escaped as %20.
        messages.Cancel();
        Assert.Equal("https://cups.test/tournament?tournamentID=5&v=2.0%20beta", Assert.Single(rig.Online.Web.Browser.Opened));
    }

    [Fact]
    public void TheMatchIDInputRefusesTextPlaysAKnownIDAndReopensOnAnIDTooLarge()
    {
        var inputs = rig.Online.Web.Inputs;
        Screen.DisplayMatchIDInputPanel(null);
        Assert.Equal(("Multiplayer", "ReplayMatchIDInput"), (inputs.Current!.LocCategory, inputs.Current.LocKeyPrefix));
        // A letter among the digits already disables confirming, so this text never reaches the ID
        // check.
        inputs.Type("12a");
        Assert.False(inputs.IsConfirmEnabled);
        // Digits only, so it can be confirmed, but it is above the largest int, 2147483647, and is
        // refused only afterwards.
        inputs.Type("99999999999");
        Assert.True(inputs.Confirm());
        var messages = rig.Online.Web.Messages;
        Assert.Equal(("InvalidMatchIDError", MessagePanel.MessageType.Error), (messages.Current!.LocKeyPrefix, messages.Current.MessageType));
        messages.Confirm();
        // Closing the error opens the input again with the refused text in it, so the player can
        // correct it. No match was requested up to this point.
        Assert.Equal("99999999999", inputs.Current!.InitialInput);
        Assert.Equal(0, rig.Count("GetMatch"));
        inputs.Type("404");
        Assert.True(inputs.Confirm());
        rig.Settle();
        // Single proves that only the valid ID caused a request; the number is sent as text.
        Assert.Equal("404", (string?)rig.Online.OwnParameters(rig.Online.Web.Web.Service.Requests.Single(r => r.Action == "GetMatch"))["matchID"]);
    }

    [Fact]
    public void TheBackgroundRefreshAsksForEveryTypeInTurn()
    {
        Screen.RefreshAllPlayerMatchLists(delayInc: 0.05f);
        // The requests are spread out by the delay, so waiting for none in flight is not enough:
        // between two of them that is already true. The count of 4 closes that gap.
        rig.Online.Web.RunUntil(() => rig.Count(ListService) == 4 && rig.Online.Web.Client.InFlight == 0);
        var types = rig.Online.Web.Web.Service.Requests.Where(r => r.Action == ListService).Select(r => (string?)rig.Online.OwnParameters(r)["matchType"]);
        Assert.Equal(new[] { "1", "0", "2", "3" }, types);
        // A background refresh must not disturb the player, so it opens no dialog and leaves the
        // screen hidden.
        Assert.Empty(rig.Online.Web.Messages.Requests);
        Assert.False(Screen.IsShown());
    }

    [Fact]
    public void TheStatisticsPageOpensWithTheDeviceIdentifier()
    {
        rig.Online.Web.Client.statsWebsiteURL = "https://stats.test/";
        Screen.OpenPlayerStatsPage();
        // Only the start is compared, since the identifier at the end depends on the device.
        Assert.StartsWith("https://stats.test/player?duid=", Assert.Single(rig.Online.Web.Browser.Opened), StringComparison.Ordinal);
    }

    [Fact]
    public void TheWebClientsScreenCallsOpenTheScreenOnATypeAndPassUnknownTypesOn()
    {
        OnlineServices.Screens.ShowMultiplayerScreenFor("Tournament");
        rig.Settle();
        Assert.True(Screen.IsShown());
        Assert.Equal(MultiplayerMatch.Type.Tournament, Screen.MatchType);
        // This name matches no type, so the screen stays on Tournament and the call goes on to the
        // recorder, whose list is checked below.
        OnlineServices.Screens.ShowMultiplayerScreenFor("Weekly");
        Assert.Equal(MultiplayerMatch.Type.Tournament, Screen.MatchType);
        Assert.Contains("ShowMultiplayerScreenFor:Weekly", rig.Online.Web.Screens.Calls);
        // Opening the screen has already sent requests, so the refresh is measured from here and
        // must add exactly one.
        int before = rig.Count(ListService);
        OnlineServices.Screens.RefreshMultiplayerMatchList(MultiplayerMatch.Type.Tournament);
        rig.Settle();
        Assert.Equal(before + 1, rig.Count(ListService));
        Assert.Empty(rig.Online.Web.Messages.Requests);
    }
}
