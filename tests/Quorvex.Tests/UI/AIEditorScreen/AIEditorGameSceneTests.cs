/*
 * Drives the editor screen inside the booted game scene, where it is reached from the header, from
 * an announcement or by a direct call. The constructor publishes a memory store with two programs,
 * and Boot then runs the startup until the screen exists, so the store is in place before any
 * screen reads it. The tests check which program is shown, where the back button leads and what
 * the demo reset clears.
 */
using Engine;
using Orvane.UI;
using Orvane.UI.Panels;
using Quorvex.Tests.Startup;
using Quorvex.UI;

namespace Quorvex.Tests.UI.AIEditorScreen;

/// <summary>The editor screen in the game scene: opened from the header and from an announcement.</summary>
public sealed class AIEditorGameSceneTests : IDisposable
{
    private readonly BootRig rig = new();
    private readonly MemoryAIStorageManager store = new("PlayerAIs");

    public AIEditorGameSceneTests()
    {
        // The game's executable creates the player's stores; the boot rig does not.
        store.Add(new Quorvex.AI("F/Beta"));
        // Added second although its name sorts first, so the header test can tell the store's
        // order from alphabetical order.
        store.Add(new Quorvex.AI("Alpha"));
        MatchServices.PlayerAIStore = store;
    }

    public void Dispose()
    {
        MatchServices.PlayerAIStore = null;
        rig.Dispose();
    }

    /// <summary>
    /// Returns the screen without showing it; each test opens it in its own way.
    /// </summary>
    private Quorvex.AIEditorScreen Boot()
    {
        rig.LoadBoot();
        Assert.True(rig.RunToGameScene());
        rig.Host.Step(3);
        return Assert.IsType<Quorvex.AIEditorScreen>(UIScreenManager.Instance!.GetScreen<Quorvex.AIEditorScreen>());
    }

    [Fact]
    public void TheHeadersEditorButtonOpensTheListOnTheStoresFirstProgram()
    {
        var screen = Boot();
        var header = InstancesManager.Instance!.GetUniqueInstance<ScreenHeader>()!;
        // The first click warns that the basic training is not done; the next one opens the editor.
        header.OnAIEditorButtonClick();
        rig.Host.Step(3);
        header.OnAIEditorButtonClick();
        rig.Host.Step(10);
        Assert.Same(screen, UIScreenManager.Instance!.CurrentScreen);
        Assert.True(screen.IsAIListDisplayed);
        Assert.Equal("F/Beta", screen.SelectedAI?.Name);
        Assert.Same(screen.SelectedAI, screen.aiViewer!.AI);
        Assert.True(screen.aiFolderListPanel!.aiFolderList!.GetElementCount() > 0);
        // Opened from the header, the screen has no back action, so the button stays hidden; the
        // announcement test expects the opposite.
        Assert.False(screen.backButton!.IsShown());
    }

    [Fact]
    public void AnAnnouncementOpensTheListWithABackToTheMainMenu()
    {
        var screen = Boot();
        OnlineServices.Screens.ShowAIEditorScreenForAIList();
        rig.Host.Step(10);
        Assert.Same(screen, UIScreenManager.Instance!.CurrentScreen);
        Assert.True(OnlineServices.Screens.IsMatchOrEditorScreenCurrent());
        Assert.True(screen.backButton!.IsShown());
        screen.OnBackButtonClick();
        rig.Host.Step(3);
        Assert.IsType<MainMenuScreen>(UIScreenManager.Instance!.CurrentScreen);
    }

    [Fact]
    public void TheKiosksResetClearsTheCanvasModesAndTheCopiedNodes()
    {
        var screen = Boot();
        // Opened for edition because the test goes on to select and copy a node.
        screen.ShowForAIEdition(store.Programs[0], null, false, true, true);
        rig.Host.Step(10);
        // The copy handler works on the selection, so a node has to be selected first.
        screen.aiViewer!.NodeViewers[0].Select(false);
        screen.OnCopySelectedNodeButtonClick();
        screen.aiViewer.SetSelectionMode(true);
        screen.aiViewer.SetCommentMode(true);
        Assert.Single(screen.CopiedNodes);
        Assert.True(DemoMode.Screens.IsLongTimeoutScreenShown());
        // The state is read right after the reset with no frame in between, so the clearing must
        // be immediate.
        DemoMode.Screens.ResetScenes();
        Assert.Empty(screen.CopiedNodes);
        Assert.False(screen.aiViewer.GetSelectionMode());
        Assert.False(screen.aiViewer.GetCommentMode());
    }
}
