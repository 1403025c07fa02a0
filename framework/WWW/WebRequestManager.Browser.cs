using Engine;
using Orvane.Application;
using Orvane.Persistence;

namespace Orvane.WWW;

public partial class WebRequestManager
{
    public const string ENABLE_IN_GAME_BROWSER_PREF = "EnableInGameBrowser";

    /// <summary>The in-game browser, where the platform has one.</summary>
    public IInGameBrowser? InGameBrowser { get; set; }

    public ISystemBrowser SystemBrowser { get; set; } = new SystemBrowser();

    /// <summary>The local preferences holding the browser choice; the shared instance when unset.</summary>
    public LocalPlayerPreferencesManager? Preferences { get; set; }

    private LocalPlayerPreferencesManager LocalPreferences => Preferences ?? LocalPlayerPreferencesManager.Instance;

    /// <summary>
    /// Opens an http or https page: in the in-game browser when asked, enabled and on a phone (with
    /// <paramref name="urlTitle"/> as its title when given), otherwise in the system's browser.
    /// </summary>
    public void OpenURL(string url, string? urlTitle = null, bool openInsideMobileApp = true)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? address)
            || (address.Scheme != Uri.UriSchemeHttps && address.Scheme != Uri.UriSchemeHttp))
        {
            Log.Error("WebRequestManager.OpenURL: only http and https addresses are opened");
            return;
        }
        if (openInsideMobileApp && InGameBrowser != null && IsInGameBrowserEnabled() && IsMobilePlatform())
        {
            BrowserDisplayOptions options = GetBrowserDisplayOptions();
            if (!string.IsNullOrEmpty(urlTitle)) options = options with { PageTitle = urlTitle };
            InGameBrowser.Open(address.AbsoluteUri, options);
            return;
        }
        SystemBrowser.Open(address);
    }

    public bool IsInGameBrowserEnabled() =>
        LocalPreferences.GetInt(ENABLE_IN_GAME_BROWSER_PREF, defaultInGameBrowserEnabled ? 1 : 0) > 0;

    public void EnableInGameBrowser(bool enable) =>
        LocalPreferences.SetInt(ENABLE_IN_GAME_BROWSER_PREF, enable ? 1 : 0, true);

    /// <summary>The framework's options: every member empty or off.</summary>
    public virtual BrowserDisplayOptions GetBrowserDisplayOptions() => new();

    /// <summary>Whether pages may open in the in-game browser on this platform.</summary>
    protected virtual bool IsMobilePlatform() =>
        ApplicationManager.Instance?.IsMobilePlatform() ?? ApplicationTools.IsMobilePlatform(ApplicationTools.GetPlatform());
}
