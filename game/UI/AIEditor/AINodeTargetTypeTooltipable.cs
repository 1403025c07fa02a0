using Orvane.UI.Lists;

namespace Quorvex;

/// <summary>Tooltip source of a node editor list element over <see cref="AINodeTarget.TargetType"/>.</summary>
public sealed class AINodeTargetTypeTooltipable : ToggleListElementTooltipable<AINodeTarget.TargetType>
{
}
