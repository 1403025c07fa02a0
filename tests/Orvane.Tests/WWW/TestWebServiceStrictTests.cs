/*
 * Sends hand-built HTTP requests to a local test service and checks which ones its strict mode
 * refuses. Each row of Violations departs from a good request in one way; the theory fills in its
 * body, sends it through SendRawAsync, then reads the reason from the service's own record. A
 * second test sends a correct request as a control. Each test starts its own service and disposes
 * of it, so the recorded requests never mix.
 */
using System.Net;
using System.Text;
using Quorvex.TestWebService;

namespace Orvane.Tests.WWW;

/// <summary>The test service's strict mode: every departure from the protocol is answered 400.</summary>
public class TestWebServiceStrictTests
{
    /// <summary>
    /// The keys stand in the same order as in QueryKeys, and the value of s equals the action in
    /// the body; rows that break neither rule reuse this text.
    /// </summary>
    private const string GoodQuery = "s=ReportBug&p=LinuxPlayer&n=Tester&d=dev-1&g=1.2.3";

    /// <summary>
    /// The marks in double braces are filled in by the test, because the cipher text depends on
    /// keys that exist only once the options are made. Clear text travels in field i and cipher
    /// text in field p, so cipher text under i is a violation. The GetMatch row is refused because
    /// its query names another action than the body does.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Violations => new()
    {
        // method, query, content type, body, part of the refusal
        { "GET", GoodQuery, "application/x-www-form-urlencoded", "{{clear}}", "method" },
        { "POST", GoodQuery, "text/plain", "{{clear}}", "content type" },
        { "POST", GoodQuery, "application/x-www-form-urlencoded", "{{clear}}&p=AB", "exactly one field" },
        { "POST", GoodQuery, "application/x-www-form-urlencoded", "x=" + Uri.EscapeDataString("{action:\"ReportBug\"}"), "exactly one field" },
        { "POST", "p=LinuxPlayer&s=ReportBug&n=Tester&d=dev-1&g=1.2.3", "application/x-www-form-urlencoded", "{{clear}}", "query key 1" },
        { "POST", "s=ReportBug&p=LinuxPlayer&n=Tester&d=dev-1", "application/x-www-form-urlencoded", "{{clear}}", "parameters" },
        { "POST", "s=ReportBug&p=LinuxPlayer&n=a!b&d=dev-1&g=1.2.3", "application/x-www-form-urlencoded", "{{clear}}", "percent-encoded" },
        { "POST", "s=GetMatch&p=LinuxPlayer&n=Tester&d=dev-1&g=1.2.3", "application/x-www-form-urlencoded", "{{clear}}", "differs" },
        { "POST", GoodQuery, "application/x-www-form-urlencoded", "i=" + Uri.EscapeDataString("{\"action\":\"ReportBug\"}"), "quoted" },
        { "POST", GoodQuery, "application/x-www-form-urlencoded", "i={{cipher}}", "cipher text" },
        { "POST", GoodQuery, "application/x-www-form-urlencoded", "p={{lowercipher}}", "upper-case" },
        { "POST", GoodQuery, "application/x-www-form-urlencoded", "i=" + Uri.EscapeDataString("{message:\"x\"}"), "action" },
    };

    [Theory]
    [MemberData(nameof(Violations))]
    public async Task AViolationIsRefusedWith400(string method, string query, string contentType, string body, string reason)
    {
        TestWebServiceOptions options = TestWebServiceOptions.WithContentKeys();
        options.QueryKeys = new[] { "s", "p", "n", "d", "g" };
        await using TestWebService service = await TestWebService.StartAsync(options);
        // Built from the service's own request key and IV, so the lower-case row is wrong in its
        // letter case and not in its key.
        var cipher = new ServiceCipher(options.RequestKey, options.RequestIV);
        string json = "{action:\"ReportBug\"}";
        // A body without a mark passes through unchanged. The opening braces are part of each
        // mark, so {{cipher}} does not match inside {{lowercipher}}.
        body = body.Replace("{{clear}}", "i=" + Uri.EscapeDataString(json), StringComparison.Ordinal)
            .Replace("{{lowercipher}}", cipher.Encipher(json).ToLowerInvariant(), StringComparison.Ordinal)
            .Replace("{{cipher}}", cipher.Encipher(json), StringComparison.Ordinal);

        HttpStatusCode status = await SendRawAsync(service, method, query, contentType, body);

        Assert.Equal(HttpStatusCode.BadRequest, status);
        // A refused request is still recorded. The status is 400 for each violation, so only the
        // reason shows that the intended rule caught it.
        RecordedRequest request = Assert.Single(service.Requests);
        Assert.Contains(reason, request.Refusal, StringComparison.Ordinal);
    }

    /// <summary>
    /// Without this control, a fault in the shared query, content type or sending code could make
    /// the violations pass for the wrong reason. It also shows that action need not be the first
    /// key of the object.
    /// </summary>
    [Fact]
    public async Task TheSameRequestDoneRightIsServed()
    {
        TestWebServiceOptions options = TestWebServiceOptions.WithContentKeys();
        options.QueryKeys = new[] { "s", "p", "n", "d", "g" };
        await using TestWebService service = await TestWebService.StartAsync(options);

        HttpStatusCode status = await SendRawAsync(service, "POST", GoodQuery, "application/x-www-form-urlencoded",
            "i=" + Uri.EscapeDataString("{message:\"x\",action:\"ReportBug\"}"));

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Null(Assert.Single(service.Requests).Refusal);
    }

    private static async Task<HttpStatusCode> SendRawAsync(TestWebService service, string method, string query,
        string contentType, string body)
    {
        string pin = service.PublicKeyText;
        using var handler = new SocketsHttpHandler { UseProxy = false };
        // The certificate is accepted on its public key alone, which must equal the one the
        // running service reports; chain and name errors are not looked at.
        handler.SslOptions.RemoteCertificateValidationCallback = (_, cert, _, _) => cert?.GetPublicKeyString() == pin;
        using var client = new HttpClient(handler) { Timeout = TimeSpan.FromSeconds(20) };
        using var request = new HttpRequestMessage(new HttpMethod(method), service.BaseAddress + "?" + query);
        // Byte content brings no content type of its own, so the one added below is the only one
        // sent, and the body goes out exactly as the row wrote it.
        request.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
        request.Content.Headers.TryAddWithoutValidation("Content-Type", contentType);
        using HttpResponseMessage response = await client.SendAsync(request);
        return response.StatusCode;
    }
}
