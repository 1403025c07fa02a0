/*
 * Pins the exact text in which programs are stored and the older or incomplete forms that must
 * still be read. Writing tests compare whole strings, so a change to a key, its order or a
 * left-out default fails them. Reading tests feed text through AddFromText and check the resulting
 * nodes. The rule behind both is that a value equal to its type's zero is mostly left out, and a
 * missing key reads back as that zero.
 */
using Orvane.Vector;
using NodeAction = Quorvex.AINode.NodeAction;
using NodeCondition = Quorvex.AINode.NodeCondition;
using NodeType = Quorvex.AINode.NodeType;
using TargetFilter = Quorvex.AINodeTarget.TargetFilter;
using TargetSelector = Quorvex.AINodeTarget.TargetSelector;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex.Tests.AI;

public class AIStoredFormatTests : AITestBase
{
    private readonly MemoryAIStorageManager store = new();

    [Fact]
    public void NewProgramIsWrittenExactly()
    {
        var ai = new Quorvex.AI("Folder/My AI") { ID = 4 };
        // The root's type and position are left out as zeros, while undefined choices are -1 and
        // so must be written. The empty output list is written too.
        Assert.Equal(
            "{I:4,N:\"Folder/My AI\",ND:[{I:1,A:-1,AS:-1,C:-1,CT:{T:-1},G:{T:-1},O:[]}],V:1,M:10}",
            store.Serialize(ai));
    }

    [Fact]
    public void SavedProgramAfterEditsIsWrittenExactly()
    {
        var ai = store.Add(new Quorvex.AI("My AI"), false);
        var root = ai.GetRootNode()!;
        var condition = Node(NodeType.Condition, 0, -300);
        condition.Condition = NodeCondition.GreaterInteger;
        condition.Target = Target(TargetType.EnemyBot, F(TargetFilter.HealthAt0To25Percent, true));
        condition.ConditionParamTarget = AINode.IntegerInputTarget(3);
        ai.AddNode(condition, false);
        var action = Node(NodeType.Action, 100, -600);
        action.Action = NodeAction.MoveToward;
        action.ActionTargetSelector = TargetSelector.Any;
        action.Target = new AINodeTarget(TargetType.Resource);
        ai.AddNode(action, false);
        root.LinkTo(condition);
        condition.LinkTo(action);
        // Adding with false did not save, so this is the first save; it raises the version from 1
        // to 2 and puts the text in the store.
        ai.Save();

        // Node 3 has neither A nor AS, because MoveToward and Any are the zero values. Node 2
        // keeps x:0, since a position is written whole once either part is not zero.
        Assert.Equal(
            "{I:1,N:\"My AI\",ND:[" +
            "{I:1,A:-1,AS:-1,C:-1,CT:{T:-1},G:{T:-1,F:[],C:[]},O:[2]}," +
            "{I:2,PI:{x:0,y:-300},T:1,A:-1,AS:-1,C:115,CT:{T:23,V:\"3\"},G:{T:2,F:[{F:4,I:1}],C:[]},O:[3]}," +
            "{I:3,PI:{x:100,y:-600},T:2,C:-1,CT:{T:-1},G:{T:5,F:[],C:[]},O:[]}" +
            "],V:2,M:10}",
            store.GetStoredText("My AI"));
    }

    [Fact]
    public void StoredTextReadsBackToTheSameText()
    {
        var ai = store.Add(new Quorvex.AI("Round trip"), false);
        var node = Node(NodeType.Comment, -5, 7);
        node.Comment = "note";
        // Without the second argument adding also saves, which is why the store has text to return
        // on the next line.
        ai.AddNode(node);
        string text = store.GetStoredText("Round trip")!;
        var copy = new MemoryAIStorageManager().AddFromText(text)!;
        Assert.Equal(text, store.Serialize(copy));
    }

    [Fact]
    public void ProgramWithoutMigrationVersionReadsAsZero()
    {
        // M, T, A and G are missing, so each reads as zero: migration version 0, Root, MoveToward
        // and Myself. The filter list stays null and does not become an empty list.
        var ai = store.AddFromText("{I:3,N:\"Old\",ND:[{I:1,O:[]}],V:5}")!;
        Assert.Equal(0, ai.MigrationVersion);
        Assert.Equal(5, ai.Version);
        Assert.Equal(NodeType.Root, ai.Nodes[0].Type);
        Assert.Equal(NodeAction.MoveToward, ai.Nodes[0].Action);
        Assert.Equal(TargetType.Myself, ai.Nodes[0].Target.Type);
        Assert.Null(ai.Nodes[0].Target.FilterSetups);
    }

    [Fact]
    public void OlderKeysAreRead()
    {
        // Mixes long and short keys, quoted throughout, and gives the invert flag as true, 1 and
        // 0. The first two filters say the same thing in both styles and must come out equal.
        var ai = store.AddFromText(
            "{\"I\":2,\"Name\":\"Legacy\",\"Nodes\":[{\"I\":1,\"O\":[2]}," +
            "{\"I\":2,\"T\":1,\"C\":8,\"G\":{\"T\":2,\"F\":[{\"Filter\":3,\"Invert\":true},{\"F\":3,\"I\":1},{\"Filter\":5,\"Invert\":0}]}}],\"V\":1,\"M\":10}")!;
        Assert.Equal("Legacy", ai.Name);
        Assert.Equal(2, ai.Nodes.Count);
        Assert.Equal([2], ai.Nodes[0].OutputIDs);
        var filters = ai.Nodes[1].Target.FilterSetups!;
        Assert.Equal(F(TargetFilter.CarryingResource, true), filters[0]);
        Assert.Equal(filters[0], filters[1]);
        Assert.Equal(F(TargetFilter.HealthAt25To50Percent), filters[2]);
    }

    [Theory]
    [InlineData("{I:9,N:\"Nulls\",ND:[null,{I:1,O:null},{I:2,T:1,O:null}],V:1,M:10}", 2)]
    [InlineData("{I:9,N:\"Nulls\",ND:null,V:1,M:10}", 0)]
    [InlineData("{I:9,N:\"Nulls\",Nodes:[null],V:1,M:10}", 0)]
    public void NullListsFromElsewhereReadAsEmpty(string text, int nodeCount)
    {
        // Null entries in the node list are dropped, so the first text keeps two of its three
        // entries. A null list of nodes or outputs becomes empty.
        var ai = store.AddFromText(text)!;
        Assert.Equal(nodeCount, ai.Nodes.Count);
        Assert.All(ai.Nodes, node => Assert.Empty(node.OutputIDs));
        // The first text has a root without outputs and the others have no nodes, so every case
        // counts 0.
        Assert.Equal(0, ai.GetTotalExecutableNodeCount());
        ai.Save();
        Assert.NotNull(store.GetStoredText("Nulls"));
    }

    [Fact]
    public void AuthoredSelectorKeyIsRead()
    {
        var ai = store.AddFromText("{N:\"Built-in\",ND:[{I:1,O:[2]},{I:2,T:2,A:2,ActionSelector:3,G:{T:2}}],V:1,M:10}")!;
        Assert.Equal(TargetSelector.WeakestHealth, ai.Nodes[1].ActionTargetSelector);
        // The long selector key is accepted on reading only and must not be written back.
        Assert.DoesNotContain("ActionSelector", store.Serialize(ai), StringComparison.Ordinal);
    }

    [Fact]
    public void DefaultsAreLeftOutAndUndefinedIsWritten()
    {
        var ai = new Quorvex.AI();
        // The constructor without a type leaves the choices at zero, so Undefined has to be set by
        // hand to see -1 written.
        var node = new AINode { ID = 1, Type = NodeType.Condition, Condition = NodeCondition.Undefined };
        ai.Nodes.Add(node);
        var target = new AINode { ID = 2, Type = NodeType.Action, ConditionParamTarget = AINode.IntegerInputTarget(3) };
        ai.Nodes.Add(target);
        // ID, name and migration version of the program are left out here because they are unset,
        // while the version and each node's output list still appear.
        Assert.Equal("{ND:[{I:1,T:1,C:-1,O:[]},{I:2,T:2,CT:{T:23,V:\"3\"},O:[]}],V:1}", store.Serialize(ai));
        var back = new MemoryAIStorageManager().AddFromText(store.Serialize(ai))!;
        Assert.Equal(NodeAction.MoveToward, back.Nodes[1].Action);
        Assert.Equal(TargetSelector.Any, back.Nodes[1].ActionTargetSelector);
        Assert.Equal(new Vector2I(0, 0), back.Nodes[1].Position);
    }
}
