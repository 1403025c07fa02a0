/*
 * Fails match downloads and result posts by calling onKO with RequestError.RequestError and the
 * text "offline"; onOK is never called. Both go through Later, which normally lets the caller
 * return before its failure handler runs, while GetMultiplayerMatch takes no callback and only
 * logs.
 */
using Engine;
using Orvane.Routine;
using static Orvane.WWW.WebRequestManager;

namespace Quorvex;

/// <summary>No web service: every request fails on the next frame as a request error, as an unreachable server does.</summary>
public sealed class OfflineOnlineMatchOperations : IOnlineMatchOperations
{
    public const string OFFLINE_MESSAGE = "offline";

    /// <summary>
    /// The bool answered by onKO is dropped here, so it cannot lead to another attempt.
    /// </summary>
    public void GetNextRecordableMatch(Dictionary<string, object?> parameters, Action<GetMultiplayerMatchRequestResponse> onOK,
        Func<RequestError, string, bool> onKO) => Later(() => onKO(RequestError.RequestError, OFFLINE_MESSAGE));

    public void SetMultiplayerMatchResult(int matchID, int winnerPlayerSlot, int player1Score, int player2Score, long timeLeft,
        string gameOverHash, Action<SetMultiplayerMatchWinnerRequestResponse> onOK, Action<RequestError, string> onKO) =>
        Later(() => onKO(RequestError.RequestError, OFFLINE_MESSAGE));

    public void GetMultiplayerMatch(int matchID, MultiplayerMatch.Scope matchScope, bool watchMatchReplay, bool displayIntro, bool autoReady, bool registerMatch) =>
        Log.WarningFormat("OfflineOnlineMatchOperations.GetMultiplayerMatch: no web service, match #{0} is not downloaded", matchID);

    private static void Later(System.Action call)
    {
        var routines = RoutineManager.Instance;
        // Without a routine manager the callback runs inside the request call itself.
        if (routines is null) call();
        else routines.DelayUntilNextFrame(call);
    }
}
