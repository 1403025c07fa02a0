/*
 * Checks how ValidateNode repairs nodes whose action or condition, target, selector and filters do
 * not fit together, and which choices the GetValid methods offer for a node or target. The private
 * builders Action and Condition set the properties directly, so they can make invalid
 * combinations; the repair comes only with the call to ValidateNode, which changes the node in
 * place and returns whether it did. Further tests cover the tutorial locks, the common mistakes
 * and which nodes can be edited. Expected lists and counts depend on the enums and on the
 * AITestRules catalogue.
 */
using NodeAction = Quorvex.AINode.NodeAction;
using NodeCondition = Quorvex.AINode.NodeCondition;
using NodeType = Quorvex.AINode.NodeType;
using CommonMistake = Quorvex.AINode.CommonMistake;
using TargetFilter = Quorvex.AINodeTarget.TargetFilter;
using TargetFilterCategory = Quorvex.AINodeTarget.TargetFilterCategory;
using TargetSelector = Quorvex.AINodeTarget.TargetSelector;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex.Tests.AI;

public class AIValidationTests : AITestBase
{
    /// <summary>
    /// Static because ActionRepairs uses it for theory data. xUnit reads that data before it
    /// creates the test instance, so this builder must not depend on the catalogue that the base
    /// constructor installs.
    /// </summary>
    private static AINode Action(NodeAction action, TargetType type, TargetSelector selector, params AINodeTargetFilterSetup[] filters)
    {
        var node = Node(NodeType.Action);
        node.Action = action;
        node.ActionTargetSelector = selector;
        node.Target = Target(type, filters);
        return node;
    }

    /// <summary>
    /// Leaves ConditionParamTarget at its default, whose ValueStr the tests expect to be null until
    /// a repair fills it in.
    /// </summary>
    private static AINode Condition(NodeCondition condition, TargetType type)
    {
        var node = Node(NodeType.Condition);
        node.Condition = condition;
        node.Target = new AINodeTarget(type);
        return node;
    }

    /// <summary>
    /// Each row holds a name, the node, whether a change is expected, then the action, target type,
    /// selector and filter count after the repair. In "attack ally" the target moves to EnemyBot,
    /// AttackingAnEnemy is dropped because it does not suit an enemy, and Tagged1 stays, which
    /// leaves one filter. The property builds new nodes on each read, which matters because
    /// ValidateNode alters them.
    /// </summary>
    public static TheoryData<string, AINode, bool, NodeAction, TargetType, TargetSelector, int> ActionRepairs => new()
    {
        { "attack ally", Action(NodeAction.Attack, TargetType.AllyBot, TargetSelector.Closest, F(TargetFilter.AttackingAnEnemy), F(TargetFilter.Tagged1)),
            true, NodeAction.Attack, TargetType.EnemyBot, TargetSelector.Closest, 1 },
        { "idle on enemy", Action(NodeAction.Idle, TargetType.EnemyBot, TargetSelector.Closest, F(TargetFilter.Tagged1)),
            true, NodeAction.Idle, TargetType.Undefined, TargetSelector.Undefined, 0 },
        { "move with any", Action(NodeAction.MoveToward, TargetType.EnemyBot, TargetSelector.Any),
            true, NodeAction.MoveToward, TargetType.EnemyBot, TargetSelector.Closest, 0 },
        { "counter with closest", Action(NodeAction.Counter1_Set, TargetType.EnemyBot, TargetSelector.Closest),
            true, NodeAction.Counter1_Set, TargetType.EnemyBot, TargetSelector.Undefined, 0 },
        { "retired action", Action(NodeAction.Tag1_DEPRECATED, TargetType.Undefined, TargetSelector.Undefined),
            true, NodeAction.MoveToward, TargetType.Undefined, TargetSelector.Undefined, 0 },
        { "move all", Action(NodeAction.MoveToward, TargetType.EnemyBot, TargetSelector.All),
            true, NodeAction.MoveToward, TargetType.EnemyBot, TargetSelector.Closest, 0 },
        { "tag all allowed", Action(NodeAction.Tag2, TargetType.EnemyBot, TargetSelector.All),
            false, NodeAction.Tag2, TargetType.EnemyBot, TargetSelector.All, 0 },
        { "resource health selector", Action(NodeAction.CatchResource, TargetType.Resource, TargetSelector.WeakestHealth),
            true, NodeAction.CatchResource, TargetType.Resource, TargetSelector.Closest, 0 },
        { "valid", Action(NodeAction.Attack, TargetType.EnemyBot, TargetSelector.WeakestHealth, F(TargetFilter.AtShortRangeFromMe)),
            false, NodeAction.Attack, TargetType.EnemyBot, TargetSelector.WeakestHealth, 1 },
    };

    [Theory]
    [MemberData(nameof(ActionRepairs))]
    public void ActionNodesAreRepaired(string name, AINode node, bool changed, NodeAction action, TargetType type, TargetSelector selector, int filterCount)
    {
        // The row name is the failure message, so a wrong result can be traced to its case. This
        // call has to come first, as the asserts below read the repaired node.
        Assert.True(changed == node.ValidateNode(), name);
        Assert.Equal(action, node.Action);
        Assert.Equal(type, node.Target.Type);
        Assert.Equal(selector, node.ActionTargetSelector);
        Assert.Equal(filterCount, node.Target.GetFilterCount());
    }

    [Fact]
    public void IdleLosesItsFilterList()
    {
        var node = Action(NodeAction.Idle, TargetType.EnemyBot, TargetSelector.Closest, F(TargetFilter.Tagged1));
        node.ValidateNode();
        // The list itself must be gone, not just emptied; the filter count of 0 in the "idle on
        // enemy" row could not tell the two apart.
        Assert.Null(node.Target.FilterSetups);
    }

    /// <summary>
    /// The condition has to suit the target. Exists on a counter becomes GreaterOrEqualInteger with
    /// the input 1, so it asks whether the counter is at least 1, while an integer comparison on
    /// Myself goes back to Exists. LessInteger on TimeLeft already fits and stays, even though its
    /// parameter is unset, and an undefined condition is left alone.
    /// </summary>
    [Theory]
    [InlineData(NodeCondition.GreaterInteger, TargetType.Myself, true, NodeCondition.Exists, null)]
    [InlineData(NodeCondition.Exists, TargetType.Counter2, true, NodeCondition.GreaterOrEqualInteger, "1")]
    [InlineData(NodeCondition.DEPRECATED_IsOnHotspot, TargetType.EnemyBot, true, NodeCondition.Exists, null)]
    [InlineData(NodeCondition.LessInteger, TargetType.TimeLeft, false, NodeCondition.LessInteger, null)]
    [InlineData(NodeCondition.Undefined, TargetType.Counter1, false, NodeCondition.Undefined, null)]
    public void ConditionNodesAreRepaired(NodeCondition condition, TargetType type, bool changed, NodeCondition expected, string? value)
    {
        var node = Condition(condition, type);
        Assert.Equal(changed, node.ValidateNode());
        Assert.Equal(expected, node.Condition);
        Assert.Equal(value, node.ConditionParamTarget.ValueStr);
        // Rows with a null value expect no parameter to be filled in, so there is no type to
        // check.
        if (value != null) Assert.Equal(TargetType.IntegerInput, node.ConditionParamTarget.Type);
    }

    /// <summary>
    /// A target not chosen yet is no error: the node must stay as it is and report no change.
    /// </summary>
    [Fact]
    public void UndefinedConditionTargetStays()
    {
        var node = Condition(NodeCondition.Exists, TargetType.Undefined);
        Assert.False(node.ValidateNode());
        Assert.Equal(TargetType.Undefined, node.Target.Type);
    }

    [Fact]
    public void ConditionOnAValueTypeIsMovedToAnEntityType()
    {
        var node = Condition(NodeCondition.Exists, TargetType.IntegerInput);
        Assert.True(node.ValidateNode());
        // IntegerInput is a plain value and no valid condition target. The replacement is Myself,
        // the type that TargetTypesOfNodes expects first in the list of valid types.
        Assert.Equal(TargetType.Myself, node.Target.Type);
    }

    [Theory]
    [InlineData(NodeType.Root)]
    [InlineData(NodeType.Connector)]
    [InlineData(NodeType.SubAI)]
    [InlineData(NodeType.Comment)]
    public void OtherNodeTypesAreNotValidated(NodeType type)
    {
        var node = Node(type);
        node.Target = new AINodeTarget(TargetType.EnemyBot);
        Assert.False(node.ValidateNode());
    }

    [Fact]
    public void SelectorsDependOnTheTargetKind()
    {
        // The list starts as null and is created by the first call, then reused. Each call has to
        // replace the old content: the last one must leave it empty although the call before had
        // filled it.
        List<TargetSelector>? selectors = null;
        new AINodeTarget(TargetType.Resource).GetValidTargetSelectors(ref selectors);
        Assert.DoesNotContain(TargetSelector.WeakestHealth, selectors);
        Assert.Contains(TargetSelector.Closest, selectors);
        new AINodeTarget(TargetType.EnemyBot).GetValidTargetSelectors(ref selectors);
        Assert.Contains(TargetSelector.StrongestHealthPlusShield, selectors);
        // The time left is a single value, so there is nothing to select between.
        new AINodeTarget(TargetType.TimeLeft).GetValidTargetSelectors(ref selectors);
        Assert.Empty(selectors);
    }

    [Fact]
    public void ConditionChoices()
    {
        List<NodeCondition>? conditions = null;
        Condition(NodeCondition.Exists, TargetType.Myself).GetValidConditions(ref conditions);
        Assert.Equal([NodeCondition.Exists, NodeCondition.DoesNotExist], conditions);
        Condition(NodeCondition.Exists, TargetType.Counter1).GetValidConditions(ref conditions);
        Assert.Equal(
            [NodeCondition.EqualInteger, NodeCondition.DifferentInteger, NodeCondition.GreaterOrEqualInteger,
             NodeCondition.LessOrEqualInteger, NodeCondition.GreaterInteger, NodeCondition.LessInteger],
            conditions);
        Condition(NodeCondition.Exists, TargetType.EnemyBot).GetValidConditions(ref conditions);
        // Eight matches the two existence checks plus the six integer comparisons listed above: a
        // group of enemies can be tested for presence and also compared as a number.
        Assert.Equal(8, conditions.Count);

        List<TargetType>? paramTypes = null;
        Condition(NodeCondition.LessInteger, TargetType.EnemyBot).GetValidConditionParamTargetTypes(ref paramTypes);
        Assert.Equal(13, paramTypes.Count);
        // The order is part of the check, but only for the first four of the thirteen types.
        Assert.Equal([TargetType.OneValue, TargetType.ZeroValue, TargetType.IntegerInput, TargetType.Counter1], paramTypes.GetRange(0, 4));
        // Exists needs no parameter, so the reused list must come back empty.
        Condition(NodeCondition.Exists, TargetType.EnemyBot).GetValidConditionParamTargetTypes(ref paramTypes);
        Assert.Empty(paramTypes);
    }

    [Fact]
    public void TargetTypesOfNodes()
    {
        List<TargetType>? types = null;
        Condition(NodeCondition.Exists, TargetType.Myself).GetValidTargetTypes(ref types);
        Assert.DoesNotContain(TargetType.IntegerInput, types);
        Assert.Contains(TargetType.Counter1, types);
        Assert.Equal(TargetType.Myself, types[0]);
        Action(NodeAction.CaptureBase, TargetType.Base, TargetSelector.Closest).GetValidTargetTypes(ref types);
        // Equal compares the order as well, so moving an entry in the valid types of CaptureBase
        // breaks this line.
        Assert.Equal([TargetType.NeutralBase, TargetType.EnemyBase, TargetType.AllyBase, TargetType.Base], types);
        // The retired action has no catalogue entry, and the expected answer is a wide list of 32
        // types rather than an empty one.
        Action(NodeAction.Tag1_DEPRECATED, TargetType.Base, TargetSelector.Closest).GetValidTargetTypes(ref types);
        Assert.Equal(32, types.Count);
        // Both nodes have an undefined target, so the answer comes from the action: dropping a
        // resource works without a target, attacking does not.
        Assert.False(Action(NodeAction.DropResource, TargetType.Undefined, TargetSelector.Undefined).NeedsTarget());
        Assert.True(Action(NodeAction.Attack, TargetType.Undefined, TargetSelector.Undefined).NeedsTarget());
    }

    [Fact]
    public void TutorialRestrictsActionsAndTypes()
    {
        // Set after the base constructor has run. The locks must take values out of the offered
        // lists, and the count of nine below holds with Bot locked.
        AIServices.TutorialDirector = new TestTutorialDirector { LockedAction = NodeAction.Attack, LockedType = TargetType.Bot };
        List<NodeAction>? actions = null;
        Node(NodeType.Action).GetValidActions(ref actions);
        Assert.DoesNotContain(NodeAction.Attack, actions);
        List<TargetType>? types = null;
        Action(NodeAction.MoveToward, TargetType.EnemyBot, TargetSelector.Closest).GetValidTargetTypes(ref types);
        Assert.DoesNotContain(TargetType.Bot, types);
        Assert.Equal(9, types.Count);
    }

    /// <summary>
    /// The rows pair filters with targets that can or cannot have the property. A bot has no range
    /// to itself, a resource has no health, a cover spot can be free but has no side, and Neutral
    /// suits a base but not a bot. The undefined and TimeLeft targets reject the filters tried on
    /// them.
    /// </summary>
    [Theory]
    [InlineData(TargetType.Myself, TargetFilter.AtShortRangeFromMe, false)]
    [InlineData(TargetType.Myself, TargetFilter.FullHealth, true)]
    [InlineData(TargetType.AllyBot, TargetFilter.AttackingMe, false)]
    [InlineData(TargetType.EnemyBot, TargetFilter.AttackingAnEnemy, false)]
    [InlineData(TargetType.EnemyBot, TargetFilter.AttackingMe, true)]
    [InlineData(TargetType.Resource, TargetFilter.FullHealth, false)]
    [InlineData(TargetType.CoverSpot, TargetFilter.HotspotFree, true)]
    [InlineData(TargetType.CoverSpot, TargetFilter.Ally, false)]
    [InlineData(TargetType.Bot, TargetFilter.Ally, true)]
    [InlineData(TargetType.Bot, TargetFilter.Neutral, false)]
    [InlineData(TargetType.Base, TargetFilter.Neutral, true)]
    [InlineData(TargetType.Base, TargetFilter.Myself, false)]
    [InlineData(TargetType.Undefined, TargetFilter.Enemy, false)]
    [InlineData(TargetType.TimeLeft, TargetFilter.Tagged1, false)]
    public void FiltersDependOnTheTargetType(TargetType type, TargetFilter filter, bool valid)
    {
        List<TargetFilter>? filters = null;
        new AINodeTarget(type).GetValidTargetFilters(ref filters);
        Assert.Equal(valid, filters.Contains(filter));
    }

    [Fact]
    public void CommonMistakes()
    {
        // At1mFromMe belongs to the RangeFromMe category, so this attack states a range and
        // passes; once the list is cleared, the missing range is reported.
        var attack = Action(NodeAction.Attack, TargetType.EnemyBot, TargetSelector.Closest, F(TargetFilter.At1mFromMe));
        Assert.Equal(CommonMistake.None, attack.CheckForCommonMistakes(null));
        attack.Target.FilterSetups!.Clear();
        Assert.Equal(CommonMistake.AttackActionNoRangeFromMe, attack.CheckForCommonMistakes([]));
        // The argument lists mistakes to ignore. Null and an empty list both ignore nothing, as
        // the calls above show.
        Assert.Equal(CommonMistake.None, attack.CheckForCommonMistakes([CommonMistake.AttackActionNoRangeFromMe]));

        var negative = Condition(NodeCondition.Exists, TargetType.EnemyBot);
        // Health filters combine by Or, which makes a negated one swallow the other: a bot at 10
        // percent health already passes "not full", so the 0 to 25 filter narrows nothing.
        // Switching the category to And makes both count.
        negative.Target = Target(TargetType.EnemyBot, F(TargetFilter.FullHealth, true), F(TargetFilter.HealthAt0To25Percent));
        Assert.Equal(CommonMistake.NegativeFiltersOrCombination, negative.CheckForCommonMistakes(null));
        negative.Target.SetFilterCategoryOrCombination(TargetFilterCategory.Health, false);
        Assert.Equal(CommonMistake.None, negative.CheckForCommonMistakes(null));

        var exclusive = Condition(NodeCondition.Exists, TargetType.EnemyBot);
        // The Attacked category is exclusive and combines by And, so these two filters contradict
        // each other. Removing one leaves nothing to combine, and the mistake disappears.
        exclusive.Target = Target(TargetType.EnemyBot, F(TargetFilter.AttackingMe), F(TargetFilter.AttackingAnAlly));
        Assert.Equal(CommonMistake.ExclusiveFiltersAndCombination, exclusive.CheckForCommonMistakes(null));
        exclusive.Target.FilterSetups!.RemoveAt(1);
        Assert.Equal(CommonMistake.None, exclusive.CheckForCommonMistakes(null));
    }

    [Fact]
    public void Editability()
    {
        Assert.False(Node(NodeType.Root).IsEditable());
        Assert.False(Node(NodeType.Connector).IsEditable());
        Assert.True(Node(NodeType.SubAI).IsEditable());
        // The two checks are separate: a sub AI node can be edited although its target cannot.
        Assert.False(Node(NodeType.SubAI).IsTargetEditable());
        Assert.True(Node(NodeType.Comment).IsTargetEditable());
    }
}
