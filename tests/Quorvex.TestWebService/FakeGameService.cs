using Newtonsoft.Json.Linq;

namespace Quorvex.TestWebService;

/// <summary>
/// A small stateful stand-in for the game's server: accounts bound to devices, player-data versions, two-device
/// matches, match lists, a leaderboard, announcements and surveys, bug reports. Every answer's data is the game
/// envelope {PN, PI, PG, UP, GR, LR, US, A, D} around the operation's result. Thread-safe (one lock).
/// </summary>
public sealed partial class FakeGameService
{
    private readonly object gate = new();
    private readonly TestWebServiceOptions options;
    private readonly Dictionary<string, Func<Call, Reply>> handlers = new(StringComparer.Ordinal);

    public FakeGameService(TestWebServiceOptions options)
    {
        this.options = options;
        AddAccountHandlers();
        AddMatchHandlers();
        AddListHandlers();
        AddUnlockHandlers();
    }

    /// <summary>The answer: an error code (empty on success), its message, and the data (the game envelope).</summary>
    public readonly record struct Reply(string Code, string Message, JToken? Data);

    /// <summary>One request as the handlers see it: its parameters and the account of its device, if any.</summary>
    public sealed class Call
    {
        public Call(JObject parameters, string deviceId, Account? account)
        {
            Parameters = parameters;
            DeviceId = deviceId;
            Account = account;
        }

        public JObject Parameters { get; }
        public string DeviceId { get; }
        public Account? Account { get; set; }

        public string Text(string name) => Parameters[name]?.Type == JTokenType.Null ? string.Empty : (string?)Parameters[name] ?? string.Empty;

        public int Int(string name) => int.TryParse(Text(name), System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture, out int value) ? value : 0;
    }

    /// <summary>Announcements delivered to the next request that asks for them ("ga").</summary>
    public List<JObject> PendingAnnouncements { get; } = new();

    /// <summary>Survey answers received: announcement ID and answer number.</summary>
    public List<(int AnnouncementID, int AnswerNumber)> SurveyAnswers { get; } = new();

    /// <summary>Bug reports received: message and logs.</summary>
    public List<(string Message, string Logs)> BugReports { get; } = new();

    private readonly Queue<JObject> scriptedEnvelopes = new();

    /// <summary>Sends <paramref name="envelope"/> as it stands in place of the next successful answer's envelope (the handler still runs).</summary>
    public void ScriptEnvelope(JObject envelope)
    {
        lock (gate) scriptedEnvelopes.Enqueue(envelope);
    }

    /// <summary>The server version ("v") refused with "GV"; empty refuses none.</summary>
    public string InvalidServerVersion { get; set; } = string.Empty;

    public Reply Handle(string action, JObject parameters, IReadOnlyList<KeyValuePair<string, string>> query)
    {
        lock (gate)
        {
            string version = query.FirstOrDefault(p => p.Key == "v").Value ?? string.Empty;
            if (InvalidServerVersion.Length > 0 && version == InvalidServerVersion) return Fail("GV");
            string deviceId = parameters["d"]?.ToString() ?? query.FirstOrDefault(p => p.Key == "d").Value ?? string.Empty;
            Account? account = FindByDevice(deviceId);
            if (account != null && parameters["w"] is { } password && account.Passwords.TryGetValue(deviceId, out string? known)
                && known.Length > 0 && (string?)password != known)
                return Fail("PW");
            if (account?.Banned == true) return Fail("BN");
            var call = new Call(parameters, deviceId, account);
            if (!handlers.TryGetValue(action, out Func<Call, Reply>? handler)) return Fail("AC");
            Reply reply = handler(call);
            if (reply.Code.Length > 0) return reply;
            if (scriptedEnvelopes.Count > 0) return new Reply(string.Empty, string.Empty, scriptedEnvelopes.Dequeue());
            return new Reply(string.Empty, string.Empty, GameEnvelope(call, reply.Data));
        }
    }

    private JObject GameEnvelope(Call call, JToken? result)
    {
        var envelope = new JObject();
        Account? account = call.Account;
        if (account != null)
        {
            envelope["PN"] = account.Name;
            envelope["PI"] = account.Icon;
            envelope["PG"] = account.Guild;
            envelope["UP"] = account.UnlockPoints;
            envelope["GR"] = account.GlobalRank;
            envelope["LR"] = account.LeagueRank;
            envelope["US"] = new JArray(account.UnlockedItems.ToArray());
        }
        if (IsSet(call.Parameters["ga"]) && PendingAnnouncements.Count > 0)
        {
            envelope["A"] = new JArray(PendingAnnouncements.ToArray());
            PendingAnnouncements.Clear();
        }
        if (result != null) envelope["D"] = result;
        return envelope;
    }

    private static bool IsSet(JToken? token) =>
        token != null && (token.Type == JTokenType.Boolean ? (bool)token : token.ToString() is "1" or "true");

    public static Reply Fail(string code, string message = "") => new(code, message, null);

    public static Reply Ok(JToken? data = null) => new(string.Empty, string.Empty, data ?? string.Empty);

    private void AddListHandlers()
    {
        handlers["AnswerSurvey"] = call =>
        {
            SurveyAnswers.Add((call.Int("announcementID"), call.Int("answerNumber")));
            return Ok();
        };
        handlers["ReportBug"] = call =>
        {
            BugReports.Add((call.Text("message"), call.Text("logs")));
            return Ok();
        };
        handlers["GetLeaderboardPlayers"] = call => Need(call, a => Ok(Leaderboard(a, System.Math.Max(1, call.Int("maxPlayerCount")))));
        handlers["GetMatchList"] = call => Need(call, a => Ok(MatchList(a, call.Int("matchType"))));
    }

    /// <summary>Runs the handler for a device bound to an account; "PN" otherwise.</summary>
    private static Reply Need(Call call, Func<Account, Reply> handler) => call.Account == null ? Fail("PN") : handler(call.Account);
}
