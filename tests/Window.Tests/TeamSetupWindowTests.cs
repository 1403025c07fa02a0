/*
 * Boots the game on an empty data folder, walks through the team setup screen and saves a
 * screenshot at each stage. The stages build on each other: a bot is selected before its panels
 * open, and its colours are chosen last. Check then reads the saved images and counts pixels in
 * fixed areas of the window. Start-up fills static services and stores, so the finally block
 * clears them and restores the environment variable for later tests.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Window;
using Orvane.Prefs;
using Orvane.UI.Panels;
using Quorvex;
using Quorvex.DataStorage;
using Quorvex.UI;
using Raylib_cs;
using Xunit.Abstractions;
using static Window.Tests.ScreenshotPixels;

namespace Window.Tests;

/// <summary>
/// The team setup screen in the window: the team view, the bot view with each of its panels open, the colour list,
/// and the bot in the colour chosen from it. Screenshots stay in the temp folder as quorvex-teamsetup-{stage}.png.
/// </summary>
public class TeamSetupWindowTests
{
    private readonly ITestOutputHelper output;

    public TeamSetupWindowTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void TheTeamAndEachPanelAreDrawnAndTheBotWearsTheColourChosenFromTheList()
    {
        if (!WindowTestEnvironment.CanOpenWindow(output, "team setup window test")) return;
        string data = Path.Combine(Path.GetTempPath(), "quorvex-teamsetup-data-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        // Kept so the finally block can put it back; a null value there removes the variable
        // again.
        string? previousData = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A folder left by an earlier process with the same id would bring its saved profile
        // along.
        if (Directory.Exists(data)) Directory.Delete(data, true);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", data);
        // These resets drop what earlier tests left in static state, so that start-up runs in
        // full.
        PrefsStorage.Reset();
        AppInitializer.ResetInitialized();
        LoadingPanels.Reset();
        var shots = new Dictionary<string, string>();
        try
        {
            using var host = new WindowHost(title: "Quorvex team setup test");
            host.Clock.TargetFrameRate = 60;
            var renderer = host.EnableSceneRendering();
            // A static hook now refers to this host's renderer; the finally block replaces it,
            // because the host is gone by then.
            MatchScreensBuilder.Renderer = () => renderer;
            QuorvexSecuredPrefsManager.Register();
            _ = SecuredPrefsManager.Instance;
            // Stores, mission content and scenes are set up before the boot scene loads.
            QuorvexPlayerDataStores.CreateStores();
            MissionContent.Install();
            GameScenes.Register(host);
            host.Scenes.Load(GameScenes.BOOT_SCENE);
            // Waits up to 600 frames, and also for the initializer's object to disappear, not just
            // for its flag.
            Assert.True(RunUntil(host, () => AppInitializer.IsInitialized && host.FindObject("AppInitializer") is null, 600), "start-up did not end");
            Assert.True(RunUntil(host, () => UIScreenManager.Instance?.GetScreen<TeamSetupScreen>() is not null, 120), "no team setup screen");
            host.Run(20);
            var screen = UIScreenManager.Instance!.GetScreen<TeamSetupScreen>()!;
            screen.ShowFromHeaderTeamSetupButtonClick();
            host.Run(40);
            shots["team"] = TakeShot(host, "team");

            screen.SelectBot(0);
            host.Run(30);
            screen.botClassListPanel!.OnSelectButtonClick();
            host.Run(10);
            shots["class"] = TakeShot(host, "class");
            // Going back closes the open panel, so the next screenshot shows only its own.
            screen.OnBackButtonClick();
            screen.aiListPanel!.OnSelectButtonClick();
            host.Run(10);
            shots["program"] = TakeShot(host, "program");
            screen.OnBackButtonClick();
            var panel = screen.customizationPanel!;
            panel.OnSelectButtonClick();
            host.Run(10);
            shots["skin"] = TakeShot(host, "skin");
            // The open customization panel ends above the footer.
            Span<Vector3> corners = stackalloc Vector3[4];
            panel.openRect!.GetWorldCorners(corners);
            // Copied out before the same span is refilled with the footer's corners.
            float panelBottom = corners[0].Y;
            host.FindObject("ScreenFooter")!.GetComponent<RectTransform>()!.GetWorldCorners(corners);
            Assert.True(panelBottom >= corners[2].Y, $"the customization panel ends at {panelBottom}, under the footer's top {corners[2].Y}");

            panel.OnColorSlotColorButtonClick(1);
            host.Run(10);
            shots["colours"] = TakeShot(host, "colours");
            // The main colour is confirmed on the row and the alternate colour through the panel,
            // so both ways of confirming are used.
            var red = RowOf(panel.skinColorList!, "Red");
            red.Select();
            red.ConfirmSelection();
            panel.OnColorSlotColorAltButtonClick(1);
            RowOf(panel.skinColorList!, "Red").Select();
            panel.ConfirmSkinColorSelection();
            host.Run(30);
            shots["red"] = TakeShot(host, "red");
            // Checks the bot's stored skin by name, apart from the pixel check that shows it being
            // worn.
            Assert.Equal("Red", screen.GetPlayerBotConfig(0).GetSkin(Match.Mode.Collection, 0, true, false).Slot1.Color!.Name);

            // Runs while the host is still open, since the images are read with its height.
            Check(host, shots);
        }
        finally
        {
            MatchScreensBuilder.Renderer = () => null;
            GameServices.Reset();
            GameScreenAccess.Reset();
            MatchServices.Reset();
            AppInitializer.ResetInitialized();
            LoadingPanels.Reset();
            // The booted game's player and mission stores.
            PlayerProfile.Forget();
            // Storage is reset before the data folder variable is restored.
            PrefsStorage.Reset();
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", previousData);
        }
        output.WriteLine(string.Join(Environment.NewLine, shots.Values));
    }

    /// <summary>
    /// Finds the row by its exact colour name and throws when there is none, so the failure names
    /// the missing colour.
    /// </summary>
    private static SkinColorUIListElement RowOf(SkinColorUIList list, string name)
    {
        for (int i = 0; i < list.GetElementCount(); i++)
            if (list.GetToggleElement(i).ElementData.Name == name) return (SkinColorUIListElement)list.GetToggleElement(i);
        throw new InvalidOperationException("no colour " + name);
    }

    private void Check(WindowHost host, Dictionary<string, string> shots)
    {
        // The panels are recognised by their card colour. The areas below are fixed window pixels,
        // so they hold only for the size the host opens at.
        var card = UIPalette.Get(UIPalette.Card);
        using (var image = new Shot(shots["team"], host.Height))
        {
            // A plain background gives few distinct shades, while lit models give many.
            Assert.True(image.DistinctColours(new Vector2(240, 200), new Vector2(1040, 520)) > 40, "no team in 3D");
            // The area holds 360 x 410 = 147,600 pixels. Fewer than 5,000 in card colour means
            // closed and more than 20,000 means open; the gap between leaves room for small
            // matching details.
            int closed = image.CountNear(card, new Vector2(900, 150), new Vector2(1260, 560), 10);
            output.WriteLine("team: " + closed + " card pixels on the right");
            Assert.True(closed < 5000, "a side panel is open in the team view");
        }
        foreach (string stage in new[] { "class", "program", "skin" })
        {
            using var image = new Shot(shots[stage], host.Height);
            int open = image.CountNear(card, new Vector2(900, 150), new Vector2(1260, 560), 10);
            output.WriteLine(stage + ": " + open + " card pixels on the right");
            Assert.True(open > 20000, stage + ": no open panel on the right");
        }
        using (var image = new Shot(shots["colours"], host.Height))
        {
            // The swatch is flat interface colour, so a narrow match works: red 198 to 222, green
            // and blue 28 to 52.
            int swatches = image.CountNear(new Engine.Color(210 / 255f, 40 / 255f, 40 / 255f), new Vector2(440, 200), new Vector2(880, 620), 12);
            Assert.True(swatches > 300, "no red swatch in the colour list (" + swatches + ")");
        }
        using (var image = new Shot(shots["red"], host.Height))
        {
            // The bot is lit, so red only has to lead the other channels by more than 70 instead
            // of matching the swatch.
            int red = image.CountWhere(new Vector2(200, 80), new Vector2(860, 640), p => p.R > p.G + 70 && p.R > p.B + 70);
            output.WriteLine("red bot pixels: " + red);
            Assert.True(red > 400, "the bot does not wear the chosen red (" + red + ")");
        }
    }

    private static string TakeShot(WindowHost host, string stage)
    {
        string path = Path.Combine(Path.GetTempPath(), "quorvex-teamsetup-" + stage + ".png");
        // The file name is the same on each run, so an old image is deleted first and cannot pass
        // for the new one.
        File.Delete(path);
        host.RequestScreenshot(path);
        host.Run(1);
        return path;
    }

    /// <summary>
    /// Tests the condition before each frame and once more after the last: a limit of 120 allows
    /// 120 frames and 121 tests, and a condition already true runs none.
    /// </summary>
    private static bool RunUntil(WindowHost host, Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            host.Run(1);
        }
        return condition();
    }
}
