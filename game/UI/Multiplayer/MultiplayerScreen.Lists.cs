/*
 * Fills the match list from local stores and keeps the stores, tabs and new-match tags in step
 * with the server. UpdateMatchList binds stored matches, or hands over to RefreshMatchList when
 * the store is out of date; the answer is registered in the store and then bound by
 * UpdateMatchList again. While the list is shown, a change of scope or mode displays the stored
 * matches at once and only then checks or refreshes them. UpdateMatchList and UpdateNewMatchTags
 * share the scratch list `matches`, which both empty after use.
 */
using Engine;
using Orvane.Routine;
using Orvane.UI;
using Orvane.UI.Selectables;
using Standing = Quorvex.App.Quorvex;
using static Orvane.WWW.WebRequestManager;

namespace Quorvex.UI;

// The match list: the stored matches at once, server refreshes, new-match tags, tabs, scope and mode changes.
public partial class MultiplayerScreen
{
    /// <summary>
    /// Filters one store by mode and, for the player's tournament matches, by participation, then
    /// binds the result and makes type, scope and mode the screen's current ones. When there is no
    /// store for the type and scope, nothing changes.
    /// </summary>
    public void UpdateMatchList(MultiplayerMatch.Type type, Match.Mode mode, MultiplayerMatch.Scope scope, bool displayMatchListTab = true,
        bool assertMatchListIsUpToDate = true)
    {
        var store = MultiplayerMatch.GetMatchTypeStorageManager(type, scope);
        if (store is null) return;
        // The success handler of RefreshMatchList calls back with this check on, so registering an
        // answer has to leave the store up to date. Until the answer comes, the match fields keep
        // their values.
        if (assertMatchListIsUpToDate && !store.IsMatchListUpToDate())
        {
            RefreshMatchList(type, mode, scope);
            return;
        }
        matchType = type;
        matchScope = scope;
        matchMode = mode;
        store.GetMatches(ref matches);
        shownMatches.Clear();
        foreach (var match in matches!)
        {
            if (mode != Match.Mode.All && match.GetModeFromMission() != mode) continue;
            // RefreshMatchList requests tournament matches with scope All whatever tab is open, so
            // the player's own are picked out here.
            if (type == MultiplayerMatch.Type.Tournament && scope == MultiplayerMatch.Scope.Player && !match.IsLocalPlayerInMatch()) continue;
            shownMatches.Add(match);
        }
        matchList?.SetData(shownMatches, null, false);
        emptyMatchListMessage.SetVisibility(shownMatches.Count == 0);
        if (type == MultiplayerMatch.Type.Tournament && TournamentStorageManager.Instance is { } tournaments)
        {
            tournamentList?.SetData(tournaments.GetObjects(), null, false);
            int selectedID = TournamentMultiplayerMatchStorageManager.Instance?.GetSelectedTournamentID() ?? -1;
            // False keeps the selection from starting another request: with true, SelectTournament
            // would refresh, and the answer would lead back here.
            if (selectedID > 0 && tournaments.GetObject(selectedID, false) is { } selected) SelectTournament(selected, false);
        }
        if (displayMatchListTab) RefreshTabs(true);
        // Emptied for the next GetMatches; the bound rows live in shownMatches and are not
        // affected.
        matches.Clear();
    }

    public void RefreshDisplayedMatchList(bool showLoadingMessage = true, bool displayErrors = true, bool updateMatchList = true,
        bool ignoreSelectedTournament = false, Action? onRefreshSuccess = null, Action? onRefreshFailure = null) =>
        RefreshMatchList(matchType, matchMode, matchScope, showLoadingMessage, displayErrors, updateMatchList, ignoreSelectedTournament,
            onRefreshSuccess, onRefreshFailure);

    /// <summary>
    /// Requests one list and registers it under the caller's type and scope. With updateMatchList
    /// on, success also switches the screen to that type, scope and mode. Without the central
    /// component neither callback runs.
    /// </summary>
    public void RefreshMatchList(MultiplayerMatch.Type type, Match.Mode mode, MultiplayerMatch.Scope scope, bool showLoadingMessage = true,
        bool displayErrors = true, bool updateMatchList = true, bool ignoreSelectedTournament = false, Action? onRefreshSuccess = null,
        Action? onRefreshFailure = null)
    {
        int tournamentID = -1;
        var requestedScope = scope;
        if (type == MultiplayerMatch.Type.Tournament)
        {
            requestedScope = MultiplayerMatch.Scope.All;
            // The ID stays -1 when nothing is selected or the selection is to be ignored, and the
            // stored tournaments then decide which one is taken.
            if (!ignoreSelectedTournament && SelectedTournament is { } selected) tournamentID = selected.ID;
        }
        Log.InfoFormat("MultiplayerScreen.RefreshMatchList matchType={0} matchScope={1} matchMode={2} tournamentID={3}", type, scope, mode, tournamentID);
        if (Standing.Instance is not { } standing)
        {
            Log.Error("MultiplayerScreen.RefreshMatchList: no central game component!");
            return;
        }
        standing.GetMultiplayerMatchListHistory(type, requestedScope, tournamentID, answer =>
        {
            MultiplayerMatch.GetMatchTypeStorageManager(type, scope)?.RegisterMatchList(answer.Matches);
            if (type == MultiplayerMatch.Type.Tournament)
            {
                var tournaments = TournamentStorageManager.Instance;
                // Registered before GetObjects is read below, so that the first tournament can
                // come from this very answer.
                tournaments?.RegisterTournaments(answer.Tournaments);
                int selectedID = tournamentID;
                // With tournamentID -1 and stored tournaments 12 and 7, in that order, 12 becomes
                // the selection. With none stored the ID becomes -1 and the old selection is
                // cleared.
                if (selectedID <= 0)
                {
                    // An answer without tournaments leaves none to take: nothing is selected.
                    var stored = tournaments?.GetObjects();
                    selectedID = stored is { Count: > 0 } ? stored[0].ID : -1;
                    if (selectedID < 0) ClearSelectedTournament();
                }
                // Stored before UpdateMatchList runs, since that reads the ID back to select the
                // tournament in the column.
                TournamentMultiplayerMatchStorageManager.Instance?.SetSelectedTournamentID(selectedID);
                UpdateNewMatchTags(MultiplayerMatch.Type.Tournament, scope);
            }
            else if (scope == MultiplayerMatch.Scope.Player) UpdateNewMatchTags(type, MultiplayerMatch.Scope.Player);
            if (updateMatchList) UpdateMatchList(type, mode, scope, true, true);
            onRefreshSuccess?.Invoke();
        }, (RequestError _, string _, bool _) =>
        {
            onRefreshFailure?.Invoke();
            return false;
        }, showLoadingMessage, displayErrors);
    }

    /// <summary>Refreshes the player's list of every type in the background, <paramref name="delayInc"/> seconds apart.</summary>
    public void RefreshAllPlayerMatchLists(bool showLoadingMessage = false, bool displayErrors = false, bool updateMatchList = false, float delayInc = 1f)
    {
        var routines = RoutineManager.Instance;
        if (routines is null)
        {
            Log.Error("MultiplayerScreen.RefreshAllPlayerMatchLists: no routine manager!");
            return;
        }
        var types = new[] { MultiplayerMatch.Type.Ranked, MultiplayerMatch.Type.Unranked, MultiplayerMatch.Type.Private, MultiplayerMatch.Type.Tournament };
        for (int i = 0; i < types.Length; i++)
        {
            // A local inside the loop gives each delayed call its own type, while i * delayInc is
            // worked out now: with delayInc 1 the delays are 0, 1, 2 and 3 seconds.
            var type = types[i];
            // Sends the tournament request with ID -1 instead of the tournament selected on
            // screen.
            bool ignoreTournament = type == MultiplayerMatch.Type.Tournament;
            routines.DelayRealtime(() => RefreshMatchList(type, Match.Mode.All, MultiplayerMatch.Scope.Player, showLoadingMessage, displayErrors,
                updateMatchList, ignoreTournament), i * delayInc);
        }
    }

    public void UpdateAllNewMatchTags()
    {
        UpdateNewMatchTags(MultiplayerMatch.Type.Ranked, MultiplayerMatch.Scope.Player);
        UpdateNewMatchTags(MultiplayerMatch.Type.Unranked, MultiplayerMatch.Scope.Player);
        UpdateNewMatchTags(MultiplayerMatch.Type.Private, MultiplayerMatch.Scope.Player);
        UpdateNewMatchTags(MultiplayerMatch.Type.Tournament, MultiplayerMatch.Scope.Player);
    }

    /// <summary>
    /// Recomputes the flag and tags of one type, then the total. A type counts when a match that is
    /// not deprecated is new or waits for the local player to play it, or, for tournaments, when a
    /// tournament itself is new. When there is no store, the earlier flag and tags stay.
    /// </summary>
    public void UpdateNewMatchTags(MultiplayerMatch.Type type, MultiplayerMatch.Scope scope)
    {
        var store = MultiplayerMatch.GetMatchTypeStorageManager(type, scope);
        if (store is null) return;
        store.GetMatches(ref matches);
        bool anyNew = false, anyToPlay = false;
        foreach (var match in matches!)
        {
            if (match.IsDeprecated()) continue;
            anyNew |= match.IsNew();
            anyToPlay |= match.HasToBePlayed() && match.IsLocalPlayerInMatch();
            if (anyNew && anyToPlay) break;
        }
        matches.Clear();
        bool flag = anyNew || anyToPlay;
        if (type == MultiplayerMatch.Type.Tournament && !flag && TournamentStorageManager.Instance is { } tournaments)
        {
            foreach (var tournament in tournaments.GetObjects())
            {
                if (!tournament.IsNew()) continue;
                flag = true;
                break;
            }
        }
        switch (type)
        {
            case MultiplayerMatch.Type.Ranked: newRankedMatches = flag; SetTags(newRankedMatchTags, flag); break;
            case MultiplayerMatch.Type.Unranked: newUnrankedMatches = flag; SetTags(newUnrankedMatchTags, flag); break;
            case MultiplayerMatch.Type.Private: newPrivateMatches = flag; SetTags(newPrivateMatchTags, flag); break;
            case MultiplayerMatch.Type.Tournament: newTournamentMatches = flag; SetTags(newTournamentMatchTags, flag); break;
        }
        // The other three flags keep the result of their last check, so one type can be updated
        // alone: clearing Ranked leaves the total on while Private is still set.
        newMatches = newRankedMatches || newUnrankedMatches || newPrivateMatches || newTournamentMatches;
        SetTags(newMatchTags, newMatches);
        resetNewTagsButton?.SetInteractable(newMatches);
    }

    private static void SetTags(RectTransform?[] tags, bool visible)
    {
        foreach (var tag in tags) tag.SetVisibility(visible);
    }

    public void DisplayMatchListTab() => RefreshTabs(true);

    /// <summary>Whether the match list, rather than the leaderboard, is the shown tab.</summary>
    public bool IsMatchListShown() => matchList is not null && matchList.IsShown();

    /// <summary>
    /// Shows either the match list or the leaderboard for the current matchType, matchScope and
    /// matchMode, so these have to be set before the call. Toggles are only switched on here;
    /// turning the others off is left to the toggle groups they are built in.
    /// </summary>
    public void RefreshTabs(bool displayMatchList)
    {
        if (displayMatchList) GetScopeTab(matchScope)?.SetState(true);
        playerMatchesRefreshIcon.SetVisibility(displayMatchList && matchScope == MultiplayerMatch.Scope.Player);
        leagueMatchesRefreshIcon.SetVisibility(displayMatchList && matchScope == MultiplayerMatch.Scope.League);
        allMatchesRefreshIcon.SetVisibility(displayMatchList && matchScope == MultiplayerMatch.Scope.All);
        ghostMatchesRefreshIcon.SetVisibility(displayMatchList && matchScope == MultiplayerMatch.Scope.Ghost);
        // The mode column is hidden for tournaments, so matchMode is not looked at for them.
        var modeTab = matchType == MultiplayerMatch.Type.Tournament ? allModesTab : GetModeTab(matchMode);
        modeTab?.SetState(true);
        matchList?.SetVisibility(displayMatchList);
        bool league = !displayMatchList && matchScope == MultiplayerMatch.Scope.League;
        bool global = !displayMatchList && matchScope == MultiplayerMatch.Scope.All;
        if (league) leagueLeaderboardTab?.SetState(true);
        if (global) globalLeaderboardTab?.SetState(true);
        leagueLeaderboardRefreshIcon.SetVisibility(league);
        globalLeaderboardRefreshIcon.SetVisibility(global);
        leaderboardPlayerList?.SetVisibility(!displayMatchList);
        // Only hides the message, because showing it depends on the number of rows, which
        // UpdateMatchList works out.
        if (!displayMatchList) emptyMatchListMessage.SetVisibility(false);
    }

    public void ChangeMatchScope(MultiplayerMatch.Scope scope)
    {
        // Worked out before UpdateMatchList, which overwrites matchScope. A click on the scope
        // already shown is taken as a wish to refresh.
        bool force = scope == matchScope && IsMatchListShown();
        if (matchType == MultiplayerMatch.Type.Tournament)
        {
            int storedID = TournamentMultiplayerMatchStorageManager.Instance?.GetSelectedTournamentID() ?? -1;
            // A stored 12 against a selected 7 forces a refresh, and so does -1 with nothing
            // selected, through the second test. If tournament 12 is found, the UpdateMatchList
            // below selects it first, so the request then asks for 12.
            force |= storedID != (SelectedTournament?.ID ?? -1) || storedID < 0;
        }
        UpdateMatchList(matchType, matchMode, scope, true, false);
        if (force) RefreshMatchList(matchType, matchMode, scope);
        else UpdateMatchList(matchType, matchMode, scope, true, true);
    }

    public void ChangeMatchMode(Match.Mode mode)
    {
        // Set before the branches, because the leaderboard path does not go through
        // UpdateMatchList, and both the tabs and the play button label read it.
        matchMode = mode;
        if (IsMatchListShown())
        {
            UpdateMatchList(matchType, mode, matchScope, true, false);
            UpdateMatchList(matchType, mode, matchScope, true, true);
        }
        else if (leaderboardMode != mode) RefreshLeaderboard(mode, matchScope, true, true, DisplayLeaderboardTab);
        UpdatePlayButtonLabel();
        if (mode == Match.Mode.All) TeamSetup?.UpdateSceneForCurrentMatchMode(QuorvexGame.Mode.MultiplayerMatch_Join, 1, null);
        else TeamSetup?.UpdateSceneForMatchMode(mode, QuorvexGame.Mode.MultiplayerMatch_Join, 1, null);
    }

    private AdvancedToggle? GetScopeTab(MultiplayerMatch.Scope scope) => scope switch
    {
        MultiplayerMatch.Scope.Player => playerMatchesTab,
        MultiplayerMatch.Scope.League => leagueMatchesTab,
        MultiplayerMatch.Scope.All => allMatchesTab,
        MultiplayerMatch.Scope.Ghost => ghostMatchesTab,
        _ => null,
    };

    /// <summary>
    /// Mode.All and a value without a tab of its own both fall back to the All tab.
    /// </summary>
    private AdvancedToggle? GetModeTab(Match.Mode mode) => mode switch
    {
        Match.Mode.Collection => collectionModeTab,
        Match.Mode.Elimination => eliminationModeTab,
        Match.Mode.CommunityMaps => communityMapsModeTab,
        Match.Mode.Domination => dominationModeTab,
        _ => allModesTab,
    };
}
