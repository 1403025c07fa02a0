/*
 * Feeds request failures to the game client and checks which messages reach the headless message
 * panel. Most tests call OnKORequestResponse directly with an error class, a server code, a flag
 * for showing errors and an optional handler; the last three send requests through the rig's
 * transport and check their outcome as well. xUnit builds a new instance for each test and each
 * data row, so InitializeAsync gives every case its own rig, and the counts of shown messages
 * cover that case alone.
 */
using Orvane.Tests.WWW;
using Orvane.UI.Panels;
using Quorvex.DataStorage;
using static Orvane.WWW.WebRequestManager;

namespace Quorvex.Tests.WWW;

/// <summary>The common mapping of failure classes and server codes to messages.</summary>
public sealed class GameFailureMappingTests : IAsyncLifetime
{
    private GameClientRig rig = null!;

    public async Task InitializeAsync() => rig = await GameClientRig.StartAsync();

    public async Task DisposeAsync() => await rig.DisposeAsync();

    [Theory]
    [InlineData(RequestError.Timeout, "", "ConnectionTimeoutError")]
    [InlineData(RequestError.Unknown, "", "UnknownRequestError")]
    [InlineData(RequestError.SSLConnectionFailed, "", "UnknownRequestError")]
    [InlineData(RequestError.RequestError, "", "RequestError")]
    [InlineData(RequestError.RequestCancelled, "", null)]
    [InlineData(RequestError.InvalidResponse, "BN", "PlayerBannedError")]
    [InlineData(RequestError.InvalidResponse, "PI", "AuthenticationError")]
    [InlineData(RequestError.InvalidResponse, "PW", "AuthenticationError")]
    [InlineData(RequestError.InvalidResponse, "DI", "AuthenticationError")]
    [InlineData(RequestError.InvalidResponse, "PC", "PlayerAlreadyConnectedError")]
    [InlineData(RequestError.InvalidResponse, "MT", "MaintenanceModeError")]
    [InlineData(RequestError.InvalidResponse, "IP", "InvalidParameterError")]
    [InlineData(RequestError.InvalidResponse, "FM", "UnknownConnectionError")]
    [InlineData(RequestError.InvalidResponse, "XX", "UnknownConnectionError")]
    public void EachFailureShowsItsCommonMessageOnlyWhenErrorsAreShown(RequestError error, string code, string? message)
    {
        // The silent call runs first, so the empty list proves that the flag alone holds the
        // message back. The result is true in both calls, even for a row that shows nothing.
        Assert.True(rig.Client.OnKORequestResponse(error, code, false, null));
        Assert.Empty(rig.Messages.Requests);
        Assert.True(rig.Client.OnKORequestResponse(error, code, true, null));
        // A null message marks the cancelled request, which stays quiet even with errors shown.
        // The test must return here because Assert.Single would fail on an empty list.
        if (message == null)
        {
            Assert.Empty(rig.Messages.Requests);
            return;
        }
        var shown = Assert.Single(rig.Messages.Requests);
        Assert.Equal(("Common", message, MessagePanel.MessageType.Error, MessagePanel.TextAlignment.Center, true, false),
            (shown.LocCategory, shown.LocKeyPrefix, shown.MessageType, shown.TextAlignment, shown.ShowCancelButton, shown.TextAutoUpperCase));
        Assert.Null(shown.OnConfirm);
    }

    [Fact]
    public void HandlerThatTakesTheFailureSuppressesTheMapping()
    {
        var seen = new List<(RequestError, string, bool)>();
        // Without a handler, "FM" with errors shown yields UnknownConnectionError, as the table
        // above has it. The empty list below is therefore the effect of the handler returning
        // true.
        rig.Client.OnKORequestResponse(RequestError.InvalidResponse, "FM", true, (e, c, d) =>
        {
            seen.Add((e, c, d));
            return true;
        });
        // The handler gets the error, the code and the flag unchanged, and is called exactly once.
        Assert.Equal(new[] { (RequestError.InvalidResponse, "FM", true) }, seen);
        Assert.Empty(rig.Messages.Requests);
    }

    [Fact]
    public void RefusedVersionIsMarkedEvenSilentlyAndShownWhenErrorsAre()
    {
        // Errors are off here, yet the running version must still be stored under the
        // unsupported-version statistic. The mark and the message are separate effects, and only
        // the message depends on the flag.
        rig.Client.OnKORequestResponse(RequestError.InvalidResponse, "GV", false, null);
        Assert.Equal(Orvane.Application.ApplicationPlatform.Version,
            QuorvexLocalPlayerStatManager.Instance.Get(GameVersionValidity.UNSUPPORTED_GAME_VERSION_STAT));
        Assert.Empty(rig.Messages.Requests);
        rig.Client.OnKORequestResponse(RequestError.InvalidResponse, "GV", true, null);
        Assert.Equal("UnsupportedGameVersionError", Assert.Single(rig.Messages.Requests).LocKeyPrefix);
        Assert.False(rig.Standing.CheckGameVersionValidity());
    }

    [Fact]
    public void UndefinedPlayerNameOpensTheFlowOnceAndOnlyWhenErrorsAreShown()
    {
        rig.Client.OnKORequestResponse(RequestError.InvalidResponse, "PN", false, null);
        Assert.Empty(rig.Messages.Requests);
        // Nothing confirms the first message, so the flow is still open when the second "PN"
        // arrives. That second failure must not add another request, which Assert.Single checks.
        rig.Client.OnKORequestResponse(RequestError.InvalidResponse, "PN", true, null);
        rig.Client.OnKORequestResponse(RequestError.InvalidResponse, "PN", true, null);
        var shown = Assert.Single(rig.Messages.Requests);
        Assert.Equal(("Account", "PlayerAccountRequiredDisclaimer"), (shown.LocCategory, shown.LocKeyPrefix));
        Assert.True(rig.Client.isInLoginOrRegisterFlow);
    }

    [Fact]
    public void ServerCodeArrivesThroughTheTransportAndMapsOnce()
    {
        // Makes the test service refuse this server version, so that "GV" comes back in a real
        // response and not from a direct call as in the tests above.
        rig.Game.InvalidServerVersion = "2.0 beta";
        rig.Send<string>("AnswerSurvey").AssertFailed(RequestError.InvalidResponse, "GV");
        Assert.False(GameVersionValidity.Check());
        rig.Game.InvalidServerVersion = string.Empty;
        rig.Messages.Confirm();
        rig.Messages.Confirm();
        // Check turns true only after the refusal is lifted, the messages are confirmed and
        // another request is sent. Keep these steps together, since the test does not tell which
        // of them clears the mark.
        rig.Send<string>("AnswerSurvey");
        Assert.True(GameVersionValidity.Check());
    }

    [Fact]
    public void TransportFailuresOfBackgroundRequestsAreLoggedNotShown()
    {
        // Nothing answers at a closed address, so the failure carries no server code and ends as
        // RequestError.
        rig.Client.webServiceURL = WebRig.ClosedAddress();
        var background = new Outcome<string>(rig.Web.Host);
        rig.Client.RequestWebServiceInBackground<string>(QuorvexWebRequestManager.WEB_SERVICE_GET_PLAYER_EMAIL, null, background.OnOK, background.OnKO);
        rig.Web.Await(background).AssertFailed(RequestError.RequestError);
        Assert.Empty(rig.Messages.Requests);
        // The failure must leave a trace although the player sees nothing: the error log has to
        // name the service.
        Assert.True(rig.Web.Logs.Contains(Engine.LogLevel.Error, "GetPlayerEmail"));
        // The same service at the same closed address, sent in the foreground, does show a
        // message. The list was empty before, so the single entry belongs to this request.
        rig.Send<string>(QuorvexWebRequestManager.WEB_SERVICE_GET_PLAYER_EMAIL).AssertFailed(RequestError.RequestError);
        Assert.Equal("RequestError", Assert.Single(rig.Messages.Requests).LocKeyPrefix);
    }

    [Fact]
    public void ServerCodesOfBackgroundRequestsAreStillMapped()
    {
        var background = new Outcome<string>(rig.Web.Host);
        rig.Client.RequestWebServiceInBackground<string>(QuorvexWebRequestManager.WEB_SERVICE_GET_PLAYER_EMAIL, null, background.OnOK, background.OnKO);
        // Being in the background silences transport failures only. An answer from the server,
        // here "PN", still opens the account message.
        rig.Web.Await(background).AssertFailed(RequestError.InvalidResponse, "PN");
        Assert.Equal("PlayerAccountRequiredDisclaimer", Assert.Single(rig.Messages.Requests).LocKeyPrefix);
    }
}
