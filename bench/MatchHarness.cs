using Engine;
using Orvane.Prefs;
using Orvane.Routine;
using Orvane.UI.Panels;
using Quorvex;
using Quorvex.DataStorage;
using Quorvex.Tests.Matches;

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
    private readonly MemoryMissionStore store;
    private int nextMissionID = 1;

    public MatchHarness()
    {
        logs = Log.InfoAndWarningsEnabled;
        consoleLevel = Log.ConsoleLevel;
        Log.InfoAndWarningsEnabled = false;
        // Battle royale sandbox slots 3 and 4 find no program in the record and log it on every load.
        Log.ConsoleLevel = null;
        Game = SandboxMatchSetup.CreateGame(Host);
        store = (MemoryMissionStore)MissionStores.Sandbox!;
        // At 60 fps the shift's real-time budget is never spent on the manual clock: all turns run in one frame.
        Host.Clock.TargetFrameRate = 60;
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
        Game.SavePlayerConfigToPref("1", mode, SandboxMatchSetup.Team(1, teamSize));
        Game.SetTeamSetupName(QuorvexGame.Mode.Sandbox, mode, "Enemy", 2);
        Game.SavePlayerConfigToPref("Enemy", mode, SandboxMatchSetup.Team(2, teamSize));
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
}
