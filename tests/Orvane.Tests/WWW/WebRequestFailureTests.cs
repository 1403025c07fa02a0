/*
 * Runs a real client against a loopback service that misbehaves on request, and checks that each
 * bad exchange reaches the failure callback once, with the right error class and text. Networked
 * tests start their own WebRig, change the client or queue a Fault, then call Send, which runs
 * frames until the callback. Begin followed by Await replaces Send where the state before the
 * first frame matters. Afterwards Service.Requests shows what reached the server, the fallback
 * index shows whether the client changed address, and rig.Logs shows what was written.
 */
using Engine;
using Newtonsoft.Json.Linq;
using Quorvex.TestWebService;
using static Orvane.WWW.WebRequestManager;

namespace Orvane.Tests.WWW;

public class WebRequestFailureTests
{
    /// <summary>
    /// Columns are the fault, its HTTP status (0 where the row sets none), the expected class and
    /// the expected text. Bodies that arrive but cannot be read end as Unknown; a bad status, a
    /// broken transfer or too many bytes end as RequestError. A null text makes AssertFailed skip
    /// the comparison, so those rows only require a non-empty message.
    /// </summary>
    public static TheoryData<FaultKind, int, RequestError, string?> BadAnswers => new()
    {
        { FaultKind.Empty, 0, RequestError.Unknown, "Unknown error" },
        { FaultKind.NotJson, 0, RequestError.Unknown, "Unknown error" },
        { FaultKind.OddHex, 0, RequestError.Unknown, "Unknown error" },
        { FaultKind.CutCipher, 0, RequestError.Unknown, "Unknown error" },
        { FaultKind.WrongKey, 0, RequestError.Unknown, "Unknown error" },
        { FaultKind.ClearAnswer, 0, RequestError.Unknown, "Unknown error" },
        { FaultKind.HttpStatus, 500, RequestError.RequestError, "HTTP/1.1 500 Internal Server Error" },
        { FaultKind.HttpStatus, 503, RequestError.RequestError, "HTTP/1.1 503 Service Unavailable" },
        { FaultKind.Redirect, 302, RequestError.RequestError, "HTTP/1.1 302 Found" },
        { FaultKind.Truncated, 0, RequestError.RequestError, null },
        { FaultKind.Reset, 0, RequestError.RequestError, null },
        { FaultKind.Oversized, 0, RequestError.RequestError, "Response too large" },
    };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public async Task EveryBadAnswerFailsOnceWithItsClass(FaultKind kind, int status, RequestError error, string? message)
    {
        await using WebRig rig = await WebRig.StartAsync();
        // This limit lies below the 10,000 bytes given to the fault, which is what makes the
        // Oversized row end in "Response too large".
        rig.Client.maxResponseBytes = 4096;
        rig.Service.AddFault(new Fault(kind, Status: status, Size: 10_000));

        Outcome<JObject> outcome = rig.Send<JObject>("ReportBug");

        outcome.AssertFailed(error, message);
        Assert.NotEmpty(outcome.Message!);
        // Nothing was followed or retried: the service saw the one request.
        Assert.Single(rig.Service.Requests);
        // An index of -1 means the primary address; 0 and up select an entry of
        // fallbackWebServiceURLs.
        Assert.Equal(-1, rig.Client.FallbackWebServiceURLIndex);
        Assert.True(rig.Logs.Contains(LogLevel.Error, "ReportBug(@"));
    }

    [Fact]
    public async Task AnErrorEnvelopeIsAnInvalidResponseWithItsCodeAndKeepsTheServerMessage()
    {
        await using WebRig rig = await WebRig.StartAsync();
        // With a fallback available, the single request and the index of -1 below show that the
        // client chose not to move on, not that it had nowhere to go.
        rig.Client.fallbackWebServiceURLs.Add(rig.Service.BaseAddress + "fallback/");
        rig.Service.AddFault(new Fault(FaultKind.ErrorEnvelope, Code: "IP", Message: "matchID is missing"));

        Outcome<JObject> outcome = rig.Send<JObject>("ReportBug");

        // The envelope's code becomes the callback's message, while the server's own sentence is
        // kept apart in LatestRequestErrorMessage.
        outcome.AssertFailed(RequestError.InvalidResponse, "IP");
        Assert.Equal("matchID is missing", rig.Client.LatestRequestErrorMessage);
        Assert.Equal(-1, rig.Client.FallbackWebServiceURLIndex);
        Assert.Single(rig.Service.Requests);
        Assert.True(rig.Logs.Contains(LogLevel.Error, "> InvalidResponse: IP"));

        // The text belongs to the latest request only: sending again resets it to null, so a
        // caller must read it before the next request.
        rig.Send<JObject>("ReportBug");
        Assert.Null(rig.Client.LatestRequestErrorMessage);
    }

    /// <summary>
    /// The pin must equal the presented key exactly. "other" is a well-formed key of a different
    /// certificate, "lower" is the right key in the wrong letter case, and "empty" shows that a
    /// missing pin refuses the connection instead of switching the check off.
    /// </summary>
    [Theory]
    [InlineData("other")]
    [InlineData("lower")]
    [InlineData("empty")]
    public async Task AnUnpinnedCertificateIsRefusedBeforeTheServerSeesTheRequest(string pin)
    {
        await using WebRig rig = await WebRig.StartAsync();
        using var other = TestCertificate.Create();
        rig.Client.httpsPubKey = pin switch
        {
            "other" => other.GetPublicKeyString(),
            "lower" => rig.Service.PublicKeyText.ToLowerInvariant(),
            _ => string.Empty,
        };

        Outcome<JObject> outcome = rig.Send<JObject>("ReportBug", new Dictionary<string, object?> { ["w"] = "pw-secret" });

        outcome.AssertFailed(RequestError.SSLConnectionFailed);
        // An empty list means the refusal came during the TLS handshake, before the parameters
        // left the client.
        Assert.Empty(rig.Service.Requests);
        Assert.True(rig.Logs.Contains(LogLevel.Error, "Invalid pub key! (" + rig.Service.PublicKeyText + ")"));
        Assert.DoesNotContain(rig.Logs.Entries, e => e.Message.Contains("pw-secret", StringComparison.Ordinal));
    }

    [Fact]
    public void TheCertificateCheckRefusesWhatItCannotRead()
    {
        var handler = new QuorvexCertificateHandler(TestCertificate.PublicKeyText);
        using LogCapture logs = Log.Capture();
        // The matching certificate is accepted first, so the refusals that follow are due to their
        // input and not to a handler that refuses everything.
        Assert.True(handler.ValidateCertificate(TestCertificate.Certificate.RawData));
        Assert.False(handler.ValidateCertificate(null));
        Assert.False(handler.ValidateCertificate(Array.Empty<byte>()));
        // The bytes 0x30, 0x03 announce a DER sequence of three bytes but only two follow, so the
        // parse fails; that must give false and not an exception.
        Assert.False(handler.ValidateCertificate(new byte[] { 0x30, 0x03, 0x01, 0x02 }));
        Assert.False(new QuorvexCertificateHandler(null).ValidateCertificate(TestCertificate.Certificate.RawData));
    }

    [Fact]
    public async Task AnHttpAddressFailsWithoutAConnection()
    {
        await using WebRig rig = await WebRig.StartAsync();
        // Host and port are those of the live service, so the scheme is the only reason left for
        // the failure.
        rig.Client.webServiceURL = "http://127.0.0.1:" + rig.Service.Port.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/";

        Outcome<JObject> outcome = rig.Send<JObject>("ReportBug");

        outcome.AssertFailed(RequestError.RequestError, "Only https addresses are allowed");
        Assert.Empty(rig.Service.Requests);
        Assert.Null(rig.Client.certificateHandler);
    }

    [Fact]
    public async Task WithoutAnAddressARequestFailsQuietlyOnTheNextFrame()
    {
        await using WebRig rig = await WebRig.StartAsync();
        rig.Client.webServiceURL = string.Empty;

        // Both loading texts are given, which would normally show the panel, so the empty
        // Panel.Calls below proves that a missing address is noticed before any UI appears.
        Outcome<JObject> outcome = rig.Begin<JObject>("ReportBug", loadingCategory: "Common", loadingKey: "Loading");
        Assert.Equal(0, outcome.Count);
        rig.Await(outcome);

        outcome.AssertFailed(RequestError.RequestError, "Web service not configured");
        // The failure is known at once but still waits exactly one frame, so a caller's callback
        // does not run inside its own call.
        Assert.Equal(outcome.StartFrame + 1, outcome.CallbackFrame);
        Assert.Empty(rig.Panel.Calls);
        Assert.Null(rig.Client.certificateHandler);
        // The shipped settings have no address, so running offline is an ordinary state and must
        // not fill the log with errors or warnings.
        Assert.Equal(0, rig.Logs.Count(LogLevel.Error) + rig.Logs.Count(LogLevel.Warning));
        Assert.Empty(rig.Service.Requests);
    }

    [Fact]
    public async Task ParametersThatAlreadyHoldActionReachTheFailureCallback()
    {
        await using WebRig rig = await WebRig.StartAsync();
        // The client writes its own "action" entry into the parameters, so a key that is already
        // there is a conflict. It is reported through the callback in a later frame, and the
        // caller's value stays as it was.
        var parameters = new Dictionary<string, object?> { ["action"] = "Other" };

        Outcome<JObject> outcome = rig.Begin<JObject>("ReportBug", parameters);
        Assert.Equal(0, outcome.Count);
        rig.Await(outcome);

        outcome.AssertFailed(RequestError.RequestError, "The parameters already hold \"action\"");
        Assert.True(outcome.CallbackFrame > outcome.StartFrame);
        Assert.Equal("Other", parameters["action"]);
        Assert.Empty(rig.Service.Requests);
    }

    [Fact]
    public async Task ASuccessArrivesInALaterFrame()
    {
        await using WebRig rig = await WebRig.StartAsync();
        Outcome<JObject> outcome = rig.Begin<JObject>("ReportBug");
        // Success is deferred like failure: nothing has been called when Begin returns, so callers
        // can finish their setup first.
        Assert.Equal(0, outcome.Count);
        rig.Await(outcome);
        Assert.Equal(1, outcome.OkCount);
        Assert.True(outcome.CallbackFrame > outcome.StartFrame);
    }
}
