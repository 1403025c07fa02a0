/*
 * Builds the leaderboard and match-list answers, which both extend the caller's own figures from
 * Standing. They read the shared accounts and matches directly, so they depend on the lock that
 * Handle holds while the list handlers run.
 */
using Newtonsoft.Json.Linq;

namespace Quorvex.TestWebService;

public sealed partial class FakeGameService
{
    /// <summary>
    /// "TS" is the highest score among the accounts; the count test is there because Max throws on
    /// an empty sequence.
    /// </summary>
    private JObject Standing(Account account) => new()
    {
        ["S"] = account.Score,
        ["L"] = account.League,
        ["ML"] = account.MaxLeague,
        ["TS"] = accounts.Count == 0 ? 0 : accounts.Max(a => a.Score),
        ["PP"] = account.PlayerPoints,
    };

    private JObject Leaderboard(Account account, int maxPlayerCount)
    {
        JObject answer = Standing(account);
        var players = new JArray();
        int ranking = 1;
        // Ties are ordered by account ID and still get distinct ranks: scores 20, 20 and 5 rank 1,
        // 2 and 3.
        foreach (Account player in accounts.OrderByDescending(a => a.Score).ThenBy(a => a.Id).Take(maxPlayerCount))
        {
            players.Add(new JObject
            {
                ["I"] = player.Id, ["N"] = player.Name, ["C"] = player.Icon, ["R"] = ranking++, ["S"] = player.Score,
                ["V"] = player.Victories, ["M"] = player.MatchCount,
            });
        }
        answer["P"] = players;
        return answer;
    }

    private JObject MatchList(Account account, int matchType)
    {
        JObject answer = Standing(account);
        var listed = new JArray();
        // Leaving out slot 0 keeps slot - 1 a valid index below. A match its creator has not
        // joined is not listed for them.
        foreach (FakeMatch match in matches.Where(m => m.Type == matchType && m.SlotOf(account) != 0))
        {
            int slot = match.SlotOf(account);
            listed.Add(new JObject
            {
                ["I"] = match.Id, ["M"] = match.MissionId, ["R"] = match.ResolutionEngineVersion, ["CT"] = match.CreationTimestamp,
                ["P1"] = match.Players[0]?.Name ?? string.Empty, ["P2"] = match.Players[1]?.Name ?? string.Empty,
                ["C1"] = match.Configs[0] != null ? 1 : 0, ["C2"] = match.Configs[1] != null ? 1 : 0,
                ["S"] = slot, ["W"] = match.ReportedWinners[slot - 1], ["WW"] = match.WinnerSlot,
            });
        }
        answer["T"] = new JArray();
        answer["M"] = listed;
        return answer;
    }
}
