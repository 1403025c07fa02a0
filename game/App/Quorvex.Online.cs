/*
 * Creates and joins online matches through the web service and holds helpers that the class's
 * other requests share. Requests go through Send, which passes them to the web client or reports a
 * failure when there is none. Creation runs from the choice of mode and mission, through an
 * optional team setup screen, to the CreateMatch request, whose answer is registered in a local
 * store and then joined. Joining ends in PlayJoined, which hands the match to the game controller.
 * Handlers wrapped in OwnCodes return true for a code they dealt with and false to leave it to the
 * common mapping.
 */
using System.Globalization;
using Engine;
using Orvane.Application;
using Orvane.Collection;
using Orvane.UI.Panels;
using static Orvane.WWW.WebRequestManager;

namespace Quorvex.App;

// Exchanges with the web service about one online match. Each call builds its own parameter dictionary, so a
// request still in flight (or retried on a fallback address) keeps what it was sent with.
public partial class Quorvex : IOnlineMatchOperations
{
    public const int MATCH_ID_MIN_LENGTH = 1;
    public const int MATCH_ID_MAX_LENGTH = 20;
    public const string MATCH_ID_FORBIDDEN_CHARS = "";
    public const string MATCH_ID_ALLOWED_CHARS = "";
    public const string MATCH_ID_REGEXP = "^[0-9]+$";
    public const string LOADING_CATEGORY = "Multiplayer/Loading";
    public const string MESSAGE_CATEGORY = "Multiplayer";

    /// <summary>
    /// Scratch list for the random draw of a mode, reused by each call; its content means nothing
    /// outside CreateMultiplayerMatch.
    /// </summary>
    private readonly List<Match.Mode> _CreateMultiplayerMatch_matchModes = new();

    private static int RulesVersion => ConfigManager.Instance.GameConfig.ResolutionEngineVersion;

    /// <summary>
    /// The invariant culture keeps the text sent to the service the same on every device; a local
    /// culture could, for instance, use another minus sign.
    /// </summary>
    private static string Dec(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Dec(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static Dictionary<string, object?> NewParams() => new(StringComparer.Ordinal);

    private static IMatchFlowScreens Flow => OnlineServices.MatchFlow;

    /// <summary>Sends a game request; without a configured client the failure handler hears a request error.</summary>
    private static void Send<T>(string service, Dictionary<string, object?> parameters, Action<T?> onOK,
        Func<RequestError, string, bool, bool>? onKO, string? loadingKey, bool displayErrors = true)
    {
        var client = QuorvexWebRequestManager.Instance;
        if (client is null)
        {
            Log.ErrorFormat("Quorvex.{0}: no web client", service);
            // This error is not InvalidResponse, so a handler made by OwnCodes returns false here
            // without looking at the empty code. The success handler is not run.
            onKO?.Invoke(RequestError.RequestError, string.Empty, displayErrors);
            return;
        }
        client.RequestWebService(service, parameters, onOK, onKO, loadingKey is null ? null : LOADING_CATEGORY, loadingKey,
            displayErrors, -1f, true);
    }

    /// <summary>An error message of the "Multiplayer" category, shown only when errors are.</summary>
    private static void ShowError(bool displayErrors, string keyPrefix, Action? onConfirm = null, string[]? parameters = null)
    {
        // With errors hidden the confirm action does not run either, so a step that must happen in
        // both cases belongs in the handler and not in onConfirm.
        if (!displayErrors) return;
        MessagePanel.Instance.ShowFor(MESSAGE_CATEGORY, keyPrefix, null, parameters, onConfirm, null, true, null,
            MessagePanel.TextAlignment.Center, false, MessagePanel.MessageType.Error);
    }

    /// <summary>A handler for the operation's own codes; transport classes and other codes go to the common mapping.</summary>
    private static Func<RequestError, string, bool, bool> OwnCodes(Func<string, bool, bool> handle) =>
        (error, code, display) => error == RequestError.InvalidResponse && handle(code, display);

    /// <summary>
    /// Runs in up to two passes: when the team setup screen is wanted, the first pass settles mode
    /// and mission, and the screen's ready action calls the method again with that flag off to send
    /// the request. A missing choice ends the call early at the match creation panel.
    /// </summary>
    public void CreateMultiplayerMatch(MultiplayerMatch.Type matchType, Match.Mode matchMode, string? opponentPlayerName, int missionID,
        bool autoCreateIfUnjoinable, bool displayTeamSetupScreen)
    {
        opponentPlayerName ??= string.Empty;
        if (matchMode == Match.Mode.All)
        {
            // The list outlives the call, so without this clearing the modes of earlier draws
            // would pile up. Collection goes in unconditionally, which means the draw never faces
            // an empty list.
            _CreateMultiplayerMatch_matchModes.Clear();
            _CreateMultiplayerMatch_matchModes.Add(Match.Mode.Collection);
            if (!ConfigManager.Instance.GameConfig.HideMatchModes)
            {
                _CreateMultiplayerMatch_matchModes.Add(Match.Mode.Elimination);
                _CreateMultiplayerMatch_matchModes.Add(Match.Mode.Domination);
            }
            matchMode = _CreateMultiplayerMatch_matchModes.GetRandom(Match.Mode.Collection);
        }
        if (matchType == MultiplayerMatch.Type.Private)
        {
            // A private match needs both a name and a mission. A missionID of 0 counts as chosen
            // here, though it is then left out of the request; only a negative one opens the
            // panel.
            if (opponentPlayerName.Length == 0 || missionID < 0)
            {
                Flow.ShowMatchCreationPanel(matchType, matchMode, true, opponentPlayerName);
                return;
            }
        }
        else if (missionID < 0)
        {
            // Community maps have no automatic mission, so the player has to pick one; for other
            // modes the mission storage is asked, and missionID stays negative when it has none.
            if (matchMode == Match.Mode.CommunityMaps)
            {
                Flow.ShowMatchCreationPanel(matchType, matchMode, false, null);
                return;
            }
            if (MultiplayerMissionStorageManager.Instance?.GetMultiplayerMissionFromMatchMode(matchMode) is { } mission) missionID = mission.ID;
        }
        if (displayTeamSetupScreen)
        {
            // The ready action captures the settled values, so a mode drawn at random for
            // Match.Mode.All is the one the second pass uses and is not drawn again.
            var mode = matchMode;
            int chosenMission = missionID;
            string opponent = opponentPlayerName;
            ShowTeamSetupScreenForMatch(null, 0, mode,
                () => CreateMultiplayerMatch(matchType, mode, opponent, chosenMission, autoCreateIfUnjoinable, false));
            return;
        }
        Log.InfoFormat("CreateMultiplayerMatch resolutionEngineVersion={0} matchType={1} matchMode={2} missionID={3} opponentPlayerName={4}",
            RulesVersion, matchType, matchMode, missionID, opponentPlayerName);
        var parameters = NewParams();
        parameters["resolutionEngineVersion"] = Dec(RulesVersion);
        parameters["matchType"] = Dec((int)matchType);
        parameters["matchMode"] = Dec((int)matchMode);
        // Only a real mission is named to the service: 12 is sent as "12", while 0 and -1 leave
        // the key out.
        if (missionID > 0) parameters["missionID"] = Dec(missionID);
        if (matchType == MultiplayerMatch.Type.Private) parameters["opponentPlayerName"] = opponentPlayerName;
        string name = opponentPlayerName;
        var createdMode = matchMode;
        Send<CreateMultiplayerMatchRequestResponse>("CreateMatch", parameters, answer =>
        {
            var store = MultiplayerMatch.GetMatchTypeStorageManager(matchType, MultiplayerMatch.Scope.Player);
            var record = store?.RegisterMatch_Generic(matchType, answer, true);
            // Without a record there is nothing to join, so the flow stops here with only a log
            // entry; this also covers a type that has no store.
            if (record is null)
            {
                Log.ErrorFormat("Quorvex.CreateMultiplayerMatch: match #{0} could not be registered", answer.MatchID);
                return;
            }
            // Falling back to another creation is allowed only if the service answered with a
            // match that already existed. One it has just made is joined with the fallback off.
            JoinMultiplayerMatch(record, autoCreateIfUnjoinable && !answer.NewMatch);
        }, OwnCodes((code, display) =>
        {
            switch (code)
            {
                case "IPN":
                    // Confirming reopens the creation panel with the rejected name filled in, but
                    // only for private matches, since the other types send no name.
                    ShowError(display, "InvalidPlayerNameError", matchType == MultiplayerMatch.Type.Private
                        ? () => Flow.ShowMatchCreationPanel(matchType, createdMode, true, name) : null);
                    return true;
                case "UD":
                    ShowError(display, "MaxUndeployedMatchesError", BackToMatchList);
                    return true;
                case "URD":
                    ShowError(display, "MaxUnresolvedMatchesError", BackToMatchList);
                    return true;
                case "MP":
                    ShowError(display, "MaxPendingMatchesError");
                    return true;
                default:
                    return false;
            }
        }), "CreatingMatch");
    }

    /// <summary>
    /// Confirm action of the two match limit errors: it leaves the team setup first, then refreshes
    /// the match list that is on display.
    /// </summary>
    private static void BackToMatchList()
    {
        Flow.TeamSetupBack();
        Flow.RefreshDisplayedMatchList(true, true);
    }

    public void ShowTeamSetupScreenForMatch(MultiplayerMatch? match, int missionID, Match.Mode matchMode, Action onReady) =>
        Flow.ShowTeamSetupScreenForMatch(match, matchMode, onReady);

    public void JoinMultiplayerMatch(MultiplayerMatch match, bool autoCreateIfUnjoinable)
    {
        ArgumentNullException.ThrowIfNull(match);
        Log.InfoFormat("JoinMultiplayerMatch: matchID={0}", match.ID);
        var parameters = NewParams();
        parameters["resolutionEngineVersion"] = Dec(RulesVersion);
        parameters["matchID"] = Dec(match.ID);
        Send<JoinMultiplayerMatchRequestResponse>("JoinMatch", parameters, answer =>
        {
            // The record takes in the answer before PlayJoined passes it to the game controller,
            // so the match starts from the joined state.
            match.Update(answer, true);
            PlayJoined(match);
            Flow.RefreshMatchList(match.GetMatchType());
        }, OwnCodes((code, display) =>
        {
            switch (code)
            {
                case "JN":
                    // This code still starts the match, but from the record as it stands: there is
                    // no answer to update it with, and the list is not refreshed.
                    PlayJoined(match);
                    return true;
                case "FM":
                    // The new creation passes false for the fallback, so a second full match shows
                    // the error and the two methods cannot call each other endlessly. Mission -1
                    // has the mission chosen anew for the same mode.
                    if (autoCreateIfUnjoinable) CreateMultiplayerMatch(match.GetMatchType(), match.GetModeFromMission(), null, -1, false, true);
                    else ShowError(display, "MatchAlreadyFullError");
                    return true;
                default:
                    return false;
            }
        }), "JoiningMatch");
    }

    /// <summary>
    /// Common end of a fresh join and of the "JN" case. Without a game controller the match is not
    /// played, but the service has already answered and nothing is undone there.
    /// </summary>
    private static void PlayJoined(MultiplayerMatch match)
    {
        var game = QuorvexGame.Instance;
        if (game is null) Log.Error("Quorvex.JoinMultiplayerMatch: no match controller!");
        else game.PlayJoinedMultiplayerMatch(match, true, false);
    }
}
