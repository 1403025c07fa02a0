/*
 * Compares AI.GetNode with a plain search of the node list, before and after one edit per theory
 * case. Program builds the list, AssertLikeAScan checks it, the switch edits it, and a second
 * check sees whether the answers followed. The first check is needed because it runs look-ups on
 * the old list, so anything remembered from then would show up as a wrong answer afterwards.
 */
using Orvane.Vector;
using NodeType = Quorvex.AINode.NodeType;

namespace Quorvex.Tests.AI;

/// <summary>Node look-up by ID answers as a scan of the node list would, whatever was done to the list.</summary>
public class AINodeLookupTests
{
    private static Quorvex.AI Program(int extraNodes)
    {
        var ai = new Quorvex.AI("Lookup");
        for (int i = 0; i < extraNodes; i++) ai.AddNode(new AINode(NodeType.Connector, Vector2I.zero), false);
        return ai;
    }

    private static AINode? Scan(Quorvex.AI ai, int id) => ai.Nodes.FirstOrDefault(n => n.ID == id);

    private static void AssertLikeAScan(Quorvex.AI ai)
    {
        // With a highest ID of 7 the range takes 12 values from -2, so it ends at 9, two past the
        // last node. An empty list counts as 0 and probes -2 to 2.
        int max = ai.Nodes.Count == 0 ? 0 : ai.Nodes.Max(n => n.ID);
        foreach (int id in Enumerable.Range(-2, max + 5).Append(int.MaxValue).Append(int.MinValue))
            Assert.Same(Scan(ai, id), ai.GetNode(id));
    }

    public static TheoryData<string> Edits => new()
    {
        "none", "add", "removeMiddle", "replaceList", "changeIDInPlace", "swapInPlace", "largeID", "clear", "duplicateAdded",
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void LookUpsAfterAnEditFindWhatAScanFinds(string edit)
    {
        var ai = Program(6);
        AssertLikeAScan(ai);
        switch (edit)
        {
            case "add":
                ai.AddNode(new AINode(NodeType.Action, Vector2I.zero), false);
                break;
            case "removeMiddle":
                ai.Nodes.RemoveAt(3);
                break;
            case "replaceList":
                ai.Nodes = new List<AINode>(ai.Nodes.Skip(2));
                break;
            case "changeIDInPlace":
                // Count and order stay the same, but ID 3 must now find nothing and 40 must find
                // this node.
                ai.Nodes[2].ID = 40;
                break;
            case "swapInPlace":
                (ai.Nodes[1], ai.Nodes[4]) = (ai.Nodes[4], ai.Nodes[1]);
                break;
            case "largeID":
                ai.Nodes.Add(new AINode(NodeType.Connector, Vector2I.zero) { ID = 1_000_000 });
                Assert.Same(ai.Nodes[^1], ai.GetNode(1_000_000));
                break;
            case "clear":
                ai.Nodes.Clear();
                break;
            case "duplicateAdded":
                // Another node already has ID 5; the one that comes first in the list must win.
                ai.Nodes.Insert(0, new AINode(NodeType.Connector, Vector2I.zero) { ID = 5 });
                Assert.Same(ai.Nodes[0], ai.GetNode(5));
                break;
        }
        AssertLikeAScan(ai);
    }
}
