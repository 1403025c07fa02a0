/*
 * Holds the multiplayer screen's widgets and state and runs its opening. ShowFor resets type,
 * scope and mode and calls Show, which can stop at the tutorial check or the disclaimer before it
 * binds the list and sets which controls the match type gets. MultiplayerScreenBuilder fills the
 * public widget fields and connects the click handlers. The match fields describe the list and the
 * leaderboard fields the rows last received; the list, leaderboard and tournament methods share
 * them.
 */
using Engine;
using Orvane.UI;
using Orvane.UI.Panels;
using Orvane.UI.Selectables;
using Quorvex.DataStorage;
using Standing = Quorvex.App.Quorvex;

namespace Quorvex.UI;

/// <summary>
/// Asynchronous online play: match types (ranked, unranked, private, tournament), scope and mode tabs over the
/// stored match list (refreshed from the server when out of date or asked), new-match tags, the play button, the
/// tournament column, the leaderboard tabs, replay by match ID and the player's statistics page.
/// </summary>
public partial class MultiplayerScreen : QuorvexUIScreen
{
    public const string LOC_CATEGORY = "Multiplayer";

    public AdvancedButton? playButton;
    public AdvancedText? playButtonLabel;
    public MultiplayerMatchUIList? matchList;
    public RectTransform? emptyMatchListMessage;
    public AdvancedButton? resetNewTagsButton;
    /// <summary>
    /// These follow newMatches, the total over the four types, while the arrays per type below
    /// follow their own flags.
    /// </summary>
    public RectTransform?[] newMatchTags = Array.Empty<RectTransform?>();
    public AdvancedToggle? playerMatchesTab, ghostMatchesTab, leagueMatchesTab, allMatchesTab;
    public RectTransform? playerMatchesRefreshIcon, ghostMatchesRefreshIcon, leagueMatchesRefreshIcon, allMatchesRefreshIcon;
    public RectTransform? matchModesColumn;
    public AdvancedToggle? allModesTab, collectionModeTab, eliminationModeTab, dominationModeTab, communityMapsModeTab;
    public AdvancedToggle? rankedMenuButton, unrankedMenuButton, privateMenuButton, tournamentsMenuButton;
    public RectTransform?[] newRankedMatchTags = Array.Empty<RectTransform?>(), newUnrankedMatchTags = Array.Empty<RectTransform?>(),
        newPrivateMatchTags = Array.Empty<RectTransform?>(), newTournamentMatchTags = Array.Empty<RectTransform?>();
    public RectTransform? tournamentsColumn;
    public TournamentUIList? tournamentList;
    public AdvancedButton? tournamentButton, registerToTournamentButton;
    public AdvancedToggle? leagueLeaderboardTab, globalLeaderboardTab;
    public RectTransform? leagueLeaderboardRefreshIcon, globalLeaderboardRefreshIcon;
    public LeaderboardPlayerUIList? leaderboardPlayerList;

    /// <summary>
    /// Set by ShowFor and again by UpdateMatchList with whatever it binds. RefreshTabs, the play
    /// button and repeated requests read them.
    /// </summary>
    public MultiplayerMatch.Type matchType = MultiplayerMatch.Type.Ranked;
    public MultiplayerMatch.Scope matchScope = MultiplayerMatch.Scope.Player;
    public Match.Mode matchMode = Match.Mode.All;
    /// <summary>
    /// Scope and mode of the rows last received, not of the open tab; a tab click compares them
    /// with the wanted ones to spare a request.
    /// </summary>
    public MultiplayerMatch.Scope leaderboardScope = MultiplayerMatch.Scope.League;
    public Match.Mode leaderboardMode = Match.Mode.All;
    /// <summary>
    /// The last flag is the OR of the four before it and is recomputed along with each of them in
    /// UpdateNewMatchTags.
    /// </summary>
    public bool newRankedMatches, newUnrankedMatches, newPrivateMatches, newTournamentMatches, newMatches;
    /// <summary>
    /// Limits the presence disclaimer to one showing for each screen object.
    /// </summary>
    public bool leaderboardPresenceMessageAlreadyDisplayed;

    /// <summary>
    /// Scratch list, empty between uses. It goes by ref to GetMatches, which rules out readonly.
    /// </summary>
    private List<MultiplayerMatch>? matches = new();
    private readonly List<MultiplayerMatch> shownMatches = new();

    public MultiplayerScreen()
    {
        needHeader = needFooter = allowPlayerDataPush = true;
        needTeamSetupScene = true;
        // Started hidden: the base start step would otherwise run this screen's Show and ask the server.
        hideOnStart = true;
    }

    public MultiplayerMatch.Type MatchType => matchType;

    public MultiplayerMatch.Scope MatchScope => matchScope;

    public Match.Mode MatchMode => matchMode;

    public Tournament? SelectedTournament { get; private set; }

    /// <summary>The matches bound to the list by the last update, in list order.</summary>
    public IReadOnlyList<MultiplayerMatch> ShownMatches => shownMatches;

    /// <summary>
    /// The fields come first, since Show reads them, even when it only gets to the list later,
    /// after the disclaimer has been accepted.
    /// </summary>
    public void ShowFor(MultiplayerMatch.Type type)
    {
        matchType = type;
        matchScope = MultiplayerMatch.Scope.Player;
        matchMode = Match.Mode.All;
        Show();
        GetMenuToggle(type)?.SetState(true);
    }

    public override void Show()
    {
        // Without a central component the tutorial check is skipped; a false result ends the
        // opening before the base class shows the screen.
        if (Standing.Instance is { } standing && !standing.AssertBasicTutorialNotCompleteDisclaimerDisplayed(null)) return;
        var stats = QuorvexSyncedPlayerStatManager.Instance;
        // Anything but a stored 1 counts as not accepted. Accepting writes the 1 before it calls
        // Show again, so that the second run gets past this test; in the reverse order the panel
        // would come back.
        if (stats.GetInt(QuorvexSyncedPlayerStatManager.MULTIPLAYER_DISCLAIMER_ACCEPTED_STAT_KEY, 0) != 1)
        {
            MessagePanel.Instance.ShowFor(LOC_CATEGORY, "AsynchronousMultiplayerDisclaimer", null, null, () =>
            {
                stats.SetInt(QuorvexSyncedPlayerStatManager.MULTIPLAYER_DISCLAIMER_ACCEPTED_STAT_KEY, 1, true);
                Show();
            }, () => OnlineServices.Screens.ShowMainMenuScreen(), true, null, MessagePanel.TextAlignment.Left);
            return;
        }
        base.Show();
        // The first call binds what is stored, however old, so that the list is filled at once.
        // The second asks the server only if the store is out of date.
        UpdateMatchList(matchType, matchMode, matchScope, true, false);
        UpdateMatchList(matchType, matchMode, matchScope, true, true);
        ApplyTypeVisibility();
        communityMapsModeTab?.SetVisibility(false);
        registerToTournamentButton?.SetVisibility(false);
        UpdatePlayButtonLabel();
        stats.AssertAlreadySet(ScreenHeader.MultiplayerShownStat, 1, true);
        resetNewTagsButton?.SetVisibility(QuorvexUIManager.Instance?.IsMultiplayerMatchResultRevealEnabled() ?? false);
    }

    /// <summary>
    /// Ranked gets the four match scopes and both leaderboards, tournaments only the player and
    /// all-matches tabs, and unranked and private only the player tab, which is not touched here
    /// because every type has it.
    /// </summary>
    private void ApplyTypeVisibility()
    {
        bool ranked = matchType == MultiplayerMatch.Type.Ranked;
        bool tournament = matchType == MultiplayerMatch.Type.Tournament;
        ghostMatchesTab?.SetVisibility(ranked);
        leagueMatchesTab?.SetVisibility(ranked);
        leagueLeaderboardTab?.SetVisibility(ranked);
        globalLeaderboardTab?.SetVisibility(ranked);
        allMatchesTab?.SetVisibility(ranked || tournament);
        matchModesColumn.SetVisibility(!tournament && !ConfigManager.Instance.GameConfig.HideMatchModes);
        playButton?.SetVisibility(!tournament);
        tournamentsColumn.SetVisibility(tournament);
        tournamentButton?.SetVisibility(tournament);
    }

    protected override void PostShow()
    {
        base.PostShow();
        TeamSetup?.UpdateSceneForCurrentMatchMode(QuorvexGame.Mode.MultiplayerMatch_Join, 1, null);
    }

    /// <summary>
    /// Hides both lists, so that the next opening starts from the match list, which UpdateMatchList
    /// makes visible through RefreshTabs, and not from a leaderboard left open.
    /// </summary>
    protected override void PostHide()
    {
        base.PostHide();
        matchList?.SetVisibility(false);
        leaderboardPlayerList?.SetVisibility(false);
    }

    /// <summary>
    /// The key is built from the enum name: Mode.Collection gives PlayButton_Collection, so a
    /// renamed or added mode needs a matching key.
    /// </summary>
    public void UpdatePlayButtonLabel() => playButtonLabel?.SetLocalizationKey("PlayButton_" + matchMode);

    public void CreateMultiplayerMatch() =>
        Standing.Instance?.CreateMultiplayerMatch(matchType, matchMode, null, -1, true, true);

    public void OnRankedMenuButtonClick() => ShowFor(MultiplayerMatch.Type.Ranked);

    public void OnUnrankedMenuButtonClick() => ShowFor(MultiplayerMatch.Type.Unranked);

    public void OnPrivateMenuButtonClick() => ShowFor(MultiplayerMatch.Type.Private);

    public void OnTournamentsMenuButtonClick() => ShowFor(MultiplayerMatch.Type.Tournament);

    /// <summary>The next match the list would offer to watch.</summary>
    public bool GetNextMatchToWatch(out MultiplayerMatch? match)
    {
        // Assigned here because without a list the && below stops before GetNextMatchToWatch can
        // set the out value.
        match = null;
        return matchList is not null && matchList.GetNextMatchToWatch(out match);
    }

    public void WatchNextReplay()
    {
        if (GetNextMatchToWatch(out var match)) match!.WatchReplay(true, true);
    }

    /// <summary>
    /// The list resets its tags first, so that the recount sees the new state, and the rows are
    /// redrawn last. Only the current type is reset while all four are recounted, so the total
    /// stays on if another type still has something new.
    /// </summary>
    public void ResetNewTags()
    {
        matchList?.ResetNewTags(matchType);
        UpdateAllNewMatchTags();
        matchList?.Refresh();
    }

    /// <summary>
    /// Looked up at each use and null without a screen manager, which is why callers use a
    /// conditional call.
    /// </summary>
    private static TeamSetupScreen? TeamSetup => UIScreenManager.Instance?.GetScreen<TeamSetupScreen>();

    public AdvancedToggle? GetMenuToggle(MultiplayerMatch.Type type) => type switch
    {
        MultiplayerMatch.Type.Ranked => rankedMenuButton,
        MultiplayerMatch.Type.Unranked => unrankedMenuButton,
        MultiplayerMatch.Type.Private => privateMenuButton,
        MultiplayerMatch.Type.Tournament => tournamentsMenuButton,
        _ => null,
    };
}
