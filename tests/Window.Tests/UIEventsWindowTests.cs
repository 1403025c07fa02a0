/*
 * Proves that pointer movement and button presses reach the engine's buttons through the window
 * system. One test builds two buttons with MakeButton, points at the left one with xdotool and
 * waits with RunUntil for its state to change, then compares a screenshot with the tint colours.
 * Press and release follow as separate steps, and the listener on the left button counts the
 * click. The host must run frames between the steps, because xdotool acts outside the process.
 */
using System.Numerics;
using Engine;
using Engine.Window;
using Raylib_cs;
using Xunit.Abstractions;
using static Window.Tests.ScreenshotPixels;
using EColor = Engine.Color;
using Image = Engine.Image;

namespace Window.Tests;

/// <summary>Two buttons in the window; the X pointer is moved and clicked with xdotool, so the events come through
/// the window system. The screenshot stays in the temp folder as quorvex-ui-events.png.</summary>
public class UIEventsWindowTests
{
    private const string Title = "Quorvex UI events test";
    /// <summary>
    /// Written as bytes over 255 so that the drawn pixels can be compared exactly with Bytes.
    /// </summary>
    private static readonly EColor Normal = new(60 / 255f, 90 / 255f, 200 / 255f);
    private static readonly EColor Highlighted = new(240 / 255f, 200 / 255f, 60 / 255f);

    private readonly ITestOutputHelper output;

    public UIEventsWindowTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void TheButtonUnderTheRealPointerIsTintedAndClicks()
    {
        if (!WindowTestEnvironment.CanOpenWindow(output, "window events test")) return;
        if (!XdoTool.IsAvailable())
        {
            Assert.False(WindowTestEnvironment.IsCI, "CI=true but xdotool is missing: .ci/run installs it (apt-get install xdotool)");
            output.WriteLine("xdotool is missing: window events test not run.");
            return;
        }
        string path = ScreenshotFiles.PathOf("quorvex-ui-events.png");
        File.Delete(path);
        using var host = new WindowHost(title: Title);
        host.Clock.TargetFrameRate = 60;
        host.CreateObject("EventSystem").AddComponent<EventSystem>();
        var canvas = host.CreateObject("Canvas").AddComponent<Canvas>();
        // Left covers x 200 to 500 and y 300 to 420, so the pointer's target (350, 360) is its
        // centre. Right starts at x 700, clear of the pointer.
        var left = MakeButton(host, canvas.RectTransform, "Left", 200, 300);
        var right = MakeButton(host, canvas.RectTransform, "Right", 700, 300);
        int clicks = 0;
        left.OnClick.AddListener(() => clicks++);
        host.Run(3);
        string window = XdoTool.FindWindow(Title);
        int height = host.Height;
        // Engine y is up from the bottom; the window system's from the top.
        XdoTool.Run("mousemove", "--window", window, "350", (height - 360).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(RunUntil(host, () => left.CurrentSelectionState == SelectionState.Highlighted), "the pointer never reached the left button");
        host.RequestScreenshot(path);
        host.Run(1);
        var image = Raylib.LoadImage(path);
        try
        {
            (byte, byte, byte) At(int x, int y) => Pixel(image, x, height - 1 - y);
            // Sampled near the lower left of the buttons, away from the rounded corner and from
            // the centred label, where the plain tint shows.
            Assert.Equal(Bytes(Highlighted), At(260, 320));
            Assert.Equal(Bytes(Normal), At(760, 320));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        // Press and release a few frames apart: the window reads the buttons once per frame.
        XdoTool.Run("mousedown", "1");
        Assert.True(RunUntil(host, () => left.CurrentSelectionState == SelectionState.Pressed), "the press never arrived");
        XdoTool.Run("mouseup", "1");
        Assert.True(RunUntil(host, () => clicks == 1), "the click never arrived");
        // The button that was never pointed at must have kept its state.
        Assert.Equal(SelectionState.Normal, right.CurrentSelectionState);
        Assert.True(host.UI.EventProcessor is EventSystem { IsPointerOverUI: true });
        output.WriteLine("screenshot: " + path);
    }

    private static bool RunUntil(WindowHost host, Func<bool> condition) => WindowFrames.RunUntil(host, condition);

    private static Button MakeButton(EngineHost host, RectTransform parent, string name, float x, float y)
    {
        var rect = host.CreateObject(name, parent.Transform).AddComponent<RectTransform>();
        // With anchors and pivot at zero, x and y give the lower left corner from the parent's
        // lower left.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(300, 120);
        rect.AnchoredPosition = new Vector2(x, y);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = UISprites.RoundedPanel(14);
        image.Type = Image.ImageType.Sliced;
        var label = host.CreateObject(name + "Label", rect.Transform).AddComponent<RectTransform>();
        // Anchors from corner to corner with no extra size stretch the label over the whole
        // button.
        label.AnchorMin = Vector2.Zero;
        label.AnchorMax = Vector2.One;
        label.SizeDelta = Vector2.Zero;
        label.AnchoredPosition = Vector2.Zero;
        var text = label.SceneObject.AddComponent<Text>();
        text.Value = name;
        text.FontSize = 28;
        text.Alignment = TextAnchor.MiddleCenter;
        // Keeps the label from catching the pointer in front of the button's image.
        text.RaycastTarget = false;
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.NormalColor = Normal;
        button.HighlightedColor = Highlighted;
        // Pressed looks the same as highlighted, so the test tells them apart by
        // CurrentSelectionState, not by pixels.
        button.PressedColor = Highlighted;
        button.SelectedColor = Normal;
        return button;
    }
}
