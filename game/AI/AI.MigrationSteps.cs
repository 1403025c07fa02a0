/*
 * Holds the data-format steps that bring the nodes of a stored program up to date, one method per
 * step. RunMigrationStep calls them, and AssertMigrationsDone runs them in ascending order, which
 * matters because later steps build on what earlier ones leave: Exists conditions made by
 * MigrateAlpha12 become counts in MigrateBeta2_3RC3, and negations left over are folded in by
 * MigrateBeta4RC3. Steps edit the nodes in place and never add or remove one. None of them touches
 * MigrationVersion; the caller does that.
 */
using Engine;
using static Quorvex.AINodeTarget.TargetFilter;
using NodeAction = Quorvex.AINode.NodeAction;
using NodeCondition = Quorvex.AINode.NodeCondition;
using NodeType = Quorvex.AINode.NodeType;
using TargetFilter = Quorvex.AINodeTarget.TargetFilter;
using TargetFilterCategory = Quorvex.AINodeTarget.TargetFilterCategory;
using TargetSelector = Quorvex.AINodeTarget.TargetSelector;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex;

public partial class AI
{
    private static readonly TargetFilter[] AttackingFilters = [AttackingMe, AttackingAnAlly, AttackingAnEnemy];

    private static readonly TargetFilter[] MovingFilters =
        [MovingToMe, MovingToAnAlly, MovingToAnAllyBase, MovingToAnEnemy, MovingToAnEnemyBase, MovingToAResource];

    private static readonly TargetFilter[] FleeingFilters =
        [FleeingFromMe, FleeingFromAnAlly, FleeingFromAnAllyBase, FleeingFromAnEnemy, FleeingFromAnEnemyBase, FleeingFromAResource];

    /// <summary>Retired fixed-meaning conditions become filters on an Exists condition.</summary>
    private void MigrateAlpha12()
    {
        // A converted condition ends as Exists plus filters on the node's target. A condition with
        // no linked filter is logged and keeps its old value.
        foreach (var node in Nodes)
        {
            if (node.Type == NodeType.Action)
            {
                Log.ErrorFormat("{0} > Could not convert\n{1}", Name, node.GetLocalizedString());
                continue;
            }
            if (node.Type != NodeType.Condition) continue;
            // The numeric range X0 to LE10 is left alone here because MigrateBeta2_3RC2 turns
            // those values into integer comparisons; converting them now would lose their numbers.
            var condition = node.Condition;
            // Undefined is no retired condition: filters without a link carry it too.
            if (condition == NodeCondition.Undefined || condition == NodeCondition.Exists ||
                (condition >= NodeCondition.DEPRECATED_X0 && condition <= NodeCondition.DEPRECATED_LE10))
            {
                continue;
            }
            // AddFilterIfNew dereferences this list without a null check, so it must exist before
            // the switch. If the conversion then fails the list just stays empty, which the later
            // steps skip like null.
            node.Target.FilterSetups ??= [];
            switch (condition)
            {
                case NodeCondition.DEPRECATED_IsAttacking: AddFiltersIfNew(node, AttackingFilters); break;
                case NodeCondition.DEPRECATED_IsMoving: AddFiltersIfNew(node, MovingFilters); break;
                case NodeCondition.DEPRECATED_IsFleeing: AddFiltersIfNew(node, FleeingFilters); break;
                default:
                    if (!TryGetLinkedFilter(condition, out var filter))
                    {
                        Log.ErrorFormat("{0} > Could not convert\n{1}", Name, node.GetLocalizedString());
                        // This continues the foreach, not the switch, so the assignment to Exists
                        // below is skipped and the node keeps its condition.
                        continue;
                    }
                    AddFilterIfNew(node, filter);
                    break;
            }
            node.Condition = NodeCondition.Exists;
        }
    }

    /// <summary>
    /// Scans the rules' filter table by index and returns the first filter linked to the condition.
    /// On false the out value is only a default and must not be used. The caller has to exclude
    /// Undefined first, or the first filter without a link would match.
    /// </summary>
    private static bool TryGetLinkedFilter(NodeCondition condition, out TargetFilter filter)
    {
        var rules = AIServices.Rules;
        for (int i = 0; i < rules.FilterCount; i++)
        {
            filter = rules.GetFilterAt(i, out _, out var linkedCondition);
            if (linkedCondition == condition) return true;
        }
        filter = default;
        return false;
    }

    private static void AddFiltersIfNew(AINode node, TargetFilter[] filters)
    {
        foreach (var filter in filters) AddFilterIfNew(node, filter);
    }

    private static void AddFilterIfNew(AINode node, TargetFilter filter)
    {
        // Contains uses the setup type's own equality, so a filter counts as present only if an
        // entry equals the one built here from the filter alone. New entries go to the end, after
        // those the node already had.
        var setup = new AINodeTargetFilterSetup(filter);
        if (!node.Target.FilterSetups!.Contains(setup)) node.Target.FilterSetups.Add(setup);
    }

    private void MigrateAlpha13()
    {
        // The name is handled once per program, before the loop over its nodes.
        MigrateAlpha13Name();
        foreach (var node in Nodes)
        {
            if (node.Type != NodeType.Action) continue;
            var action = node.Action;
            // These four actions no longer keep All or Any as selector; both become Closest. Other
            // selectors, and other actions with All or Any, stay as they are.
            if ((action == NodeAction.Attack || action == NodeAction.CatchResource || action == NodeAction.ScoreResourceTo ||
                 action == NodeAction.CaptureHotspot) &&
                (node.ActionTargetSelector == TargetSelector.All || node.ActionTargetSelector == TargetSelector.Any))
            {
                node.ActionTargetSelector = TargetSelector.Closest;
            }
            if (action >= NodeAction.Tag1_DEPRECATED && action <= NodeAction.Tag5_DEPRECATED)
            {
                // Maps by offset, so the old and new ranges must list their tags in the same order
                // without gaps. The third old tag has offset 2 and becomes Tag1 + 2. The team tags
                // below work alike.
                node.Action = NodeAction.Tag1 + (action - NodeAction.Tag1_DEPRECATED);
            }
            else if (action >= NodeAction.TeamTagA_DEPRECATED && action <= NodeAction.TeamTagE_DEPRECATED)
            {
                node.Action = NodeAction.TeamTag1 + (action - NodeAction.TeamTagA_DEPRECATED);
            }
        }
    }

    /// <summary>The top health band and the top and bottom shield bands gain their full and empty filters.</summary>
    private void MigrateBeta2()
    {
        foreach (var node in Nodes)
        {
            var filters = node.Target.FilterSetups;
            if (filters == null || filters.Count == 0) continue;
            // New setups are collected apart because adding to the list while the foreach reads it
            // would throw. The scratch list is shared by all nodes, so it is emptied before and
            // after each use.
            var added = _additionalFilterSetups ??= [];
            added.Clear();
            foreach (var setup in filters)
            {
                // The added filter copies the Invert flag of its band: an inverted
                // ShieldAt75To99Percent brings an inverted FullShield.
                if (setup.Filter == ShieldAt75To99Percent) added.Add(new AINodeTargetFilterSetup(FullShield, setup.Invert));
                else if (setup.Filter == ShieldAt1To25Percent) added.Add(new AINodeTargetFilterSetup(EmptyShield, setup.Invert));
                else if (setup.Filter == HealthAt75To99Percent) added.Add(new AINodeTargetFilterSetup(FullHealth, setup.Invert));
            }
            filters.AddRange(added);
            added.Clear();
        }
    }

    private void MigrateBeta2RC3()
    {
        foreach (var node in Nodes)
        {
            var filters = node.Target.FilterSetups;
            if (filters == null || filters.Count == 0) continue;
            // MigrateBeta2 appended its filters at the end, so the list is put in order again
            // here. MigrateBeta2_2 later sorts the same list by catalogue order.
            AIMigrationSort.SortByCategoryValue(filters);
            // The ref aliases the node's own field, so the category changes below act on the node
            // itself.
            ref var target = ref node.Target;
            // Looks for the pairs that MigrateBeta2 creates, a band and its full or empty filter.
            // Where both are found and the category's setting is true, it is set to false. Shield
            // has two such pairs, top and bottom, and either one is enough.
            if (target.GetFilterCategoryOrCombination(TargetFilterCategory.Health) &&
                target.HasFilter(HealthAt75To99Percent, true) && target.HasFilter(FullHealth, true))
            {
                target.SetFilterCategoryOrCombination(TargetFilterCategory.Health, false);
            }
            if (target.GetFilterCategoryOrCombination(TargetFilterCategory.Shield) &&
                target.HasFilter(ShieldAt75To99Percent, true) && target.HasFilter(FullShield, true))
            {
                target.SetFilterCategoryOrCombination(TargetFilterCategory.Shield, false);
            }
            if (target.GetFilterCategoryOrCombination(TargetFilterCategory.Shield) &&
                target.HasFilter(ShieldAt1To25Percent, true) && target.HasFilter(EmptyShield, true))
            {
                target.SetFilterCategoryOrCombination(TargetFilterCategory.Shield, false);
            }
        }
    }

    private void MigrateBeta2_2()
    {
        foreach (var node in Nodes)
        {
            var filters = node.Target.FilterSetups;
            if (filters == null || filters.Count == 0) continue;
            AIMigrationSort.SortByCatalogueOrder(filters);
        }
    }

    /// <summary>Retired counting and time conditions become integer comparisons with a typed value.</summary>
    private void MigrateBeta2_3RC2()
    {
        foreach (var node in Nodes)
        {
            if (node.Type != NodeType.Condition) continue;
            var condition = node.Condition;
            // The number comes from the position in the enum range: X7 gives 7 because the range
            // starts at 0, while GE1 and LE1 have offset 0 and need the + 1. The negation flag is
            // not touched; MigrateBeta4RC3 deals with it.
            if (condition >= NodeCondition.DEPRECATED_X0 && condition <= NodeCondition.DEPRECATED_X10)
                SetComparison(node, NodeCondition.EqualInteger, condition - NodeCondition.DEPRECATED_X0);
            else if (condition >= NodeCondition.DEPRECATED_GE1 && condition <= NodeCondition.DEPRECATED_GE10)
                SetComparison(node, NodeCondition.GreaterOrEqualInteger, condition - NodeCondition.DEPRECATED_GE1 + 1);
            else if (condition >= NodeCondition.DEPRECATED_LE1 && condition <= NodeCondition.DEPRECATED_LE10)
                SetComparison(node, NodeCondition.LessOrEqualInteger, condition - NodeCondition.DEPRECATED_LE1 + 1);
            else if (condition >= NodeCondition.DEPRECATED_LessThan4Minutes && condition <= NodeCondition.DEPRECATED_LessThan10Seconds)
                SetComparison(node, NodeCondition.LessOrEqualInteger, TimeLeftSeconds[condition - NodeCondition.DEPRECATED_LessThan4Minutes]);
        }
    }

    /// <summary>
    /// Indexed by the distance from DEPRECATED_LessThan4Minutes, so the order must follow the enum:
    /// entry 0 is 240 seconds, and the last, 10, belongs to DEPRECATED_LessThan10Seconds.
    /// </summary>
    private static readonly int[] TimeLeftSeconds = [240, 180, 120, 60, 30, 20, 10];

    /// <summary>
    /// Overwrites the condition and its parameter; the node's Target, the set being counted, and
    /// NegativeCondition stay as they were.
    /// </summary>
    private static void SetComparison(AINode node, NodeCondition condition, int value)
    {
        node.Condition = condition;
        node.ConditionParamTarget = AINode.IntegerInputTarget(value);
    }

    /// <summary>Existence tests on entity sets become counts.</summary>
    private void MigrateBeta2_3RC3()
    {
        foreach (var node in Nodes)
        {
            // Conditions on Myself keep Exists, and a negated one becomes DoesNotExist in
            // MigrateBeta4RC3.
            if (node.Type != NodeType.Condition || node.Condition != NodeCondition.Exists || node.Target.Type == TargetType.Myself) continue;
            if (node.NegativeCondition)
            {
                SetComparison(node, NodeCondition.EqualInteger, 0);
                // "Equal to 0" already expresses the negation. Were the flag left set,
                // MigrateBeta4RC3 would turn the condition into "different from 0", the opposite.
                node.NegativeCondition = false;
            }
            else
            {
                SetComparison(node, NodeCondition.GreaterOrEqualInteger, 1);
            }
        }
    }

    private void MigrateBeta3RC3()
    {
        foreach (var node in Nodes)
        {
            if (node.Type == NodeType.Action && AINode.IsCounterAction(node.Action) && node.ActionTargetSelector != TargetSelector.Undefined)
            {
                node.ActionTargetSelector = TargetSelector.Undefined;
            }
        }
    }

    /// <summary>Negation moves into the condition.</summary>
    private void MigrateBeta4RC3()
    {
        foreach (var node in Nodes)
        {
            if (node.Type != NodeType.Condition || !node.NegativeCondition) continue;
            // Each comparison maps to its exact complement, so the parameter can stay: not (at
            // least 3) becomes less than 3. Undefined marks a condition without a counterpart
            // here, and such a node keeps both its condition and its flag.
            var negated = node.Condition switch
            {
                NodeCondition.Exists => NodeCondition.DoesNotExist,
                NodeCondition.EqualInteger => NodeCondition.DifferentInteger,
                NodeCondition.GreaterOrEqualInteger => NodeCondition.LessInteger,
                NodeCondition.LessOrEqualInteger => NodeCondition.GreaterInteger,
                NodeCondition.GreaterInteger => NodeCondition.LessOrEqualInteger,
                NodeCondition.LessInteger => NodeCondition.GreaterOrEqualInteger,
                _ => NodeCondition.Undefined,
            };
            if (negated == NodeCondition.Undefined) continue;
            node.Condition = negated;
            node.NegativeCondition = false;
        }
    }

    private void MigrateBeta4RC11()
    {
        // Covers nodes of every type, and comes last so that it sees the filters and category
        // settings the earlier steps produced.
        foreach (var node in Nodes) node.Target.CleanFilterCategorySetups();
    }
}
