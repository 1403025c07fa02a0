using System.Numerics;

namespace Window.Tests;

/// <summary>
/// One player of the online play-through: a game process on its own fresh data folder pointed at the test web
/// service, driven as a new player drives it (account on the first launch, the first lesson, the way to the
/// multiplayer screen, the play button, the team setup's ready, the match list). Screenshots go to the temp folder as
/// quorvex-online-{player}-{stage}.png; positions are window pixels (y down).
/// </summary>
internal sealed class OnlinePlayer : IDisposable
{
    public const int Height = 720;
    public const string Game = "GameCanvas/Screens/GameScreen";
    public const string Multiplayer = "GameCanvas/Screens/MultiplayerScreen";
    private const string Message = "GameCanvas/Panels/MessagePanel/Frame/Buttons/";
    private const string Entry = "GameCanvas/Panels/TextInputPanel/Frame/";
    private const string Header = "GameCanvas/Bars/ScreenHeader/Navigation/";

    public OnlinePlayer(string name, string root, string webSettings)
    {
        Name = name;
        string data = Path.Combine(root, name, "data");
        Directory.CreateDirectory(data);
        Process = new GameProcess(data, Path.Combine(root, name, "probe"), null, ["--web-settings", webSettings]);
    }

    public string Name { get; }

    public GameProcess Process { get; }

    public string Shot(string stage)
    {
        string path = Path.Combine(Path.GetTempPath(), "quorvex-online-" + Name.ToLowerInvariant() + "-" + stage + ".png");
        return Process.Screenshot(path);
    }

    /// <summary>Title, Play; the main menu's first exchange finds no account and opens the account dialog over
    /// the first lesson, which the main menu starts by itself: the player creates an account and skips the e-mail.</summary>
    public string CreateAccountOnFirstLaunch()
    {
        var game = Process;
        game.WaitForScreen("TitleScreen");
        game.Click("GameCanvas/Screens/TitleScreen/PlayButton");
        game.WaitFor(s => s.Screen == "GameScreen" && s.Has(Message + "ConfirmButton"), "the account dialog over the first lesson");
        game.WaitFrames(20);
        string dialog = Shot("account");
        game.Click(Message + "ConfirmButton");
        game.WaitFor(s => s.Has(Entry + "InputField") && !s.Has(Message + "ConfirmButton"), "the player name entry");
        game.Click(Entry + "InputField");
        game.Type(Name);
        game.WaitFor(s => s.Has(Entry + "Buttons/OKButton"), "OK for a valid name");
        using (var entry = new Shot(Shot("name"), Height))
            Assert.True(entry.CountBright(Area(392, 385), Area(520, 355)) > 60, Name + ": the typed name is not in the field");
        game.Click(Entry + "Buttons/OKButton");
        // Registered: the service asks for an e-mail address, which the player leaves for later.
        game.WaitFor(s => !s.Has(Entry + "InputField") && s.Has(Message + "CancelButton"), "the e-mail request after the registration");
        game.Click(Message + "CancelButton");
        game.WaitFor(s => !s.Has(Message + "CancelButton"), "the e-mail request to close");
        return dialog;
    }

    /// <summary>The first lesson to its outro (intro skipped when shown, its steps followed, fast forward), then back.</summary>
    public void PlayFirstLesson()
    {
        var game = Process;
        if (game.WaitFor(s => s.Has(Game + "/Intro") || s.Step == "Welcome" && s.Has("GameCanvas/Panels/TutorialMessage/Box/NextButton"),
                "the lesson's intro or first step").Has(Game + "/Intro"))
            game.Click(Game + "/Intro");
        foreach (string step in new[] { "Welcome", "YourBot", "TheEnemy" })
        {
            game.WaitFor(s => s.Step == step, "the tutorial step " + step);
            game.Click("GameCanvas/Panels/TutorialMessage/Box/NextButton");
            game.WaitFor(s => s.Step != step, "next to leave " + step);
        }
        game.Click(Game + "/Deployment/ReadyButton");
        game.WaitFor(s => s.Has(Game + "/Playback/FastForwardButton"), "the lesson's playback bar");
        game.Click(Game + "/Playback/FastForwardButton");
        WaitForOutro("the lesson's outro");
        game.Click(Game + "/BackButton");
        game.WaitForScreen("SoloScreen");
    }

    /// <summary>The header's multiplayer button: the rest of the training is offered (later), then the online
    /// disclaimer is accepted; the ranked list of the player's matches shows.</summary>
    public void OpenMultiplayerFirstTime()
    {
        var game = Process;
        game.Click(Header + "MultiplayerButton");
        game.WaitFor(s => s.Has(Message + "CancelButton"), "the basic training notice");
        game.Click(Message + "CancelButton");
        game.WaitFor(s => !s.Has(Message + "CancelButton"), "the notice to close");
        game.Click(Header + "MultiplayerButton");
        game.WaitFor(s => s.Has(Message + "ConfirmButton"), "the asynchronous play disclaimer");
        game.Click(Message + "ConfirmButton");
        game.WaitFor(s => s.Screen == "MultiplayerScreen" && s.Control(Multiplayer + "/Menu/RankedMenuButton").On == true
            && s.Control(Multiplayer + "/Area/Tabs/PlayerMatchesTab").On == true, "the ranked list of the player's matches");
    }

    /// <summary>The Elimination tab, the play button, then ready on the team setup screen it opens.</summary>
    public void PlayElimination()
    {
        var game = Process;
        const string tab = Multiplayer + "/Area/MatchModes/EliminationModeTab";
        game.Click(tab);
        game.WaitFor(s => s.Control(tab).On == true, "the Elimination tab");
        game.Click(Multiplayer + "/Area/PlayButton");
        game.WaitFor(s => s.Screen == "TeamSetupScreen" && s.Has("GameCanvas/Screens/TeamSetupScreen/ReadyButtonContainer"), "the team setup with its ready button");
        game.WaitFrames(30);
        using (var setup = new Shot(Shot("team-setup"), Height))
            Assert.True(setup.CountNear(ContentColors.Get("PlayerBlue"), Area(120, 520), Area(1160, 280), 60) > 500, Name + ": no team in the team setup");
        game.Click("GameCanvas/Screens/TeamSetupScreen/ReadyButtonContainer");
    }

    /// <summary>Fast forward is running or pressed: waits for the outro's buttons and time scale 1 on it.</summary>
    public ProbeState WaitForOutro(string what)
    {
        var game = Process;
        game.WaitFor(s => s.Controls.Any(c => c.StartsWith(Game + "/Outro/Card/Buttons/", StringComparison.Ordinal)), what, TimeSpan.FromMinutes(5));
        game.WaitFrames(150);
        return game.WaitFor(s => s.Value("timescale") == "1", "time scale 1 on " + what);
    }

    public static string RowPath(int matchId) => Multiplayer + "/Area/Lists/MatchList/Viewport/Content/Match#" + matchId + "/";

    /// <summary>The centre line of a match's row in the shown list, from any of its shown buttons.</summary>
    public int RowY(int matchId)
    {
        string row = RowPath(matchId);
        var state = Process.WaitFor(s => s.Controls.Any(c => c.StartsWith(row, StringComparison.Ordinal)), "the row of match " + matchId);
        return state.Control(state.Controls.First(c => c.StartsWith(row, StringComparison.Ordinal))).Y;
    }

    // A corner of an area in window pixels: the lower left one first (the screenshot reader counts y up).
    public static Vector2 Area(int x, int y) => new(x, Height - y);

    public static int Up(int y) => Height - 1 - y;

    public void Dispose() => Process.Dispose();
}
