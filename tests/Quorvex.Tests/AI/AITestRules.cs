/*
 * Builds the rule table that AITestBase puts into AIServices.Rules before each test. Create walks
 * the enums for actions, target types, selectors and filters and adds an entry for each value that
 * is neither undefined nor retired, then adds filter categories and node boxes by hand. A new enum
 * value therefore enters the catalogue by itself, while a new category or box has to be written
 * here. The expected texts, repairs and counts in the AI tests rest on these entries, so a change
 * here can move results there.
 */
using System.Numerics;
using static Quorvex.AINodeTarget.TargetFilter;
using NodeAction = Quorvex.AINode.NodeAction;
using NodeCondition = Quorvex.AINode.NodeCondition;
using NodeType = Quorvex.AINode.NodeType;
using TargetFilterCategory = Quorvex.AINodeTarget.TargetFilterCategory;
using TargetSelector = Quorvex.AINodeTarget.TargetSelector;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex.Tests.AI;

/// <summary>A small catalogue: every current value enabled, a few categories, boxes with simple sizes.</summary>
internal static class AITestRules
{
    public static TableAIRules Create()
    {
        var rules = new TableAIRules
        {
            InputPositionOffset = new Vector2(0f, 0f),
            OutputPositionOffset = new Vector2(0f, 0f),
            InstantActionSizeOffset = new Vector2(20f, 10f),
        };
        foreach (var action in Enum.GetValues<NodeAction>())
        {
            // The enum name decides what is retired: Tag1_DEPRECATED gets no entry, and the
            // "retired action" row of AIValidationTests relies on that to see it replaced by
            // MoveToward.
            if (action == NodeAction.Undefined || action.ToString().Contains("DEPRECATED", StringComparison.Ordinal)) continue;
            // Tag actions alone accept several targets, which is why the validation tests keep the
            // All selector on Tag2 but expect MoveToward with All to fall back to Closest.
            rules.Add(new TableAIRules.ActionEntry(action, Instant: AINode.IsTagAction(action) || AINode.IsCounterAction(action),
                AllowSeveralTargets: AINode.IsTagAction(action)));
        }
        foreach (var type in Enum.GetValues<TargetType>())
        {
            if (type != TargetType.Undefined) rules.Add(new TableAIRules.TargetTypeEntry(type, Icon: "type" + (int)type));
        }
        foreach (var selector in Enum.GetValues<TargetSelector>())
        {
            if (selector != TargetSelector.CurrentlyTargeted_DEPRECATED) rules.Add(new TableAIRules.SelectorEntry(selector));
        }
        foreach (var filter in Enum.GetValues<AINodeTarget.TargetFilter>())
        {
            if (filter.ToString().Contains("DEPRECATED", StringComparison.Ordinal)) continue;
            // Three filters point to a retired condition; the others get Undefined, which stands
            // for no link.
            var linked = filter switch
            {
                CarryingResource => NodeCondition.DEPRECATED_IsCarryingResource,
                AtShortRangeFromMe => NodeCondition.DEPRECATED_IsAtShortRangeFromMe,
                HealthAt0To25Percent => NodeCondition.DEPRECATED_HealthIs0To25Percents,
                _ => NodeCondition.Undefined,
            };
            rules.Add(new TableAIRules.FilterEntry(filter, LinkedCondition: linked, Icon: "filter" + (int)filter));
        }
        // Categories in application order (Shield before Health, so catalogue order differs from number order).
        rules.Add(new TableAIRules.FilterCategoryEntry(TargetFilterCategory.RangeFromMe,
            [AtShortRangeFromMe, AtMediumRangeFromMe, AtLongRangeFromMe, OutOfRangeFromMe, At1mFromMe, At1To2mFromMe, AtMoreThan2mFromMe],
            DefaultOrCombination: true, ExclusiveFilters: true));
        rules.Add(new TableAIRules.FilterCategoryEntry(TargetFilterCategory.Shield,
            [EmptyShield, ShieldAt1To25Percent, ShieldAt25To50Percent, ShieldAt50To75Percent, ShieldAt75To99Percent, FullShield],
            DefaultOrCombination: true));
        // Or is the default here, so two health filters in a row read as "either" until a test
        // calls SetFilterCategoryOrCombination with false.
        rules.Add(new TableAIRules.FilterCategoryEntry(TargetFilterCategory.Health,
            [HealthAt0To25Percent, HealthAt25To50Percent, HealthAt50To75Percent, HealthAt75To99Percent, FullHealth],
            DefaultOrCombination: true));
        rules.Add(new TableAIRules.FilterCategoryEntry(TargetFilterCategory.Resource, [CarryingResource]));
        // Exclusive but without the Or default: AttackingMe plus AttackingAnAlly combine by And,
        // which the common mistakes test expects to be reported. RangeFromMe is exclusive too, but
        // its Or default avoids that clash.
        rules.Add(new TableAIRules.FilterCategoryEntry(TargetFilterCategory.Attacked,
            [AttackingMe, AttackingAnAlly, AttackingAnEnemy, AttackedByMe, AttackedByAnAlly, AttackedByAnEnemy], ExclusiveFilters: true));
        rules.Add(new TableAIRules.FilterCategoryEntry(TargetFilterCategory.Tag, [Tagged1, Tagged2, Tagged3, Tagged4, Tagged5]));
        var box = new AINodeBoxConfig(new Vector2(200f, 100f), new Vector2(100f, 60f), new Vector2(0f, 30f), 2);
        rules.Add(new TableAIRules.NodeBoxEntry(NodeType.Root, false, new AINodeBoxConfig(new Vector2(100f, 50f), default, default, 0)));
        rules.Add(new TableAIRules.NodeBoxEntry(NodeType.Condition, false, box));
        rules.Add(new TableAIRules.NodeBoxEntry(NodeType.Action, false, box));
        // Actions have two boxes, told apart by the flag. The with expression copies box and
        // changes only MinSize, so the entries above keep 200 by 100.
        rules.Add(new TableAIRules.NodeBoxEntry(NodeType.Action, true, box with { MinSize = new Vector2(150f, 80f) }));
        rules.Add(new TableAIRules.NodeBoxEntry(NodeType.Connector, false, new AINodeBoxConfig(new Vector2(40f, 40f), default, default, 0)));
        rules.Add(new TableAIRules.NodeBoxEntry(NodeType.SubAI, false, new AINodeBoxConfig(new Vector2(200f, 100f), default, default, 0)));
        return rules;
    }
}
