/*
 * Carries an online match from the committed team to its end: it uploads the player's
 * configuration, downloads matches and teams, reports results and deletes matches, and also
 * uploads campaign results. Each method fills its own parameters and passes them to Send with a
 * success handler and, where the service has codes of its own for the operation, a handler wrapped
 * in OwnCodes. Local records change only in the success handlers, after the service has agreed.
 * ResetMultiplayerMatchesStorage is the exception, as it works on the local stores without a
 * request.
 */
using Engine;
using Orvane.Application;
using static Orvane.WWW.WebRequestManager;

namespace Quorvex.App;

// Commit, download, result, delete and team download of an online match; the campaign result upload.
public partial class Quorvex
{
    /// <summary>
    /// int.MaxValue stands for an unlimited size and is shown as the infinity sign; 250 becomes
    /// "250".
    /// </summary>
    private static string SizeText(int size) => size == int.MaxValue ? "∞" : Dec(size);

    public void CommitMultiplayerMatch(MultiplayerMatch match, Match.PlayerConfig playerConfig)
    {
        ArgumentNullException.ThrowIfNull(match);
        Log.InfoFormat("CommitMultiplayerMatch: matchID={0} playerConfig teamSize={1}", match.ID,
            playerConfig.BotConfigs is { } slots ? Dec(slots.Length) : "NULL");
        // The three figures are sent along with the configuration and captured by the failure
        // handler, so an error message quotes exactly what was submitted.
        playerConfig.AnalyseAIs(out int maxAISize, out int teamAISize, out int botAICount);
        var parameters = NewParams();
        parameters["resolutionEngineVersion"] = Dec(RulesVersion);
        parameters["matchID"] = Dec(match.ID);
        parameters["playerConfig"] = playerConfig;
        parameters["maxAISize"] = maxAISize;
        parameters["teamAISize"] = teamAISize;
        parameters["botAICount"] = botAICount;
        Send<CommitMultiplayerMatchRequestResponse>("CommitMatch", parameters, answer =>
        {
            Flow.RefreshDisplayedMatchList(false, false);
            // A ready match is replayed at once with its intro and without auto-ready; otherwise
            // the player returns to the multiplayer screen.
            if (answer.IsMatchReady) match.WatchReplay(true, false);
            else OnlineServices.Screens.ShowMultiplayerScreen();
        }, OwnCodes((code, display) =>
        {
            // Only the three size and count codes get a key. "CN" is dealt with separately below,
            // and any other code leaves the key null and goes to the common mapping.
            string? key = code switch { "EN" => "MaxAISizeError", "TN" => "MaxTeamAISizeError", "BA" => "MaxBotAICountError", _ => null };
            if (code == "CN")
            {
                ShowError(display, "MatchAlreadyCommittedError");
                // The replay starts even when errors are hidden, here without the intro and with
                // auto-ready, the reverse of a successful commit.
                match.WatchReplay(false, true);
                return true;
            }
            if (key is null) return false;
            // Hidden errors still count as handled, but neither the message nor the team setup
            // screen appears.
            if (!display) return true;
            string[] texts = code switch
            {
                "EN" => new[] { SizeText(maxAISize), Dec(match.GetMaxAISize()) },
                "TN" => new[] { SizeText(teamAISize), Dec(match.GetMaxTeamAISize()) },
                _ => new[] { Dec(botAICount), Dec(match.GetMaxBotAICount()) },
            };
            // The texts pair the submitted figure with the match's limit: a bot AI count of 5
            // against a limit of 3 gives "5" and "3". The setup screen opens without waiting for
            // the message to be confirmed, and its ready action joins the match again.
            ShowError(display, key, null, texts);
            ShowTeamSetupScreenForMatch(match, 0, match.GetModeFromMission(), () => JoinMultiplayerMatch(match, false));
            return true;
        }), "CommittingMatch");
    }

    /// <summary>
    /// Downloads a match by ID and optionally stores and replays it. The caller gets no callback,
    /// so with registerMatch and watchMatchReplay both false a successful download has no lasting
    /// effect.
    /// </summary>
    public void GetMultiplayerMatch(int matchID, MultiplayerMatch.Scope matchScope, bool watchMatchReplay, bool displayIntro, bool autoReady, bool registerMatch)
    {
        Log.InfoFormat("GetMultiplayerMatch: matchID={0}", matchID);
        var parameters = NewParams();
        parameters["resolutionEngineVersion"] = Dec(RulesVersion);
        parameters["matchID"] = Dec(matchID);
        Send<GetMultiplayerMatchRequestResponse>("GetMatch", parameters, answer =>
        {
            MultiplayerMatch? record;
            if (registerMatch)
            {
                // A type or scope without a store is logged by the lookup; the match is then kept in no store.
                record = MultiplayerMatch.GetMatchTypeStorageManager(answer.Type, matchScope)?.RegisterMatch_Generic(answer);
                // Covers a missing store as well as a registration that gave no record, so the
                // match can still be replayed.
                record ??= Unstored(answer);
            }
            else record = Unstored(answer);
            // Reached with null only for a type that cannot be constructed, which Unstored has
            // already logged.
            if (record is null) return;
            if (watchMatchReplay) record.WatchReplay(displayIntro, autoReady);
        }, OwnCodes((code, display) =>
        {
            switch (code)
            {
                case "RV":
                    // Confirming reopens the ID input with the rejected number filled in; the same
                    // goes for "MI", while the last two codes show only a message.
                    ShowError(display, "InvalidResolutionEngineVersionError", () => Flow.DisplayMatchIDInputPanel(Dec(matchID)));
                    return true;
                case "MI":
                    ShowError(display, "InvalidMatchIDError", () => Flow.DisplayMatchIDInputPanel(Dec(matchID)));
                    return true;
                case "UCM":
                    ShowError(display, "UncommittedMatchError");
                    return true;
                case "ACM":
                    ShowError(display, "UnauthorizedMatchError");
                    return true;
                default:
                    return false;
            }
        }), "DownloadingMatch");
    }

    /// <summary>
    /// Builds a record that belongs to no store. Init fills it from the answer before it is
    /// returned, so callers get either a filled record or null.
    /// </summary>
    private static MultiplayerMatch? Unstored(GetMultiplayerMatchRequestResponse answer)
    {
        var record = MultiplayerMatch.ConstructMultiplayerMatch(answer.Type);
        if (record is null)
        {
            Log.ErrorFormat("Quorvex.GetMultiplayerMatch: match #{0} has the unknown type {1}", answer.ID, (int)answer.Type);
            return null;
        }
        record.Init(answer);
        return record;
    }

    public void SetMultiplayerMatchResult(int matchID, int winnerPlayerSlot, int player1Score, int player2Score, long timeLeft,
        string gameOverHash, Action<SetMultiplayerMatchWinnerRequestResponse> onOK, Action<RequestError, string> onKO)
    {
        var parameters = NewParams();
        parameters["resolutionEngineVersion"] = Dec(RulesVersion);
        parameters["matchID"] = Dec(matchID);
        parameters["winnerPlayerSlot"] = Dec(winnerPlayerSlot);
        parameters["player1Score"] = Dec(player1Score);
        parameters["player2Score"] = Dec(player2Score);
        parameters["timeLeft"] = Dec(timeLeft);
        parameters["gameOverHash"] = gameOverHash ?? string.Empty;
        // The common mapping shows the failure; the caller still hears of it.
        Send<SetMultiplayerMatchWinnerRequestResponse>("SetMatchWinner", parameters, answer => onOK?.Invoke(answer), (error, code, _) =>
        {
            // The caller is told first; returning false then lets the common mapping display the
            // error. With no web client the caller is told as well, through Send.
            onKO?.Invoke(error, code);
            return false;
        }, "UploadingMatchResult");
    }

    public void DeleteMultiplayerMatch(MultiplayerMatch match, Action? onRequestOKResponse)
    {
        ArgumentNullException.ThrowIfNull(match);
        var parameters = NewParams();
        parameters["matchID"] = Dec(match.ID);
        Send<string>("DeleteMatch", parameters, _ =>
        {
            // The local record goes only after the service has confirmed, so a refused or failed
            // request leaves it in place. The list refresh and the callback come afterwards and
            // see the match gone.
            match.Delete(true);
            Flow.RefreshDisplayedMatchList(true, true);
            onRequestOKResponse?.Invoke();
        }, OwnCodes((code, display) =>
        {
            if (code != "DM") return false;
            ShowError(display, "CannotDeleteMatchError");
            return true;
        }), "DeletingMatch");
    }

    /// <summary>
    /// Fetches only the team of a match and hands it to the callback; nothing is stored. On failure
    /// the callback does not run.
    /// </summary>
    public void GetMultiplayerMatchPlayerConfig(int matchID, Action<Match.PlayerConfig>? onRequestOKResponse)
    {
        Log.InfoFormat("GetMultiplayerMatchPlayerConfig: matchID={0}", matchID);
        var parameters = NewParams();
        parameters["matchID"] = Dec(matchID);
        Send<GetMultiplayerMatchPlayerConfigRequestResponse>("GetMatchPlayerConfig", parameters,
            answer => onRequestOKResponse?.Invoke(answer.PlayerConfig), OwnCodes((code, display) =>
            {
                if (code != "MI") return false;
                ShowError(display, "InvalidMatchIDError", () => Flow.DisplayMatchIDInputPanel(Dec(matchID)));
                return true;
            }), "DownloadingAIs");
    }

    public void SetCampaignMissionResult(Match.Mode matchMode, int missionID, int chapter, int level, long time, int playerScore, int cpuScore,
        bool displayErrors, Action<string?>? onRequestOKResponse)
    {
        var parameters = NewParams();
        parameters["matchMode"] = (int)matchMode;
        parameters["missionID"] = Dec(missionID);
        parameters["chapter"] = Dec(chapter);
        parameters["level"] = Dec(level);
        parameters["time"] = Dec(time);
        parameters["playerScore"] = Dec(playerScore);
        parameters["cpuScore"] = Dec(cpuScore);
        // Outside demo mode displayErrors alone decides. In demo mode errors also need a
        // connection, so an offline demo with displayErrors true stays silent.
        bool display = displayErrors && (!DemoMode.IsEnabled() || ApplicationTools.GetConnectivity());
        Send<string>("SetCampaignMissionResult", parameters, text => onRequestOKResponse?.Invoke(text), null, null, display);
    }

    /// <summary>
    /// The caller's dictionary is copied, so it can be refilled while the request is in flight.
    /// Errors are not displayed, and a null onKO counts as not handled.
    /// </summary>
    public void GetNextRecordableMatch(Dictionary<string, object?> parameters, Action<GetMultiplayerMatchRequestResponse> onOK,
        Func<RequestError, string, bool> onKO) =>
        Send<GetMultiplayerMatchRequestResponse>("GetNextRecordableMatch", new Dictionary<string, object?>(parameters, StringComparer.Ordinal),
            answer => onOK?.Invoke(answer), (error, code, _) => onKO?.Invoke(error, code) ?? false, null, false);

    /// <summary>Deletes, with saving, every record of the six online match stores.</summary>
    public static void ResetMultiplayerMatchesStorage()
    {
        // Only ranked matches are cleared in three scopes; the other types are cleared in the
        // player's scope alone.
        foreach (var (type, scope) in new[]
        {
            (MultiplayerMatch.Type.Ranked, MultiplayerMatch.Scope.Player), (MultiplayerMatch.Type.Ranked, MultiplayerMatch.Scope.League),
            (MultiplayerMatch.Type.Ranked, MultiplayerMatch.Scope.All), (MultiplayerMatch.Type.Unranked, MultiplayerMatch.Scope.Player),
            (MultiplayerMatch.Type.Private, MultiplayerMatch.Scope.Player), (MultiplayerMatch.Type.Tournament, MultiplayerMatch.Scope.Player),
        })
        {
            // Starts as null for each store, so a missing store gives an empty loop and not the
            // records of the store before it.
            List<MultiplayerMatch>? matches = null;
            MultiplayerMatch.GetMatchTypeStorageManager(type, scope)?.GetMatches(ref matches);
            foreach (var match in matches ?? []) match.Delete(true);
        }
    }
}
