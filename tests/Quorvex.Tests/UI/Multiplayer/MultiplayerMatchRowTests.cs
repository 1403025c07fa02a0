/*
 * Binds match rows from registered matches and reads back their widgets: side colours, labels,
 * buttons, tooltip and background. Most tests go through Show, which fills a store of the first
 * device, opens the screen on that type and steps the host before a row is read. Tests that need a
 * particular list, such as one holding a null record, hand it straight to the screen's match list
 * instead. The last test uses the same lists to check which match the screen offers next.
 */
using Engine;
using Orvane.UI;
using Quorvex.Tests.Online;
using Quorvex.UI;
using State = Orvane.UI.ColorCategoriesConfig.State;

namespace Quorvex.Tests.UI.Multiplayer;

/// <summary>Match rows bound from the stores of the first device, on the screen's player list.</summary>
public sealed class MultiplayerMatchRowTests : IAsyncLifetime
{
    private MultiplayerScreenRig rig = null!;

    public async Task InitializeAsync() => rig = await MultiplayerScreenRig.StartAsync();

    public async Task DisposeAsync() => await rig.DisposeAsync();

    /// <summary>
    /// The store must be filled before ShowFor, because the rows come from the stored list. Only
    /// frames are stepped and the service is not waited for, since its answer would replace the
    /// registered matches.
    /// </summary>
    private void Show(MultiplayerMatch.Type type, IMultiplayerMatchStorageManager store, params GetMultiplayerMatchListRequestResponseMatch[] listed)
    {
        store.RegisterMatchList(listed);
        rig.Screen.ShowFor(type);
        rig.Host.Step(2);
    }

    /// <summary>
    /// The missing second commit and the empty second player name together give the status
    /// Pending_WaitingForOpponentPlayerJoin; with a name present, the match would have an opponent
    /// who has yet to commit.
    /// </summary>
    private static GetMultiplayerMatchListRequestResponseMatch WaitingForJoin(int id) =>
        OnlineFixture.Listed(id, commit2: false) with { Player2Name = string.Empty };

    [Fact]
    public void ARankedMatchWonInSlotTwoPaintsTheLeftSideLostAndTheRightSideWon()
    {
        Show(MultiplayerMatch.Type.Ranked, rig.Online.Alpha.RankedPlayer, OnlineFixture.Listed(5, localSlot: 2, winner: 2, localWinner: 2));
        var row = rig.Row(0);
        Assert.Equal(MultiplayerMatch.Status.Resolved_Victory, row.ElementData.GetMatchStatus());
        // The local player won from slot 2, which is the right side, so the left side carries the
        // losing colour even though the status is a victory.
        Assert.Equal((State.Invalid, State.Valid), (row.leftPlayerResultColorSetter!.state, row.rightPlayerResultColorSetter!.state));
        // From slot 2 the opponent stands on the left. The label adds a bracketed part to the
        // name, while opponentName keeps the bare name.
        Assert.Equal("Alpha (?)", row.leftPlayerNameLabel!.GetText());
        Assert.Equal("Alpha", row.opponentName);
        Assert.True(row.privateInvitationButton!.IsShown());
        Assert.False(row.deleteButton!.IsShown());
    }

    [Fact]
    public void AResolvedRowWithItsReplaySavedKeepsItsButtonsWholeAndNarrowsThePlayerSides()
    {
        Show(MultiplayerMatch.Type.Ranked, rig.Online.Alpha.RankedPlayer, OnlineFixture.Listed(6, winner: -1, localWinner: -1));
        var row = rig.Row(0);
        // The flag is changed on a match the row has already bound, so the row is bound again and
        // given frames to lay itself out before its tag and widths are read.
        row.ElementData.CanWatchReplay = true;
        row.SetElementData(row.ElementData, 0);
        rig.Host.Step(3);
        Assert.True(row.savedTag.IsShown() && row.privateInvitationButton!.IsShown() && row.sandboxButton!.IsShown());
        float rowWidth = row.RectTfm.Rect.width;
        Assert.Equal((84f, 84f), (row.sandboxButton.RectTfm!.Rect.width, row.privateInvitationButton.RectTfm!.Rect.width));
        var sides = (Left: row.leftPlayerResultColorSetter!.RectTfm.Rect.width, Right: row.rightPlayerResultColorSetter!.RectTfm.Rect.width);
        // The side widths must be exactly equal and stay between 160 and 300, so neither player
        // loses more room than the other, while both buttons keep their 84. The row's width is
        // printed only to help read a failure.
        Assert.True(sides.Left < 300f && sides.Left > 160f && sides.Left == sides.Right, $"sides {sides} in a row of {rowWidth}");
    }

    [Theory]
    [InlineData(MultiplayerMatch.Type.Unranked, true)]
    [InlineData(MultiplayerMatch.Type.Private, true)]
    [InlineData(MultiplayerMatch.Type.Ranked, false)]
    public void AMatchWaitingForTheOpponentToJoinCanBeDeletedOnlyWhenUnrankedOrPrivate(MultiplayerMatch.Type type, bool deletable)
    {
        // Looking the store up by type lets one body serve all three cases.
        Show(type, MultiplayerMatch.GetMatchTypeStorageManager(type, MultiplayerMatch.Scope.Player)!, WaitingForJoin(7));
        var row = rig.Row(0);
        Assert.Equal(MultiplayerMatch.Status.Pending_WaitingForOpponentPlayerJoin, row.ElementData.GetMatchStatus());
        Assert.False(row.deployButton!.IsShown());
        // While waiting, the replay button keeps its place in the row but cannot be pressed.
        Assert.True(row.replayButton!.IsShown());
        Assert.False(row.replayButton.selectable!.Interactable);
        Assert.Equal(string.Empty, row.opponentName);
        // The delete button is shown for all three types; what tells ranked apart is that it
        // cannot be pressed there.
        Assert.True(row.deleteButton!.IsShown());
        Assert.Equal(deletable, row.deleteButton.selectable!.Interactable);
        Assert.False(row.privateInvitationButton!.IsShown());
        Assert.Equal("Waiting for a player...", row.rightPlayerNameLabel!.GetText());
    }

    [Fact]
    public void ADeprecatedMatchToDeployHasADisabledDeployButtonWhoseTooltipEndsWithTheVersionText()
    {
        // A rules version one above the build's makes the match deprecated, and the missing first
        // commit makes it the local player's turn, so the row still shows deploy, but disabled.
        var listed = OnlineFixture.Listed(9, commit1: false) with { ResolutionEngineVersion = OnlineFixture.BuildRules + 1 };
        Show(MultiplayerMatch.Type.Ranked, rig.Online.Alpha.RankedPlayer, listed);
        var row = rig.Row(0);
        Assert.True(row.deployButton!.IsShown());
        Assert.False(row.replayButton!.IsShown());
        Assert.False(row.deployButton.selectable!.Interactable);
        // Only the ending is compared, so the text before the blank line may change freely.
        Assert.EndsWith("\n\nThis match was played with a newer version of the game. Update the game to watch it.", row.deployButtonTooltip!.GetDescription(), StringComparison.Ordinal);
        Assert.Equal(State.Disabled, row.leftPlayerResultColorSetter!.state);
    }

    [Fact]
    public void ARowWaitingForResolutionHighlightsItsReplayButtonAndRowsAlternate()
    {
        // The three matches are one to resolve, one resolved and one to deploy. The one to deploy
        // has the lowest join value, 100, and still has to come first, so join time alone does not
        // decide the order.
        Show(MultiplayerMatch.Type.Ranked, rig.Online.Alpha.RankedPlayer, OnlineFixture.Listed(3, joined: 300),
            OnlineFixture.Listed(4, winner: 1, localWinner: 1, joined: 200), OnlineFixture.Listed(8, commit1: false, joined: 100));
        var rows = Enumerable.Range(0, 3).Select(rig.Row).ToArray();
        // Single also proves that exactly one row is special; it is found by its flag because its
        // position is not what is being tested.
        var special = rows.Single(r => r.Display.Special);
        Assert.Equal("SpecialButton", special.replayButtonColorSetter!.categoryPrefix);
        Assert.True(special.replayButton!.selectable!.Interactable);
        Assert.All(rows.Where(r => !r.Display.Special), r => Assert.Equal("Button", r.replayButtonColorSetter!.categoryPrefix));
        // The background follows the row's index: 0 and 2 are Highlighted, 1 is Normal.
        Assert.Equal(new[] { State.Highlighted, State.Normal, State.Highlighted }, rows.Select(r => r.backgroundColorSetter!.state));
        // The row to play comes first in the store's order; the sandbox replays only generated maps once deployed.
        Assert.True(rows[0].Display.Deploy);
        Assert.False(rows[0].sandboxButton!.selectable!.Interactable);
    }

    [Fact]
    public void AMissingRecordIsLoggedAndShownAsANeutralRowWhileTheOthersBind()
    {
        Show(MultiplayerMatch.Type.Ranked, rig.Online.Alpha.RankedPlayer, OnlineFixture.Listed(3), OnlineFixture.Listed(4));
        var stored = rig.Screen.ShownMatches.ToArray();
        using var logs = Log.Capture();
        // The null sits between two valid matches, so the row after it shows whether binding
        // carries on past the failure. Log capture has to start before this call.
        rig.Screen.matchList!.SetData(new[] { stored[0], null!, stored[1] }, null, false);
        // An entry counts when it is at least an error and its message holds the marker, or when
        // its exception's message holds it at any level. Exactly one entry may match.
        Assert.Single(logs.Entries, e => e.Level >= LogLevel.Error && e.Message.Contains("SetElementData > step=0", StringComparison.Ordinal)
            || e.Exception?.Message.Contains("SetElementData > step=0", StringComparison.Ordinal) == true);
        var neutral = rig.Row(1);
        Assert.Equal("?", neutral.leftPlayerNameLabel!.GetText());
        Assert.False(neutral.replayButton!.selectable!.Interactable);
        Assert.False(neutral.deleteButton!.selectable!.Interactable);
        Assert.Equal(stored[1].ID, rig.Row(2).ElementData.ID);
        Assert.Equal("Alpha (?)", rig.Row(2).leftPlayerNameLabel!.GetText());
    }

    [Fact]
    public void TheTooltipListsJoinTimeMatchIDMapAndSeed()
    {
        Show(MultiplayerMatch.Type.Ranked, rig.Online.Alpha.RankedPlayer, OnlineFixture.Listed(12, joined: 1_700_000_000));
        // The seed is set after the row was bound and still appears as 77, so the tooltip is built
        // when asked for, not at binding.
        rig.Screen.ShownMatches[0].MapGenerationSeed = 77;
        var lines = rig.Row(0).GetTooltipDescription().Split('\n');
        // The expected time goes through the same local zone and current culture, so the test does
        // not depend on the machine's settings.
        string time = DateTimeOffset.FromUnixTimeSeconds(1_700_000_000).UtcDateTime.ToLocalTime().ToString("yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.CurrentCulture);
        // The last empty entry comes from splitting a description that ends with a line break.
        Assert.Equal(new[] { "Joined: " + time, "Match ID: 12", "Map: Generated", "Map seed: 77", "" }, lines);
        Assert.Equal("?", new MultiplayerMatchUIListElement().GetTooltipDescription());
    }

    [Fact]
    public void TheNextMatchToWatchPrefersAMatchToPlayThenANewResultThenOneToWatch()
    {
        OnlineMatchServices.IsResultRevealEnabled = () => true;
        Show(MultiplayerMatch.Type.Ranked, rig.Online.Alpha.RankedPlayer, OnlineFixture.Listed(1, winner: 1), OnlineFixture.Listed(2, commit1: false),
            OnlineFixture.Listed(3, winner: 2));
        var byID = rig.Screen.ShownMatches.ToDictionary(m => m.ID);
        var (watch, play, fresh) = (byID[1], byID[2], byID[3]);
        // Matches 1 and 3 both have a winner the local player has not seen; the override is what
        // stops match 1 from counting as new, leaving it merely to be watched.
        watch.OverrideNewTag = true;
        Assert.Equal((true, false, false), (watch.HasToBeWatched(), watch.HasToBePlayed(), watch.IsNew()));
        Assert.Equal((true, true), (play.HasToBePlayed(), fresh.IsNew()));
        // Each round drops the previous winner, so the next priority shows: play, then fresh, then
        // watch. The match to watch is first in each list, which proves that position does not
        // decide.
        foreach (var (rows, expected) in new[] { (new[] { watch, play, fresh }, play), (new[] { watch, fresh }, fresh), (new[] { watch }, watch) })
        {
            rig.Screen.matchList!.SetData(rows, null, false);
            Assert.True(rig.Screen.GetNextMatchToWatch(out var next));
            Assert.Same(expected, next);
        }
        rig.Screen.matchList!.SetData(Array.Empty<MultiplayerMatch>(), null, false);
        Assert.False(rig.Screen.GetNextMatchToWatch(out var none));
        Assert.Null(none);
    }
}
