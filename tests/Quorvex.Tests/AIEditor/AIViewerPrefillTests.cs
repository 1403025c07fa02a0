using Engine;
using Orvane.Pooling;

namespace Quorvex.Tests.AIEditor;

public sealed class AIViewerPrefillTests
{
    // A copy of the authored settings: the loaded one is shared.
    private static AIViewerConfig FreshConfig() => ContentJson.Parse<AIViewerConfig>(AIViewerConfig.PATH, AssetLoader.ReadText(AIViewerConfig.PATH));

    private static AIEditorScreenAIViewer Prefilled(AIViewerFixture<AIEditorScreenAIViewer> f, int boxes, int sockets)
    {
        var config = FreshConfig();
        config.PrefillNodeViewerCount = boxes;
        config.PrefillOutputCount = sockets;
        config.PrefillStartDelay = 0f;
        return AIViewerTemplates.CreateViewer<AIEditorScreenAIViewer>(f.Canvas.RectTransform, new System.Numerics.Vector2(640f, 360f), config, prefill: true);
    }

    private static int Parked(SceneObject template) => SceneObjectPoolManager.RequireInstance().GetParkedCount(template);

    private static SceneObject Socket(AIViewer viewer) => viewer.nodeViewerTemplate!.GetComponent<AINodeViewer>()!.outputTemplate!;

    [Fact]
    public void IdleFramesFillThePoolAndTheFirstLoadClonesNothing()
    {
        using var f = new AIViewerFixture<AIEditorScreenAIViewer>();
        var viewer = Prefilled(f, 30, 40);
        var rehearsals = new List<int>();
        viewer.OnPrefillRehearsal += () => rehearsals.Add(f.Host.Clock.FrameCount);
        // First uses (a box, a socket, each box type shown once, the owner's rehearsal) take a frame each, however
        // much budget is left.
        f.Host.Step();
        Assert.False(viewer.IsPrefilled);
        Assert.Equal(1, Parked(viewer.nodeViewerTemplate!));
        int firstFrame = f.Host.Clock.FrameCount;
        for (int i = 0; i < 20 && !viewer.IsPrefilled; i++) f.Host.Step();
        Assert.True(viewer.IsPrefilled);
        // Once, in its own frame after the box's, the socket's and the six box types' frames.
        Assert.Equal([firstFrame + 8], rehearsals);
        Assert.Equal(30, Parked(viewer.nodeViewerTemplate!));
        Assert.Equal(40, Parked(Socket(viewer)));
        Assert.Empty(viewer.NodeViewers);

        var ai = AIViewerLoadingTests.Chain(f.Store, 20);
        bool done = false;
        viewer.LoadAIAsync(ai, false, false, onLoadComplete: () => done = true);
        Assert.True(done);
        Assert.Equal(20, viewer.NodeViewers.Count);
        Assert.Equal(10, Parked(viewer.nodeViewerTemplate!));
        Assert.Equal(40 - viewer.NodeViewers.Sum(box => box.Outputs.Count), Parked(Socket(viewer)));
        Assert.All(viewer.NodeViewers, box => Assert.True(box.SceneObject.ActiveInHierarchy));
        var root = viewer.GetRootNodeViewer()!;
        Assert.Equal(root.Node.OutputIDs.Count + 1, root.Outputs.Count);
    }

    [Fact]
    public void ThePrefillLeavesTheFirstHalfSecondToTheScene()
    {
        using var f = new AIViewerFixture<AIEditorScreenAIViewer>();
        var config = FreshConfig();
        Assert.Equal(0.5f, config.PrefillStartDelay);
        config.PrefillNodeViewerCount = 5;
        config.PrefillOutputCount = 5;
        var viewer = AIViewerTemplates.CreateViewer<AIEditorScreenAIViewer>(f.Canvas.RectTransform, new System.Numerics.Vector2(640f, 360f), config, prefill: true);
        // The headless host's frames are a 60th of a second apart.
        f.Host.Step(25);
        Assert.Equal(0, Parked(viewer.nodeViewerTemplate!));
        f.Host.Step(20);
        Assert.True(viewer.IsPrefilled);
        Assert.Equal(5, Parked(viewer.nodeViewerTemplate!));
    }

    [Fact]
    public void ALoadEndsThePrefillAndAHiddenViewerIsFilledAsWell()
    {
        using var f = new AIViewerFixture<AIEditorScreenAIViewer>();
        var viewer = Prefilled(f, 50, 10);
        viewer.SceneObject.SetActive(false);
        f.Host.Step(7);
        // A box, a socket, one frame for each of four leaf types, then a root box shown with a linked child: two
        // boxes, a link and a free socket.
        Assert.Equal(2, Parked(viewer.nodeViewerTemplate!));
        Assert.Equal(2, Parked(Socket(viewer)));
        Assert.Empty(viewer.NodeViewers);
        viewer.SceneObject.SetActive(true);
        bool done = false;
        viewer.LoadAIAsync(AIViewerLoadingTests.Chain(f.Store, 3), false, false, onLoadComplete: () => done = true);
        f.Host.Step(20);
        Assert.True(done);
        Assert.True(viewer.IsPrefilled);
        Assert.Equal(0, Parked(viewer.nodeViewerTemplate!));
        Assert.Equal(3, viewer.NodeViewers.Count);
    }

    [Fact]
    public void ALoadStartedInAFrameGetsOneBudgetForThatFrame()
    {
        // Every reading of the clock costs a millisecond; the budget is a quarter of a 60th of a second (4 ms).
        using var f = new AIViewerFixture<AIEditorScreenAIViewer>(time: new StepClock(0.001));
        var ai = AIViewerLoadingTests.Chain(f.Store, 40);
        var starter = f.Host.CreateObject("Starter").AddComponent<FrameAction>();
        starter.Action = () => f.Viewer.LoadAIAsync(ai, false, false);
        f.Host.Step();
        int first = f.Viewer.NodeViewers.Count;
        f.Host.Step();
        int second = f.Viewer.NodeViewers.Count - first;
        Assert.True(f.Viewer.IsLoading);
        Assert.InRange(first, 1, 6);
        Assert.InRange(second, 1, 6);
        Assert.InRange(first, second - 1, second + 1);
    }

    [Theory]
    [InlineData(0, 3, 6)]
    [InlineData(12, 0, 0)]
    public void AFrameThatHasRunLongLeavesTheRestOfTheFrameItsShare(int spentMs, int minBoxes, int maxBoxes)
    {
        // Every reading of the clock costs a millisecond: the frame has spent spentMs before the load starts.
        using var f = new AIViewerFixture<AIEditorScreenAIViewer>(time: new StepClock(0.001));
        var ai = AIViewerLoadingTests.Chain(f.Store, 40);
        var starter = f.Host.CreateObject("Starter").AddComponent<FrameAction>();
        starter.Action = () =>
        {
            for (int i = 0; i < spentMs; i++) _ = starter.Clock.RealtimeSinceStartupAsDouble;
            f.Viewer.LoadAIAsync(ai, false, false);
        };
        f.Host.Step();
        Assert.True(f.Viewer.IsLoading);
        Assert.InRange(f.Viewer.NodeViewers.Count, minBoxes, maxBoxes);
    }

    private sealed class FrameAction : Component
    {
        public Action? Action;

        public override void OnFrameUpdate()
        {
            var action = Action;
            Action = null;
            action?.Invoke();
        }
    }
}
