using System.Globalization;
using Orvane;
using Orvane.Crypto;
using Orvane.WWW;

namespace Quorvex;

/// <summary>
/// The game's web client: appends the server version to the service address and to every page of the
/// statistics and tournament websites, and sets the in-game browser's look.
/// </summary>
public partial class QuorvexWebRequestManager : WebRequestManager
{
    public const string BROWSER_BACK_SCRIPT = "window.history.back();";

    // URLs
    public string statsWebsiteURL = string.Empty;
    public string tournamentWebsiteURL = string.Empty;

    public QuorvexWebRequestManager()
    {
        lastReceivedAnnouncementID = -1;
        lastReceivedAnnouncementTime = -1f;
        Instance = this;
        LocalPlayerNameProvider = () => OnlineServices.Profile.GetLocalPlayerName();
    }

    public static new QuorvexWebRequestManager? Instance { get; set; }

    /// <summary>The server version appended as "v"; the game rules' text when unset.</summary>
    public Func<string>? ServerVersionProvider { get; set; }

    public override void ApplySettings(WebServiceSettings settings, CryptoKeySet? keys)
    {
        base.ApplySettings(settings, keys);
        statsWebsiteURL = settings.StatsWebsiteURL ?? string.Empty;
        tournamentWebsiteURL = settings.TournamentWebsiteURL ?? string.Empty;
        announcementsCooldown = settings.AnnouncementsCooldown;
        firstLaunchAnnouncementDelay = settings.FirstLaunchAnnouncementDelay;
    }

    public string GetServerVersion() => ServerVersionProvider?.Invoke() ?? ConfigManager.Instance.GameConfig.ServerVersion;

    public string AddServerVersionToURL(string url) => url.AddURLParameter("v", GetServerVersion());

    /// <summary>The primary or current fallback address with "v" as its first parameter.</summary>
    public override string GetWebServiceURL() => AddServerVersionToURL(base.GetWebServiceURL());

    public string GetStatsWebsiteURL(string uri) => AddServerVersionToURL(statsWebsiteURL + uri);

    public string GetTournamentPageURL(string uri) => AddServerVersionToURL(tournamentWebsiteURL + uri);

    public string GetCampaignChapterLeaderboardURL(int chapter) =>
        AddServerVersionToURL(statsWebsiteURL + "campaign").AddURLParameter("chapter", Decimal(chapter));

    public string GetCampaignLevelLeaderboardURL(Match.Mode matchMode, int chapter, int level) =>
        AddServerVersionToURL(statsWebsiteURL + "campaign")
            .AddURLParameter("matchMode", Decimal((int)matchMode))
            .AddURLParameter("chapter", Decimal(chapter))
            .AddURLParameter("level", Decimal(level));

    public override BrowserDisplayOptions GetBrowserDisplayOptions() => new()
    {
        PageTitle = "In-game browser",
        BackButtonText = "< BACK TO GAME",
        BarBackgroundColor = "#111111",
        TextColor = "#ffffff",
        LoadingIndicatorColor = "#ffffff",
        PinchAndZoom = true,
        GameHandlesBackButton = true,
    };

    /// <summary>Shows pages in <paramref name="browser"/> and binds its back-button event.</summary>
    public void UseInGameBrowser(IInGameBrowser browser)
    {
        ArgumentNullException.ThrowIfNull(browser);
        if (InGameBrowser != null) InGameBrowser.BackButtonPressed -= OnBrowserBackButtonPressed;
        InGameBrowser = browser;
        browser.BackButtonPressed += OnBrowserBackButtonPressed;
    }

    /// <summary>The device's back button steps back in the shown page's history.</summary>
    public void OnBrowserBackButtonPressed() => InGameBrowser?.RunScript(BROWSER_BACK_SCRIPT);

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    public override void OnDestroyed()
    {
        base.OnDestroyed();
        if (Instance == this) Instance = null;
    }
}
