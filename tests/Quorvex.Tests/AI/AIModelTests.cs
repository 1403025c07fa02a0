/*
 * Checks the basic rules of the AI program, node and target types: what a new program holds, how
 * names split and sort, what equality and copying cover, and how nodes and slots are classified.
 * The tests build objects directly, without a storage manager. Equality here is narrower than
 * identity of content, and copies must not share lists with their source. Several lookups answer
 * with null, false or 0 plus a log entry instead of throwing, so log entries are checked too.
 */
using System.Globalization;
using Engine;
using NodeAction = Quorvex.AINode.NodeAction;
using NodeType = Quorvex.AINode.NodeType;
using TargetFilter = Quorvex.AINodeTarget.TargetFilter;
using TargetFilterCategory = Quorvex.AINodeTarget.TargetFilterCategory;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex.Tests.AI;

public class AIModelTests : AITestBase
{
    [Fact]
    public void NewProgramHasOnlyItsRoot()
    {
        var ai = new Quorvex.AI("Folder/My AI");
        var root = Assert.Single(ai.Nodes);
        Assert.Equal(NodeType.Root, root.Type);
        Assert.Equal(1, root.ID);
        Assert.Equal(new Orvane.Vector.Vector2I(0, 0), root.Position);
        // New programs start at the newest migration version, so no step runs on them.
        Assert.Equal(10, ai.MigrationVersion);
        Assert.Equal(1, ai.Version);
        Assert.Equal("Folder", ai.GetFolderName());
        Assert.Equal("My AI", ai.GetAIName());
    }

    /// <summary>
    /// The cut is at the first separator, so "A/B/C" gives folder "A" and name "B/C". Without a
    /// separator the folder is null, or the default name when the caller asks for it.
    /// </summary>
    [Theory]
    [InlineData("My AI", false, null, "My AI")]
    [InlineData("My AI", true, "DefaultFolderName", "My AI")]
    [InlineData("A/B/C", true, "A", "B/C")]
    public void NamesSplitAtTheFirstSeparator(string fullName, bool useDefault, string? folder, string aiName)
    {
        Assert.Equal(folder, Quorvex.AI.GetFolderName(fullName, useDefault));
        Assert.Equal(aiName, Quorvex.AI.GetAIName(fullName));
        Assert.Equal("F/x", Quorvex.AI.GetFullName("F", "x"));
        Assert.Equal("x", Quorvex.AI.GetFullName("", "x"));
    }

    /// <summary>
    /// The next ID follows from the nodes still present, not from a running counter. An ID kept
    /// from a deleted node can therefore point to a different node later.
    /// </summary>
    [Fact]
    public void DeletedLastNodeIDIsGivenAgain()
    {
        var ai = new Quorvex.AI("x");
        var node = Node(NodeType.Action);
        ai.AddNode(node, false);
        Assert.Equal(2, node.ID);
        ai.DeleteNode(node, false);
        var next = Node(NodeType.Action);
        ai.AddNode(next, false);
        Assert.Equal(2, next.ID);
    }

    [Fact]
    public void ProgramsWithoutFolderSortFirstInAFixedCulture()
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            foreach (var culture in new[] { "sv-SE", "tr-TR", "en-US" })
            {
                CultureInfo.CurrentCulture = new CultureInfo(culture);
                var list = new List<Quorvex.AI> { new("b/x"), new("a"), new("c"), new("ä"), new("z") };
                list.Sort();
                // "b/x" goes last because it has a folder, although "b" sorts before "c". Swedish
                // order puts "ä" after "z", so a comparison that followed the current culture
                // would fail in the first round.
                Assert.Equal(["a", "ä", "c", "z", "b/x"], list.ConvertAll(a => a.Name));
            }
        }
        finally
        {
            // The culture belongs to the thread, so it is put back even when an assertion fails;
            // otherwise it could leak into other tests.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void ProgramEqualityIsOrdinalOnNames()
    {
        Assert.True(new Quorvex.AI("Bot").Equals(new Quorvex.AI("Bot")));
        Assert.False(new Quorvex.AI("Bot").Equals(new Quorvex.AI("bot")));
        Assert.False(new Quorvex.AI("Bot").Equals(null));
    }

    [Fact]
    public void CopiesAreDeep()
    {
        var ai = new Quorvex.AI("src") { ID = 9 };
        var node = Node(NodeType.Condition);
        node.Target = Target(TargetType.EnemyBot, F(TargetFilter.Tagged1));
        ai.AddNode(node, false);
        ai.GetRootNode()!.LinkTo(node);
        var copy = new Quorvex.AI(ai);
        // A copy is a new program: its ID and version start again, but it keeps the migration
        // version because its content is at the same step.
        Assert.Equal(0, copy.ID);
        Assert.Equal(1, copy.Version);
        Assert.Equal(ai.MigrationVersion, copy.MigrationVersion);
        // Emptying lists in the copy would empty those of the source too if any level were shared.
        copy.Nodes[1].Target.FilterSetups!.Clear();
        copy.Nodes[0].OutputIDs.Clear();
        Assert.Single(ai.Nodes[1].Target.FilterSetups!);
        Assert.Single(ai.Nodes[0].OutputIDs);
    }

    /// <summary>
    /// Neither comparison looks at ValueStr, so 1 and 2 count as the same target. Code that must
    /// tell them apart has to compare the value itself.
    /// </summary>
    [Fact]
    public void TargetsDifferingOnlyInValueAreEqual()
    {
        var a = AINode.IntegerInputTarget(1);
        var b = AINode.IntegerInputTarget(2);
        Assert.True(a.Equals(b));
        Assert.Equal(0, a.CompareTo(b));
        Assert.True(AINodeTarget.EqualityComparer.Instance.Equals(a, b));
    }

    [Fact]
    public void TargetEqualityComparesTheOrChoiceOfFilterCategories()
    {
        var a = Target(TargetType.EnemyBot, F(TargetFilter.FullHealth), F(TargetFilter.HealthAt0To25Percent));
        var b = Target(TargetType.EnemyBot, F(TargetFilter.FullHealth), F(TargetFilter.HealthAt0To25Percent));
        Assert.True(a.Equals(b));
        b.SetFilterCategoryOrCombination(TargetFilterCategory.Health, false);
        Assert.False(a.Equals(b));
        b.SetFilterCategoryOrCombination(TargetFilterCategory.Health, true);
        Assert.True(a.Equals(b));
        // The entry stays after the choice goes back to OR. Equality compares the effective
        // choice, where a missing entry means OR, so a and b are equal again.
        Assert.Single(b.FilterCategorySetups!);
    }

    [Fact]
    public void TargetsOrderByTypeThenFilterCountThenFilters()
    {
        var few = Target(TargetType.EnemyBot, F(TargetFilter.Tagged2));
        var more = Target(TargetType.EnemyBot, F(TargetFilter.Tagged1), F(TargetFilter.Tagged1));
        var inverted = Target(TargetType.EnemyBot, F(TargetFilter.Tagged2, true));
        Assert.True(new AINodeTarget(TargetType.AllyBot).CompareTo(few) < 0);
        // The count decides before the filters are looked at: one Tagged2 goes before two Tagged1.
        Assert.True(few.CompareTo(more) < 0);
        Assert.True(few.CompareTo(inverted) < 0);
        // This comparer ignores inversion, while CompareTo puts the plain filter ahead of the
        // inverted one.
        Assert.True(AINodeTargetFilterSetup.FilterEqualityComparer.Instance.Equals(F(TargetFilter.Tagged2), F(TargetFilter.Tagged2, true)));
    }

    [Fact]
    public void CleanFilterCategorySetupsForgetsCategoriesWithoutFilters()
    {
        var target = Target(TargetType.EnemyBot, F(TargetFilter.HealthAt0To25Percent, true));
        target.SetFilterCategoryOrCombination(TargetFilterCategory.Shield, false);
        target.CleanFilterCategorySetups();
        Assert.Empty(target.FilterCategorySetups!);
        var blank = new AINodeTarget(TargetType.Myself);
        // Cleaning a target without lists creates empty ones, so both can be used afterwards
        // without a null check.
        blank.CleanFilterCategorySetups();
        Assert.NotNull(blank.FilterSetups);
        Assert.NotNull(blank.FilterCategorySetups);
    }

    [Fact]
    public void CopyConstructorMakesNewListsAndDropsEmptyValue()
    {
        var source = new AINodeTarget(TargetType.StringInput) { ValueStr = "" };
        var copy = new AINodeTarget(source);
        Assert.Null(copy.ValueStr);
        Assert.NotNull(copy.FilterSetups);
        var shared = Target(TargetType.EnemyBot, F(TargetFilter.Tagged1));
        // Plain assignment shares the filter list, so the addition through plain also raises the
        // count of shared from 1 to 2. The copy constructor is the way to get separate lists.
        var plain = shared;
        plain.FilterSetups!.Add(F(TargetFilter.Tagged2));
        Assert.Equal(2, shared.GetFilterCount());
        Assert.Equal(1, new AINodeTarget(Target(TargetType.EnemyBot, F(TargetFilter.Tagged1))).GetFilterCount(TargetFilterCategory.Tag));
    }

    /// <summary>
    /// The answer depends on both action and target type: Attack needs a valid target for EnemyBot
    /// but not for IntegerInput. Idle and counter actions need none, while an Undefined action
    /// still does.
    /// </summary>
    [Theory]
    [InlineData(NodeAction.Attack, TargetType.IntegerInput, false)]
    [InlineData(NodeAction.Attack, TargetType.EnemyBot, true)]
    [InlineData(NodeAction.Idle, TargetType.EnemyBot, false)]
    [InlineData(NodeAction.Counter2_Set, TargetType.EnemyBot, false)]
    [InlineData(NodeAction.Undefined, TargetType.Myself, true)]
    public void ActionRequireValidTarget(NodeAction action, TargetType targetType, bool expected)
    {
        var node = Node(NodeType.Action);
        node.Action = action;
        node.Target = new AINodeTarget(targetType);
        Assert.Equal(expected, node.ActionRequireValidTarget());
    }

    [Fact]
    public void ActionRequireValidTargetOnAConditionLogsAnError()
    {
        // A wrong node type is reported in the log and answered with false; nothing is thrown.
        Assert.False(Node(NodeType.Condition).ActionRequireValidTarget());
        Assert.True(Logs.Contains(LogLevel.Error, "ActionRequireValidTarget should only be called on action nodes!"));
    }

    [Fact]
    public void SlotQueries()
    {
        Assert.Equal(3, AINode.GetCounterSlot(NodeAction.Counter3_Decrement));
        // 0 means the value does not belong to the family asked for. The retired tag action gives
        // 0 as well, so slots are reliable only after migration step 2 has replaced it.
        Assert.Equal(0, AINode.GetTagSlot(NodeAction.Tag5_DEPRECATED));
        Assert.Equal(5, AINode.GetTagSlot(NodeAction.Untag5));
        Assert.Equal(1, AINode.GetTeamTagSlot(NodeAction.TeamUntag1));
        Assert.Equal(5, AINode.GetTeamCounterSlot(NodeAction.TeamCounter5_Set));
        // Personal and team counters are separate families, so a personal counter has no team
        // slot.
        Assert.Equal(0, AINode.GetTeamCounterSlot(NodeAction.Counter5_Set));
        Assert.Equal(4, AINode.GetTagSlot(TargetFilter.Tagged4));
        Assert.Equal(2, AINode.GetTeamTagSlot(TargetFilter.TeamTagged2));
        Assert.Equal(3, AINodeTarget.GetCounterSlot(TargetType.Counter3));
        Assert.Equal(0, AINodeTarget.GetTeamCounterSlot(TargetType.Counter3));
    }

    [Fact]
    public void MoveClassification()
    {
        var node = Node(NodeType.Action);
        node.Action = NodeAction.FleeFrom;
        // Fleeing is a move but not a move towards something, so the general move check does not
        // tell the direction.
        Assert.True(node.IsMoveAction());
        Assert.False(node.IsMoveTowardSomethingAction());
        Assert.True(node.IsFleeFromSomethingAction());
        node.Action = NodeAction.CaptureBase;
        Assert.True(node.IsMoveTowardSomethingAction());
        node.Action = NodeAction.Attack;
        Assert.False(node.IsMoveAction());
    }

    [Fact]
    public void MissingRootIsLoggedAndAnswersNone()
    {
        // The constructor without a name adds no root, unlike the one that takes a name, so
        // GetRootNode can return null.
        var ai = new Quorvex.AI { Name = "Empty" };
        Assert.Null(ai.GetRootNode());
        Assert.True(Logs.Contains(LogLevel.Error, "Unable to get root node for \"Empty\" ai!"));
    }

    [Fact]
    public void EnumerationNumbersAreFixed()
    {
        // Stored programs hold these values as numbers, Idle as A:6 for example, so renumbering a
        // member would change what saved text means. Adding a member means updating its count
        // here.
        Assert.Equal(71, Enum.GetValues<NodeAction>().Length);
        Assert.Equal(120, Enum.GetValues<AINode.NodeCondition>().Length);
        Assert.Equal(33, Enum.GetValues<TargetType>().Length);
        Assert.Equal(42, Enum.GetValues<AINodeTarget.TargetSelector>().Length);
        Assert.Equal(148, Enum.GetValues<TargetFilter>().Length);
        Assert.Equal(56, Enum.GetValues<TargetFilterCategory>().Length);
        // All lies far beyond the count of 42, so the selector numbers have gaps and must not be
        // used as list indexes.
        Assert.Equal(1000, (int)AINodeTarget.TargetSelector.All);
        Assert.Equal(70, (int)NodeAction.CaptureBase);
        Assert.Equal(118, (int)AINode.NodeCondition.DifferentInteger);
        Assert.Equal(147, (int)TargetFilter.AtMoreThan2mFromMe);
        Assert.Equal(31, (int)TargetType.Base);
    }
}
