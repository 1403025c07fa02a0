using Orvane.UI.Lists;

namespace Quorvex;

/// <summary>Tooltip source of a node editor list element over <see cref="AINodeTarget.TargetSelector"/>.</summary>
public sealed class AINodeTargetSelectorTooltipable : ToggleListElementTooltipable<AINodeTarget.TargetSelector>
{
}
