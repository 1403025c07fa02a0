using Orvane.UI.Lists;

namespace Quorvex;

/// <summary>Tooltip source of a node editor list element over <see cref="AINode.NodeAction"/>.</summary>
public sealed class AINodeActionTooltipable : ToggleListElementTooltipable<AINode.NodeAction>
{
}
