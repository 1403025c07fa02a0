/*
 * Runs online matches from creation to result. CreateMatch opens a match or points to a waiting
 * one but seats nobody; each player then calls JoinMatch for a slot and CommitMatch to store a
 * configuration. Once both configurations are in, the match is Ready: GetMatch returns it,
 * SetMatchWinner accepts reports, and GetNextRecordableMatch can hand it out. Slots are numbered 1
 * and 2 in requests and answers, while the arrays use slot - 1. The match list and ID counter are
 * shared state that the handlers touch under Handle's lock.
 */
using Newtonsoft.Json.Linq;

namespace Quorvex.TestWebService;

public sealed partial class FakeGameService
{
    private readonly List<FakeMatch> matches = new();
    private int nextMatchId = 1;

    /// <summary>An online match of the fake server, between two accounts on their own devices.</summary>
    public sealed class FakeMatch
    {
        public int Id { get; init; }
        public int Type { get; init; }
        public int Mode { get; init; }
        public int MissionId { get; init; }
        public int ResolutionEngineVersion { get; init; }
        public long CreationTimestamp { get; init; }
        public string ReservedOpponent { get; init; } = string.Empty;
        public Account?[] Players { get; } = new Account?[2];
        public JToken?[] Configs { get; } = new JToken?[2];
        /// <summary>The winner slot each player reported, 0 until reported.</summary>
        public int[] ReportedWinners { get; } = new int[2];
        public bool Recorded { get; set; }
        /// <summary>
        /// JoinMatch and CommitMatch give each configuration a seated owner, so through the
        /// handlers a ready match has both players.
        /// </summary>
        public bool Ready => Configs[0] != null && Configs[1] != null;
        /// <summary>
        /// Player one's report wins when the two differ: reports 2 and 1 give 2. Player two's
        /// counts while the first is still 0.
        /// </summary>
        public int WinnerSlot => ReportedWinners[0] != 0 ? ReportedWinners[0] : ReportedWinners[1];
        /// <summary>
        /// Returns 0 for an account without a seat; callers must rule that out before indexing with
        /// slot - 1.
        /// </summary>
        public int SlotOf(Account account) => Players[0] == account ? 1 : Players[1] == account ? 2 : 0;
    }

    public IReadOnlyList<FakeMatch> Matches
    {
        // Copies the list under the lock, so a caller can enumerate it while requests add or
        // remove matches. The FakeMatch objects themselves are the live ones.
        get { lock (gate) return matches.ToArray(); }
    }

    /// <summary>The mission of each match mode for matches created without one.</summary>
    public Dictionary<int, int> MissionOfMode { get; } = new() { [2] = 1, [3] = 2, [6] = 3, [7] = 4, [8] = 5 };

    private FakeMatch? FindMatch(Call call) => matches.FirstOrDefault(m => m.Id == call.Int("matchID"));

    private void AddMatchHandlers()
    {
        handlers["CreateMatch"] = call => Need(call, account =>
        {
            int type = call.Int("matchType"), mode = call.Int("matchMode");
            string opponent = call.Text("opponentPlayerName");
            // A named opponent must exist and be someone other than the caller.
            if (opponent.Length > 0 && (FindByName(opponent) is not { } other || other == account)) return Fail("IPN");
            if (opponent.Length == 0)
            {
                // Without a named opponent, the oldest unreserved match of the same type and mode
                // with only its first seat taken by another player is offered. "NM" 0 marks it as
                // existing, and the caller must still join it.
                FakeMatch? open = matches.FirstOrDefault(m => m.Type == type && m.Mode == mode && m.ReservedOpponent.Length == 0
                    && m.Players[0] != null && m.Players[1] == null && m.Players[0] != account);
                if (open != null) return Ok(new JObject { ["NM"] = 0, ["MI"] = open.Id });
            }
            // A missing, unreadable or non-positive mission falls back to the mode's: mode 6 gives
            // mission 3, an unlisted mode gives 1.
            int mission = call.Int("missionID") > 0 ? call.Int("missionID") : MissionOfMode.GetValueOrDefault(mode, 1);
            var match = new FakeMatch
            {
                Id = nextMatchId++, Type = type, Mode = mode, MissionId = mission, ReservedOpponent = opponent,
                ResolutionEngineVersion = call.Int("resolutionEngineVersion"), CreationTimestamp = DateTimeOffset.UtcNow.ToUnixTimeSeconds(),
            };
            matches.Add(match);
            return Ok(new JObject { ["NM"] = 1, ["MI"] = match.Id });
        });
        handlers["JoinMatch"] = call => Need(call, account =>
        {
            if (FindMatch(call) is not { } match) return Fail("MI");
            if (match.SlotOf(account) != 0) return Fail("JN");
            int slot = match.Players[0] == null ? 1 : match.Players[1] == null ? 2 : 0;
            // Slot 0 means both seats are taken. The reserved name is compared for seat two; seat
            // one goes to whoever joins first.
            if (slot == 0 || (slot == 2 && match.ReservedOpponent.Length > 0
                && !string.Equals(match.ReservedOpponent, account.Name, StringComparison.OrdinalIgnoreCase)))
                return Fail("FM");
            match.Players[slot - 1] = account;
            return Ok(new JObject { ["M"] = match.MissionId, ["S"] = slot });
        });
        handlers["CommitMatch"] = call => Need(call, account =>
        {
            if (FindMatch(call) is not { } match) return Fail("MI");
            int slot = match.SlotOf(account);
            if (slot == 0) return Fail("ACM");
            if (match.Configs[slot - 1] != null) return Fail("CN");
            // A request without a configuration stores an empty object, because null would mean
            // "not committed" to Ready and to the check above.
            match.Configs[slot - 1] = call.Parameters["playerConfig"]?.DeepClone() ?? new JObject();
            return Ok(new JObject { ["R"] = match.Ready ? 1 : 0 });
        });
        handlers["GetMatch"] = call => Need(call, account =>
        {
            if (FindMatch(call) is not { } match) return Fail("MI");
            if (!match.Ready) return Fail("UCM");
            return Ok(MatchRecord(match, account));
        });
        handlers["SetMatchWinner"] = call => Need(call, account =>
        {
            if (FindMatch(call) is not { } match) return Fail("MI");
            int slot = match.SlotOf(account);
            if (slot == 0) return Fail("ACM");
            if (!match.Ready) return Fail("UCM");
            // Must be read before the report is stored below, or it would be false for the first
            // report too and no score would change.
            bool first = match.ReportedWinners[0] == 0 && match.ReportedWinners[1] == 0;
            match.ReportedWinners[slot - 1] = call.Int("winnerPlayerSlot");
            // The change is from player one's side: +10 if slot 1 won, -10 if slot 2 won, 0 for
            // any other value.
            int delta = match.WinnerSlot == 1 ? 10 : match.WinnerSlot == 2 ? -10 : 0;
            if (first) ApplyResult(match, delta);
            return Ok(new JObject { ["P1SD"] = delta });
        });
        handlers["DeleteMatch"] = call => Need(call, account =>
        {
            if (FindMatch(call) is not { } match) return Fail("MI");
            int slot = match.SlotOf(account);
            // 2 - slot is the other player's index: slot 1 gives 1, slot 2 gives 0. A match can be
            // deleted only by a seated player who is still alone.
            if (slot == 0 || match.Players[2 - slot] != null) return Fail("DM");
            matches.Remove(match);
            return Ok();
        });
        handlers["GetMatchPlayerConfig"] = call => Need(call, account =>
        {
            if (FindMatch(call) is not { } match) return Fail("MI");
            int slot = match.SlotOf(account);
            if (slot == 0 || match.Configs[slot - 1] == null) return Fail("ACM");
            return Ok(new JObject { ["PC"] = match.Configs[slot - 1]!.DeepClone() });
        });
        handlers["SetCampaignMissionResult"] = call => Need(call, _ => Ok());
        // Needs no bound account. Ready matches are handed out in creation order and marked at
        // once, so the next call moves on; "RC" means none is left.
        handlers["GetNextRecordableMatch"] = call =>
        {
            FakeMatch? next = matches.FirstOrDefault(m => m.Ready && !m.Recorded);
            if (next == null) return Fail("RC");
            next.Recorded = true;
            return Ok(MatchRecord(next, null));
        };
    }

    /// <summary>
    /// Gives player one the delta and player two its opposite, so 10 becomes +10 and -10. A delta
    /// of 0 still counts as a match played for both.
    /// </summary>
    private static void ApplyResult(FakeMatch match, int delta)
    {
        for (int i = 0; i < 2; i++)
        {
            Account? player = match.Players[i];
            if (player == null) continue;
            player.MatchCount++;
            player.Score += i == 0 ? delta : -delta;
            if (match.WinnerSlot == i + 1) player.Victories++;
        }
    }

    /// <summary>
    /// A null viewer, as for recording, gets 0 in "LPS" and "LWS", and so does an account without a
    /// seat. "LWS" is the viewer's own report, while "WPS" is the match's winner. Configurations
    /// are cloned so that the answer shares no tokens with the stored match.
    /// </summary>
    private static JObject MatchRecord(FakeMatch match, Account? viewer) => new()
    {
        ["ID"] = match.Id,
        ["TP"] = match.Type,
        ["MI"] = match.MissionId,
        ["R"] = match.ResolutionEngineVersion,
        ["P1C"] = match.Configs[0]?.DeepClone(),
        ["P2C"] = match.Configs[1]?.DeepClone(),
        ["P1N"] = match.Players[0]?.Name ?? string.Empty,
        ["P2N"] = match.Players[1]?.Name ?? string.Empty,
        ["P1I"] = match.Players[0]?.Icon ?? string.Empty,
        ["P2I"] = match.Players[1]?.Icon ?? string.Empty,
        ["LPS"] = viewer == null ? 0 : match.SlotOf(viewer),
        ["WPS"] = match.WinnerSlot,
        ["LWS"] = viewer == null || match.SlotOf(viewer) == 0 ? 0 : match.ReportedWinners[match.SlotOf(viewer) - 1],
    };
}
