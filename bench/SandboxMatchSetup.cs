using Engine;
using Orvane.Prefs;
using Orvane.Routine;
using Orvane.UI.Panels;
using Quorvex;
using Quorvex.DataStorage;
using static Quorvex.Tests.Matches.SeededMatch;
using Action = Quorvex.AINode.NodeAction;
using Filter = Quorvex.AINodeTarget.TargetFilter;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Bench;

/// <summary>A sandbox match between two programmed teams, started through the match controller as the game does;
/// shared by the match benchmarks and the window tests.</summary>
internal static class SandboxMatchSetup
{
    /// <summary>A match controller with the interpreter, two written programs and a sandbox store; no match yet.</summary>
    internal static QuorvexGame CreateGame(EngineHost host)
    {
        LoadingPanels.Main = new HeadlessLoadingPanel();
        PrefsStorage.UseMemoryStore();
        QuorvexSyncedPlayerPreferencesManager.ResetInstance();
        QuorvexSyncedPlayerStatManager.ResetInstance();
        Orvane.Persistence.LocalPlayerPreferencesManager.ResetInstance();
        SecuredPrefsManager.Instance = new SecuredPrefsManager(new MemoryPreferenceStore(), null, null);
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
        MissionStores.Sandbox = new Quorvex.Tests.Matches.MemoryMissionStore(QuorvexGame.Mode.Sandbox);
        return game;
    }

    /// <summary>Loads a 3 v 3 domination sandbox match on the generated map of the seed, in its deployment state.</summary>
    internal static void PlayDomination(QuorvexGame game, int seed)
    {
        var store = (Quorvex.Tests.Matches.MemoryMissionStore)MissionStores.Sandbox!;
        // Domination ends only on time-out: the bots fight and hold bases for the whole three minutes.
        var mission = store.Add(new SandboxMission { ID = 1, Name = "Bench", RandomMap = true, VictoryCondition = QuorvexGame.VictoryCondition.Domination });
        var mode = mission.GetMatchMode();
        int teamSize = ConfigManager.Instance.GameConfig.GetMatchModeConfig(mode).TeamSize;
        game.SavePlayerConfigToPref("1", mode, Team(1, teamSize));
        game.SetTeamSetupName(QuorvexGame.Mode.Sandbox, mode, "Enemy", 2);
        game.SavePlayerConfigToPref("Enemy", mode, Team(2, teamSize));
        game.PlaySandboxMission(mission, false, seed);
        if (game.GetEntityCount<Bot>() != 2 * teamSize) throw new InvalidOperationException("match: teams are not full");
    }

    /// <summary>A full team of the program, classes in turn.</summary>
    internal static Match.PlayerConfig Team(int aiID, int teamSize)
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
}
