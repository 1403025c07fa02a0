/*
 * Tests the playback commands of a match: shifting in time, fast and slow motion, tick-by-tick and
 * the speed under a daemon. Each test builds a Fixture, which sets the shared services and starts
 * the replay of a TestMatch whose map loads through WalkerFactory. Stepping the host then runs
 * turns; the walker's position tells how many ran since the map was last loaded, and the factory's
 * count tells how often it was loaded. Tests that step the host report the screen ready first.
 */
using Engine;
using Orvane.UI.Panels;
using Orvane.Vector;

namespace Quorvex.Tests.Game;

public class QuorvexGamePlaybackTests
{
    // A replayed online record whose map has a resource and a bot; the factory makes the resource a walker (and
    // no bot) and counts the loads.
    private sealed class TestMatch : MultiplayerMatch
    {
        public TestMatch()
        {
            var map = new Quorvex.Map("M") { Width = 50000, Height = 50000 };
            map.Entities = [new Quorvex.Map.Entity { Type = QuorvexEntityType.Resource, PlayerSlot = 1 }, new Quorvex.Map.Entity { Type = QuorvexEntityType.Bot, PlayerSlot = 1 }];
            StoredMission = new MultiplayerMission { Name = "M", StoredMap = map, VictoryCondition = (QuorvexGame.VictoryCondition)100 };
        }

        public override Type GetMatchType() => Type.Ranked;

        public override bool SetResult(int winnerPlayerSlot, int player1Score, int player2Score, long timeLeft, string gameOverHash, Action<bool, SetMultiplayerMatchWinnerRequestResponse>? onSetMatchWinnerSuccess) => false;
    }

    private sealed class Walker : QuorvexEntity
    {
        public override string? TypeName => "Walker";

        /// <summary>
        /// Ten units along x each turn, so x divided by ten is the number of turns run: 570 after
        /// 57 turns.
        /// </summary>
        public override void Turn() => Position = Position + new Vector3L(10, 0, 0);
    }

    private sealed class WalkerFactory : IMapEntityFactory
    {
        public int Loads;

        public void CreateResource(int playerSlot, Vector3L position, Vector3L forward)
        {
            // The map holds a single resource, so this goes up by one with each load.
            Loads++;
            // The position from the map is ignored: starting at zero keeps x an exact measure of
            // the turns.
            new Walker().Init(1, Vector3L.zero, Vector3L.forward);
        }

        /// <summary>
        /// The remaining kinds create nothing, so the walker is the only entity and the tests can
        /// take it as Entities[0].
        /// </summary>
        public void CreateBot(int playerSlot, Vector3L position, Vector3L forward, int botIndex, int spawnPointIndex) { }
        public void CreateBase(int playerSlot, Vector3L position, Vector3L forward) { }
        public void CreateCoverSpot(int playerSlot, Vector3L position, Vector3L forward) { }
        public void CreateHealthPack(int playerSlot, Vector3L position, Vector3L forward) { }
        public void CreateHealthPackSpawnPoint(int playerSlot, Vector3L position, Vector3L forward, long spawnTime) { }
    }

    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly QuorvexGame Game;
        public readonly HeadlessGameScreen Screen = new();
        private readonly WalkerFactory factory = new();

        public Fixture()
        {
            // Screen, loading panel and entity factory must be in place before the replay starts,
            // because starting it loads the map: a test that never steps the host already has one
            // load counted.
            GameServices.Screen = Screen;
            LoadingPanels.Main = new HeadlessLoadingPanel();
            Host.Clock.TargetFrameRate = 60;
            new MapManager(Array.Empty<IMapArena>()).EntityFactory = factory;
            Game = Host.CreateObject("Game").AddComponent<QuorvexGame>();
            // The first argument is the turn length in milliseconds, so a host step of 0.1 s at
            // normal speed runs one turn.
            Game.Configure(100, 0.5f, 0.8f, 1);
            Game.ReplayMultiplayerMatch(new TestMatch());
            // Drops the calls recorded while starting up, so a test can compare the whole list
            // with what its own commands caused.
            Screen.ClearCalls();
        }

        /// <summary>Reloads after the first load.</summary>
        public int Reloads => factory.Loads - 1;

        /// <summary>
        /// Clears the shared instances set by the constructor, so that they don't reach the next
        /// test.
        /// </summary>
        public void Dispose()
        {
            Host.Dispose();
            GameServices.Reset();
            LoadingPanels.Reset();
            MapManager.ResetInstance();
        }
    }

    [Fact]
    public void ShiftBackwardReloadsAndReplaysToTheTargetTurnThenStaysPaused()
    {
        using var f = new Fixture();
        f.Screen.ReadyGame();
        f.Host.Step(57, 0.1);
        Assert.Equal(57, f.Game.CurrentTurn);
        // Taken before the shift, because the reload replaces this walker with a new one at the
        // origin.
        var firstRun = f.Game.Entities![0].Position;

        // Two seconds are 20 turns of 100 ms, so the target is 57 - 20 = 37.
        f.Game.ShiftBackward(2f);
        // These frames add up to 0.06 s, less than one turn: the 37 turns come from the replay
        // after the reload, not from the clock.
        f.Host.Step(3, 0.02);
        Assert.Equal(1, f.Reloads);
        Assert.False(f.Game.IsShiftingTime);
        Assert.Equal(37, f.Game.CurrentTurn);
        Assert.True(f.Game.IsPaused());
        Assert.Equal(new Vector3L(370, 0, 0), f.Game.Entities![0].Position);
        Assert.Equal(new Vector3L(570, 0, 0), firstRun);
        Assert.Contains(nameof(IGameScreen.OnShiftBackwardComplete), f.Screen.Calls);
    }

    [Fact]
    public void ShiftBackwardPastTheStartLandsOnTurnZero()
    {
        using var f = new Fixture();
        f.Screen.ReadyGame();
        f.Host.Step(5, 0.1);
        // Sixty seconds are 600 turns but only 5 have run, so the target stops at 0 instead of
        // going negative.
        f.Game.ShiftBackward(60f);
        f.Host.Step(2, 0.02);
        Assert.Equal(0, f.Game.CurrentTurn);
        Assert.True(f.Game.IsPaused());
    }

    [Fact]
    public void ShiftForwardKeepsFastForwardAndPause()
    {
        using var f = new Fixture();
        f.Screen.ReadyGame();
        f.Game.FastForward(4f);
        f.Game.ShiftForward(1f);
        Assert.True(f.Game.IsRunningInFastForward());
        Assert.Equal(4f, f.Host.Clock.TimeScale);
        f.Host.Step(1, 0.02);
        // One second forward is 10 turns, counted from turn 0. This is a lower bound because the
        // match is still running and may add turns of its own.
        Assert.True(f.Game.CurrentTurn >= 10);

        f.Game.Pause();
        int turn = f.Game.CurrentTurn;
        f.Game.ShiftForward(1f);
        f.Host.Step(2, 0.02);
        Assert.True(f.Game.IsPaused());
        // While paused, no turn is added beside those of the shift, so the count is exact.
        Assert.Equal(turn + 10, f.Game.CurrentTurn);
    }

    [Fact]
    public void SlowMotionOnAStoppedMatchPassesThroughPauseAndPlay()
    {
        using var f = new Fixture();
        f.Game.ResetGameExecution();
        f.Game.SlowMotion(0.5f);
        // Compared in order: the stopped match is paused first, then started and resumed, and
        // slowed only at the end.
        Assert.Equal(new[] { "OnGamePause", "OnGameExecutionStart", "OnGameResume", "OnGameStartEvent", "OnGameSlowMotion" }, f.Screen.Calls);
        Assert.True(f.Game.IsRunningInSlowMotion());
    }

    [Fact]
    public void TickByTickPausesOnTheSelectedBotsTickAndOtherCommandsCancelIt()
    {
        using var f = new Fixture();
        f.Screen.ReadyGame();
        f.Game.ResumeTickByTick();
        Assert.False(f.Game.IsTickByTickPlayback); // no selection: nothing

        // The walker takes the bot's place, since a viewer accepts any entity. It runs no AI, so
        // the test reports the tick itself.
        var bot = f.Game.Entities![0];
        var viewer = new FakeBotViewer(bot);
        f.Game.SelectedBotViewer = viewer;
        f.Game.ResumeTickByTick();
        Assert.True(f.Game.IsTickByTickPlayback);
        f.Game.OnBotAITick(bot);
        Assert.True(f.Game.IsPaused());

        f.Game.ResumeTickByTick();
        f.Game.SlowMotion(0.5f);
        Assert.False(f.Game.IsTickByTickPlayback);
    }

    [Fact]
    public void DaemonWithoutDisplayPlaysAtOneHundred()
    {
        using var f = new Fixture();
        GameServices.Daemon = new SkipDisplayDaemon();
        Assert.Equal(100f, f.Game.GetNormalTimeScale());
        f.Game.ResetGameExecution();
        f.Game.Resume();
        Assert.Equal(100f, f.Host.Clock.TimeScale);
    }

    [Fact]
    public void WithoutAMatchShiftBackwardAndRestartLogAndReturn()
    {
        using var f = new Fixture();
        f.Game.Match = null;
        // Captured after the fixture is built, so the two errors counted below are one from each
        // command.
        using var log = Log.Capture();
        f.Game.ShiftBackward(1f);
        f.Game.RestartGame();
        Assert.Equal(2, log.Count(LogLevel.Error));
        Assert.False(f.Game.IsShiftingTime);
        Assert.Equal(0, f.Reloads);
    }

    private sealed class FakeBotViewer : IBotViewer
    {
        public FakeBotViewer(Orvane.Entity bot) => BotEntity = bot;

        public Orvane.Entity? BotEntity { get; }

        public void Select(bool playSFX, bool checkTutorialFeatureAvailability)
        {
        }

        public void Unselect(bool playSFX, bool checkTutorialFeatureAvailability)
        {
        }
    }

    private sealed class SkipDisplayDaemon : IDaemonMode
    {
        public bool SkipDisplay => true;

        public bool IsEnabled() => true;
    }
}
