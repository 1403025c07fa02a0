/*
 * Builds a small canvas by hand with a frame-rate counter, a console and a button, then judges
 * them by the pixels of a screenshot. The second part moves the real pointer over the button with
 * xdotool: the event system calls HoverState, which sets the colour setter's state, and another
 * screenshot must show the highlighted colour. Element positions count from the bottom left, while
 * image rows and xdotool count from the top, so Y is flipped at each of those borders.
 */
using System.Numerics;
using Engine;
using Engine.Window;
using Orvane.UI;
using Orvane.UI.Panels;
using Raylib_cs;
using Xunit.Abstractions;
using static Window.Tests.CanvasRects;
using static Window.Tests.ScreenshotPixels;
using EColor = Engine.Color;
using Image = Engine.Image;
using State = Orvane.UI.ColorCategoriesConfig.State;

namespace Window.Tests;

/// <summary>
/// The framework's frame-rate counter and console in a window, and a button painted by a colour setter whose
/// state follows the real pointer (moved with xdotool). Screenshots stay in the temp folder as
/// quorvex-ui-overlays-normal.png and quorvex-ui-overlays-hover.png.
/// </summary>
public class FrameworkOverlaysWindowTests
{
    /// <summary>
    /// Serves twice: the window is opened with this title, and xdotool later finds the window by
    /// it.
    /// </summary>
    private const string Title = "Quorvex UI overlays test";

    private readonly ITestOutputHelper output;

    public FrameworkOverlaysWindowTests(ITestOutputHelper output) => this.output = output;

    /// <summary>Sets its colour setter's state from hover, as the selectable controls do.</summary>
    private sealed class HoverState : Component, IPointerEnterHandler, IPointerExitHandler
    {
        public UIColorSetter? setter;

        public void OnPointerEnter(PointerEventData eventData) => setter?.SetState(State.Highlighted);

        public void OnPointerExit(PointerEventData eventData) => setter?.SetState(State.Normal);
    }

    [Fact]
    public void CounterAndConsoleShowAndTheButtonColourFollowsHover()
    {
        if (!WindowTestEnvironment.CanOpenWindow(output, "window overlays test")) return;
        bool canHover = XdoTool.IsAvailable();
        // Without xdotool the test fails under CI; elsewhere it still checks the first screenshot
        // and leaves out the hover part.
        if (!canHover)
        {
            Assert.False(WindowTestEnvironment.IsCI, "CI=true but xdotool is missing: .ci/run installs it (apt-get install xdotool)");
            output.WriteLine("xdotool is missing: hover part not run.");
        }
        string normalPath = ScreenshotFiles.PathOf("quorvex-ui-overlays-normal.png");
        string hoverPath = ScreenshotFiles.PathOf("quorvex-ui-overlays-hover.png");
        // Removes screenshots of an earlier run, so a failed capture cannot be hidden by an old
        // file.
        File.Delete(normalPath);
        File.Delete(hoverPath);
        // This static storage is kept in memory for the test and cleared in the finally block.
        UIPreferences.Local = new Orvane.Persistence.SyncableKeyValueStorageManager("WindowTestLocal",
            new Orvane.Prefs.SecuredPrefsManager(new Orvane.Prefs.MemoryPreferenceStore(), null, null));
        // A fresh store's first load logs its missing list of names; keep that out of the console.
        UIPreferences.Local.AssertObjectsAreLoaded();
        try
        {
            using var host = new WindowHost(title: Title);
            host.Clock.TargetFrameRate = 60;
            host.CreateObject("EventSystem").AddComponent<EventSystem>();
            var canvas = host.CreateObject("Canvas").AddComponent<Canvas>();
            // The component is handed over with its canvas already set, so the field is filled
            // before UIManager is attached.
            canvas.SceneObject.AddComponent(new UIManager { canvas = canvas });
            var colours = host.CreateObject("Colors").AddComponent<ColorManager>();
            // The expected button colours come from the colour manager itself, so the test follows
            // the configured table instead of fixed values.
            Assert.True(colours.TryGetColor("Button", State.Normal, out var normal));
            Assert.True(colours.TryGetColor("Button", State.Highlighted, out var highlighted));

            var fps = Rect(host, canvas.RectTransform, "FPS", new Vector2(12f, 660f), new Vector2(120f, 48f));
            var fpsLabel = fps.SceneObject.AddComponent(new Text { FontSize = 36, Alignment = TextAnchor.MiddleLeft, RaycastTarget = false });
            fps.SceneObject.AddComponent<FPSCounter_Orvane>();

            var console = Rect(host, canvas.RectTransform, "Console", new Vector2(12f, 12f), new Vector2(620f, 300f));
            var background = console.SceneObject.AddComponent<Image>();
            background.Sprite = UISprites.RoundedPanel(10);
            background.Type = Image.ImageType.Sliced;
            Assert.True(colours.TryGetColor("ConsoleBackground", out var consoleBackground));
            background.Color = consoleBackground;
            background.RaycastTarget = false;
            var consoleText = Rect(host, console, "Text", new Vector2(10f, 10f), new Vector2(600f, 280f));
            consoleText.SceneObject.AddComponent(new Text { FontSize = 22, SupportRichText = true, Alignment = TextAnchor.LowerLeft, RaycastTarget = false });
            // In place before the three log calls below, whose lines it is expected to show; a
            // limit of 8 leaves room for them.
            consoleText.SceneObject.AddComponent(new ConsoleUI { maxLogCount = 8 });

            var buttonRect = Rect(host, canvas.RectTransform, "Button", new Vector2(800f, 300f), new Vector2(300f, 120f));
            var buttonImage = buttonRect.SceneObject.AddComponent<Image>();
            buttonImage.Sprite = UISprites.RoundedPanel(14);
            buttonImage.Type = Image.ImageType.Sliced;
            // Ties the button's image to the "Button" category, the same one whose normal and
            // highlighted colours were looked up above.
            var setter = buttonRect.SceneObject.AddComponent(new UIColorSetter
            {
                graphicsCategories = new[] { new GraphicsColorCategory { Category = "Button", Graphics = new Graphic?[] { buttonImage } } },
            });
            buttonRect.SceneObject.AddComponent(new HoverState { setter = setter });

            Log.Info("Console ready");
            Log.Warning("Low on <b>shield</b>");
            Log.Error("Program too large");
            // At the target of 60 frames a second this is about three quarters of a second, time
            // for the counter to produce the text asserted next.
            host.Run(45);
            Assert.False(string.IsNullOrEmpty(fpsLabel.Value));
            int height = host.Height;
            host.RequestScreenshot(normalPath);
            host.Run(1);
            var image = Raylib.LoadImage(normalPath);
            try
            {
                (byte, byte, byte) At(int x, int y) => Pixel(image, x, height - 1 - y);
                // The area is the counter's rectangle, 12 + 120 = 132 wide and 660 + 48 = 708
                // high. Green or red digits both pass, so the result does not hang on the speed of
                // the machine.
                Assert.True(Any(At, 12, 660, 132, 708, p => p.Item2 > 200 && p.Item1 < 80 && p.Item3 < 80, 2) || Any(At, 12, 660, 132, 708, p => p.Item1 > 200 && p.Item2 < 80, 2),
                    "no frame-rate digits in green or red");
                // The search starts at 22, the console's offset of 12 plus the text's 10.
                Assert.True(Any(At, 22, 22, 630, 300, p => p.Item1 > 200 && p.Item2 < 80 && p.Item3 < 80, 2), "no red error line in the console");
                // Orange needs a green channel of 121 to 199, while the error check wants it below
                // 80, so one pixel cannot satisfy both.
                Assert.True(Any(At, 22, 22, 630, 300, p => p.Item1 > 200 && p.Item2 is > 120 and < 200 && p.Item3 < 60, 2), "no orange warning line in the console");
                // The button's centre, 800 + 150 and 300 + 60, lies clear of the rounded corners,
                // so the colour must match exactly.
                Assert.Equal(Bytes(normal), At(950, 360));
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
            // Returning here still disposes the host and runs the finally block.
            if (!canHover) return;
            string window = XdoTool.FindWindow(Title);
            // In a window 720 high, 360 from the bottom is also 720 - 360 = 360 from the top.
            XdoTool.Run("mousemove", "--window", window, "950", (height - 360).ToString(System.Globalization.CultureInfo.InvariantCulture));
            // The pointer event arrives from outside the process, so frames are run until it
            // shows. The assertion after it reports a wait that ran out.
            WindowFrames.RunUntil(host, () => setter.state == State.Highlighted);
            Assert.Equal(State.Highlighted, setter.state);
            // Lets the new state reach the screen before the second screenshot is requested.
            host.Run(2);
            host.RequestScreenshot(hoverPath);
            host.Run(1);
            image = Raylib.LoadImage(hoverPath);
            try
            {
                Assert.Equal(Bytes(highlighted), Pixel(image, 950, height - 1 - 360));
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
            output.WriteLine("screenshots: " + normalPath + ", " + hoverPath);
        }
        finally
        {
            UIPreferences.Local = null!;
        }
    }
}
