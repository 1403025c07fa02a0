/*
 * Checks how a viewer reports trouble. A null program throws with the step reached in its message,
 * while missing or repeated IDs and a lost sub-program leave the viewer running, with log entries
 * or placeholder labels. The tests that load a program parse it from text into the fixture's store
 * first.
 */
using Orvane.Vector;

namespace Quorvex.Tests.AIEditor;

public sealed class AIViewerFailureTests
{
    [Fact]
    public void ANullProgramFailsWithTheStepReached()
    {
        using var f = new AIViewerFixture<AIEditorScreenAIViewer>();
        // No frame is stepped here, so the exception has to leave the call itself. The original
        // error travels as the inner exception.
        var e = Assert.Throws<NullReferenceException>(() => f.Viewer.LoadAIAsync(null!, false));
        Assert.Equal("AIViewer.LoadAIAsync > step=2", e.Message);
        Assert.NotNull(e.InnerException);
    }

    [Fact]
    public void MissingAndRepeatedBoxesAreLoggedAndTheFirstRegistrationStays()
    {
        using var f = new AIViewerFixture<AIEditorScreenAIViewer>();
        // Two boxes share ID 2 and none is a root, so one load sets up both the repeated and the
        // missing cases.
        var ai = ProgramText.Parse("Main", "1 K 0,0 | 2 K 0,-200 | 2 K 200,-200", f.Store);
        f.Load(ai);
        Assert.Null(f.Viewer.GetNodeViewer(7));
        // Passing false keeps the failed lookup out of the log; a different ID from the line above
        // lets the two be told apart.
        Assert.Null(f.Viewer.GetNodeViewer(8, false));
        Assert.Null(f.Viewer.GetRootNodeViewer());
        var messages = f.Logs.Entries.Select(e => e.Message).ToList();
        Assert.Contains("Unable to register #2 node viewer: ID already registered!", messages);
        Assert.Contains("Unable to get #7 node viewer!", messages);
        Assert.DoesNotContain("Unable to get #8 node viewer!", messages);
        Assert.Contains("Unable to get root node viewer!", messages);
        Assert.Equal(new Vector2I(0, -200), f.Viewer.GetNodeViewer(2)!.Node.Position);
        // The repeated box is refused only its ID: it still counts among the viewer's boxes.
        Assert.Equal(3, f.Viewer.NodeViewers.Count);
    }

    [Fact]
    public void ASubProgramNodeWhoseProgramIsGoneShowsQuestionMarksAndOpensNothing()
    {
        using var f = new AIViewerFixture<AIEditorScreenAIViewer>();
        var ai = ProgramText.Parse("Main", "1 R 0,0 >2 | 2 S 0,-200", f.Store);
        ai.GetNode(2)!.SubAIID = 999;
        f.Load(ai);
        var box = f.Viewer.GetNodeViewer(2)!;
        Assert.Equal(("?", "?"), (box.label!.GetText(), box.folderLabel!.GetText()));
        box.OpenSubAI();
        Assert.Same(ai, f.Viewer.AI);
        Assert.Empty(f.Viewer.AIPath);
    }
}
