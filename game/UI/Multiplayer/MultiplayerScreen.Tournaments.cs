/*
 * Handles the selected tournament with its page and registration, and opens the player's
 * statistics page or a replay by match ID. SelectedTournament, set by SelectTournament and emptied
 * by ClearSelectedTournament, is what the two tournament buttons act on. Web pages and the
 * registration call go through QuorvexWebRequestManager, and without it nothing is opened or sent.
 */
using System.Globalization;
using Engine;
using Orvane.UI.Panels;
using Orvane.WWW;
using Quorvex.DataStorage;
using Standing = Quorvex.App.Quorvex;

namespace Quorvex.UI;

// Tournaments and registration, replay by match ID and the player's statistics page.
public partial class MultiplayerScreen
{
    public const string REGISTER_TO_TOURNAMENT_SERVICE = "RegisterToTournament";

    /// <summary>
    /// SelectedTournament has to be set before the refresh, which takes the ID for its request from
    /// it.
    /// </summary>
    public void SelectTournament(Tournament tournament, bool refreshTournamentList = true)
    {
        ArgumentNullException.ThrowIfNull(tournament);
        SelectedTournament = tournament;
        if (refreshTournamentList) RefreshMatchList(MultiplayerMatch.Type.Tournament, matchMode, matchScope);
        if (tournamentList is { } list && list.GetElementCount() > 0) list.SelectElement(tournament, Tournament.TypeAndIDEqualityComparer);
        tournament.Viewed = true;
        tournament.Save();
        registerToTournamentButton?.SetVisibility(tournament.RegistrationEnabled);
    }

    /// <summary>
    /// Called when an answer leaves no stored tournament; the register button goes too, as it would
    /// have nothing to act on.
    /// </summary>
    private void ClearSelectedTournament()
    {
        SelectedTournament = null;
        registerToTournamentButton?.SetVisibility(false);
    }

    public void OnTournamentButtonClick()
    {
        if (SelectedTournament is not { } tournament)
        {
            Log.Error("MultiplayerScreen.OnTournamentButtonClick: no tournament selected!");
            return;
        }
        OpenTournamentPage(tournament);
    }

    private static void OpenTournamentPage(Tournament tournament)
    {
        if (QuorvexWebRequestManager.Instance is not { } web) return;
        web.OpenURL(web.GetTournamentPageURL("tournament?tournamentID=" + Dec(tournament.ID)), tournament.Name, true);
    }

    public void OnRegisterToTournamentButtonClick()
    {
        if (SelectedTournament is not { } tournament)
        {
            Log.Error("MultiplayerScreen.OnRegisterToTournamentButtonClick: no tournament selected!");
            return;
        }
        // Both callbacks hold the tournament picked at the click, so a selection that changes
        // while the panel is open does not alter which one is meant. The first registers, the
        // second opens the tournament's page.
        MessagePanel.Instance.ShowFor(LOC_CATEGORY, "TournamentRegistrationDisclaimer", null, null, () => RegisterToTournament(tournament),
            () => OpenTournamentPage(tournament), true);
    }

    private static void RegisterToTournament(Tournament tournament)
    {
        if (QuorvexWebRequestManager.Instance is not { } web)
        {
            Log.Error("MultiplayerScreen.RegisterToTournament: no web client!");
            return;
        }
        var parameters = new Dictionary<string, object?>(StringComparer.Ordinal) { ["tournamentID"] = Dec(tournament.ID) };
        web.RequestWebService<string>(REGISTER_TO_TOURNAMENT_SERVICE, parameters,
            _ => MessagePanel.Instance.ShowFor(LOC_CATEGORY, "TournamentRegistrationConfirmation", null, null, null, null, false),
            null, null, null, true, -1f, true);
    }

    public void OpenPlayerStatsPage()
    {
        if (QuorvexWebRequestManager.Instance is not { } web) return;
        // The platform tools supply the ID when the application manager is missing or returns
        // null. It is escaped below because it becomes part of a query string.
        string id = App.QuorvexApplicationManager.Instance?.GetDeviceUniqueID() ?? Orvane.Application.ApplicationTools.GetDeviceUniqueID();
        web.OpenURL(web.GetStatsWebsiteURL("player?duid=" + Uri.EscapeDataString(id)), null, true);
    }

    public void DisplayMatchIDInputPanel(string? initValue)
    {
        var rules = new TextInputRules(Standing.MATCH_ID_MIN_LENGTH, Standing.MATCH_ID_MAX_LENGTH, null, null, Standing.MATCH_ID_REGEXP);
        TextInputPanel.Instance.ShowFor(LOC_CATEGORY, "ReplayMatchIDInput", rules, initValue, text =>
        {
            // NumberStyles.None takes digits only, without sign, space or separator, and parsing
            // also fails above 2147483647. Text such as "+12" or "3000000000" would thus reach the
            // error panel, whose callback reopens the input with the same text to correct.
            if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int id))
                Standing.Instance?.GetMultiplayerMatch(id, MultiplayerMatch.Scope.All, true, true, false, false);
            else
                MessagePanel.Instance.ShowFor(LOC_CATEGORY, "InvalidMatchIDError", null, null, () => DisplayMatchIDInputPanel(text), null, true,
                    null, MessagePanel.TextAlignment.Center, false, MessagePanel.MessageType.Error);
        }, null);
    }

    /// <summary>
    /// Invariant, so that numbers in URLs and request parameters do not vary with the player's
    /// culture.
    /// </summary>
    private static string Dec(int value) => value.ToString(CultureInfo.InvariantCulture);
}
