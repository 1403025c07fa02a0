/*
 * Takes the place of the server in online match tests by putting the arguments and callbacks of
 * each call into a list, in call order. No callback is run here: a test picks an entry and invokes
 * its OnOK or OnKO itself, and so decides when, in which order and how a request ends. Entries are
 * not removed, so the list counts also show how many requests were made.
 */
using static Orvane.WWW.WebRequestManager;

namespace Quorvex.Tests.Online;

/// <summary>Online operations that record every request and answer it only when the test says so.</summary>
internal sealed class FakeOnlineMatchOperations : IOnlineMatchOperations
{
    public sealed record ResultUpload(int MatchID, int Winner, int Score1, int Score2, long TimeLeft, string Hash,
        Action<SetMultiplayerMatchWinnerRequestResponse> OnOK, Action<RequestError, string> OnKO);

    public List<ResultUpload> Uploads { get; } = new();

    public List<(Dictionary<string, object?> Parameters, Action<GetMultiplayerMatchRequestResponse> OnOK, Func<RequestError, string, bool> OnKO)> NextMatchRequests { get; } = new();

    public List<(int MatchID, MultiplayerMatch.Scope Scope)> Downloads { get; } = new();

    /// <summary>
    /// The dictionary is copied, so a caller that changes or reuses its own later does not alter
    /// what was recorded.
    /// </summary>
    public void GetNextRecordableMatch(Dictionary<string, object?> parameters, Action<GetMultiplayerMatchRequestResponse> onOK, Func<RequestError, string, bool> onKO) =>
        NextMatchRequests.Add((new Dictionary<string, object?>(parameters), onOK, onKO));

    public void SetMultiplayerMatchResult(int matchID, int winnerPlayerSlot, int player1Score, int player2Score, long timeLeft, string gameOverHash,
        Action<SetMultiplayerMatchWinnerRequestResponse> onOK, Action<RequestError, string> onKO) =>
        Uploads.Add(new ResultUpload(matchID, winnerPlayerSlot, player1Score, player2Score, timeLeft, gameOverHash, onOK, onKO));

    /// <summary>
    /// Has no callbacks to keep. Only the ID and scope are recorded, so the four flags cannot be
    /// checked through this fake.
    /// </summary>
    public void GetMultiplayerMatch(int matchID, MultiplayerMatch.Scope matchScope, bool watchMatchReplay, bool displayIntro, bool autoReady, bool registerMatch) =>
        Downloads.Add((matchID, matchScope));
}
