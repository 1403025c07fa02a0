/*
 * Checks the addresses the client builds for requests and web pages, and what it hands to the
 * in-game browser. The asynchronous tests start a loopback WebRig holding a TestQuorvexClient,
 * while the others place that client straight on a headless host. Its fixed server version, "2.0
 * beta", contains a space, so each expected address also proves the escaping to %20. The client's
 * static instance is shared between tests, so the constructor clears it before each one.
 */
using Newtonsoft.Json.Linq;
using Orvane.Tests.WWW;
using Orvane.WWW;
using Quorvex.TestWebService;

namespace Quorvex.Tests.WWW;

public class QuorvexWebAddressTests
{
    private static Task<WebRig> StartAsync(params string[] queryKeys)
    {
        // The globals are reset before the rig starts, so the client added by the callback begins
        // with in-memory stores and fresh configuration.
        OnlineTestGlobals.Use();
        return WebRig.StartAsync(queryKeys.Length > 0 ? queryKeys : new[] { "v", "s", "p", "n", "d", "g" },
            managers => managers.AddComponent<TestQuorvexClient>());
    }

    [Fact]
    public async Task EveryRequestCarriesTheServerVersionFirst()
    {
        await using WebRig rig = await StartAsync();
        // The name holds characters that have a meaning in a query. Unescaped, its "&" would start
        // a new parameter; the expected form is a%26b%3Dc%20d%3F.
        rig.Manager.LocalPlayerNameProvider = () => "a&b=c d?";

        Outcome<string> outcome = rig.Send<string>("ReportBug", new Dictionary<string, object?> { ["message"] = "m" });

        Assert.Equal(1, outcome.OkCount);
        RecordedRequest request = Assert.Single(rig.Service.Requests);
        Assert.Equal("v=2.0%20beta&s=ReportBug&p=Android&n=a%26b%3Dc%20d%3F&d=dev-1&g=1.2.3", request.RawQuery);
        // Only the two ends of the JSON are compared: the caller's message stands before the
        // common parameters, and the action is last.
        Assert.StartsWith("{message:\"m\",g:\"1.2.3\",", request.Json, StringComparison.Ordinal);
        Assert.EndsWith(",action:\"ReportBug\"}", request.Json, StringComparison.Ordinal);
        // The class has no Dispose, so the test drops the static client itself.
        QuorvexWebRequestManager.Instance = null;
    }

    [Fact]
    public async Task AServiceAddressWithAQueryGetsTheVersionAfterAnAmpersand()
    {
        // The service address has a query of its own here, so its key "k" is listed ahead of the
        // usual ones.
        await using WebRig rig = await StartAsync("k", "v", "s", "p", "n", "d", "g");
        rig.Manager.webServiceURL = rig.Service.BaseAddress + "svc.php?k=1";
        rig.Manager.fallbackWebServiceURLs.Add(rig.Service.BaseAddress + "fb.php?k=2");
        // The 502 answer applies to the first address only, which sends the request on to the
        // fallback. ReportBug is added to the read services before the request is sent.
        rig.Service.AddFault(new Fault(FaultKind.HttpStatus, "/svc.php", Status: 502));
        rig.Manager.readServices.Add("ReportBug");

        Assert.Equal(1, rig.Send<string>("ReportBug").OkCount);

        // Both attempts are recorded, the failed one first, and each keeps the query of its own
        // address. The text is cut before "&p=" because the rest is covered by the test above;
        // without that key the range would throw.
        Assert.Equal(new[] { "k=1&v=2.0%20beta&s=ReportBug", "k=2&v=2.0%20beta&s=ReportBug" },
            rig.Service.Requests.Select(r => r.RawQuery[..r.RawQuery.IndexOf("&p=", StringComparison.Ordinal)]));
        QuorvexWebRequestManager.Instance = null;
    }

    [Fact]
    public void PageAddressesCarryTheVersionAndTheirParametersInOrder()
    {
        using var host = new Engine.HeadlessHost();
        var client = host.CreateObject("Managers").AddComponent<TestQuorvexClient>();
        client.statsWebsiteURL = "https://stats.test/";
        client.tournamentWebsiteURL = "https://cups.test/";

        // A page without a query gets the version first and its own parameters after it. In the
        // level address, Domination appears as its number, 6.
        Assert.Equal("https://stats.test/campaign?v=2.0%20beta&chapter=3", client.GetCampaignChapterLeaderboardURL(3));
        Assert.Equal("https://stats.test/campaign?v=2.0%20beta&matchMode=6&chapter=2&level=5",
            client.GetCampaignLevelLeaderboardURL(Match.Mode.Domination, 2, 5));
        // A page that already has a query keeps it in front, and the version is appended with an
        // ampersand.
        Assert.Equal("https://stats.test/player?duid=ab12&v=2.0%20beta", client.GetStatsWebsiteURL("player?duid=ab12"));
        Assert.Equal("https://cups.test/tournament?tournamentID=9&v=2.0%20beta", client.GetTournamentPageURL("tournament?tournamentID=9"));
        Assert.Equal("https://cups.test/match?matchID=4&v=2.0%20beta", client.GetTournamentPageURL("match?matchID=4"));

        client.statsWebsiteURL = string.Empty;
        Assert.Equal("campaign?v=2.0%20beta&chapter=1", client.GetCampaignChapterLeaderboardURL(1));

        // Without a provider the version comes from the game configuration, which is 1.0 here.
        client.ServerVersionProvider = null;
        Assert.Equal(ConfigManager.Instance.GameConfig.ServerVersion, client.GetServerVersion());
        Assert.Equal("1.0", client.GetServerVersion());
    }

    public QuorvexWebAddressTests() => QuorvexWebRequestManager.Instance = null;

    [Fact]
    public void TheInGameBrowserShowsTheGamesLookAndStepsBackInThePage()
    {
        using var host = new Engine.HeadlessHost();
        var client = host.CreateObject("Managers").AddComponent<TestQuorvexClient>();
        client.Preferences = new Orvane.Persistence.LocalPlayerPreferencesManager(new Orvane.Prefs.SecuredPrefsManager(new Orvane.Prefs.MemoryPreferenceStore(), null, null));
        var browser = new RecordingInGameBrowser();
        client.UseInGameBrowser(browser);
        client.Mobile = true;
        client.EnableInGameBrowser(true);
        client.tournamentWebsiteURL = "https://cups.test/";

        // The first page has a title and the second an empty one, so the second must fall back to
        // the default title.
        client.OpenURL(client.GetTournamentPageURL("tournament?tournamentID=9"), "Spring cup");
        client.OpenURL("https://cups.test/match?matchID=4", string.Empty);

        // These are the options for a page without a title. The first page may differ from them in
        // its title alone, hence the copy made with "with" below.
        BrowserDisplayOptions expected = new()
        {
            PageTitle = "In-game browser", BackButtonText = "< BACK TO GAME", BarBackgroundColor = "#111111",
            TextColor = "#ffffff", LoadingIndicatorColor = "#ffffff", PinchAndZoom = true, GameHandlesBackButton = true,
        };
        Assert.Equal(2, browser.Opened.Count);
        Assert.Equal("https://cups.test/tournament?tournamentID=9&v=2.0%20beta", browser.Opened[0].Url);
        Assert.Equal(expected with { PageTitle = "Spring cup" }, browser.Opened[0].Options);
        Assert.Equal(expected, browser.Opened[1].Options);

        // The back button runs a script that steps back in the page's history.
        browser.PressBack();
        Assert.Equal(new[] { "window.history.back();" }, browser.Scripts);
    }
}
