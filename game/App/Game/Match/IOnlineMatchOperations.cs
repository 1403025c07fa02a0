using static Orvane.WWW.WebRequestManager;

namespace Quorvex;

/// <summary>The online match operations the records and the recording daemon reach. Every outcome arrives later,
/// on the main thread, through exactly one of the callbacks.</summary>
public interface IOnlineMatchOperations
{
    /// <summary>"GetNextRecordableMatch" with the given parameters; the failure callback gets the error class and
    /// the server code (or transport message) and answers whether it handled the failure.</summary>
    void GetNextRecordableMatch(Dictionary<string, object?> parameters, Action<GetMultiplayerMatchRequestResponse> onOK,
        Func<RequestError, string, bool> onKO);

    /// <summary>"SetMatchWinner"; <paramref name="timeLeft"/> in ms.</summary>
    void SetMultiplayerMatchResult(int matchID, int winnerPlayerSlot, int player1Score, int player2Score, long timeLeft,
        string gameOverHash, Action<SetMultiplayerMatchWinnerRequestResponse> onOK, Action<RequestError, string> onKO);

    /// <summary>"GetMatch": downloads the match, registers it in the store of its type and that scope when asked,
    /// and watches it when asked.</summary>
    void GetMultiplayerMatch(int matchID, MultiplayerMatch.Scope matchScope, bool watchMatchReplay, bool displayIntro, bool autoReady, bool registerMatch);
}
