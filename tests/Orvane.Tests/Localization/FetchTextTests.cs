/*
 * Checks the size cap of LanguageSource.FetchText without a network: FixedHandler answers each
 * request with a fixed body, which is either returned whole or refused with InvalidDataException.
 */
using System.Net;
using Orvane.Localization;

namespace Orvane.Tests.Localization;

public class FetchTextTests
{
    private sealed class FixedHandler(string body, bool announceLength) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var content = new StreamContent(new MemoryStream(System.Text.Encoding.UTF8.GetBytes(body)));
            // Length counts characters, while the header counts bytes; the two agree because the
            // bodies used here are plain ASCII.
            if (announceLength) content.Headers.ContentLength = body.Length;
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = content });
        }
    }

    private static Task<string> Fetch(string body, int maxBytes, bool announceLength)
    {
        var http = new HttpClient(new FixedHandler(body, announceLength));
        return LanguageSource.FetchText(http, new Uri("https://example.invalid/t.json"), maxBytes, TimeSpan.FromSeconds(5));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task TextWithinTheCapIsReturned(bool announceLength)
    {
        // The text is exactly 7 bytes long, so this also shows that the cap itself is still
        // allowed.
        Assert.Equal("{\"a\":1}", await Fetch("{\"a\":1}", 7, announceLength));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task TextAboveTheCapIsRefused(bool announceLength)
    {
        // The body is forty times the cap; the call must throw instead of returning the first 1000
        // bytes.
        await Assert.ThrowsAsync<InvalidDataException>(() => Fetch(new string('x', 40000), 1000, announceLength));
    }
}
