/*
 * Checks facades for advertisements, analytics, presence, chat and the store client when no real
 * service stands behind them. Each is added as a component to a headless host and then called as a
 * game would. Some calls succeed without visible effect, others report that nothing is available,
 * and showing a rewarded video throws. The facades register themselves in static Instance
 * properties, which tests share.
 */
using Engine;
using Orvane.Advertisement;
using Orvane.Analytics;
using Orvane.Discord;
using Orvane.RichPresence;
using Orvane.StoreClient;

namespace Orvane.Tests.Facades;

public sealed class FacadeTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        host.Dispose();
        // The static instances outlive the host, so they are cleared to keep a facade of one test
        // out of the next.
        AdvertisementManager.Instance = null;
        AnalyticsManager.Instance = null;
        DiscordManager.Instance = null;
        RichPresenceManager.Instance = null;
        SteamManager.Instance = null;
    }

    private sealed class GameAdvertisementManager : AdvertisementManager
    {
    }

    [Fact]
    public void TheLastConstructedFacadeIsTheInstance()
    {
        var services = host.CreateObject("Services");
        services.AddComponent<AdvertisementManager>();
        // The derived facade registers in the base class's Instance, so it replaces the plain one
        // added just before.
        var game = services.AddComponent<GameAdvertisementManager>();
        Assert.Same(game, AdvertisementManager.Instance);
    }

    [Fact]
    public void RewardedVideoIsRefusedWithoutAskingFirst()
    {
        var ads = host.CreateObject("Ads").AddComponent<AdvertisementManager>();
        ads.androidGameID = "1234";
        bool called = false;

        // The exception is the whole answer: neither callback runs, so a caller cannot wait for
        // one to learn of the refusal. IsReadyToShowRewardedVideo gives false beforehand without
        // throwing.
        var error = Assert.Throws<InvalidOperationException>(() => ads.ShowRewardedVideo(() => called = true, () => called = true));

        Assert.Equal("AdvertisementManager.ShowRewardedVideo: ads not available on Android!", error.Message);
        Assert.False(called);
        Assert.Throws<InvalidOperationException>(() => ads.ShowRewardedVideo());
        Assert.False(ads.IsReadyToShowRewardedVideo());
        Assert.False(ads.ShouldShowRewardedVideo());
        Assert.Equal("1234", ads.GetGameID());
    }

    [Fact]
    public void AnalyticsAcceptsAnyEvent()
    {
        var analytics = host.CreateObject("Analytics").AddComponent<AnalyticsManager>();
        Assert.True(analytics.CustomEvent("AppStart", new Dictionary<string, object?> { ["Platform"] = "LinuxPlayer", ["Mobile"] = false }));
        // Even an empty name without parameters is accepted and returns true.
        Assert.True(analytics.CustomEvent(""));
    }

    [Fact]
    public void PresenceCallsSucceedWithOrWithoutTheChatFacade()
    {
        var presence = host.CreateObject("Presence").AddComponent<RichPresenceManager>();
        // No chat facade exists at this point; the one added next covers the other case with the
        // same presence object.
        presence.UpdatePresenceState("In menu");
        host.CreateObject("Chat").AddComponent<DiscordManager>();
        presence.UpdatePresenceState("In match");
        presence.UpdatePresenceDetails(null);
        presence.UpdatePresencePartyID("42");
        DiscordManager.Instance!.ForceDisconnect();
    }

    [Fact]
    public void StoreClientNeverInitialises()
    {
        var store = host.CreateObject("Store").AddComponent<SteamManager>();
        // Init completes without an exception but leaves the client uninitialised. Setting int and
        // float statistics is still allowed, while the player's name and ID are null, so callers
        // must handle null.
        store.Init();
        store.SetStat("GM_SMS", 3);
        store.SetStat("Ratio", 0.5f);
        Assert.False(store.IsInitialized());
        Assert.Null(store.GetSteamPlayerName());
        Assert.Null(store.GetSteamID());
    }
}
