/*
 * Checks how the multiplayer operations react when the service answers with an error code or a
 * damaged reply. Both theories share Start, which turns an operation name into the matching call
 * on the game component, and both queue the fault just before that call, because it must hit that
 * request and no earlier one. The code tests compare the messages shown and confirm the first to
 * see where it leads. The transport tests compare the active player's whole preference store
 * before and after.
 */
using Orvane.Prefs;
using Orvane.UI.Panels;
using Quorvex.TestWebService;

namespace Quorvex.Tests.Online;

/// <summary>The server codes each operation handles itself, the common mapping of the rest, and transport faults
/// that leave the local records as they were.</summary>
public sealed class OnlineOperationFailureTests : IAsyncLifetime
{
    private OnlineOperationsRig rig = null!;

    public async Task InitializeAsync() => rig = await OnlineOperationsRig.StartAsync();

    public async Task DisposeAsync() => await rig.DisposeAsync();

    /// <summary>
    /// Shared by the commit cases as a valid team, so that a failure comes from the queued fault.
    /// </summary>
    private static readonly Match.PlayerConfig Team = OnlineFixture.Team(21, BotClass.SNIPER_CLASS_NAME);

    /// <summary>
    /// The names equal the service's action names. CreateMatch ignores the record and always asks
    /// for a private Collection match against Bravo on mission 0; GetMatch and GetMatchPlayerConfig
    /// use only its id. An unknown name throws, so a mistyped data row can't pass as an operation
    /// that did nothing.
    /// </summary>
    private static void Start(string operation, App.Quorvex ops, MultiplayerMatch record)
    {
        switch (operation)
        {
            case "CreateMatch": ops.CreateMultiplayerMatch(MultiplayerMatch.Type.Private, Match.Mode.Collection, "Bravo", 0, false, false); break;
            case "JoinMatch": ops.JoinMultiplayerMatch(record, false); break;
            case "CommitMatch": ops.CommitMultiplayerMatch(record, Team); break;
            case "GetMatch": ops.GetMultiplayerMatch(record.ID, MultiplayerMatch.Scope.Player, false, false, false, true); break;
            case "DeleteMatch": ops.DeleteMultiplayerMatch(record, null); break;
            case "GetMatchPlayerConfig": ops.GetMultiplayerMatchPlayerConfig(record.ID, null); break;
            default: throw new ArgumentOutOfRangeException(nameof(operation), operation, null);
        }
    }

    /// <summary>Operation, server code, message category and key prefix shown first ("" for none), what follows.</summary>
    public static TheoryData<string, string, string, string, string> OwnCodes => new()
    {
        { "CreateMatch", "IPN", "Multiplayer", "InvalidPlayerNameError", "ShowMatchCreationPanel:Private:Collection:True:Bravo" },
        { "CreateMatch", "UD", "Multiplayer", "MaxUndeployedMatchesError", "TeamSetupBack" },
        { "CreateMatch", "URD", "Multiplayer", "MaxUnresolvedMatchesError", "TeamSetupBack" },
        { "CreateMatch", "MP", "Multiplayer", "MaxPendingMatchesError", "" },
        { "CreateMatch", "ZZ", "Common", "UnknownConnectionError", "" },
        { "JoinMatch", "FM", "Multiplayer", "MatchAlreadyFullError", "" },
        { "JoinMatch", "JN", "", "", "" },
        { "CommitMatch", "CN", "Multiplayer", "MatchAlreadyCommittedError", "" },
        { "CommitMatch", "EN", "Multiplayer", "MaxAISizeError", "ShowTeamSetupScreenForMatch:7:Collection" },
        { "CommitMatch", "TN", "Multiplayer", "MaxTeamAISizeError", "ShowTeamSetupScreenForMatch:7:Collection" },
        { "CommitMatch", "BA", "Multiplayer", "MaxBotAICountError", "ShowTeamSetupScreenForMatch:7:Collection" },
        { "GetMatch", "RV", "Multiplayer", "InvalidResolutionEngineVersionError", "DisplayMatchIDInputPanel:7" },
        { "GetMatch", "MI", "Multiplayer", "InvalidMatchIDError", "DisplayMatchIDInputPanel:7" },
        { "GetMatch", "UCM", "Multiplayer", "UncommittedMatchError", "" },
        { "GetMatch", "ACM", "Multiplayer", "UnauthorizedMatchError", "" },
        { "GetMatch", "DM", "Common", "UnknownConnectionError", "" },
        { "DeleteMatch", "DM", "Multiplayer", "CannotDeleteMatchError", "" },
        { "GetMatchPlayerConfig", "MI", "Multiplayer", "InvalidMatchIDError", "DisplayMatchIDInputPanel:7" },
    };

    /// <summary>
    /// For example, CommitMatch with "EN" must show Multiplayer/MaxAISizeError, and confirming it
    /// must reopen the team setup for match 7. The same code can mean different things: "DM" is
    /// CannotDeleteMatchError for DeleteMatch but falls to the common UnknownConnectionError for
    /// GetMatch.
    /// </summary>
    [Theory]
    [MemberData(nameof(OwnCodes))]
    public void EachOperationHandlesItsOwnCodes(string operation, string code, string category, string keyPrefix, string followUp)
    {
        var record = OnlineOperationParametersTests.Record(7);
        // Mission 1 is the Collection mission in the rig's store, in line with the Collection in
        // the expected team setup calls.
        record.MissionID = 1;
        // Starting the rig may already have produced messages, so only those after this count are
        // judged.
        int before = rig.Web.Messages.Requests.Count;
        rig.Web.Web.Service.AddFault(new Fault(FaultKind.ErrorEnvelope, Code: code));
        rig.Run(ops => Start(operation, ops, record));
        var shown = rig.Web.Messages.Requests.Skip(before).ToList();
        if (keyPrefix.Length == 0) Assert.Empty(shown);
        else
        {
            Assert.Equal((category, keyPrefix, MessagePanel.MessageType.Error), (shown[0].LocCategory, shown[0].LocKeyPrefix, shown[0].MessageType));
            // Some follow-ups wait for the player to confirm the message, so the test confirms it
            // before looking at the flow calls. A message without a confirm action is allowed.
            shown[0].OnConfirm?.Invoke();
        }
        // An empty follow-up means only that none is checked, not that the flow screens stayed
        // idle.
        if (followUp.Length > 0) Assert.Contains(followUp, rig.Flow.Calls);
        if (code == "EN") Assert.Equal(2, shown[0].LocParams!.Length);
    }

    [Fact]
    public void OwnCodesShowNothingWhenErrorsAreHiddenButAreStillTaken()
    {
        var ops = rig.Ops;
        int before = rig.Web.Messages.Requests.Count;
        rig.Web.Web.Service.AddFault(new Fault(FaultKind.ErrorEnvelope, Code: "EN"));
        // The false before the callback asks for hidden errors, so the error answer must leave the
        // message count as it was.
        rig.Run(_ => ops.SetCampaignMissionResult(Match.Mode.Collection, 1, 1, 1, 10, 1, 1, false, null));
        Assert.Equal(before, rig.Web.Messages.Requests.Count);
    }

    /// <summary>
    /// Three operations that change local records on success, each with the five fault kinds that
    /// FaultOf numbers from 0 to 4.
    /// </summary>
    public static TheoryData<string, int> Faults => new()
    {
        { "CreateMatch", 0 }, { "CreateMatch", 1 }, { "CreateMatch", 2 }, { "CreateMatch", 3 }, { "CreateMatch", 4 },
        { "CommitMatch", 0 }, { "CommitMatch", 1 }, { "CommitMatch", 2 }, { "CommitMatch", 3 }, { "CommitMatch", 4 },
        { "DeleteMatch", 0 }, { "DeleteMatch", 1 }, { "DeleteMatch", 2 }, { "DeleteMatch", 3 }, { "DeleteMatch", 4 },
    };

    /// <summary>
    /// Turns the number in the test data into a fault. Any number outside 0 to 3 gives Truncated,
    /// so a new kind needs its own arm before it can be used.
    /// </summary>
    private static Fault FaultOf(int kind) => kind switch
    {
        0 => new Fault(FaultKind.HttpStatus, Status: 502),
        1 => new Fault(FaultKind.OddHex),
        2 => new Fault(FaultKind.NotJson),
        3 => new Fault(FaultKind.WrongKey),
        _ => new Fault(FaultKind.Truncated),
    };

    /// <summary>
    /// Flattens the active Alpha store into one comparable text, one key=value line per key. The
    /// ordinal sort makes the result independent of the order in which the store lists its keys, so
    /// equal contents give equal texts.
    /// </summary>
    private string StoredText()
    {
        var store = rig.Alpha.Prefs.Store;
        return string.Join("\n", store.GetKeys().Order(StringComparer.Ordinal).Select(key => key + "=" + store.GetString(key)));
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void ATransportFaultLeavesTheLocalRecordsUnchanged(string operation, int kind)
    {
        MultiplayerMatch? record = null;
        // CreateMatch starts from an empty private store, since its success would add a record;
        // the other operations need an existing record to change or delete.
        if (operation != "CreateMatch")
        {
            // A joined private match of the player's own, so that every operation would change it on success.
            rig.Run(ops => ops.CreateMultiplayerMatch(MultiplayerMatch.Type.Private, Match.Mode.Collection, "Bravo", 0, false, false));
            List<MultiplayerMatch>? matches = null;
            ((IMultiplayerMatchStorageManager)rig.Alpha.Private).GetMatches(ref matches);
            record = Assert.Single(matches!);
        }
        // Taken after the setup and before the fault, so the comparison covers only the faulty
        // operation.
        string stored = StoredText();
        rig.Web.Web.Service.AddFault(FaultOf(kind));
        rig.Run(ops => Start(operation, ops, record ?? OnlineOperationParametersTests.Record(7)));
        Assert.Equal(stored, StoredText());
        List<MultiplayerMatch>? after = null;
        ((IMultiplayerMatchStorageManager)rig.Alpha.Private).GetMatches(ref after);
        // The count shows that a failed creation added nothing (0) and that a failed commit or
        // deletion kept the record (1).
        Assert.Equal(record is null ? 0 : 1, after!.Count);
        // The calls were not cleared after the setup, so the setup creation must not have asked
        // for a list refresh either.
        Assert.DoesNotContain(rig.Flow.Calls, c => c.StartsWith("RefreshDisplayedMatchList", StringComparison.Ordinal));
    }
}
