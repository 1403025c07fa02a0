using Engine;
using Orvane.Prefs;
using Orvane.Routine;
using Orvane.UI.Panels;
using Orvane.Vector;
using Quorvex;
using Quorvex.DataStorage;
using Action = Quorvex.AINode.NodeAction;
using Filter = Quorvex.AINodeTarget.TargetFilter;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Bench;

/// <summary>
/// A headless match controller with two written programs (a collector and a fighter), in-memory preferences and a
/// sandbox store; loads seeded random-map matches of any victory condition and plays them as a replay or a rewind.
/// </summary>
public sealed class MatchHarness : IDisposable
{
    public const long Timeout = 180000;

    private readonly bool logs;
    private readonly LogLevel? consoleLevel;
    private readonly BenchMissionStore store = new();
    private int nextMissionID = 1;

    public MatchHarness()
    {
        logs = Log.InfoAndWarningsEnabled;
        consoleLevel = Log.ConsoleLevel;
        Log.InfoAndWarningsEnabled = false;
        // Battle royale sandbox slots 3 and 4 find no program in the record and log it on every load.
        Log.ConsoleLevel = null;
        PrefsStorage.UseMemoryStore();
        // At 60 fps the shift's real-time budget is never spent on the manual clock: all turns run in one frame.
        Host.Clock.TargetFrameRate = 60;
        LoadingPanels.Main = new HeadlessLoadingPanel();
        GameServices.Screen = new SilentGameScreen();
        Host.CreateObject("Routines").AddComponent<RoutineManager>();
        new MapManager(Array.Empty<IMapArena>()).EntityFactory = new QuorvexMapEntityFactory();
        MapGenerationContext.Rules = ConfigManager.Instance.CreateMapGenerationRules();
        Game = Host.CreateObject("Game").AddComponent<QuorvexGame>();
        Game.Configure(100, 0.5f, 0.8f, 1);
        AIInterpreter.Install();
        var programs = new MemoryAIStorageManager("PlayerAIs");
        programs.Add(Collector(1));
        programs.Add(Fighter(2));
        MatchServices.PlayerAIStore = programs;
        MissionStores.Sandbox = store;
    }

    public HeadlessHost Host { get; } = new();

    public QuorvexGame Game { get; }

    /// <summary>Turns of a match that runs to its time-out.</summary>
    public int TimeoutTurns => (int)(Timeout / Game.TurnDuration);

    /// <summary>Loads a random-map sandbox match of the condition with full teams (the mode's team size).</summary>
    public void Load(QuorvexGame.VictoryCondition condition, int seed)
    {
        var mission = store.Add(new SandboxMission
        {
            ID = nextMissionID, Name = "Bench" + nextMissionID, RandomMap = true, VictoryCondition = condition, Timeout = Timeout,
        });
        nextMissionID++;
        var mode = mission.GetMatchMode();
        int teamSize = ConfigManager.Instance.GameConfig.GetMatchModeConfig(mode).TeamSize;
        Game.SavePlayerConfigToPref("1", mode, Team(1, teamSize));
        Game.SetTeamSetupName(QuorvexGame.Mode.Sandbox, mode, "Enemy", 2);
        Game.SavePlayerConfigToPref("Enemy", mode, Team(2, teamSize));
        Game.PlaySandboxMission(mission, false, seed);
    }

    /// <summary>Reloads the match as a replay (the result is cleared) and starts it, paused.</summary>
    public void Reload()
    {
        Game.RestartGame();
        GameServices.Screen.ReadyGame();
        Game.Pause();
    }

    /// <summary>Runs the turns up to the given one in a single frame, as a skip ahead does.</summary>
    public void ShiftTo(int turn)
    {
        Game.ShiftTime((turn - Game.CurrentTurn) * Game.TurnDuration, null);
        Host.Step(1, 0.0001);
        if (Game.CurrentTurn != turn) throw new InvalidOperationException("match: the shift stopped at turn " + Game.CurrentTurn);
    }

    /// <summary>As a rewind to the start and a jump to the end: reload while shifting, then all turns in one frame.
    /// A finished match stays finished on such a reload, so its victory test does not run again.</summary>
    public void Rewind(int turns)
    {
        Game.IsShiftingTime = true;
        Reload();
        ShiftTo(turns);
    }

    public void Dispose()
    {
        foreach (var entity in Game.Entities?.ToArray() ?? []) entity.Dispose();
        Host.Dispose();
        MatchServices.Reset();
        MissionStores.Reset();
        GameServices.Reset();
        MapGenerationContext.Reset();
        MapManager.ResetInstance();
        LoadingPanels.Reset();
        QuorvexSyncedPlayerPreferencesManager.ResetInstance();
        PrefsStorage.Reset();
        RoutineManager.Instance = null;
        Log.InfoAndWarningsEnabled = logs;
        Log.ConsoleLevel = consoleLevel;
    }

    private static Match.PlayerConfig Team(int aiID, int teamSize)
    {
        var config = Match.PlayerConfig.ForBotCount(teamSize);
        string[] classes = [BotClass.ASSAULT_CLASS_NAME, BotClass.SNIPER_CLASS_NAME, BotClass.SHOTGUN_CLASS_NAME];
        for (int i = 0; i < teamSize; i++) config.BotConfigs![i] = new Match.PlayerBotConfig(classes[i % classes.Length], aiID, default);
        return config;
    }

    private static AI Collector(int id) => Program(id,
        Act(Action.ScoreResourceTo, TargetType.AllyBase),
        Act(Action.Attack, TargetType.EnemyBot, Filter.AtShortRangeFromMe),
        Act(Action.CaptureBase, TargetType.NeutralBase),
        Act(Action.CaptureBase, TargetType.EnemyBase),
        Act(Action.CatchResource, TargetType.Resource),
        Act(Action.MoveToward, TargetType.EnemyBot));

    private static AI Fighter(int id) => Program(id,
        Act(Action.Attack, TargetType.EnemyBot, Filter.AtShortRangeFromMe),
        Act(Action.Attack, TargetType.EnemyBot, Filter.AtMediumRangeFromMe),
        Act(Action.CaptureBase, TargetType.NeutralBase),
        Act(Action.MoveToward, TargetType.EnemyBot));

    /// <summary>A root whose children are tried in order.</summary>
    private static AI Program(int id, params AINode[] children)
    {
        var ai = new AI("Bench" + id.ToString(System.Globalization.CultureInfo.InvariantCulture)) { ID = id };
        var root = ai.GetRootNode()!;
        foreach (var child in children)
        {
            ai.AddNode(child, false);
            root.OutputIDs.Add(child.ID);
        }
        return ai;
    }

    private static AINode Act(Action action, TargetType type, Filter? filter = null)
    {
        var target = new AINodeTarget(type) { FilterSetups = new List<AINodeTargetFilterSetup>() };
        if (filter is { } f) target.FilterSetups.Add(new AINodeTargetFilterSetup { Filter = f });
        return new AINode(AINode.NodeType.Action, Vector2I.zero) { Action = action, Target = target, ActionTargetSelector = AINodeTarget.TargetSelector.Closest };
    }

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
