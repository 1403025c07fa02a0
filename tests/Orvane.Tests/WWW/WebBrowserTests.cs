/*
 * Checks which browser a web client hands an address to: the system's or the one inside the game.
 * Each test builds a Rig, which wires a TestClient to two recording browsers and fresh
 * preferences, calls OpenURL and then looks at what was recorded. The choice depends on the Mobile
 * flag, the stored preference or its default, and an argument of the call. The last test covers
 * the program lookup and start settings without starting anything.
 */
using Orvane.Persistence;
using Orvane.Prefs;
using Orvane.WWW;

namespace Orvane.Tests.WWW;

public class WebBrowserTests
{
    /// <summary>
    /// Each rig has its own scene and preference store, so a preference set in one test is not seen
    /// in the next.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public readonly SceneFixture Scene = new();
        public readonly TestClient Client;
        public readonly RecordingInGameBrowser InGame = new();
        public readonly RecordingSystemBrowser System = new();

        public Rig()
        {
            Client = Scene.Managers.AddComponent<TestClient>();
            Client.Preferences = new LocalPlayerPreferencesManager(new SecuredPrefsManager(new MemoryPreferenceStore(), null, null));
            Client.InGameBrowser = InGame;
            Client.SystemBrowser = System;
        }

        public void Dispose()
        {
            Scene.Dispose();
            // Instance is static and would outlive the scene, leaving the next test with a client
            // whose scene is gone.
            WebRequestManager.Instance = null;
        }
    }

    [Fact]
    public void OnADesktopEveryPageOpensInTheSystemBrowser()
    {
        using var rig = new Rig();
        // Mobile is left unset, so turning the preference on must make no difference.
        rig.Client.EnableInGameBrowser(true);
        rig.Client.OpenURL("https://stats.example.test/player?name=A", "Title");
        Assert.Equal(new[] { "https://stats.example.test/player?name=A" }, rig.System.Opened);
        Assert.Empty(rig.InGame.Opened);
    }

    [Fact]
    public void OnAPhoneTheInGameBrowserFollowsThePreference()
    {
        using var rig = new Rig();
        rig.Client.Mobile = true;
        rig.Client.OpenURL("https://site.test/a");
        Assert.Single(rig.System.Opened);
        // Opening a page only reads the preference; the key appears once EnableInGameBrowser is
        // called.
        Assert.False(rig.Client.Preferences!.HasKey(WebRequestManager.ENABLE_IN_GAME_BROWSER_PREF));

        rig.Client.EnableInGameBrowser(true);
        Assert.Equal("1", rig.Client.Preferences.Get(WebRequestManager.ENABLE_IN_GAME_BROWSER_PREF));
        rig.Client.OpenURL("https://site.test/b", "Spring cup");
        // The argument overrules the preference for this one call, so the page goes to the system
        // browser.
        rig.Client.OpenURL("https://site.test/c", "", openInsideMobileApp: false);

        var (url, options) = Assert.Single(rig.InGame.Opened);
        Assert.Equal("https://site.test/b", url);
        Assert.Equal(new BrowserDisplayOptions { PageTitle = "Spring cup" }, options);
        Assert.Equal(new[] { "https://site.test/a", "https://site.test/c" }, rig.System.Opened);

        rig.Client.EnableInGameBrowser(false);
        rig.Client.OpenURL("https://site.test/d");
        // Still the single page from before, so the last address did not go to the in-game
        // browser.
        Assert.Single(rig.InGame.Opened);
    }

    [Fact]
    public void ThePreferenceDefaultComesFromTheSetting()
    {
        using var rig = new Rig();
        rig.Client.Mobile = true;
        // No preference is stored here, so this field alone decides.
        rig.Client.defaultInGameBrowserEnabled = true;
        Assert.True(rig.Client.IsInGameBrowserEnabled());
        rig.Client.OpenURL("https://site.test/a");
        Assert.Single(rig.InGame.Opened);
    }

    /// <summary>
    /// Both routes are available in this setup, so two empty records mean the address itself was
    /// turned down. OpenURL must do so without throwing, even for an empty text or one with no
    /// scheme.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("-n https://site.test")]
    [InlineData("site.test/page")]
    [InlineData("")]
    public void OnlyHttpAndHttpsAddressesAreOpened(string url)
    {
        using var rig = new Rig();
        rig.Client.Mobile = true;
        rig.Client.EnableInGameBrowser(true);
        rig.Client.OpenURL(url);
        Assert.Empty(rig.System.Opened);
        Assert.Empty(rig.InGame.Opened);
    }

    [Fact]
    public void TheSystemBrowserIsFoundOnThePathAndNeverThroughAShell()
    {
        // The random name makes a chance match on the path practically impossible, and a failed
        // lookup gives null.
        Assert.Null(SystemBrowser.FindOnPath("no-such-program-" + Guid.NewGuid().ToString("N")));
        string? shell = SystemBrowser.FindOnPath("sh");
        // A machine without sh skips this check; where it is found, the path must be absolute.
        if (shell != null) Assert.True(Path.IsPathFullyQualified(shell));
        var info = Orvane.Process.ProcessManager.CreateStartInfo(typeof(WebBrowserTests).Assembly.Location,
            new[] { "https://site.test/a b" });
        Assert.False(info.UseShellExecute);
        // The address stays one list entry despite its space, so it reaches the program as a
        // single argument.
        Assert.Equal(new[] { "https://site.test/a b" }, info.ArgumentList);
    }
}
