using Engine;
using Orvane.Prefs;
using Orvane.Routine;
using Orvane.UI.Panels;
using Orvane.Vector;
using Quorvex.DataStorage;
using Action = Quorvex.AINode.NodeAction;
using Filter = Quorvex.AINodeTarget.TargetFilter;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex.Tests.Matches;

/// <summary>
/// One match of the determinism harness, defined by its match mode, team size and map seed: a generated map and
/// two teams of written programs held by an online replay record, so a rewind reloads the very same record.
/// Shared by the golden-result tests and the determinism soak benchmark.
/// </summary>
internal sealed class SeededMatch : IDisposable
{
    /// <summary>A three-minute match of 100 ms turns.</summary>
    public const int Turns = 1800;
    public const long Timeout = 180000;

    private static readonly string[] Classes = [BotClass.ASSAULT_CLASS_NAME, BotClass.SNIPER_CLASS_NAME, BotClass.SHOTGUN_CLASS_NAME];

    private readonly bool logs;

    public SeededMatch(Match.Mode mode, int teamSize, int seed, int frameRate = 60)
    {
        logs = Log.InfoAndWarningsEnabled;
        Log.InfoAndWarningsEnabled = false;
        PrefsStorage.UseMemoryStore();
        SecuredPrefsManager.Instance = new SecuredPrefsManager(new MemoryPreferenceStore(), null, null);
        GameServices.Screen = Screen;
        LoadingPanels.Main = new HeadlessLoadingPanel();
        Host.Clock.TargetFrameRate = frameRate;
        Host.CreateObject("Routines").AddComponent<RoutineManager>();
        MapGenerationContext.Rules = ConfigManager.Instance.CreateMapGenerationRules();
        Game = Host.CreateObject("Game").AddComponent<QuorvexGame>();
        Game.Configure(100, 0.5f, 0.8f, 1);
        Game.TurnCompleted += turn => TurnDone?.Invoke(turn);
        AIInterpreter.Install();

        var mission = new SandboxMission
        {
            ID = 1,
            Name = "Seeded",
            RandomMap = true,
            VictoryCondition = VictoryConditionOf(mode),
            Timeout = Timeout,
        };
        Record = new ReplayRecord(mission, teamSize, seed)
        {
            Player1Config = Team(teamSize, Collector(1)),
            Player2Config = Team(teamSize, Fighter(2), Chaser(3)),
        };
    }

    public HeadlessHost Host { get; } = new();

    public QuorvexGame Game { get; }

    public HeadlessGameScreen Screen { get; } = new();

    public MultiplayerMatch Record { get; }

    /// <summary>Raised after every turn with its number.</summary>
    public event System.Action<int>? TurnDone;

    /// <summary>Loads the record as a replay and starts it, as the match screen's ready button does.</summary>
    public void Start()
    {
        Game.ReplayMultiplayerMatch(Record, false, false);
        Screen.ReadyGame();
    }

    /// <summary>One turn per frame of 100 ms until the turn is reached or the match pauses itself (time-out).</summary>
    public void RunTo(int turn)
    {
        while (Game.CurrentTurn < turn && !(Game.IsPaused() && !Game.IsShiftingTime)) Host.Step(1, 0.1);
    }

    public void Dispose()
    {
        foreach (var entity in Game.Entities?.ToArray() ?? []) entity.Dispose();
        Host.Dispose();
        ResetMatchServices();
        Log.InfoAndWarningsEnabled = logs;
    }

    /// <summary>Puts back every class-wide service a headless match set up (screens, stores, map manager, preferences, routines).</summary>
    public static void ResetMatchServices()
    {
        GameServices.Reset();
        MatchServices.Reset();
        MissionStores.Reset();
        MapGenerationContext.Reset();
        MapManager.ResetInstance();
        LoadingPanels.Reset();
        SecuredPrefsManager.ResetInstance();
        QuorvexSyncedPlayerPreferencesManager.ResetInstance();
        QuorvexSyncedPlayerStatManager.ResetInstance();
        PrefsStorage.Reset();
        RoutineManager.Instance = null;
    }

    /// <summary>The match modes a match is played in, each with its victory condition.</summary>
    public static QuorvexGame.VictoryCondition VictoryConditionOf(Match.Mode mode) => mode switch
    {
        Match.Mode.Collection => QuorvexGame.VictoryCondition.Collection,
        Match.Mode.Elimination => QuorvexGame.VictoryCondition.Elimination,
        Match.Mode.Domination => QuorvexGame.VictoryCondition.Domination,
        Match.Mode.BattleRoyale_1Bot => QuorvexGame.VictoryCondition.BattleRoyale_1Bot,
        Match.Mode.BattleRoyale_4Bots => QuorvexGame.VictoryCondition.BattleRoyale_4Bots,
        _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "no victory condition plays this mode"),
    };

    private static Match.PlayerConfig Team(int teamSize, params Quorvex.AI[] programs)
    {
        var config = Match.PlayerConfig.ForBotCount(teamSize);
        for (int i = 0; i < teamSize; i++) config.BotConfigs![i] = new Match.PlayerBotConfig(Classes[i % Classes.Length], programs[0].ID, default);
        config.AIs = programs;
        return config;
    }

    /// <summary>Scores resources, fights at short range, takes bases, then goes for the enemy.</summary>
    public static Quorvex.AI Collector(int id) => Program(id,
        Act(Action.ScoreResourceTo, TargetType.AllyBase),
        Act(Action.Attack, TargetType.EnemyBot, Filter.AtShortRangeFromMe),
        Act(Action.CaptureBase, TargetType.NeutralBase),
        Act(Action.CaptureBase, TargetType.EnemyBase),
        Act(Action.CatchResource, TargetType.Resource),
        Act(Action.MoveToward, TargetType.EnemyBot));

    /// <summary>Fights at short and medium range, takes neutral bases, else runs its sub-program.</summary>
    private static Quorvex.AI Fighter(int id)
    {
        var ai = Program(id,
            Act(Action.ScoreResourceTo, TargetType.AllyBase),
            Act(Action.Attack, TargetType.EnemyBot, Filter.AtShortRangeFromMe),
            Act(Action.Attack, TargetType.EnemyBot, Filter.AtMediumRangeFromMe),
            Act(Action.CaptureBase, TargetType.NeutralBase));
        Link(ai, new AINode(AINode.NodeType.SubAI, Vector2I.zero) { SubAIID = id + 1 });
        return ai;
    }

    private static Quorvex.AI Chaser(int id) => Program(id,
        Act(Action.CatchResource, TargetType.Resource),
        Act(Action.MoveToward, TargetType.EnemyBot));

    /// <summary>A program whose root's children are tried in order.</summary>
    public static Quorvex.AI Program(int id, params AINode[] children)
    {
        var ai = new Quorvex.AI("Seeded" + id.ToString(System.Globalization.CultureInfo.InvariantCulture)) { ID = id };
        foreach (var child in children) Link(ai, child);
        return ai;
    }

    private static void Link(Quorvex.AI ai, AINode child)
    {
        ai.AddNode(child, false);
        ai.GetRootNode()!.OutputIDs.Add(child.ID);
    }

    /// <summary>An action on the closest target of a type, with at most one filter.</summary>
    public static AINode Act(Action action, TargetType type, Filter? filter = null)
    {
        var target = new AINodeTarget(type) { FilterSetups = new List<AINodeTargetFilterSetup>() };
        if (filter is { } f) target.FilterSetups.Add(new AINodeTargetFilterSetup { Filter = f });
        return new AINode(AINode.NodeType.Action, Vector2I.zero) { Action = action, Target = target, ActionTargetSelector = AINodeTarget.TargetSelector.Closest };
    }

    /// <summary>A replay of its own teams on the generated map of its seed and team size; results go nowhere.</summary>
    private sealed class ReplayRecord : MultiplayerMatch
    {
        private readonly int teamSize;

        public ReplayRecord(SandboxMission mission, int teamSize, int seed)
        {
            this.teamSize = teamSize;
            StoredMission = mission;
            MissionID = mission.ID;
            MapGenerationSeed = seed;
        }

        public override int GetTeamSize() => teamSize;

        public override Type GetMatchType() => Type.Ranked;

        public override bool SetResult(int winnerPlayerSlot, int player1Score, int player2Score, long timeLeft, string gameOverHash, System.Action<bool, SetMultiplayerMatchWinnerRequestResponse>? onSetMatchWinnerSuccess) => false;
    }
}
