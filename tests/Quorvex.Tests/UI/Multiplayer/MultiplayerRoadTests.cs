/*
 * Plays one ranked match through on two devices: Alpha creates and commits it, Bravo joins,
 * commits and sees the replay, then Alpha watches it from the list. A single game component serves
 * both devices, and rig.UseDevice switches the stores and web client, so it must be called before
 * acting as the other player. PressPlay and PressPlayAndReady hold the steps both players share.
 * Settling after a step lets its requests finish before the next one relies on them. The loading
 * panel records its text keys along the way, so they can be looked up in the string table at the
 * end.
 */
using Engine;
using Orvane.Localization;
using Orvane.UI.Panels;
using Quorvex.Tests.Matches;
using Quorvex.Tests.Online;
using Quorvex.UI;

namespace Quorvex.Tests.UI.Multiplayer;

/// <summary>A ranked match from the multiplayer screen's play button on two devices against the loopback service:
/// created, team set up, ready (committed), joined by the opponent, replayed and listed.</summary>
public sealed class MultiplayerRoadTests : IAsyncLifetime
{
    private MultiplayerScreenRig rig = null!;
    private QuorvexGame game = null!;
    private readonly HeadlessGameScreen matchScreen = new();
    private readonly KeyRecordingLoadingPanel loading = new();

    /// <summary>The loading texts the road's requests showed, in order.</summary>
    private sealed class KeyRecordingLoadingPanel : HeadlessLoadingPanel
    {
        public List<(string? Category, string? Key)> Shown { get; } = new();

        /// <summary>
        /// Keeps the raw category and key instead of the displayed text, since the final check
        /// looks them up in the string table, then lets the headless panel behave as usual.
        /// </summary>
        public override void ShowFor(string? locCategory, string? locKey, bool splitProgress = true, bool cancellable = false, Action? onCancel = null)
        {
            Shown.Add((locCategory, locKey));
            base.ShowFor(locCategory, locKey, splitProgress, cancellable, onCancel);
        }
    }

    public async Task InitializeAsync()
    {
        rig = await MultiplayerScreenRig.StartAsync();
        // The headless screen and recording panel go in after the rig has started, so nothing the
        // rig builds can replace them.
        GameServices.Screen = matchScreen;
        LoadingPanels.Main = loading;
        MapGenerationContext.Rules = ConfigManager.Instance.CreateMapGenerationRules();
        game = rig.Host.CreateObject("Game").AddComponent<QuorvexGame>();
        game.SceneObject.KeepAcrossSceneLoads();
        game.Configure(100, 0.5f, 0.8f, 1);
        AIInterpreter.Install();
    }

    public async Task DisposeAsync()
    {
        // Entities are disposed before the rig, while their host is still up. The array is a copy,
        // so a disposal that changes the collection cannot break the loop; a null collection, as
        // when no match was started, gives an empty loop.
        foreach (var entity in game.Entities?.ToArray() ?? []) entity.Dispose();
        await rig.DisposeAsync();
        SeededMatch.ResetMatchServices();
    }

    /// <summary>The ranked list in a mode, then its play button.</summary>
    private void PressPlay(Match.Mode mode)
    {
        // Each change is settled before the next, so no list request is still in flight when the
        // play button is pressed.
        rig.Screen.ShowFor(MultiplayerMatch.Type.Ranked);
        rig.Settle();
        rig.Screen.ChangeMatchMode(mode);
        rig.Settle();
        rig.Screen.CreateMultiplayerMatch();
    }

    /// <summary>The play button's road up to the team setup's ready, which sends the creation.</summary>
    private void PressPlayAndReady()
    {
        PressPlay(Match.Mode.Collection);
        rig.PressTeamSetupReady(Match.Mode.Collection);
        rig.Settle();
    }

    [Fact]
    public void ThePlayButtonOpensTheTeamSetupWhoseBackReturnsWithoutCreatingAMatch()
    {
        PressPlay(Match.Mode.Elimination);
        rig.Host.Step(2);
        var setup = Assert.IsType<TeamSetupScreen>(rig.UI.ScreenManager.CurrentScreen);
        // A ready handler shows that the play road opened this setup and is waiting for its
        // answer.
        Assert.NotNull(setup.onReadyButtonClick);
        Assert.True(setup.needHeader && setup.needFooter);
        setup.OnBackButtonClick();
        rig.Settle();
        Assert.IsType<MultiplayerScreen>(rig.UI.ScreenManager.CurrentScreen);
        // Pressing play alone sends nothing; the creation request goes out only on ready, so going
        // back leaves no match on the server.
        Assert.Equal(0, rig.Count("CreateMatch"));
        Assert.DoesNotContain(rig.Online.Flow.Calls, c => c.StartsWith("ShowTeamSetupScreenForMatch", StringComparison.Ordinal));
    }

    [Fact]
    public void CreatedSetUpCommittedJoinedReplayedAndListed()
    {
        PressPlayAndReady();
        var alphaMatch = Assert.IsAssignableFrom<MultiplayerMatch>(game.Match);
        Assert.Equal(QuorvexGame.Mode.MultiplayerMatch_Join, game.GameMode);
        // The team is committed through the operations directly, with a fixture team in place of
        // one built on screen.
        rig.Online.Ops.CommitMultiplayerMatch(alphaMatch, OnlineFixture.Team(21, BotClass.SNIPER_CLASS_NAME));
        rig.Settle();
        // The commit refreshes the shown list: Alpha's match now waits for an opponent.
        var waiting = Assert.Single(rig.Screen.ShownMatches);
        Assert.Equal(alphaMatch.ID, waiting.ID);
        Assert.Equal(MultiplayerMatch.Status.Pending_WaitingForOpponentPlayerJoin, waiting.GetMatchStatus());
        Assert.True(rig.Row(0).Display.Waiting);
        Assert.False(rig.Row(0).replayButton!.selectable!.Interactable);

        rig.UseDevice(rig.Online.Bravo);
        // Bravo takes the same steps as Alpha, but the open match is found: the ID is Alpha's and
        // the local slot is 2, so no second match was made.
        PressPlayAndReady();
        var bravoMatch = Assert.IsAssignableFrom<MultiplayerMatch>(game.Match);
        Assert.Equal((alphaMatch.ID, 2), (bravoMatch.ID, bravoMatch.LocalPlayerSlot));
        rig.Online.Ops.CommitMultiplayerMatch(bravoMatch, OnlineFixture.Team(22, BotClass.ASSAULT_CLASS_NAME));
        rig.Settle();
        // Bravo's commit is the second one, which completes the match and takes the game straight
        // into its replay.
        Assert.Equal(QuorvexGame.Mode.MultiplayerMatch_Replay, game.GameMode);
        matchScreen.ReadyGame();
        // Frames are stepped until the outro appears, which marks the end of the replay.
        rig.Online.Web.RunUntil(() =>
        {
            rig.Host.Step(20, 0.1);
            return matchScreen.LastOutro != null;
        });
        // The list is asked for again so that the row carries the result of the replay just
        // finished.
        rig.Screen.RefreshDisplayedMatchList();
        rig.Settle();
        var listed = rig.Row(0);
        Assert.Equal(alphaMatch.ID, listed.ElementData.ID);
        Assert.True(MultiplayerMatch.IsResolvedStatus(listed.ElementData.GetMatchStatus()));
        Assert.Equal("Alpha", listed.opponentName);
        Assert.True(listed.replayButton!.selectable!.Interactable);

        // Back on the first device, the list shows the match to watch, and its replay plays from the row.
        rig.UseDevice(rig.Online.Alpha);
        // Choosing the scope already shown still asks the server, which is needed here because the
        // rows were last refreshed as Bravo.
        rig.Screen.ChangeMatchScope(MultiplayerMatch.Scope.Player);
        rig.Settle();
        var alphaRow = rig.Row(0);
        // Bravo has seen the result, but Alpha has not, so the same match is still unresolved on
        // this device.
        Assert.Equal(MultiplayerMatch.Status.Unresolved_WaitingForResolution, alphaRow.ElementData.GetMatchStatus());
        Assert.True(alphaRow.Display.Special);
        Assert.True(rig.Screen.GetNextMatchToWatch(out var next));
        Assert.Same(alphaRow.ElementData, next);
        alphaRow.OnReplayButtonClick();
        rig.Settle();
        Assert.Equal((QuorvexGame.Mode.MultiplayerMatch_Replay, alphaMatch.ID), (game.GameMode, game.Match!.ID));
        // Covers the whole road on both devices, as the message recorder is shared.
        Assert.DoesNotContain(rig.Online.Web.Messages.Requests, m => m.MessageType == MessagePanel.MessageType.Error);
        // Each loading text the requests showed on the way is in the shipped string table.
        Assert.Superset(new HashSet<string?> { "CreatingMatch", "JoiningMatch", "CommittingMatch", "MatchListRefresh" }, loading.Shown.Select(s => s.Key).ToHashSet());
        foreach (var (category, key) in loading.Shown.Distinct())
            Assert.True(LocalizationManager_Orvane.Instance!.TryLocalize(category, key!, out _), category + "/" + key + " has no text");
    }
}
