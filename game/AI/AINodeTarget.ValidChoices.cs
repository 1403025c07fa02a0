/*
 * Lists the choices that can be offered for a target: types, selectors and filters. Each method
 * prepares the caller's list, walks the rule catalogue in order and skips disabled entries.
 * Selectors and filters are then narrowed by the target's own type, while types are narrowed by
 * the tutorial.
 */
using System.Diagnostics.CodeAnalysis;

namespace Quorvex;

public partial struct AINodeTarget
{
    /// <summary>Enabled target types of the catalogue that the tutorial allows, in catalogue order.</summary>
    public static void GetTargetTypes([NotNull] ref List<TargetType>? types)
    {
        types = AINode.Prepare(types);
        var rules = AIServices.Rules;
        var director = AIServices.TutorialDirector;
        for (int i = 0; i < rules.TargetTypeCount; i++)
        {
            var type = rules.GetTargetTypeAt(i, out bool disabled);
            if (disabled) continue;
            // Without a tutorial director no type is held back.
            if (director != null && !director.IsAITargetTypeAvailable(type)) continue;
            types.Add(type);
        }
    }

    public readonly void GetValidTargetSelectors([NotNull] ref List<TargetSelector>? validSelectors)
    {
        validSelectors = AINode.Prepare(validSelectors);
        // There is nothing to select among for the bot itself or for a value, so no selector is
        // added.
        if (Type == TargetType.Myself || IsValueType(Type)) return;
        var rules = AIServices.Rules;
        for (int i = 0; i < rules.SelectorCount; i++)
        {
            var selector = rules.GetSelectorAt(i, out bool disabled);
            if (selector == TargetSelector.Undefined || disabled) continue;
            validSelectors.Add(selector);
        }
        // Bots keep the health and shield selectors, and so does an undefined type; other entity
        // types lose them below.
        if (IsBotType(Type) || Type == TargetType.Undefined) return;
        AIFilterGroups.Remove(validSelectors, AIFilterGroups.HealthAndShieldSelectors);
    }

    public readonly void GetValidTargetFilters([NotNull] ref List<TargetFilter>? validFilters)
    {
        validFilters = AINode.Prepare(validFilters);
        // Unlike the selectors, filters are still offered for Myself; only value types get none.
        if (IsValueType(Type)) return;
        var rules = AIServices.Rules;
        for (int i = 0; i < rules.FilterCount; i++)
        {
            var filter = rules.GetFilterAt(i, out bool disabled, out _);
            if (!disabled) validFilters.Add(filter);
        }
        AIFilterGroups.RemoveInvalidFilters(Type, validFilters);
    }

    public static bool IsBotType(TargetType type) =>
        type == TargetType.AllyBot || type == TargetType.EnemyBot || type == TargetType.Bot;
}
