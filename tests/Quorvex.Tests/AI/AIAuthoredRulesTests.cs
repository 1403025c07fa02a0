/*
 * Checks the AI program model against the authored rule content, using exact socket positions and
 * stored text. Each test builds a program or node, runs a save, a repair or a migration on it, and
 * reads the result back. AIServices holds static state, so it is reset before and after each test,
 * and the configuration singleton is reset afterwards.
 */
using Orvane.Vector;
using NodeAction = Quorvex.AINode.NodeAction;
using NodeCondition = Quorvex.AINode.NodeCondition;
using NodeType = Quorvex.AINode.NodeType;
using TargetFilter = Quorvex.AINodeTarget.TargetFilter;
using TargetSelector = Quorvex.AINodeTarget.TargetSelector;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex.Tests.AI;

/// <summary>The program model over the authored rule content.</summary>
public sealed class AIAuthoredRulesTests : IDisposable
{
    public AIAuthoredRulesTests()
    {
        AIServices.Reset();
    }

    public void Dispose()
    {
        AIServices.Reset();
        ConfigManager.ResetInstance();
    }

    [Fact]
    public void AuthoredGeometryOrdersChildrenLeftToRight()
    {
        var store = new MemoryAIStorageManager();
        var ai = store.Add(new Quorvex.AI("Authored"), false);
        var root = ai.GetRootNode()!;
        // The root sits at (0, 0), so this is the bare socket offset: 38 below the centre.
        Assert.Equal(new Vector2I(0, -38), root.GetOutputPosition());
        var ids = new List<int>();
        // Created in the order right, left, middle, so they get IDs 2, 3 and 4; saving must sort
        // them to 3, 4, 2.
        foreach (int x in new[] { 250, -250, 0 })
        {
            var node = new AINode(NodeType.Action, new Vector2I(x, -300)) { Action = NodeAction.Idle };
            ai.AddNode(node, false);
            root.LinkTo(node);
            // The input socket lies 58 above the node: -300 + 58 = -242.
            Assert.Equal(new Vector2I(x, -242), node.GetInputPosition());
        }
        ai.Save();
        Assert.Equal([3, 4, 2], root.OutputIDs);
        Assert.Equal(
            "{I:1,N:\"Authored\",ND:[{I:1,A:-1,AS:-1,C:-1,CT:{T:-1},G:{T:-1,F:[],C:[]},O:[3,4,2]}," +
            "{I:2,PI:{x:250,y:-300},T:2,A:6,AS:-1,C:-1,CT:{T:-1},G:{T:-1,F:[],C:[]},O:[]}," +
            "{I:3,PI:{x:-250,y:-300},T:2,A:6,AS:-1,C:-1,CT:{T:-1},G:{T:-1,F:[],C:[]},O:[]}," +
            "{I:4,PI:{x:0,y:-300},T:2,A:6,AS:-1,C:-1,CT:{T:-1},G:{T:-1,F:[],C:[]},O:[]}],V:2,M:10}",
            store.GetStoredText("Authored"));
    }

    [Fact]
    public void AuthoredCatalogueRepairsAndMigrates()
    {
        // The ally target, its filter and the Any selector do not suit Attack here; ValidateNode
        // changes all three and still returns true.
        var attack = new AINode(NodeType.Action, default) { Action = NodeAction.Attack, ActionTargetSelector = TargetSelector.Any };
        attack.Target = new AINodeTarget(TargetType.AllyBot) { FilterSetups = [new AINodeTargetFilterSetup(TargetFilter.AttackingAnEnemy)] };
        Assert.True(attack.ValidateNode());
        Assert.Equal(TargetType.EnemyBot, attack.Target.Type);
        Assert.Equal(0, attack.Target.GetFilterCount());
        Assert.NotEqual(TargetSelector.Any, attack.ActionTargetSelector);

        var ai = new Quorvex.AI("Old") { MigrationVersion = 0 };
        var condition = new AINode(NodeType.Condition, default) { Condition = NodeCondition.DEPRECATED_IsCarryingResource };
        condition.Target = new AINodeTarget(TargetType.Myself);
        ai.AddNode(condition, false);
        // Step 1 turns the condition into Exists plus a CarryingResource filter; step 7 then
        // leaves Exists alone because the target is Myself.
        ai.AssertMigrationsDone(false);
        Assert.Equal(NodeCondition.Exists, condition.Condition);
        Assert.Equal([new AINodeTargetFilterSetup(TargetFilter.CarryingResource)], condition.Target.FilterSetups!);
        Assert.Equal(ConfigManager.Instance.AppConfig.MaxAIUndoListSize, AIServices.MaxAIUndoListSize);
    }
}
