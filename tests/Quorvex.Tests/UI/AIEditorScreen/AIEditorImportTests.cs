/*
 * Tests importing programs by match number, with the request going through a loopback web service.
 * InitializeAsync starts the online rig, publishes a program store built on the Alpha device's
 * preferences and adds a bare editor screen to a headless host. Import plays the user: it opens
 * the input panel, types a number, confirms and waits until no request is in flight. The tests
 * then compare the program count, the messages and the requests the service received.
 */
using Engine;
using Orvane.Persistence;
using Quorvex.Tests.Online;

namespace Quorvex.Tests.UI.AIEditorScreen;

/// <summary>Import by match number against the loopback test web service: the team's programs land in "Match #N".</summary>
public sealed class AIEditorImportTests : IAsyncLifetime
{
    private OnlineOperationsRig rig = null!;
    private HeadlessHost host = null!;
    private PlayerAIStorageManager programs = null!;
    private Quorvex.AIEditorScreen screen = null!;

    public async Task InitializeAsync()
    {
        rig = await OnlineOperationsRig.StartAsync();
        var journals = new LocalPlayerPreferencesManager(rig.Alpha.Prefs);
        // The store shares the Alpha device's preferences, and its journal store is set before
        // InitSync runs.
        programs = new PlayerAIStorageManager(rig.Alpha.Prefs) { JournalStore = journals };
        programs.InitSync();
        MatchServices.PlayerAIStore = programs;
        host = new HeadlessHost();
        screen = host.CreateObject("AIEditorScreen").AddComponent(new Quorvex.AIEditorScreen());
    }

    public async Task DisposeAsync()
    {
        MatchServices.PlayerAIStore = null;
        AIEditorServices.Reset();
        AIListEditor.Current = null;
        host.Dispose();
        await rig.DisposeAsync();
    }

    /// <summary>
    /// Asserts that the device holds exactly one match and returns it. The cast reaches GetMatches
    /// through the storage interface, which fills the list passed by reference.
    /// </summary>
    private static MultiplayerMatch Only(OnlineDevice device)
    {
        List<MultiplayerMatch>? matches = null;
        ((IMultiplayerMatchStorageManager)device.RankedPlayer).GetMatches(ref matches);
        return Assert.Single(matches!);
    }

    private void Import(string typed)
    {
        screen.OnImportAIsButtonClick();
        var input = rig.Web.Inputs.Current!;
        Assert.Equal("ImportAINameInput", input.LocKeyPrefix);
        rig.Web.Inputs.Type(typed);
        Assert.True(rig.Web.Inputs.Confirm());
        // Waits for the answer to be handled. When the number is refused before sending, nothing
        // is in flight and the condition already holds.
        rig.Web.RunUntil(() => rig.Web.Client.InFlight == 0);
    }

    [Fact]
    public void AMatchTeamsProgramsAreImportedIntoTheMatchFolder()
    {
        rig.Run(ops => ops.CreateMultiplayerMatch(MultiplayerMatch.Type.Ranked, Match.Mode.Collection, null, -1, false, false));
        var record = Only(rig.Alpha);
        // The match needs a committed team before there are programs to import; the team is built
        // from 21, which reappears in the expected name.
        rig.Run(ops => ops.CommitMultiplayerMatch(record, OnlineFixture.Team(21, BotClass.SNIPER_CLASS_NAME)));
        int before = programs.GetObjects().Count;
        Import(record.ID.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The part before the slash is the folder, so match 7 would give "Match #7/P21".
        string name = "Match #" + record.ID.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/P21";
        var imported = Assert.Single(programs.GetObjects(), p => p.Name == name);
        Assert.Equal(before + 1, programs.GetObjects().Count);
        // The import gives the program an ID of its own instead of keeping 21.
        Assert.NotEqual(21, imported.ID);
        Assert.Contains(rig.Web.Web.Service.Requests, r => r.Json is { } json && json.Contains("GetMatchPlayerConfig", StringComparison.Ordinal));
    }

    [Fact]
    public void AnUnknownMatchIsReportedByTheRequestAndImportsNothing()
    {
        int before = programs.GetObjects().Count;
        // 4242 fits an integer, so the number passes the input check and it is the request that
        // reports the unknown match.
        Import("4242");
        Assert.Equal(before, programs.GetObjects().Count);
        Assert.Contains(rig.Web.Messages.Requests, m => m.LocKeyPrefix == "InvalidMatchIDError" && m.LocCategory == "Multiplayer");
    }

    [Fact]
    public void ANumberBeyondTheIntegerRangeIsRefusedBeforeAnyRequest()
    {
        int sent = rig.Web.Web.Service.Requests.Count;
        // Above the largest 32-bit integer, 2147483647, so the number cannot be parsed as a match
        // ID.
        Import("99999999999");
        Assert.Equal(sent, rig.Web.Web.Service.Requests.Count);
        var message = Assert.Single(rig.Web.Messages.Requests);
        Assert.Equal(("AIEditor", "InvalidMatchIDError"), (message.LocCategory, message.LocKeyPrefix));
        Assert.True(rig.Web.Messages.Confirm());
        // Confirming the error brings the input back with the typed text, so the user can correct
        // it.
        Assert.Equal("99999999999", rig.Web.Inputs.Text);
    }
}
