/*
 * Gives the interpreter tests a short way to write AI programs. An instance owns one Quorvex.AI,
 * and the static factories make nodes and targets that belong to no program until Add registers
 * them and links them to a parent. The order of the Add calls under one parent is therefore the
 * order of its children, and the returned node serves as parent for later calls or as the expected
 * choice in an assert.
 */
using Orvane.Vector;
using Action = Quorvex.AINode.NodeAction;
using Filter = Quorvex.AINodeTarget.TargetFilter;
using Selector = Quorvex.AINodeTarget.TargetSelector;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex.Tests.AI.Interpreter;

/// <summary>Builds programs node by node: each Add links the new node as the last child of its parent.</summary>
internal sealed class Programs
{
    public Programs(int id)
    {
        Program = new Quorvex.AI("P" + id.ToString(System.Globalization.CultureInfo.InvariantCulture)) { ID = id };
    }

    public Quorvex.AI Program { get; }

    public AINode Root => Program.GetRootNode()!;

    public AINode Add(AINode parent, AINode node)
    {
        Program.AddNode(node, false);
        // The link is an ID and not a reference, so a test can share a child by appending its ID
        // to a second parent's OutputIDs, or reorder children by removing and adding IDs.
        parent.OutputIDs.Add(node.ID);
        return node;
    }

    public static AINodeTarget Target(TargetType type, params (Filter Filter, bool Invert)[] filters)
    {
        // The list is made anew for each target, and is empty rather than null without filters, so
        // editing one node's setups in place leaves other nodes alone.
        var target = new AINodeTarget(type) { FilterSetups = new List<AINodeTargetFilterSetup>() };
        foreach (var (filter, invert) in filters) target.FilterSetups.Add(new AINodeTargetFilterSetup { Filter = filter, Invert = invert });
        return target;
    }

    public static AINodeTarget Value(TargetType type, string? text = null) => new(type) { ValueStr = text };

    public static AINode Action(Action action, AINodeTarget target, Selector selector = Selector.Closest) =>
        new(AINode.NodeType.Action, Vector2I.zero) { Action = action, Target = target, ActionTargetSelector = selector };

    public static AINode Action(Action action, TargetType type = TargetType.Myself, Selector selector = Selector.Closest) =>
        Action(action, Target(type), selector);

    /// <summary>
    /// Without a param the comparison side becomes a ZeroValue target, so ConditionParamTarget is
    /// set even for conditions such as Exists.
    /// </summary>
    public static AINode Condition(AINode.NodeCondition condition, AINodeTarget target, AINodeTarget? param = null, bool negative = false) =>
        new(AINode.NodeType.Condition, Vector2I.zero)
        {
            Condition = condition,
            Target = target,
            ConditionParamTarget = param ?? Value(TargetType.ZeroValue),
            NegativeCondition = negative,
        };

    public static AINode Exists(AINodeTarget target, bool negative = false) => Condition(AINode.NodeCondition.Exists, target, null, negative);

    /// <summary>A condition that is always true (or false): the bot itself exists.</summary>
    public static AINode Always(bool value = true) => Exists(Target(TargetType.Myself), !value);

    public static AINode Connector() => new(AINode.NodeType.Connector, Vector2I.zero);

    /// <summary>
    /// Only the ID is stored, so two programs can name each other whichever is built first.
    /// </summary>
    public static AINode SubAI(int id) => new(AINode.NodeType.SubAI, Vector2I.zero) { SubAIID = id };
}
