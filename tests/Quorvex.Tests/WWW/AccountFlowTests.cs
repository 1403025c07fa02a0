/*
 * Drives the client's registration, login, email and account-change dialogs through headless
 * panels, while a loopback service holds the accounts. A test opens a dialog, confirms or cancels
 * it, types into the entry that follows and checks which dialog comes next. Whether the client
 * still counts itself inside the flow is checked along the way, because that flag decides if an
 * answer about a missing account opens the disclaimer again. A recorder stands in for the data
 * synchronisation so that the push after a login can be examined.
 */
using Orvane.UI.Panels;
using Quorvex.TestWebService;
using static Orvane.WWW.WebRequestManager;

namespace Quorvex.Tests.WWW;

/// <summary>The account flow's dialogs and requests against the loopback service's accounts.</summary>
public sealed class AccountFlowTests : IAsyncLifetime
{
    private GameClientRig rig = null!;
    private readonly RecordingSync sync = new();

    public async Task InitializeAsync()
    {
        rig = await GameClientRig.StartAsync();
        // Installed after the rig has started, because StartAsync sets up the global online
        // services first.
        OnlineServices.Sync = sync;
    }

    public async Task DisposeAsync() => await rig.DisposeAsync();

    private sealed class RecordingSync : IPlayerDataSync
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// Joins the flags in parameter order, so "False,False,False,True,False" is a push with
        /// ignoreEmptyData as its one set flag.
        /// </summary>
        public void PushDataIfNeeded(bool overrideServerData, bool fullSync, bool showLoadingText, bool ignoreEmptyData, bool displayErrors) =>
            Calls.Add(string.Join(",", overrideServerData, fullSync, showLoadingText, ignoreEmptyData, displayErrors));
    }

    private QuorvexWebRequestManager Client => rig.Client;
    private MessagePanelRequest? Message => rig.Messages.Current;
    private TextInputPanelRequest? Entry => rig.Inputs.Current;

    /// <summary>Types into the shown entry, confirms it and waits for the dialog that follows its request.</summary>
    private void Submit(string text, Func<bool> next)
    {
        rig.Inputs.Type(text);
        Assert.True(rig.Inputs.Confirm());
        // The condition must still be false when the entry is confirmed, or the wait ends after a
        // few frames without having seen the answer. Callers therefore read MessageCount
        // beforehand and wait for it to grow.
        rig.RunUntil(next);
    }

    /// <summary>
    /// Counts the messages shown so far, closed ones included, so a new dialog raises it even when
    /// it has the same key as the last.
    /// </summary>
    private int MessageCount => rig.Messages.Requests.Count;

    [Fact]
    public void RegistrationWithADuplicateNameLoopsBackThenAsksForTheEmail()
    {
        rig.Register("Taken");
        Client.DisplayLoginOrRegisterMessagePanel();
        Assert.True(Client.isInLoginOrRegisterFlow);
        Assert.Equal(("Account", "PlayerAccountRequiredDisclaimer", MessagePanel.TextAlignment.Left), (Message!.LocCategory, Message.LocKeyPrefix, Message.TextAlignment));
        rig.Messages.Confirm();
        Assert.Equal(("RegisterPlayerNameInput", ""), (Entry!.LocKeyPrefix, rig.Inputs.Text));
        int before = MessageCount;
        // Differs from the registered "Taken" in case alone, which shows that the service compares
        // names without regard to case.
        Submit("taken", () => MessageCount > before);
        Assert.Equal(("RegisterDuplicatePlayerNameError", MessagePanel.MessageType.Error), (Message!.LocKeyPrefix, Message.MessageType));
        Assert.True(Client.isInLoginOrRegisterFlow);
        // Confirming the error reopens the entry with the refused name still in it, so the player
        // can correct it instead of starting over.
        rig.Messages.Confirm();
        Assert.Equal(("RegisterPlayerNameInput", "taken"), (Entry!.LocKeyPrefix, rig.Inputs.Text));
        before = MessageCount;
        Submit("Newcomer", () => MessageCount > before);
        // The flow ends once the account exists; the email request that follows is outside it.
        Assert.False(Client.isInLoginOrRegisterFlow);
        Assert.Equal("EmailRequiredDisclaimer", Message!.LocKeyPrefix);
        Assert.Equal("Newcomer", OnlineServices.Profile.GetLocalPlayerName());
        rig.Messages.Confirm();
        Assert.Equal("EmailInput", Entry!.LocKeyPrefix);
        int requests = rig.Web.Service.Requests.Count;
        // A request is listed with status 0 until the service has answered it, so the wait needs
        // both a longer list and a status on its last element. An empty address is accepted here
        // and still sent.
        Submit(string.Empty, () => rig.Web.Service.Requests.Count > requests && rig.Web.Service.Requests[^1].Status != 0);
        Assert.Equal(("SetEmail", ""), (rig.Web.Service.Requests[^1].Action, (string?)rig.LastParameters["email"]));
    }

    [Fact]
    public void LoginLoopsOnAnUnknownNameAndOnAWrongCode()
    {
        rig.Register("Owner");
        Client.DisplayLoginOrRegisterMessagePanel();
        // Cancel on the opening message is the way to the login, while Confirm leads to the
        // registration.
        rig.Messages.Cancel();
        Assert.Equal("LoginPlayerNameInput", Entry!.LocKeyPrefix);
        int before = MessageCount;
        Submit("Nobody", () => MessageCount > before);
        Assert.Equal(("LoginInvalidPlayerNameError", MessagePanel.MessageType.Error, MessagePanel.TextAlignment.Center), (Message!.LocKeyPrefix, Message.MessageType, Message.TextAlignment));
        rig.Messages.Confirm();
        Assert.Equal(("LoginPlayerNameInput", "Nobody"), (Entry!.LocKeyPrefix, rig.Inputs.Text));
        Assert.True(Client.isInLoginOrRegisterFlow);
        // A known name brings up no message but a second entry, so the wait looks at the entry's
        // key instead of the message count.
        Submit("Owner", () => Entry?.LocKeyPrefix == "SecurityCodeInput");
        Assert.Equal(string.Empty, rig.Inputs.Text);
        before = MessageCount;
        Submit("WRONG1", () => MessageCount > before);
        Assert.Equal("LoginInvalidSecurityCodeError", Message!.LocKeyPrefix);
        rig.Messages.Confirm();
        Assert.Equal(("SecurityCodeInput", "WRONG1"), (Entry!.LocKeyPrefix, rig.Inputs.Text));
        // Read from the service's own state, since the dialogs never show the code to this device.
        string code = rig.Game.Accounts.Single(a => a.Name == "Owner").SecurityCode;
        Submit(code, () => !Client.isInLoginOrRegisterFlow);
        // The two failed attempts pushed nothing; the successful login made this single call.
        Assert.Equal(new[] { "False,False,False,True,False" }, sync.Calls);
    }

    [Fact]
    public void DuplicateEmailLoopsBackToTheEntry()
    {
        rig.Register("First");
        // Gives the address to the first account directly. Registering "Second" then binds the
        // device to another account, which makes the same address a duplicate.
        rig.Game.Accounts.Single(a => a.Name == "First").Email = "x@y.zz";
        rig.Register("Second");
        Client.DisplayEmailInputPanel("x@y.zz", false);
        int before = MessageCount;
        Submit("x@y.zz", () => MessageCount > before);
        Assert.Equal("DuplicateEmailError", Message!.LocKeyPrefix);
        rig.Messages.Confirm();
        Assert.Equal(("EmailInput", "x@y.zz"), (Entry!.LocKeyPrefix, rig.Inputs.Text));
    }

    [Fact]
    public void AnotherCodeGoesToTheCommonMappingAndKeepsTheFlowOpen()
    {
        Client.DisplayLoginOrRegisterMessagePanel();
        rig.Messages.Confirm();
        int before = MessageCount;
        // The entry lets this name through, since Submit asserts the confirmation, so the refusal
        // comes from the service with a code the flow has no dialog of its own for.
        Submit("Bad Name", () => MessageCount > before);
        Assert.Equal(("Common", "UnknownConnectionError"), (Message!.LocCategory, Message.LocKeyPrefix));
        Assert.True(Client.isInLoginOrRegisterFlow);
        rig.Messages.Confirm();
        // The device still has no account and is answered "PN", but the open flow keeps a second
        // disclaimer from appearing on top.
        rig.Send<string>("GetPlayerEmail").AssertFailed(RequestError.InvalidResponse, "PN");
        Assert.Null(rig.Messages.Current);
    }

    [Fact]
    public void TransportFailureLeavesTheFlowSoThatTheNextUndefinedNameReopensIt()
    {
        // The stalled request never gets an answer, so its timeout has to run out before RunUntil
        // loses patience.
        Client.defaultRequestTimeout = 1f;
        rig.Web.Service.AddFault(new Fault(FaultKind.Stall));
        Client.DisplayLoginOrRegisterMessagePanel();
        rig.Messages.Confirm();
        int before = MessageCount;
        Submit("Slowpoke", () => MessageCount > before);
        Assert.Equal("ConnectionTimeoutError", Message!.LocKeyPrefix);
        Assert.False(Client.isInLoginOrRegisterFlow);
        rig.Messages.Confirm();
        // The same "PN" answer as in the test above, but with the flow closed it brings the
        // disclaimer back.
        rig.Send<string>("GetPlayerEmail").AssertFailed(RequestError.InvalidResponse, "PN");
        Assert.Equal("PlayerAccountRequiredDisclaimer", Message!.LocKeyPrefix);
    }

    [Fact]
    public void ChangingAccountSetsNoFlagAndItsCancelRunsNothing()
    {
        Client.DisplayChangeAccountMessagePanel();
        Assert.Equal(("ChangeAccountDisclaimer", MessagePanel.MessageType.Warning), (Message!.LocKeyPrefix, Message.MessageType));
        rig.Messages.Confirm();
        Assert.Equal("LoginPlayerNameInput", Entry!.LocKeyPrefix);
        // Without a cancel handler, closing the entry just closes it: no message follows and the
        // flow flag stays unset.
        Assert.Null(Entry.OnCancel);
        Assert.True(rig.Inputs.Cancel());
        Assert.False(Client.isInLoginOrRegisterFlow);
        Assert.Null(rig.Messages.Current);
    }

    [Fact]
    public void CancellingAnEntryOfTheFlowLeavesIt()
    {
        Client.DisplayLoginOrRegisterMessagePanel();
        rig.Messages.Cancel();
        rig.Inputs.Cancel();
        Assert.False(Client.isInLoginOrRegisterFlow);
    }

    // rules, typed text, text kept, confirm enabled, error shown
    [Theory]
    [InlineData("name", "Al:ph★a", "Alpha", true, null)]
    [InlineData("name", "Al", "Al", false, TextInputRules.TOO_SHORT_ERROR)]
    [InlineData("name", "A\U0001F31Fb\U0001F308c", "Ab\U0001F308c", true, null)]
    [InlineData("name", "abcdefghijklmnopq", "abcdefghijklmnop", true, null)]
    [InlineData("code", "abc12", "abc12", false, "")]
    [InlineData("code", "ABC12", "ABC12", true, null)]
    [InlineData("email", "", "", true, null)]
    [InlineData("email", "me@host", "me@host", false, AccountInputRules.EMAIL_FORMAT_ERROR)]
    [InlineData("email", "me@host.org", "me@host.org", true, null)]
    [InlineData("mandatory", "", "", false, TextInputRules.TOO_SHORT_ERROR)]
    public void EntriesFilterAndValidateAsTyped(string entry, string typed, string kept, bool enabled, string? error)
    {
        // The cases show what each rule set does. Names lose ":" and "★" and are cut from 17
        // letters to 16, and of two emoji that each take two chars one is dropped and the other
        // kept whole. A code in lower case stays in the entry but cannot be confirmed. An empty
        // email passes with Email(false) and is too short with Email(true).
        TextInputRules rules = entry switch
        {
            "name" => AccountInputRules.PlayerName,
            "code" => AccountInputRules.SecurityCode,
            "email" => AccountInputRules.Email(false),
            _ => AccountInputRules.Email(true),
        };
        rig.Inputs.ShowFor("Account", "Test", rules, null, null, null);
        rig.Inputs.Type(typed);
        // A null error and an empty one are different results: "abc12" disables the confirmation
        // with an empty text, while accepted entries have null.
        Assert.Equal((kept, enabled, error), (rig.Inputs.Text, rig.Inputs.IsConfirmEnabled, rig.Inputs.Error));
    }
}
