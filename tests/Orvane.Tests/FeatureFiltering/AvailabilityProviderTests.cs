/*
 * Checks each concrete availability provider by attaching it to a scene object, arranging the
 * global state it reads, and comparing GetState with the expected answer. That state is static:
 * platform, quality level, application, localization and store managers, synced preferences and
 * the cached date. xUnit builds a new instance of the class for each test case, so the scene
 * fixture is fresh each time, but the statics outlive it and Dispose has to put them back. Several
 * tests ask one provider twice around a change, to show whether it reads its source again or keeps
 * an earlier answer.
 */
using Orvane.Application;
using Orvane.FeatureFiltering;
using Orvane.Localization;
using Orvane.Persistence;
using Orvane.Prefs;
using Orvane.StoreClient;
using Orvane.Tests.UI;
using Orvane.UI;

namespace Orvane.Tests.FeatureFiltering;

public sealed class AvailabilityProviderTests : IDisposable
{
    private readonly SceneFixture f = new();

    public void Dispose()
    {
        // The statics are cleared by hand because a value left here would reach the next test,
        // whatever class it belongs to. A test that sets another static must clear it here too.
        ApplicationPlatform.Reset();
        ApplicationManager.Instance = null;
        LocalizationManager_Orvane.Instance = null;
        SteamManager.Instance = null;
        UIPreferences.Synced = null;
        // One test overwrites this cached string with "05/11"; without the reset later providers
        // would go on taking that as today.
        DayMonthDateAvailabilityProvider.nowDateStr = null;
        f.Dispose();
    }

    /// <summary>
    /// The provider arrives already configured through its object initializer, so its fields are
    /// set before the component is attached.
    /// </summary>
    private T Add<T>(T provider) where T : FeatureAvailabilityProvider => f.Create("Provider").AddComponent(provider);

    [Theory]
    // levels Low, Medium, High; min, max, current level, state
    [InlineData("", "", 0, true)]
    [InlineData("Medium", "", 0, false)]
    [InlineData("Medium", "", 2, true)]
    [InlineData("", "Medium", 2, false)]
    [InlineData("Low", "Medium", 1, true)]
    [InlineData("Ultra", "", 0, false)]
    [InlineData("Ultra", "", 2, false)]
    [InlineData("", "Ultra", 2, true)]
    [InlineData("Medium", "Ultra", 2, true)]
    [InlineData("High", "Low", 1, false)]
    public void QualityLevelBoundsByName(string min, string max, int current, bool state)
    {
        // Guards the rows above: they give the current level as an index, so 0, 1 and 2 mean Low,
        // Medium and High only while these names stand in this order.
        Assert.Equal(new[] { "Low", "Medium", "High" }, ApplicationTools.GetQualityLevelNames());
        ApplicationPlatform.CurrentQualityLevel = current;
        // An unknown name acts differently on each side. "Ultra" as minimum refuses even level 2,
        // while as maximum it sets no upper limit. An empty name leaves its side open, the maximum
        // is inclusive (Low to Medium accepts level 1), and crossed bounds such as High to Low
        // accept nothing at level 1.
        Assert.Equal(state, Add(new QualityLevelAvailabilityProvider { minLevelName = min, maxLevelName = max }).GetState());
    }

    [Theory]
    // width, height, max ratio, mobile only, phone, state
    [InlineData(1000, 1000, 1f, false, false, true)]
    [InlineData(720, 1280, 1f, false, false, true)]
    [InlineData(1280, 720, 1f, false, false, false)]
    [InlineData(1280, 720, 1.8f, false, false, true)]
    [InlineData(720, 1280, 1f, true, false, false)]
    [InlineData(720, 1280, 1f, true, true, true)]
    public void ResolutionRatio(int width, int height, float maxRatio, bool mobileOnly, bool phone, bool state)
    {
        // The ratio is width over height: 1280 by 720 gives about 1.78, which fails a limit of 1
        // and passes 1.8, while 720 by 1280 gives about 0.56. With mobileOnly set, a fitting ratio
        // is still refused until the platform is a phone.
        f.Host.Screen.SetSize(width, height);
        if (phone) ApplicationPlatform.PlatformNumber = ApplicationTools.ANDROID;
        Assert.Equal(state, Add(new ResolutionRatioAvailabilityProvider { maxOnRatio = maxRatio, mobileOnly = mobileOnly }).GetState());
    }

    [Fact]
    public void TheDefaultRatioIsOne()
    {
        f.Host.Screen.SetSize(800, 800);
        Assert.True(Add(new ResolutionRatioAvailabilityProvider()).GetState());
        // One extra pixel gives 801 / 800 = 1.00125, just over the default limit, while the exact
        // square above still passes, so the limit is inclusive.
        f.Host.Screen.SetSize(801, 800);
        Assert.False(Add(new ResolutionRatioAvailabilityProvider()).GetState());
    }

    [Theory]
    [InlineData(1280, 1280f, false, false, true)]
    [InlineData(1281, 1280f, false, false, false)]
    [InlineData(640, 1280f, true, false, false)]
    [InlineData(640, 1280f, true, true, true)]
    [InlineData(640, 0f, false, false, false)]
    public void ScreenWidth(int width, float maxWidth, bool mobileOnly, bool phone, bool state)
    {
        f.Host.Screen.SetSize(width, 720);
        if (phone) ApplicationPlatform.PlatformNumber = ApplicationTools.IPHONE_PLAYER;
        // The limit is inclusive, as 1280 passes and 1281 fails. A maxWidth of 0 is a real limit
        // and not a way to switch the check off, so a width of 640 is refused.
        Assert.Equal(state, Add(new ScreenWidthAvailabilityProvider { maxWidth = maxWidth, mobileOnly = mobileOnly }).GetState());
    }

    /// <summary>
    /// Claims to be mobile and a Windows player at once. The mixed answer shows which of the two
    /// methods each provider relies on.
    /// </summary>
    private sealed class Handheld : ApplicationManager
    {
        public override bool IsMobilePlatform(bool considerEditorMobile = true) => true;

        public override int GetPlatform() => ApplicationTools.WINDOWS_PLAYER;
    }

    [Fact]
    public void PlatformAndPhoneComeFromTheApplicationManager()
    {
        var phone = Add(new MobilePlatformAvailabilityProvider { mobile = true });
        var desktop = Add(new MobilePlatformAvailabilityProvider { mobile = false });
        var windows = Add(new PlatformAvailabilityProvider { validPlatforms = new[] { ApplicationTools.WINDOWS_PLAYER, ApplicationTools.OSX_PLAYER } });
        var linux = Add(new PlatformAvailabilityProvider { validPlatforms = new[] { ApplicationTools.LINUX_PLAYER } });
        // Taken before the manager is added, when the answers are those of a Linux desktop. The
        // same four instances are asked again below and all flip, so none of them holds on to its
        // first answer.
        Assert.Equal((false, true, false, true), (phone.GetState(), desktop.GetState(), windows.GetState(), linux.GetState()));
        f.Managers.AddComponent<Handheld>();
        Assert.Equal((true, false, true, false), (phone.GetState(), desktop.GetState(), windows.GetState(), linux.GetState()));
    }

    /// <summary>
    /// Keeps the language in a public field, so a test can change it directly, with no call that
    /// might notify a provider. A provider can then learn of the change only by asking.
    /// </summary>
    private sealed class Texts : LocalizationManager_Orvane
    {
        public string language = "English";

        public override void SetCurrentLanguage(string language, bool setByPlayer = true) => this.language = language;

        public override string GetCurrentLanguage() => language;

        public override string GetCurrentLanguageCode() => "en";

        public override bool TryLocalizeInAnotherLanguage(string? overrideLanguage, string? category, string key, out string? translation, params object?[] parameters)
        {
            translation = null;
            return false;
        }
    }

    [Fact]
    public void TheLanguageListIsTestedAgainOnlyWhenTheLanguageChanges()
    {
        var provider = Add(new LanguageAvailabilityProvider { languages = new[] { "French", "German" } });
        // No localization manager has been assigned yet, and the provider answers false instead of
        // failing.
        Assert.False(provider.GetState());
        var texts = f.Managers.AddComponent<Texts>();
        LocalizationManager_Orvane.Instance = texts;
        Assert.False(provider.GetState());
        texts.language = "French";
        Assert.True(provider.GetState());
        // Emptying the list while the language stays French does not change the answer, because
        // the list is compared only when the language differs from the remembered one. The switch
        // to German then reads the empty list and gives false, although German was in the first
        // list.
        provider.languages = Array.Empty<string>();
        Assert.True(provider.GetState());
        texts.language = "German";
        Assert.False(provider.GetState());
        Assert.Equal("German", provider.previousLanguage);
    }

    [Fact]
    public void TheDateIsTodaysFormattedOncePerRun()
    {
        var never = Add(new DayMonthDateAvailabilityProvider());
        // A provider without a date is never available here, yet asking it still fills the shared
        // nowDateStr that the next line inspects.
        Assert.False(never.GetState());
        Assert.Equal(DateTime.Now.ToString("dd/MM", System.Globalization.CultureInfo.InvariantCulture), DayMonthDateAvailabilityProvider.nowDateStr);
        // Replacing the cached text fixes "today" for the providers below, since they compare with
        // this string and not with the clock. The match is exact text, day first: "5/11" lacks the
        // leading zero and "11/05" has the parts swapped.
        DayMonthDateAvailabilityProvider.nowDateStr = "05/11";
        Assert.True(Add(new DayMonthDateAvailabilityProvider { date = "05/11" }).GetState());
        Assert.False(Add(new DayMonthDateAvailabilityProvider { date = "5/11" }).GetState());
        Assert.False(Add(new DayMonthDateAvailabilityProvider { date = "11/05" }).GetState());
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("1", true)]
    [InlineData("2", false)]
    [InlineData("0", false)]
    [InlineData("yes", false)]
    public void ASyncedPreferenceIsOnAtOne(string? stored, bool state)
    {
        var provider = Add(new SyncedPrefAvailabilityProvider { prefName = "CBM" });
        // Asked while UIPreferences.Synced is still null, which has to give false. The same
        // instance is asked again once the store is in place, so the early answer must not stick.
        Assert.False(provider.GetState());
        var store = new SyncableKeyValueStorageManager("TestSynced", new SecuredPrefsManager(new MemoryPreferenceStore(), null, null));
        store.AssertObjectsAreLoaded();
        // A null row leaves the key out of the store altogether, to cover a preference that was
        // never written. Of the stored texts only "1" counts as on; "2" and "yes" do not.
        if (stored != null) store.Set("CBM", stored, true);
        UIPreferences.Synced = store;
        Assert.Equal(state, provider.GetState());
    }

    private sealed class Store : SteamManager
    {
        public bool on;

        public override bool IsInitialized() => on;
    }

    [Fact]
    public void TheStoreProviderFollowsTheClient()
    {
        var provider = Add(new SteamAvailabilityProvider());
        Assert.False(provider.GetState());
        // Attaching the component is enough for the provider to find it, with no assignment to
        // SteamManager.Instance here. The later change of the flag is seen at once, so the client
        // is asked on each call.
        var store = f.Managers.AddComponent(new Store { on = true });
        Assert.True(provider.GetState());
        store.on = false;
        Assert.False(provider.GetState());
    }
}
