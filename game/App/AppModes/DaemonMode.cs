using System.Globalization;
using Engine;
using Orvane.Application;
using static Orvane.WWW.WebRequestManager;

namespace Quorvex;

/// <summary>
/// The recording daemon: asks the web service for the next match worth recording, replays it, and switches the
/// external recording program between its game scene ("OBS_game") and its other scene ("OBS_web"). Runs until the
/// application is closed; it never pushes player data.
/// </summary>
public sealed class DaemonMode : AppMode, IDaemonMode
{
    public const string OBS_GAME_PROGRAM = "OBS_game";
    public const string OBS_WEB_PROGRAM = "OBS_web";

    /// <summary>Seconds after every answer before the next request.</summary>
    public float requestCooldown = 5f;

    /// <summary>Seconds the outro stays on screen before the next request.</summary>
    public float gameOverPanelDisplayDuration = 10f;

    private bool isRequestingNextMatch;
    private bool controlOBS;
    private string? daemonType;
    private int tournamentID;
    private bool isOBSShowingGame;
    private float nextRequestTime;
    private readonly Dictionary<string, object?> requestParameters = new(StringComparer.Ordinal);

    public DaemonMode()
    {
        commandArgName = "DaemonMode";
        Instance = this;
    }

    public static DaemonMode? Instance { get; private set; }

    /// <summary>The match controller's view of the mode.</summary>
    public bool IsEnabled() => IsModeEnabled();

    public bool SkipDisplay { get; private set; }

    public bool IsRequestingNextMatch => isRequestingNextMatch;

    public bool IsOBSShowingGame => isOBSShowingGame;

    public override void OnCreated()
    {
        base.OnCreated();
        GameServices.Daemon = this;
    }

    public override void OnStarted()
    {
        base.OnStarted();
        SkipDisplay = Option("SkipDisplay") == "Y";
        controlOBS = Option("ControlOBS") == "Y";
        daemonType = Option("DaemonType");
        tournamentID = int.TryParse(Option("TournamentID"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) ? id : 0;
    }

    private static string? Option(string name) => ApplicationTools.GetCommandLineArgumentValue(name, "-", "Y");

    public override void ModeUpdate()
    {
        var screens = AppModeServices.Screens;
        if (!screens.HasMainMenu) return;
        float now = Clock.RealtimeSinceStartup;
        if (now < nextRequestTime || isRequestingNextMatch) return;
        if (screens.IsMainMenuShown()) RequestNextMatch();
        else if (screens.IsOutroShown() && (SkipDisplay || now > screens.OutroShowTime + gameOverPanelDisplayDuration)) RequestNextMatch();
    }

    private void RequestNextMatch()
    {
        Log.Warning("DaemonMode.WatchNextMatch");
        requestParameters.Clear();
        requestParameters["daemonType"] = daemonType;
        requestParameters["tournamentID"] = tournamentID;
        isRequestingNextMatch = true;
        OnlineMatchServices.Operations.GetNextRecordableMatch(requestParameters, OnNextMatch, OnNextMatchFailure);
    }

    /// <summary>Replays the downloaded match, kept in no store; a match of a type without a record kind is logged and skipped.</summary>
    private void OnNextMatch(GetMultiplayerMatchRequestResponse responseMatch)
    {
        EndRequest();
        var match = MultiplayerMatch.ConstructMultiplayerMatch(responseMatch.Type);
        if (match is null)
        {
            Log.ErrorFormat("DaemonMode.OnNextMatch: match #{0} is of the unknown type {1}, skipped", responseMatch.ID, (int)responseMatch.Type);
            return;
        }
        if (controlOBS && !isOBSShowingGame)
        {
            LaunchRecorder(OBS_GAME_PROGRAM);
            isOBSShowingGame = true;
        }
        var game = QuorvexGame.Instance;
        if (game is not null)
        {
            if (game.IsExecuting) game.StopGameExecution();
            game.ExitGame();
        }
        match.Init(responseMatch);
        match.WatchReplay(!SkipDisplay, true);
    }

    /// <summary>Every failure only delays the next request; "RC" (no recordable match left) returns to the main menu
    /// and switches the recording program to its other scene once.</summary>
    private bool OnNextMatchFailure(RequestError error, string code)
    {
        EndRequest();
        if (error != RequestError.InvalidResponse || !string.Equals(code, "RC", StringComparison.Ordinal)) return true;
        Log.Info("No recordable match found.");
        AppModeServices.Screens.ShowMainMenu();
        if (controlOBS && isOBSShowingGame)
        {
            LaunchRecorder(OBS_WEB_PROGRAM);
            isOBSShowingGame = false;
        }
        return true;
    }

    private void EndRequest()
    {
        isRequestingNextMatch = false;
        nextRequestTime = Clock.RealtimeSinceStartup + requestCooldown;
    }

    private static void LaunchRecorder(string programName)
    {
        var launcher = QuorvexProcessManager.Instance;
        if (launcher is null) Log.ErrorFormat("DaemonMode: no process launcher, '{0}' is not started", programName);
        else launcher.LaunchRecorderProgram(programName);
    }

    public override void OnDestroyed()
    {
        base.OnDestroyed();
        if (Instance == this) Instance = null;
    }
}
