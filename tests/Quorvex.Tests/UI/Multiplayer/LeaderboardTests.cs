/*
 * Checks leaderboard rows in two layers. LeaderboardRowTextsTests feeds single elements to
 * LeaderboardRowTexts and compares the strings, with no UI involved. LeaderboardTests opens the
 * ranked multiplayer screen over the loopback service, then either clicks tabs and counts the
 * requests sent, or fills the list directly with SetData and reads the row widgets. Settle must
 * follow an action that sends a request before its result is read.
 */
using Orvane.Application;
using Orvane.UI;
using Quorvex.UI;
using State = Orvane.UI.ColorCategoriesConfig.State;

namespace Quorvex.Tests.UI.Multiplayer;

public sealed class LeaderboardRowTextsTests
{
    /// <summary>
    /// Name, suffix, score and level are fixed, so the expected texts differ only in rank and
    /// statistics.
    /// </summary>
    private static GetLeaderboardPlayersRequestResponseElement Row(int id, int ranking, int victories, int matches) => new()
    {
        ID = id, Name = "Nova", XPSuffix = "[12]", Ranking = ranking, Score = 1500, XPLevel = 12, VictoryCount = victories, MatchCount = matches,
    };

    /// <summary>
    /// Percentages round to the nearest whole number, with halves going to the even one: 1/8 is
    /// 12.5 and gives 12, 3/8 is 37.5 and gives 38, 2/3 gives 67. No matches gives 0% instead of a
    /// division by zero. A rank of 0 or below shows the ditto mark, and portrait drops the counts.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 8, false, "3", "1/8 (12%)")]
    [InlineData(3, 3, 8, false, "3", "3/8 (38%)")]
    [InlineData(3, 1, 8, true, "3", "12%")]
    [InlineData(3, 3, 8, true, "3", "38%")]
    [InlineData(0, 0, 0, false, " \"", "0/0 (0%)")]
    [InlineData(-2, 5, 0, true, " \"", "0%")]
    [InlineData(7, 2, 3, false, "7", "2/3 (67%)")]
    public void RanksAndStatisticsInBothOrientations(int ranking, int victories, int matches, bool portrait, string rank, string stats)
    {
        var texts = LeaderboardRowTexts.For(Row(4, ranking, victories, matches), portrait);
        Assert.Equal(("Nova [12]", rank, "1500", "12", stats), (texts.Name, texts.Ranking, texts.Score, texts.XPLevel, texts.Stats));
    }

    [Fact]
    public void AGapRowShowsOnlyItsMark()
    {
        // ID 0 alone makes this a gap row: the rank of 9 and the 1 of 2 victories are ignored and
        // their texts stay empty.
        var texts = LeaderboardRowTexts.For(Row(0, 9, 1, 2), false);
        Assert.Equal((" ...", "", "", ""), (texts.Ranking, texts.Score, texts.XPLevel, texts.Stats));
    }
}

/// <summary>The leaderboard tabs of the multiplayer screen over the loopback service.</summary>
public sealed class LeaderboardTests : IAsyncLifetime
{
    /// <summary>
    /// The service action whose requests the tests count.
    /// </summary>
    private const string Service = "GetLeaderboardPlayers";
    private MultiplayerScreenRig rig = null!;

    public async Task InitializeAsync()
    {
        rig = await MultiplayerScreenRig.StartAsync();
        // The screen's first requests are settled here, so each test starts from an idle screen
        // with the match list.
        rig.Screen.ShowFor(MultiplayerMatch.Type.Ranked);
        rig.Settle();
    }

    public async Task DisposeAsync()
    {
        // ScreenSize is static and one test replaces it; without the reset that size would leak
        // into later tests. It runs first, so a failing rig disposal can't skip it.
        ApplicationPlatform.Reset();
        await rig.DisposeAsync();
    }

    [Fact]
    public void ATabShowsTheServersRowsAndTheMissingPlayerIsToldOncePerRun()
    {
        rig.Screen.OnLeagueLeaderboardTabClick();
        rig.Settle();
        Assert.Equal(1, rig.Count(Service));
        Assert.False(rig.Screen.matchList!.IsShown());
        Assert.True(rig.Screen.leaderboardPlayerList!.IsShown());
        Assert.True(rig.Screen.leagueLeaderboardRefreshIcon.IsShown());
        var names = Enumerable.Range(0, rig.Screen.leaderboardPlayerList.GetElementCount()).Select(i => rig.LeaderboardRow(i).ElementData.Name).ToArray();
        // Names are sorted before comparing, so this checks which rows arrived and not their
        // order.
        Assert.Equal(new[] { "Alpha", "Bravo" }, names.Order());
        Assert.False(rig.Screen.leaderboardPlayerList.IsPlayerPresentInLeaderboard());
        // Neither row belongs to the local player, which is what triggers the message. It only
        // informs, hence no cancel button.
        Assert.Equal("LeaderboardPresenceDisclaimer", Assert.Single(rig.Online.Web.Messages.Requests).LocKeyPrefix);
        Assert.False(rig.Online.Web.Messages.Requests[0].ShowCancelButton);

        rig.Screen.OnGlobalLeaderboardTabClick();
        rig.Settle();
        // A click on the tab already shown asks again; the message is not repeated.
        rig.Screen.OnGlobalLeaderboardTabClick();
        rig.Settle();
        // One request from the league tab, one from the first global click and one from the
        // repeated click.
        Assert.Equal(3, rig.Count(Service));
        Assert.Single(rig.Online.Web.Messages.Requests);
        Assert.Equal("3", (string?)rig.Online.OwnParameters(rig.Online.Web.Web.Service.Requests.Last(r => r.Action == Service))["matchScope"]);

        // Back to the match list, then the same tab: the stored rows, no request.
        rig.Screen.ChangeMatchScope(MultiplayerMatch.Scope.Player);
        rig.Settle();
        Assert.True(rig.Screen.matchList.IsShown());
        rig.Screen.OnGlobalLeaderboardTabClick();
        // Read without settling: the stored rows must show at once and the count must stay at 3.
        Assert.Equal(3, rig.Count(Service));
        Assert.True(rig.Screen.leaderboardPlayerList.IsShown());
        // A mode change while the leaderboard is shown asks for that mode's board.
        rig.Screen.ChangeMatchMode(Match.Mode.Domination);
        rig.Settle();
        Assert.Equal(("6", 4), ((string?)rig.Online.OwnParameters(rig.Online.Web.Web.Service.Requests.Last(r => r.Action == Service))["matchMode"], rig.Count(Service)));
    }

    [Theory]
    [InlineData(false, "3/8 (38%)")]
    [InlineData(true, "38%")]
    public void OwnRowGapRowAndOtherRowsShowTheirParts(bool portrait, string ownStats)
    {
        // Replaced before SetData, because the rows choose between the long and the short
        // statistics by orientation when they are filled.
        ApplicationPlatform.ScreenSize = () => portrait ? (720, 1280) : (1280, 720);
        // One row of each kind: another player with a positive ID, a gap with ID 0, and the local
        // player's own row with ID -1.
        var rows = new[]
        {
            new GetLeaderboardPlayersRequestResponseElement { ID = 11, Name = "<i>Top</i>", XPSuffix = "", Ranking = 1, Score = 2400, XPLevel = 30, VictoryCount = 50, MatchCount = 60, Guild = 2 },
            new GetLeaderboardPlayersRequestResponseElement { ID = 0, Name = "", XPSuffix = "" },
            new GetLeaderboardPlayersRequestResponseElement { ID = -1, Name = "Alpha", XPSuffix = "", Ranking = 88, Score = 1200, XPLevel = 9, VictoryCount = 3, MatchCount = 8 },
        };
        rig.Screen.leaderboardPlayerList!.SetData(rows, null, false);
        var (top, gap, own) = (rig.LeaderboardRow(0), rig.LeaderboardRow(1), rig.LeaderboardRow(2));
        // Only the opening bracket is escaped, which is enough to show the tags as plain text
        // instead of applying them.
        Assert.Equal(("&lt;i>Top&lt;/i>", "1", State.Highlighted), (top.playerNameLabel!.GetText(), top.rankingLabel!.GetText(), top.colorSetter!.state));
        // Guild 2 picks the palette entry Guild2; the own row has no guild and stays white.
        Assert.Equal(UIPalette.Get("Guild2"), top.playerNameLabel.text!.Color);
        Assert.True(top.privateInvitationButton!.IsShown() && top.playerStatsButton!.IsShown() && top.playerIconRT.IsShown());

        Assert.Equal(("...", "", "", ""), (gap.rankingLabel!.GetText(), gap.scoreLabel!.GetText(), gap.xpLevelLabel!.GetText(), gap.statsLabel!.GetText()));
        Assert.False(gap.playerIconRT.IsShown() || gap.playerStatsButton!.IsShown() || gap.privateInvitationButton!.IsShown());

        Assert.Equal((ownStats, State.Selected), (own.statsLabel!.GetText(), own.colorSetter!.state));
        Assert.True(own.playerStatsButton!.IsShown());
        // Players can open their own statistics but can't invite themselves.
        Assert.False(own.privateInvitationButton!.IsShown());
        Assert.Equal(Engine.Color.white, own.playerNameLabel!.text!.Color);
        Assert.True(rig.Screen.leaderboardPlayerList.IsPlayerPresentInLeaderboard());
    }

    [Fact]
    public void TheRowsButtonsOpenThePlayersPageAndInviteOnASharedMap()
    {
        rig.Online.Web.Client.statsWebsiteURL = "https://stats.test/";
        rig.Screen.leaderboardPlayerList!.SetData(new[] { new GetLeaderboardPlayersRequestResponseElement { ID = 3, Name = "Bravo & co", XPSuffix = "" } }, null, false);
        var row = rig.LeaderboardRow(0);
        row.OnPlayerStatsButtonClick();
        // The name is escaped for the query: spaces become %20 and the ampersand %26, which would
        // otherwise begin a new parameter.
        Assert.Equal("https://stats.test/player?name=Bravo%20%26%20co&v=2.0%20beta", Assert.Single(rig.Online.Web.Browser.Opened));
        row.OnPrivateInvitationButtonClick();
        Assert.True(rig.Panel.IsShown());
        Assert.Equal((MultiplayerMatch.Type.Private, Match.Mode.CommunityMaps, true), (rig.Panel.matchType, rig.Panel.matchMode, rig.Panel.needOpponentName));
        // The panel is prefilled with the name as it is, not with the escaped form used in the
        // address.
        Assert.Equal("Bravo & co", rig.Panel.inputField!.GetInputText());
    }
}
