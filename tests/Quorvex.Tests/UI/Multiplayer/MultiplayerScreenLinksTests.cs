/*
 * Checks that other parts of the interface reach the one multiplayer screen in the scene: the main
 * menu's refresh and entry button, and the access object the outro uses to find the next match.
 * Each test starts its own rig and acts through the caller's side, then looks at the screen or at
 * the requests the service received.
 */
using Orvane.UI.Panels;
using Quorvex.Tests.Online;
using Quorvex.UI;

namespace Quorvex.Tests.UI.Multiplayer;

/// <summary>The main menu, the match screen and the outro reach the scene's multiplayer screen.</summary>
public sealed class MultiplayerScreenLinksTests : IAsyncLifetime
{
    private MultiplayerScreenRig rig = null!;

    public async Task InitializeAsync() => rig = await MultiplayerScreenRig.StartAsync();

    public async Task DisposeAsync()
    {
        await rig.DisposeAsync();
        // The access object is static, so it is reset for the tests that follow.
        GameScreenAccess.Reset();
    }

    [Fact]
    public void TheMainMenusRefreshAsksForEveryPlayerList()
    {
        var menu = rig.UI.GetScreen<MainMenuScreen>()!;
        rig.Settle();
        // Counted after settling, so requests sent at startup are left out, both from the expected
        // total of four more and from the types read below.
        int before = rig.Count("GetMatchList");
        menu.refreshMultiplayerInfos!();
        rig.Online.Web.RunUntil(() => rig.Count("GetMatchList") == before + 4 && rig.Online.Web.Client.InFlight == 0);
        var types = rig.Online.Web.Web.Service.Requests.Where(r => r.Action == "GetMatchList").Skip(before)
            .Select(r => (string?)rig.Online.OwnParameters(r)["matchType"]);
        Assert.Equal(new[] { "1", "0", "2", "3" }, types);
        Assert.False(rig.Screen.IsShown());
    }

    [Fact]
    public void TheMainMenusMultiplayerEntryShowsTheScreen()
    {
        rig.UI.GetScreen<MainMenuScreen>()!.OnMultiplayerButtonClick();
        rig.Host.Step(2);
        Assert.Same(rig.Screen, UIScreenManager.Instance!.CurrentScreen);
    }

    [Fact]
    public void TheOutroFindsAndWatchesTheScreensNextMatch()
    {
        OnlineMatchServices.IsResultRevealEnabled = () => true;
        rig.Online.Alpha.RankedPlayer.RegisterMatchList([OnlineFixture.Listed(1, winner: 1)]);
        rig.Screen.ShowFor(MultiplayerMatch.Type.Ranked);
        rig.Host.Step(2);
        var access = GameScreenAccess.Multiplayer;
        Assert.True(access.GetNextMatchToWatch(out var next));
        // The same object must come back, which shows that the access object reads this screen's
        // list.
        Assert.Same(rig.Screen.ShownMatches.Single(), next);
        rig.Screen.matchList!.SetData(Array.Empty<MultiplayerMatch>(), null, false);
        Assert.False(access.GetNextMatchToWatch(out var none));
        Assert.Null(none);
    }
}
