/*
 * Boots the game in a window, stores a generated program of 20 nodes and opens the AI editor on
 * it, first in the list layout and then in the edition layout. For each layout Shoot saves a
 * screenshot and Check compares it with the live screen: node boxes by colour, and chosen elements
 * by colour or by the presence of light text pixels. Check reads element positions from the
 * running screen, so it has to run before the layout changes again.
 */
using System.Numerics;
using Engine;
using Engine.Window;
using Orvane.Prefs;
using Orvane.UI.Panels;
using Orvane.Vector;
using Quorvex;
using Quorvex.DataStorage;
using Raylib_cs;
using Xunit.Abstractions;
using EColor = Engine.Color;

namespace Window.Tests;

/// <summary>The AI editor screen in the window with a 20-node program: the list layout (folders, the program
/// read-only beside them) and the edition layout (the graph over the whole width). The screenshots stay in the
/// temp folder as quorvex-ai-editor-{list,edition}.png.</summary>
public class AIEditorWindowTests
{
    private readonly ITestOutputHelper output;

    public AIEditorWindowTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void TheListAndTheEditionLayoutsShowTheProgram()
    {
        if (!DisplayGuard.CanOpenWindow(output)) return;
        try
        {
            using var host = GameWindowBoot.Start();
            var program = TwentyNodes();
            // The program goes into storage before the screen opens, since the folder list is
            // later expected to hold a row for it.
            Assert.True(PlayerAIStorageManager.Instance.AddObject(program, true, true, true));
            var screen = AIEditorScreen.Instance!;
            screen.ShowForAI(program, true, null, false, true, true);
            RunUntilLoaded(host, screen, program);
            Assert.True(screen.IsAIListDisplayed);
            Assert.Equal(20, screen.aiViewer!.NodeViewers.Count);

            string list = Shoot(host, "list");
            // The folder's name is the part of the program's name before the slash, as in
            // "Demo/Twenty nodes".
            var folder = screen.aiFolderListPanel!.aiFolderList!.GetFolderElement("Demo")!;
            Assert.True(folder.IsOpen());
            var row = (AIUIListElement)folder.GetElementList().GetElement(0);
            Assert.True(row.IsSelected());
            // A null colour asks Check to look for text in the rectangle; a given colour asks for
            // that background instead.
            Check(list, host, "list", screen, program, (row.nameLabel!.RectTfm, (EColor?)null),
                (folder.label!.RectTfm, (EColor?)null), (screen.aiFolderListPanel.RectTfm, screen.aiFolderListPanel.SceneObject.GetComponent<Engine.Image>()!.Color));

            screen.EditSelectedAI();
            screen.FitAIToScreen();
            // The layout switch and the fit get a few frames to take effect before positions are
            // read and the screenshot is taken.
            host.Run(3);
            Assert.False(screen.IsAIListDisplayed);
            Assert.False(screen.aiViewer.ReadOnly);
            string edition = Shoot(host, "edition");
            Check(edition, host, "edition", screen, program, (screen.editNodeButton!.RectTfm, (EColor?)null));
            Assert.False(screen.aiFolderListPanel.IsShownInHierarchy());
        }
        finally
        {
            // Runs after the host is disposed, because the using declaration lies inside the try
            // block.
            GameWindowBoot.Forget();
        }
    }

    // Root, three conditions under it, five actions under each condition and a loose connector: 20 nodes.
    private static Quorvex.AI TwentyNodes()
    {
        var ai = new Quorvex.AI("Demo/Twenty nodes");
        var root = ai.GetRootNode()!;
        AINode.NodeAction[] actions = [AINode.NodeAction.Attack, AINode.NodeAction.MoveToward, AINode.NodeAction.FleeFrom, AINode.NodeAction.CatchResource, AINode.NodeAction.Attack];
        for (int c = 0; c < 3; c++)
        {
            // Conditions stand at -1200, 0 and 1200. Their actions spread from x - 440 to x + 440
            // in steps of 220, so the group around 0 ends at 440 and the next begins at 760,
            // without overlap. Odd actions sit 120 lower, at -580 instead of -460.
            int x = -1200 + 1200 * c;
            var condition = new AINode(AINode.NodeType.Condition, new Vector2I(x, -220)) { Condition = AINode.NodeCondition.Exists };
            ai.AddNode(condition, false);
            // A link is the child's ID in the parent's output list, so each node is added to the
            // program and then linked separately.
            root.OutputIDs.Add(condition.ID);
            for (int a = 0; a < 5; a++)
            {
                var action = new AINode(AINode.NodeType.Action, new Vector2I(x - 440 + 220 * a, -460 - 120 * (a % 2))) { Action = actions[a] };
                ai.AddNode(action, false);
                condition.OutputIDs.Add(action.ID);
            }
        }
        // No output list names this connector. It brings the total to 1 + 3 + 15 + 1 = 20, the
        // count the test asserts.
        ai.AddNode(new AINode(AINode.NodeType.Connector, new Vector2I(700, 0)), false);
        return ai;
    }

    private static void RunUntilLoaded(WindowHost host, AIEditorScreen screen, Quorvex.AI program)
    {
        // Both conditions are needed: a viewer that is not loading could still belong to another
        // selection. The reference comparison demands this very program object, not an equal one.
        Assert.True(WindowFrames.RunUntil(host, () => !screen.aiViewer!.IsLoading && ReferenceEquals(screen.SelectedAI, program)),
            "the program did not load within " + WindowFrames.Patience);
        host.Run(3);
    }

    /// <summary>
    /// Saves the next frame under a name per layout and returns the path. The single frame run here
    /// must follow the request, or the file would not be there for Check to load.
    /// </summary>
    private string Shoot(WindowHost host, string name)
    {
        string path = Path.Combine(Path.GetTempPath(), "quorvex-ai-editor-" + name + ".png");
        host.RequestScreenshot(path);
        host.Run(1);
        output.WriteLine(path);
        return path;
    }

    // Each node box's left inner edge has the box colour; labels hold text; panels have their colour.
    private void Check(string path, WindowHost host, string name, AIEditorScreen screen, Quorvex.AI program, params (RectTransform Rect, EColor? Color)[] elements)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            int boxes = 0;
            var corners = new Vector3[4];
            foreach (var box in screen.aiViewer!.NodeViewers)
            {
                box.backgroundImg!.RectTransform.GetWorldCorners(corners);
                int x = (int)(corners[0].X + 6f), y = image.Height - 1 - (int)((corners[0].Y + corners[2].Y) / 2f);
                // A box whose sample point lies outside the window is passed over, not failed; it
                // just does not add to the count.
                if (x < 0 || y < 0 || x >= image.Width || y >= image.Height) continue;
                var expected = ScreenshotPixels.Bytes(box.backgroundImg.Color);
                var actual = ScreenshotPixels.Pixel(image, x, y);
                if (Near(actual, expected)) boxes++;
            }
            output.WriteLine($"{name}: {boxes} boxes of {program.Nodes.Count} drawn in their colour");
            // Asks for 15 of the 20 boxes, which leaves room for boxes off screen or covered at
            // their sample point.
            Assert.True(boxes >= 15, $"{name}: only {boxes} node boxes show their colour");
            foreach (var (rect, color) in elements)
            {
                var r = ScreenRect(rect, image.Height);
                if (color is { } c)
                {
                    var expected = ScreenshotPixels.Bytes(c);
                    // Samples near the lower left corner, 4 pixels in and 6 up from the bottom
                    // edge. A rectangle at (0, 100) of size 300 by 500 is read at (4, 594).
                    var actual = ScreenshotPixels.Pixel(image, (int)r.X + 4, (int)(r.Y + r.W - 6));
                    Assert.True(Near(actual, expected),
                        $"{name}: {rect.SceneObject.Name} is {actual}, not {expected}");
                }
                else AssertText(image, name, rect.SceneObject.Name, r);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static void AssertText(Raylib_cs.Image image, string name, string element, Vector4 rect)
    {
        // Counts pixels whose channels add up to more than 510, an average above 170: (200, 180,
        // 140) counts with 520, while pure yellow with exactly 510 does not. More than 20 of them
        // pass as text, whatever it says.
        int count = 0;
        for (int y = (int)rect.Y; y < (int)(rect.Y + rect.W); y++)
            for (int x = (int)rect.X; x < (int)(rect.X + rect.Z); x++)
            {
                if (x < 0 || y < 0 || x >= image.Width || y >= image.Height) continue;
                var (r, g, b) = ScreenshotPixels.Pixel(image, x, y);
                if (r + g + b > 3 * 170) count++;
            }
        Assert.True(count > 20, $"{name}: no text in {element} ({count} light pixels in {rect})");
    }

    /// <summary>
    /// Allows 8 steps of 255 on each channel separately, so a large difference in one channel
    /// cannot be offset by the others.
    /// </summary>
    private static bool Near((byte, byte, byte) a, (byte, byte, byte) b) =>
        Math.Abs(a.Item1 - b.Item1) <= 8 && Math.Abs(a.Item2 - b.Item2) <= 8 && Math.Abs(a.Item3 - b.Item3) <= 8;

    /// <summary>
    /// Turns a rectangle with Y upwards into image coordinates: X and Y are the top left corner, Z
    /// the width and W the height. With an image height of 720, corners from Y 600 to 650 give a
    /// top of 70 and a height of 50.
    /// </summary>
    private static Vector4 ScreenRect(RectTransform rect, int imageHeight)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        float x0 = corners[0].X, y0 = corners[0].Y, x1 = corners[2].X, y1 = corners[2].Y;
        return new Vector4(x0, imageHeight - y1, x1 - x0, y1 - y0);
    }
}
