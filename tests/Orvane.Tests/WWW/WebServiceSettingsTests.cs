/*
 * Checks how the settings file is read and applied to a client, and how the client picks its
 * address from the configured list. No network is used: the shipped files are found through
 * WebRig.FindContentFile, and malformed ones are written to the temp folder. Tests that add a
 * WebRequestManager set the static Instance back to null at the end, so that it does not leak into
 * later tests.
 */
using Orvane.Crypto;
using Orvane.WWW;

namespace Orvane.Tests.WWW;

public class WebServiceSettingsTests
{
    [Fact]
    public void TheShippedSettingsLeaveTheGameOffline()
    {
        WebServiceSettings settings = WebServiceSettings.Load(WebRig.FindContentFile(WebServiceSettings.DefaultRelativePath))!;
        Assert.Equal(string.Empty, settings.WebServiceURL);
        Assert.Empty(settings.FallbackWebServiceURLs);
        Assert.True(settings.DefaultRequestTimeout > 0);
        // Read services may be sent twice when a fallback is tried, so a call that changes data,
        // such as CommitMatch, must stay off this list.
        Assert.Contains("GetMatchList", settings.ReadServices);
        Assert.DoesNotContain("CommitMatch", settings.ReadServices);

        using var scene = new SceneFixture();
        var client = scene.Managers.AddComponent<WebRequestManager>();
        CryptoKeySet keys = CryptoKeySet.Load(WebRig.FindContentFile(CryptoKeySet.DefaultRelativePath))!;
        client.ApplySettings(settings, keys);
        // The empty address alone leaves the client unconfigured, even though both keys were
        // applied.
        Assert.False(client.IsConfigured);
        Assert.Same(keys.Requests, client.paramsCryptoKey_);
        Assert.Same(keys.Responses, client.reponseCryptoKey_);
        WebRequestManager.Instance = null;
    }

    /// <summary>
    /// The rows are cut-off JSON, a time-out of zero, a negative size limit, and a valid document
    /// that holds only null. Load answers each with null and does not throw.
    /// </summary>
    [Theory]
    [InlineData("{ \"WebServiceURL\": ")]
    [InlineData("{ \"DefaultRequestTimeout\": 0 }")]
    [InlineData("{ \"MaxResponseBytes\": -1 }")]
    [InlineData("null")]
    public void AMalformedFileIsRefused(string text)
    {
        string path = Path.Combine(Path.GetTempPath(), "ws-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, text);
        try
        {
            Assert.Null(WebServiceSettings.Load(path));
        }
        finally
        {
            File.Delete(path);
        }
        // The file is gone by now, so this covers a missing file, which gives null as well.
        Assert.Null(WebServiceSettings.Load(path));
    }

    [Fact]
    public void GetWebServiceURLFollowsTheFallbackIndex()
    {
        using var scene = new SceneFixture();
        var client = scene.Managers.AddComponent<WebRequestManager>();
        client.webServiceURL = "https://primary/";
        client.fallbackWebServiceURLs.AddRange(new[] { "https://a/", "https://b/" });
        Assert.Equal("https://primary/", client.GetWebServiceURL());
        client.FallbackWebServiceURLIndex = 1;
        Assert.Equal("https://b/", client.GetWebServiceURL());
        // Index 2 is one past the two fallbacks, so the client returns to the primary address
        // instead of failing.
        client.FallbackWebServiceURLIndex = 2;
        Assert.Equal("https://primary/", client.GetWebServiceURL());
        WebRequestManager.Instance = null;
    }
}
