/*
 * Shows three overlays in turn in one real window and compares their pixels with the colours of
 * the live ColorManager. The single test builds the scene, runs a few frames after each change and
 * hands its pixel assertions to Check, which takes the screenshot and reads it back. The three
 * stages share one host and canvas, so each overlay has to be gone before the next picture is
 * judged. Scene positions and checked points both count y upwards from the bottom of the window.
 * The static instances set for the scene are cleared at the end, whether or not an assertion
 * failed.
 */
using System.Numerics;
using Engine;
using Engine.Window;
using Orvane.Localization;
using Orvane.UI;
using Orvane.UI.Panels;
using Orvane.UI.Tooltips;
using Orvane.UI.Visuals;
using Raylib_cs;
using Xunit.Abstractions;
using static Window.Tests.CanvasRects;
using static Window.Tests.ScreenshotPixels;
using Image = Engine.Image;
using State = Orvane.UI.ColorCategoriesConfig.State;

namespace Window.Tests;

/// <summary>
/// The framework's built-in message dialog, tooltip and loading panel over a small menu scene, one screenshot
/// each, checked at known pixels. Screenshots stay in the temp folder as quorvex-ui-dialog.png,
/// quorvex-ui-tooltip.png and quorvex-ui-loading.png.
/// </summary>
public class PanelVisualsWindowTests
{
    /// <summary>
    /// Reference for the dimming check only: Darker wants each channel more than 10 below it, so a
    /// pixel behind the dialog must be under (14, 18, 28).
    /// </summary>
    private static readonly (byte R, byte G, byte B) Background = (24, 28, 38);

    private readonly ITestOutputHelper output;

    public PanelVisualsWindowTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void TheDialogTheTooltipAndTheLoadingPanelShowOverTheScene()
    {
        if (!WindowTestEnvironment.CanOpenWindow(output, "window panels test")) return;
        // Resolving the paths also deletes earlier screenshots, so this comes before anything is
        // drawn.
        string dialogPath = Shot("dialog"), tooltipPath = Shot("tooltip"), loadingPath = Shot("loading");
        // Preferences live in a memory store, which keeps the test away from stored user settings.
        // They are set and loaded before the scene's objects are created.
        UIPreferences.Local = new Orvane.Persistence.SyncableKeyValueStorageManager("WindowTestLocal",
            new Orvane.Prefs.SecuredPrefsManager(new Orvane.Prefs.MemoryPreferenceStore(), null, null));
        UIPreferences.Local.AssertObjectsAreLoaded();
        try
        {
            using var host = new WindowHost(title: "Quorvex panels test");
            host.Clock.TargetFrameRate = 60;
            host.CreateObject("EventSystem").AddComponent<EventSystem>();
            var canvas = host.CreateObject("Canvas").AddComponent<Canvas>();
            canvas.SceneObject.AddComponent(new UIManager { canvas = canvas });
            var colours = host.CreateObject("Colors").AddComponent<ColorManager>();
            LocalizationManager_Orvane.Instance = host.CreateObject("Localization").AddComponent(new SimpleLocalizationManager(Texts()));

            // A menu: a header bar and a play button with a tooltip source.
            var header = Rect(host, canvas.RectTransform, "Header", new Vector2(0f, 640f), new Vector2(1280f, 80f));
            Paint(header.SceneObject.AddComponent(new Image { Sprite = UISprites.RoundedPanel(8), Type = Image.ImageType.Sliced }), colours, "PanelDark");
            // Covers x 540 to 740 and y 300 to 364. The tooltip's expected position and the accent
            // pixel at (560, 320) follow from these numbers, so moving the button means changing
            // those checks too.
            var play = Rect(host, canvas.RectTransform, "Play", new Vector2(540f, 300f), new Vector2(200f, 64f));
            Paint(play.SceneObject.AddComponent(new Image { Sprite = UISprites.RoundedPanel(12), Type = Image.ImageType.Sliced }), colours, "Accent");
            var playLabel = Rect(host, play, "Label", Vector2.Zero, new Vector2(200f, 64f));
            Paint(playLabel.SceneObject.AddComponent(new Text { Value = "PLAY", FontSize = 28, Alignment = TextAnchor.MiddleCenter }), colours, "Text");
            var source = play.SceneObject.AddComponent(new StaticTooltipable
            {
                target = play, localizationCategory = "Tips", localizationKey = "Play", width = 360f,
            });
            var tooltip = TooltipVisuals.Build(canvas.RectTransform);
            var loading = LoadingPanelVisuals.Build(canvas.RectTransform);
            var dialog = MessagePanelVisuals.Build(canvas.RectTransform);
            host.Run(2);

            // Title and message are passed as finished text, as Texts has no "Leave" entry;
            // "Common" does hold the button labels.
            MessagePanel.Instance.ShowFor("Common", "Leave", localizedTitle: "Leave the match?",
                localizedMessage: "Your bots keep fighting without you, and the result still counts.");
            host.Run(3);
            Assert.True(dialog.IsShown());
            Assert.True(colours.TryGetColor(MessagePanelVisuals.PanelCategory, State.Normal, out var frame));
            Assert.True(colours.TryGetColor(MessagePanelVisuals.ConfirmCategory, State.Normal, out var confirm));
            Assert.True(colours.TryGetColor("Text", out var text));
            Assert.True(colours.TryGetColor("Accent", out var accent));
            // Flat fills are compared exactly, at points clear of any lettering. Text is searched
            // for over an area with a tolerance of 40, because glyph edges blend with what lies
            // behind them.
            Check(host, dialogPath, at =>
            {
                Assert.Equal(Bytes(frame), at(450, 250));
                Assert.Equal(Bytes(confirm), at(772, 230));
                Assert.True(Darker(at(100, 100), Background), "the screen behind the dialog is not dimmed");
                Assert.True(Any(at, 352, 300, 928, 440, p => Near(p, Bytes(text), 40)), "no message text");
                Assert.True(Any(at, 756, 224, 936, 280, p => Near(p, Bytes(text), 40)), "no confirm label");
            });
            // Confirming has to take the dialog and its dimming away, or the play button would not
            // have its exact accent colour in the tooltip picture.
            dialog.OnConfirmButtonClick();

            source.ShowTooltip();
            host.Run(3);
            Assert.True(tooltip.IsShown());
            var tip = tooltip.contentPositionner!.RectTfm;
            var corners = new Vector3[4];
            tip.GetWorldCorners(corners);
            // Corner 0 is the lower left, 1 the upper left and 2 the upper right.
            int left = (int)corners[0].X, bottom = (int)corners[0].Y, top = (int)corners[1].Y;
            // The tooltip is centred over the button (540 + 200 / 2 = 640) and starts 8 above its
            // top edge (300 + 64 + 8 = 372).
            Assert.Equal(640, (int)((corners[0].X + corners[2].X) / 2f));
            Assert.Equal(372, bottom);
            Assert.True(colours.TryGetColor("PanelDark", out var tipBack));
            Assert.True(colours.TryGetColor("Highlight", out var tipTitle));
            Check(host, tooltipPath, at =>
            {
                Assert.Equal(Bytes(tipBack), at(left + 7, (bottom + top) / 2));
                // With a width of 360, left + 14 to left + 346 leaves a margin of 14 on both
                // sides. The title is sought in the top 40 rows, the description below them.
                Assert.True(Any(at, left + 14, top - 40, left + 346, top - 8, p => Near(p, Bytes(tipTitle), 40)), "no tooltip title");
                Assert.True(Any(at, left + 14, bottom + 8, left + 346, top - 40, p => Near(p, Bytes(text), 40)), "no tooltip description");
                Assert.Equal(Bytes(accent), at(560, 320));
            });
            tooltip.Hide();

            loading.ShowFor("Game/Loading", "TimeShift", splitProgress: false, cancellable: true);
            // At a quarter, the fill must end somewhere between x = 530, still accent, and x =
            // 750, still the dark back of the bar.
            loading.SetProgress(0.25f);
            // 90 frames are about 1.5 seconds at the target rate of 60.
            host.Run(90);
            Assert.True(loading.IsShown());
            Assert.True(colours.TryGetColor("PanelDark", out var barBack));
            Check(host, loadingPath, at =>
            {
                Assert.Equal(Bytes(accent), at(530, 356));
                Assert.Equal(Bytes(barBack), at(750, 356));
                Assert.True(Near(at(640, 378), Bytes(text), 12), "no upload icon at the middle of the bar");
                Assert.True(Any(at, 380, 400, 900, 440, p => Near(p, Bytes(text), 40)), "no loading label");
                Assert.True(Any(at, 550, 270, 730, 318, p => Near(p, Bytes(text), 40)), "no cancel label");
            });
            output.WriteLine("screenshots: " + dialogPath + ", " + tooltipPath + ", " + loadingPath);
        }
        finally
        {
            // The host is already disposed here, since its using scope ends with the try block.
            // These statics would otherwise outlive the test and be seen by later ones.
            MessagePanel.ResetInstance();
            LoadingPanel.MainInstance = null!;
            Tooltip.Instance = null;
            LocalizationManager_Orvane.Instance = null;
            UIPreferences.Local = null!;
        }
    }

    /// <summary>
    /// Deleting first means Check can't read a leftover picture when no new one is written;
    /// File.Delete accepts a missing file.
    /// </summary>
    private static string Shot(string name)
    {
        string path = ScreenshotFiles.PathOf("quorvex-ui-" + name + ".png");
        File.Delete(path);
        return path;
    }

    /// <summary>
    /// Tooltip entries are the source's key plus a suffix: "Play" gives Play_TooltipTitle and
    /// Play_TooltipDescription.
    /// </summary>
    private static LocalizationConfig Texts() => new()
    {
        Categories = new[]
        {
            Category("Common", ("OKButton", "OK"), ("CancelButton", "Cancel")),
            Category("Game/Loading", ("TimeShift", "Moving through time...")),
            Category("Tips", ("Play_TooltipTitle", "Play"), ("Play_TooltipDescription", "Starts a match against the computer's team.")),
        },
    };

    private static LocalizationConfig.Category Category(string name, params (string Key, string Text)[] entries) => new()
    {
        Name = name,
        Entries = entries.Select(e => new LocalizationConfig.Entry { Key = e.Key, Localizations = new LocalizationConfig.Localizations { en = e.Text } }).ToArray(),
    };

    /// <summary>
    /// The request needs one more frame before the file can be loaded. Image rows count downwards,
    /// so y is flipped: in a window 720 high, y = 0 reads row 719. The reader passed to the checks
    /// is valid only during the callback, as the image is unloaded afterwards, even when an
    /// assertion throws.
    /// </summary>
    private static void Check(WindowHost host, string path, Action<Func<int, int, (byte, byte, byte)>> checks)
    {
        int height = host.Height;
        host.RequestScreenshot(path);
        host.Run(1);
        var image = Raylib.LoadImage(path);
        try
        {
            checks((x, y) => Pixel(image, x, height - 1 - y));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Fails at once on an unknown colour name. The colour is assigned once, so a later palette
    /// change would not reach the graphic.
    /// </summary>
    private static void Paint(Graphic graphic, ColorManager colours, string name)
    {
        Assert.True(colours.TryGetColor(name, out var c));
        graphic.Color = c;
    }

    /// <summary>
    /// All three channels must be darker by more than 10, so a mere shift in hue does not count.
    /// </summary>
    private static bool Darker((byte R, byte G, byte B) p, (byte R, byte G, byte B) than) => p.R + 10 < than.R && p.G + 10 < than.G && p.B + 10 < than.B;

    private static bool Near((byte R, byte G, byte B) p, (byte R, byte G, byte B) q, int tolerance) =>
        Math.Abs(p.R - q.R) <= tolerance && Math.Abs(p.G - q.G) <= tolerance && Math.Abs(p.B - q.B) <= tolerance;
}
