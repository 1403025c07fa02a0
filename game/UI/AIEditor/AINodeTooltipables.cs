/*
 * Maps a node editor list's element type to its tooltip source: Create tests the type argument
 * against six known types and falls back to the generic base class.
 */
using Orvane.UI.Lists;

namespace Quorvex;

/// <summary>Picks the concrete tooltip source class for a node editor list element type.</summary>
public static class AINodeTooltipables
{
    public static ToggleListElementTooltipable<E> Create<E>()
    {
        // Typed as object because the compiler cannot relate the arms to E; each arm must derive
        // from the base over the type it tests, or the final cast throws.
        object source = typeof(E) switch
        {
            var t when t == typeof(AINode.NodeAction) => new AINodeActionTooltipable(),
            var t when t == typeof(AINode.NodeCondition) => new AINodeConditionTooltipable(),
            var t when t == typeof(AINodeTargetFilterSetup) => new AINodeTargetFilterTooltipable(),
            var t when t == typeof(AINodeTarget.TargetSelector) => new AINodeTargetSelectorTooltipable(),
            var t when t == typeof(AINodeTarget) => new AINodeTargetTooltipable(),
            var t when t == typeof(AINodeTarget.TargetType) => new AINodeTargetTypeTooltipable(),
            _ => new ToggleListElementTooltipable<E>(),
        };
        return (ToggleListElementTooltipable<E>)source;
    }
}
