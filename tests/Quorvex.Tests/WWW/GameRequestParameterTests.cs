/*
 * Checks the JSON parameters that the game client adds to a request: their fixed order, the
 * optional store client pair, the "ga" flag and the session identifier. The nested classes are
 * stubs with fixed values, which a test installs before it sends, because the parameters are
 * gathered at that moment. Expected rebuilds the exact text from those values for comparison with
 * the last JSON sent, while the announcement test calls AddCommonParameters directly and looks at
 * the dictionary.
 */
using Orvane.StoreClient;

namespace Quorvex.Tests.WWW;

/// <summary>The common parameters every game request carries, read raw from the strict loopback service.</summary>
public sealed class GameRequestParameterTests : IAsyncLifetime
{
    private GameClientRig rig = null!;

    public async Task InitializeAsync() => rig = await GameClientRig.StartAsync();

    public async Task DisposeAsync() => await rig.DisposeAsync();

    private sealed class Progress : IPlayerProgress
    {
        /// <summary>
        /// Five launches are enough for "ga" to be sent without waiting for the first-launch delay.
        /// The announcement test sets its own counts.
        /// </summary>
        public int LaunchCount { get; set; } = 5;

        public int GetLaunchCount() => LaunchCount;

        public int GetCompleteTutorialMissionCount() => 3;

        public bool IsBasicTutorialComplete() => true;

        public void GetCampaignProgress(List<CampaignProgress> campaigns)
        {
            // The list belongs to the caller, so it is emptied before it is filled. Each entry
            // becomes a pair of keys ending in the mode's number: Collection with 1 and 4 gives
            // cc_2:"1" and cm_2:"4", and Domination uses the suffix 6.
            campaigns.Clear();
            campaigns.Add(new CampaignProgress(Match.Mode.Collection, 1, 4));
            campaigns.Add(new CampaignProgress(Match.Mode.Elimination, 0, 2));
            campaigns.Add(new CampaignProgress(Match.Mode.Domination, 2, 9));
        }
    }

    private sealed class RunningStoreClient : SteamManager
    {
        public override bool IsInitialized() => true;

        public override string? GetSteamID() => "7656";

        public override string? GetSteamPlayerName() => "Deck Hand";
    }

    /// <summary>
    /// The pieces are joined without separators, so a non-empty own must end with a comma and a
    /// tail must begin with one.
    /// </summary>
    private string Expected(string own, string tail) =>
        "{" + own + "g:\"1.2.3\",gcv:\"" + ConfigManager.Instance.GetSharedGameConfigVersion().ToString(System.Globalization.CultureInfo.InvariantCulture)
        + "\",d:\"dev-1\",m:\"Model X\",u:\"eng-1\",w:\"pw-1\",s:\"" + OnlineServices.Profile.GetSessionID()
        + "\",p:\"Android\",l:\"en\",t:\"3\",cc_2:\"1\",cm_2:\"4\",cc_3:\"0\",cm_3:\"2\",cc_6:\"2\",cm_6:\"9\"" + tail + "}";

    [Fact]
    public void CommonParametersFollowTheCallersOwnInTheirOrder()
    {
        OnlineServices.Progress = new Progress();
        rig.Send<string>("GetPlayerEmail", new Dictionary<string, object?> { ["own"] = "x" });
        // The caller's parameter comes first, then the common ones, and the action closes the
        // object.
        Assert.Equal(Expected("own:\"x\",", ",ga:1,action:\"GetPlayerEmail\""), rig.LastJson);
        Assert.Null(rig.Web.Service.Requests[^1].Refusal);
    }

    [Fact]
    public void StoreClientPairOnlyWhileItRunsAndNoAnnouncementsOnTheMatchScreen()
    {
        OnlineServices.Progress = new Progress();
        // With the match screen current, "ga" must be missing, so the expected tail goes straight
        // from the store pair to the action.
        rig.Screens.MatchOrEditorScreenCurrent = true;
        rig.Web.Host.CreateObject("Store").AddComponent<RunningStoreClient>();
        rig.Send<string>("GetPlayerEmail");
        Assert.Equal(Expected(string.Empty, ",su:\"7656\",sn:\"Deck Hand\",action:\"GetPlayerEmail\""), rig.LastJson);
    }

    [Fact]
    public void SessionIdentifierIsOneDigestPerRun()
    {
        string first = OnlineServices.Profile.GetSessionID();
        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, OnlineServices.Profile.GetSessionID());
        // The identifier is stable within one profile object, while a new profile makes a
        // different one.
        Assert.NotEqual(first, new PrefsPlayerProfile().GetSessionID());
    }

    private sealed class Daemon : IDaemonMode
    {
        public bool SkipDisplay => false;

        public bool IsEnabled() => true;
    }

    // screen current, launch count, seconds since start, seconds since the last announcement (-1: none), daemon, "ga" sent
    [Theory]
    [InlineData(false, 2, 1.0, -1.0, false, true)]
    [InlineData(true, 2, 1.0, -1.0, false, false)]
    [InlineData(false, 1, 1.0, -1.0, false, false)]
    [InlineData(false, 1, 11.0, -1.0, false, true)]
    [InlineData(false, 0, 10.0, -1.0, false, false)]
    [InlineData(false, 2, 30.0, 19.0, false, false)]
    [InlineData(false, 2, 30.0, 20.0, false, true)]
    [InlineData(false, 2, 1.0, -1.0, true, false)]
    public void AnnouncementsAreAskedForOnlyWhenTheyMayBeShown(bool matchScreen, int launches, double now, double sinceLast, bool daemon, bool asked)
    {
        // These limits put the rows on both sides of each boundary. On launch 1, "ga" is missing
        // at 1 s and sent at 11 s; after an earlier announcement, 19 s is too soon and exactly 20
        // s is enough.
        rig.Client.firstLaunchAnnouncementDelay = 10f;
        rig.Client.announcementsCooldown = 20f;
        OnlineServices.Progress = new Progress { LaunchCount = launches };
        rig.Screens.MatchOrEditorScreenCurrent = matchScreen;
        if (daemon) GameServices.Daemon = new Daemon();
        float start = rig.Web.Host.Clock.RealtimeSinceStartup;
        // The clock may have moved while the rig started, so it advances only by the difference:
        // from 0.5 to reach 30, it moves 29.5.
        rig.Web.Host.ManualTime!.Advance(now - start);
        // A negative value leaves the field as the client set it, which stands for no announcement
        // so far. Otherwise 30 and 19 give a last time of 11.
        if (sinceLast >= 0) rig.Client.lastReceivedAnnouncementTime = rig.Web.Host.Clock.RealtimeSinceStartup - (float)sinceLast;
        var parameters = new Dictionary<string, object?>();
        rig.Client.AddCommonParameters(parameters);
        Assert.Equal(asked, parameters.ContainsKey("ga"));
        // The dictionary holds a boolean, which appears as 1 in the JSON expected above.
        if (asked) Assert.Equal(true, parameters["ga"]);
    }
}
