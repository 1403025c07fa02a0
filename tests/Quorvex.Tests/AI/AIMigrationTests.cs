/*
 * Checks the ten migration steps that bring older AI programs up to version 10. Helpers build a
 * stored program at a chosen version with one node under its root; a test then either calls
 * RunStep for a single step or AssertMigrationsDone for all the steps still due. Steps build on
 * each other: 1 and 6 replace retired conditions, 7 turns existence into counts, and 9 folds the
 * negation flag into the condition. The order therefore matters, and some tests run the whole
 * chain to check the combined result.
 */
using Engine;
using NodeAction = Quorvex.AINode.NodeAction;
using NodeCondition = Quorvex.AINode.NodeCondition;
using NodeType = Quorvex.AINode.NodeType;
using TargetFilter = Quorvex.AINodeTarget.TargetFilter;
using TargetFilterCategory = Quorvex.AINodeTarget.TargetFilterCategory;
using TargetSelector = Quorvex.AINodeTarget.TargetSelector;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex.Tests.AI;

public class AIMigrationTests : AITestBase
{
    private readonly MemoryAIStorageManager store = new();

    /// <summary>A stored program at the given step holding one node; runs only the next step.</summary>
    private Quorvex.AI Program(int migrationVersion, AINode node, string name = "P")
    {
        var ai = store.Add(new Quorvex.AI(name), false);
        // A new program starts at version 10, where no step is due, so the version has to be
        // lowered by hand.
        ai.MigrationVersion = migrationVersion;
        ai.AddNode(node, false);
        ai.GetRootNode()!.LinkTo(node);
        return ai;
    }

    private static AINode Condition(NodeCondition condition, TargetType type, bool negative = false, params AINodeTargetFilterSetup[] filters)
    {
        var node = Node(NodeType.Condition);
        node.Condition = condition;
        node.NegativeCondition = negative;
        node.Target = Target(type, filters);
        return node;
    }

    private static AINode Action(NodeAction action, TargetSelector selector)
    {
        var node = Node(NodeType.Action);
        node.Action = action;
        node.ActionTargetSelector = selector;
        node.Target = new AINodeTarget(TargetType.EnemyBot);
        return node;
    }

    /// <summary>
    /// Each row starts one version below its step, and the later steps run as well, which is why
    /// the version ends at 10. Step 5 is the row that logs its end line but no start line.
    /// </summary>
    [Theory]
    [InlineData(1, "Alpha 12", true)]
    [InlineData(2, "Alpha 13", true)]
    [InlineData(3, "Beta 2", true)]
    [InlineData(4, "Beta 2 RC3", true)]
    [InlineData(5, "Beta 2.2", false)]
    [InlineData(6, "Beta 2.3 RC2", true)]
    [InlineData(7, "Beta 2.3 RC3", true)]
    [InlineData(8, "Beta 3 RC3", true)]
    [InlineData(9, "Beta 4 RC3", true)]
    [InlineData(10, "Beta 4 RC11", true)]
    public void EachStepLogsItsLines(int step, string stepName, bool logsBefore)
    {
        var ai = Program(step - 1, Node(NodeType.Connector), "Prog");
        ai.AssertMigrationsDone();
        Assert.Equal(logsBefore, Logs.Contains(LogLevel.Info, "Prog > " + stepName + " migration..."));
        Assert.True(Logs.Contains(LogLevel.Info, "Prog > " + stepName + " migration DONE!"));
        Assert.Equal(10, ai.MigrationVersion);
    }

    [Fact]
    public void CurrentProgramIsNotSaved()
    {
        var ai = Program(10, Node(NodeType.Connector));
        // The baseline is read after the program was added, so the check does not depend on
        // whether adding it counted as a save.
        int saves = store.SaveCount;
        ai.AssertMigrationsDone();
        Assert.Equal(1, ai.Version);
        Assert.Equal(saves, store.SaveCount);
        Assert.Empty(Logs.Entries);
    }

    [Fact]
    public void MigratedProgramIsSavedOnce()
    {
        var ai = Program(0, Node(NodeType.Connector));
        int saves = store.SaveCount;
        ai.AssertMigrationsDone();
        // All ten steps share one save, so the version goes from 1 to 2 and not to 11.
        Assert.Equal(2, ai.Version);
        Assert.Equal(saves + 1, store.SaveCount);
        // No undo is offered after a migration, so an editor cannot step back to the unmigrated
        // state.
        Assert.True(ai.HasUndo() == false && ai.HasRedo() == false);
    }

    [Fact]
    public void Step1TurnsRetiredConditionsIntoFilters()
    {
        var linked = Condition(NodeCondition.DEPRECATED_IsCarryingResource, TargetType.EnemyBot);
        var attacking = Condition(NodeCondition.DEPRECATED_IsAttacking, TargetType.EnemyBot, false, F(TargetFilter.AttackingAnAlly));
        var unknown = Condition(NodeCondition.DEPRECATED_IsOnHotspot, TargetType.EnemyBot);
        var counting = Condition(NodeCondition.DEPRECATED_GE3, TargetType.EnemyBot);
        var ai = Program(0, linked, "S1");
        // These nodes have no link from the root; the step must convert them all the same.
        ai.AddNode(attacking, false);
        ai.AddNode(unknown, false);
        ai.AddNode(counting, false);
        ai.AddNode(Action(NodeAction.Attack, TargetSelector.Closest), false);
        ai.MigrationVersion = 0;
        RunStep(ai, 1);
        Assert.Equal(NodeCondition.Exists, linked.Condition);
        Assert.Equal([F(TargetFilter.CarryingResource)], linked.Target.FilterSetups!);
        Assert.Equal(NodeCondition.Exists, attacking.Condition);
        // The filter that was already there stays first, and the converted ones are appended after
        // it.
        Assert.Equal([F(TargetFilter.AttackingAnAlly), F(TargetFilter.AttackingMe), F(TargetFilter.AttackingAnEnemy)],
            attacking.Target.FilterSetups!);
        Assert.Equal(NodeCondition.DEPRECATED_IsOnHotspot, unknown.Condition);
        // Step 1 has no filter for this count condition, so it logs an error and leaves the
        // condition as it is. Step 6 turns it into a comparison later.
        Assert.Equal(NodeCondition.DEPRECATED_GE3, counting.Condition);
        Assert.Equal(2, Logs.Entries.Count(e => e.Level == LogLevel.Error && e.Message.StartsWith("S1 > Could not convert\n", StringComparison.Ordinal)));
    }

    [Fact]
    public void UndefinedConditionIsNoRetiredCondition()
    {
        // Filters without a retired condition carry Undefined as their link: it must not match.
        var node = Condition(NodeCondition.Undefined, TargetType.EnemyBot, true);
        var ai = Program(0, node, "U");
        ai.AssertMigrationsDone();
        Assert.Equal(NodeCondition.Undefined, node.Condition);
        // Step 9 clears the flag when it swaps in an opposite condition. Undefined is not swapped,
        // so the flag must survive.
        Assert.True(node.NegativeCondition);
        Assert.Equal(0, node.Target.GetFilterCount());
        Assert.Equal(TargetType.Undefined, node.ConditionParamTarget.Type);
        Assert.Equal(0, Logs.Count(LogLevel.Error));
    }

    [Fact]
    public void Step2RenamesAndFixesSelectorsAndTags()
    {
        var attack = Action(NodeAction.Attack, TargetSelector.All);
        var tag = Action(NodeAction.Tag5_DEPRECATED, TargetSelector.Any);
        // Starting at version 1 runs steps 2 to 10, so the results below must also survive the
        // later steps.
        var ai = Program(1, attack, "My:AI");
        ai.AddNode(tag, false);
        var teamTag = Action(NodeAction.TeamTagC_DEPRECATED, TargetSelector.Closest);
        ai.AddNode(teamTag, false);
        ai.AssertMigrationsDone();
        // The colon becomes a space, and the save at the end stores the program under the new
        // name.
        Assert.Equal("My AI", ai.Name);
        Assert.NotNull(store.GetStoredText("My AI"));
        // Attack loses the All selector and gets Closest, while the tag action keeps Any: the
        // selector repair depends on the action.
        Assert.Equal(TargetSelector.Closest, attack.ActionTargetSelector);
        Assert.Equal(NodeAction.Tag5, tag.Action);
        Assert.Equal(TargetSelector.Any, tag.ActionTargetSelector);
        Assert.Equal(NodeAction.TeamTag3, teamTag.Action);
    }

    [Fact]
    public void Step2RenameCollisionPicksAUniqueNameAndLogsIt()
    {
        // With "My AI" and "My AI 2" both taken, the number counts up to the first free name, "My
        // AI 3".
        store.Add(new Quorvex.AI("My AI"));
        store.Add(new Quorvex.AI("My AI 2"));
        var ai = Program(1, Node(NodeType.Connector), "My:AI");
        ai.AssertMigrationsDone();
        Assert.Equal("My AI 3", ai.Name);
        Assert.True(Logs.Contains(LogLevel.Warning, "AI.AssertMigrationsDone: 'My:AI' renamed 'My AI 3' since 'My AI' is taken"));
        Assert.Equal(3, store.Programs.Select(p => p.Name).Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public void StorelessProgramJustTakesTheNewName()
    {
        var ai = new Quorvex.AI("A:B") { MigrationVersion = 1 };
        // Without a store there are no other names to collide with. The false argument keeps the
        // missing store from being logged as an error.
        ai.AssertMigrationsDone(false);
        Assert.Equal("A B", ai.Name);
        Assert.Equal(0, Logs.Count(LogLevel.Error));
    }

    [Fact]
    public void Steps3And4AddFullHealthAndSetAnd()
    {
        var node = Condition(NodeCondition.Exists, TargetType.Myself, false, F(TargetFilter.HealthAt75To99Percent, true));
        var ai = Program(2, node);
        RunStep(ai, 3);
        // The FullHealth filter takes over the inversion of the band it was derived from.
        Assert.Equal([F(TargetFilter.HealthAt75To99Percent, true), F(TargetFilter.FullHealth, true)], node.Target.FilterSetups!);
        Assert.True(node.Target.GetFilterCategoryOrCombination(TargetFilterCategory.Health));
        RunStep(ai, 4);
        // Step 4 switches the category from OR to AND. Under OR, "not 75 to 99 or not full" would
        // hold for any bot outside one of the two bands; AND keeps both exclusions.
        Assert.False(node.Target.GetFilterCategoryOrCombination(TargetFilterCategory.Health));
    }

    [Fact]
    public void Step3CollectsForEveryBandInOrder()
    {
        var node = Condition(NodeCondition.Exists, TargetType.Myself, false,
            F(TargetFilter.ShieldAt75To99Percent), F(TargetFilter.ShieldAt1To25Percent, true), F(TargetFilter.FullShield));
        RunStep(Program(2, node), 3);
        // The 75 to 99 band brings FullShield and the inverted 1 to 25 band brings an inverted
        // EmptyShield. Both go to the end in band order, and FullShield is added although the list
        // already holds it.
        Assert.Equal(
            [F(TargetFilter.ShieldAt75To99Percent), F(TargetFilter.ShieldAt1To25Percent, true), F(TargetFilter.FullShield),
             F(TargetFilter.FullShield), F(TargetFilter.EmptyShield, true)],
            node.Target.FilterSetups!);
    }

    [Fact]
    public void Step4SortsByCategoryNumberAndStep5ByCatalogueOrder()
    {
        var node = Condition(NodeCondition.Exists, TargetType.Myself, false,
            F(TargetFilter.HealthAt0To25Percent), F(TargetFilter.FullShield), F(TargetFilter.AtLongRangeFromMe), F(TargetFilter.EmptyShield));
        var ai = Program(3, node);
        RunStep(ai, 4);
        // FullShield and EmptyShield share a category, so they keep their input order here.
        Assert.Equal(
            [F(TargetFilter.AtLongRangeFromMe), F(TargetFilter.HealthAt0To25Percent), F(TargetFilter.FullShield), F(TargetFilter.EmptyShield)],
            node.Target.FilterSetups!);
        RunStep(ai, 5);
        // Catalogue order also ranks filters inside a category, so EmptyShield now moves ahead of
        // FullShield, and health goes last.
        Assert.Equal(
            [F(TargetFilter.AtLongRangeFromMe), F(TargetFilter.EmptyShield), F(TargetFilter.FullShield), F(TargetFilter.HealthAt0To25Percent)],
            node.Target.FilterSetups!);
    }

    /// <summary>
    /// X becomes equal, GE greater or equal, and LE less or equal. Times become seconds: 4 minutes
    /// is 4 * 60 = 240.
    /// </summary>
    [Theory]
    [InlineData(NodeCondition.DEPRECATED_X0, NodeCondition.EqualInteger, "0")]
    [InlineData(NodeCondition.DEPRECATED_X10, NodeCondition.EqualInteger, "10")]
    [InlineData(NodeCondition.DEPRECATED_GE1, NodeCondition.GreaterOrEqualInteger, "1")]
    [InlineData(NodeCondition.DEPRECATED_LE10, NodeCondition.LessOrEqualInteger, "10")]
    [InlineData(NodeCondition.DEPRECATED_LessThan4Minutes, NodeCondition.LessOrEqualInteger, "240")]
    [InlineData(NodeCondition.DEPRECATED_LessThan10Seconds, NodeCondition.LessOrEqualInteger, "10")]
    public void Step6TurnsCountsAndTimesIntoComparisons(NodeCondition retired, NodeCondition expected, string value)
    {
        var node = Condition(retired, TargetType.EnemyBot, true, F(TargetFilter.Tagged1));
        RunStep(Program(5, node), 6);
        Assert.Equal(expected, node.Condition);
        Assert.Equal(TargetType.IntegerInput, node.ConditionParamTarget.Type);
        Assert.Equal(value, node.ConditionParamTarget.ValueStr);
        Assert.Null(node.ConditionParamTarget.FilterSetups);
        // The negation is left for step 9 to resolve, and the target's own filters stay untouched.
        Assert.True(node.NegativeCondition);
        Assert.Equal(1, node.Target.GetFilterCount());
    }

    [Fact]
    public void NegatedGE3EndsAsLessThan3()
    {
        var node = Condition(NodeCondition.DEPRECATED_GE3, TargetType.EnemyBot, true);
        var ai = Program(0, node);
        ai.AssertMigrationsDone();
        // Step 6 gives "greater or equal 3" with the flag still set; step 9 then swaps in the
        // opposite, "less than 3", and clears the flag.
        Assert.Equal(NodeCondition.LessInteger, node.Condition);
        Assert.Equal("3", node.ConditionParamTarget.ValueStr);
        Assert.False(node.NegativeCondition);
        Assert.Equal(10, ai.MigrationVersion);
    }

    /// <summary>
    /// "Exists" on enemies becomes "count at least 1" and its negation "count equals 0". Myself
    /// keeps Exists and gets no number.
    /// </summary>
    [Theory]
    [InlineData(TargetType.EnemyBot, false, NodeCondition.GreaterOrEqualInteger, "1")]
    [InlineData(TargetType.EnemyBot, true, NodeCondition.EqualInteger, "0")]
    [InlineData(TargetType.Myself, false, NodeCondition.Exists, null)]
    public void Step7TurnsExistenceIntoCounts(TargetType type, bool negative, NodeCondition expected, string? value)
    {
        var node = Condition(NodeCondition.Exists, type, negative);
        RunStep(Program(6, node), 7);
        Assert.Equal(expected, node.Condition);
        Assert.Equal(value, node.ConditionParamTarget.ValueStr);
        // The flag must be cleared when the negation is already expressed as "equals 0"; otherwise
        // step 9 would turn it into "different from 0" and reverse the meaning.
        Assert.Equal(type == TargetType.Myself && negative, node.NegativeCondition);
    }

    [Fact]
    public void ExistsOnEnemyFromStep2EndsAsAtLeastOne()
    {
        var node = Condition(NodeCondition.Exists, TargetType.EnemyBot);
        // Version 2 skips steps 1 and 2, so this checks that the steps around step 7 leave its
        // result alone.
        Program(2, node).AssertMigrationsDone();
        Assert.Equal(NodeCondition.GreaterOrEqualInteger, node.Condition);
        Assert.Equal("1", node.ConditionParamTarget.ValueStr);
    }

    [Fact]
    public void Step8ClearsCounterSelectors()
    {
        // Closest is a valid selector for Attack but has no use on a counter action, so the step
        // must tell the two actions apart.
        var counter = Action(NodeAction.Counter1_Increment, TargetSelector.Closest);
        var attack = Action(NodeAction.Attack, TargetSelector.Closest);
        var ai = Program(7, counter);
        ai.AddNode(attack, false);
        RunStep(ai, 8);
        Assert.Equal(TargetSelector.Undefined, counter.ActionTargetSelector);
        Assert.Equal(TargetSelector.Closest, attack.ActionTargetSelector);
    }

    /// <summary>
    /// The six comparison and existence rows swap to their exact opposite: "less or equal" becomes
    /// "greater", not "greater or equal". The retired condition has no such partner and keeps its
    /// flag.
    /// </summary>
    [Theory]
    [InlineData(NodeCondition.Exists, NodeCondition.DoesNotExist, false)]
    [InlineData(NodeCondition.EqualInteger, NodeCondition.DifferentInteger, false)]
    [InlineData(NodeCondition.GreaterOrEqualInteger, NodeCondition.LessInteger, false)]
    [InlineData(NodeCondition.LessOrEqualInteger, NodeCondition.GreaterInteger, false)]
    [InlineData(NodeCondition.GreaterInteger, NodeCondition.LessOrEqualInteger, false)]
    [InlineData(NodeCondition.LessInteger, NodeCondition.GreaterOrEqualInteger, false)]
    [InlineData(NodeCondition.DEPRECATED_IsOnHotspot, NodeCondition.DEPRECATED_IsOnHotspot, true)]
    public void Step9MovesNegationIntoTheCondition(NodeCondition condition, NodeCondition expected, bool stillNegative)
    {
        var node = Condition(condition, TargetType.Myself, true);
        RunStep(Program(8, node), 9);
        Assert.Equal(expected, node.Condition);
        Assert.Equal(stillNegative, node.NegativeCondition);
    }

    [Fact]
    public void Step10CleansCategorySetups()
    {
        var node = Condition(NodeCondition.Exists, TargetType.Myself, false, F(TargetFilter.FullHealth));
        // The node has a health filter but no shield filter, so the shield choice refers to
        // nothing and the step removes it.
        node.Target.SetFilterCategoryOrCombination(TargetFilterCategory.Shield, false);
        var ai = Program(9, node);
        ai.AssertMigrationsDone();
        Assert.Empty(node.Target.FilterCategorySetups!);
    }

    [Fact]
    public void StoreMigrationRunsOverEveryProgram()
    {
        var a = store.Add(new Quorvex.AI("a") { MigrationVersion = 8 });
        var b = store.Add(new Quorvex.AI("b"));
        Quorvex.AI.AssertAIsMigrationsDone(store);
        Assert.Equal(10, a.MigrationVersion);
        Assert.Equal(2, a.Version);
        // b is already at version 10, so it is passed over without a save and its version stays 1.
        Assert.Equal(1, b.Version);
    }

    /// <summary>Runs exactly one step: the program is set just below it and only that step may change it.</summary>
    private static void RunStep(Quorvex.AI ai, int step)
    {
        ai.MigrationVersion = step - 1;
        // The step is called directly, past AssertMigrationsDone, so the later steps do not run
        // and hide its result.
        ai.RunMigrationStep(step);
        ai.MigrationVersion = step;
    }
}
