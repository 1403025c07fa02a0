using Engine;
using Orvane.Prefs;
using Orvane.Routine;
using Orvane.UI.Panels;
using Orvane.Vector;
using Quorvex;
using Quorvex.DataStorage;
using Quorvex.Tests.Matches;
using static Quorvex.Tests.Matches.SeededMatch;
using Action = Quorvex.AINode.NodeAction;
using Filter = Quorvex.AINodeTarget.TargetFilter;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Bench;

/// <summary>
/// A whole 3-minute match (1,800 turns of 100 ms) of two full teams running written programs on a generated
/// map, re-simulated headless as a rewind does: reload, then every turn in one frame. Also the bytes allocated
/// per turn once warm, one turn per frame.
/// </summary>
public sealed class MatchBench : IBenchmark
{
    private const int Turns = 1800;

    public string Name => "match";

    public void Run(BenchOptions options)
    {
        bool logs = Log.InfoAndWarningsEnabled;
        Log.InfoAndWarningsEnabled = false;
        PrefsStorage.UseMemoryStore();
        try
        {
            using var host = new HeadlessHost();
            // At 60 fps the shift's real-time budget is never spent on the manual clock: all turns run in one frame.
            host.Clock.TargetFrameRate = 60;
            var game = SetUp(host);
            var match = Measure.Run(() => ReSimulate(host, game), 3, options.Quick ? 5 : 30);
            if (game.CurrentTurn != Turns) throw new InvalidOperationException("match: re-simulation stopped at turn " + game.CurrentTurn);
            Measure.Print("whole match (1800 turns, 2 x 3 bots, re-simulated)", match, "match");
            Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"match: {match.TotalMs / match.Iterations:F2} ms per whole match"));

            game.RestartGame();
            GameServices.Screen.ReadyGame();
            // One turn per frame (no frame rate target: the budget allows one turn); the last turn, which ends
            // the match and builds its fingerprint, is left out.
            host.Clock.TargetFrameRate = -1;
            var perTurn = Measure.Run(() => host.Step(1, 0.1), 600, Turns - 601);
            if (game.CurrentTurn != Turns - 1) throw new InvalidOperationException("match: turns did not run (" + game.CurrentTurn + ")");
            Measure.Print("turn of a whole match after warm-up", perTurn, "turn");
        }
        finally
        {
            SeededMatch.ResetMatchServices();
            Log.InfoAndWarningsEnabled = logs;
        }
    }

    /// <summary>As a rewind to the start and a jump to the end: reload while shifting, then all turns in one frame.</summary>
    private static void ReSimulate(HeadlessHost host, QuorvexGame game)
    {
        game.IsShiftingTime = true;
        game.RestartGame();
        GameServices.Screen.ReadyGame();
        game.Pause();
        game.ShiftTime(Turns * game.TurnDuration, null);
        host.Step(1, 0.0001);
    }

    private static QuorvexGame SetUp(HeadlessHost host)
    {
        LoadingPanels.Main = new HeadlessLoadingPanel();
        GameServices.Screen = new SilentGameScreen();
        host.CreateObject("Routines").AddComponent<RoutineManager>();
        new MapManager(Array.Empty<IMapArena>()).EntityFactory = new QuorvexMapEntityFactory();
        MapGenerationContext.Rules = ConfigManager.Instance.CreateMapGenerationRules();
        var game = host.CreateObject("Game").AddComponent<QuorvexGame>();
        game.Configure(100, 0.5f, 0.8f, 1);
        AIInterpreter.Install();
        var programs = new MemoryAIStorageManager("PlayerAIs");
        programs.Add(Collector(1));
        programs.Add(Fighter(2));
        MatchServices.PlayerAIStore = programs;
        var store = new BenchMissionStore();
        MissionStores.Sandbox = store;
        // Domination ends only on time-out: the bots fight and hold bases for the whole three minutes.
        var mission = store.Add(new SandboxMission { ID = 1, Name = "Bench", RandomMap = true, VictoryCondition = QuorvexGame.VictoryCondition.Domination });
        var mode = mission.GetMatchMode();
        int teamSize = ConfigManager.Instance.GameConfig.GetMatchModeConfig(mode).TeamSize;
        game.SavePlayerConfigToPref("1", mode, Team(1, teamSize));
        game.SetTeamSetupName(QuorvexGame.Mode.Sandbox, mode, "Enemy", 2);
        game.SavePlayerConfigToPref("Enemy", mode, Team(2, teamSize));
        game.PlaySandboxMission(mission, false, 7);
        if (game.GetEntityCount<Bot>() != 2 * teamSize) throw new InvalidOperationException("match: teams are not full");
        return game;
    }

    private static Match.PlayerConfig Team(int aiID, int teamSize)
    {
        var config = Match.PlayerConfig.ForBotCount(teamSize);
        string[] classes = [BotClass.ASSAULT_CLASS_NAME, BotClass.SNIPER_CLASS_NAME, BotClass.SHOTGUN_CLASS_NAME];
        for (int i = 0; i < teamSize; i++) config.BotConfigs![i] = new Match.PlayerBotConfig(classes[i % classes.Length], aiID, default);
        return config;
    }

    private static AI Fighter(int id) => Program(id,
        Act(Action.Attack, TargetType.EnemyBot, Filter.AtShortRangeFromMe),
        Act(Action.Attack, TargetType.EnemyBot, Filter.AtMediumRangeFromMe),
        Act(Action.CaptureBase, TargetType.NeutralBase),
        Act(Action.MoveToward, TargetType.EnemyBot));

    /// <summary>A match screen that keeps nothing (the headless one records every call); ready starts the match.</summary>
    private sealed class SilentGameScreen : IGameScreen
    {
        public void Init(bool displayIntro, bool autoReady, bool showScreen)
        {
            if (autoReady) ReadyGame();
        }

        public void ReadyGame()
        {
            var game = QuorvexGame.Instance!;
            game.ResetGameExecution();
            game.StartExecution();
            game.Resume();
        }

        public void OnGameMatchLoaded() { }
        public void OnGameExecutionStart() { }
        public void OnGameStartEvent() { }
        public void OnGamePause() { }
        public void OnGameResume() { }
        public void OnGameSlowMotion() { }
        public void OnGameFastForward() { }
        public void OnShiftBackwardComplete() { }
        public void OnScoreEvent() { }
        public void OnStressEvent() { }
        public void OnAggroEvent() { }
        public void OnBotSelectionChanged() { }
        public void OnGameOver(bool victory, bool firstMissionVictory, int winnerPlayerSlot, Match? match, float delay, bool firstResolution) { }
    }

    private sealed class BenchMissionStore : IMissionStorageManager
    {
        private readonly List<Mission> missions = new();

        public QuorvexGame.Mode GameMode => QuorvexGame.Mode.Sandbox;

        public Match.Mode MatchMode => Match.Mode.Collection;

        public T Add<T>(T mission) where T : Mission
        {
            mission.MissionStore = this;
            missions.Add(mission);
            return mission;
        }

        public Mission? GetMission(int missionID, bool logError) => missions.Find(m => m.ID == missionID);

        public IReadOnlyList<Mission> GetMissions() => missions;
    }
}
