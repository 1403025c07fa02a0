/*
 * Checks what selecting a bot does to the rest of the match: whether the debugger shows its
 * program, whose copy of a sub-program is found, and when releasing the mouse on the ground clears
 * the selection. Each test starts a match with one bot per side and selects through a small
 * IBotViewer that passes itself to the game. GetEntities puts the local player's bot first and the
 * enemy's second, which the indexes 0 and 1 rely on. Replacement services are assigned to static
 * fields before the match starts.
 */
using Orvane.Vector;
using Quorvex.Tests.AI.Interpreter;
using static Quorvex.Tests.Matches.MatchFixture;
using ET = Quorvex.QuorvexEntityType;
using VC = Quorvex.QuorvexGame.VictoryCondition;

namespace Quorvex.Tests.Matches;

public class BotSelectionTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets its own fixture,
    /// which Dispose then releases.
    /// </summary>
    private readonly MatchFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Keeps no selected state of its own; both calls hand this viewer to the game, which decides
    /// what follows.
    /// </summary>
    private sealed class Viewer(QuorvexGame game, Bot bot) : IBotViewer
    {
        public Orvane.Entity? BotEntity => bot;

        public void Select(bool playSFX, bool checkTutorialFeatureAvailability) => game.SelectBotViewer(this);

        public void Unselect(bool playSFX, bool checkTutorialFeatureAvailability) => game.UnselectBotViewer(this);
    }

    /// <summary>
    /// Records the program loaded and whether the panel is visible, and ignores the other calls.
    /// </summary>
    private sealed class RecordingDebugger : IMatchAIDebugger
    {
        public bool Visible;

        public Quorvex.AI? AI { get; private set; }

        public void LoadAIAsync(Quorvex.AI ai, Quorvex.AI? parentAI, AINode? parentSubAINode, List<IAIPathElement>? aiPath, System.Action onLoadComplete)
        {
            // The program is stored before the callback, so code run by it already finds it.
            // Calling back at once, without waiting, lets the test check the result right after
            // Select.
            AI = ai;
            onLoadComplete();
        }

        public void UpdateSelectedBot(Bot bot)
        {
        }

        public void SetGroupVisible(bool visible) => Visible = visible;

        public void SetRightSide(bool rightSide)
        {
        }

        public bool IsLeftOfScreenMiddle(Bot bot) => true;

        public void ResetSize()
        {
        }
    }

    [Fact]
    public void OnlyTheLocalPlayersBotShowsItsProgram()
    {
        var debugger = new RecordingDebugger();
        MatchServices.Debugger = debugger;
        f.SaveTeams(Match.Mode.Collection, HunterID, IdleID);
        f.Game.PlayCampaignMissionForTest(f, At(ET.Bot, 1, 0, 0), At(ET.Bot, 2, 9000, 0));
        List<Bot>? bots = null;
        f.Game.GetEntities(ref bots, true);

        // The bot of slot 2 is not the local player's in campaign mode, so its program must be
        // neither shown nor even loaded.
        new Viewer(f.Game, bots![1]).Select(true, true);
        Assert.False(debugger.Visible);
        Assert.Null(debugger.AI);

        var own = new Viewer(f.Game, bots[0]);
        own.Select(true, true);
        Assert.True(debugger.Visible);
        Assert.Equal(HunterID, debugger.AI!.ID);
        Assert.Contains(nameof(IGameScreen.OnBotSelectionChanged), f.Screen.Calls);

        // Despite its name, this call clears the selection, as the next check shows, and the
        // debugger is hidden along with it.
        f.Game.AssertNoBotViewerIsSelected(false, false);
        Assert.Null(f.Game.SelectedBotViewer);
        Assert.False(debugger.Visible);
    }

    /// <summary>An online replay: the bots play the record's own program copies, which have no store.</summary>
    private sealed class ReplayRecord : MultiplayerMatch
    {
        public ReplayRecord(Mission mission)
        {
            StoredMission = mission;
            MissionID = mission.ID;
        }

        public override Type GetMatchType() => Type.Ranked;

        /// <summary>
        /// Reports that no result was set and never invokes the callback.
        /// </summary>
        public override bool SetResult(int winnerPlayerSlot, int player1Score, int player2Score, long timeLeft, string gameOverHash, System.Action<bool, SetMultiplayerMatchWinnerRequestResponse>? onSetMatchWinnerSuccess) => false;
    }

    /// <summary>
    /// Builds a program whose root holds a call to the sub-program and then an idle action. Both
    /// players' programs have this shape, so they differ only in what the sub-program's ID leads
    /// to.
    /// </summary>
    private static Quorvex.AI WithSubAI(int id, int subID)
    {
        var p = new Programs(id);
        p.Add(p.Root, Programs.SubAI(subID));
        p.Add(p.Root, Programs.Action(AINode.NodeAction.Idle));
        return p.Program;
    }

    [Fact]
    public void ARecordsProgramCopiesFindTheirSubProgramsInTheMatchOfTheSelectedPlayer()
    {
        // Both sub-programs have ID 22 on purpose: the ID alone cannot decide between them, only
        // the player whose list is searched.
        var sub1 = MatchPrograms.Hunter(22);
        var sub2 = MatchPrograms.Idle(22);
        var record = new ReplayRecord(f.AddDesignedMission(VC.Elimination, 180000, At(ET.Bot, 1, 0, 0), At(ET.Bot, 2, 9000, 0))) { LocalPlayerSlot = 1 };
        record.Player1Config = new Match.PlayerConfig([new Match.PlayerBotConfig(null, 21, default)], [WithSubAI(21, 22), sub1]);
        record.Player2Config = new Match.PlayerConfig([new Match.PlayerBotConfig(null, 31, default)], [WithSubAI(31, 22), sub2]);
        f.Game.ReplayMultiplayerMatch(record);
        List<Bot>? bots = null;
        f.Game.GetEntities(ref bots, true);
        var own = bots![0].AI!;
        var enemy = bots[1].AI!;
        // Without a store, the lookup of ID 22 has to go through the match.
        Assert.Null(own.StorageManager);

        // No selection: the local player's programs.
        Assert.Same(sub1, own.GetSubAI(22));
        // The calling program contributes 1 and the Hunter sub-program 2. The enemy's count
        // further down is 1 + 1, because there the same ID leads to the smaller Idle program.
        Assert.Equal(1 + 2, own.GetTotalExecutableNodeCount());
        // Even the enemy's program finds the local player's copy as long as nothing is selected.
        Assert.Same(sub1, enemy.GetSubAI(22));

        // Selecting the bot of slot 2 switches the search to the programs of player 2.
        new Viewer(f.Game, bots[1]).Select(true, true);
        Assert.Same(sub2, enemy.GetSubAI(22));
        Assert.Equal(1 + 1, enemy.GetTotalExecutableNodeCount());

        // Leaving the game removes the match the lookup depends on, so the same ID now gives null.
        f.Game.ExitGame();
        Assert.Null(own.GetSubAI(22, false));
    }

    [Fact]
    public void ReleasingOnTheGroundClearsTheSelectionUnlessTheCameraWasDragged()
    {
        // The camera starts out as just dragged, so the first release below counts as the end of a
        // drag and must keep the selection. Only after the flag is cleared does a release count as
        // a click on the ground.
        var camera = new HeadlessGameCamera { WasDraggingOnPreviousFrame = true };
        GameServices.Camera = camera;
        f.SaveTeams(Match.Mode.Collection, HunterID, IdleID);
        f.Game.PlayCampaignMissionForTest(f, At(ET.Bot, 1, 0, 0), At(ET.Bot, 2, 9000, 0));
        List<Bot>? bots = null;
        f.Game.GetEntities(ref bots, true);
        new Viewer(f.Game, bots![0]).Select(true, true);

        f.Game.OnGroundMouseUp();
        Assert.NotNull(f.Game.SelectedBotViewer);
        camera.WasDraggingOnPreviousFrame = false;
        f.Game.OnGroundMouseUp();
        Assert.Null(f.Game.SelectedBotViewer);
    }
}
