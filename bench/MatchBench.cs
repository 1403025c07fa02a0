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
        var game = SandboxMatchSetup.CreateGame(host);
        SandboxMatchSetup.PlayDomination(game, 7);
        return game;
    }
}
