using Orvane.UI.Lists;

namespace Quorvex;

/// <summary>Tooltip source of a node editor list element over <see cref="AINode.NodeCondition"/>.</summary>
public sealed class AINodeConditionTooltipable : ToggleListElementTooltipable<AINode.NodeCondition>
{
}
