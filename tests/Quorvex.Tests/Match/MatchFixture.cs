using Engine;
using Orvane.Persistence;
using Orvane.Prefs;
using Orvane.Routine;
using Orvane.UI.Panels;
using Quorvex.DataStorage;

namespace Quorvex.Tests.Matches;

/// <summary>
/// A headless match controller with the interpreter, two written programs in the player's store, a sandbox
/// store, saved team setups for both sides and in-memory preferences. Records the digest of every turn.
/// </summary>
internal sealed class MatchFixture : IDisposable
{
    public const int CollectorID = 11;
    public const int FighterID = 12;
    public const int CatcherID = 13;
    public const int HunterID = 14;
    public const int IdleID = 15;

    public MatchFixture(int frameRate = 60)
    {
        PrefsStorage.UseMemoryStore();
        QuorvexSyncedPlayerPreferencesManager.ResetInstance();
        QuorvexSyncedPlayerStatManager.ResetInstance();
        SecuredPrefsManager.Instance = new SecuredPrefsManager(new MemoryPreferenceStore(), null, null);
        GameServices.Screen = Screen;
        LoadingPanels.Main = new HeadlessLoadingPanel();
        Host.Clock.TargetFrameRate = frameRate;
        Host.CreateObject("Routines").AddComponent<RoutineManager>();
        new MapManager(Array.Empty<IMapArena>()).EntityFactory = new QuorvexMapEntityFactory();
        MapGenerationContext.Rules = ConfigManager.Instance.CreateMapGenerationRules();
        Game = Host.CreateObject("Game").AddComponent<QuorvexGame>();
        Game.Configure(100, 0.5f, 0.8f, 1);
        Game.TurnCompleted += turn => Digests[turn] = Game.ComputeStateDigest();
        AIInterpreter.Install();
        Programs.Add(MatchPrograms.Collector(CollectorID));
        Programs.Add(MatchPrograms.Fighter(FighterID));
        Programs.Add(MatchPrograms.Catcher(CatcherID));
        Programs.Add(MatchPrograms.Hunter(HunterID));
        Programs.Add(MatchPrograms.Idle(IdleID));
        MatchServices.PlayerAIStore = Programs;
        MissionStores.Sandbox = Sandbox;
    }

    public HeadlessHost Host { get; } = new();

    public QuorvexGame Game { get; }

    public HeadlessGameScreen Screen { get; } = new();

    public MemoryAIStorageManager Programs { get; } = new("PlayerAIs");

    public MemoryMissionStore Sandbox { get; } = new(QuorvexGame.Mode.Sandbox);

    /// <summary>Digest after each turn, by turn; a replayed turn overwrites its entry.</summary>
    public Dictionary<int, ulong> Digests { get; } = new();

    /// <summary>A random-map sandbox mission (seeded) added to the sandbox store.</summary>
    public SandboxMission AddRandomMission(QuorvexGame.VictoryCondition condition, long timeout, int id = 1) =>
        Sandbox.Add(new SandboxMission { ID = id, Name = "Sandbox" + id, RandomMap = true, VictoryCondition = condition, Timeout = timeout });

    /// <summary>A sandbox mission on a designed 50000 × 50000 map of the given entities.</summary>
    public SandboxMission AddDesignedMission(QuorvexGame.VictoryCondition condition, long timeout, params Quorvex.Map.Entity[] entities)
    {
        var map = new Quorvex.Map("Designed") { Width = 50000, Height = 50000, Entities = entities };
        return Sandbox.Add(new SandboxMission { ID = 2, Name = "Designed", StoredMap = map, VictoryCondition = condition, Timeout = timeout });
    }

    public static Quorvex.Map.Entity At(QuorvexEntityType type, int slot, long x, long z) =>
        new() { Type = type, PlayerSlot = slot, Position = new Orvane.Vector.Vector3L(x, 0, z), Forward = Orvane.Vector.Vector3L.forward };

    /// <summary>Saves one program for each sandbox side.</summary>
    public void SaveTeams(Match.Mode matchMode, int slot1AIID, int slot2AIID)
    {
        Game.SavePlayerConfigToPref("1", matchMode, Team(slot1AIID, 3));
        Game.SetTeamSetupName(QuorvexGame.Mode.Sandbox, matchMode, "Enemy", 2);
        Game.SavePlayerConfigToPref("Enemy", matchMode, Team(slot2AIID, 3));
    }

    /// <summary>Saves the sandbox teams: slot 1 collectors (setup "1"), slot 2 fighters (setup "Enemy").</summary>
    public void SaveTeams(Match.Mode matchMode, int teamSize, string[]? classes = null)
    {
        Game.SavePlayerConfigToPref("1", matchMode, Team(CollectorID, teamSize, classes));
        Game.SetTeamSetupName(QuorvexGame.Mode.Sandbox, matchMode, "Enemy", 2);
        Game.SavePlayerConfigToPref("Enemy", matchMode, Team(FighterID, teamSize, classes));
    }

    public static Match.PlayerConfig Team(int aiID, int teamSize, string[]? classes = null)
    {
        var config = Match.PlayerConfig.ForBotCount(teamSize);
        for (int i = 0; i < teamSize; i++)
            config.BotConfigs![i] = new Match.PlayerBotConfig(classes?[i % classes.Length], aiID, default);
        return config;
    }

    /// <summary>Ends the deployment state as the match screen's ready button does.</summary>
    public void Ready() => Screen.ReadyGame();

    /// <summary>Steps frames of the given length until the turn is reached (or the frame limit).</summary>
    public void RunToTurn(int turn, double secondsPerFrame = 1.0 / 60, int maxFrames = 100000)
    {
        for (int i = 0; i < maxFrames && Game.CurrentTurn < turn; i++) Host.Step(1, secondsPerFrame);
    }

    /// <summary>Runs until the victory test ends the match (or the turn limit), one turn per frame.</summary>
    public void RunToGameOver(int maxTurns)
    {
        for (int i = 0; i < maxTurns * 2 && !Game.IsGameOver; i++) Host.Step(1, 0.1);
    }

    public void Dispose()
    {
        foreach (var entity in Game.Entities?.ToArray() ?? []) entity.Dispose();
        Host.Dispose();
        Bot.ActionSource = AIInterpreter.Instance;
        SeededMatch.ResetMatchServices();
    }
}
