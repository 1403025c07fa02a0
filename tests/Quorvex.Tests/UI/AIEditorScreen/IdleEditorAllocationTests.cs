using Engine;
using Orvane.UI.Panels;
using Quorvex.Tests.AIEditor;
using Quorvex.Tests.Startup;
using Quorvex.UI;
using Tests.Shared;

namespace Quorvex.Tests.UI.AIEditorScreen;

/// <summary>The booted game with the editor open on a large program: once warm, its idle frames allocate nothing on
/// the main thread, the team scene's bots standing hidden behind it included.</summary>
public sealed class IdleEditorAllocationTests : IDisposable
{
    private const int WarmFrames = 900;
    private const int MeasuredFrames = 1200;

    private readonly BootRig rig = new();
    private readonly MemoryAIStorageManager store = new("PlayerAIs");

    public IdleEditorAllocationTests() => MatchServices.PlayerAIStore = store;

    public void Dispose()
    {
        MatchServices.PlayerAIStore = null;
        rig.Dispose();
    }

    [Fact]
    public void AnIdleEditorOnA200NodeProgramAllocatesNothingPerFrame()
    {
        rig.LoadBoot();
        Assert.True(rig.RunToGameScene());
        var screen = UIScreenManager.Instance!.GetScreen<Quorvex.AIEditorScreen>()!;
        var ai = AIViewerLoadingTests.Chain(store, 200);
        for (int i = 1; i + 2 < ai.Nodes.Count && i <= 50; i++) ai.Nodes[i].LinkTo(ai.Nodes[i + 2]);
        screen.ShowForAIEdition(ai, null, false, true, true);
        var viewer = screen.aiViewer!;
        Assert.True(rig.Host.StepUntil(() => !viewer.IsLoading, 600));
        Assert.Equal(200, viewer.NodeViewers.Count);
        rig.Host.Step(WarmFrames);

        // The team scene's bots stand hidden behind the editor, their idle/aiming cycle set going by the title screen.
        var slots = new List<BotSlot>();
        rig.Host.FindComponents(slots, includeInactive: true);
        Assert.Contains(slots, s => s.IsCycling && !s.SceneObject.ActiveInHierarchy);
        SteadyAllocation.AssertNone(() => SteadyAllocation.Count(() => rig.Host.Step(MeasuredFrames)));

        Assert.Same(screen, UIScreenManager.Instance!.CurrentScreen);
    }
}
