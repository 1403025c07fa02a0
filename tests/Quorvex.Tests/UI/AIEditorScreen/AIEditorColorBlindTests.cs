/*
 * Boots the game scene with one stored program that holds an attack node, opens the editor from
 * the header and follows the node's background colour while the colour-blind option is switched on
 * and off. The store has to be published in MatchServices before the boot, and it is cleared again
 * on disposal because that reference is static.
 */
using Engine;
using Orvane;
using Orvane.Vector;
using Orvane.UI;
using Orvane.UI.Panels;
using Quorvex.Tests.Startup;
using Quorvex.UI;

namespace Quorvex.Tests.UI.AIEditorScreen;

/// <summary>A program shown in the editor takes the colour-blind node colours as soon as the option switches.</summary>
public sealed class AIEditorColorBlindTests : IDisposable
{
    private readonly BootRig rig = new();
    private readonly MemoryAIStorageManager store = new("PlayerAIs");

    public void Dispose()
    {
        MatchServices.PlayerAIStore = null;
        rig.Dispose();
    }

    [Fact]
    public void AnAttackNodeIsRepaintedWhenTheOptionSwitches()
    {
        var program = new Quorvex.AI("Attacker");
        program.AddNode(new AINode(AINode.NodeType.Action, new Vector2I(0, -200)) { Action = AINode.NodeAction.Attack }, false);
        store.Add(program);
        MatchServices.PlayerAIStore = store;
        rig.LoadBoot();
        Assert.True(rig.RunToGameScene());
        rig.Host.Step(3);
        var header = InstancesManager.Instance!.GetUniqueInstance<ScreenHeader>()!;
        header.OnAIEditorButtonClick();
        rig.Host.Step(3);
        // A second click is needed because the first one does not open the editor on a fresh
        // profile.
        header.OnAIEditorButtonClick();
        rig.Host.Step(10);
        var screen = UIScreenManager.Instance!.GetScreen<Quorvex.AIEditorScreen>()!;
        Assert.Equal("Attacker", screen.aiViewer!.AI?.Name);
        var viewers = new List<AINodeViewer>();
        screen.aiViewer.SceneObject.GetComponentsInChildren(viewers);
        var attack = viewers.Find(v => v.Node.Type == AINode.NodeType.Action && v.Node.Action == AINode.NodeAction.Attack)!;
        Assert.NotNull(attack);
        var background = attack.backgroundImg!;
        // Only the first six hex digits are compared, which leaves the alpha out.
        Assert.Equal("E5484D", background.Color.ToRGBAString()[..6]);

        // No frame is stepped between the switch and the read, so the repaint has to happen within
        // the call on a node that is already displayed.
        ColorManager.Instance!.SetUseColorBlindColors(true);
        Assert.Equal("D9822B", background.Color.ToRGBAString()[..6]);
        ColorManager.Instance.SetUseColorBlindColors(false);
        Assert.Equal("E5484D", background.Color.ToRGBAString()[..6]);
    }
}
