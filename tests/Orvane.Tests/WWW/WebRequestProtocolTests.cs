/*
 * Pins down what travels between client and service: the query string, the form field, the JSON
 * text and the encryption in both directions. A strict service records each request in raw and
 * deciphered form, and Service.Game shows what it understood, so a change on the client side alone
 * breaks these tests. The cipher tests compare the client's CryptoKey with the service's separate
 * ServiceCipher under the same keys. The last test checks that neither parameters, key nor
 * ciphertext end up in the log.
 */
using Engine;
using Newtonsoft.Json.Linq;
using Orvane.Crypto;
using Quorvex.TestWebService;

namespace Orvane.Tests.WWW;

public class WebRequestProtocolTests
{
    /// <summary>
    /// The name is percent-encoded as UTF-8: a space becomes %20 and not a plus sign, and "ë"
    /// becomes the two bytes %C3%AB. An empty name is sent as "?", which encodes to %3F, so the n
    /// parameter is never blank.
    /// </summary>
    [Theory]
    [InlineData("a&b=c d?", "a%26b%3Dc%20d%3F")]
    [InlineData("", "%3F")]
    [InlineData("Zoë #1+", "Zo%C3%AB%20%231%2B")]
    public async Task StrictServiceReceivesTheExactAddressAndJson(string name, string encodedName)
    {
        await using WebRig rig = await WebRig.StartAsync();
        rig.Client.PlayerName = name;
        var parameters = new Dictionary<string, object?> { ["announcementID"] = "7", ["ga"] = true };

        Outcome<JObject> outcome = rig.Send<JObject>("AnswerSurvey", parameters);

        Assert.Equal(1, outcome.OkCount);
        RecordedRequest request = Assert.Single(rig.Service.Requests);
        Assert.Null(request.Refusal);
        Assert.Equal(200, request.Status);
        Assert.Equal("POST", request.Method);
        Assert.Equal("application/x-www-form-urlencoded", request.ContentType);
        Assert.Equal("s=AnswerSurvey&p=LinuxPlayer&n=" + encodedName + "&d=dev-1&g=1.2.3", request.RawQuery);
        Assert.Equal("p", request.FieldName);
        // The text is not standard JSON: keys have no quotes, true is written as 1, and a string
        // such as "7" keeps its quotes. Entries follow the order of insertion, with action added
        // last.
        Assert.Equal("{announcementID:\"7\",ga:1,action:\"AnswerSurvey\"}", request.Json);
        // The client adds action to the caller's own dictionary and not to a copy.
        Assert.Equal("AnswerSurvey", parameters["action"]);
        Assert.Equal((7, 0), Assert.Single(rig.Service.Game.SurveyAnswers));
    }

    [Fact]
    public async Task ABaseAddressWithAQueryGetsTheParametersAfterAnAmpersand()
    {
        // The strict service has to be told about "x", in the place where it will arrive, because
        // the base address brings that key along.
        await using WebRig rig = await WebRig.StartAsync(o => o.QueryKeys = new[] { "x", "s", "p", "n", "d", "g" });
        rig.Client.webServiceURL = rig.Service.BaseAddress + "api?x=1";

        Outcome<JObject> outcome = rig.Send<JObject>("ReportBug");

        Assert.Equal(1, outcome.OkCount);
        RecordedRequest request = Assert.Single(rig.Service.Requests);
        Assert.Equal("/api", request.Path);
        // The address already holds a question mark, so the client's own parameters are joined to
        // it with an ampersand.
        Assert.Equal("x=1&s=ReportBug&p=LinuxPlayer&n=Tester&d=dev-1&g=1.2.3", request.RawQuery);
    }

    [Fact]
    public async Task AClearRequestSendsFieldIAndReadsAClearAnswer()
    {
        await using WebRig rig = await WebRig.StartAsync();
        var parameters = new Dictionary<string, object?> { ["message"] = "It broke & then? 100%", ["logs"] = "line1\nline2" };

        Outcome<JObject> outcome = rig.Send<JObject>("ReportBug", parameters, crypted: false);

        Assert.Equal(1, outcome.OkCount);
        RecordedRequest request = Assert.Single(rig.Service.Requests);
        Assert.Equal("i", request.FieldName);
        string json = "{message:\"It broke & then? 100%\",logs:\"line1\\nline2\",action:\"ReportBug\"}";
        // The JSON is escaped as a whole; otherwise the ampersand inside the message would split
        // the form into two fields.
        Assert.Equal("i=" + Uri.EscapeDataString(json), request.RawBody);
        Assert.Equal(("It broke & then? 100%", "line1\nline2"), Assert.Single(rig.Service.Game.BugReports));
    }

    [Fact]
    public async Task BothCiphersAgreeWithTheServicesOwnTripleDes()
    {
        await using WebRig rig = await WebRig.StartAsync();
        // A queued announcement gives the answer a known text to look for after the client has
        // deciphered it.
        rig.Service.Game.PendingAnnouncements.Add(new JObject { ["I"] = 4, ["T"] = "Hello" });

        Outcome<JObject> outcome = rig.Send<JObject>("AnswerSurvey", new Dictionary<string, object?> { ["ga"] = true });

        RecordedRequest request = Assert.Single(rig.Service.Requests);
        TestWebServiceOptions keys = TestWebServiceOptions.WithContentKeys();
        string cipher = request.RawBody["p=".Length..];
        // Key and IV are fixed, so equal text gives equal hex; the body that was sent, the
        // service's cipher and the client's cipher must all agree.
        Assert.Equal(new ServiceCipher(keys.RequestKey, keys.RequestIV).Encipher(request.Json!), cipher);
        Assert.Equal(rig.Client.paramsCryptoKey_!.Crypt(request.Json!), cipher);
        // The answer was enciphered by the service under the response key and read by the client.
        Assert.Equal("Hello", (string?)outcome.Data!["A"]![0]!["T"]);
    }

    [Fact]
    public async Task AClientWithTheWrongKeyIsRefused()
    {
        await using WebRig rig = await WebRig.StartAsync();
        // Only the request key is swapped. The service cannot read the body and answers 400, which
        // the client reports as a failed request and not as an unreadable answer.
        rig.Client.paramsCryptoKey_ = new CryptoKey("Wr0ngKeyNumber1234567890", "OtherIV!");

        Outcome<JObject> outcome = rig.Send<JObject>("ReportBug");

        outcome.AssertFailed(Orvane.WWW.WebRequestManager.RequestError.RequestError, "HTTP/1.1 400 Bad Request");
        Assert.Equal(400, Assert.Single(rig.Service.Requests).Status);
    }

    [Fact]
    public void TheServiceReadsOnlyUpperCaseHexOfWholeBlocks()
    {
        TestWebServiceOptions keys = TestWebServiceOptions.WithContentKeys();
        var cipher = new ServiceCipher(keys.RequestKey, keys.RequestIV);
        string upper = cipher.Encipher("{action:\"X\"}");
        Assert.Equal("{action:\"X\"}", cipher.Decipher(upper));
        // Three ways to spoil valid text: lower-case digits, an odd number of digits, and whole
        // bytes that no longer fill an 8-byte block. Each must give null and not an exception.
        Assert.Null(cipher.Decipher(upper.ToLowerInvariant()));
        Assert.Null(cipher.Decipher(upper[..^1]));
        Assert.Null(cipher.Decipher(upper[..^2]));
    }

    [Fact]
    public async Task NoSecretReachesTheLog()
    {
        await using WebRig rig = await WebRig.StartAsync();
        // The unreadable answer makes the client log an error; without any entry the checks below
        // would pass without testing anything.
        rig.Service.AddFault(new Fault(FaultKind.NotJson));
        var parameters = new Dictionary<string, object?> { ["w"] = "pw-5ecret-77" };

        rig.Send<JObject>("ReportBug", parameters).AssertFailed(Orvane.WWW.WebRequestManager.RequestError.Unknown);

        Assert.NotEmpty(rig.Logs.Entries);
        Assert.DoesNotContain(rig.Logs.Entries, e => e.Message.Contains("pw-5ecret-77", StringComparison.Ordinal));
        Assert.DoesNotContain(rig.Logs.Entries, e => e.Message.Contains(rig.Client.paramsCryptoKey_!.Key, StringComparison.Ordinal));
        // The range skips the "p=" prefix, so this looks for the ciphertext itself.
        Assert.DoesNotContain(rig.Logs.Entries, e => e.Message.Contains(rig.Service.Requests[0].RawBody[2..], StringComparison.Ordinal));
    }
}
