using System.Globalization;
using System.Numerics;
using Xunit.Abstractions;

namespace Window.Tests;

/// <summary>
/// A new player's way through the game, in the built game run as its own process on a fresh data folder and driven
/// by the real pointer and keyboard (xdotool). Each stage keeps its screenshots in the temp folder as
/// quorvex-playthrough-{stage}.png and checks them at known places (window pixels, y down). The team setup and the
/// AI editor stages have their own files.
/// </summary>
public partial class PlayThroughWindowTests
{
    private const string Game = "GameCanvas/Screens/GameScreen";
    private const string Solo = "GameCanvas/Screens/SoloScreen";
    private const string Message = "GameCanvas/Panels/MessagePanel/Frame/Buttons/";
    private const int Height = 720;

    private readonly ITestOutputHelper output;

    public PlayThroughWindowTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void ANewPlayerPlaysThroughTheGame()
    {
        if (!WindowTestEnvironment.CanOpenWindow(output, "play-through")) return;
        if (!XdoTool.IsAvailable())
        {
            Assert.False(WindowTestEnvironment.IsCI, "CI=true but xdotool is missing: .ci/run installs it (apt-get install xdotool)");
            output.WriteLine("xdotool is missing: play-through not run.");
            return;
        }
        string root = Path.Combine(Path.GetTempPath(), "quorvex-playthrough-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        string data = Path.Combine(root, "data"), probe = Path.Combine(root, "probe");
        if (Directory.Exists(root)) Directory.Delete(root, true);
        Directory.CreateDirectory(data);
        try
        {
            using (var game = new GameProcess(data, probe, Shot("boot")))
            {
                FirstLaunch(game);
                CampaignLevelWon(game);
                SandboxMatchWithTypedSeed(game);
                ChangeSettings(game);
                ChangeTeam(game);
            }
            // The same data folder in a new process: the settings stay and the first lesson does not start again.
            using (var game = new GameProcess(data, probe))
            {
                SettingsRememberedAfterRestart(game);
                TeamRememberedAfterRestart(game);
                WriteProgramAndWatchIt(game);
            }
            using (var game = new GameProcess(data, probe))
            {
                ProgramKeptAfterRestart(game);
            }
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    private void FirstLaunch(GameProcess game)
    {
        using (var boot = new Shot(game.WaitForFirstScreenshot(Shot("boot")), Height))
        {
            // The loading card and its bar across the lower part of the boot screen.
            var background = boot.At(100, Up(100));
            Assert.NotEqual(background, boot.At(640, Up(576)));
            Assert.NotEqual(background, boot.At(330, Up(576)));
        }
        game.WaitForScreen("TitleScreen");
        game.WaitFrames(30);
        using (var title = new Shot(game.Screenshot(Shot("title")), Height))
            Assert.True(title.CountBright(Area(380, 330), Area(900, 250)) > 2000, "no game title");
        game.Click("GameCanvas/Screens/TitleScreen/PlayButton");
        // A fresh profile: the main menu starts the first lesson by itself.
        string intro = ShowIntro(game, "intro");
        Assert.Equal("Welcome", game.State.Step);
        SkipIntro(game);
        foreach (string step in new[] { "Welcome", "YourBot", "TheEnemy" })
        {
            game.WaitFor(s => s.Step == step, "the tutorial step " + step);
            game.Click("GameCanvas/Panels/TutorialMessage/Box/NextButton");
            game.WaitFor(s => s.Step != step, "next to leave " + step);
        }
        PlayToOutro(game, "hud");
        Assert.Equal("Victory", game.State.Step);
        string outro = game.Screenshot(Shot("outro"));
        using (var image = new Shot(intro, Height))
        {
            Assert.True(image.DistinctColours(new Vector2(340, 260), new Vector2(940, 520)) > 40, "no 3D teams in the intro");
            Assert.True(image.CountNear(ContentColors.Get("Accent"), new Vector2(590, 360), new Vector2(690, 440)) > 30, "no VS in the intro");
        }
        CheckVictory(outro);
        game.Click(Game + "/BackButton");
        game.WaitForScreen("SoloScreen");
        Assert.True(game.State.Control(Solo + "/Modes/TutorialButton").On, "back from the lesson did not show the training");
    }

    /// <summary>The first level of the Elimination campaign, which the starter team wins.</summary>
    private void CampaignLevelWon(GameProcess game)
    {
        const string tab = Solo + "/Modes/EliminationCampaignButton", level = Solo + "/Missions/Table/Campaign_Elimination_1_1";
        game.Click(tab);
        game.WaitFor(s => s.Control(tab).On == true && s.Has(level), "the Elimination campaign's levels");
        game.Click(level);
        // The rest of the basic training is offered once; after "later" the level starts on the next click.
        game.WaitFor(s => s.Has(Message + "CancelButton"), "the basic training notice");
        game.Screenshot(Shot("campaign-notice"));
        game.Click(Message + "CancelButton");
        game.WaitFor(s => !s.Has(Message + "CancelButton"), "the notice to close");
        game.Click(level);
        ShowIntro(game, "campaign-intro");
        SkipIntro(game);
        var outro = PlayToOutro(game, "campaign-hud");
        Assert.True(outro.Has(Game + "/Outro/Card/Buttons/NextLevelButton"), "no next level after the first level:\n" + outro.Text);
        CheckVictory(game.Screenshot(Shot("campaign-outro")));
        game.Click(Game + "/BackButton");
        game.WaitForScreen("SoloScreen");
        game.WaitFor(s => s.Control(tab).On == true && s.Has(level), "the campaign after the level");
        game.WaitFrames(20);
        // The level is marked complete in the list.
        string complete = game.Screenshot(Shot("campaign-complete"));
        CheckNewTagColour(complete, blind: false);
        using var list = new Shot(complete, Height);
        var row = game.State.Control(level);
        Assert.True(list.CountNear(ContentColors.Get("Valid"), Area(900, row.Y + 15), Area(1220, row.Y - 15)) > 150, "level 1 is not marked complete");
    }

    /// <summary>The Collection sandbox on a map generated from a typed seed, fast-forwarded to its result.</summary>
    private void SandboxMatchWithTypedSeed(GameProcess game)
    {
        const string tab = Solo + "/Modes/SandboxButton";
        game.Click(tab);
        game.WaitFor(s => s.Control(tab).On == true && s.Has(Solo + "/Missions/Table/Sandbox_Collection"), "the sandbox missions");
        game.Click(Solo + "/Missions/Table/Sandbox_Collection");
        const string field = "GameCanvas/Panels/TextInputPanel/Frame/InputField";
        game.WaitFor(s => s.Has(field), "the seed entry");
        game.Click(field);
        game.Type("4242");
        game.WaitFrames(10);
        using (var entry = new Shot(game.Screenshot(Shot("sandbox-seed")), Height))
            Assert.True(entry.CountBright(Area(392, 385), Area(450, 355)) > 80, "the typed seed is not in the field");
        game.Click("GameCanvas/Panels/TextInputPanel/Frame/Buttons/OKButton");
        using (var intro = new Shot(ShowIntro(game, "sandbox-intro"), Height))
        {
            // Both teams of three in 3D and the subtitle with the mode's objective and the typed seed.
            Assert.True(intro.CountNear(ContentColors.Get("Player1"), Area(100, 460), Area(640, 300), 60) > 300, "no blue team in the sandbox intro");
            Assert.True(intro.CountNear(ContentColors.Get("TextDim"), Area(500, 75), Area(780, 52), 40) > 150, "no subtitle with the seed");
        }
        SkipIntro(game);
        PlayToOutro(game, "sandbox-hud");
        game.Screenshot(Shot("sandbox-outro"));
        game.Click(Game + "/BackButton");
        game.WaitFor(s => s.Screen == "SoloScreen" && s.Control(tab).On == true, "the sandbox missions after the match");
    }

    private const string Settings = "GameCanvas/Panels/SettingsPanel/Frame/";
    private const string Music = Settings + "Pages/General/AudioBGMToggle", BlindColours = Settings + "Pages/General/ColorBlindColorsToggle";

    /// <summary>Music off and the colour-blind colours on, from the header's settings button.</summary>
    private void ChangeSettings(GameProcess game)
    {
        game.Click("GameCanvas/Bars/ScreenHeader/SettingsButton");
        game.WaitFor(s => s.Control(Music).On == true && s.Control(BlindColours).On == false, "the settings panel with its defaults");
        game.Click(Music);
        game.Click(BlindColours);
        game.WaitFor(s => s.Control(Music).On == false && s.Control(BlindColours).On == true, "the changed settings");
        game.WaitFrames(20);
        game.Screenshot(Shot("settings"));
        game.Click(Settings + "CloseButton");
        game.WaitFor(s => !s.Has(Music), "the settings panel to close");
    }

    private void SettingsRememberedAfterRestart(GameProcess game)
    {
        game.WaitForScreen("TitleScreen");
        game.Click("GameCanvas/Screens/TitleScreen/PlayButton");
        game.WaitForScreen("MainMenuScreen");
        game.WaitFrames(120);
        var menu = game.State;
        output.WriteLine(menu.Text);
        Assert.Equal(("MainMenuScreen", "none"), (menu.Screen, menu.Step));
        string shot = game.Screenshot(Shot("menu"));
        // The colour-blind table is in force from the start: the header's new tags are orange, not red.
        CheckNewTagColour(shot, blind: true);
        using (var image = new Shot(shot, Height))
            Assert.True(image.CountBright(Area(460, 250), Area(820, 190)) > 1500, "no title on the main menu");
        game.Click("GameCanvas/Bars/ScreenHeader/SettingsButton");
        var s = game.WaitFor(s => s.Has(Music), "the settings panel after the restart");
        Assert.Equal((false, true), (s.Control(Music).On, s.Control(BlindColours).On));
        game.Screenshot(Shot("settings-restarted"));
        game.Click(Settings + "CloseButton");
        game.WaitFor(s => !s.Has(Music), "the settings panel to close");
    }

    // The new tag on the header's solo button (its top right corner).
    private static void CheckNewTagColour(string path, bool blind)
    {
        using var image = new Shot(path, Height);
        int near = image.CountNear(ContentColors.Get("NewTag", blind), Area(346, 22), Area(390, 5), 30);
        int other = image.CountNear(ContentColors.Get("NewTag", !blind), Area(346, 22), Area(390, 5), 30);
        Assert.True(near > 60 && other < 10, $"new tag colour (blind {blind}): {near} pixels of it, {other} of the other table");
    }

    /// <summary>Waits for the match screen's intro and takes its screenshot once its animation has run a while.</summary>
    private static string ShowIntro(GameProcess game, string shot)
    {
        game.WaitForScreen("GameScreen");
        game.WaitFor(s => s.Has(Game + "/Intro"), "the match intro");
        game.WaitFrames(40);
        return game.Screenshot(Shot(shot));
    }

    private static void SkipIntro(GameProcess game)
    {
        game.Click(Game + "/Intro");
        game.WaitFor(s => !s.Has(Game + "/Intro"), "the intro skipped by the click");
    }

    /// <summary>Ready, fast forward, then waits for the outro; screenshots of the running match and the outro.</summary>
    private static ProbeState PlayToOutro(GameProcess game, string hudShot)
    {
        game.Click(Game + "/Deployment/ReadyButton");
        game.WaitFor(s => s.Has(Game + "/Playback/FastForwardButton"), "the playback bar");
        game.WaitFrames(30);
        using (var hud = new Shot(game.Screenshot(Shot(hudShot)), Height))
        {
            Assert.True(hud.CountBright(Area(600, 128), Area(680, 98)) > 40, "no timer digits");
            Assert.True(hud.DistinctColours(Area(100, 600), Area(1180, 200)) > 60, "no arena");
        }
        game.Click(Game + "/Playback/FastForwardButton");
        game.WaitFor(s => s.Controls.Any(c => c.StartsWith(Game + "/Outro/Card/Buttons/", StringComparison.Ordinal)), "the outro", TimeSpan.FromMinutes(5));
        game.WaitFrames(150);
        return game.WaitFor(s => s.Value("timescale") == "1", "time scale 1 on the outro");
    }

    private static void CheckVictory(string outro)
    {
        using var image = new Shot(outro, Height);
        Assert.True(image.CountNear(ContentColors.Get("Valid"), Area(800, 90), Area(1240, 80)) > 300, "no victory strip on the outro card");
        Assert.True(image.CountNear(ContentColors.Get("Text"), Area(820, 150), Area(1220, 90)) > 100, "no outro title");
        Assert.True(image.CountNear(ContentColors.Get("Player1"), Area(100, 470), Area(780, 270), 60) > 100, "the winning team is not in the player's colour");
    }

    // Window pixels (y down) to the screenshot reader's engine coordinates (y up).
    private static int Up(int y) => Height - 1 - y;

    // A corner of an area in window pixels: the lower left one first.
    private static Vector2 Area(int x, int y) => new(x, Height - y);

    private static string Shot(string stage) => Path.Combine(Path.GetTempPath(), "quorvex-playthrough-" + stage + ".png");
}
