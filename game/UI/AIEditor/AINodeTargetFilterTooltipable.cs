using Orvane.UI.Lists;

namespace Quorvex;

/// <summary>Tooltip source of a node editor list element over <see cref="AINodeTargetFilterSetup"/>.</summary>
public sealed class AINodeTargetFilterTooltipable : ToggleListElementTooltipable<AINodeTargetFilterSetup>
{
}
