/*
 * Checks how a program is loaded into the viewer: within the call when the frame budget allows,
 * otherwise over later frames behind a loading panel. A manual clock that stands still lets a load
 * finish at once, while a clock that advances with each reading makes it run out of budget, so
 * that tests can look at it half done. Completion and cancel callbacks are counted to show that
 * they run once. The remaining tests cover reloading, reused boxes and the path of entered
 * sub-programs.
 */
using System.Numerics;
using Orvane.Vector;

namespace Quorvex.Tests.AIEditor;

public sealed class AIViewerLoadingTests
{
    /// <summary>A root and n − 1 connectors in a chain below it.</summary>
    internal static Quorvex.AI Chain(MemoryAIStorageManager store, int n)
    {
        var ai = store.Add(new Quorvex.AI("Chain" + n), false);
        var parent = ai.GetRootNode()!;
        // Starts at 1 because the new program already has its root, so n includes it and n = 1
        // gives a root alone.
        for (int i = 1; i < n; i++)
        {
            var node = new AINode(AINode.NodeType.Connector, new Vector2I(0, -100 * i));
            ai.AddNode(node, false);
            parent.LinkTo(node);
            parent = node;
        }
        return ai;
    }

    /// <summary>
    /// The two rows are one box apart and so pin the threshold: 50 boxes load without the panel, 51
    /// with it.
    /// </summary>
    [Theory]
    [InlineData(50, false)]
    [InlineData(51, true)]
    public void TheLoadingPanelShowsAtOnceAboveAHundredOperations(int nodes, bool panel)
    {
        using var f = new AIViewerFixture<AIEditorScreenAIViewer>();
        var ai = Chain(f.Store, nodes);
        int completions = 0;
        f.Viewer.LoadAIAsync(ai, false, false, onLoadComplete: () => completions++);
        // The manual clock stands still within a frame: the whole load fits in the call.
        Assert.Equal(1, completions);
        Assert.Equal(nodes, f.Viewer.NodeViewers.Count);
        // The whole call list is compared: a load that ends within its call reports progress once,
        // at 0, and still hides the panel it showed.
        Assert.Equal(panel ? new[] { "show AIEditor/Loading/LoadingAI", "progress 0", "hide" } : Array.Empty<string>(), f.Loading.Calls);
    }

    [Fact]
    public void ABoxThatShowedAProgramNameShowsNoneAsAConditionOrAction()
    {
        using var f = new AIViewerFixture<AIEditorScreenAIViewer>();
        var ai = Chain(f.Store, 1);
        f.Load(ai);
        var box = f.Viewer.GetRootNodeViewer()!;
        Assert.Equal("Chain1", box.label!.GetText());
        foreach (var type in new[] { AINode.NodeType.Condition, AINode.NodeType.Action, AINode.NodeType.Connector })
        {
            // The same box is initialised again without being cleared in between, so a name left
            // over from the root would show up here.
            box.Init(f.Viewer, new AINode(type, new Vector2I(0, -100)));
            box.UpdateFromNode();
            Assert.Equal((string.Empty, string.Empty), (box.label.GetText(), box.folderLabel!.GetText()));
        }
    }

    [Fact]
    public void ALoadThatRunsOutOfItsFrameBudgetGoesOnNextFrameBehindThePanel()
    {
        // Every reading of the clock costs a millisecond; the budget is half a 60th of a second.
        using var f = new AIViewerFixture<AIEditorScreenAIViewer>(time: new StepClock(0.001));
        var ai = Chain(f.Store, 50);
        int completions = 0;
        f.Viewer.LoadAIAsync(ai, false, false, onLoadComplete: () => completions++);
        Assert.Equal(0, completions);
        Assert.True(f.Viewer.IsLoading);
        Assert.True(f.Loading.Shown);
        Assert.InRange(f.Loading.Progress, 0.01f, 0.2f);
        // Ranges rather than exact numbers, because the boxes that fit depend on how often the
        // load reads the clock. The upper bound of 20 still proves that the load stopped well
        // short of 50.
        Assert.InRange(f.Viewer.NodeViewers.Count, 1, 20);
        // The frame limit turns a load that never ends into a failed assertion instead of a hang.
        for (int i = 0; i < 100 && completions == 0; i++) f.Host.Step();
        Assert.Equal(1, completions);
        Assert.False(f.Loading.Shown);
        Assert.Equal("show AIEditor/Loading/LoadingAI", f.Loading.Calls[0]);
        Assert.Equal(50, f.Viewer.NodeViewers.Count);
        // One socket for the linked child and one free socket for the next link.
        Assert.Equal(2, f.Viewer.GetRootNodeViewer()!.Outputs.Count);
    }

    /// <summary>
    /// Time already spent in the frame counts against the load. At half a budget the clock then
    /// stands still, so all 60 boxes are built in the call; at one and a half nothing is left and
    /// building waits for the next step, though the panel is up at once.
    /// </summary>
    [Theory]
    [InlineData(0.5, 60)]
    [InlineData(1.5, 0)]
    public void ALoadStartedAfterItsFrameSpentABudgetBuildsNothingThereButShowsThePanel(double budgetsSpent, int builtInTheCall)
    {
        using var f = new AIViewerFixture<AIEditorScreenAIViewer>();
        var ai = Chain(f.Store, 60);
        int completions = 0;
        // The frame that starts the load has already run that long (a screen opening with it, say).
        f.Host.ManualTime!.Advance(f.Viewer.LoadBudget() * budgetsSpent);
        f.Viewer.LoadAIAsync(ai, false, false, onLoadComplete: () => completions++);
        Assert.Equal(builtInTheCall, f.Viewer.NodeViewers.Count);
        Assert.Equal(builtInTheCall == 0 ? 0 : 1, completions);
        Assert.Equal("show AIEditor/Loading/LoadingAI", f.Loading.Calls[0]);
        f.Host.Step();
        Assert.Equal(1, completions);
        Assert.Equal(60, f.Viewer.NodeViewers.Count);
        Assert.False(f.Loading.Shown);
    }

    [Fact]
    public void AFittedLoadFitsBeforeItsFirstBoxSoTheEndMovesNoLink()
    {
        using var f = new AIViewerFixture<AIEditorScreenAIViewer>(time: new StepClock(0.001));
        var ai = Chain(f.Store, 50);
        var container = f.Viewer.NodesContainer.Transform;
        bool done = false;
        f.Viewer.LoadAIAsync(ai, false, true, onLoadComplete: () => done = true);
        Assert.False(done);
        Assert.InRange(f.Viewer.NodeViewers.Count, 1, 20);
        // Taken while most boxes are still missing. The chain reaches 4,900 units down, far more
        // than the viewer's 720, so a fit that has already run must have changed the scale from
        // one.
        var scale = container.LocalScale;
        var position = container.LocalPosition;
        Assert.NotEqual(Vector3.One, scale);
        for (int i = 0; i < 100 && !done; i++) f.Host.Step();
        Assert.True(done);
        // A fit at the end that came out differently would shift links already drawn, so scale and
        // position must match the values taken mid-load.
        Assert.Equal(scale, container.LocalScale);
        Assert.Equal(position, container.LocalPosition);
    }

    [Fact]
    public void DeactivatingMidLoadCancelsItOnceAndForgetsTheProgram()
    {
        using var f = new AIViewerFixture<AIEditorScreenAIViewer>(time: new StepClock(0.001));
        var ai = Chain(f.Store, 60);
        int cancels = 0, completions = 0;
        f.Viewer.LoadAIAsync(ai, false, false, onLoadComplete: () => completions++, isCancellable: true, onLoadCancelled: () => cancels++);
        f.Host.Step();
        Assert.True(f.Viewer.IsLoading);
        f.Viewer.SceneObject.SetActive(false);
        // Frames run both while the viewer is hidden and after it returns, so a second cancel or a
        // load that resumes would be caught.
        f.Host.Step(5);
        f.Viewer.SceneObject.SetActive(true);
        f.Host.Step(5);
        Assert.Equal(1, cancels);
        Assert.Equal(0, completions);
        // The program has to be forgotten because loading the same version again rebuilds nothing:
        // if it were kept, the next load would leave the viewer empty.
        Assert.Null(f.Viewer.AI);
        Assert.Empty(f.Viewer.NodeViewers);
        Assert.False(f.Loading.Shown);
        Assert.Contains("show AIEditor/Loading/LoadingAI cancellable", f.Loading.Calls);

        // The next load of the same program rebuilds it.
        f.Load(ai);
        Assert.Equal(60, f.Viewer.NodeViewers.Count);
        // The old cancel callback must not run again when a later load starts or ends.
        Assert.Equal(1, cancels);
    }

    [Fact]
    public void ThePanelsCancelButtonStopsTheLoad()
    {
        using var f = new AIViewerFixture<AIEditorScreenAIViewer>(time: new StepClock(0.001));
        var ai = Chain(f.Store, 60);
        int cancels = 0;
        f.Viewer.LoadAIAsync(ai, true, false, isCancellable: true, onLoadCancelled: () => cancels++);
        f.Loading.OnCancel!();
        // The cancel is checked only after a few frames, so the test does not depend on the click
        // taking effect within the call.
        f.Host.Step(3);
        Assert.Equal(1, cancels);
        Assert.Null(f.Viewer.AI);
        Assert.Empty(f.Viewer.NodeViewers);
    }

    [Fact]
    public void ReloadingTheSameVersionRebuildsNothingButClearsTheSelection()
    {
        using var f = new AIViewerFixture<AIEditorScreenAIViewer>();
        var ai = Chain(f.Store, 3);
        f.Load(ai);
        // Copied to an array, so the comparison holds whatever the reload does to the viewer's own
        // list.
        var boxes = f.Viewer.NodeViewers.ToArray();
        boxes[1].Select(false);
        int completions = 0;
        f.Viewer.LoadAIAsync(ai, false, false, onLoadComplete: () => completions++);
        // The callback still runs, within the call, although no box was built; callers can wait
        // for it in either case.
        Assert.Equal(1, completions);
        Assert.Equal(boxes, f.Viewer.NodeViewers);
        Assert.Empty(f.Viewer.SelectedNodeViewers);

        // A saved program (new version) is rebuilt, from the pool: the same boxes come back.
        ai.Save();
        f.Viewer.LoadAIAsync(ai, false, false);
        Assert.Equal(3, f.Viewer.NodeViewers.Count);
        // Checks membership and not order, since the pool may hand the boxes out in another
        // sequence.
        Assert.All(f.Viewer.NodeViewers, box => Assert.Contains(box, boxes));
    }

    [Fact]
    public void ThePathGainsAPairPerSubProgramEnteredAndLosesItOnTheWayBack()
    {
        using var f = new AIViewerFixture<AIEditorScreenAIViewer>();
        var sub = ProgramText.Parse("Sub", "1 R 0,0 | 2 K 0,-200", f.Store);
        var main = ProgramText.Parse("Main", "1 R 0,0 >2 | 2 S 0,-200 sub=Sub", f.Store);
        f.Load(main);
        var back = f.Viewer.backToParentAIButton!;
        Assert.Empty(f.Viewer.AIPath);
        Assert.False(back.IsShown());
        f.Viewer.GetNodeViewer(2)!.OpenSubAI();
        f.Host.Step();
        Assert.Same(sub, f.Viewer.AI);
        // A pair is the parent program followed by the node through which the sub-program was
        // entered.
        Assert.Equal(new IAIPathElement[] { main, main.GetNode(2)! }, f.Viewer.AIPath);
        Assert.True(back.IsShown());
        PointerScript.Click(f, PointerScript.Middle(back.RectTfm));
        Assert.Same(main, f.Viewer.AI);
        Assert.Empty(f.Viewer.AIPath);
        Assert.False(back.IsShown());

        // A caller's list: emptied by a load without parent, extended by one with a parent, never twice by the same pair.
        var botPath = new List<IAIPathElement> { sub, sub.GetNode(2)! };
        f.Viewer.LoadAIAsync(main, true, true, aiPath: botPath);
        Assert.Empty(botPath);
        for (int i = 0; i < 3; i++) f.Viewer.LoadAIAsync(sub, true, true, main, main.GetNode(2), aiPath: botPath);
        Assert.Equal(new IAIPathElement[] { main, main.GetNode(2)! }, botPath);
        Assert.NotNull(new Bot().AIDebuggerAIPath);
    }
}
