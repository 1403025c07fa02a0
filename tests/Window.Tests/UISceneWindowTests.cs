/*
 * Compares what the window draws with where the UI layout says things are. The test builds a scene
 * at fixed positions through Place, Panel, Label and BuildRows, lets frames run so that the layout
 * settles, saves a screenshot and reads it back. Single pixels prove panels, rounded corners,
 * rotation and clipping; BrightColumns finds the drawn text, whose ends are held against glyph
 * positions converted by ScreenX. Positions are in engine pixels with y up, while image rows count
 * from the top, so reads flip y.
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

/// <summary>A scene of panels, best-fit labels, a rich colour span and a clipped list, drawn in the window and
/// checked pixel by pixel. The screenshot stays in the temp folder as quorvex-ui-scene.png.</summary>
public class UISceneWindowTests
{
    /// <summary>
    /// The window's own clear colour, expected where the scene draws nothing; the test does not set
    /// it.
    /// </summary>
    private static readonly (byte R, byte G, byte B) Background = (24, 28, 38);
    private static readonly EColor Board = new(40 / 255f, 48 / 255f, 66 / 255f);
    private static readonly EColor Red = new(200 / 255f, 60 / 255f, 60 / 255f);
    private static readonly EColor Card = new(60 / 255f, 160 / 255f, 220 / 255f);
    private static readonly EColor ListBack = new(30 / 255f, 34 / 255f, 46 / 255f);
    private static readonly EColor RowA = new(90 / 255f, 200 / 255f, 120 / 255f);
    private static readonly EColor RowB = new(200 / 255f, 180 / 255f, 90 / 255f);

    private readonly ITestOutputHelper output;

    public UISceneWindowTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void TheTestSceneIsDrawnWhereTheLayoutPutIt()
    {
        if (!WindowTestEnvironment.CanOpenWindow(output, "window scene test")) return;
        string path = ScreenshotFiles.PathOf("quorvex-ui-scene.png");
        File.Delete(path);
        Text title, rich;
        Text[] rowLabels;
        int height;
        using (var host = new WindowHost())
        {
            host.Clock.TargetFrameRate = 60;
            var canvas = host.CreateObject("Canvas").AddComponent<Canvas>();
            // Covers x 40 to 600 and y 40 to 680 and is made first, so that the title and the
            // list, which lie inside it, are drawn over it.
            var board = Panel(host, canvas.RectTransform, "Board", 40, 40, 560, 640, Board, UISprites.RoundedPanel(12));
            Panel(host, canvas.RectTransform, "Red", 700, 500, 200, 150, Red, null);
            Panel(host, canvas.RectTransform, "Card", 950, 500, 250, 150, Card, UISprites.RoundedPanel(16));
            title = Label(host, canvas.RectTransform, "Title", 60, 600, 520, 60, "Quorvex UI", best: true);
            rich = Label(host, canvas.RectTransform, "Rich", 700, 400, 500, 60, "<color=#00FF00FF>GREEN</color> and white", best: false);
            // An 80 x 80 square about its centre (1075, 250), turned 45 degrees and scaled 1.5: a diamond reaching 84 px out.
            var diamond = Panel(host, canvas.RectTransform, "Diamond", 1035, 210, 80, 80, Card, null);
            // Rotation and scale act about the pivot, so it moves to the middle. The position
            // moves by half the size with it, from (1035, 210) to (1075, 250), and the square
            // stays where it was.
            diamond.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
            diamond.RectTransform.AnchoredPosition = new Vector2(1075, 250);
            diamond.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
            diamond.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
            var list = Panel(host, canvas.RectTransform, "ListMask", 60, 80, 520, 300, ListBack, null);
            list.SceneObject.AddComponent<RectMask>();
            rowLabels = BuildRows(host, list.RectTransform);
            host.Run(3);
            host.RequestScreenshot(path);
            host.Run(1);
            height = host.Height;
            Assert.Equal(WindowHost.DefaultHeight, height);
            Assert.Equal(host.Width, host.Screen.Width);
            // Best fit may choose from 10 to 80 in a box 60 high; a size over 30 shows that it
            // grew the text towards the box instead of stopping at the minimum.
            Assert.True(title.ResolvedPixelSize > 30, "title best fit " + title.ResolvedPixelSize);
            Assert.True(title.Layout.Fits);
            Assert.All(rowLabels, l => Assert.True(l.ResolvedPixelSize is >= 10 and <= 40 && l.Layout.Fits));

            var image = Raylib.LoadImage(path);
            try
            {
                Assert.Equal((host.Width, height), (image.Width, image.Height));
                (byte, byte, byte) At(int x, int y) => Pixel(image, x, height - 1 - y);
                // In a window 720 high, At(10, 10) reads image row 709.
                Assert.Equal(Background, At(10, 10));
                Assert.Equal(Background, At(1270, 710));
                Assert.Equal(Bytes(Red), At(800, 575));
                Assert.Equal(Bytes(Card), At(1075, 575));
                Assert.Equal(Bytes(Board), At(320, 500));
                // Rounded corners: the corner pixel shows the background, a few pixels in the panel.
                Assert.Equal(Background, At(950, 649));
                Assert.Equal(Background, At(40, 40));
                Assert.Equal(Bytes(Card), At(958, 641));
                // Rotation and scale reach the window: the diamond's tips are in, the square's corners out.
                Assert.Equal(Bytes(Card), At(1075, 250 + 80));
                // 80 lies just inside the tip at about 84.9 (60 times the root of 2). Without the
                // turn the square would end at 60, without the scale at about 56.6.
                Assert.Equal(Bytes(Card), At(1075 - 80, 250));
                // 55 on both axes sums to 110, beyond the diamond's 84.9, yet an unturned square
                // reaching 60 would cover the point.
                Assert.Equal(Background, At(1075 - 55, 250 - 55));
                Assert.Equal(Background, At(1075 + 55, 250 + 55));
                // The list is clipped at its mask: rows inside, the board below it.
                Assert.Equal(Bytes(RowA), At(70, 370));
                // Rows start 70 apart from the mask's top at 380: row 0 spans 320 to 380, row 1
                // 250 to 310 and row 4 40 to 100. Row 4 therefore shows at y 82 but must be cut at
                // 70, below the mask's edge at 80.
                Assert.Equal(Bytes(RowB), At(70, 300));
                Assert.Equal(Bytes(RowA), At(70, 82));
                Assert.Equal(Bytes(Board), At(70, 70));
                Assert.Equal(Bytes(Board), At(320, 60));

                // Title glyphs lie in the columns the headless layout gave them.
                var glyphs = title.Layout.Glyphs;
                var (first, last) = BrightColumns(image, height, 600, 660, 40, 620, c => c.Item1 > 150 && c.Item2 > 150 && c.Item3 > 150);
                // The last glyph's x is its left side, so its advance is added to get the end of
                // the text.
                float start = ScreenX(title, glyphs[0].X), end = ScreenX(title, glyphs[^1].X) + Engine.Font.Default.Regular.Advance(glyphs[^1].Codepoint, title.ResolvedPixelSize);
                output.WriteLine("title size " + title.ResolvedPixelSize + ", layout " + start + ".." + end + ", pixels " + first + ".." + last);
                // Glyphs carry some empty space at their sides, so the first lit column may lie a
                // few pixels inside the layout's start, and the last one a few before its end.
                Assert.InRange(first, start - 1, start + 6);
                Assert.InRange(last, end - 8, end + 1);

                // The span is green, the rest white.
                float greenEnd = ScreenX(rich, rich.Layout.Glyphs[5].X);
                // Glyph 5 is the first after the five letters of GREEN, as the colour tags yield
                // no glyphs, so its x marks the end of the span.
                var (g0, g1) = BrightColumns(image, height, 400, 460, 690, 1210, c => c.Item2 > 180 && c.Item1 < 90 && c.Item3 < 90);
                output.WriteLine("green pixels " + g0 + ".." + g1 + ", span ends at " + greenEnd);
                Assert.InRange(g0, 700, 706);
                Assert.InRange(g1, greenEnd - 8, greenEnd);
                var (w0, _) = BrightColumns(image, height, 400, 460, (int)greenEnd, 1210, c => c.Item1 > 200 && c.Item2 > 200 && c.Item3 > 200);
                Assert.InRange(w0, greenEnd, greenEnd + 30);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        output.WriteLine("screenshot: " + path);
    }

    /// <summary>
    /// Takes a glyph's x from the text's local space to world space, which for this canvas is used
    /// as window pixels.
    /// </summary>
    private static float ScreenX(Text text, float localX) => Vector3.Transform(new Vector3(localX, 0, 0), text.Transform.LocalToWorldMatrix).X;

    // A rectangle with its lower left corner at (x, y) of the parent's lower left corner.
    private static RectTransform Place(EngineHost host, RectTransform parent, string name, float x, float y, float w, float h)
    {
        var rect = host.CreateObject(name, parent.Transform).AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(w, h);
        rect.AnchoredPosition = new Vector2(x, y);
        return rect;
    }

    private static Image Panel(EngineHost host, RectTransform parent, string name, float x, float y, float w, float h, EColor color, Sprite? sprite)
    {
        var image = Place(host, parent, name, x, y, w, h).SceneObject.AddComponent<Image>();
        image.Color = color;
        if (sprite is not null)
        {
            image.Sprite = sprite;
            image.Type = Image.ImageType.Sliced;
        }
        return image;
    }

    private static Text Label(EngineHost host, RectTransform parent, string name, float x, float y, float w, float h, string value, bool best)
    {
        var text = Place(host, parent, name, x, y, w, h).SceneObject.AddComponent<Text>();
        text.Value = value;
        text.Alignment = TextAnchor.MiddleLeft;
        text.FontSize = 32;
        // A single line is needed: the column scans compare the first and last glyph as the ends
        // of the text.
        text.Wrap = false;
        text.ResizeTextForBestFit = best;
        text.BestFitMinSize = 10;
        text.BestFitMaxSize = 80;
        return text;
    }

    // Eight rows of 60 with spacing 10 from the top of a 300 high mask: rows 0-3 fit, row 4 is cut, the rest hidden.
    private static Text[] BuildRows(EngineHost host, RectTransform mask)
    {
        var content = host.CreateObject("Content", mask.Transform).AddComponent<RectTransform>();
        // Pinned to the mask's top edge at full width, with the pivot on top, so the content grows
        // downwards as its height is fitted.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        var group = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 10;
        group.ChildForceExpandHeight = false;
        // The fitted height is 8 x 60 + 7 x 10 = 550, which overflows the 300 of the mask.
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var labels = new Text[8];
        for (int i = 0; i < 8; i++)
        {
            var row = host.CreateObject("Row" + i, content.Transform).AddComponent<RectTransform>();
            row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 60;
            row.SceneObject.AddComponent<Image>().Color = i % 2 == 0 ? RowA : RowB;
            var label = host.CreateObject("Label" + i, row.Transform).AddComponent<RectTransform>();
            // The inset of a tenth leaves the row's own colour bare at the left, where the test
            // samples it, and a label height of 48.
            label.AnchorMin = new Vector2(0.1f, 0.1f);
            label.AnchorMax = new Vector2(0.9f, 0.9f);
            label.SizeDelta = Vector2.Zero;
            var text = label.SceneObject.AddComponent<Text>();
            text.Value = "Row " + i;
            text.Color = EColor.black;
            text.Alignment = TextAnchor.MiddleCenter;
            text.ResizeTextForBestFit = true;
            text.BestFitMinSize = 10;
            text.BestFitMaxSize = 40;
            labels[i] = text;
        }
        return labels;
    }

    // First and last column (engine x) in a band of engine rows where a pixel passes the test; (-1, -1) when none.
    private static (int First, int Last) BrightColumns(Raylib_cs.Image image, int height, int y0, int y1, int x0, int x1, Func<(byte, byte, byte), bool> test)
    {
        int first = -1, last = -1;
        // Columns are clamped to the image, rows are not, so the band must lie inside it. Upper
        // limits are exclusive.
        for (int x = Math.Max(0, x0); x < Math.Min(image.Width, x1); x++)
            for (int y = y0; y < y1; y++)
            {
                if (!test(Pixel(image, x, height - 1 - y))) continue;
                if (first < 0) first = x;
                last = x;
                break;
            }
        return (first, last);
    }
}
