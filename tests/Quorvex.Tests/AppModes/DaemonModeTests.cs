/*
 * Drives the daemon through its request loop by answering its calls for the next match by hand.
 * Start sets the command line and builds the daemon, StepUntilRequests advances frames until it
 * asks, and Answer or NoMatchLeft replies through the callbacks of the latest request. Recorder
 * launches are real processes, observed through the lines they append to a log. Services, platform
 * and option caches are static, so Dispose resets them before the host and the folder go away.
 */
using Engine;
using Orvane.Application;
using Quorvex.Tests.Matches;
using Quorvex.Tests.Online;
using static Orvane.WWW.WebRequestManager;
using static Quorvex.Tests.Matches.MatchFixture;
using ET = Quorvex.QuorvexEntityType;

namespace Quorvex.Tests.AppModes;

/// <summary>The daemon against fake online operations, with fake recorder programs in a temporary folder that
/// append their own name to a log file.</summary>
public sealed class DaemonModeTests : IDisposable
{
    private readonly MatchFixture f = new();
    private readonly FakeAppModeScreens screens = new() { MainMenuShown = true };
    private readonly FakeOnlineMatchOperations operations = new();
    private readonly string folder = Directory.CreateTempSubdirectory("quorvex-obs-").FullName;
    private readonly MemoryMissionStore missions = new(QuorvexGame.Mode.MultiplayerMatch_Replay);
    /// <summary>
    /// Null until Start has run, so a test must call Start before reading it.
    /// </summary>
    private DaemonMode daemon = null!;

    public DaemonModeTests()
    {
        AppModeServices.Screens = screens;
        OnlineMatchServices.Operations = operations;
        var map = new Quorvex.Map("Arena") { Width = 50000, Height = 50000, Entities = [At(ET.Bot, 1, -5000, 0), At(ET.Bot, 2, 5000, 20000)] };
        // The ID matches the MissionID of every match built by Recordable; the daemon's matches
        // are played on this mission.
        missions.Add(new MultiplayerMission { ID = 4, Name = "Arena", StoredMap = map, VictoryCondition = QuorvexGame.VictoryCondition.Elimination, Timeout = 60000 });
        MissionStores.Multiplayer = missions;
        foreach (string name in new[] { DaemonMode.OBS_GAME_PROGRAM, DaemonMode.OBS_WEB_PROGRAM })
        {
            string path = Path.Combine(folder, name);
            // The script writes its own file name, so the log holds one line per launch, in launch
            // order, and tells the two programs apart.
            File.WriteAllText(path, "#!/bin/sh\nbasename \"$0\" >> \"" + Path.Combine(folder, "launches.log") + "\"\n");
            // A newly written file is not executable on Unix, and the launch would fail without
            // these bits.
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    public void Dispose()
    {
        OnlineMatchServices.Reset();
        AppModeServices.Reset();
        ApplicationPlatform.Reset();
        ApplicationTools.ResetCaches();
        f.Dispose();
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// The options follow "-DaemonMode". The caches are cleared first, as options left from another
    /// test would otherwise decide how this daemon behaves.
    /// </summary>
    private void Start(params string[] options)
    {
        ApplicationTools.ResetCaches();
        ApplicationPlatform.CommandLineArgs = () => new[] { "Quorvex", "-DaemonMode" }.Concat(options).ToArray();
        var modes = f.Host.CreateObject("Modes");
        // Added before the daemon, with its folder set, so a launch finds both the manager and the
        // fake programs.
        modes.AddComponent<QuorvexProcessManager>().scriptsDirPath = folder;
        daemon = modes.AddComponent<DaemonMode>();
        daemon.requestCooldown = 1f;
        // The cooldown of 1 and the display time of 3 differ clearly, so a test can tell from the
        // elapsed time which of them was waited for.
        daemon.gameOverPanelDisplayDuration = 3f;
    }

    /// <summary>
    /// Builds a match that the daemon accepts: it carries this build's rules version, and each
    /// player has one bot with an idle program. Passing an undefined type gives the rejected case.
    /// </summary>
    private static GetMultiplayerMatchRequestResponse Recordable(int id, MultiplayerMatch.Type type = MultiplayerMatch.Type.Ranked) => new()
    {
        ID = id, Type = type, MissionID = 4, ResolutionEngineVersion = OnlineFixture.BuildRules, Player1Name = "Alpha", Player2Name = "Bravo",
        Player1Config = new Match.PlayerConfig([new Match.PlayerBotConfig(null, 1, default)], [MatchPrograms.Idle(1)]),
        Player2Config = new Match.PlayerConfig([new Match.PlayerBotConfig(null, 1, default)], [MatchPrograms.Idle(1)]),
    };

    /// <summary>Frames until the daemon has asked again (it waits for its cooldown first).</summary>
    private void StepUntilRequests(int count)
    {
        // Allows at most 100 frames of 0.1 seconds, about 10 seconds of host time. The exact count
        // asserted afterwards also catches a daemon that has asked too often.
        for (int i = 0; i < 100 && operations.NextMatchRequests.Count < count; i++) f.Host.Step(1, 0.1);
        Assert.Equal(count, operations.NextMatchRequests.Count);
    }

    private void Answer(GetMultiplayerMatchRequestResponse match)
    {
        // The answer comes first, so the match is loaded before the screens claim that it is over.
        // Showing the outro at once skips playing it, and its show time of now starts the display
        // wait.
        operations.NextMatchRequests[^1].OnOK(match);
        screens.MainMenuShown = false;
        screens.OutroShown = true;
        screens.OutroShowTime = f.Host.Clock.RealtimeSinceStartup;
    }

    /// <summary>
    /// An invalid response with the text "RC" is how the daemon learns that no match is left; other
    /// errors take a different path.
    /// </summary>
    private bool NoMatchLeft() => operations.NextMatchRequests[^1].OnKO(RequestError.InvalidResponse, "RC");

    private List<string> Launches(int expected)
    {
        string log = Path.Combine(folder, "launches.log");
        // A launch that is not wanted gets a moment to show up too; wanted ones get as long as a loaded machine needs to start them.
        TimeSpan patience = expected == 0 ? TimeSpan.FromMilliseconds(300) : TimeSpan.FromSeconds(30);
        // The launched programs run outside the host's clock, so this wait uses real time. With 3
        // expected it returns as soon as three lines exist; with 0 it ends early only if an
        // unwanted line appears.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (watch.Elapsed < patience && (!File.Exists(log) || File.ReadAllLines(log).Length < Math.Max(expected, 1))) Thread.Sleep(50);
        return File.Exists(log) ? File.ReadAllLines(log).ToList() : new List<string>();
    }

    [Fact]
    public void TheRecorderSwitchesToTheGameOncePerSeriesAndBackOnceWhenNoMatchIsLeft()
    {
        Start("-ControlOBS", "-DaemonType", "cup", "-TournamentID", "12");
        StepUntilRequests(1);
        // The tournament ID must arrive as the number 12, not as the text given on the command
        // line.
        Assert.Equal(new Dictionary<string, object?> { ["daemonType"] = "cup", ["tournamentID"] = 12 }, operations.NextMatchRequests[0].Parameters);
        Answer(Recordable(31));
        Assert.Equal(31, f.Game.Match!.ID);
        Assert.True(f.Game.IsExecuting);
        Assert.Equal(QuorvexGame.Mode.MultiplayerMatch_Replay, f.Game.GameMode);
        // The second match follows directly on the first, so the recorder is already on the game
        // and must not be switched again.
        StepUntilRequests(2);
        Answer(Recordable(32));
        Assert.Equal(32, f.Game.Match!.ID);
        StepUntilRequests(3);
        Assert.True(NoMatchLeft());
        Assert.Equal(1, screens.MainMenuShows);
        StepUntilRequests(4);
        // A second reply without a match shows the main menu again but must not launch the web
        // program again.
        NoMatchLeft();
        StepUntilRequests(5);
        Answer(Recordable(33));
        // Five replies lead to three launches: matches 31 and 32 share the first, the two empty
        // replies share the second, and match 33 causes the third.
        Assert.Equal(new[] { "OBS_game", "OBS_web", "OBS_game" }, Launches(3));
        Assert.Equal(2, screens.MainMenuShows);
    }

    [Fact]
    public void WithoutSkipDisplayTheOutroStaysUpForItsDurationAndWithItTheNextRequestFollowsAtOnce()
    {
        Start();
        StepUntilRequests(1);
        Answer(Recordable(5));
        float answered = f.Host.Clock.RealtimeSinceStartup;
        StepUntilRequests(2);
        // The wait exceeds the display time of 3, which the cooldown of 1 alone could not explain.
        Assert.True(f.Host.Clock.RealtimeSinceStartup - answered > 3f);
        Assert.False(daemon.SkipDisplay);
        Assert.Equal(1f, f.Game.GetNormalTimeScale());
    }

    [Fact]
    public void WithSkipDisplayTheDaemonAsksAfterItsCooldownAndPlaysAtOneHundredTimes()
    {
        Start("-SkipDisplay");
        StepUntilRequests(1);
        Answer(Recordable(5));
        float answered = f.Host.Clock.RealtimeSinceStartup;
        StepUntilRequests(2);
        // The lower bound is the cooldown; the upper one leaves room for some 0.1-second frames
        // yet stays well below the display time of 3.
        Assert.InRange(f.Host.Clock.RealtimeSinceStartup - answered, 1f, 1.5f);
        Assert.Equal(100f, f.Game.GetNormalTimeScale());
        // Recorder control was not requested, so even a played match launches nothing.
        Assert.Empty(Launches(0));
    }

    [Fact]
    public void AMatchOfAnUnknownTypeIsLoggedAndSkipped()
    {
        Start("-ControlOBS");
        StepUntilRequests(1);
        using var log = Log.Capture();
        // The cast makes a value that the enum does not define, as a server with newer types could
        // send.
        operations.NextMatchRequests[0].OnOK(Recordable(8, (MultiplayerMatch.Type)9));
        Assert.True(log.Contains(LogLevel.Error, "DaemonMode.OnNextMatch: match #8 is of the unknown type 9, skipped"));
        Assert.Null(f.Game.Match);
        Assert.False(daemon.IsOBSShowingGame);
        // The request must be closed even though the match was skipped, or the daemon would never
        // ask again.
        Assert.False(daemon.IsRequestingNextMatch);
        StepUntilRequests(2);
    }

    [Fact]
    public void OtherFailuresOnlyDelayTheNextRequest()
    {
        Start("-ControlOBS");
        StepUntilRequests(1);
        Assert.True(operations.NextMatchRequests[0].OnKO(RequestError.Timeout, "time-out"));
        // A time-out is not taken as the end of the series: the menu stays unasked for and, as
        // checked below, no program is launched.
        Assert.Equal(0, screens.MainMenuShows);
        StepUntilRequests(2);
        Assert.Empty(Launches(0));
    }

    [Fact]
    public void WithoutItsOptionTheDaemonNeverAsks()
    {
        ApplicationTools.ResetCaches();
        ApplicationPlatform.CommandLineArgs = () => ["Quorvex", "-DaemonMode", "-SkipDisplay"];
        // The mode now looks for an option named after "Recorder", so the "-DaemonMode" on the
        // command line does not enable it.
        f.Host.CreateObject("Modes").AddComponent<DaemonMode>().commandArgName = "Recorder";
        f.Host.Step(20, 0.1);
        Assert.Empty(operations.NextMatchRequests);
    }
}
