/*
 * Checks editing in the program viewer as a whole: the size warning, double links, plain-text
 * labels, read-only saving, clicks, comment mode and the size label. Programs come from Actions or
 * from program text and live in an in-memory store. Pointer clicks are scripted in screen
 * coordinates, while f.Editor and f.Messages record the requests the viewer makes and so stand in
 * for the dialogs. Most checks compare the viewer's state with what reached the program or the
 * store.
 */
using System.Numerics;
using Engine;
using Orvane.Vector;

namespace Quorvex.Tests.AIEditor;

public sealed class AIViewerEditingTests
{
    /// <summary>A root with n actions below it.</summary>
    private static Quorvex.AI Actions(MemoryAIStorageManager store, int n)
    {
        var ai = store.Add(new Quorvex.AI("Big"), false);
        for (int i = 0; i < n; i++)
        {
            var node = new AINode(AINode.NodeType.Action, new Vector2I(i * 220, -300)) { Action = AINode.NodeAction.Attack };
            ai.AddNode(node, false);
            // Each action hangs directly under the root, 220 apart, so n is also the number of
            // executable nodes; the root is not counted.
            ai.GetRootNode()!.LinkTo(node);
        }
        return ai;
    }

    [Fact]
    public void GrowingPastTheEditorSizeWarnsOncePerLoad()
    {
        using var f = new AIViewerFixture<AIEditorScreenAIViewer>(time: new StepClock(0.0000001));
        int max = ConfigManager.Instance.GetSharedGameConfig().EditorMaxAISize;
        // Starts exactly at the limit, so the first action really added is the one that goes past
        // it.
        var ai = Actions(f.Store, max);
        f.Load(ai);
        var root = ai.GetRootNode()!;
        f.Editor.NewNodeType = AINode.NodeType.Action;
        // A cancelled node editor must leave no node behind, and so no warning either; the later
        // count of max + 2 covers only the two additions that follow.
        f.Editor.Cancel = true;
        f.Viewer.AddNode(new Vector2(640f, 100f), root, AINode.NodeType.Undefined, true);
        Assert.Empty(f.Messages.Requests);
        f.Editor.Cancel = false;
        // A new action has no action until the node editor gives it one; the scripted one keeps the copy as it is.
        f.Editor.Prepare = node => node.Action = AINode.NodeAction.Attack;
        f.Viewer.AddNode(new Vector2(640f, 100f), root, AINode.NodeType.Undefined, true);
        // The first addition reached max + 1 and warned; this one reaches max + 2 and must stay
        // silent.
        f.Viewer.AddNode(new Vector2(700f, 100f), root, AINode.NodeType.Undefined, true);
        Assert.Equal(max + 2, ai.GetExecutableNodeCount());
        var request = Assert.Single(f.Messages.Requests);
        Assert.Equal("AIMaxSizeError", request.LocKeyPrefix);

        // The next load may warn again.
        ai.Save();
        f.Load(ai);
        // The program was loaded already above the limit, so growing it to max + 3 does not warn
        // again.
        f.Viewer.AddNode(new Vector2(760f, 100f), root, AINode.NodeType.Undefined, true);
        Assert.Single(f.Messages.Requests);
        // Three deletions bring the count from max + 3 back to max. The next addition crosses the
        // limit once more, which gives the second request of the test.
        f.Viewer.DeleteNode(f.Viewer.NodeViewers[^1], true);
        f.Viewer.DeleteNode(f.Viewer.NodeViewers[^1], true);
        f.Viewer.DeleteNode(f.Viewer.NodeViewers[^1], true);
        f.Viewer.AddNode(new Vector2(760f, 100f), root, AINode.NodeType.Undefined, true);
        Assert.Equal(2, f.Messages.Requests.Count);
    }

    [Fact]
    public void AChildLinkedTwiceShowsTwoLinksUntilTheSocketsAreRebuilt()
    {
        using var f = new AIViewerFixture<AIEditorScreenAIViewer>();
        var ai = ProgramText.Parse("Main", "1 R 0,0 >2 | 2 K 0,-200", f.Store);
        f.Load(ai);
        var root = f.Viewer.GetRootNodeViewer()!;
        // The second link to the same child is accepted and drawn, but the node's OutputIDs still
        // hold 2 only once.
        Assert.True(root.LinkTo(f.Viewer.GetNodeViewer(2)!, true));
        // Two links to node 2 and the spare socket. UpdateLinks builds the sockets from OutputIDs,
        // which leaves one link and the spare.
        Assert.Equal(3, root.Outputs.Count);
        Assert.Equal([2], ai.GetRootNode()!.OutputIDs);
        root.UpdateLinks();
        Assert.Equal(2, root.Outputs.Count);
    }

    [Fact]
    public void NamesAndCommentsAreDrawnAsPlainText()
    {
        using var f = new AIViewerFixture<AIEditorScreenAIViewer>();
        var ai = ProgramText.Parse("<color=red>Evil", "1 R 0,0 | 2 N 0,-200", f.Store);
        ai.GetNode(2)!.Comment = "<b>bold</b>";
        f.Load(ai);
        // Node 1 is the root, whose label shows the program's name; node 2 shows its comment.
        foreach (var (id, text) in new[] { (1, "<color=red>Evil"), (2, "<b>bold</b>") })
        {
            var label = f.Viewer.GetNodeViewer(id)!.label!;
            Assert.Equal(text, label.GetText());
            // The text alone would be equal even if the tags were interpreted when drawn, so the
            // rich text switch is checked too.
            Assert.False(label.text!.SupportRichText);
        }
    }

    [Fact]
    public void SavingAReadOnlyViewerWarnsAndStoresNothing()
    {
        using var f = new AIViewerFixture<AIEditorScreenAIViewer>();
        var ai = ProgramText.Parse("Main", "1 R 0,0", f.Store);
        f.Load(ai, readOnly: true);
        int version = ai.Version;
        f.Viewer.SaveAI();
        Assert.Equal(version, ai.Version);
        // Parsing adds the program to the store without writing it, so a null text here means that
        // SaveAI wrote nothing.
        Assert.Null(f.Store.GetStoredText("Main"));
        Assert.Contains(f.Logs.Entries, e => e.Message == "AIViewer.SaveAI: READ ONLY!");
    }

    [Fact]
    public void ClicksSelectEditAndUnselect()
    {
        using var f = new AIViewerFixture<AIEditorScreenAIViewer>();
        var ai = ProgramText.Parse("Main", "1 R 0,0 >2,3 | 2 A -200,-200 | 3 A 200,-200", f.Store);
        f.Load(ai);
        var two = f.Viewer.GetNodeViewer(2)!;
        var three = f.Viewer.GetNodeViewer(3)!;
        PointerScript.Click(f, PointerScript.Centre(two));
        Assert.Equal([two], f.Viewer.SelectedNodeViewers);
        // A click on the box that is already the only one selected opens the node editor.
        PointerScript.Click(f, PointerScript.Centre(two));
        Assert.Equal(["edit Action at -200,-200"], f.Editor.Requests);
        // With both boxes selected, a click on one of them takes it out of the selection instead
        // of opening the editor.
        three.Select(false);
        PointerScript.Click(f, PointerScript.Centre(two));
        Assert.Equal([three], f.Viewer.SelectedNodeViewers);

        // In rectangle selection mode a click adds to the selection; a background click clears it.
        f.Input.Hold(Key.LeftControl);
        f.Host.Step();
        Assert.True(f.Viewer.GetSelectionMode());
        PointerScript.Click(f, PointerScript.Centre(two));
        // The order is that of selection: three was already there and two was added by the click.
        Assert.Equal([three, two], f.Viewer.SelectedNodeViewers);
        f.Input.Release(Key.LeftControl);
        f.Host.Step();
        Assert.False(f.Viewer.GetSelectionMode());
        // A point with no box under it, clicked after Ctrl is released so that the click is not
        // made in selection mode.
        PointerScript.Click(f, new Vector2(100f, 650f));
        Assert.Empty(f.Viewer.SelectedNodeViewers);
    }

    [Fact]
    public void ACommentModeClickPlacesOneCommentAndEndsTheMode()
    {
        using var f = new AIViewerFixture<AIEditorScreenAIViewer>();
        var ai = ProgramText.Parse("Main", "1 R 0,0", f.Store);
        f.Load(ai);
        f.Viewer.SetCommentMode(true);
        // Screen (840,160) becomes (200,-200) in the program, because the program's origin is
        // drawn at (640,360).
        PointerScript.Click(f, new Vector2(840f, 160f));
        Assert.False(f.Viewer.GetCommentMode());
        // The mode has ended, so this click adds nothing; the stored text and the single editor
        // request below confirm it.
        PointerScript.Click(f, new Vector2(840f, 500f));
        Assert.Equal("1 R 0,0 | 2 N 200,-200", ProgramText.Stored(f.Store, ai));
        Assert.Equal(["new Comment at 200,-200"], f.Editor.Requests);
    }

    /// <summary>
    /// The two rows sit on either side of the limit: 200 actions are still within it and 201 are
    /// above.
    /// </summary>
    [Theory]
    [InlineData(200, false)]
    [InlineData(201, true)]
    public void TheSizeLabelTurnsRedAboveTheLimits(int actions, bool red)
    {
        using var f = new AIViewerFixture<AIEditorScreenAIViewer>(time: new StepClock(0.0000001));
        var text = AIEditorScreenAIViewer.GetAIStatsText(Actions(f.Store, actions));
        // The colour tag must open the text, so the whole label is tinted and not just a part
        // further on.
        Assert.Equal(red, text.StartsWith("<color=red>", StringComparison.Ordinal));
        Assert.Contains(actions.ToString(System.Globalization.CultureInfo.InvariantCulture), text, StringComparison.Ordinal);
    }
}
