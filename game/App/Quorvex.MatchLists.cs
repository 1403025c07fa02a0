/*
 * Asks the web service for the leaderboard and for match lists, both through Send. Each method
 * builds a fresh parameter dictionary and, on success, feeds the answer's figures to
 * UpdatePlayerStats, which may raise promotion or level-up notices, before running the caller's
 * callback. No state is kept between calls.
 */
using Orvane.Application;
using static Orvane.WWW.WebRequestManager;

namespace Quorvex.App;

// The match list and leaderboard requests; every answer stores the player's standing before the caller sees it.
public partial class Quorvex
{
    public void GetLeaderboardPlayers(Match.Mode matchMode, MultiplayerMatch.Scope matchScope, bool showLoadingMessage, bool handleRequestErrors,
        Action<GetLeaderboardPlayersRequestResponse>? onRefreshSuccess)
    {
        var config = ConfigManager.Instance.AppConfig;
        var parameters = NewParams();
        // The row limit follows the screen orientation at the moment of the call, so after a
        // rotation only a new request picks up the other limit.
        parameters["maxPlayerCount"] = Dec(ApplicationTools.IsPortraitResolution() ? config.LeaderboardMaxPlayerCountPortrait : config.LeaderboardMaxPlayerCount);
        parameters["matchMode"] = Dec((int)matchMode);
        parameters["matchScope"] = Dec((int)matchScope);
        // The failure handler is null, so the caller's callback hears of success only.
        Send<GetLeaderboardPlayersRequestResponse>("GetLeaderboardPlayers", parameters, answer =>
        {
            UpdatePlayerStats(answer.Score, answer.League, answer.MaxLeague, answer.TopPlayerScore, answer.PlayerPoints);
            onRefreshSuccess?.Invoke(answer);
        }, null, showLoadingMessage ? "LeaderboardRefresh" : null, handleRequestErrors);
    }

    public void GetMultiplayerMatchListHistory(MultiplayerMatch.Type matchType, MultiplayerMatch.Scope matchScope, int tournamentID,
        Action<GetMatchListRequestResponse>? onRequestOKResponse, Func<RequestError, string, bool, bool>? onKORequestResponse,
        bool showLoadingMessage, bool displayErrors)
    {
        var parameters = NewParams();
        parameters["resolutionEngineVersion"] = Dec(RulesVersion);
        parameters["matchType"] = Dec((int)matchType);
        parameters["matchScope"] = Dec((int)matchScope);
        // The key is sent only for a tournament with a positive ID: ID 7 with a ranked type, or ID
        // 0 with a tournament, leaves it out.
        if (matchType == MultiplayerMatch.Type.Tournament && tournamentID > 0) parameters["tournamentID"] = Dec(tournamentID);
        Send<GetMatchListRequestResponse>("GetMatchList", parameters, answer =>
        {
            UpdatePlayerStats(answer.Score, answer.League, answer.MaxLeague, answer.TopPlayerScore, answer.PlayerPoints);
            onRequestOKResponse?.Invoke(answer);
        }, onKORequestResponse, showLoadingMessage ? "MatchListRefresh" : null, displayErrors);
    }
}
