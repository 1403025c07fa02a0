using Orvane.UI.Lists;

namespace Quorvex;

/// <summary>Tooltip source of a node editor list element over <see cref="AINodeTarget"/>.</summary>
public sealed class AINodeTargetTooltipable : ToggleListElementTooltipable<AINodeTarget>
{
}
