using System.Diagnostics;
using System.Globalization;
using Newtonsoft.Json.Linq;
using Quorvex.TestWebService;
using Xunit.Abstractions;
using static Window.Tests.OnlinePlayer;

namespace Window.Tests;

/// <summary>
/// Two new players meet online: the loopback test web service on a free port, two built games as their own
/// processes (each its own fresh data folder, pointed at the service by the settings file the README names), driven
/// by the real pointer and keyboard. Each creates an account when the first launch asks for one and plays the first
/// lesson; Alpha creates a ranked Elimination match and commits the team; Bravo is matched into it, commits, and the
/// match is resolved by its replay on Bravo's side; Alpha refreshes the list and watches the same replay. Both
/// uploads must agree (winner and result fingerprint) and both match lists show the result. Screenshots stay in the
/// temp folder as quorvex-online-{alpha,bravo}-{stage}.png.
/// </summary>
public class OnlinePlayThroughWindowTests
{
    private readonly ITestOutputHelper output;

    public OnlinePlayThroughWindowTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public async Task TwoNewPlayersPlayARankedMatchAgainstEachOther()
    {
        if (!WindowTestEnvironment.CanOpenWindow(output, "online play-through")) return;
        if (!XdoTool.IsAvailable())
        {
            Assert.False(WindowTestEnvironment.IsCI, "CI=true but xdotool is missing: .ci/run installs it (apt-get install xdotool)");
            output.WriteLine("xdotool is missing: online play-through not run.");
            return;
        }
        string root = Path.Combine(Path.GetTempPath(), "quorvex-online-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        if (Directory.Exists(root)) Directory.Delete(root, true);
        Directory.CreateDirectory(root);
        await using var service = await TestWebService.StartAsync(TestWebServiceOptions.WithContentKeys());
        string settings = Path.Combine(root, "web.json");
        await service.WriteSettingsAsync(settings);
        try
        {
            using var alpha = new OnlinePlayer("Alpha", root, settings);
            NewOnlinePlayer(alpha, service);
            alpha.PlayElimination();
            var created = WaitForService(() => service.Game.Matches.FirstOrDefault(m => m.Configs[0] != null), "Alpha's committed match");
            Assert.Equal((1, 3, "Alpha"), (created.Type, created.Mode, created.Players[0]?.Name));
            Assert.Null(created.Players[1]);
            alpha.Process.WaitForScreen("MultiplayerScreen");
            int y = alpha.RowY(created.Id);
            alpha.Process.WaitFrames(20);
            using (var waiting = new Shot(alpha.Shot("waiting"), Height))
                Assert.True(waiting.CountBright(Area(705, y + 12), Area(900, y - 12)) > 60, "no waiting opponent in Alpha's row");

            using var bravo = new OnlinePlayer("Bravo", root, settings);
            NewOnlinePlayer(bravo, service);
            bravo.PlayElimination();
            // Matched into Alpha's open match and committed: both teams are in, so the replay that resolves it opens.
            bravo.Process.WaitFor(s => s.Screen == "GameScreen" && s.Has(Game + "/Deployment/WatchButton"), "the replay of the resolved match");
            var match = service.Game.Matches.Single();
            Assert.Equal((created.Id, "Bravo", true), (match.Id, match.Players[1]?.Name, match.Ready));
            bravo.Process.WaitFrames(30);
            using (var replay = new Shot(bravo.Shot("replay"), Height))
            {
                Assert.True(replay.DistinctColours(Area(460, 640), Area(1220, 180)) > 40, "no arena in Bravo's replay");
                Assert.True(replay.CountBright(Area(600, 128), Area(680, 98)) > 40, "no timer in Bravo's replay");
            }
            string bravoOutro = WatchToOutro(bravo, Game + "/Deployment/WatchButton");
            string bravoList = BackToList(bravo, match.Id, "list");

            // Alpha asks the server again (a second click on the current tab) and watches the replay it is offered.
            alpha.Process.Click(Multiplayer + "/Area/Tabs/PlayerMatchesTab");
            string replayButton = RowPath(match.Id) + "Actions/ReplayButton";
            alpha.Process.WaitFor(s => s.Has(replayButton), "the replay to watch in Alpha's list");
            alpha.Process.WaitFrames(20);
            string toWatch = alpha.Shot("to-watch");
            string alphaOutro = WatchToOutro(alpha, replayButton);
            string alphaList = BackToList(alpha, match.Id, "list");

            var results = WaitForService(() => Uploads(service, match.Id) is { Count: 2 } both ? both : null, "both result uploads");
            Assert.Equal(results[0], results[1]);
            int winner = results[0].Winner;
            var resolved = service.Game.Matches.Single();
            Assert.Equal(new[] { winner, winner }, resolved.ReportedWinners);
            output.WriteLine("winner slot " + winner + ", fingerprint " + results[0].Hash);
            CheckOutro(alphaOutro, winner, 1);
            CheckOutro(bravoOutro, winner, 2);
            CheckLists(toWatch, alphaList, bravoList, alpha.RowY(match.Id), bravo.RowY(match.Id), winner);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    /// <summary>First launch with an account, the first lesson, the multiplayer screen (stated in the brief's terms: a new
    /// player gets past the first lesson by playing it, as the game asks).</summary>
    private static void NewOnlinePlayer(OnlinePlayer player, TestWebService service)
    {
        using (var dialog = new Shot(player.CreateAccountOnFirstLaunch(), Height))
        {
            // The account dialog lies over the lesson's message box: its strip is hidden and the dialog's title shows.
            Assert.True(dialog.CountNear(ContentColors.Get("Highlight"), Area(328, 285), Area(338, 200), 40) < 10, player.Name + ": the lesson's message covers the account dialog");
            Assert.True(dialog.CountBright(Area(420, 240), Area(860, 205)) > 150, player.Name + ": no account dialog title");
        }
        WaitForService(() => service.Game.Accounts.FirstOrDefault(a => a.Name == player.Name), player.Name + "'s account");
        player.PlayFirstLesson();
        player.OpenMultiplayerFirstTime();
    }

    /// <summary>Watch (ready) on the replay, or the list's replay button, then fast forward to the outro: its screenshot.</summary>
    private static string WatchToOutro(OnlinePlayer player, string watchButton)
    {
        var game = player.Process;
        if (watchButton.StartsWith(Game, StringComparison.Ordinal)) SkipIntroIfShown(game, watchButton);
        game.Click(watchButton);
        game.WaitForScreen("GameScreen");
        SkipIntroIfShown(game, Game + "/Playback/FastForwardButton");
        game.Click(Game + "/Playback/FastForwardButton");
        player.WaitForOutro("the replay's outro");
        return player.Shot("outro");
    }

    /// <summary>The intro lies over the lower buttons while it plays: a click skips it.</summary>
    private static void SkipIntroIfShown(GameProcess game, string next)
    {
        const string intro = Game + "/Intro";
        game.WaitFrames(10);
        if (!game.WaitFor(s => s.Has(intro) || s.Has(next), "the intro or " + next).Has(intro)) return;
        game.Click(intro);
        game.WaitFor(s => !s.Has(intro) && s.Has(next), "the intro skipped, then " + next);
    }

    private static string BackToList(OnlinePlayer player, int matchId, string stage)
    {
        player.Process.Click(Game + "/BackButton");
        player.Process.WaitFor(s => s.Screen == "MultiplayerScreen" && s.Has(RowPath(matchId) + "Actions/ReplayButton"), "the match list after the replay");
        player.Process.WaitFrames(20);
        return player.Shot(stage);
    }

    /// <summary>The outro card's strip: the result as the player in this slot sees it.</summary>
    private static void CheckOutro(string path, int winner, int slot)
    {
        string colour = winner < 0 ? "Highlight" : winner == slot ? "Valid" : "Invalid";
        using var outro = new Shot(path, Height);
        Assert.True(outro.CountNear(ContentColors.Get(colour), Area(820, 89), Area(1220, 81)) > 300, "slot " + slot + ": no " + colour + " strip on the outro");
        Assert.True(outro.CountNear(ContentColors.Get("Text"), Area(820, 160), Area(1220, 120)) > 100, "slot " + slot + ": no outro title");
    }

    /// <summary>Each list's row: the players' result colours (left side player 1). Before watching, Alpha's row is
    /// marked to watch; after, both lists give each side the same colour: one colour for a draw, two for a winner.</summary>
    private static void CheckLists(string toWatch, string alphaList, string bravoList, int alphaY, int bravoY, int winner)
    {
        var before = Sides(toWatch, alphaY);
        var alphaSides = Sides(alphaList, alphaY);
        var bravoSides = Sides(bravoList, bravoY);
        Assert.True(Near(before.Left, before.Right) && !Near(before.Left, alphaSides.Left), $"Alpha's row to watch {before}, after {alphaSides}");
        Assert.True(Near(alphaSides.Left, bravoSides.Left) && Near(alphaSides.Right, bravoSides.Right), $"Alpha's row {alphaSides}, Bravo's {bravoSides}");
        Assert.Equal(winner < 0, Near(alphaSides.Left, alphaSides.Right));
    }

    private static ((byte R, byte G, byte B) Left, (byte R, byte G, byte B) Right) Sides(string path, int y)
    {
        using var list = new Shot(path, Height);
        // Inside each side's bar, below its name, with the saved tag shown or not.
        return (list.At(340, Up(y + 12)), list.At(850, Up(y + 12)));
    }

    private static bool Near((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Abs(a.R - b.R) <= 6 && Math.Abs(a.G - b.G) <= 6 && Math.Abs(a.B - b.B) <= 6;

    /// <summary>The winner slot and the result fingerprint of each "SetMatchWinner" the service received for the match.</summary>
    private static List<(int Winner, string Hash)> Uploads(TestWebService service, int matchId)
    {
        var found = new List<(int, string)>();
        foreach (var request in service.Requests)
        {
            if (request.Action != "SetMatchWinner" || request.Json is null) continue;
            // The game writes property names without quotes, as its own reader accepts.
            var data = JObject.Parse(request.Json);
            if ((string?)data["matchID"] != matchId.ToString(CultureInfo.InvariantCulture)) continue;
            found.Add((int.Parse((string?)data["winnerPlayerSlot"] ?? "0", CultureInfo.InvariantCulture), (string?)data["gameOverHash"] ?? string.Empty));
        }
        return found;
    }

    private static T WaitForService<T>(Func<T?> find, string what) where T : class
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            if (find() is { } found) return found;
            if (watch.Elapsed > GameProcess.Patience) throw new TimeoutException("the service never saw " + what);
            Thread.Sleep(100);
        }
    }
}
